using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The trail of stage buttons, the entry dispatch and the first scroll position.</summary>
public partial class StageRoom
{
    /// <summary>Vertical distance of two stage buttons; the first screen centres a stage with it too.</summary>
    public const float ButtonSpacing = 0.6f;
    public const float WindowDelay = 0.8f;

    private static readonly float[] zigZag = [0f, -0.5f, -1f, -0.5f, 0f, 0.5f, 1f, 0.5f];

    public float stageTopY, stageTopY2, bgTopY, bgTopY2, bgBottom;
    public int nStageNo;

    /// <summary>Every stage button, by stage index (the scene's and the template's).</summary>
    public GameObject[] stageButtons = [];


    /// <summary>Lays out the trail, marks open stages and stars, acts on <see cref="fromWhere"/> and places the marker.</summary>
    public void SetStageBtns()
    {
        float w = mobileType < 10 ? 2.1f : mobileType <= 11 ? 2.4f : 2.5f;
        stageTopY = -(stageQty + 8) * 0.58f;
        stageTopY2 = 0.001f - (stageQty + 8) * 0.58f;

        var cloud = content.Cloud.transform;
        float cs = mobileType <= 5 ? 0.7f : mobileType <= 10 ? 0.85f : mobileType <= 14 ? 0.9f : 1f;
        cloud.localPosition = cloud.localPosition with { Y = 3f - stageTopY - (mobileType > 14 ? 0.7f : 0f) };
        cloud.localScale = new Vector3(cs * 2.4f, cs * 2.4f, 1f);

        var buttons = content.SceneButtons;
        for (int i = stageQty; i < buttons.Count; i++) buttons[i].SetActive(false);

        var random = Device.Random;
        float scale = mobileType == 10 ? 0.42f : 0.35f;
        var open = Engine.LoadSprite("Textures/Buttons/stageBtn2");
        stageButtons = new GameObject[stageQty];
        for (int h = 0; h < stageQty; h++)
        {
            int n = h + 1;
            GameObject b;
            if (h < buttons.Count) b = buttons[h];
            else
            {
                b = Scene.Instantiate("Prefabs/stageBtn");
                b.name = ButtonName(h);
                b.transform.SetParent(content.StageGroup.transform, false);
            }
            b.GetComponent<StageButton>()!.stageIndex = h;
            NumberButton(b, n);
            stageButtons[h] = b;

            float x = w * zigZag[h % 8];
            x = random.Range(x - 0.03f, x + 0.03f);
            float y = ButtonSpacing * h - 3f + (h % 4 == 3 ? 0.25f : h % 4 == 1 ? -0.25f : 0f);
            y = random.Range(y - 0.1f, y + 0.1f);
            b.transform.localPosition = new Vector3(x, y, 0f);
            b.transform.localScale = new Vector3(scale, scale, 1f);

            if (h < stageNo + 2)
            {
                b.GetComponent<SpriteRenderer>()!.sprite = open;
                if (h >= 1) DrawFootPrint(h - 1);
            }
            AddStars(b, h);
        }

        ActOnEntry();

        nStageNo = Math.Clamp(stageNo + 1, 0, Math.Max(0, stageQty - 1));
        if (stageQty > 0)
        {
            var at = stageButtons[nStageNo].transform.localPosition;
            content.Player.transform.localPosition = new Vector3(at.X, at.Y + 0.8f, -3f);
            foreach (var p in content.Pulses)
            {
                p.transform.localPosition = new Vector3(at.X, at.Y, -2f);
                p.GetComponent<StageEffect>()!.isOn = true;
            }
        }
    }

    private void AddStars(GameObject button, int h)
    {
        int score = h < stageScore.Length ? stageScore[h] : 0;
        if (score <= 0) return;
        Vector3[] at = [new(-0.424f, -0.425f, -0.1f), new(0.345f, -0.435f, -0.1f), new(-0.037f, -0.494f, -0.2f)];
        for (int i = 0; i < 3; i++)
        {
            // Each star by itself: a table with thresholds out of order may show the second alone.
            if (score < gameTypeTbl[h, LevelColumn.star1Score + i]) continue;
            var star = Scene.Instantiate("Prefabs/sstar" + (char)('0' + i));
            star.transform.SetParent(button.transform, false);
            star.transform.localPosition = at[i];
            star.GetComponent<SpriteRenderer>()!.sortingOrder = 4;
        }
    }

