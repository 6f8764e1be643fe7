using System.Collections;
using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Shell;

/// <summary>The level-start window: stage number, stars earned, the boosters taken in, play and the redirect.</summary>
public partial class StageRoom
{
    public const float RedirectDelay = 0.7f;
    public const string EndlessScene = Endless.Unlimited.SceneName;

    /// <summary>
    /// Tells the shop what it was opened for: 0-2 from a booster button, 3 when PressPlay finds no
    /// heart. It has to be set before ShowBoosterInfo is called.
    /// </summary>
    public int boosterIdx;
    public bool[] isBoosterOn = new bool[5];
    public bool isTutorial;

    /// <summary>The 20 glow frames of the window's stars.</summary>
    public Sprite?[] eff_star = new Sprite?[20];

    /// <summary>
    /// Set at the start of Redirect and tested by both play buttons, so that a second press during
    /// the delay cannot start another scene change.
    /// </summary>
    private bool isLeaving;

    /// <summary>
    /// The range test comes first because it guards the table lookup. Adding k to boosterOn0 relies
    /// on the three booster columns standing side by side in the table.
    /// </summary>
    private bool OffersBooster(int k) =>
        levelNo >= 0 && levelNo < stageQty && gameTypeTbl[levelNo, LevelColumn.boosterOn0 + k] != 0;

    /// <summary>Opens the level-start window of <see cref="levelNo"/>.</summary>
    public void ShowBoosterWindow()
    {
        if (levelNo < 0 || levelNo >= stageQty) return;
        var c = content;
        c.PanelWaitingRoom.SetActive(true);
        isItemsOn = true;

        int n = levelNo + 1;
        bool wide = n >= 100, korean = countryCode == 1;
        foreach (var label in new[] { c.Title1, c.Title1s, c.Level1, c.Level1s }) label.gameObject.SetActive(!wide);
        foreach (var label in new[] { c.Title2, c.Title2s, c.Level2, c.Level2s }) label.gameObject.SetActive(wide);
        var (title, titleS, level, levelS) = wide ? (c.Title2, c.Title2s, c.Level2, c.Level2s) : (c.Title1, c.Title1s, c.Level1, c.Level1s);
        string word = gTexts[1, Math.Clamp(countryCode, 0, 4)];
        string number = n.ToString(CultureInfo.InvariantCulture);
        (float tx, float ty, float nx) = (wide, korean) switch
        {
            (false, true) => (-48f, 366f, 70f),
            (false, false) => (-45f, 360f, 82f),
            (true, true) => (-110f, 366f, 90f),
            (true, false) => (-84f, 360f, 106f),
        };
        var titleFont = korean ? BasicData.nanum : BasicData.quillmark;
        float titleSize = korean ? 50f : 54f;
        Place(title, word, titleFont, titleSize, new Vector2(tx, ty));
        Place(titleS, word, titleFont, titleSize, new Vector2(tx + 1f, ty - 1f));
        Place(level, number, BasicData.quillmark, 54f, new Vector2(nx, 360f));
        // Only the two-digit number in the plain font casts its shadow to the left.
        Place(levelS, number, BasicData.quillmark, 54f, new Vector2(nx + (!wide && !korean ? -1f : 1f), 359f));
        LevelTitle.EndBefore(title, nx, number, 54f);
        LevelTitle.EndBefore(titleS, nx + 1f, number, 54f);

        for (int i = 0; i < 3; i++)
        {
            c.RStar[i].SetActive(false);
            c.StarEff[i].gameObject.SetActive(false);
            if (stageScore[levelNo] < gameTypeTbl[levelNo, LevelColumn.star1Score + i]) continue;
            c.RStar[i].SetActive(true);
            c.StarEff[i].gameObject.SetActive(true);
            StartCoroutine(StarGlow(i));
        }

        for (int k = 0; k < 3; k++)
        {
            var slot = c.Boosters[k];
            slot.Selected.SetActive(false);
            bool offered = OffersBooster(k);
            slot.Icon.sprite = Engine.LoadSprite("Textures/Items/booster" + (offered ? (char)('0' + k) : '9'));
            slot.QtyBG.SetActive(offered);
            // A window opened again over one still open gives back what that one took; whatever a
            // window of an earlier map left taken was spent by the board that it started.
            if (isBoosterOn[k]) GiveBack(k);
            MainGame.selBooster[k] = false;
            isBoosterOn[k] = false;
            if (offered) DrawBoosterQty(k);
        }
        ShowWindowLogin();
    }

    /// <summary>
    /// Moves and restyles a label along with its text, because position, font and size depend on
    /// the language and the digit count. A null font leaves the label's present one in place.
    /// </summary>
    private static void Place(TextLabel label, string text, FontAsset? font, float size, Vector2 at)
    {
        label.text = text;
        if (font is not null) label.font = font;
        label.fontSize = size;
        label.gameObject.GetComponent<UiElement>()!.anchoredPosition = at;
    }

    /// <summary>
    /// Loops the glow frames of star i until isItemsOn turns false. The stars start at frames 0, 5
    /// and 11, so they shimmer out of step with one another.
    /// </summary>
    private IEnumerator StarGlow(int i)
    {
        int frame = i switch { 0 => 0, 1 => 5, _ => 11 };
        float changed = Time.time;
        var glow = content.StarEff[i];
        glow.sprite = eff_star[frame];
        while (isItemsOn)
        {
            // Moves on by one frame at most per pass, and restarts the count from the present
            // time, so a long pause doesn't make the glow skip ahead. After frame 19 it wraps to
            // 0.
            if (Time.time - changed > 0.1f)
            {
                changed = Time.time;
                frame = (frame + 1) % eff_star.Length;
                glow.sprite = eff_star[frame];
            }
            yield return null;
        }
    }

