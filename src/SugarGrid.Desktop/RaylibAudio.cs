using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Sound through Raylib. Each clip is loaded once; one-shots play on a few aliases of it so quick
/// repeats overlap. Looping sources play as streams that the audio thread fills straight across
/// the loop point, so music loops without a gap and without help from the frame loop. The mixed
/// output passes a limiter before the device gets it.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voices
    {
        public Sound Base;
        public readonly Sound[] Aliases = new Sound[VoicesPerClip];
        public readonly AudioSource?[] Owners = new AudioSource?[VoicesPerClip];
        public int Next;
    }

    /// <summary>A source's current sound: a voice of a clip, or a looping stream in one of the feed slots.</summary>
    private readonly record struct Playing(Sound Sound, AudioStream Stream, int Slot)
    {
        public bool IsStream => Slot >= 0;
    }

    private readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Playing> playing = new(ReferenceEqualityComparer.Instance);
    private bool warnedNoSlot;

    // Raylib mixes in float for a two-channel device; only the audio thread touches the limiter.
    private const int DeviceChannels = 2;
    private static readonly MixLimiter limiter = new(48000);

    public RaylibAudio() => Raylib.AttachAudioMixedProcessor(&Limit);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) =>
        limiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        Stop(source);
        if (loop && PlayLoop(clip, volume) is Playing stream)
        {
            playing[source] = stream;
            return;
        }
        var sound = NextVoice(clip, source);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        playing[source] = new Playing(sound, default, -1);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var sound = NextVoice(clip, source);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out var p)) return;
        if (!p.IsStream)
        {
            Raylib.StopSound(p.Sound);
            return;
        }
        // Unloading waits for the audio thread to finish mixing, so no callback reads the slot after it is freed.
        Raylib.StopAudioStream(p.Stream);
        Raylib.UnloadAudioStream(p.Stream);
        Volatile.Write(ref feeds[p.Slot], null);
    }

    public void Pause(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p)) return;
        if (p.IsStream) Raylib.PauseAudioStream(p.Stream);
        else Raylib.PauseSound(p.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p)) return;
        if (p.IsStream) Raylib.ResumeAudioStream(p.Stream);
        else Raylib.ResumeSound(p.Sound);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!playing.TryGetValue(source, out var p)) return;
        if (p.IsStream) Raylib.SetAudioStreamVolume(p.Stream, volume);
        else Raylib.SetSoundVolume(p.Sound, volume);
    }

    public void Release(AudioSource source)
    {
        Stop(source);
        foreach (var v in clips.Values)
            for (int i = 0; i < VoicesPerClip; i++)
            {
                if (!ReferenceEquals(v.Owners[i], source)) continue;
                Raylib.StopSound(v.Aliases[i]);
                v.Owners[i] = null;
            }
    }

    private Sound NextVoice(AudioClip clip, AudioSource owner)
    {
        if (!clips.TryGetValue(clip, out var v))
        {
            v = new Voices { Base = Load(clip.Data) };
            v.Aliases[0] = v.Base;
            for (int i = 1; i < VoicesPerClip; i++) v.Aliases[i] = Raylib.LoadSoundAlias(v.Base);
            clips[clip] = v;
        }
        // Prefer a free voice so a long clip is not cut by a short repeat; else take the oldest.
        int pick = v.Next;
        for (int i = 0; i < VoicesPerClip; i++)
        {
            int k = (v.Next + i) % VoicesPerClip;
            if (Raylib.IsSoundPlaying(v.Aliases[k])) continue;
            pick = k;
            break;
        }
        v.Next = (pick + 1) % VoicesPerClip;
        v.Owners[pick] = owner;
        return v.Aliases[pick];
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

    // ---- looping streams ----

    // Raylib's stream callback carries no context, so each slot has a callback of its own. Two
    // loops play at once at most (the paused title music under a board's tune); four leave room.
    private static readonly LoopPlayhead?[] feeds = new LoopPlayhead?[4];

    private static readonly delegate* unmanaged[Cdecl]<void*, uint, void>[] slotCallbacks = [&Feed0, &Feed1, &Feed2, &Feed3];

    private Playing? PlayLoop(AudioClip clip, float volume)
    {
        int slot = Array.FindIndex(feeds, f => f is null);
        if (slot < 0)
        {
            if (!warnedNoSlot) Device.Log.Warning("Too many looping sounds at once; this one plays without looping.");
            warnedNoSlot = true;
            return null;
        }
        var data = clip.Data;
        Volatile.Write(ref feeds[slot], new LoopPlayhead(data));
        var stream = Raylib.LoadAudioStream((uint)data.SampleRate, 16, 1);
        Raylib.SetAudioStreamCallback(stream, slotCallbacks[slot]);
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.PlayAudioStream(stream);
        return new Playing(default, stream, slot);
    }

    private static void Fill(int slot, void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        if (Volatile.Read(ref feeds[slot]) is { } feed) feed.Fill(output);
        else output.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed0(void* buffer, uint frames) => Fill(0, buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed1(void* buffer, uint frames) => Fill(1, buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed2(void* buffer, uint frames) => Fill(2, buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed3(void* buffer, uint frames) => Fill(3, buffer, frames);

    public void Dispose()
    {
        Raylib.DetachAudioMixedProcessor(&Limit);
        foreach (var source in playing.Keys.ToList()) Stop(source);
        foreach (var v in clips.Values)
        {
            for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
            Raylib.UnloadSound(v.Base);
        }
        clips.Clear();
    }
}
