using System.Globalization;
using System.Text;

namespace StageDesigner;

/// <summary>
/// Layouts the measure found the strong player seldom wins even with the most moves the stage's row may hold, or on a
/// known row never loses (tools/StageDesigner/rejected.csv, one line a layout: the stage, its layout print, its wins of
/// the measure's games with those moves). No move count the rows allow suits such a layout, so the designer draws the
/// stage's next one. The file is committed, so the designer stays deterministic: it
/// only grows by <c>StageDesigner --reject</c>, after a measure of every stage as it stands.
/// </summary>
public sealed class Rejected
{
    public const string FileName = "rejected.csv";

    /// <summary>A layout won fewer times than this of the measure's games (20) is drawn again.</summary>
    public const int MinWins = 2;

    /// <summary>
    /// Layouts a stage may give up. A stage still lost after this many draws is heavy by what it holds, not by where it
    /// stands, and takes the best won of them back.
    /// </summary>
    public const int MaxPerStage = 24;

    /// <summary>Draws rejected before a stage's layouts are drawn lighter (see <see cref="Builder"/>).</summary>
    public const int LighterFrom = 4;

    private readonly List<(int Stage, ulong Print, int Wins)> lines = new();
    private readonly HashSet<(int, ulong)> set = new();

    public static Rejected Load(string path)
    {
        var r = new Rejected();
        if (!File.Exists(path)) return r;
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 3) continue;
            r.Add(int.Parse(f[0], CultureInfo.InvariantCulture), ulong.Parse(f[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                int.Parse(f[2], CultureInfo.InvariantCulture));
        }
        return r;
    }

    public bool Contains(int stage, int[,] layout) => set.Contains((stage, Measured.LayoutPrint(layout)));

    public int CountOf(int stage) => lines.Count(l => l.Stage == stage);

    /// <summary>
    /// For a stage that gave up all its share: the best won of its rejected layouts (the first among equals), with the
    /// number of layouts rejected before it was drawn, which the designer needs to draw it again.
    /// </summary>
    public (int Before, ulong Print)? Best(int stage)
    {
        var own = lines.Where(l => l.Stage == stage).ToList();
        if (own.Count < MaxPerStage) return null;
        int at = own.IndexOf(own.MaxBy(l => l.Wins));
        return (at, own[at].Print);
    }

    /// <summary>Records a layout; false when it was already rejected.</summary>
    public bool Add(int stage, ulong print, int wins)
    {
        if (!set.Add((stage, print))) return false;
        lines.Add((stage, print, wins));
        return true;
    }

    public string Write()
    {
        var sb = new StringBuilder("stage,layout,wins\n");
        foreach (var (stage, print, wins) in lines.OrderBy(l => l.Stage))
            sb.Append(CultureInfo.InvariantCulture, $"{stage},{print:x16},{wins}\n");
        return sb.ToString();
    }
}
