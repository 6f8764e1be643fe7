using SugarGrid.Platform;

namespace SugarGrid.Tests.Support;

/// <summary>A sound device that keeps what it was asked to play, in which frame, and what would be sounding now.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    /// <summary>The frame a request arrives in; set once the engine exists.</summary>
    public Func<int> Frame { get; set; } = () => 0;

    public List<(int Frame, string Clip)> OneShots { get; } = new();
    public HashSet<(AudioSource Source, string Clip)> Sounding { get; } = new();

    /// <summary>The clips sounding now, in path order.</summary>
    public IEnumerable<string> SoundingClips => Sounding.Select(s => s.Clip).Order(StringComparer.Ordinal);

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Sounding.Add((source, clip.Path));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        OneShots.Add((Frame(), clip.Path));
        Sounding.Add((source, clip.Path));
    }

    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void Release(AudioSource source) => Sounding.RemoveWhere(s => s.Source == source);
}
