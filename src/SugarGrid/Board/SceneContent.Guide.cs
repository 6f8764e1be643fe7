using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The guide's objects: the speech panel and guide 0's picture on the guide's top picture (which takes the
/// HUD's place and scale), the clear cover that takes the taps, and in the world the highlight's dim and the
/// three move panels, which stand on the board's cells and so follow it through every resize.
/// </summary>
internal static partial class SceneContent
{
    /// <summary>World size of a highlight picture ("Textures/Blocks/block…", 96 pixels at 100 a unit) at scale 1.</summary>
    internal const float HighlightPictureUnits = 0.96f;
    /// <summary>World size of a board block ("Prefabs/Block…", 128 pixels at 164 a unit) at scale 1.</summary>
    internal const float BlockPictureUnits = 128f / 164f;
    internal const float FramePictureUnits = 1f;
    /// <summary>How much of a cell a move frame covers: a little more, so it rings the candy inside.</summary>
    internal const float FrameCellShare = 1.08f;

    /// <summary>Sorting orders over the board's blocks and effects: the dim, then what it lets through.</summary>
    private const int DimOrder = 30, MarkOrder = 31, FrameOrder = 32;

    internal static readonly Vector2 SpeechBox = new(720f, 300f);

    /// <summary>
    /// The guide's objects over a board's HUD and cells, with a move panel of each size in <paramref name="panelSizes"/>;
    /// <paramref name="portrait"/> is the guide's picture the cover shows in its ring.
    /// </summary>
    internal static void GuideObjects(Scene s, StageSceneObjects objects, int[] panelSizes, int portrait)
    {
        var g = objects.guide;
        var top = objects.guideTop!;
        // Over the HUD it stands in for, under the dialogs.
        top.GetComponent<UiElement>()!.canvasOrder = 10;
        var topSize = top.GetComponent<UiElement>()!.sizeDelta;

        var veil = g.veil = Ui(s, "guideVeil", top.transform, Vector2.Zero, new Vector2(CoverSide, CoverSide));
        veil.SetActive(false);

        var panel = g.panelGuide = Ui(s, "panel_guide", top.transform, Vector2.Zero, topSize);
        panel.GetComponent<UiElement>()!.raycastTarget = false;
        var bubbleSize = new Vector2(SpeechBox.X + 90f, SpeechBox.Y + 40f);
        Image(Ui(s, "bubble", panel.transform, new Vector2(topSize.X / 2f - bubbleSize.X / 2f - 14f, 0f), bubbleSize),
            GuideArt.SpeechBubble((int)bubbleSize.X, (int)bubbleSize.Y));
        g.guideGirl = Image(Ui(s, "guideGirl", panel.transform, new Vector2(-topSize.X / 2f + 130f, -4f), new Vector2(256f, 320f)), null, true);
        var comment = g.comment = Text(Ui(s, "comment", panel.transform, new Vector2(topSize.X / 2f - SpeechBox.X / 2f - 40f, 0f), SpeechBox),
            "", 48f, Ink, s.Engine.LoadFont("Fonts/Default"));
        comment.wrap = true;
        comment.alignment = TextAnchor.MiddleLeft;
        panel.SetActive(false);

        Cover(s, top, topSize, g, portrait);

        var none = g.panelNone = s.Create("panel_none");
        var dim = s.Create("dim", none.transform);
        dim.transform.localPosition = new Vector3(0f, 0f, -0.4f);
        dim.transform.localScale = new Vector3(CoverSide, CoverSide, 1f);
        var dimSprite = dim.AddComponent<SpriteRenderer>();
        dimSprite.sprite = BoardChrome.Pixel;
        dimSprite.color = DimColour;
        dimSprite.sortingOrder = DimOrder;
        none.SetActive(false);

        foreach (int n in panelSizes) g.movePanels[n] = MovePanelOf(s, n);
    }

