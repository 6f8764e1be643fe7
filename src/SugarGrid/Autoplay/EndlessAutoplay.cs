using SugarGrid.Board;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Autoplay;

/// <summary>
/// The endless board played by itself: each time a pick would be taken, the placement the move chooser ranks best,
/// dragged from the part's slot; when nothing fits it waits for the board to end the game. An open quit panel is
/// answered no. It reads the board only to choose, as a player looks at it.
/// </summary>
internal static class EndlessAutoplay
{
    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        if (EndlessScene.BoardOf(scene) is not { } g) return Enumerable.Empty<PointerFrame?>().GetEnumerator();
        return AutoplayDriver.Turns(scene, () => g.End.IsTaken, () => QuitOpen(g) || InputFree(g), () => Act(g)).GetEnumerator();
    }

    private static IEnumerable<PointerFrame?> Act(Unlimited g)
    {
        var scene = g.Scene;
        if (QuitOpen(g)) return AutoplayDriver.Tap(scene.Engine, g.SceneObjects.quit!.No.gameObject);
        if (MoveChooser.Best(MoveChooser.Legal(g.Tray, g.matrix, g.Model.mLayoutC, g.Model.mLayoutD, g.Rules)) is { } m)
            return AutoplayDriver.Drag(BoardPointer.Grip(g.Tray, scene, m.Slot),
                () => BoardPointer.Holding(g.Tray, scene, g.Model.Geometry.CellCentre(m.Row, m.Col)));
        // Nothing fits: the board's space check ends the game.
        return AutoplayDriver.Idle(30);
    }

    private static bool QuitOpen(Unlimited g) => g.SceneObjects.quit is { Root.activeSelf: true } && !g.End.IsTaken;

    /// <summary>A pick would be taken: play runs and no placement, special candy, drop or glide is being handled.</summary>
    internal static bool InputFree(Unlimited g) =>
        g.isGameBegun && !g.isGameOver && !g.isOneJobOn && !g.isSpecialOn && !g.Tray.isPutting && !g.Tray.isPartGoBack
        && !g.Tray.isBlockPicked && g.Tray.remainParts > 0 && g.Tray.parts.Any(p => p is { IsDestroyed: false });
}
