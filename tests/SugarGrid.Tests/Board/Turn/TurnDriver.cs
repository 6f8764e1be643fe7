using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>Plays a stage by hand: a chosen offer, and drags of a waiting part with the scripted pointer.</summary>
internal static class TurnDriver
{
    /// <summary>Part-table rows of colour 1: a single block, a bar of three across, a bar of two down.</summary>
    public const int OneBlock = 0, BarH3 = 18, BarV2 = 30;

    /// <summary>Runs until lines can clear and puts these rows into the three slots in place of the random offer.</summary>
    public static MainGame Offer(this BoardStage st, int row0, int row1 = OneBlock, int row2 = OneBlock)
    {
        st.RunToPlay();
        Assert.True(st.Host.RunUntil(() => st.Game.isRunLayoutReady, 600));
        st.Host.Step();
        var g = st.Game;
        int[] rows = [row0, row1, row2];
        for (int s = 0; s < 3; s++)
        {
            st.Scene.Destroy(g.parts[s]);
            g.sels[s] = rows[s];
            g.Tray.BuildPart(s);
        }
        g.Tray.remainParts = 3;
        st.Host.Step();
        return g;
    }

    public static Vector2 SlotPoint(this BoardStage st, int slot) => st.Host.WorldToScreen(st.Game.parts[slot]!.transform.position);

    /// <summary>The screen point of the slot's lowest block, where the autoplay grips it too.</summary>
    public static Vector2 GripPoint(this BoardStage st, int slot) => BoardPointer.Grip(st.Game, slot);

    /// <summary>The pointer point that holds the held part's anchor block over world point p.</summary>
    public static Vector2 PointerHolding(this BoardStage st, Vector3 p) => BoardPointer.Holding(st.Game, p);

    /// <summary>Presses on the slot's part and moves in even steps until the anchor is held over world point p.</summary>
    public static void PickAndHold(this BoardStage st, int slot, Vector3 p, int frames = 10, Vector2? press = null)
    {
        var from = press ?? st.SlotPoint(slot);
        st.Host.PointerDown(from);
        var to = st.PointerHolding(p);
        for (int i = 1; i <= frames; i++) st.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        // Two frames at rest: the drag records the extents from where the part stood.
        st.Host.PointerMove(to);
        st.Host.PointerMove(to);
    }

    /// <summary>Drags the slot's part so that its anchor lands on cell (r, c), and releases it there.</summary>
    public static void DropOn(this BoardStage st, int slot, int r, int c, Vector2? press = null)
    {
        st.PickAndHold(slot, st.Game.CellCentre(r, c), press: press);
        st.Host.PointerUp();
    }

    public static int Code(int r, int c) => MainGame.matrix[r, c];

    public static string[] NamesOn(this BoardStage st, int r, int c) =>
        st.OnCell(r, c).Select(o => o.name).Order(StringComparer.Ordinal).ToArray();

    public static List<string> Played(this BoardStage st) => st.Game.gameObject.GetComponent<AudioSource>()!.PlayedClips;
}

/// <summary>Collects the game-event trace while it lives.</summary>
internal sealed class TraceCapture : IDisposable
{
    public List<string> Lines { get; } = new();

    public TraceCapture() => SugarGrid.Common.GameTrace.Sink = Lines.Add;

    public void Dispose() => SugarGrid.Common.GameTrace.Sink = null;
}