    /// <summary>
    /// The guide's top picture as a deliberate cover of the HUD while the guide shows the board: its
    /// candy plate, and the stage's guide in the plate's ring whenever no panel of the guide is over it.
    /// </summary>
    private static void Cover(Scene s, GameObject top, Vector2 topSize, GuideSceneObjects g, int picture)
    {
        top.GetComponent<UiImage>()!.sprite = GuideArt.Cover((int)topSize.X, (int)topSize.Y);
        var side = new Vector2(GuideArt.CoverPortraitSide, GuideArt.CoverPortraitSide);
        var at = new Vector2(topSize.X / 2f - GuideArt.CoverPortraitFromRight, topSize.Y / 2f - 0.84f * topSize.Y / 2f);
        var portrait = Ui(s, "coverGuide", top.transform, at, side);
        portrait.GetComponent<UiElement>()!.raycastTarget = false;
        Image(portrait, s.Engine.LoadSprite(GuideOverlays.GirlPicture(picture)), true);
        var cover = top.AddComponent<GuideCover>();
        (cover.portrait, cover.speech) = (portrait, g.panelGuide);
        g.cover = cover;
    }

    /// <summary>A copy of a marked cell inside the highlight's holder, drawn over its dim.</summary>
    internal static GameObject HighlightCopy(Scene s, Transform holder, Sprite? picture)
    {
        var copy = s.Create("uiBlock", holder);
        var sr = copy.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = MarkOrder;
        return copy;
    }

    internal static MovePanel MovePanelOf(Scene s, int n)
    {
        var root = s.Create("panel_b" + MainGame.N(n));
        var tiles = new SpriteRenderer[n];
        var blocks = new SpriteRenderer[n];
        var frames = new List<SpriteRenderer>(2 * n);
        for (int k = 0; k < n; k++)
        {
            tiles[k] = Frame(s, "tile" + MainGame.N(k), root.transform);
            var block = s.Create("block" + MainGame.N(k), root.transform);
            blocks[k] = block.AddComponent<SpriteRenderer>();
            blocks[k].sortingOrder = FrameOrder;
            // The part to move wears a frame too, drawn under its copy.
            var ring = Frame(s, "ring", block.transform);
            ring.transform.localPosition = new Vector3(0f, 0f, 0.01f);
            float share = HighlightPictureUnits * FrameCellShare / FramePictureUnits;
            ring.transform.localScale = new Vector3(share, share, 1f);
            ring.sortingOrder = MarkOrder;
            frames.Add(tiles[k]);
            frames.Add(ring);
        }
        root.AddComponent<GuidePulse>().frames = frames.ToArray();
        root.SetActive(false);
        return new MovePanel(root, tiles, blocks);
    }

    internal static SpriteRenderer Frame(Scene s, string name, Transform parent)
    {
        var sr = s.Create(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = GuideArt.CellFrame;
        sr.sortingOrder = FrameOrder;
        return sr;
    }

    /// <summary>Guide 0's picture: a vinyl block and a candy, and the candy sitting inside the vinyl.</summary>
    private static GameObject VinylPicture(Scene s, Transform top, Vector2 topSize)
    {
        var engine = s.Engine;
        var size = new Vector2(topSize.X - 120f, topSize.Y - 60f);
        // The guide's top picture is its plate already.
        var panel = Ui(s, "panel_t5_4", top, Vector2.Zero, size);
        panel.GetComponent<UiElement>()!.raycastTarget = false;
        var vinyl = engine.LoadSprite("Textures/Blocks/block60000");
        var candy = engine.LoadSprite("Textures/Blocks/block1");
        const float side = 190f, step = 220f;
        // The see-through vinyl reads only on a tile, as on the board.
        GoalBackdrop(s, panel.transform, new Vector2(-2f * step, 0f), side);
        Image(Ui(s, "vinyl", panel.transform, new Vector2(-2f * step, 0f), new Vector2(side, side)), vinyl, true);
        Image(Ui(s, "plus", panel.transform, new Vector2(-step, 0f), new Vector2(90f, 90f)), engine.LoadSprite("Textures/Letters/Plus_Sign"), true);
        Image(Ui(s, "candy", panel.transform, Vector2.Zero, new Vector2(side, side)), candy, true);
        Image(Ui(s, "arrow", panel.transform, new Vector2(step, 0f), new Vector2(150f, 100f)), GuideArt.Arrow, true);
        GoalBackdrop(s, panel.transform, new Vector2(2f * step, 0f), side);
        var inside = Ui(s, "inside", panel.transform, new Vector2(2f * step, 0f), new Vector2(side, side));
        Image(inside, candy, true);
        Image(Ui(s, "wrap", inside.transform, Vector2.Zero, new Vector2(side, side)), vinyl, true);
        panel.SetActive(false);
        return panel;
    }
}
