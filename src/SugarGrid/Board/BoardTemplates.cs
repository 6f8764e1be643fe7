using System.Globalization;
using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The "Prefabs/..." templates of the board scenes: blocks of every cell code, the two tiles with
/// their rims, and the effect objects. Each template's picture comes from the art catalogue under
/// the template's own path.
/// </summary>
public static class BoardTemplates
{
    /// <summary>The template of a block of a cell code; one family answers them all.</summary>
    public static string BlockPath(int code) => "Prefabs/Block" + code.ToString(CultureInfo.InvariantCulture);

    private static readonly string BlockPrefix = BlockPath(0)[..^1];

    /// <summary>Half a tile's side in its own units (the tile picture is 0.86 units wide).</summary>
    internal const float TileHalf = 0.43f;
    internal const float RimWidth = 0.07f;
    private static readonly Color RimColour = Color.Hex("9a64c2");
    private static readonly Color InlineColour = new(1f, 1f, 1f, 0.75f);
    private static readonly Color FloorColour = Color.Hex("d8cbec");

    public static void Register(Engine engine)
    {
        var t = engine.Templates;
        t.RegisterFamily(BlockPrefix, IsBlockPath, BuildBlock);
        t.Register("Prefabs/tile11", BuildTile);
        t.Register("Prefabs/tile22", BuildTile);
        for (int n = 0; n <= 6; n++) t.Register("Prefabs/expl" + n.ToString(CultureInfo.InvariantCulture), BuildEffect);
        t.Register("Prefabs/explOne0", BuildEffect);
        t.Register("Prefabs/explOne1", BuildEffect);
        foreach (var fx in (string[])["Prefabs/explThree0", "Prefabs/explThree1", "Prefabs/explCross", "Prefabs/explWrap", "Prefabs/sweetCrush", "Prefabs/grayScreen"])
            t.Register(fx, BuildEffect);
        t.Register("Prefabs/explLolipop", BuildPuddingEffect);
        t.Register(MainGame.BombBlast, BuildEffect);
        t.Register(MainGame.TimeBlockSign, BuildEffect);
    }

