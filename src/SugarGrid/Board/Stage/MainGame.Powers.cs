using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The five super powers: arming by their buttons, the explanation while one is armed, and what each does. The
/// tap powers act on the next tap on a block, the super candy on the next placement, the queue reset at once.
/// </summary>
public partial class MainGame
{
    private static readonly WaitForSeconds PowerEffectTime = new(0.5f);

    /// <summary>The spinner's <see cref="RotateLeft.fromWhere"/> on an armed button and during a use effect.</summary>
    private const int SpinWhileArmed = 1, SpinWhileUsed = 2;

    /// <summary>A power was armed through its button and is not closed yet; <see cref="prevSuperPwr"/> says which.</summary>
    internal bool isSuperPwrOn;
    internal int prevSuperPwr;

    private static bool IsPowerKind(int i) => i is >= 0 and < 5;

    private bool IsPowerEnabled(int i) => IsPowerKind(i) && Row[LevelColumn.superPwrOn0 + i] != 0;

    /// <summary>The button of the swipe, super candy, hammer and abracadabra: arms the power, or disarms it when armed.</summary>
    internal void PressSuper(int i)
    {
        PlaySfx(BasicData.rightBtn);
        if (!IsPowerEnabled(i) || i == SuperPower.SuperResetQueue || isGameOver || isSPmenuOn) return;
        if (superPwrSW[i])
        {
            superPwrSW[i] = false;
            DisplaySuperPwrIcon(i);
            panel_item?.SetActive(false);
            return;
        }
        ClosePrevSuperPwr();
        if (StageRoom.superPwr[i] < 1)
        {
            ShowSuperPower(i);
            return;
        }
        superPwrSW[i] = true;
        ExplainItem(i);
        ShowPowerGlow(i, SpinWhileArmed);
        prevSuperPwr = i;
        isSuperPwrOn = true;
    }

    /// <summary>The queue reset's button: the waiting parts go back to their pools and a new offer is dealt.</summary>
    internal void PressSuper1()
    {
        const int kind = SuperPower.SuperResetQueue;
        PlaySfx(BasicData.rightBtn);
        if (!IsPowerEnabled(kind) || isGameOver || isSPmenuOn) return;
        ClosePrevSuperPwr();
        if (StageRoom.superPwr[kind] <= 0)
        {
            ShowSuperPower(kind);
            return;
        }
        // A part in the hand, on its way down or gliding home is not in the queue; a new offer now would lose it.
        if (isBlockPicked || isPutting || isPartGoBack) return;

        StartCoroutine(ShowSuperPwrEffect(kind));
        Tray.ReturnWaitingParts();
        Show3Parts();
        SpendPower(kind, -1, -1);
    }

    /// <summary>Disarms the power armed last through its button.</summary>
    internal void ClosePrevSuperPwr()
    {
        if (!isSuperPwrOn) return;
        isSuperPwrOn = false;
        superPwrSW[prevSuperPwr] = false;
        DisplaySuperPwrIcon(prevSuperPwr);
        panel_item?.SetActive(false);
    }

    /// <summary>The glow and spinner on a button that acts at once, for half a second.</summary>
    internal IEnumerator ShowSuperPwrEffect(int i)
    {
        superPwrSW[i] = true;
        ShowPowerGlow(i, SpinWhileUsed);
        yield return PowerEffectTime;
        superPwrSW[i] = false;
        DisplaySuperPwrIcon(i);
    }

    private void ShowPowerGlow(int i, int spin)
    {
        superPwrImg[i, 3]?.gameObject.SetActive(true);
        if (superPwrImg[i, 4] is not { } spinner) return;
        spinner.gameObject.SetActive(true);
        if (spinner.gameObject.GetComponent<RotateLeft>() is { } rotate) rotate.fromWhere = spin;
    }

    /// <summary>The explanation of the armed power: its picture, title and description in the player's language.</summary>
    internal void ExplainItem(int i)
    {
        if (panel_item is null || !IsPowerKind(i)) return;
        panel_item.SetActive(true);
        if (panel_item.transform.Find("logo")?.gameObject.GetComponent<UiImage>() is { } logo)
            logo.sprite = Engine.LoadSprite("Textures/Items/sp" + N(i));
        ShowPowerTexts(panel_item, "desc", i);
    }

