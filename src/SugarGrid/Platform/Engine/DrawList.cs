using System.Numerics;

namespace SugarGrid.Platform;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, in view pixels with the origin at the top left (as windows draw).
/// <see cref="Center"/> is where the sprite's middle lands; <see cref="Size"/> its drawn size
/// (negative x for a mirrored sprite); <see cref="Rotation"/> is clockwise degrees on screen.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    /// <summary>Part of the source shown (0-1 box), for filled images.</summary>
    public RectF Source;

    public TextLabel? Label;
    /// <summary>The label's <see cref="TextLabel.Revision"/> when the item was made: what it drew then.</summary>
    public int TextRevision;
    /// <summary>The text box in view pixels (top-left origin) and the glyph height in pixels.</summary>
    public RectF TextBox;
    public float FontPixels;
}

/// <summary>
/// Turns a scene into an ordered list of draw items: world sprites and labels (by sorting order,
/// then far to near, then creation), then the canvas in its tree order. The lists are reused, so
/// a steady frame allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    // The world's items and their order keys apart: sorting moves the small keys, not the items.
    private readonly List<DrawItem> world = new();
    private readonly List<(long Key1, float Key2, long Key3, int Index)> worldOrder = new();
    // The world's items by their places in the frame's list, in drawing order (the last frame's until sorted anew).
    private readonly List<int> drawOrder = new();
    private readonly List<UiElement> ui = new();
    private readonly UiOrder order = new();
    private static readonly Comparison<(long, float, long, int)> WorldOrder = static (a, b) =>
    {
        int c = a.Item1.CompareTo(b.Item1);
        if (c != 0) return c;
        c = b.Item2.CompareTo(a.Item2); // larger z is farther, drawn first
        return c != 0 ? c : a.Item3.CompareTo(b.Item3);
    };

    public List<DrawItem> Items { get; } = new();

    /// <summary>
    /// World sprites just out of sight, within a view's width or height of it, as they would be
    /// drawn: a host paints their pictures ahead, so one scrolled into view is ready (the map's
    /// next background piece).
    /// </summary>
    public List<DrawItem> Near { get; } = new();

    public void Build(Engine engine)
    {
        Clear();
        AddWorld(engine.Persistent, engine.current.camera);
        AddWorld(engine.current, engine.current.camera);
        SortWorld();
        foreach (int index in drawOrder) Items.Add(world[index]);

        order.Collect(engine.current, ui);
        order.Collect(engine.Persistent, ui);
        float scale = engine.CanvasScale;
        float viewH = engine.ViewHeight;
        foreach (var e in ui) AddUi(e, scale, viewH);
    }

    /// <summary>Lets go of the last list, whose items hold the objects they came from (the last scene's, once another opens).</summary>
    public void Clear()
    {
        Items.Clear();
        Near.Clear();
        world.Clear();
        worldOrder.Clear();
        ui.Clear();
    }

    private void AddWorld(Scene scene, Camera cam)
    {
        var drawables = scene.WorldDrawables;
        float ppuX = cam.pixelWidth / cam.WorldWidth;
        float ppuY = cam.pixelHeight / cam.WorldHeight;
        var nearMargin = new Vector2(cam.WorldWidth, cam.WorldHeight) * 2f;
        for (int i = 0; i < drawables.Count; i++)
        {
            var (o, sr, label) = drawables[i];
            // Parked objects (a stage's pools) are inactive themselves: the cheapest test goes first.
            if (!o.activeSelf) continue;
            bool sprite = sr is { enabled: true, sprite: not null } && sr.color.a > 0f;
            bool text = label is { enabled: true } && label.text.Length > 0 && label.color.a > 0f;
            if (!sprite && !text) continue;

            var t = o.transform;
            var pos = t.position;
            var scale = t.lossyScale;
            var at = new Vector2(pos.X, pos.Y);
            bool seen = false, near = false;
            if (sprite)
            {
                var worldSize = new Vector2(MathF.Abs(sr!.sprite!.WorldWidth * scale.X), MathF.Abs(sr.sprite.WorldHeight * scale.Y));
                seen = cam.Sees(at, worldSize * 1.5f);
                near = !seen && cam.Sees(at, worldSize + nearMargin);
            }
            // Whether its holders show, where it lands and how it turns only for what is drawn or near:
            // most of a long scene (the map's trail) is out of sight.
            if ((!seen && !near && !text) || !o.activeInHierarchy) continue;
            var screen = cam.WorldToScreenPoint(pos);
            var center = new Vector2(screen.X, cam.pixelHeight - screen.Y);
            float rot = -t.WorldAngleZ;

            if (seen || near)
            {
                var s = sr!.sprite!;
                var item = new DrawItem
                {
                    Kind = DrawKind.Sprite, Sprite = s, Center = center, Rotation = rot, Color = sr.color, Source = new RectF(0, 0, 1, 1),
                    Size = new Vector2(s.WorldWidth * scale.X * ppuX * (sr.flipX ? -1f : 1f), s.WorldHeight * scale.Y * ppuY),
                };
                if (seen) AddToWorld(sr.sortingOrder, pos.Z, o.Serial, item);
                else Near.Add(item);
            }
            if (text)
            {
                float px = label!.fontSize * MathF.Abs(scale.Y) * ppuY;
                float boxW = 20f * px;
                AddToWorld(label.sortingOrder, pos.Z, o.Serial, new DrawItem
                {
                    Kind = DrawKind.Text, Label = label, TextRevision = label.Revision, Color = label.color, FontPixels = px,
                    TextBox = new RectF(center.X - boxW * 0.5f, center.Y - px, boxW, px * 2f), Rotation = rot,
                });
            }
        }
    }

    /// <summary>
    /// Puts the world's items in drawing order. A frame mostly draws what the last one drew in the
    /// same order, so that order is tried first: the keys differ from each other, so when it holds
    /// it is the one sorting gives.
    /// </summary>
    private void SortWorld()
    {
        if (drawOrder.Count == worldOrder.Count)
        {
            bool holds = true;
            for (int i = 1; i < drawOrder.Count && holds; i++)
                holds = WorldOrder(worldOrder[drawOrder[i - 1]], worldOrder[drawOrder[i]]) < 0;
            if (holds) return;
        }
        worldOrder.Sort(WorldOrder);
        drawOrder.Clear();
        foreach (var w in worldOrder) drawOrder.Add(w.Index);
    }

    private void AddToWorld(long sortingOrder, float z, long serial, in DrawItem item)
    {
        worldOrder.Add((sortingOrder, z, serial, world.Count));
        world.Add(item);
    }

    private void AddUi(UiElement e, float scale, float viewH)
    {
        var o = e.gameObject;
        if (!o.activeInHierarchy) return;
        var r = e.CanvasRect;
        // Canvas y grows upward; the view's pixel rows grow downward.
        var box = new RectF(r.X * scale, viewH - (r.Y + r.H) * scale, r.W * scale, r.H * scale);
        float rot = -o.transform.WorldAngleZ;

        var img = o.GetComponent<UiImage>();
        if (img is { enabled: true, sprite: not null } && img.color.a > 0f)
        {
            var src = new RectF(0, 0, 1, 1);
            var drawBox = ImageBox(img, box);
            if (img.filled)
            {
                float f = Math.Clamp(img.fillAmount, 0f, 1f);
                if (img.fillMethod == FillMethod.Horizontal)
                {
                    src = new RectF(0, 0, f, 1);
                    drawBox = drawBox with { W = drawBox.W * f };
                }
                else
                {
                    src = new RectF(0, 1 - f, 1, f);
                    drawBox = drawBox with { Y = drawBox.Y + drawBox.H * (1 - f), H = drawBox.H * f };
                }
            }
            if (drawBox.W > 0f && drawBox.H > 0f)
            {
                Items.Add(new DrawItem
                {
                    Kind = DrawKind.Sprite, Sprite = img.sprite, Center = drawBox.Center, Size = new Vector2(drawBox.W, drawBox.H),
                    Rotation = rot, Color = img.color, Source = src,
                });
            }
        }
        var label = o.GetComponent<TextLabel>();
        if (label is { enabled: true } && label.text.Length > 0 && label.color.a > 0f)
        {
            Items.Add(new DrawItem
            {
                Kind = DrawKind.Text, Label = label, TextRevision = label.Revision, Color = label.color, TextBox = box,
                FontPixels = label.fontSize * scale * MathF.Abs(o.transform.lossyScale.Y), Rotation = rot,
            });
        }
    }

    /// <summary>Where an image draws its whole picture in its element's box: the box, or the part of it that keeps the picture's shape.</summary>
    private static RectF ImageBox(UiImage img, RectF box)
    {
        if (!img.preserveAspect || img.sprite!.Height <= 0) return box;
        float aspect = img.sprite.Width / (float)img.sprite.Height;
        float w = Math.Min(box.W, box.H * aspect), h = w / aspect;
        return new RectF(box.X + (box.W - w) * 0.5f, box.Y + (box.H - h) * 0.5f, w, h);
    }

    /// <summary>
    /// The pictures of the canvas images in the scene's objects named with <see cref="Scene.ShowsSoon"/>
    /// and under them, shown or not, at the size their places draw them (where on the view does not
    /// matter: a host paints them ahead).
    /// </summary>
    public static void ShownSoon(Engine engine, List<DrawItem> into)
    {
        into.Clear();
        float scale = engine.CanvasScale;
        var pending = new Stack<Transform>();
        foreach (var root in engine.current.ShownSoon)
            if (!root.IsDestroyed) pending.Push(root.transform);
        while (pending.TryPop(out var t))
        {
            foreach (var child in t.Children) pending.Push(child);
            var o = t.gameObject;
            if (o.GetComponent<UiElement>() is not { } e || o.GetComponent<UiImage>() is not { sprite: not null } img) continue;
            var r = e.CanvasRect;
            var box = ImageBox(img, new RectF(0f, 0f, r.W * scale, r.H * scale));
            if (box.W <= 0f || box.H <= 0f) continue;
            into.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Sprite = img.sprite, Center = box.Center, Size = new Vector2(box.W, box.H), Color = img.color,
                Source = new RectF(0, 0, 1, 1),
            });
        }
    }
}
