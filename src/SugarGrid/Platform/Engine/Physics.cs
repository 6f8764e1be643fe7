/*
 * Both queries pass the objects in the scene's list through TryHit, which checks the collider's
 * state, then the ray's x and y against the box, then depth. The ray's direction is not read; it
 * is taken to run towards greater z. Objects still waiting to join the scene are not in that list,
 * so they cannot be hit.
 */
using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>Ray picking against the box colliders of a scene (rays run along the camera's axis).</summary>
public static class Physics
{
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var col = objects[i].GetComponent<BoxCollider>();
            if (!TryHit(col, ray, maxDistance, out var h)) continue;
            // At equal distance the object earlier in the list wins.
            if (!found || h.distance < hit.distance)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray meets within the distance, nearest first; a fresh array.</summary>
    public static RaycastHit[] RaycastAll(Scene scene, Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (TryHit(objects[i].GetComponent<BoxCollider>(), ray, maxDistance, out var h)) hits.Add(h);
        // This sort is not stable, so hits at equal distance have no fixed order.
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    private static bool TryHit(BoxCollider? col, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (col is null || !col.enabled || !col.gameObject.activeInHierarchy) return false;
        var p = new Vector2(ray.origin.X, ray.origin.Y);
        if (!col.Contains(p)) return false;
        float z = col.transform.TransformPoint(col.center).Z;
        // Measured to the box's centre, not its front face: from z -10, a centre at 0 gives 10,
        // and one at -12 gives -2, which is rejected.
        float d = z - ray.origin.Z;
        if (d < 0f || d > maxDistance) return false;
        hit = new RaycastHit(col, d, new Vector3(p, z));
        return true;
    }
}
