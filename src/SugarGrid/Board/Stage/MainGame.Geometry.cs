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
        tileScale2 = BoardFormulas.SetPitch(Model.Geometry, cam, width, StageClass);
        blockOriScale = tileScale;
    }

    /// <summary>The waiting points and trash bounds from the waiting-area sprite, after its scaling.</summary>
    private void SetWaitingArea()
    {
        if (SceneObjects.tray is { } area) BoardFormulas.SetWaitingArea(Model.Geometry, area, StageClass, slotsRaised: true);
    }

    /// <summary>
    /// The waiting area has been moved or scaled (a resize): the waiting points and trash bounds
    /// follow it, and so do the parts waiting in it.
    /// </summary>
    internal void MoveWaitingArea()
    {
        if (SceneObjects.tray is { } area) BoardFormulas.MoveWaitingArea(Model.Geometry, area, Tray, slotsRaised: true);
        Guide.Overlays.FollowTray();
    }
}
