using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Lessons;
using SugarGrid.Platform;

namespace SugarGrid.Autoplay;

/// <summary>
/// A lesson played by itself through the pointer, as a newcomer follows it: a tap on the board for every line and
/// picture, each scripted part dragged onto the cell its step frames (the part to throw into the trash), and once the
/// first lesson's script is over the placement the move chooser ranks best, or a throw when nothing fits. An open quit
/// panel is answered no. It reads the board only to choose, as a player looks at it.
/// </summary>
internal static class LessonAutoplay
{
    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        if (LessonScene.BoardOf(scene) is not { } g) return Enumerable.Empty<PointerFrame?>().GetEnumerator();
        return AutoplayDriver.Turns(scene, () => g.End.IsTaken, () => QuitOpen(g) || Asks(g) != Ask.Nothing, () => Act(g)).GetEnumerator();
    }

    /// <summary>What the lesson asks of the hand now.</summary>
    internal enum Ask { Nothing, Tap, Move, Play }

    internal static Ask Asks(Tutorial g)
    {
        if (!g.isGameBegun || g.isGameOver || g.isStepDone) return Ask.Nothing;
        if (g.isGuideOn) return Ask.Tap;
        if (!InputFree(g)) return Ask.Nothing;
        if (g.CurrentMove() is not null) return Ask.Move;
        return g.FreePlay ? Ask.Play : Ask.Nothing;
    }

    /// <summary>The pointer frames of what the lesson asks for now; an open quit panel is closed first.</summary>
    internal static IEnumerable<PointerFrame?> Act(Tutorial g)
    {
        var scene = g.Scene;
        if (QuitOpen(g)) return AutoplayDriver.Tap(scene.Engine, g.Objects.quit!.No.gameObject);
        switch (Asks(g))
        {
            case Ask.Tap:
                return AutoplayDriver.Tap(BoardPointer.Screen(scene, (g.Model.Geometry.CellCentre(4, 4) + g.Model.Geometry.CellCentre(5, 5)) / 2f));
            case Ask.Move when g.CurrentMove() is { } m:
                return Drag(g, m.Slot, m.Throw ? g.Model.Geometry.TrashCentre : g.Model.Geometry.CellCentre(m.Row, m.Col));
            case Ask.Play:
                if (MoveChooser.Best(MoveChooser.Legal(g.Tray, g.Model.matrix, g.Model.mLayoutC, g.Model.mLayoutD, g.Rules)) is { } best)
                    return Drag(g, best.Slot, g.Model.Geometry.CellCentre(best.Row, best.Col));
                int slot = Array.FindIndex(g.Tray.parts, p => p is { IsDestroyed: false });
                return slot >= 0 ? Drag(g, slot, g.Model.Geometry.TrashCentre) : AutoplayDriver.Idle(1);
            default:
                return AutoplayDriver.Idle(1);
        }
    }

    private static IEnumerable<PointerFrame?> Drag(Tutorial g, int slot, Vector3 to) =>
        AutoplayDriver.Drag(BoardPointer.Grip(g.Tray, g.Scene, slot), () => BoardPointer.Holding(g.Tray, g.Scene, to));

    private static bool QuitOpen(Tutorial g) => g.Objects.quit is { Root.activeSelf: true } && !g.End.IsTaken;

    /// <summary>A pick would be taken: play runs and no special candy, drop or glide is being handled, and a move is left.</summary>
    internal static bool InputFree(Tutorial g) =>
        !g.isSpecialOn && !g.Tray.isPutting && !g.Tray.isPartGoBack && !g.Tray.isBlockPicked && g.timeOrMove > 0
        && g.Tray.remainParts > 0 && g.Tray.parts.Any(p => p is { IsDestroyed: false });
}
