using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are derived on
/// demand; a transform with no parent is in world space. The world position and scale are kept
/// once derived, until this transform or one above it moves, turns, scales or changes parent: the
/// draw list reads them for every sprite of a long scene each frame, and most never move.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 ownPosition;
    private Quaternion ownRotation = Quaternion.Identity;
    private Vector3 ownScale = Vector3.One;
    private Vector3 knownPosition, knownScale;
    // Never true under a transform where it is false (a transform's world is derived after its
    // parent's), so a change stops at the first one below it that is not known.
    private bool worldKnown;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public ListView<Transform> Children => new(children);
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => ownPosition;
        set
        {
            ownPosition = value;
            Moved();
        }
    }

    public Quaternion localRotation
    {
        get => ownRotation;
        set
        {
            ownRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 localScale
    {
        get => ownScale;
        set
        {
            ownScale = value;
            Moved();
        }
    }

    /// <summary>Euler angles in degrees, applied z, x, y as the editor shows them; 2D code uses z only.</summary>
    public Vector3 localEulerAngles
    {
        get => ToEuler(localRotation);
        set => localRotation = FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    public Vector3 position
    {
        get
        {
            if (!worldKnown) Derive();
            return knownPosition;
        }
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>The world scale, ignoring shear as 2D scenes never produce it.</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (!worldKnown) Derive();
            return knownScale;
        }
    }

    private void Derive()
    {
        if (parent is null)
        {
            knownPosition = ownPosition;
            knownScale = ownScale;
        }
        else
        {
            // The parent's first, which keeps it known while this is.
            knownScale = parent.lossyScale * ownScale;
            knownPosition = parent.TransformPoint(ownPosition);
        }
        worldKnown = true;
    }

    /// <summary>What was known of this transform's world and of those below it no longer holds.</summary>
    private void Moved()
    {
        if (!worldKnown) return;
        worldKnown = false;
        foreach (var child in children) child.Moved();
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    public void Translate(Vector3 by, bool worldSpace = false) =>
        position += worldSpace ? by : Vector3.Transform(by, rotation);

    /// <summary>Turns by Euler degrees about the world axes (2D spinners use z).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = true)
    {
        var q = FromEuler(eulerDegrees);
        rotation = worldSpace ? q * rotation : rotation * q;
    }

    /// <summary>Moves under a new parent; with worldPositionStays the object keeps its place on screen.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot be parented under its own child.");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Moved();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.OnParentChanged();
    }

    /// <summary>Finds a child by name; a path "a/b" descends level by level.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Walked as spans, so looking a child up from a running routine allocates nothing.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
        Moved();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 deg)
    {
        // Z first, then X, then Y, as editors of 2D scenes expect for a z-only turn.
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (YXZ order), angles in 0-360 like an editor shows them.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a;
    }

    /// <summary>The z angle in degrees, the only one a 2D draw uses.</summary>
    public float WorldAngleZ
    {
        get
        {
            var q = rotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) / Deg;
        }
    }
}
