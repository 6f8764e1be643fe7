using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>Where the board lies in the world: the tile pitch, cell centres and bounds, the borders.</summary>
public partial class MainGame
{
    internal float tDelta { get => Model.Geometry.tDelta; set => Model.Geometry.tDelta = value; }
    internal float tStartX { get => Model.Geometry.tStartX; set => Model.Geometry.tStartX = value; }
    internal float offsetY { get => Model.Geometry.offsetY; set => Model.Geometry.offsetY = value; }
    internal Vector3 tileScale { get => Model.Geometry.tileScale; set => Model.Geometry.tileScale = value; }
    internal BoardGeometry Geometry => Model.Geometry;
    internal Vector3 tileScale2 = Vector3.One, blockOriScale = new(1.05f, 1.05f, 1f);
    internal float borderW, borderE, borderS, borderN, borderNN, borderEE, screenW;
    internal float screenW6, screenH, borderW6, borderEE6;

    internal static readonly Vector3 blockOriPos = BoardGeometry.BlockPark;
    internal static readonly Vector3 effOriPos = HitEffects.EffectPark;

    /// <summary>Block scale by screen class.</summary>
    internal static readonly float[] scaleFac =
        [1.0f, 0.82f, 0.85f, 0.82f, 1.0f, 0.9f, 1.0f, 0.9f, 0.9f, 1.0f, 0.9f, 1.0f, 0.9f, 1.0f, 0.89f, 1.0f, 1.0f, 0.9f, 1.0f, 1.0f, 1.0f, 1.0f];

    /// <summary>Waiting-area scale by screen class.</summary>
    internal static readonly float[] scaleFac2 =
        [1.0f, 0.85f, 0.85f, 0.87f, 1.0f, 0.9f, 1.0f, 0.9f, 0.95f, 1.0f, 0.92f, 1.05f, 0.91f, 1.05f, 0.91f, 1.05f, 1.05f, 0.9f, 1.05f, 1.05f, 1.05f, 1.05f];

    /// <summary>
    /// The screen class whose figures the stage is laid out by: the game's class where its figures
    /// fit the view, else the nearest that does (chosen when the scene is built).
    /// </summary>
    internal static int StageClass => Math.Clamp(fitClass > 0 ? fitClass : StageRoom.mobileType, 0, scaleFac.Length - 1);

    internal static int fitClass;

    private static float PosRate(int column)
    {
        int cls = StageClass;
        return cls >= 0 && cls < StageRoom.posRate.GetLength(0) ? StageRoom.posRate[cls, column] : 0f;
    }

    internal static float TopShiftY => PosRate(PosRateColumn.topShiftY);

    /// <summary>Centre of cell (r, c) in the world, at depth z.</summary>
    internal Vector3 CellCentre(int r, int c, float z = 0f) => Model.Geometry.CellCentre(r, c, z);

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

    private void SetGeometry(Camera cam, int width, int height)
    {
        int cls = StageClass;
        screenW6 = width;
        screenH = height;
        var (l, r) = PitchSpan(cls, width);
        screenW = r - l;
        var left = cam.ScreenToWorldPoint(new Vector3(l, 0f, 0f));
        var right = cam.ScreenToWorldPoint(new Vector3(r, 0f, 0f));
        borderW = left.X;
        borderS = left.Y;
        borderE = right.X;
        borderN = -borderS;
        borderNN = -2f * borderS;
        borderEE = cls == 17 ? 1.5f * borderE : 2f * borderE;

        tDelta = TilePitch(right.X - left.X);
        tStartX = -4.5f * tDelta;
        float s = scaleFac[cls];
        tileScale = new Vector3(s, s, 1f);
        float rate = PosRate(PosRateColumn.tileRate);
        if (rate <= 0f) rate = 1f;
        tileScale2 = new Vector3(rate, rate, 1f);
        blockOriScale = tileScale;
        Model.Geometry.SetEdges(4.35f - offsetY);
        SetBorders(cam, width, height);
    }

    /// <summary>The waiting points and trash bounds from the waiting-area sprite, after its scaling.</summary>
    private void SetWaitingArea()
    {
        var area = SceneObjects.tray;
        if (area is null) return;
        float k = scaleFac2[StageClass];
        area.transform.localScale = new Vector3(k, k, 1f);
        var sr = area.GetComponent<SpriteRenderer>();
        float w = (sr?.sprite?.WorldWidth ?? 0f) * k, h = (sr?.sprite?.WorldHeight ?? 0f) * k;
        var p = area.transform.position;
        var g = Model.Geometry;
        g.waitingTopY = p.Y + 1f;
        float bottom = p.Y - h * 0.5f;
        g.canPosY1 = bottom + 1f;
        g.canPosY2 = bottom - 0.5f;
        float dx = MathF.Round(w * 0.5f * 0.6f * 10f, MidpointRounding.ToEven) * 0.1f;
        float y = p.Y + MathF.Round(h * 0.05f * 10f, MidpointRounding.ToEven) * 0.1f;
        g.waPos[0] = new Vector3(-dx, y, 0f);
        g.waPos[1] = new Vector3(0f, y, 0f);
        g.waPos[2] = new Vector3(dx, y, 0f);
    }

    /// <summary>The screen's edges in the world; a resize moves them while the board stays.</summary>
    internal void SetBorders(Camera cam, int width, int height)
    {
        screenW6 = width;
        screenH = height;
        var bottomLeft = cam.ScreenToWorldPoint(Vector3.Zero);
        borderS = bottomLeft.Y;
        borderN = -borderS;
        borderNN = -2f * borderS;
        borderW6 = bottomLeft.X;
        borderEE6 = 2f * cam.ScreenToWorldPoint(new Vector3(width, 0f, 0f)).X;
    }
}
