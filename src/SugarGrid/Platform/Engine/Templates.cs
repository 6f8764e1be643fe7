namespace SugarGrid.Platform;

/// <summary>
/// Object templates by resource path ("Prefabs/Block9302"). A template is a builder that makes the
/// object and its children in a scene; builders are registered once for the process.
/// A path may also be served by a family builder that answers every path with its prefix.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, string, GameObject>> exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, bool> Accepts, Func<Scene, string, GameObject> Build)> families = new();
    private readonly Engine engine;

    internal TemplateRegistry(Engine engine) => this.engine = engine;

    public void Register(string path, Func<Scene, string, GameObject> build) => exact[path] = build;

    /// <summary>Registers a builder for every path that starts with the prefix and that it accepts.</summary>
    public void RegisterFamily(string prefix, Func<string, bool> accepts, Func<Scene, string, GameObject> build) =>
        families.Add((prefix, accepts, build));

    public bool Knows(string path)
    {
        if (exact.ContainsKey(path)) return true;
        foreach (var f in families)
            if (path.StartsWith(f.Prefix, StringComparison.Ordinal) && f.Accepts(path)) return true;
        return false;
    }

    /// <summary>Whether some template path begins with the prefix (for code that appends a number).</summary>
    public bool KnowsPrefix(string prefix)
    {
        foreach (var path in exact.Keys)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return true;
        foreach (var f in families)
            if (f.Prefix.StartsWith(prefix, StringComparison.Ordinal) || prefix.StartsWith(f.Prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    internal GameObject Build(Scene scene, string path)
    {
        if (exact.TryGetValue(path, out var build)) return build(scene, path);
        foreach (var f in families)
            if (path.StartsWith(f.Prefix, StringComparison.Ordinal) && f.Accepts(path)) return f.Build(scene, path);
        engine.Log.Error($"Unknown template '{path}'.");
        // A visible stand-in rather than a crash: the defect shows on screen and in the log.
        var o = scene.Create(path[(path.LastIndexOf('/') + 1)..]);
        o.AddComponent<SpriteRenderer>().sprite = engine.LoadSprite(path);
        return o;
    }
}
