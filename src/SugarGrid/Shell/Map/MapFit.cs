using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// How the stage map's camera shows the trail in a view: large enough that a stage button (and
/// its number) reads at a glance, small enough that the trail fits beside the column of round
/// buttons under the band, and the trail moved left where its right end would come too near them.
/// The camera keeps its usual size where that already holds.
/// </summary>
public readonly record struct MapFit(float OrthoSize, float TrailX)
{
    /// <summary>The least drawn side of a stage button; its number digits are a quarter of it.</summary>
    public const float MinButtonPixels = 40f;

    /// <summary>The least gap in pixels between a stage button and the band's buttons or the view's edge.</summary>
    public const float Gap = 8f;

    /// <summary>How far a button's place may stray from the trail's zig-zag.</summary>
    public const float Jitter = 0.03f;

    /// <summary>Half the trail's width by screen class.</summary>
    public static float TrailHalfWidth(int cls) => cls < 10 ? 2.1f : cls <= 11 ? 2.4f : 2.5f;

    /// <summary>The stage buttons' scale by screen class.</summary>
    public static float ButtonScale(int cls) => cls == 10 ? 0.42f : 0.35f;

    /// <summary>Canvas height a band needs at full scale; a shorter canvas shrinks the band.</summary>
    public const float BandRoom = 1500f;

    /// <param name="buttonWorld">The stage button picture's width in world units, before its scale.</param>
    public static MapFit For(int viewWidth, int viewHeight, int cls, float buttonWorld)
    {
        float w = Math.Max(1, viewWidth), h = Math.Max(1, viewHeight);
        float canvasH = Engine.CanvasWidth * h / w;
        float bandScale = StageRoom.Fit(canvasH, BandRoom);
        // Pixels from the view's middle to the column's left edge, and to the left margin, each less the gap.
        float column = (StageRoom.BandColumnX - StageRoom.BandButtonSide / 2f) * bandScale * w / Engine.CanvasWidth - Gap;
        float left = w / 2f - Gap;
        float button = buttonWorld * ButtonScale(cls);
        float reach = TrailHalfWidth(cls) + Jitter + button / 2f;

        float usual = h / (2f * Camera.DefaultOrthographicSize);
        float least = MinButtonPixels / button;
        float most = (column + left) / (2f * reach);
        // Pixels per world unit; a view too small for both rules keeps the trail whole.
        float k = MathF.Min(MathF.Max(usual, least), most);
        float shift = MathF.Min(0f, column - reach * k);
        return new MapFit(h / (2f * k), shift / k);
    }
}
