namespace StageDesigner;

/// <summary>
/// Rank-based calibration: the designer orders a range of stages by how much work they hold and hands
/// out values along a curve that meets the range's median and extremes exactly, around the values of the
/// rows that are fixed.
/// </summary>
public static class Calibrate
{
    /// <summary>
    /// Values for nFree stages (in rising key order) such that, with fixedValues, the range has the given
    /// median (for an even count the two middle values average to it), minimum lo and maximum hi.
    /// </summary>
    public static int[] Values(int nFree, IReadOnlyList<int> fixedValues, double median, int lo, int hi, int step,
        double lowCurve = 1.0, double highCurve = 1.0)
    {
        int n = nFree + fixedValues.Count;
        var t = new int[n];
        int a, b, m1, m2;
        if (n % 2 == 1)
        {
            m1 = m2 = n / 2;
            a = b = (int)median;
        }
        else
        {
            m1 = n / 2 - 1;
            m2 = n / 2;
            int twice = (int)Math.Round(median * 2);
            if (twice % (2 * step) == 0) a = b = twice / 2;
            else { a = (twice - step) / 2; b = (twice + step) / 2; }
        }
        t[m1] = a;
        t[m2] = b;
        for (int i = 0; i < m1; i++)
        {
            double f = Math.Pow((double)i / m1, lowCurve);
            int v = i == 0 ? lo : lo + (int)Math.Floor((a - lo) * f / step) * step;
            t[i] = Math.Min(v, a);
        }
        for (int i = m2 + 1; i < n; i++)
        {
            double f = Math.Pow((double)(i - m2) / (n - 1 - m2), highCurve);
            int v = i == n - 1 ? hi : b + (int)Math.Ceiling((hi - b) * f / step) * step;
            t[i] = Math.Max(Math.Min(v, hi), b);
        }
        // Fixed rows take the place of the nearest value on their side of the median.
        var taken = new bool[n];
        foreach (int f in fixedValues.OrderBy(v => v))
        {
            int pick = -1;
            if (f < lo || f > hi) throw new InvalidOperationException($"fixed value {f} outside {lo}-{hi}");
            if (f == a && !taken[m1]) pick = m1;
            else if (f == b && !taken[m2]) pick = m2;
            else if (f <= a)
                pick = Nearest(t, taken, 0, m1 - 1, f);
            else if (f >= b)
                pick = Nearest(t, taken, m2 + 1, n - 1, f);
            if (pick < 0) throw new InvalidOperationException($"fixed value {f} does not fit around median {median}");
            taken[pick] = true;
        }
        return Enumerable.Range(0, n).Where(i => !taken[i]).Select(i => t[i]).ToArray();
    }

    private static int Nearest(int[] t, bool[] taken, int from, int to, int f)
    {
        int best = -1, bestD = int.MaxValue;
        for (int i = from; i <= to; i++)
        {
            if (taken[i]) continue;
            int d = Math.Abs(t[i] - f);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The median as the tables define it: the middle value, or the mean of the two middle ones.</summary>
    public static double Median(IEnumerable<int> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }
}
