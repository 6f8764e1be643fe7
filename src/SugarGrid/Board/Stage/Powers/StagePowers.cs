using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Board.PowerTables;

namespace SugarGrid.Board;

/// <summary>
/// The five super powers of a stage: their buttons on the bar, arming, the explanation while one is armed, and what
/// each does. The tap powers act on the next tap on a block, the super candy on the next placement, the queue reset
/// at once. The stage board holds one and hands it the taps the tray does not take.
/// </summary>
internal sealed partial class StagePowers
{
    private static readonly WaitForSeconds PowerEffectTime = new(0.5f);

    /// <summary>The spinner's <see cref="RotateLeft.fromWhere"/> on an armed button and during a use effect.</summary>
    private const int SpinWhileArmed = 1, SpinWhileUsed = 2;

    private readonly MainGame game;

    public StagePowers(MainGame game) => this.game = game;

    /// <summary>A power was armed through its button and is not closed yet; <see cref="prevSuperPwr"/> says which.</summary>
    internal bool isSuperPwrOn;
    internal int prevSuperPwr;

    internal GameObject?[] tSuperPwr = new GameObject?[5];
    /// <summary>[i, 0] icon, [i, 1] count plate, [i, 2] count, [i, 3] armed glow, [i, 4] armed spinner.</summary>
    internal UiImage?[,] superPwrImg = new UiImage?[5, 5];

    private static bool[] superPwrSW => MainGame.superPwrSW;
    private Engine Engine => game.Scene.Engine;
    private StageSceneObjects Objects => game.SceneObjects;
    private GameObject? panel_item => game.panel_item;

    internal static bool IsPowerKind(int i) => i is >= 0 and < 5;

    private bool IsPowerEnabled(int i) => IsPowerKind(i) && game.Row[LevelColumn.superPwrOn0 + i] != 0;

    /// <summary>The buttons of the bar: the stage's enabled powers with their stock, the others locked.</summary>
    internal void SetUpButtons()
    {
        for (int i = 0; i < 5; i++)
        {
            if (Objects.powerButtons[i] is not { } view) continue;
            tSuperPwr[i] = view.Root;
            superPwrImg[i, 0] = view.Icon;
            superPwrImg[i, 1] = view.Plate;
            superPwrImg[i, 2] = view.Count;
            superPwrImg[i, 3] = view.Glow;
            superPwrImg[i, 4] = view.Spinner;
            if (game.Row[LevelColumn.superPwrOn0 + i] != 0)
            {
                DisplaySuperPwrIcon(i);
                DisplaySuperPwrQty(i);
            }
            else view.ShowLocked(Engine);
            int kind = i;
            view.Button.onClick += kind == SuperPower.SuperResetQueue ? PressSuper1 : () => PressSuper(kind);
        }
        WirePanel();
    }

    /// <summary>An enabled super power's button at rest: no glow, no spinner.</summary>
    internal void DisplaySuperPwrIcon(int i)
    {
        superPwrImg[i, 3]?.gameObject.SetActive(false);
        superPwrImg[i, 4]?.gameObject.SetActive(false);
    }

    /// <summary>The stock of a super power: its digit, or a plus sign to buy more when none is left.</summary>
    internal void DisplaySuperPwrQty(int i)
    {
        if (superPwrImg[i, 2] is not { } qty) return;
        int stock = StageRoom.superPwr[i];
        qty.sprite = stock is >= 1 and <= 9 ? StageRoom.wNums[stock] : Engine.LoadSprite("Textures/Letters/Plus_Sign");
    }

    /// <summary>The button of the swipe, super candy, hammer and abracadabra: arms the power, or disarms it when armed.</summary>
    internal void PressSuper(int i)
    {
        game.PlaySfx(BasicData.rightBtn);
        if (!IsPowerEnabled(i) || i == SuperPower.SuperResetQueue || MainGame.isGameOver || MainGame.isSPmenuOn) return;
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
        game.PlaySfx(BasicData.rightBtn);
        if (!IsPowerEnabled(kind) || MainGame.isGameOver || MainGame.isSPmenuOn) return;
        ClosePrevSuperPwr();
        if (StageRoom.superPwr[kind] <= 0)
        {
            ShowSuperPower(kind);
            return;
        }
        // A part in the hand, on its way down or gliding home is not in the queue; a new offer now would lose it.
        var tray = game.Tray;
        if (tray.isBlockPicked || tray.isPutting || tray.isPartGoBack) return;

        game.StartCoroutine(ShowSuperPwrEffect(kind));
        tray.ReturnWaitingParts();
        tray.Show3Parts();
        SpendPower(kind, -1, -1);
    }

