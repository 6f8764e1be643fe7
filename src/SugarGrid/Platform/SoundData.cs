namespace SugarGrid.Platform;

/// <summary>Mono 16-bit PCM samples, the form synthesised sounds and music take.</summary>
public sealed class SoundData
{
    public SoundData(short[] samples, int sampleRate)
    {
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Reads a looping clip as an endless stream: each request goes on from where the last one
/// stopped and runs straight from the last sample into the first, so the loop point has no gap.
/// </summary>
public sealed class LoopPlayhead
{
    private readonly short[] samples;
    private int position;

    public LoopPlayhead(SoundData data)
    {
        if (data.Samples.Length == 0) throw new ArgumentException("A loop needs at least one sample.", nameof(data));
        samples = data.Samples;
    }

    public void Fill(Span<short> output)
    {
        while (!output.IsEmpty)
        {
            int n = Math.Min(output.Length, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(output);
            output = output[n..];
            position = (position + n) % samples.Length;
        }
    }
}

/// <summary>
/// The last guard on the mixed output: a frame that would go past the ceiling is turned down at
/// once, and the gain then comes back over a fraction of a second. The effects' levels leave
/// headroom for what the game sounds at once, so in play it stays at rest; it is there so that an
/// unforeseen pile-up is heard a little quieter instead of crackling.
/// </summary>
public sealed class MixLimiter
{
    public const float Ceiling = 0.97f;

    private readonly float recovery;
    private float gain = 1f;

    public MixLimiter(int sampleRate, float releaseSeconds = 0.15f) =>
        recovery = MathF.Exp(-1f / (sampleRate * releaseSeconds));

    /// <summary>Limits interleaved frames in place; every channel of a frame gets the same gain, so the image stays put.</summary>
    public void Process(Span<float> frames, int channels)
    {
        for (int f = 0; f + channels <= frames.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(frames[f + c]));
            gain = 1f - (1f - gain) * recovery;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            if (gain >= 1f) continue;
            for (int c = 0; c < channels; c++) frames[f + c] *= gain;
        }
    }
}
