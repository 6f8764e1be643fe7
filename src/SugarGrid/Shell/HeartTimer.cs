using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The persistent heart timer: one object that runs the heart countdown every frame in every
/// scene. Like the music player, the first one registers itself and survives scene loads, and a
/// later copy destroys its own object. Its scene must create it only after the saved hearts are
/// loaded, since the countdown would otherwise give hearts from the empty counters.
/// </summary>
public sealed class HeartTimer : Behaviour
{
    private static HeartTimer? registered;

    /// <summary>Game time of the last counted second.</summary>
    private float timer;

    public static HeartTimer? instance => registered is { gameObject.IsDestroyed: false } ? registered : null;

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
        timer = Time.time;
    }

    protected internal override void Update() => HeartManager.CountDown(ref timer, Time.time);

    internal static void ResetForTests() => registered = null;
}
