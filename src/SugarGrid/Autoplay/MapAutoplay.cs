using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Autoplay;

/// <summary>
/// The stage map played by itself: the level-start window that the map opens on its own (next or
/// replay from the results), else the window of the marker's stage, tapped; then play. Each try first
/// closes what the player's own clicks opened over the map, and a try the map does not answer is made again.
/// </summary>
internal static class MapAutoplay
{
    public const int ReadFrames = 45;

    /// <summary>Longer than the map's own pause before it opens a window by itself.</summary>
    private const float WindowWait = StageRoom.WindowDelay + 0.5f;

    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        var room = StageRoom.Of(scene);
        if (room is null) yield break;
        var time = scene.Engine.Time;
        float start = time.time;
        foreach (var f in AutoplayDriver.Until(scene, () => room.content.PanelWaitingRoom.activeSelf || time.time - start > WindowWait)) yield return f;
        foreach (var f in AutoplayDriver.Retrying(scene, () => Attempt(scene, room))) yield return f;
    }

    private static IEnumerable<PointerFrame?> Attempt(Scene scene, StageRoom room)
    {
        var c = room.content;
        // A video plays to its end; a panel over the map closes by its close button, the topmost first.
        foreach (var f in AutoplayDriver.Until(scene, () => VideoOverlay.ShownIn(scene) is null)) yield return f;
        for (int k = 0; k < 3 && Covering(scene, room) is { } cover; k++)
        {
            foreach (var f in AutoplayDriver.Tap(scene.Engine, cover)) yield return f;
            foreach (var f in AutoplayDriver.Idle(10)) yield return f;
        }
        if (!c.PanelWaitingRoom.activeSelf && room.stageButtons.Length > 0)
        {
            var p = scene.camera.WorldToScreenPoint(room.stageButtons[room.nStageNo].transform.position);
            foreach (var f in AutoplayDriver.Tap(new Vector2(p.X, p.Y))) yield return f;
            foreach (var f in AutoplayDriver.Idle(ReadFrames)) yield return f;
        }
        foreach (var f in AutoplayDriver.Tap(scene.Engine, c.BtnPlay)) yield return f;
    }

    /// <summary>The close button of what lies over the map and its window: the leaderboards, the shop or the settings.</summary>
    private static GameObject? Covering(Scene scene, StageRoom room)
    {
        if (LeaderboardView.ShownIn(scene)?.CloseButton is { activeInHierarchy: true } close)
            return close;
        if (room.content.PanelGetItem.activeSelf) return room.content.BtnExitGI;
        return room.settingsPanel.IsOpen ? room.settingsPanel.CloseButton : null;
    }
}
