using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Autoplay;

/// <summary>
/// The stage board played by itself: a running guide followed to its end, then each turn the placement the move chooser ranks best, dragged
/// from the part's slot; a throw into the trash when nothing fits; the continue offer's video taken,
/// its gold offers bought while the gold pays for them and declined after. It reads the board only to choose, as a player looks at it.
/// </summary>
internal static class BoardAutoplay
{
    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        var g = SceneContent.BoardOf(scene);
        if (g is null) yield break;
        foreach (var f in AutoplayDriver.Until(scene, () => MainGame.isGameBegun && g.isRunLayoutReady)) yield return f;

        foreach (var f in AutoplayDriver.Turns(scene, () => g.isStageEnded, () => OfferOpen(g) || QuitOpen(g) || PowerPanelOpen(g) || GuideFollower.Ready(g), () => Act(g)))
            yield return f;
    }

    private static IEnumerable<PointerFrame?> Act(MainGame g)
    {
        var scene = g.Scene;
        if (OfferOpen(g))
        {
            // A video offer is always taken; the video then plays to its end before the next look.
            var more = g.SceneObjects.more!;
            bool video = more.VideoBadge.activeSelf;
            int price = g.moreGolds[Math.Clamp(g.gameLoseCnt - 1, 0, g.moreGolds.Length - 1)];
            return AutoplayDriver.Tap(scene.Engine, (video || StageRoom.goldQty >= price ? more.Yes : more.No).gameObject);
        }
        if (QuitOpen(g)) return AutoplayDriver.Tap(scene.Engine, g.SceneObjects.quit!.No.gameObject);
        // A power button the player pressed with no uses left opened the panel that sells more.
        if (PowerPanelOpen(g)) return AutoplayDriver.Tap(scene.Engine, g.SceneObjects.powerPanel!.Close.gameObject);
        if (GuideFollower.Asks(g) != GuideAsk.Nothing) return GuideFollower.Act(g);
        if (MoveChooser.Best(g) is { } m)
            return AutoplayDriver.Drag(BoardPointer.Grip(g, m.Slot), () => BoardPointer.Holding(g, g.CellCentre(m.Row, m.Col)));
        int slot = Array.FindIndex(g.parts, p => p is { IsDestroyed: false });
        return AutoplayDriver.Drag(BoardPointer.Grip(g, slot), () => BoardPointer.Holding(g, g.Geometry.TrashCentre));
    }

    private static bool QuitOpen(MainGame g) => g.panel_quit is { activeSelf: true } && !g.isStageEnded;

    private static bool PowerPanelOpen(MainGame g) => g.panel_getItem is { activeSelf: true } && !g.isStageEnded;

    private static bool OfferOpen(MainGame g) => g.panel_more is { activeSelf: true } && !g.isStageEnded;

    /// <summary>A pick would be taken and the placement would have a move to spend.</summary>
    internal static bool InputFree(MainGame g) =>
        MainGame.isGameBegun && !MainGame.isGameOver && !g.isOneJobOn && !g.isSpecialOn && !g.isPutting
        && !g.isPartGoBack && !g.isBlockPicked && g.timeOrMove > 0 && g.remainParts > 0
        // The board is read once the blockers are done with it, as a player would.
        && g.Jobs.Running(JobKind.BlockersTurn) == 0 && g.isMovingDone
        && g.parts.Any(p => p is { IsDestroyed: false });
}

/// <summary>Screen points of a board's drag: where a part is gripped and where the pointer holds it.</summary>
internal static class BoardPointer
{
    /// <summary>
    /// The slot's lowest block: on a wide screen the top block of a tall part can stand above the line
    /// where presses pick, its lowest never does.
    /// </summary>
    public static Vector2 Grip(PartTray tray, Scene scene, int slot)
    {
        var t = tray.parts[slot]!.transform;
        var low = t.position;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).position.Y < low.Y) low = t.GetChild(i).position;
        return Screen(scene, low);
    }

    public static Vector2 Grip(MainGame g, int slot) => Grip(g.Tray, g.Scene, slot);

    /// <summary>The pointer point that holds the held part's anchor block over world point p (it rides 1.6 above the finger).</summary>
    public static Vector2 Holding(PartTray tray, Scene scene, Vector3 p) =>
        Screen(scene, new Vector3(p.X + tray.partPosX, p.Y - tray.partPosY - 1.6f, 0f));

    public static Vector2 Holding(MainGame g, Vector3 p) => Holding(g.Tray, g.Scene, p);

    public static Vector2 Screen(Scene scene, Vector3 world)
    {
        var s = scene.camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 Screen(MainGame g, Vector3 world) => Screen(g.Scene, world);
}