    /// <summary>Lifting a part disarms a tap power.</summary>
    internal void DisarmTapPower()
    {
        if (superPwrSW[SuperPower.SuperSwipeIt]) PressSuper(SuperPower.SuperSwipeIt);
        else if (superPwrSW[SuperPower.SuperCandyHammer]) PressSuper(SuperPower.SuperCandyHammer);
        else if (superPwrSW[SuperPower.SuperAbracadabra]) PressSuper(SuperPower.SuperAbracadabra);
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
        if (Objects.explanation is not { } view || !IsPowerKind(i)) return;
        view.Root.SetActive(true);
        view.Logo.sprite = Engine.LoadSprite("Textures/Items/sp" + MainGame.N(i));
        ShowPowerTexts(view.Title, view.Desc, i);
    }

    /// <summary>The title and description of kind i, each sized to its box, in fonts that hold the language's letters.</summary>
    private void ShowPowerTexts(TextLabel title, TextLabel desc, int i)
    {
        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        game.SetTableFonts(title, desc, lang);
        MainGame.FitText(title, gTexts[i, lang], SceneContent.PowerTitleSize);
        MainGame.FitText(desc, itemDescs[i, lang], SceneContent.PowerDescSize);
    }

    /// <summary>A press on a block of the board (or anything but a waiting part) with a tap power armed.</summary>
    internal void Tap(GameObject hit)
    {
        if (game.Model.CellOf(hit) is not var (r, c)) return;
        if (superPwrSW[SuperPower.SuperAbracadabra]) UseAbracadabra(r, c);
        else if (superPwrSW[SuperPower.SuperCandyHammer]) UseHammer(r, c);
        else if (superPwrSW[SuperPower.SuperSwipeIt]) UseSwipe(r, c);
    }

    /// <summary>A plain candy, bare or under an overlay, becomes a random special candy, which fires; anything else keeps the power armed.</summary>
    private void UseAbracadabra(int r, int c)
    {
        if (!Cell.IsCandy(MainGame.matrix[r, c])) return;
        var jobs = game.Jobs;
        jobs.Begin(JobKind.Forming);
        int colour = game.bColor[r, c];
        game.CountCandyForGoal(colour);
        game.ShowSweetEffect(r, c);

        var rng = Device.Random;
        int x = rng.Range(0, 100);
        int code = x < 20 ? Special.SpecialThreeAcross + 10 * rng.Range(0, 2) + colour
            : x < 50 ? Special.SpecialWrap + colour
            : Special.SpecialCross + colour;
        game.PlaceSpecial(r, c, code);
        if (GameTrace.On) GameTrace.Write("form", string.Create(CultureInfo.InvariantCulture, $"row={r} col={c} code={code}"));
        game.GetSpecialsWork(game.Q_specialBlock.Count - 1);
        SpendPower(SuperPower.SuperAbracadabra, r, c);
        game.AddCreatedQty(code);
        jobs.End(JobKind.Forming);
    }

    /// <summary>
    /// One hammer hit on the tapped cell, whatever it holds. The job it holds keeps the board's special work counted
    /// through the hit; a pattern the hit sets off holds its own until it has ended.
    /// </summary>
    private void UseHammer(int r, int c)
    {
        game.Jobs.Begin(JobKind.Pattern);
        game.prevExpCode = 0;
        game.Hit(r, c, HitKind.Hammer);
        SpendPower(SuperPower.SuperCandyHammer, r, c);
        game.Jobs.End(JobKind.Pattern);
        game.CheckGameOver();
    }

    /// <summary>Clears the tapped cell's row outward from it; on a special candy the power stays armed and unspent.</summary>
    private void UseSwipe(int r, int c)
    {
        if (Cell.IsSpecial(MainGame.matrix[r, c])) return;
        game.prevExpCode = 0;
        game.Patterns.Swipe(r, c);
        SpendPower(SuperPower.SuperSwipeIt, r, c);
        game.CheckGameOver();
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
