namespace SugarGrid.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's debug log. Outside services and bad data write here and the game goes on;
/// tests read <see cref="Entries"/> to catch errors that would otherwise pass silently.
/// </summary>
public sealed class GameLog
{
    private readonly List<(LogLevel Level, string Text)> entries = new();

    /// <summary>Where lines go besides the in-memory list (the desktop host prints them).</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        // Bounded so a long session that logs every frame cannot grow without limit.
        if (entries.Count >= 10_000) entries.RemoveRange(0, 5_000);
        entries.Add((level, text));
        Sink?.Invoke(level, text);
    }
}
