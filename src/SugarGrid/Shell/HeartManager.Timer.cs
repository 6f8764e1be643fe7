using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The heart timer as an object of the scene: the first one registers itself and survives scene
/// loads, a later copy destroys its own object. Its scene creates it after the progress load.
/// </summary>
public partial class HeartManager : Behaviour
{
    protected internal override void Awake()
    {
        if (RegisterTimer(Time.time)) Engine.DontDestroyOnLoad(gameObject);
        else Destroy(gameObject);
    }

    protected internal override void Update() => Tick(Time.time);
}
