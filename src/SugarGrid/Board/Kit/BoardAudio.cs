using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// A board's two sources: its effects, played only while sound effects are on, and its music, one of the two
/// board tunes at 0.7 while music is on, ducked to 0.4 under a banner's sounds.
/// </summary>
internal sealed class BoardAudio : IBannerAudio
{
    public const float MusicVolume = 0.7f, DuckedVolume = 0.4f;

    private readonly AudioSource? effects, music;

    public BoardAudio(AudioSource? effects, AudioSource? music)
    {
        this.effects = effects;
        this.music = music;
    }

    /// <summary>One of the two tunes with equal chance, looping, while music is on; else the music stays silent.</summary>
    public void StartMusic(Engine engine)
    {
        if (music is null) return;
        if (Cover.isBGMon)
        {
            music.volume = MusicVolume;
            music.clip = engine.LoadClip(Device.Random.Range(0, 2) == 0 ? MainGame.BgmIngame1 : MainGame.BgmIngame2);
            music.loop = true;
            music.Play();
        }
        else music.Stop();
    }

    public void StopMusic() => music?.Stop();

    /// <summary>An effect sound, only while sound effects are on.</summary>
    public void Play(AudioClip? clip)
    {
        if (Cover.isSFXon) effects?.PlayOneShot(clip);
    }

    public bool SoundOn => Cover.isSFXon;

    public void DuckMusic()
    {
        if (music is not null) music.volume = DuckedVolume;
    }

    public void RestoreMusic()
    {
        if (music is not null) music.volume = MusicVolume;
    }

    public void PlaySound(AudioClip? clip) => effects?.PlayOneShot(clip);
}
