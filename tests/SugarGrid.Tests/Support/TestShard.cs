using System.Globalization;

namespace SugarGrid.Tests.Support;

/// <summary>
/// Which share of the whole-stage sweeps this test process plays. <c>SUGARGRID_SHARD="i/n"</c> (0 ≤ i &lt; n) takes
/// every n-th item from the i-th, so n processes side by side play each item once; unset, a process plays them
/// all. scripts/test.sh runs the shards on the machine's cores.
/// </summary>
public static class TestShard
{
    public const string Variable = "SUGARGRID_SHARD";

    /// <summary>Tests that are whole-stage sweeps carry this trait value under "Kind".</summary>
    public const string Sweep = "Sweep";

    private static readonly (int Index, int Count) current = Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>The items of a sweep that this process plays, in their order.</summary>
    public static IEnumerable<T> Share<T>(IEnumerable<T> items) => Share(items, current);

    internal static IEnumerable<T> Share<T>(IEnumerable<T> items, (int Index, int Count) shard) =>
        items.Where((_, k) => k % shard.Count == shard.Index);

    internal static (int Index, int Count) Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return (0, 1);
        var parts = text.Split('/');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && n >= 1 && i < n)
            return (i, n);
        throw new ArgumentException($"{Variable}=\"{text}\" is not \"i/n\" with 0 <= i < n.");
    }
}
