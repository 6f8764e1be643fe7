using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Autoplay;

/// <summary>
/// The stage map played by itself: the level-start window that the map opens on its own (next or
/// replay from the results), else the window of the marker's stage, tapped; then play.
/// </summary>
internal static class MapAutoplay
{
    public const int ReadFrames = 45;

    /// <summary>Longer than the map's own pause before it opens a window by itself.</summary>
    private const float WindowWait = StageRoom.WindowDelay + 0.5f;

    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        var room = scene.Find(StageRoom.SceneName)?.GetComponent<StageRoom>();
        if (room is null) yield break;
        var time = scene.Engine.Time;
        float start = time.time;
        foreach (var f in AutoplayDriver.Until(scene, () => room.content.PanelWaitingRoom.activeSelf || time.time - start > WindowWait)) yield return f;
        if (!room.content.PanelWaitingRoom.activeSelf && room.stageButtons.Length > 0)
        {
            var p = scene.camera.WorldToScreenPoint(room.stageButtons[room.nStageNo].transform.position);
            foreach (var f in AutoplayDriver.Tap(new Vector2(p.X, p.Y))) yield return f;
        }
        foreach (var f in AutoplayDriver.Idle(ReadFrames)) yield return f;
        foreach (var f in AutoplayDriver.Tap(scene.Engine, room.content.BtnPlay)) yield return f;
    }
}
