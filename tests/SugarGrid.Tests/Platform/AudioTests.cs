using SugarGrid.Platform;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Platform;

/// <summary>What the engine asks of the audio back end: once per clip and frame, and nothing left sounding after its scene.</summary>
public class AudioTests
{
    private static (HeadlessHost Host, RecordingAudio Audio) NewHost()
    {
        var audio = new RecordingAudio();
        var host = new HeadlessHost(new TestAssets(), log: new GameLog(), audio: audio);
        host.Engine.RegisterScene("Next", _ => { });
        return (host, audio);
    }

    private static AudioSource Source(Scene s, string name, string? loopClip = null)
    {
        var source = s.Create(name).AddComponent<AudioSource>();
        if (loopClip is null) return source;
        source.clip = s.Engine.LoadClip(loopClip);
        source.loop = true;
        source.Play();
        return source;
    }

    [Fact]
    public void Unloading_a_scene_stops_its_loops_and_one_shots_while_a_kept_player_plays_on()
    {
        var (host, audio) = NewHost();
        AudioSource kept = null!, effects = null!;
        host.Engine.RegisterScene("First", s =>
        {
            Source(s, "music", "Sounds/Music/a");
            kept = Source(s, "BGM", "Sounds/Music/b");
            s.Engine.DontDestroyOnLoad(kept.gameObject);
            effects = Source(s, "controller");
        });
        host.Engine.LoadSceneNow("First");
        host.Step();
        effects.PlayOneShot(host.Engine.LoadClip("Sounds/a"));
        Assert.Equal(["Sounds/Music/a", "Sounds/Music/b", "Sounds/a"], audio.SoundingClips);

        host.Engine.LoadSceneNow("Next");
        host.Step();
        Assert.Equal(["Sounds/Music/b"], audio.SoundingClips);
        Assert.True(kept.isPlaying);
        Assert.False(effects.isPlaying);

        // Destroying one object ends its sound too, at the frame's apply point.
        host.Scene.Destroy(kept.gameObject);
        host.Step();
        Assert.Empty(audio.SoundingClips);
    }

    [Fact]
    public void A_clip_asked_for_several_times_in_one_frame_plays_once_and_again_in_a_later_frame()
    {
        var (host, audio) = NewHost();
        host.Engine.LoadSceneNow("Next");
        var one = Source(host.Scene, "one");
        var other = Source(host.Scene, "other");
        var clear = host.Engine.LoadClip("Sounds/a");
        var put = host.Engine.LoadClip("Sounds/b");
        host.Step();

        // A line through four puddings asks for the same clear four times, from two sources.
        one.PlayOneShot(put);
        for (int i = 0; i < 3; i++) one.PlayOneShot(clear);
        other.PlayOneShot(clear);
        Assert.Equal(["Sounds/b", "Sounds/a"], audio.OneShots.Select(s => s.Clip));
        // What the game asked for is still on record, for the throttle's own rules.
        Assert.Equal(4, one.PlayedClips.Count);

        host.Step();
        one.PlayOneShot(clear);
        Assert.Equal(["Sounds/b", "Sounds/a", "Sounds/a"], audio.OneShots.Select(s => s.Clip));
    }

    [Fact]
    public void The_mix_limiter_leaves_play_levels_alone_holds_a_pile_up_under_full_scale_and_recovers()
    {
        const int rate = 48000;
        float[] Tone(float amplitude, float seconds) =>
            Enumerable.Range(0, (int)(rate * seconds)).SelectMany(i => Enumerable.Repeat(amplitude * MathF.Sin(i * 0.05f), 2)).ToArray();
        var limiter = new MixLimiter(rate);

        var quiet = Tone(0.9f, 0.5f);
        var untouched = quiet.ToArray();
        limiter.Process(untouched, 2);
        Assert.Equal(quiet, untouched);

        var pileUp = Tone(1.8f, 0.2f);
        limiter.Process(pileUp, 2);
        Assert.InRange(pileUp.Max(MathF.Abs), 0.9f, MixLimiter.Ceiling + 1e-6f);

        // A second later the same quiet tone is back at its own level.
        var after = Tone(0.9f, 1f);
        limiter.Process(after, 2);
        Assert.InRange(after.Skip(after.Length - 2000).Max(MathF.Abs), 0.89f, 0.9f);
    }
}
