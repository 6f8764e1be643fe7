using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>What the engine asks of the audio back end: once per clip and frame, and nothing left sounding after its scene.</summary>
public class AudioTests
{
    /// <summary>A back end that keeps what would be sounding now.</summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public readonly HashSet<(AudioSource Source, string Clip)> Sounding = new();
        public readonly List<string> OneShots = new();

        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Sounding.Add((source, clip.Path));
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
        {
            OneShots.Add(clip.Path);
            Sounding.Add((source, clip.Path));
        }
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void Release(AudioSource source) => Sounding.RemoveWhere(s => s.Source == source);
        public IEnumerable<string> Clips => Sounding.Select(s => s.Clip).OrderBy(c => c);
    }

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
        Assert.Equal(["Sounds/Music/a", "Sounds/Music/b", "Sounds/a"], audio.Clips);

        host.Engine.LoadSceneNow("Next");
        host.Step();
        Assert.Equal(["Sounds/Music/b"], audio.Clips);
        Assert.True(kept.isPlaying);
        Assert.False(effects.isPlaying);

        // Destroying one object ends its sound too, at the frame's apply point.
        host.Scene.Destroy(kept.gameObject);
        host.Step();
        Assert.Empty(audio.Clips);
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
        Assert.Equal(["Sounds/b", "Sounds/a"], audio.OneShots);
        // What the game asked for is still on record, for the throttle's own rules.
        Assert.Equal(4, one.PlayedClips.Count);

        host.Step();
        one.PlayOneShot(clear);
        Assert.Equal(["Sounds/b", "Sounds/a", "Sounds/a"], audio.OneShots);
    }
}
