using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>
/// A loaded scene: its objects, their index by name and tag, its routines and its camera.
/// Loading another scene destroys all of it except the objects kept across loads.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<GameObject> added = new();
    private readonly List<Sprite[]> paintTogether = new();
    private readonly List<GameObject> shownSoon = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        this.name = name;
        Scheduler = new Scheduler(engine);
    }

    public string name { get; }
    public Engine Engine { get; }
    public Camera camera { get; } = new();
    public Scheduler Scheduler { get; }
    internal ObjectIndex Index { get; } = new();
    internal List<GameObject> Objects => objects;
    public bool IsUnloaded { get; internal set; }

    public int ObjectCount => objects.Count + added.Count;

    private int objectsMade;

    /// <summary>
    /// What tells a frame that made or ended objects or routines from a steady one: the counts
    /// alone miss a routine that starts as another ends (a banner's wait handing over to its slide).
    /// </summary>
    public (int Objects, int Made, int Routines, int Started) Census => (ObjectCount, objectsMade, Scheduler.Count, Scheduler.Started);

    /// <summary>Whether the scene has been started: its first update has run.</summary>
    public bool Started { get; internal set; }

    /// <summary>Whether objects made since the last apply wait to join.</summary>
    internal bool HasPending => added.Count > 0;

    /// <summary>Creates an empty object; it is findable at once and first updated next frame.</summary>
    public GameObject Create(string objectName, Transform? parent = null)
    {
        var o = new GameObject(this, objectName);
        objectsMade++;
        if (parent is not null) o.transform.SetParent(parent, false);
        added.Add(o);
        Index.Add(o);
        return o;
    }

    /// <summary>Creates a canvas element: an object with a <see cref="UiElement"/> laid out on the screen.</summary>
    public GameObject CreateUi(string objectName, Transform? parent, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var o = Create(objectName, parent);
        var e = o.AddComponent<UiElement>();
        e.anchor = anchor;
        e.anchoredPosition = anchoredPosition;
        e.sizeDelta = size;
        return o;
    }

    /// <summary>Builds an object from a template path ("Prefabs/..."); an unknown path gives a logged, visible stand-in.</summary>
    public GameObject Instantiate(string templatePath) => Engine.Templates.Build(this, templatePath);

    public GameObject Instantiate(string templatePath, Vector3 position)
    {
        var o = Instantiate(templatePath);
        o.transform.position = position;
        return o;
    }

    public GameObject? Find(string objectName) => Index.FindActiveByName(objectName) ?? Engine.FindPersistent(objectName, this);

    /// <summary>Finds inactive objects too (scene code that activates hidden panels uses this).</summary>
    public GameObject? FindIncludingInactive(string objectName) => Index.FindAnyByName(objectName);

    public GameObject? FindWithTag(string objectTag) => Index.FindActiveByTag(objectTag);

    /// <summary>A fresh list of the active objects with the tag.</summary>
    public List<GameObject> FindGameObjectsWithTag(string objectTag)
    {
        var list = new List<GameObject>();
        Index.CollectActiveByTag(objectTag, list);
        return list;
    }

    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Scheduler.Start(DestroyLater(obj, delay));
            return;
        }
        obj.scene.MarkForDestroy(obj);
    }

    private System.Collections.IEnumerator DestroyLater(GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        Destroy(obj);
    }

    private readonly List<GameObject> destroyed = new();

    private void MarkForDestroy(GameObject obj)
    {
        obj.MarkDestroyed();
        destroyed.Add(obj);
    }

    /// <summary>
    /// Whether a behaviour may have become ready to start since the last look: an object joined, a
    /// behaviour was added or enabled, or an object was activated or moved under another parent.
    /// Otherwise every active, enabled behaviour has started and looking again finds none.
    /// </summary>
    internal bool MayStart { get; set; } = true;

    private int structure;
    private readonly KeptList<UiElement> uiRoots = new();
    private readonly KeptList<(Behaviour, Engine.Phase)> updaters = new();
    private readonly KeptList<(GameObject, SpriteRenderer?, TextLabel?)> worldDrawables = new();

    /// <summary>
    /// Objects joined or left, a component was added or removed, or an object moved under another
    /// parent: what a walk over every object found is looked for again (a map holds thousands).
    /// </summary>
    internal void StructureChanged() => structure++;

    /// <summary>What a walk over the scene's objects finds, kept until the objects, their components or their parents change.</summary>
    private sealed class KeptList<T>
    {
        private int at = -1;
        private readonly List<T> items = new();

        public List<T> Get<TArg>(Scene scene, TArg arg, Action<GameObject, TArg, List<T>> find)
        {
            if (at == scene.structure) return items;
            at = scene.structure;
            items.Clear();
            foreach (var o in scene.objects) find(o, arg, items);
            return items;
        }
    }

    /// <summary>The canvas elements of the objects without a parent, active or not, in the scene's order.</summary>
    internal List<UiElement> UiRoots => uiRoots.Get(this, 0, static (o, _, into) =>
    {
        if (o.transform.parent is null && o.GetComponent<UiElement>() is { } e) into.Add(e);
    });

    /// <summary>The behaviours with any of the frame's callbacks, started or not, in object and component order, and their callbacks.</summary>
    internal List<(Behaviour Behaviour, Engine.Phase Phases)> Updaters(Func<Behaviour, Engine.Phase> phasesOf) =>
        updaters.Get(this, phasesOf, static (o, phasesOf, into) =>
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && phasesOf(b) is var phases and not Engine.Phase.None) into.Add((b, phases));
        });

    /// <summary>
    /// The objects off the canvas with a sprite or a label to draw, shown or not, in the scene's
    /// order, with their first sprite renderer and label.
    /// </summary>
    internal List<(GameObject Object, SpriteRenderer? Sprite, TextLabel? Label)> WorldDrawables => worldDrawables.Get(this, 0, static (o, _, into) =>
    {
        SpriteRenderer? sr = null;
        TextLabel? label = null;
        var comps = o.Components;
        for (int j = 0; j < comps.Count; j++)
        {
            switch (comps[j])
            {
                case UiElement: return;
                case SpriteRenderer r: sr ??= r; break;
                case TextLabel l: label ??= l; break;
            }
        }
        if (sr is not null || label is not null) into.Add((o, sr, label));
    });

    /// <summary>The frame's one apply point: new objects join, destroyed ones leave with their callbacks.</summary>
    internal void ApplyPending(List<Behaviour> toStart)
    {
        if (added.Count > 0)
        {
            MayStart = true;
            StructureChanged();
            foreach (var o in added)
            {
                if (o.IsDestroyed || o.scene != this) continue;
                objects.Add(o);
            }
            added.Clear();
        }
        if (destroyed.Count > 0)
        {
            foreach (var o in destroyed) Finish(o);
            destroyed.Clear();
            objects.RemoveAll(static o => o.IsDestroyed);
            StructureChanged();
        }
        if (!MayStart) return;
        MayStart = false;
        Engine.CollectUnstarted(this, toStart);
    }

    private void Finish(GameObject o)
    {
        foreach (var child in o.transform.Children.ToArray()) Finish(child.gameObject);
        foreach (var c in o.Components)
        {
            if (c is Behaviour b) Engine.SafeCall(b, static x => x.OnDestroy());
            // Whatever a source started ends with its object: a looping sound must not outlive its scene.
            else if (c is AudioSource a) a.Release();
        }
        o.transform.DetachFromParent();
    }

    /// <summary>Ends every object and routine of the scene.</summary>
    internal void Unload()
    {
        Scheduler.StopAll();
        foreach (var o in objects.Concat(added).ToList())
        {
            if (o.transform.parent is not null || o.IsDestroyed || o.scene != this) continue;
            o.MarkDestroyed();
            destroyed.Add(o);
        }
        foreach (var o in destroyed) Finish(o);
        destroyed.Clear();
        objects.Clear();
        added.Clear();
        StructureChanged();
        IsUnloaded = true;
    }

    internal void Adopt(GameObject o)
    {
        o.scene = this;
        added.Add(o);
        Index.Add(o);
        foreach (var child in o.transform.Children) Adopt(child.gameObject);
    }

    internal void Release(GameObject o)
    {
        Index.Remove(o);
        objects.Remove(o);
        added.Remove(o);
        StructureChanged();
        foreach (var child in o.transform.Children) Release(child.gameObject);
    }

    /// <summary>
    /// Names pictures shown one after another (an effect's frames): when the host first draws one
    /// of them it paints the rest on worker threads at the same size, so they are ready before
    /// their turn instead of each stalling its own frame, and keeps them together, to let them go
    /// together once the effect has not shown for a while. Every other picture is painted when it
    /// is first drawn, at the size it is drawn.
    /// </summary>
    public void PaintTogether(IEnumerable<Sprite> frames) => paintTogether.Add(frames.ToArray());

    /// <summary>The groups named with <see cref="PaintTogether"/>.</summary>
    public IReadOnlyList<Sprite[]> PaintGroups => paintTogether;

    /// <summary>
    /// Names an object hidden at first that shows early in play (a guide's speech over the HUD):
    /// the host paints the pictures of its canvas images with the scene's own when it opens, at the
    /// size their places draw them, so the frame that first shows it paints none. Only a few such: each one's
    /// pictures take their memory from the start.
    /// </summary>
    public void ShowsSoon(GameObject hidden) => shownSoon.Add(hidden);

    /// <summary>The objects named with <see cref="ShowsSoon"/>.</summary>
    public IReadOnlyList<GameObject> ShownSoon => shownSoon;

    /// <summary>The text labels of the scene's objects, inactive and parked ones included, so a host can ready their fonts.</summary>
    public List<TextLabel> LabelsAtLoad()
    {
        var all = new List<TextLabel>();
        foreach (var list in (ReadOnlySpan<List<GameObject>>)[objects, added])
            foreach (var o in list)
                if (o.GetComponent<TextLabel>() is { } label) all.Add(label);
        return all;
    }

    /// <summary>Roots in creation order, for drawing and picking.</summary>
    internal IEnumerable<GameObject> AllObjects => objects;
}
