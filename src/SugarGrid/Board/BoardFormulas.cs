using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The formulas by which the stage and the endless board place their cells and waiting parts.</summary>
internal static class BoardFormulas
{
    /// <summary>
    /// The pitch measured on the screen class's span of the bottom edge, the first column, the block scale and the
    /// cell edges (the top edge at 4.35, less the board's offset). Returns the tiles' scale.
    /// </summary>
    public static Vector3 SetPitch(BoardGeometry g, Camera cam, int width, int cls)
    {
        var (l, r) = StageFit.PitchSpan(cls, width);
        var left = cam.ScreenToWorldPoint(new Vector3(l, 0f, 0f));
        var right = cam.ScreenToWorldPoint(new Vector3(r, 0f, 0f));
        g.tDelta = StageFit.TilePitch(right.X - left.X);
        g.tStartX = -4.5f * g.tDelta;
        float s = MainGame.scaleFac[cls];
        g.tileScale = new Vector3(s, s, 1f);
        g.SetEdges(4.35f - g.offsetY);
        float rate = StageFit.TileRate(cls);
        return new Vector3(rate, rate, 1f);
    }

    /// <summary>The waiting area at its class's scale, and the waiting points and trash bounds read from it.</summary>
    public static void SetWaitingArea(BoardGeometry g, GameObject area, int cls, bool slotsRaised)
    {
        float k = MainGame.scaleFac2[cls];
        area.transform.localScale = new Vector3(k, k, 1f);
        ReadWaitingArea(g, area, slotsRaised);
    }

    /// <summary>
    /// The waiting area has been moved or scaled (a resize): the waiting points and trash bounds follow it, and so
    /// do the parts waiting in it.
    /// </summary>
    public static void MoveWaitingArea(BoardGeometry g, GameObject area, PartTray tray, bool slotsRaised)
    {
        var before = (Vector3[])g.waPos.Clone();
        ReadWaitingArea(g, area, slotsRaised);
        tray.FollowWaitingPoints(before);
    }

    /// <summary>
    /// The waiting points and the trash bounds from the waiting-area sprite as it is scaled now: the slots at 0.6 of
    /// its half-width either side of the middle (rounded to a tenth), raised by a twentieth of its height (rounded)
    /// where <paramref name="slotsRaised"/>; presses pick below a unit above its middle.
    /// </summary>
    private static void ReadWaitingArea(BoardGeometry g, GameObject area, bool slotsRaised)
    {
        var scale = area.transform.localScale;
        var sr = area.GetComponent<SpriteRenderer>();
        float w = (sr?.sprite?.WorldWidth ?? 0f) * scale.X, h = (sr?.sprite?.WorldHeight ?? 0f) * scale.Y;
        var p = area.transform.position;
        g.waitingTopY = p.Y + 1f;
        float bottom = p.Y - h * 0.5f;
        g.canPosY1 = bottom + 1f;
        g.canPosY2 = bottom - 0.5f;
        float dx = MathF.Round(w * 0.5f * 0.6f * 10f, MidpointRounding.ToEven) * 0.1f;
        float y = slotsRaised ? p.Y + MathF.Round(h * 0.05f * 10f, MidpointRounding.ToEven) * 0.1f : p.Y;
        g.waPos[0] = new Vector3(-dx, y, 0f);
        g.waPos[1] = new Vector3(0f, y, 0f);
        g.waPos[2] = new Vector3(dx, y, 0f);
    }
}
