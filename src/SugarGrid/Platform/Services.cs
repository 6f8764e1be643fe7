namespace SugarGrid.Platform;

/// <summary>How a rewarded video ended.</summary>
public enum VideoResult { Finished, Skipped, Failed }

/// <summary>Rewarded videos: a reward is granted only when the answer is <see cref="VideoResult.Finished"/>.</summary>
public interface IRewardedVideo
{
    void Initialize();
    bool IsReady(string placement);
    /// <summary>Shows a video; the answer arrives on the main thread in a later frame.</summary>
    void Show(string placement, Action<VideoResult> onResult);
}

/// <summary>The ad network's rewarded ad.</summary>
public interface IAdNetwork
{
    void Create(string adUnitId);
    void Load();
    bool IsLoaded { get; }
    void Show();
    /// <summary>Raised on the main thread when the player has earned the ad's reward.</summary>
    event Action<string, double>? RewardEarned;
}

/// <summary>A social login with a profile picture and a friends list.</summary>
public interface ISocialService
{
    void Initialize(Action onInitialized, Action<bool> onHideOrShowApp);
    void ActivateApp();
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    void LogIn(IReadOnlyList<string> readPermissions, Action<bool, string> onResult);
    void LogOut();
    /// <summary>Answers a graph request ("me", "me/picture", "me/friends") with its text or picture.</summary>
    void GraphRequest(string query, Action<string?, ImageData?, string?> onResult);
}

/// <summary>Game services: sign-in and leaderboards.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }
    void SignIn(Action<bool> onResult);
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);
    void LoadTopScores(string leaderboardId, Action<IReadOnlyList<(string Player, long Score)>> onResult);
    void ShowLeaderboards();
}
