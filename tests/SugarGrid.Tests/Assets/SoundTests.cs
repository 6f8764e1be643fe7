using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

/// <summary>Every clip and tune rendered from the game's own asset code, measured as a player hears it.</summary>
public sealed class SoundTests
{
    public static TheoryData<string> Effects() => new(Sounds.EffectNames.Select(n => "Sounds/" + n));
    public static TheoryData<string> Tracks() => new(Music.TrackNames.Select(Music.PathOf));

    private static SoundData Clip(string path) => new GameAssets().LoadClip(path)!.Data;

    private static float[] Floats(SoundData s) => s.Samples.Select(v => v / 32768f).ToArray();

    private static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    private static double PeakDb(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float v in x) peak = MathF.Max(peak, MathF.Abs(v));
        return Db(peak);
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(22050)]
    public void The_meter_reads_a_full_scale_1_kHz_tone_in_one_channel_as_minus_3_LUFS(int rate)
    {
        var tone = Enumerable.Range(0, rate).Select(i => MathF.Sin(2 * MathF.PI * 997f * i / rate)).ToArray();
        Assert.Equal(-3.01, Loudness.MomentaryMax(tone, rate), 1);
        Assert.Equal(-3.01, Loudness.IntegratedLoop(tone, rate), 1);
        // A tenth of a second of the same tone fills a quarter of the meter's window: 6 dB quieter.
        Assert.Equal(-9.03, Loudness.MomentaryMax(tone.AsSpan(0, rate / 10), rate), 1);
        // Rumble barely counts, as for the ear.
        var rumble = Enumerable.Range(0, rate).Select(i => MathF.Sin(2 * MathF.PI * 20f * i / rate)).ToArray();
        Assert.True(Loudness.MomentaryMax(rumble, rate) < -12);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_equally_loud_leave_headroom_and_die_away_instead_of_being_cut(string path)
    {
        var s = Clip(path);
        var x = Floats(s);
        Assert.InRange(s.Seconds, 0.05f, 2f);
        double peak = PeakDb(x);
        Assert.InRange(Loudness.MomentaryMax(x, s.SampleRate), Sounds.EffectLoudness - 2, Sounds.EffectLoudness + 2);
        Assert.True(peak <= -5, $"{path} peaks at {peak:0.0} dBFS");

        // The last 10 ms are far below the clip's peak: it has faded out from its own tail.
        int tenMs = s.SampleRate / 100;
        double tail = PeakDb(x.AsSpan(x.Length - tenMs));
        Assert.True(tail <= peak - 40, $"{path} ends at {tail:0.0} dBFS against a peak of {peak:0.0}");

        // No voice inside it is cut while ringing either: the level never falls off a cliff in 5 ms.
        int block = s.SampleRate / 200;
        double prev = double.NegativeInfinity;
        for (int i = 0; i + block <= x.Length; i += block)
        {
            double level = PeakDb(x.AsSpan(i, block));
            if (prev > peak - 30) Assert.True(prev - level < 10, $"{path} drops {prev - level:0.0} dB at {i / (float)s.SampleRate:0.000} s");
            prev = level;
        }
    }

    [Fact]
    public void The_tunes_are_levelled_against_each_other_and_the_failure_loop_is_gentler()
    {
        var loudness = Music.TrackNames.ToDictionary(n => n, n =>
        {
            var s = Clip(Music.PathOf(n));
            return Loudness.IntegratedLoop(Floats(s), s.SampleRate);
        });
        var cheerful = loudness.Where(kv => kv.Key != "uiFail").Select(kv => kv.Value).ToList();
        Assert.True(cheerful.Max() - cheerful.Min() <= 1, string.Join(", ", loudness.Select(kv => $"{kv.Key} {kv.Value:0.0}")));
        Assert.InRange(cheerful.Average() - loudness["uiFail"], 1, 4);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Music_loops_seamlessly_with_headroom(string path)
    {
        var s = Clip(path);
        Assert.True(s.SampleRate is 22050 or 44100);
        Assert.InRange(s.Seconds, 8f, 20f);
        Assert.True(PeakDb(Floats(s)) <= -6);

        // The jump across the seam must look like any other step between neighbouring samples.
        var x = s.Samples;
        double typical = 0;
        for (int i = 1; i < x.Length; i++) typical += Math.Abs(x[i] - x[i - 1]);
        typical /= x.Length - 1;
        int seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam < Math.Max(6 * typical, 300), $"{path}: seam step {seam} against a typical step {typical:0}");
    }

    /// <summary>
    /// The desktop back end mixes every voice at its volume times the centre of its pan law into one
    /// float bus, which the device clamps (0.6875 a side, measured through it on a null device).
    /// </summary>
    private const float CentrePan = 0.6875f;

    [Fact]
    public void A_placement_and_the_four_clear_sounds_in_one_frame_over_the_board_music_never_clip()
    {
        // The throttle lets each clear sound once per placement, and a clip asked for twice in one
        // frame plays once, so this is the most that starts together.
        string[] together = ["putBlock", "clearBlock", "clearChoco", "clearIce", "clearSomPre"];
        var voices = together.Select(n => Floats(Clip("Sounds/" + n))).ToList();
        var bus = new float[voices.Max(v => v.Length)];
        foreach (var v in voices)
            for (int i = 0; i < v.Length; i++) bus[i] += v[i];

        // The board's tune plays under it at the board's player volume, taken at its loudest sample throughout.
        float music = new[] { "bgmIngame1", "bgmIngame2" }.Max(n => Floats(Clip(Music.PathOf(n))).Max(MathF.Abs)) * SugarGrid.Board.MainGame.MusicVolume;
        float peak = (bus.Max(MathF.Abs) + music) * CentrePan;
        // The levels alone keep it clear: the limiter on the mix never has to act for it.
        Assert.True(peak < MixLimiter.Ceiling, $"the mix reaches {Db(peak):0.0} dBFS");
    }

    [Fact]
    public void A_loop_read_in_uneven_pieces_runs_straight_across_its_loop_point()
    {
        var clip = new SoundData([1, 2, 3, 4, 5, 6, 7], 22050);
        var head = new LoopPlayhead(clip);
        var heard = new List<short>();
        foreach (int piece in new[] { 3, 7, 1, 10 })
        {
            var buffer = new short[piece];
            head.Fill(buffer);
            heard.AddRange(buffer);
        }
        Assert.Equal(Enumerable.Repeat(clip.Samples, 3).SelectMany(x => x), heard);
    }

    [Fact]
    public void Sounds_are_the_same_on_every_run()
    {
        Assert.Equal(Sounds.Make("clearIce").Samples, Sounds.Make("clearIce").Samples);
        Assert.Equal(Music.Make("bgmIngame2").Samples, Music.Make("bgmIngame2").Samples);
        Assert.NotEqual(Music.Make("bgmIngame1").Samples.Take(50000), Music.Make("bgmIngame2").Samples.Take(50000));
    }
}
