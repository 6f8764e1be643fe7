/*
 * Keeps two maps, from name to objects and from tag to objects, which must stay in step with each
 * object's own name and tag. Add and Remove use the object's current keys, while Rename and Retag
 * are given the old key, because Take searches only the list under the key it gets. Keys match by
 * exact case. Activity is checked at lookup, so switching an object on or off needs no update
 * here.
 */
namespace SugarGrid.Platform;

/// <summary>Objects of a scene by name and by tag, so finds never scan every object.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Add(GameObject o)
    {
        Put(byName, o.name, o);
        Put(byTag, o.tag, o);
    }

    public void Remove(GameObject o)
    {
        Take(byName, o.name, o);
        Take(byTag, o.tag, o);
    }

    public void Rename(GameObject o, string from, string to)
    {
        // Without this check Put would list a destroyed object again under its new name.
        if (o.IsDestroyed) return;
        Take(byName, from, o);
        // Put appends, so objects already under the new name are found before this one.
        Put(byName, to, o);
    }

    public void Retag(GameObject o, string from, string to)
    {
        if (o.IsDestroyed) return;
        Take(byTag, from, o);
        Put(byTag, to, o);
    }

    /// <summary>The first active object of that name, in creation order.</summary>
    public GameObject? FindActiveByName(string name) => FirstActive(byName, name);

    /// <summary>
    /// Take leaves emptied lists in the map, hence the count check.
    /// </summary>
    public GameObject? FindAnyByName(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    public GameObject? FindActiveByTag(string tag) => FirstActive(byTag, tag);

    public void CollectActiveByTag(string tag, List<GameObject> into)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.activeInHierarchy) into.Add(o);
    }

    private static GameObject? FirstActive(Dictionary<string, List<GameObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchy) return o;
        return null;
    }

    private static void Put(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>(1);
        list.Add(o);
    }

    private static void Take(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(o);
    }
}
