using System.Runtime.CompilerServices;
using SugarGrid.Platform;

namespace SugarGrid.Common;

/// <summary>
/// The typed view a scene builder made, kept by scene, so that code handed only the scene (the layout trace,
/// the autoplay) reaches the builder's objects by reference instead of looking them up by name. A view goes
/// with its scene.
/// </summary>
public sealed class SceneViews<T> where T : class
{
    private readonly ConditionalWeakTable<Scene, T> views = new();

    public void Add(Scene s, T view) => views.AddOrUpdate(s, view);

    /// <summary>The view the scene's builder made, or null for a scene built without one.</summary>
    public T? Of(Scene s) => views.TryGetValue(s, out var v) ? v : null;
}

/// <summary>
/// The panels of one kind that code opened over a scene (a video, the leaderboards), kept as their builder
/// handed them back, so that what waits on one asks for it by type.
/// </summary>
public sealed class OpenPanels<T> where T : Component
{
    private readonly ConditionalWeakTable<Scene, List<T>> open = new();

    public void Add(T panel) => open.GetOrCreateValue(panel.gameObject.scene).Add(panel);

    /// <summary>The first one opened that still shows in the scene, or null.</summary>
    public T? In(Scene s)
    {
        if (!open.TryGetValue(s, out var list)) return null;
        list.RemoveAll(static p => p.gameObject.IsDestroyed);
        return list.Find(static p => p.gameObject.activeInHierarchy);
    }
}
