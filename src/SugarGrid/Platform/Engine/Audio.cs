namespace SugarGrid.Platform;

/// <summary>What the host does with sound; the headless host keeps silent.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source, float volume);

    /// <summary>The source's object is gone: stop its clip and every one-shot it started.</summary>
    void Release(AudioSource source);
}

public sealed class SilentAudio : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void Release(AudioSource source) { }
}

/// <summary>
/// A sound source on an object. Its playing state is kept here against the game clock, so it
/// behaves the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float level = 1f;
    private double startedAt;
    private bool playing;
    private bool paused;
    private double pausedAt;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => level;
        set
        {
            level = Math.Clamp(value, 0f, 1f);
            if (gameObject is not null) Output.SetVolume(this, level);
        }
    }

    /// <summary>Every clip this source was asked to play, newest last (for tests and traces).</summary>
    public List<string> PlayedClips { get; } = new();

    private IAudioOutput Output => gameObject.scene.Engine.Audio;
    private double Now => gameObject.scene.Engine.Time.realtimeAsDouble;

    public bool isPlaying
    {
        get
        {
            if (!playing || paused || clip is null) return false;
            if (loop) return true;
            return Now - startedAt < clip.Data.Seconds;
        }
    }

    public void Play()
    {
        if (clip is null) return;
        playing = true;
        paused = false;
        startedAt = Now;
        PlayedClips.Add(clip.Path);
        Output.Play(this, clip, loop, level);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        PlayedClips.Add(oneShot.Path);
        if (gameObject.scene.Engine.FirstOneShotThisFrame(oneShot)) Output.PlayOneShot(this, oneShot, level * volumeScale);
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        Output.Stop(this);
    }

    internal void Release()
    {
        playing = false;
        paused = false;
        Output.Release(this);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        pausedAt = Now;
        Output.Pause(this);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        startedAt += Now - pausedAt;
        Output.Resume(this);
    }
}
