using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The outside services the shell reaches. <see cref="UseLocal"/> puts in the local stand-ins; until
/// then services that never have anything to offer and only write to the debug log stand in.
/// </summary>
public static class ShellServices
{
    public static IGameServices gameServices { get; set; } = new NoGameServices();

    /// <summary>Rewarded videos; until the host sets one, no video is ever ready.</summary>
    public static IRewardedVideo rewardedVideo { get; set; } = new NoRewardedVideo();

    /// <summary>The ad network's rewarded ad; until the host sets one, no load ever fills.</summary>
    public static IAdNetwork adNetwork { get; set; } = new NoAdNetwork();

    public static ISocialService social { get; set; } = new NoSocialService();

    /// <summary>The local stand-ins of every service; they answer through the engine's frames.</summary>
    public static void UseLocal(Engine engine)
    {
        var queue = new ServiceQueue(engine);
        gameServices = new LocalGameServices(queue);
        rewardedVideo = new LocalRewardedVideo(queue);
        adNetwork = new LocalAdNetwork(queue);
        social = new LocalSocialService(queue);
    }

    internal static void ResetClassState()
    {
        gameServices = new NoGameServices();
        rewardedVideo = new NoRewardedVideo();
        adNetwork = new NoAdNetwork();
        social = new NoSocialService();
        ServiceSettings.Current = ServiceSettings.Default;
        VideoOffer.ResetClassState();
        SocialLogin.ResetClassState();
    }

    private sealed class NoRewardedVideo : IRewardedVideo
    {
        public void Initialize(string gameId) { }

        public bool IsReady(string placement) => false;

        /// <summary>Never asked while not ready; if it is, the answer is a failure so nothing is granted.</summary>
        public void Show(string placement, Action<VideoResult> onResult) => onResult(VideoResult.Failed);
    }

    private sealed class NoAdNetwork : IAdNetwork
    {
        public void Create(string adUnitId) { }
        public void Load() { }
        public bool IsLoaded => false;
        public void Show() { }
// Nothing is ever loaded or shown, so no event is ever raised and no handler need be kept.
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action<string>? FailedToShow { add { } remove { } }
        public event Action<string, double>? RewardEarned { add { } remove { } }
        public event Action? Closed { add { } remove { } }
    }

    private sealed class NoSocialService : ISocialService
    {
        public void Initialize(Action onInitialized, Action<bool> onHideOrShowApp) =>
            Device.Log.Info("The social service is not available.");
        public void ActivateApp() { }
        public bool IsInitialized => false;
        public bool IsLoggedIn => false;
        public void LogIn(IReadOnlyList<string> readPermissions, Action<bool, string> onResult) => onResult(false, "not available");
        public void LogOut() { }
        public void GraphRequest(string query, Action<string?, ImageData?, string?> onResult) => onResult(null, null, "not available");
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

        public void LoadPlayerScore(string leaderboardId, Action<long?> onResult) => onResult(null);

        public void ShowLeaderboards() => Device.Log.Info("Game services are not available; no leaderboards to show.");
    }
}
