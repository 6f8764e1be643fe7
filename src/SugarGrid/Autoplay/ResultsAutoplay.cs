using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Autoplay;

/// <summary>
/// The results played by itself: after a moment to read them, the reward is doubled by a video, then next
/// after a win, replay after a loss (play again on the endless panel).
/// </summary>
internal static class ResultsAutoplay
{
    public const int ReadFrames = 90;

    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        var engine = scene.Engine;
        foreach (var f in AutoplayDriver.Idle(ReadFrames)) yield return f;
        if (scene.FindIncludingInactive("panel_3star") is { activeSelf: true } reward)
        {
            // The reward is doubled by a video, watched to its end.
            foreach (var f in AutoplayDriver.Tap(engine, reward.transform.Find("btn_double")?.gameObject)) yield return f;
            foreach (var f in AutoplayDriver.Until(scene, () => scene.Find(VideoOverlay.ObjectName) is null)) yield return f;
            foreach (var f in AutoplayDriver.Idle(ReadFrames / 2)) yield return f;
        }
        GameObject? button = GameOver.IsEndless
            ? scene.FindIncludingInactive("panel_unlimited")?.transform.Find("btn_play")?.gameObject
            : GameOver.IsWon
                ? scene.FindIncludingInactive("Panel_buttons_success")?.transform.Find("btn_next")?.gameObject
                : scene.FindIncludingInactive("Panel_buttons_failed")?.transform.Find("btn_replay")?.gameObject;
        foreach (var f in AutoplayDriver.Retrying(scene, () => AutoplayDriver.Tap(engine, button))) yield return f;
    }
}

/// <summary>The title played by itself: once the logo has faded, the start button.</summary>
internal static class TitleAutoplay
{
    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        foreach (var f in AutoplayDriver.Until(scene, () => scene.FindIncludingInactive("panel_logo") is not { activeSelf: true })) yield return f;
        foreach (var f in AutoplayDriver.Idle(30)) yield return f;
        foreach (var f in AutoplayDriver.Retrying(scene, () => AutoplayDriver.Tap(scene.Engine, scene.Find("btn_start")))) yield return f;
    }
}
