namespace SugarGrid.Platform;

/// <summary>How a rewarded video ended.</summary>
public enum VideoResult { Finished, Skipped, Failed }

/// <summary>Rewarded videos: a reward is granted only when the answer is <see cref="VideoResult.Finished"/>.</summary>
public interface IRewardedVideo
{
    void Initialize(string gameId);
    bool IsReady(string placement);
    /// <summary>Shows a video; the answer arrives on the main thread in a later frame.</summary>
    void Show(string placement, Action<VideoResult> onResult);
}

/// <summary>The ad network's rewarded ad. Every event is raised on the main thread in a later frame than its cause.</summary>
public interface IAdNetwork
{
    void Create(string adUnitId);
    void Load();
    bool IsLoaded { get; }
    void Show();
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    /// <summary>The player has earned the ad's reward (its type and amount); raised before <see cref="Closed"/>.</summary>
    event Action<string, double>? RewardEarned;
    event Action? Closed;
}

/// <summary>A social login with a profile picture.</summary>
public interface ISocialService
{
    void Initialize(Action onInitialized, Action<bool> onHideOrShowApp);
    void ActivateApp();
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    void LogIn(IReadOnlyList<string> readPermissions, Action<bool, string> onResult);
    void LogOut();
    /// <summary>Answers a graph request with its text or its picture, or an error text.</summary>
    void GraphRequest(string query, Action<string?, ImageData?, string?> onResult);
}

/// <summary>Game services: sign-in and leaderboards.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }
    void SignIn(Action<bool> onResult);
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);
    /// <summary>The board's entries, best first.</summary>
    void LoadTopScores(string leaderboardId, Action<IReadOnlyList<(string Player, long Score)>> onResult);
    /// <summary>The signed-in player's own entry on the board, or null when there is none.</summary>
    void LoadPlayerScore(string leaderboardId, Action<long?> onResult);
    void ShowLeaderboards();
}
