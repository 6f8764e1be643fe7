namespace SugarGrid.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active switch, a transform and its components.
/// Create objects through <see cref="Scene.Create"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string objectName;
    private string objectTag = Untagged;
    private bool isActive = true;

    internal GameObject(Scene scene, string name)
    {
        this.scene = scene;
        objectName = name;
        transform = new Transform(this);
        Serial = scene.Engine.NextSerial();
    }

    public Scene scene { get; internal set; }
    public Transform transform { get; }
    public ListView<Component> Components => new(components);

    /// <summary>Creation order over the whole process; breaks draw-order ties deterministically.</summary>
    internal long Serial { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    public string name
    {
        get => objectName;
        set
        {
            if (value == objectName) return;
            // Needs both names, so it runs before the field changes.
            scene.Index.Rename(this, objectName, value);
            objectName = value;
        }
    }

    public string tag
    {
        get => objectTag;
        set
        {
            // Null becomes Untagged, so the stored tag is never null.
            value ??= Untagged;
            if (value == objectTag) return;
            scene.Index.Retag(this, objectTag, value);
            objectTag = value;
        }
    }

    public bool activeSelf => isActive;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive ancestor is enough: a child with activeSelf true under a switched-off
            // parent gives false.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (value && !isActive) scene.MayStart = true;
        isActive = value;
    }

    public bool CompareTag(string other) => objectTag == other;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.gameObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        c.Bind(this);
        components.Add(c);
        scene.StructureChanged();
        if (c is Behaviour) scene.MayStart = true;
        scene.Engine.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Depth first, with this object before its children; inactive objects count too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so a reused list must be emptied by the caller.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        scene.StructureChanged();
    }

    /// <summary>Marks this object and its children destroyed; callbacks run at the frame's apply point.</summary>
    internal void MarkDestroyed()
    {
        // Stops a second call from removing the index entry again.
        if (IsDestroyed) return;
        IsDestroyed = true;
        scene.Index.Remove(this);
        foreach (var child in transform.Children)
            child.gameObject.MarkDestroyed();
    }

    internal void OnParentChanged()
    {
        // Under an active parent, what waited under an inactive one may start.
        scene.MayStart = true;
        scene.StructureChanged();
        // A child follows its parent across scene loads, as its parent does.
        var p = transform.parent?.gameObject;
        if (p is not null && p.scene != scene) scene.Engine.MoveToScene(this, p.scene);
    }

    public override string ToString() => name;
}
