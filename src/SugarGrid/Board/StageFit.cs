using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// How the stage screen fits a view: which screen class's figures it uses, the camera, the scale of
/// the HUD and the super-power bar, and where the tray lies. From the top: the HUD hangs from the
/// view's top edge, the board keeps its place by its formulas, the tray lies under it and the bar
/// stands on the bottom edge, with a gap between each; nothing is wider than the view.
/// </summary>
internal readonly record struct StageFit(int Class, float Pitch, float OrthoSize, float CameraY, float UiScale, float TrayY, float TrayWidth)
{
    /// <summary>
    /// World gap between neighbouring blocks, and the least side margin of the tray. The board only
    /// has to lie inside the view: on the tallest classes the Parts' pitch makes it nearly as wide.
    /// </summary>
    internal const float Gap = 0.12f, SideMargin = 0.15f;

    /// <summary>Below this the HUD's numbers get too small to read at a glance.</summary>
    internal const float MinUiScale = 0.7f;

    /// <summary>
    /// Tiles may overlap their neighbours a little (their rims meet) or leave a hairline between
    /// them, not more: a class's tile scale belongs to the pitch it measures on its own shapes.
    /// </summary>
    internal const float MaxTileToPitch = 1.12f, MinTileToPitch = 0.92f;

    /// <summary>The tray's own width in world units before the class's tray scale.</summary>
    internal const float TrayFullWidth = 7.6f;

    /// <summary>The screen classes from the tallest to the widest.</summary>
    internal static readonly int[] Classes = [1, 3, 5, 7, 8, 10, 12, 14, 17, 20];

    // Canvas units the HUD and the bar take from the view's edges whatever their scale.
    private static float HudFixed(int cls) => 6f + MathF.Max(0f, -TopShift(cls));
    private const float BarFixed = SceneContent.BarMargin;
    private const float UiScaled = SceneContent.HudHeight - 12f + SceneContent.BarHeight;

    internal static float TopShift(int cls) => Rate(cls, PosRateColumn.topShiftY);

    internal static float TileRate(int cls)
    {
        float r = Rate(cls, PosRateColumn.tileRate);
        return r > 0f ? r : 1f;
    }

    private static float Rate(int cls, int column) =>
        cls >= 0 && cls < StageRoom.posRate.GetLength(0) ? StageRoom.posRate[cls, column] : 0f;

    internal static float OffsetY(int cls) => TopShift(cls) < -10f ? 0.4f : 0f;

    /// <summary>Half the board's outer side beyond the outer tile centres: a tile's half and its rim.</summary>
    internal static float TileReach(int cls) => (BoardTemplates.TileHalf + BoardTemplates.RimWidth) * TileRate(cls);

    internal static float BoardTop(int cls, float pitch) => 4f - OffsetY(cls) + MathF.Max(pitch / 2f, TileReach(cls));
    internal static float BoardBottom(int cls, float pitch) => 4f - OffsetY(cls) - 9f * pitch - MathF.Max(pitch / 2f, TileReach(cls));
    internal static float BoardWidth(int cls, float pitch) => 9f * pitch + 2f * MathF.Max(pitch / 2f, TileReach(cls));

    internal static float TrayHeight(int cls) => SceneContent.TrayWorldHeight * MainGame.scaleFac2[Math.Clamp(cls, 0, 21)];

    /// <summary>
    /// The fit at a stage's start: the class's own figures when they fit the view, else those of the
    /// nearest class that does (nearest in the order of shapes); if none does, the one that leaves
    /// the HUD largest. The camera keeps its usual size, so the pitch is the class's measure of it.
    /// </summary>
    public static StageFit ForStart(int cls, int width, int height)
    {
        StageFit? best = null;
        foreach (int k in ByNearness(cls))
        {
            var fit = Measure(k, width, height, out bool fits);
            if (fits) return fit;
            if (best is null || fit.UiScale > best.Value.UiScale) best = fit;
        }
        return best!.Value;
    }

    /// <summary>The classes in order of nearness to one, itself first and the taller neighbour first on a tie.</summary>
    internal static IEnumerable<int> ByNearness(int cls)
    {
        // A class outside the table starts from where its number would sort.
        int at = Array.IndexOf(Classes, cls);
        if (at < 0) at = Math.Max(0, Array.FindIndex(Classes, c => c >= cls) is int i and >= 0 ? i : Classes.Length - 1);
        yield return Classes[at];
        for (int d = 1; d < Classes.Length; d++)
        {
            if (at - d >= 0) yield return Classes[at - d];
            if (at + d < Classes.Length) yield return Classes[at + d];
        }
    }

    private static StageFit Measure(int cls, int width, int height, out bool fits)
    {
        float h = Camera.DefaultOrthographicSize;
        float worldW = 2f * h * width / height;
        var (l, r) = PitchSpan(cls, width);
        float pitch = TilePitch((r - l) * worldW / width);
        float top = BoardTop(cls, pitch), bottom = BoardBottom(cls, pitch);
        float tray = TrayHeight(cls);
        float trayWidth = MathF.Min(TrayFullWidth * MainGame.scaleFac2[Math.Clamp(cls, 0, 21)], worldW - 2f * SideMargin);

        float canvasH = Engine.CanvasWidth * height / width, cpw = canvasH / (2f * h);
        float room = 2f * h - (top - bottom) - tray - 3f * Gap;
        float u = Math.Clamp((room * cpw - HudFixed(cls) - BarFixed) / UiScaled, 0.2f, 1f);

        // The tray's three slots must still hold the widest part (five blocks at the waiting scale).
        bool slotsHold = 0.3f * trayWidth >= 5f * 0.45f * pitch + Gap;
        float tile = 2f * BoardTemplates.TileHalf * TileRate(cls);
        bool tilesSit = tile <= MaxTileToPitch * pitch && tile >= MinTileToPitch * pitch;
        fits = u >= MinUiScale && BoardWidth(cls, pitch) <= worldW && slotsHold && tilesSit;

        float hud = (HudFixed(cls) + (SceneContent.HudHeight - 12f) * u) / cpw;
        float bar = (BarFixed + SceneContent.BarHeight * u) / cpw;
        float lo = top + Gap + hud - h;
        float hi = bottom - 2f * Gap - tray - bar + h;
        float camY = MathF.Max(lo, MathF.Min(0f, hi));
        float barTop = camY - h + bar;
        float trayY = MathF.Min((bottom + barTop) / 2f, bottom - Gap - tray / 2f);
        return new StageFit(cls, pitch, h, camY, u, trayY, trayWidth);
    }

    /// <summary>
    /// The fit after a resize: the board keeps its pitch and the tray its place in the world, and
    /// the camera shows them where a stage started in that view shows its own (<paramref name="fresh"/>):
    /// the board's outline on the same pixels, the HUD and the bar at the same scale.
    /// </summary>
    public StageFit Matching(StageFit fresh)
    {
        float zoom = BoardWidth(Class, Pitch) / BoardWidth(fresh.Class, fresh.Pitch);
        float camY = zoom * (fresh.CameraY - BoardTop(fresh.Class, fresh.Pitch)) + BoardTop(Class, Pitch);
        return this with { OrthoSize = fresh.OrthoSize * zoom, CameraY = camY, UiScale = fresh.UiScale };
    }

    /// <summary>
    /// The tile pitch from the world width of the measured span: 95 % of it in tenths, rounded to a
    /// multiple of half a tenth (a fraction above 0.75 rounds up, above 0.25 to the half, else down).
    /// </summary>
    public static float TilePitch(float spanWorldWidth) => PitchOfMeasure(0.95f * spanWorldWidth);

    /// <summary>The pitch for M, 95 % of the span's world width.</summary>
    public static float PitchOfMeasure(float m)
    {
        float i = MathF.Floor(m), f = m - i;
        float p = f > 0.75f ? i + 1f : f > 0.25f ? i + 0.5f : i;
        return 0.1f * p;
    }

    /// <summary>
    /// The pixel span a screen class measures for the pitch, left and right end. The narrow class
    /// measures a fixed 1080 of 1536 pixels; it is taken as that share of the width, so every width works.
    /// </summary>
    public static (float Left, float Right) PitchSpan(int cls, float width) => cls switch
    {
        10 => (width / 2f - 0.425f * width, width / 2f + 0.425f * width),
        12 or 14 => (width / 2f - 0.4f * width, width / 2f + 0.4f * width),
        17 => (width * 228f / 1536f, width * 1308f / 1536f),
        _ => (0f, width),
    };
}