    /// <summary>The stock on a booster button: its digit for 1-9, the plus sign (buy) at 0.</summary>
    private void DrawBoosterQty(int k)
    {
        var qty = content.Boosters[k].Qty;
        int count = boosterQty[k];
        var e = qty.gameObject.GetComponent<UiElement>()!;
        if (count is >= 1 and <= 9)
        {
            qty.sprite = wNums[count];
            e.sizeDelta = new Vector2(26f, 26f) * 1.4f;
        }
        else
        {
            qty.sprite = Engine.LoadSprite("Textures/Letters/Plus_Sign");
            e.sizeDelta = new Vector2(40f, 40f);
        }
    }

    /// <summary>A booster button: takes one from the stock, gives it back, or opens the shop when the stock is empty.</summary>
    public void PressItem(int k)
    {
        if (k is < 0 or > 2 || !OffersBooster(k)) return;
        Click();
        isAnyBtnPressed = true;
        boosterIdx = k;
        // The shop opens only for a booster that is not taken. With a stock of 1, the first press
        // takes it and leaves 0; the second press must give it back, although the stock then reads
        // 0.
        if (!isBoosterOn[k] && boosterQty[k] <= 0)
        {
            ShowBoosterInfo();
            return;
        }
        if (!isBoosterOn[k])
        {
            MainGame.selBooster[k] = true;
            boosterQty[k]--;
            TraceBooster("take", k);
        }
        else GiveBack(k);
        isBoosterOn[k] = MainGame.selBooster[k];
        DrawBoosterQty(k);
        content.Boosters[k].Selected.SetActive(isBoosterOn[k]);
    }

    /// <summary>
    /// Undoes only the stock and the board's flag. The caller still has to update isBoosterOn, the
    /// tick and the quantity picture.
    /// </summary>
    private void GiveBack(int k)
    {
        MainGame.selBooster[k] = false;
        boosterQty[k]++;
        TraceBooster("give", k);
    }

    private static void TraceBooster(string what, int k)
    {
        if (GameTrace.On)
            GameTrace.Write("booster", string.Create(CultureInfo.InvariantCulture, $"{what}={k} stock={boosterQty[k]}"));
    }

    /// <summary>Closes the window; every booster taken goes back to the stock.</summary>
    public void PressExitWR()
    {
        Click();
        isItemsOn = false;
        isAnyBtnPressed = false;
        // Only boosters marked as taken are returned, and the mark is cleared at once, so closing
        // again cannot add the same booster to the stock twice.
        for (int k = 0; k < 3; k++)
        {
            if (!isBoosterOn[k]) continue;
            GiveBack(k);
            isBoosterOn[k] = false;
            content.Boosters[k].Selected.SetActive(false);
            DrawBoosterQty(k);
        }
        // The panel goes 0.1 s after the press. isItemsOn is worked out again at that moment,
        // because it must stay true if the shop is showing by then.
        Invoke(() =>
        {
            content.PanelWaitingRoom.SetActive(false);
            isItemsOn = content.PanelGetItem.activeSelf;
        }, 0.1f);
    }

    /// <summary>
    /// Play: with a heart, hands the stage's row and layout to the board and leaves; without one,
    /// opens the lives shop over the window. No heart is taken here.
    /// </summary>
    public void PressPlay()
    {
        if (isLeaving || levelNo < 0 || levelNo >= stageQty) return;
        if (HeartManager.heartQty <= 0)
        {
            Click(ok: false);
            boosterIdx = 3;
            ShowBoosterInfo();
            isAnyBtnPressed = true;
            isItemsOn = true;
            return;
        }
        Click();
        // Stages below FirstBoardStage count as lessons, yet they take the same hand-over and the
        // same scene as the others.
        isTutorial = levelNo < LevelReader.FirstBoardStage;
        GameTrace.Write("play", "stage=" + levelNo.ToString(CultureInfo.InvariantCulture));
        StageLaunch.HandOver(levelNo,
            LevelReader.LevelRow(levelNo, gameTypeTbl, Engine.Log),
            LevelReader.BoardTemplate(levelNo, stageData, Engine.Log));
        StartCoroutine(Redirect(toBoard: true));
    }

    /// <summary>The challenge button: to the endless board, needing and taking no heart.</summary>
    public void PressPlay1010()
    {
        if (isItemsOn || isLeaving) return;
        StartCoroutine(Redirect(toBoard: false));
        isAnyBtnPressed = true;
        isItemsOn = true;
    }

    private IEnumerator Redirect(bool toBoard)
    {
        isLeaving = true;
        content.MeWhereN.SetActive(false);
        content.MeWhereS.SetActive(false);
        if (toBoard) content.PanelWaitingRoom.SetActive(false);
        SaveBoosterQtys();
        y_stageBtn = content.StageGroup.transform.position.Y;
        y_stageBG = content.StageBG.transform.position.Y;
        yield return new WaitForSeconds(RedirectDelay);

        content.PanelLoading.SetActive(true);
        content.BlockImage.sprite = Engine.LoadSprite("Textures/Blocks/Loading" + (char)('0' + Device.Random.Range(0, 4)));
        if (!toBoard)
        {
            Engine.LoadScene(EndlessScene);
            yield break;
        }
        bgY = y_stageBG;
        MainGame.isGameBegun = false;
        MainGame.isGameOver = false;
        Engine.LoadScene(StageLaunch.SceneOf(levelNo));
    }
}
