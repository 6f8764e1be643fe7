using System.Collections;

namespace SugarGrid.Platform;

/// <summary>Something attached to an object: a renderer, a collider, a behaviour.</summary>
public abstract class Component
{
    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Bind(GameObject owner) => gameObject = owner;
}

/// <summary>
/// A component with callbacks: <see cref="Start"/> once before its first frame, then
/// <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/>. It starts routines
/// on its scene's scheduler; they end with the object or the scene.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (value && !isEnabled && gameObject is not null) gameObject.scene.MayStart = true;
            isEnabled = value;
        }
    }

    internal bool Started { get; set; }

    protected internal Engine Engine => gameObject.scene.Engine;
    protected internal Scene Scene => gameObject.scene;
    protected internal GameTime Time => Engine.Time;
    protected internal InputState Input => Engine.Input;
    protected internal IAssetSource Assets => Engine.Assets;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a routine; its first step runs now, before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Scheduler.Start(routine, this);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Scene.Scheduler.StopAll(this);

    /// <summary>Calls a method of this behaviour after a delay, as a routine.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartCoroutine(Delayed(action, delaySeconds));

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>Shorthands so behaviours read like scene code.</summary>
    protected GameObject? Find(string name) => Scene.Find(name);
    protected GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
    protected void Destroy(GameObject? obj, float delay = 0f) => Scene.Destroy(obj, delay);
    protected GameObject Instantiate(string templatePath) => Scene.Instantiate(templatePath);
}
