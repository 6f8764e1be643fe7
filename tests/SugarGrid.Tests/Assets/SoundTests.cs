using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

public sealed class SoundTests
{
    public static TheoryData<string> Effects() => new(Sounds.EffectNames.Select(n => "Sounds/" + n));
    public static TheoryData<string> Tracks() => new(Music.TrackNames.Select(Music.PathOf));

    private static (float Peak, float Rms) Level(SoundData s)
    {
        double sum = 0;
        int peak = 0;
        foreach (short v in s.Samples)
        {
            peak = Math.Max(peak, Math.Abs((int)v));
            sum += (double)v * v;
        }
        return (peak / 32768f, (float)Math.Sqrt(sum / s.Samples.Length) / 32768f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_and_never_clip(string path)
    {
        var clip = new GameAssets().LoadClip(path)!;
        var s = clip.Data;
        var (peak, rms) = Level(s);
        Assert.InRange(s.Seconds, 0.05f, 2f);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02f, $"{path} is nearly silent (rms {rms:0.000})");
        // Clips end at rest, so stopping one never clicks.
        Assert.True(Math.Abs((int)s.Samples[^1]) < 800, $"{path} ends on {s.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Music_loops_seamlessly_at_a_moderate_level(string path)
    {
        var s = new GameAssets().LoadClip(path)!.Data;
        var (peak, rms) = Level(s);
        Assert.True(s.SampleRate is 22050 or 44100);
        Assert.InRange(s.Seconds, 8f, 20f);
        Assert.InRange(peak, 0.3f, 0.7f);
        Assert.True(rms > 0.05f, $"{path} is too quiet (rms {rms:0.000})");

        // The jump across the seam must look like any other step between neighbouring samples.
        var x = s.Samples;
        double typical = 0;
        for (int i = 1; i < x.Length; i++) typical += Math.Abs(x[i] - x[i - 1]);
        typical /= x.Length - 1;
        int seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam < Math.Max(6 * typical, 300), $"{path}: seam step {seam} against a typical step {typical:0}");
    }

    [Fact]
    public void Sounds_are_the_same_on_every_run()
    {
        Assert.Equal(Sounds.Make("clearIce").Samples, Sounds.Make("clearIce").Samples);
        Assert.Equal(Music.Make("bgmIngame2").Samples, Music.Make("bgmIngame2").Samples);
        Assert.NotEqual(Music.Make("bgmIngame1").Samples.Take(50000), Music.Make("bgmIngame2").Samples.Take(50000));
    }
}
