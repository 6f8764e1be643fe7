using System.Globalization;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>Set-up of the stage: background, fonts, the board model from the template, pools, HUD.</summary>
public partial class MainGame
{
    internal GameObject? BGs, panelTop;
    internal GameObject? panel_top, panel_item, panel_quit, panel_getItem, panel_more;
    internal GameObject?[] panel_score = new GameObject?[4];

    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stage's background pair, its decorations and its scale.</summary>
    internal StageBackground? Background;

    internal void SetBG()
    {
        if (SceneObjects.backgroundView is not { } view) return;
        Background = new StageBackground(view, Scene);
        Background.Show(StageRoom.bgNos[0], StageRoom.bgNos[1], PosRate(PosRateColumn.bgBaseY), PosRate(PosRateColumn.bgScale));
        BGs = view.Root;
    }

    /// <summary>The background scaled to cover the view as it is now.</summary>
    internal void CoverView() => Background?.CoverView(PosRate(PosRateColumn.bgScale));

    internal void SetFonts()
    {
        var nanum = BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic");
        var o = SceneObjects;
        foreach (var title in new[] { o.powerPanel?.Panel.Title, o.quit?.Panel.Title, o.more?.Panel.Title, o.explanation?.Title })
            SetFont(title?.gameObject, nanum, bold: true);
        SetFont(o.more?.Desc.gameObject, nanum, bold: true);
    }

    /// <summary>A table's title and text in the fonts of the language column: Mitr in Vietnamese, the script's font in Korean and Japanese.</summary>
    internal void SetTableFonts(TextLabel? title, TextLabel? text, int lang) => SetTableFonts(Engine, title, text, lang);

    internal static void SetTableFonts(Engine engine, TextLabel? title, TextLabel? text, int lang)
    {
        if (lang == 4)
        {
            SetFont(title?.gameObject, engine.LoadFont("Fonts/Mitr-Bold"));
            SetFont(text?.gameObject, engine.LoadFont("Fonts/Mitr-Medium"), spacing: 0.8f);
        }
        else if (LanguageFont(lang) is string path)
        {
            // The scene's font lacks these letters; the title keeps its bold style.
            SetFont(title?.gameObject, engine.LoadFont(path));
            SetFont(text?.gameObject, engine.LoadFont(path));
        }
    }

    internal static void SetFont(GameObject? o, FontAsset? font, bool bold = false, float? spacing = null)
    {
        if (o?.GetComponent<TextLabel>() is not { } t) return;
        t.font = font;
        if (bold) t.fontStyle = FontStyle.Bold;
        if (spacing is float s) t.lineSpacing = s;
    }

    /// <summary>Writes a text into a label at the largest size (up to <paramref name="largest"/>) at which it fills its box wrapped.</summary>
    internal static void FitText(TextLabel? label, string text, float largest)
    {
        if (label is null) return;
        label.text = text;
        var box = label.gameObject.GetComponent<UiElement>()?.sizeDelta ?? default;
        label.fontSize = TextFit.SizeFor(text, box.X, box.Y, largest, label.lineSpacing);
    }

    internal void InitSet()
    {
        Model.CopyLayout(bkMatrix);
        BoardSetUp.FillPools(Model, Executor);

        LoadImages();

        timeOrMove = Row[LevelColumn.timeOrMoveStart];
        Powers.SetUpButtons();
        Hud.SetUp(Model.layout, timeOrMove, TopShiftY);

        int colours = Row[LevelColumn.allowedColors];
        var aColors = Dealer.aColors;
        if (!PartCatalogue.ReadColours(colours, aColors))
        {
            Engine.Log.Error($"Stage {StageRoom.levelNo} allows no part colour ({colours}); all six are dealt.");
            Array.Fill(aColors, 1);
        }

        Array.Clear(superPwrSW);
        // Class-wide and only cleared by closing the panel: a stage left with it open must not refuse every pick.
        isSPmenuOn = false;

        MakeLayerPools();

        gScore = 0;
        DisplayPoints();
        DisplayTimeOrMove();
        resultCode = ResultCode.ResultPlaying;
    }

    private void MakeLayerPools()
    {
        for (int k = 0; k < winCondQty; k++)
        {
            if (winCond[k, 0] == Cell.CellIce)
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 20; i++) Q_Ice[layer].Add(Pooled("Prefabs/Block" + N(21 + layer), blockOriPos));
            if (winCond[k, 0] == Cell.CellTart)
                for (int layer = 0; layer < 4; layer++)
                    for (int i = 0; i < 10; i++) Q_Tart[layer].Add(Pooled("Prefabs/Block" + N(81 + layer), blockOriPos));
        }
    }

    private GameObject Pooled(string template, Vector3 park) => Executor.Pooled(template, park);

    private void LoadImages()
    {
        BoardSetUp.LoadEffectPictures(Scene, Effects, SpecialFx, bNums);
        for (int f = 0; f < 15; f++) eff_superBB[f] = Engine.LoadSprite("Textures/Effects/SuperPower/superBB_" + N(f));
        for (int d = 0; d < 10; d++)
        {
            C4Nums[d] = Engine.LoadSprite("Textures/C4Numbers/obstacle_bomb2_number" + N(d));
            eff_pudding[d] = Engine.LoadSprite("Textures/Effects/pudding/p" + N(d));
            // The stage map loads them; a stage opened directly loads its own.
            StageRoom.wNums[d] ??= Engine.LoadSprite("Textures/WNumbers/wNum" + N(d));
        }

        // Counters change from the first move on; an effect's frames, too many to hold from the
        // start, are painted together once its first frame shows.
        Scene.PaintAtLoad(C4Nums.Concat(StageRoom.wNums).OfType<Sprite>());
        foreach (var frames in new[] { eff_superBB, eff_pudding })
            Scene.PaintTogether(frames.OfType<Sprite>());
    }

    internal Sprite?[,] eff_explOneLine => SpecialFx.eff_explOneLine;
    internal Sprite?[] eff_explCross => SpecialFx.eff_explCross;
    internal Sprite?[,] eff_explThreeLine => SpecialFx.eff_explThreeLine;
    internal Sprite?[] eff_explWrap => SpecialFx.eff_explWrap;
    internal Sprite?[] eff_explLolipop => SpecialFx.eff_explLolipop;
    internal Sprite?[] bNums = new Sprite?[10];
    internal Sprite?[] C4Nums = new Sprite?[10];
    internal Sprite?[] specialEff => SpecialFx.specialEff;


}
