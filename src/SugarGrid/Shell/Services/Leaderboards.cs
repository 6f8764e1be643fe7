using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The three leaderboards, in the order the view shows them.</summary>
public enum LeaderboardKind { Endless, Stage, Stars }

/// <summary>Reports to the game-services leaderboards; the game never waits for their answer.</summary>
public static class Leaderboards
{
    public static readonly LeaderboardKind[] All = [LeaderboardKind.Endless, LeaderboardKind.Stage, LeaderboardKind.Stars];

    public static string Id(LeaderboardKind kind) => kind switch
    {
        LeaderboardKind.Endless => ServiceSettings.Current.EndlessBoardId,
        LeaderboardKind.Stage => ServiceSettings.Current.StageBoardId,
        _ => ServiceSettings.Current.StarBoardId,
    };

    public static string TraceName(LeaderboardKind kind) => kind switch
    {
        LeaderboardKind.Endless => "endless",
        LeaderboardKind.Stage => "stage",
        _ => "stars",
    };

    public static string Title(LeaderboardKind kind, int language) => Labels.Of(kind switch
    {
        LeaderboardKind.Endless => Label.BoardEndless,
        LeaderboardKind.Stage => Label.BoardStage,
        _ => Label.BoardStars,
    }, language);

    /// <summary>What the debug log says when a report fails.</summary>
    public static string FailureText(LeaderboardKind kind) => kind switch
    {
        LeaderboardKind.Endless => "Report high score error !",
        LeaderboardKind.Stage => "Report high stage error !",
        _ => "Posting error (Total star points)!",
    };

    public static void Report(LeaderboardKind kind, int value)
    {
        if (GameTrace.On) GameTrace.Write("leaderboard", $"board={TraceName(kind)} value={value}");
        ShellServices.gameServices.ReportScore(value, Id(kind), ok =>
        {
            if (!ok) Device.Log.Info(FailureText(kind));
        });
    }

    /// <summary>
    /// Asks for the player's own entry on a board (never the board's best, which may be another
    /// player's). <paramref name="adopt"/> hears it in a later frame, only while the owner's scene stands.
    /// </summary>
    public static void LoadOwn(LeaderboardKind kind, Behaviour owner, Action<int> adopt)
    {
        var services = ShellServices.gameServices;
        if (!services.IsSignedIn) return;
        services.LoadPlayerScore(Id(kind), value =>
        {
            if (value is not long v || owner.gameObject.IsDestroyed || owner.gameObject.scene.IsUnloaded) return;
            adopt((int)Math.Clamp(v, int.MinValue, int.MaxValue));
        });
    }

    /// <summary>
    /// The stage map's leaderboard button: the view of all boards, unless a panel is open.
    /// True when it opened the view (the caller plays the click).
    /// </summary>
    public static bool PressLeader()
    {
        Device.Log.Info("is items on ? " + StageRoom.isItemsOn);
        if (StageRoom.isItemsOn) return false;
        ShellServices.gameServices.ShowLeaderboards();
        return true;
    }
}
