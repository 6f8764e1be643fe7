/*
 * Turns boards typed as text into the 10 by 10 code matrix that the line pass reads, and turns a
 * hit outcome into one comparable line of text. A board goes through Parse and then Pass, which
 * derives the run layouts and hands them with a new result to LinePass.Run. Nothing is kept
 * between calls, so tests can't affect each other here.
 */
using SugarGrid.Board;

namespace SugarGrid.Tests.Board.Rules;

/// <summary>Boards written as text: ten rows of ten codes; "c" a candy, "." empty, "#" a hole.</summary>
internal static class BoardText
{
    public static int[,] Parse(params string[] rows)
    {
        Assert.Equal(10, rows.Length);
        var m = new int[10, 10];
        for (int r = 0; r < 10; r++)
        {
            // Dropping empty entries lets a row use extra spaces; the count of ten still catches a
            // missing or surplus cell.
            string[] cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(10, cells.Length);
            for (int c = 0; c < 10; c++)
                m[r, c] = cells[c] switch { "c" => 10, "." => 0, "#" => 99, var s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture) };
        }
        return m;
    }

    /// <summary>The run layouts of a board (rows, then columns), as the board model computes them.</summary>
    public static (int[,] rows, int[,] cols) Layouts(int[,] m)
    {
        var rows = new int[10, 15];
        var cols = new int[10, 15];
        for (int i = 0; i < 10; i++)
        {
            Runs(rows, i, j => m[i, j]);
            // The indices are swapped, so line i of cols describes column i and its starts count
            // from the top.
            Runs(cols, i, j => m[j, i]);
        }
        return (rows, cols);
    }

    /// <summary>
    /// Writes each stretch between holes as a start and length pair; unused pairs stay zero. "c c #
    /// c c c # . c c" gives 0,2, 3,3, 7,3: empty cells count, only 99 splits.
    /// </summary>
    private static void Runs(int[,] layout, int line, Func<int, int> at)
    {
        int count = 0, pair = 0;
        for (int j = 0; j < 10; j++)
        {
            if (at(j) == 99)
            {
                if (count > 0) { layout[line, pair] = j - count; layout[line, pair + 1] = count; pair += 2; count = 0; }
            }
            else count++;
        }
        // A run that reaches the edge has no hole to close it, so it is written here.
        if (count > 0) { layout[line, pair] = 10 - count; layout[line, pair + 1] = count; }
    }

    public static LinePassResult Pass(int[,] m, RuleProfile? rules = null)
    {
        var (rows, cols) = Layouts(m);
        var result = new LinePassResult();
        LinePass.Run(m, rows, cols, result, rules);
        return result;
    }

    /// <summary>A compact text of an outcome: code after, effect, credits, list change, flags, actions, pending.</summary>
    public static string Describe(HitOutcome o)
    {
        var parts = new List<string> { o.CodeAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (o.Effect >= 0) parts.Add("e" + o.Effect);
        if (o.PuddingEffect) parts.Add("pudding");
        if (o.CreditCount > 0) parts.Add($"{o.Credit1.Code}:{o.Credit1.Points}");
        if (o.CreditCount > 1) parts.Add($"{o.Credit2.Code}:{o.Credit2.Points}");
        if (o.Dequeue != BlockList.None) parts.Add("-" + o.Dequeue);
        if (o.Enqueue != BlockList.None) parts.Add($"+{o.Enqueue}:{o.EnqueueCode}");
        // Combined flags print with ", "; the bar keeps them one word among the space-separated
        // parts.
        if (o.Flags != HitFlags.None) parts.Add(o.Flags.ToString().Replace(", ", "|", StringComparison.Ordinal));
        if (o.Actions != HitAction.None) parts.Add(o.Actions.ToString().Replace(", ", "|", StringComparison.Ordinal));
        if (o.SpecialCode != 0) parts.Add("special:" + o.SpecialCode);
        if (o.Pending is { } p) parts.Add($"later {p.Kind} {p.Points}");
        if (o.IsUnknown) parts.Add("unknown");
        return string.Join(' ', parts);
    }
}