    /// <summary>Two footprints between the buttons of stages idx and idx + 1, the trail always climbing.</summary>
    public void DrawFootPrint(int idx)
    {
        if (idx < 0 || idx + 1 >= stageButtons.Length || stageButtons[idx + 1] is null) return;
        var p = stageButtons[idx].transform.localPosition;
        var q = stageButtons[idx + 1].transform.localPosition;
        float dx = q.X - p.X, dy = MathF.Abs(q.Y - p.Y);
        foreach (float t in (ReadOnlySpan<float>)[0.4f, 0.6f])
        {
            var f = Scene.Instantiate("Prefabs/footPrint");
            f.transform.SetParent(content.StageGroup.transform, false);
            f.transform.localPosition = new Vector3(p.X + dx * t, p.Y + dy * t, 0f);
            f.GetComponent<SpriteRenderer>()!.sortingOrder = 1;
        }
    }

    /// <summary>
    /// What the map opens first, by the code the title or results left. The guards are cleared first:
    /// no panel of this new scene is open yet, so a stale guard would leave the map deaf to input.
    /// </summary>
    private void ActOnEntry()
    {
        isItemsOn = false;
        isAnyBtnPressed = false;
        switch (fromWhere)
        {
            case 1:
                break;
            case MapEntry.MapSettings:
                PressSettings();
                break;
            case MapEntry.MapNextStage:
                if (!SelectNextStage()) break;
                // Held until the window opens, so a tap meanwhile cannot open a second one.
                isItemsOn = true;
                WaitAndShow();
                break;
            case MapEntry.MapReplayNoHearts:
                PressGetHeart();
                break;
            case MapEntry.MapNextNoHearts:
                SelectNextStage();
                break;
            case MapEntry.MapReplay:
                isItemsOn = true;
                WaitAndShow();
                break;
            default:
                // MapFromTitle, MapBack and any code outside the table.
                break;
        }
    }

    /// <summary>Selects the stage after <see cref="levelNo"/>; false on the last stage, where next acts as back.</summary>
    private static bool SelectNextStage()
    {
        if (levelNo + 1 >= stageQty) return false;
        levelNo++;
        return true;
    }

    /// <summary>The level-start window of <see cref="levelNo"/> after a short pause.</summary>
    public void WaitAndShow() => Invoke(() =>
    {
        isItemsOn = false;
        ShowBoosterWindow();
    }, WindowDelay);

    /// <summary>The selected stage on a first entry, the first scroll position, the rest positions and the limits.</summary>
    public void Set1stScreen()
    {
        if (levelNo == 0 && fromWhere == MapEntry.MapFromTitle) levelNo = stageNo;

        int cls = Math.Clamp(mobileType, 0, 20);
        float b = posRate[cls, PosRateColumn.bgScale], baseY = posRate[cls, PosRateColumn.bgBaseY];
        if (b <= 0f) b = 0.6f;
        var cam = Scene.camera;
        // Pictures wider than the view are not needed, but narrower ones would leave bare sides.
        float bx = MathF.Max(b, cam.WorldWidth / PieceWidth);
        var bg = content.StageBG.transform;
        bg.localScale = new Vector3(bx, b, 1f);

        float s = 82f * b;
        bgTopY = cls switch
        {
            < 10 => -s * stageQty / 450f,
            <= 11 => -(s + s / 480f * (stageQty - 480)),
            <= 16 => -65f,
            _ => -71.14f,
        };
        bgTopY2 = bgTopY + 0.001f;
        bgBottom = baseY - 0.001f;

        var group = content.StageGroup.transform;
        float gy, by;
        if (fromWhere != MapEntry.MapFromTitle && MainGame.resultCode != ResultCode.ResultWon)
        {
            gy = y_stageBtn;
            by = y_stageBG;
        }
        else
        {
            // The chosen stage's button sits at 0.6 × index − 3 in the group: centre it on screen.
            gy = 3f - ButtonSpacing * levelNo;
            by = baseY - MathF.Abs(Math.Min(gy, 0f)) * bgDiff;
        }
        gy = Math.Clamp(gy, stageTopY2, -0.001f);
        by = Math.Clamp(by, bgTopY2, bgBottom);
        group.position = group.position with { Y = gy };
        bg.position = bg.position with { Y = by };

        sgPos = group.position;
        bgPos = bg.position;
        sgPosY0 = gy;
        bgPosY0 = by;
        lastSGy = gy;
        lastBGy = by;
    }
}
