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

    /// <summary>Each button's own stray from the zig-zag, drawn once per entry, so a new layout of the trail keeps it.</summary>
    private float[] strayX = [];

    /// <summary>The footprints, each with the stage below it and its share of the way up.</summary>
    private readonly List<(GameObject Print, int Below, float Share)> footPrints = new();

    /// <summary>Lays out the trail, marks open stages and stars, acts on <see cref="fromWhere"/> and places the marker.</summary>
    public void SetStageBtns()
    {
        stageTopY = -(stageQty + 8) * 0.58f;
        stageTopY2 = 0.001f - (stageQty + 8) * 0.58f;

        var buttons = content.SceneButtons;
        for (int i = stageQty; i < buttons.Count; i++) buttons[i].SetActive(false);

        var random = Device.Random;
        var open = Engine.LoadSprite("Textures/Buttons/stageBtn2");
        stageButtons = new GameObject[stageQty];
        strayX = new float[stageQty];
        footPrints.Clear();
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

            strayX[h] = random.Range(-MapFit.Jitter, MapFit.Jitter);
            float y = ButtonSpacing * h - 3f + (h % 4 == 3 ? 0.25f : h % 4 == 1 ? -0.25f : 0f);
            y = random.Range(y - 0.1f, y + 0.1f);
            b.transform.localPosition = new Vector3(ButtonX(h), y, 0f);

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
        LayTrail();
    }

    /// <summary>A button's x in the trail: the zig-zag at the class's width, plus its own stray.</summary>
    private float ButtonX(int h) => MapFit.TrailHalfWidth(mobileType) * zigZag[h % 8] + strayX[h];

    /// <summary>
    /// What of the trail follows the screen class: the buttons' width apart and scale, the cloud
    /// at the top, the footprints between the buttons and the marker on its button.
    /// </summary>
    private void LayTrail()
    {
        var cloud = content.Cloud.transform;
        float cs = mobileType <= 5 ? 0.7f : mobileType <= 10 ? 0.85f : mobileType <= 14 ? 0.9f : 1f;
        cloud.localPosition = cloud.localPosition with { Y = 3f - stageTopY - (mobileType > 14 ? 0.7f : 0f) };
        cloud.localScale = new Vector3(cs * 2.4f, cs * 2.4f, 1f);

        float scale = MapFit.ButtonScale(mobileType);
        for (int h = 0; h < stageButtons.Length; h++)
        {
            var t = stageButtons[h].transform;
            t.localPosition = t.localPosition with { X = ButtonX(h) };
            t.localScale = new Vector3(scale, scale, 1f);
        }
        foreach (var (print, below, share) in footPrints) print.transform.localPosition = FootPrintAt(below, share);
        if (stageButtons.Length == 0) return;
        float x = stageButtons[nStageNo].transform.localPosition.X;
        var player = content.Player.transform;
        player.localPosition = player.localPosition with { X = x };
        foreach (var p in content.Pulses) p.transform.localPosition = p.transform.localPosition with { X = x };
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
        foreach (float t in (ReadOnlySpan<float>)[0.4f, 0.6f])
        {
            var f = Scene.Instantiate("Prefabs/footPrint");
            f.transform.SetParent(content.StageGroup.transform, false);
            f.transform.localPosition = FootPrintAt(idx, t);
            f.GetComponent<SpriteRenderer>()!.sortingOrder = 1;
            footPrints.Add((f, idx, t));
        }
    }

    /// <summary>A share of the way from the button of stage idx up to the next one.</summary>
    private Vector3 FootPrintAt(int idx, float share)
    {
        var p = stageButtons[idx].transform.localPosition;
        var q = stageButtons[idx + 1].transform.localPosition;
        return new Vector3(p.X + (q.X - p.X) * share, p.Y + MathF.Abs(q.Y - p.Y) * share, 0f);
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

        FitBackground();
        var bg = content.StageBG.transform;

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
            by = BackgroundYFor(gy);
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

    /// <summary>The background's scale, parallax and limits for the screen class and the camera.</summary>
    private void FitBackground()
    {
        int cls = Math.Clamp(mobileType, 0, 20);
        float b = posRate[cls, PosRateColumn.bgScale], baseY = posRate[cls, PosRateColumn.bgBaseY];
        if (b <= 0f) b = 0.6f;
        // At its lowest rest the bottom picture must still reach the view's bottom edge.
        b = MathF.Max(b, (Scene.camera.orthographicSize - Scene.camera.position.Y + baseY) / (PieceHeight / 2f));
        (bgDiff, bgDiff2) = cls switch
        {
            17 => (0.248f, 0.152f),
            > 10 => (0.224f, 0.136f),
            10 => (0.2f, 0.112f),
            _ => (0.18f, 0.099f),
        };
        // Pictures wider than the view are not needed, but narrower ones would leave bare sides.
        float bx = MathF.Max(b, Scene.camera.WorldWidth / PieceWidth);
        content.StageBG.transform.localScale = new Vector3(bx, b, 1f);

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
    }

    /// <summary>The background at its parallax place for a trail position, within its limits.</summary>
    private float BackgroundYFor(float groupY)
    {
        float baseY = posRate[Math.Clamp(mobileType, 0, 20), PosRateColumn.bgBaseY];
        return Math.Clamp(baseY - MathF.Abs(Math.Min(groupY, 0f)) * bgDiff, bgTopY2, bgBottom);
    }
}
