namespace SugarGrid.Assets;

/// <summary>
/// Perceived loudness as loudness meters measure it: the signal through the K-weighting filter
/// (a high shelf for the head's boost of the upper band and a high-pass for the ear's deafness
/// to rumble), then the mean square in LUFS. Mono signals count as one front channel.
/// </summary>
public static class Loudness
{
    /// <summary>Meters average over 400 ms: a shorter sound is heard as quieter, so it is measured in that window too.</summary>
    public const float WindowSeconds = 0.4f;

    private const double Floor = -120.0;

    /// <summary>The signal through the K-weighting filter, designed for its own sample rate from the analogue prototype.</summary>
    public static double[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var y = new double[x.Length];
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0), vb = Math.Pow(vh, 0.4996667741545416);
        const double qs = 0.7071752369554196;
        double a0 = 1 + k / qs + k * k;
        var shelf = new Biquad((vh + vb * k / qs + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / qs + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / qs + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double qh = 0.5003270373238773;
        a0 = 1 + k / qh + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / qh + k * k) / a0);
        for (int i = 0; i < x.Length; i++) y[i] = highPass.Step(shelf.Step(x[i]));
        return y;
    }

    /// <summary>
    /// The loudest 400 ms window of a one-shot sound (momentary maximum), the sound taken as
    /// silent before and after its own length.
    /// </summary>
    public static double MomentaryMax(ReadOnlySpan<float> x, int rate)
    {
        var z = KWeighted(x, rate);
        int w = Math.Max(1, (int)(WindowSeconds * rate));
        double sum = 0, best = 0;
        // Every window position that overlaps the sound, from its first sample entering to its last leaving.
        for (int end = 0; end < z.Length + w; end++)
        {
            if (end < z.Length) sum += z[end] * z[end];
            int leaving = end - w;
            if (leaving >= 0 && leaving < z.Length) sum -= z[leaving] * z[leaving];
            best = Math.Max(best, sum);
        }
        return Lufs(best / w);
    }

    /// <summary>
    /// The gated loudness of a looping track over one pass of the loop (400 ms blocks every 100 ms,
    /// blocks wrapping round the loop point; absolute gate at −70 LUFS, relative gate 10 LU below).
    /// </summary>
    public static double IntegratedLoop(ReadOnlySpan<float> x, int rate)
    {
        // Two passes through the filter, so the second one starts in the state the loop leaves it in.
        var doubled = new float[x.Length * 2];
        x.CopyTo(doubled);
        x.CopyTo(doubled.AsSpan(x.Length));
        var z = KWeighted(doubled, rate).AsSpan(x.Length);
        int w = (int)(WindowSeconds * rate), hop = w / 4, n = z.Length;
        var blocks = new List<double>();
        for (int start = 0; start < n; start += hop)
        {
            double sum = 0;
            for (int i = 0; i < w; i++)
            {
                double v = z[(start + i) % n];
                sum += v * v;
            }
            blocks.Add(sum / w);
        }
        var loud = blocks.Where(b => Lufs(b) > -70).ToList();
        if (loud.Count == 0) return Floor;
        double gate = Lufs(loud.Average()) - 10;
        var kept = loud.Where(b => Lufs(b) > gate).ToList();
        return Lufs(kept.Average());
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? Floor : Math.Max(Floor, -0.691 + 10 * Math.Log10(meanSquare));

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double z1, z2;

        public double Step(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
