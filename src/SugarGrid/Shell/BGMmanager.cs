using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The one music player of the process. The first player created registers itself and survives
/// scene loads; a copy in a scene loaded later destroys its own object, so the music never doubles.
/// The clip, its looping and whether it plays are set by the scene that holds the player.
/// </summary>
public sealed class BGMmanager : Behaviour
{
    private static BGMmanager? registered;
    private AudioSource? source;

    /// <summary>The registered player, or null when no scene has made one (a board started without the title).</summary>
    public static BGMmanager? instance => registered is { gameObject.IsDestroyed: false } ? registered : null;

    public AudioSource? audioSource => source ??= gameObject.GetComponent<AudioSource>();

    public bool isPlaying => audioSource?.isPlaying ?? false;

    protected internal override void Awake()
    {
        if (instance is null)
        {
            registered = this;
            Engine.DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    /// <summary>Plays the music; after a pause it goes on where it stopped.</summary>
    public void Play()
    {
        var s = audioSource;
        if (s is null) return;
        s.UnPause();
        if (!s.isPlaying) s.Play();
    }

    public void Stop() => audioSource?.Stop();

    public void Pause() => audioSource?.Pause();

    /// <summary>Forgets the registered player, so each test builds its own.</summary>
    internal static void ResetClassState() => registered = null;
}
