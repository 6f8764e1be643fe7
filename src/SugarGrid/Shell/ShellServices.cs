using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The outside services the shell reaches. The host sets the local ones at start-up; until then
/// a service that is never signed in and only writes to the debug log stands in.
/// </summary>
public static class ShellServices
{
    public static IGameServices gameServices { get; set; } = new NoGameServices();

    internal static void ResetClassState() => gameServices = new NoGameServices();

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
