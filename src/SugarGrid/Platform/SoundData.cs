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
