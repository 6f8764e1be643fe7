using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Calls into panels and services that later work fills in (the settings panel, the reward video,
/// the leaderboard reports). Until then each one does nothing and says so once per process, so a
/// button that looks dead is explained in the log without flooding it.
/// </summary>
internal static class NotYetBuilt
{
    private static readonly HashSet<string> told = new(StringComparer.Ordinal);

    public static void Call(string what)
    {
        if (told.Add(what)) Device.Log.Info($"{what} is not available yet; nothing happens.");
    }

    internal static void Reset() => told.Clear();
}
