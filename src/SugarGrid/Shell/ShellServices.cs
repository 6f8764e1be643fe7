using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The outside services the shell reaches. The host sets the local ones at start-up; until then
/// a service that is never signed in and only writes to the debug log stands in.
/// </summary>
public static class ShellServices
{
    public static IGameServices gameServices { get; set; } = new NoGameServices();

    /// <summary>Rewarded videos; until the host sets one, no video is ever ready.</summary>
    public static IRewardedVideo rewardedVideo { get; set; } = new NoRewardedVideo();

    internal static void ResetClassState()
    {
        gameServices = new NoGameServices();
        rewardedVideo = new NoRewardedVideo();
    }

    private sealed class NoRewardedVideo : IRewardedVideo
    {
        public void Initialize() { }

        public bool IsReady(string placement) => false;

        /// <summary>Never asked while not ready; if it is, the answer is a failure so nothing is granted.</summary>
        public void Show(string placement, Action<VideoResult> onResult) => onResult(VideoResult.Failed);
    }

    private sealed class NoGameServices : IGameServices
    {
        public bool IsSignedIn => false;

        public void SignIn(Action<bool> onResult)
        {
            Device.Log.Info("Game services are not available; playing without sign-in.");
            onResult(false);
        }

        public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => onResult(false);

        public void LoadTopScores(string leaderboardId, Action<IReadOnlyList<(string Player, long Score)>> onResult) => onResult([]);

        public void ShowLeaderboards() => Device.Log.Info("Game services are not available; no leaderboards to show.");
    }
}
