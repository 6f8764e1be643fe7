/*
 * Answers score requests from text kept in the preference store. Sign-in, reports and queries run
 * through the queue, so their callbacks fire in a later frame, while ShowLeaderboards reads the
 * boards and opens the view at once. Read and Write are the two ends of the stored format, and
 * both sort, so callers get rows best first.
 */
using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The game services' local stand-in: sign-in always succeeds, and each board is kept in the
/// preference store beside the progress as one text entry of "player TAB score" lines, best first.
/// A board keeps each player's best value.
/// </summary>
internal sealed class LocalGameServices(ServiceQueue queue) : IGameServices
{
    public const string KeyPrefix = "Leaderboard.";

    public bool IsSignedIn { get; private set; }

    public void SignIn(Action<bool> onResult) => queue.Later(() =>
    {
        IsSignedIn = true;
        onResult(true);
    });

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => queue.Later(() =>
    {
        // Tested when the queued step runs, not when the score was reported.
        if (!IsSignedIn)
        {
            onResult(false);
            return;
        }
        var rows = Read(leaderboardId);
        string me = ServiceSettings.Current.PlayerName;
        int mine = rows.FindIndex(r => r.Player == me);
        // With 500 stored, a report of 400 changes nothing and 700 replaces it; both answer true.
        if (mine < 0) rows.Add((me, score));
        else if (score > rows[mine].Score) rows[mine] = (me, score);
        Write(leaderboardId, rows);
        onResult(true);
    });

    public void LoadTopScores(string leaderboardId, Action<IReadOnlyList<(string Player, long Score)>> onResult) =>
        queue.Later(() => onResult(Read(leaderboardId)));

    public void LoadPlayerScore(string leaderboardId, Action<long?> onResult) => queue.Later(() =>
    {
        string me = ServiceSettings.Current.PlayerName;
        // The cast to a nullable makes a missing row come out as null instead of a score of 0.
        var own = Read(leaderboardId).Where(r => r.Player == me).Select(r => (long?)r.Score).FirstOrDefault();
        onResult(IsSignedIn ? own : null);
    });

    public void ShowLeaderboards()
    {
        var boards = Leaderboards.All.Select(k => (k, (IReadOnlyList<(string, long)>)Read(Leaderboards.Id(k)))).ToList();
        LeaderboardView.Show(queue.Engine.current, boards);
    }

    /// <summary>The board's rows, best first; unreadable lines are left out.</summary>
    internal static List<(string Player, long Score)> Read(string leaderboardId)
    {
        var rows = new List<(string Player, long Score)>();
        foreach (var line in Device.Prefs.GetString(KeyPrefix + leaderboardId, "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int tab = line.LastIndexOf('\t');
            // A tab index of -1 means no separator and 0 means an empty name; both lines are
            // dropped.
            if (tab <= 0 || !long.TryParse(line.AsSpan(tab + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) continue;
            string player = line[..tab];
            // The first line for a name wins, which is its highest score when the text is sorted.
            if (rows.Exists(r => r.Player == player)) continue;
            rows.Add((player, v));
        }
        Sort(rows);
        return rows;
    }

    private static void Write(string leaderboardId, List<(string Player, long Score)> rows)
    {
        Sort(rows);
        // Tab and newline separate fields and rows, so inside a name they become spaces.
        Device.Prefs.SetString(KeyPrefix + leaderboardId,
            string.Join('\n', rows.Select(r => r.Player.Replace('\t', ' ').Replace('\n', ' ') + "\t" + r.Score.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Equal scores fall back to ordinal name order, because List.Sort alone does not keep ties in
    /// place.
    /// </summary>
    private static void Sort(List<(string Player, long Score)> rows) =>
        rows.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Player, b.Player));
}