    /// <summary>
    /// Writes the title and description of kind i into a panel's "title" and the named description label, each sized
    /// to its box, in fonts that hold the language's letters.
    /// </summary>
    private void ShowPowerTexts(GameObject panel, string descName, int i)
    {
        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        var title = panel.transform.Find("title")?.gameObject.GetComponent<TextLabel>();
        var desc = panel.transform.Find(descName)?.gameObject.GetComponent<TextLabel>();
        SetTableFonts(title, desc, lang);
        FitText(title, gTexts[i, lang], SceneContent.PowerTitleSize);
        FitText(desc, itemDescs[i, lang], SceneContent.PowerDescSize);
    }

    /// <summary>A table's title and text in the fonts of the language column: Mitr in Vietnamese, the script's font in Korean and Japanese.</summary>
    internal void SetTableFonts(TextLabel? title, TextLabel? text, int lang)
    {
        if (lang == 4)
        {
            SetFont(title?.gameObject, Engine.LoadFont("Fonts/Mitr-Bold"));
            SetFont(text?.gameObject, Engine.LoadFont("Fonts/Mitr-Medium"), spacing: 0.8f);
        }
        else if (LanguageFont(lang) is string path)
        {
            // The scene's font lacks these letters; the title keeps its bold style.
            SetFont(title?.gameObject, Engine.LoadFont(path));
            SetFont(text?.gameObject, Engine.LoadFont(path));
        }
    }

    /// <summary>A press on a block of the board (or anything but a waiting part) with a tap power armed.</summary>
    internal void ProcessSuperPower45(string tag)
    {
        if (!Cell.TryParseTag(tag, out int r, out int c) || Scene.FindWithTag(tag) is null) return;
        if (superPwrSW[SuperPower.SuperAbracadabra]) UseAbracadabra(r, c);
        else if (superPwrSW[SuperPower.SuperCandyHammer]) UseHammer(r, c);
        else if (superPwrSW[SuperPower.SuperSwipeIt]) UseSwipe(r, c);
    }

    /// <summary>A plain candy, bare or under an overlay, becomes a random special candy, which fires; anything else keeps the power armed.</summary>
    private void UseAbracadabra(int r, int c)
    {
        if (!Cell.IsCandy(matrix[r, c])) return;
        Jobs.Begin(JobKind.Forming);
        CountCandyForGoal(bColor[r, c]);
        ShowSweetEffect(r, c);

        var rng = Device.Random;
        int x = rng.Range(0, 100), colour = bColor[r, c];
        int code = x < 20 ? Special.SpecialThreeAcross + 10 * rng.Range(0, 2) + colour
            : x < 50 ? Special.SpecialWrap + colour
            : Special.SpecialCross + colour;
        PlaceSpecial(r, c, code);
        if (GameTrace.On) GameTrace.Write("form", string.Create(CultureInfo.InvariantCulture, $"row={r} col={c} code={code}"));
        GetSpecialsWork(Q_specialBlock.Count - 1);
        SpendPower(SuperPower.SuperAbracadabra, r, c);
        AddCreatedQty(code);
        Jobs.End(JobKind.Forming);
    }

    /// <summary>
    /// One hammer hit on the tapped cell, whatever it holds. The job it holds keeps the board's special work counted
    /// through the hit; a pattern the hit sets off holds its own until it has ended.
    /// </summary>
    private void UseHammer(int r, int c)
    {
        Jobs.Begin(JobKind.Pattern);
        prevExpCode = 0;
        Hit(r, c, HitKind.Hammer);
        SpendPower(SuperPower.SuperCandyHammer, r, c);
        Jobs.End(JobKind.Pattern);
        CheckGameOver();
    }

    /// <summary>Clears the tapped cell's row outward from it; on a special candy the power stays armed and unspent.</summary>
    private void UseSwipe(int r, int c)
    {
        if (Cell.IsSpecial(matrix[r, c])) return;
        prevExpCode = 0;
        Patterns.Swipe(r, c);
        SpendPower(SuperPower.SuperSwipeIt, r, c);
        CheckGameOver();
    }

    /// <summary>One use of a power is spent, shown and saved; the power is disarmed. Row and column −1: no cell.</summary>
    internal void SpendPower(int kind, int r, int c)
    {
        StageRoom.superPwr[kind] = Math.Clamp(StageRoom.superPwr[kind] - 1, 0, 9);
        DisplaySuperPwrQty(kind);
        if (kind != SuperPower.SuperResetQueue) ClosePrevSuperPwr();
        StageRoom.SaveSuperPwrQtys();
        if (GameTrace.On) GameTrace.Write("power", string.Create(CultureInfo.InvariantCulture, $"kind={kind} row={r} col={c}"));
    }
}
