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
        if (GameOver.Of(scene) is not { } g) yield break;
        var engine = scene.Engine;
        foreach (var f in AutoplayDriver.Idle(ReadFrames)) yield return f;
        if (g.panel_3star is { activeSelf: true })
        {
            // The reward is doubled by a video, watched to its end.
            foreach (var f in AutoplayDriver.Tap(engine, g.btnDouble)) yield return f;
            foreach (var f in AutoplayDriver.Until(scene, () => VideoOverlay.ShownIn(scene) is null)) yield return f;
            foreach (var f in AutoplayDriver.Idle(ReadFrames / 2)) yield return f;
        }
        var button = GameOver.IsEndless ? g.btnPlayAgain : GameOver.IsWon ? g.btnNext : g.btnReplayFailed;
        foreach (var f in AutoplayDriver.Retrying(scene, () => AutoplayDriver.Tap(engine, button))) yield return f;
    }
}

/// <summary>The title played by itself: once the logo has faded, the start button.</summary>
internal static class TitleAutoplay
{
    public static IEnumerator<PointerFrame?> Play(Scene scene)
    {
        if (Cover.ViewOf(scene) is not { } cover) yield break;
        foreach (var f in AutoplayDriver.Until(scene, () => !cover.LogoPanel.activeSelf)) yield return f;
        foreach (var f in AutoplayDriver.Idle(30)) yield return f;
        foreach (var f in AutoplayDriver.Retrying(scene, () => AutoplayDriver.Tap(scene.Engine, cover.StartButton))) yield return f;
    }
}
