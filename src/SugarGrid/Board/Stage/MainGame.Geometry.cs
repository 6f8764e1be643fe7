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

    /// <summary>The stage's formulas for the pitch, the first column, the block scales and the cell edges.</summary>
    private void SetGeometry(Camera cam, int width)
    {
        int cls = StageClass;
        var (l, r) = StageFit.PitchSpan(cls, width);
        var left = cam.ScreenToWorldPoint(new Vector3(l, 0f, 0f));
        var right = cam.ScreenToWorldPoint(new Vector3(r, 0f, 0f));
        tDelta = StageFit.TilePitch(right.X - left.X);
        tStartX = -4.5f * tDelta;
        float s = scaleFac[cls];
        tileScale = new Vector3(s, s, 1f);
        float rate = PosRate(PosRateColumn.tileRate);
        if (rate <= 0f) rate = 1f;
        tileScale2 = new Vector3(rate, rate, 1f);
        blockOriScale = tileScale;
        Model.Geometry.SetEdges(4.35f - offsetY);
    }

    /// <summary>The waiting points and trash bounds from the waiting-area sprite, after its scaling.</summary>
    private void SetWaitingArea()
    {
        var area = SceneObjects.tray;
        if (area is null) return;
        float k = scaleFac2[StageClass];
        area.transform.localScale = new Vector3(k, k, 1f);
        ReadWaitingArea();
    }

    /// <summary>
    /// The waiting area has been moved or scaled (a resize): the waiting points and trash bounds
    /// follow it, and so do the parts waiting in it.
    /// </summary>
    internal void MoveWaitingArea()
    {
        var before = (Vector3[])Model.Geometry.waPos.Clone();
        ReadWaitingArea();
        Tray.FollowWaitingPoints(before);
    }

    private void ReadWaitingArea()
    {
        var area = SceneObjects.tray;
        if (area is null) return;
        var scale = area.transform.localScale;
        var sr = area.GetComponent<SpriteRenderer>();
        float w = (sr?.sprite?.WorldWidth ?? 0f) * scale.X, h = (sr?.sprite?.WorldHeight ?? 0f) * scale.Y;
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
}
