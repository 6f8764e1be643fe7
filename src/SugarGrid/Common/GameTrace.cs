namespace SugarGrid.Common;

/// <summary>
/// One line per game event (pick, drop, line cleared, hit, goal progress, result) for checking a
/// run from outside. Off unless a host sets <see cref="Sink"/>; callers test <see cref="On"/> first
/// so a normal game formats nothing.
/// </summary>
public static class GameTrace
{
    public static Action<string>? Sink { get; set; }

    public static bool On => Sink is not null;

    /// <summary>Writes "kind detail", e.g. <c>Write("drop", "part=12 row=3 col=4")</c>.</summary>
    public static void Write(string kind, string detail)
    {
        var sink = Sink;
        if (sink is null) return;
        sink(detail.Length == 0 ? kind : string.Concat(kind, " ", detail));
    }
}