    private static bool IsBlockPath(string path) =>
        path.Length > BlockPrefix.Length && int.TryParse(path.AsSpan(BlockPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>A block: its picture, a small picking box, and for bombs the counter digits on the dial.</summary>
    private static GameObject BuildBlock(Scene s, string path)
    {
        int code = int.Parse(path.AsSpan(BlockPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);
        var o = s.Create(path[(path.LastIndexOf('/') + 1)..]);
        o.AddComponent<SpriteRenderer>().sprite = s.Engine.LoadSprite(path);
        o.AddComponent<BoxCollider>().size = PartTray.bcSize;

        if (code is >= 11 and <= 16)
        {
            var (x, y, r) = BlockArt.DigitArea(code) ?? (0f, 0f, 0.2f);
            var dial = o.AddComponent<BombDial>();
            dial.Digits[0] = Digit(s, o, "bNum0", new Vector3(x, y, -0.01f), r);
            dial.Digits[1] = Digit(s, o, "bNum1", new Vector3(x - r * 0.45f, y, -0.01f), r);
            dial.Digits[2] = Digit(s, o, "bNum2", new Vector3(x + r * 0.45f, y, -0.01f), r);
        }
        else if (code == 19)
        {
            var (x, y, r) = BlockArt.DigitArea(code) ?? (0f, 0f, 0.2f);
            o.AddComponent<BombDial>().Digits[0] = Digit(s, o, "bNum0", new Vector3(x, y, -0.01f), r);
        }
        else if (code is >= 1 and <= 6)
        {
            // The super-candy sparkle over a waiting candy; hidden until that power is armed.
            var glow = s.Create("superBB", o.transform);
            glow.transform.localPosition = new Vector3(0f, 0f, -0.02f);
            var glowPicture = glow.AddComponent<SpriteRenderer>();
            glowPicture.sprite = s.Engine.LoadSprite("Textures/Effects/SuperPower/superBB_0");
            glow.SetActive(false);
            o.AddComponent<EffectSuperBB>().Sparkle = glowPicture;
        }
        return o;
    }

    private static SpriteRenderer Digit(Scene s, GameObject block, string name, Vector3 at, float dialRadius)
    {
        var d = s.Create(name, block.transform);
        d.transform.localPosition = at;
        // The digit pictures are 0.28 units tall; a dial of radius r takes a digit about 1.3 r tall.
        float k = dialRadius * 1.3f / 0.28f;
        d.transform.localScale = new Vector3(k, k, 1f);
        return d.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// A tile with a soft shadow and its rim: eight outline pieces (1 top-left, 2 top, 3 top-right,
    /// 4 left, 5 right, 6 bottom-left, 7 bottom, 8 bottom-right) and eight inner light lines
    /// (c1, c2 right side, c3, c4 bottom, c5, c6 left, c7, c8 top). The board hides the pieces
    /// between neighbouring tiles, so only the board's outline stays.
    /// </summary>
    private static GameObject BuildTile(Scene s, string path)
    {
        var o = s.Create(path[(path.LastIndexOf('/') + 1)..]);
        o.AddComponent<SpriteRenderer>().sprite = s.Engine.LoadSprite(path);

        var shadow = s.Create("shadow", o.transform);
        shadow.transform.localPosition = new Vector3(0f, -0.05f, 0.01f);
        shadow.AddComponent<SpriteRenderer>().sprite = BoardChrome.TileShadow;

        var parts = o.AddComponent<TileParts>();
        var floor = s.Create("floor", o.transform);
        parts.Floor = floor.transform;
        floor.transform.localPosition = new Vector3(0f, 0f, 0.004f);
        var floorSprite = floor.AddComponent<SpriteRenderer>();
        floorSprite.sprite = BoardChrome.Pixel;
        floorSprite.color = FloorColour;

        parts.Pieces = Pieces(TileHalf)
            .Select((p, k) => Piece(s, o, p.Name, k < RimPieces ? RimColour : InlineColour))
            .ToArray();
        FitToPitch(o, 2f * TileHalf);
        return o;
    }

    /// <summary>
    /// Lays a tile's rim, light lines and floor on the board's grid, the pitch given in the tile's
    /// own units. Tiles are drawn a little larger than the pitch, so rims laid by the tile's size
    /// would cross at the board's inside corners and leave notches there.
    /// </summary>
    internal static void FitToPitch(GameObject tile, float pitch)
    {
        if (tile.GetComponent<TileParts>() is not { } parts) return;
        int k = 0;
        foreach (var (_, x, y, w, h) in Pieces(pitch / 2f))
        {
            var p = parts.Pieces[k++];
            p.localPosition = new Vector3(x, y, -0.005f);
            p.localScale = new Vector3(w, h, 1f);
        }
        // The floor fills the gaps the tiles' round corners leave where four tiles meet.
        if (parts.Floor is { } floor) floor.localScale = new Vector3(pitch, pitch, 1f);
    }

    /// <summary>How many of a tile's <see cref="Pieces"/> are its rim; the light lines follow them.</summary>
    private const int RimPieces = 8;

    /// <summary>The rim pieces and light lines of a tile whose grid cell reaches <paramref name="h"/> from its centre.</summary>
    private static IEnumerable<(string Name, float X, float Y, float W, float H)> Pieces(float h)
    {
        float w = RimWidth, e = h + w * 0.5f;
        yield return ("B_outline_1", -e, e, w, w);
        yield return ("B_outline_2", 0f, e, 2f * h, w);
        yield return ("B_outline_3", e, e, w, w);
        yield return ("B_outline_4", -e, 0f, w, 2f * h);
        yield return ("B_outline_5", e, 0f, w, 2f * h);
        yield return ("B_outline_6", -e, -e, w, w);
        yield return ("B_outline_7", 0f, -e, 2f * h, w);
        yield return ("B_outline_8", e, -e, w, w);

        float li = h - 0.03f, lw = 0.025f, half = h * 0.5f;
        yield return ("B_inline_c1", li, half, lw, h);
        yield return ("B_inline_c2", li, -half, lw, h);
        yield return ("B_inline_c3", half, -li, h, lw);
        yield return ("B_inline_c4", -half, -li, h, lw);
        yield return ("B_inline_c5", -li, -half, lw, h);
        yield return ("B_inline_c6", -li, half, lw, h);
        yield return ("B_inline_c7", -half, li, h, lw);
        yield return ("B_inline_c8", half, li, h, lw);
    }

    private static Transform Piece(Scene s, GameObject tile, string name, Color colour)
    {
        var p = s.Create(name, tile.transform);
        var sr = p.AddComponent<SpriteRenderer>();
        sr.sprite = BoardChrome.Pixel;
        sr.color = colour;
        return p.transform;
    }

    private static GameObject BuildEffect(Scene s, string path)
    {
        var o = s.Create(path[(path.LastIndexOf('/') + 1)..]);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = s.Engine.LoadSprite(path);
        sr.sortingOrder = 5;
        return o;
    }

    /// <summary>The pudding and coat effect: an empty object whose child "explc" shows the frames.</summary>
    private static GameObject BuildPuddingEffect(Scene s, string path)
    {
        var o = s.Create(path[(path.LastIndexOf('/') + 1)..]);
        var frames = s.Create("explc", o.transform);
        var sr = frames.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 5;
        o.AddComponent<EffectFrames>().Renderer = sr;
        return o;
    }
}
