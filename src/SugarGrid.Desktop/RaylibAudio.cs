using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Sound through Raylib. Each clip is loaded once; one-shots play on a few aliases of it so
/// quick repeats overlap, and looping sources are restarted by <see cref="Update"/> when they end.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voices
    {
        public Sound Base;
        public readonly Sound[] Aliases = new Sound[VoicesPerClip];
        public int Next;
    }

    private readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (Sound Sound, bool Loop)> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> restart = new();

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        Stop(source);
        var sound = NextVoice(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        playing[source] = (sound, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var sound = NextVoice(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out var p)) Raylib.StopSound(p.Sound);
    }

    public void Pause(AudioSource source)
    {
        if (playing.TryGetValue(source, out var p)) Raylib.PauseSound(p.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (playing.TryGetValue(source, out var p)) Raylib.ResumeSound(p.Sound);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (playing.TryGetValue(source, out var p)) Raylib.SetSoundVolume(p.Sound, volume);
    }

    /// <summary>Keeps looping sources going; called once per frame.</summary>
    public void Update()
    {
        restart.Clear();
        foreach (var (source, p) in playing)
            if (p.Loop && source.isPlaying && !Raylib.IsSoundPlaying(p.Sound)) restart.Add(source);
        foreach (var s in restart) Raylib.PlaySound(playing[s].Sound);
    }

    private Sound NextVoice(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var v))
        {
            v = new Voices { Base = Load(clip.Data) };
            v.Aliases[0] = v.Base;
            for (int i = 1; i < VoicesPerClip; i++) v.Aliases[i] = Raylib.LoadSoundAlias(v.Base);
            clips[clip] = v;
        }
        // Prefer a free voice so a long clip is not cut by a short repeat.
        for (int i = 0; i < VoicesPerClip; i++)
        {
            var s = v.Aliases[(v.Next + i) % VoicesPerClip];
            if (!Raylib.IsSoundPlaying(s))
            {
                v.Next = (v.Next + i + 1) % VoicesPerClip;
                return s;
            }
        }
        var oldest = v.Aliases[v.Next];
        v.Next = (v.Next + 1) % VoicesPerClip;
        return oldest;
    }

    private static Sound Load(SoundData data)
    {
        fixed (short* p = data.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)data.Samples.Length,
                SampleRate = (uint)data.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var v in clips.Values)
        {
            for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
            Raylib.UnloadSound(v.Base);
        }
        clips.Clear();
    }
}
