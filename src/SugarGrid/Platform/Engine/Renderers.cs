using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>Draws a sprite at its object's place in the world, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;

    /// <summary>Higher orders draw on top; within an order, nearer (smaller z) objects draw on top.</summary>
    public int sortingOrder { get; set; }

    public bool flipX { get; set; }
    public bool enabled { get; set; } = true;

    /// <summary>The main texture of the renderer's material: the sprite under another name.</summary>
    public Sprite? mainTexture { get => sprite; set => sprite = value; }

    /// <summary>Whether the sprite overlaps the view of the scene's camera.</summary>
    public bool isVisible
    {
        get
        {
            if (!enabled || sprite is null || !gameObject.activeInHierarchy) return false;
            var s = transform.lossyScale;
            var p = transform.position;
            return gameObject.scene.camera.Sees(new Vector2(p.X, p.Y), new Vector2(sprite.WorldWidth * MathF.Abs(s.X), sprite.WorldHeight * MathF.Abs(s.Y)));
        }
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text label. In the world its size is in world units; under a canvas element it is laid out
/// in the element's rectangle in canvas units.
/// </summary>
public sealed class TextLabel : Component
{
    private string shown = "";
    private FontAsset? face;
    private FontStyle style;
    private TextAnchor anchor = TextAnchor.MiddleCenter;
    private float spacing = 1f;
    private bool wrapped;
    private Color outlineColor = Color.clear;

    public string text { get => shown; set => Change(ref shown, value); }
    public FontAsset? font { get => face; set => Change(ref face, value); }
    public FontStyle fontStyle { get => style; set => Change(ref style, value); }
    public float fontSize { get; set; } = 40f;
    public Color color { get; set; } = Color.white;
    public TextAnchor alignment { get => anchor; set => Change(ref anchor, value); }
    public float lineSpacing { get => spacing; set => Change(ref spacing, value); }

    /// <summary>Breaks lines to the label's box width: between words, and between any two wide (CJK) characters.</summary>
    public bool wrap { get => wrapped; set => Change(ref wrapped, value); }
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;

    /// <summary>An outline behind the glyphs, for legibility over busy art (transparent for none).</summary>
    public Color outline { get => outlineColor; set => Change(ref outlineColor, value); }

    /// <summary>
    /// Moves whenever what the label draws changes other than its colour and size (which a draw
    /// item holds itself): its text, font, style, alignment, line spacing, wrapping or outline. A
    /// draw item keeps it, so a host can tell a label drawn as before from one that changed.
    /// </summary>
    public int Revision { get; private set; }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Revision++;
    }
}

/// <summary>A box for picking, centred on its object, in local units (scaled with the object).</summary>
public sealed class BoxCollider : Component
{
    public Vector3 size { get; set; } = Vector3.One;
    public Vector3 center { get; set; }
    public bool enabled { get; set; } = true;

    /// <summary>Whether a world point lies inside the box, seen along the camera's axis.</summary>
    public bool Contains(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, transform.position.Z));
        var d = local - center;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }
}

public readonly record struct RaycastHit(BoxCollider collider, float distance, Vector3 point)
{
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
}
