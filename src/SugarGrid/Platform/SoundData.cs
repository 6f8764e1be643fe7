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
