using System.Numerics;
using System.Text;
using Raylib_cs;
using SugarGrid.Common;
using SugarGrid.Platform;
using GColor = SugarGrid.Platform.Color;
using RColor = Raylib_cs.Color;

namespace SugarGrid.Desktop;

/// <summary>Draws the engine's draw list into the game's view rectangle of the window.</summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts;
    private readonly DrawListBuilder builder = new();
    private readonly Func<TextLabel, string> fontFileOf;
    private readonly Dictionary<string, string[]> lines = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int, int), string[]> wrapped = new();

    public RaylibRenderer(string fontDir, GameLog log, Func<TextLabel, string> fontFileOf)
    {
        fonts = new RaylibFonts(fontDir, log);
        this.fontFileOf = fontFileOf;
    }

    /// <summary>Draw batches the last <see cref="Draw"/> flushed: one per change of texture.</summary>
    public int Batches { get; private set; }

    private uint batchTexture;
    private bool blendOff;

    /// <summary>
    /// Drawn area from which an opaque sprite is drawn without blending: software GL then writes its
    /// pixels without reading the frame's, and drops what a tile it covers held before. Smaller
    /// ones stay blended, as each switch ends a batch.
    /// </summary>
    private const float SolidArea = 256f * 256f;

    /// <summary>Counts the batch break that drawing with this texture causes, as the GL layer flushes on a texture change.</summary>
    private void Use(uint texture)
    {
        if (texture == batchTexture) return;
        batchTexture = texture;
        Batches++;
    }

    /// <summary>
    /// A scene opens: the last one's pictures and fonts go, the new one's effects are learnt, and
    /// the font atlases its labels draw with are built (a label shown later, such as a guide's
    /// speech, would otherwise read its font and build its atlas mid-play). Its pictures are painted as the
    /// opening's updates are looked at (<see cref="Observe"/>), then <see cref="EndOpening"/>.
    /// </summary>
    public void OpenScene(IReadOnlyList<Sprite[]> groups, IEnumerable<TextLabel> labels)
    {
        // Nothing here holds the last scene, so the collection that starts the opening takes it.
        stillScene = null;
        still.Restart();
        builder.Clear();
        textures.BeginScene(groups);
        opening = true;
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var label in labels)
        {
            var file = fontFileOf(label);
            files.Add(file);
            fonts.Get(file, label.text);
        }
        // The atlases only the last scene drew with go; a text shown later in another font builds its atlas then.
        fonts.KeepOnly(files);
        // What the last scene left goes from memory before the new scene's pictures take theirs.
        RaylibPage.ReleaseDeleted();
    }

    /// <summary>
    /// Before the window opens, on any thread: paints the pictures the first scene shows and builds
    /// its labels' font atlases in memory; they go up when the scene opens (<see cref="OpenScene"/>).
    /// </summary>
    public void PrepareFirstScene(Engine engine, IEnumerable<TextLabel> labels)
    {
        builder.Build(engine);
        var items = builder.Items;
        HideCovered(items, engine.ViewWidth, engine.ViewHeight, forNextScene: true);
        for (int i = 0; i < items.Count; i++)
            if (items[i].Kind == DrawKind.Sprite && InSight(items[i], engine.ViewWidth, engine.ViewHeight)) textures.Want(items[i]);
        textures.PaintForNextScene();
        foreach (var label in labels) fonts.Build(fontFileOf(label), label.text);
    }

    /// <summary>The opening has been looked at: what the new scene did not draw of the last one's goes.</summary>
    public void EndOpening() => textures.EndOpening();

    /// <summary>Whether the next update looked at is a scene's first, which paints what the scene shows soon with what it shows.</summary>
    private bool opening;
    private readonly List<DrawItem> soon = new();

    /// <summary>Texture memory of the scene's pictures, in bytes, and the textures that hold them.</summary>
    public (long Bytes, int Textures) Pictures => (textures.Bytes, textures.TextureCount);

    /// <summary>Pictures painted and uploaded so far: a frame that paints some allocates what it paints.</summary>
    public int PicturesPainted => textures.Uploads;

    private readonly StillLayers still = new();
    private Scene? stillScene;
    // Sized for the busiest lists, so a frame showing more than any before it does not grow them.
    private readonly List<RectI?> boxes = new(1024);
    /// <summary>The quads of the list's sprites (null for text and for what has no picture), as found when the list was built.</summary>
    private readonly List<Quad?> quads = new(1024);
    private RaylibLayers? layerPictures;

    /// <summary>
    /// Builds the frame's draw list, uploads what it needs and draws its still runs that have no
    /// picture yet into theirs. Called once the window's frame has begun and before it is cleared,
    /// as the pictures are drawn in the window's back buffer first.
    /// </summary>
    public void BeginFrame(Engine engine)
    {
        Observe(engine);
        layerPictures ??= new RaylibLayers();
        if (!layerPictures.Available) return;
        layerPictures.KeepOnly(still.Layers);
        var layers = still.Layers;
        for (int k = 0; k < layers.Count; k++)
            if (!layerPictures.TryGet(layers[k].Id, out _)) MakeLayer(layers[k], engine.ViewX, engine.ViewY);
    }

    /// <summary>
    /// Builds the draw list of the engine's state, uploads what it needs and tells the still runs
    /// about it, drawing nothing: an update the window does not show still teaches them what moves.
    /// </summary>
    public void Observe(Engine engine)
    {
        builder.Build(engine);
        var items = builder.Items;
        int viewW = engine.ViewWidth, viewH = engine.ViewHeight;
        textures.Update(viewH);
        HideCovered(items, viewW, viewH, forNextScene: false);
        // What the frame shows that is not held at its size is painted and uploaded before drawing
        // starts, so the mipmaps of its page are rebuilt once, not between the draws that use it;
        // what lies wholly out of sight is only painted ahead.
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Kind != DrawKind.Sprite) continue;
            if (InSight(items[i], viewW, viewH)) textures.Want(items[i]);
            else textures.Near(items[i], viewW, viewH);
        }
        if (opening)
        {
            // Painted with the opening's pictures, so its page is made with room for them.
            opening = false;
            DrawListBuilder.ShownSoon(engine, soon);
            foreach (var item in soon) textures.Want(item);
            soon.Clear();
        }
        textures.PaintWanted();
        var near = builder.Near;
        for (int i = 0; i < near.Count; i++) textures.Near(near[i], viewW, viewH);

        // Each sprite's quad is found once, for the still runs and for drawing.
        boxes.Clear();
        quads.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            Quad? quad = items[i].Kind == DrawKind.Sprite && TryQuad(items[i], out var q) ? q : null;
            quads.Add(quad);
            boxes.Add(items[i].Kind != DrawKind.Sprite ? TextBounds(items[i], viewW, viewH) : quad is { } found ? Box(items[i], found, viewW, viewH) : default);
        }
        // A new scene is mostly still from its start, so its pictures come as soon as for a new view.
        if (engine.current != stillScene)
        {
            stillScene = engine.current;
            still.Restart();
        }
        CoversView = LeadCovers(items, viewW, viewH);
        still.Update(items, boxes, viewW, viewH);
    }

    /// <summary>
    /// Takes out of the list what lies under a picture drawn solid over the whole view (the title's
    /// splash, the map's loading panel): it would be drawn over, so it is neither drawn nor painted
    /// now; its pictures are painted ahead, for when the cover goes.
    /// </summary>
    private void HideCovered(List<DrawItem> items, int viewW, int viewH, bool forNextScene)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            var item = items[i];
            if (item.Kind != DrawKind.Sprite || item.Rotation != 0f || item.Color.a < 1f) continue;
            float left = item.Center.X - MathF.Abs(item.Size.X) * 0.5f, top = item.Center.Y - MathF.Abs(item.Size.Y) * 0.5f;
            if (left > 0f || top > 0f || left + MathF.Abs(item.Size.X) < viewW || top + MathF.Abs(item.Size.Y) < viewH) continue;
            if (item.Source.W < 1f || item.Source.H < 1f || !textures.Opaque(item, forNextScene)) continue;
            // Before the window opens the painters are for what shows; what is hidden follows once it is open.
            if (!forNextScene)
                for (int k = 0; k < i; k++)
                    if (items[k].Kind == DrawKind.Sprite) textures.Hidden(items[k]);
            items.RemoveRange(0, i);
            return;
        }
    }

    /// <summary>Whether any of the item's quad, turned any way, can fall in the view.</summary>
    private static bool InSight(in DrawItem item, int viewW, int viewH)
    {
        var (hw, hh) = ViewApproach.HalfReach(item);
        return item.Center.X + hw > 0f && item.Center.X - hw < viewW && item.Center.Y + hh > 0f && item.Center.Y - hh < viewH;
    }

    private void MakeLayer(StillLayers.Layer layer, int viewX, int viewY)
    {
        layerPictures!.BeginPicture(layer, viewX, viewY);
        DrawBlended(layer.Start, layer.HoleStart, viewX, viewY);
        DrawBlended(layer.HoleEnd, layer.End, viewX, viewY);
        layerPictures.EndPicture(layer, viewX, viewY);
    }

    /// <summary>
    /// Whether the frame's first sprites are drawn solid over every pixel of the view, so a clear of
    /// the view before them would be drawn over (software GL pays for a clear as for a fill).
    /// </summary>
    public bool CoversView { get; private set; }

    /// <summary>
    /// Whether the first items of the list, pictures drawn solid and unturned across the whole
    /// width of the view, cover it from top to bottom between them (the stage's background, the
    /// two pieces of the map's that are in sight).
    /// </summary>
    private bool LeadCovers(List<DrawItem> items, int viewW, int viewH)
    {
        Span<(float Top, float Bottom)> rows = stackalloc (float, float)[4];
        int n = 0;
        for (; n < rows.Length && n < items.Count; n++)
        {
            var item = items[n];
            if (item.Kind != DrawKind.Sprite || item.Rotation != 0f || quads[n] is not { Solid: true } q) break;
            float left = q.Dest.X - q.Origin.X, top = q.Dest.Y - q.Origin.Y;
            if (left > 0f || left + q.Dest.Width < viewW) break;
            rows[n] = (top, top + q.Dest.Height);
        }
        rows = rows[..n];
        rows.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        float covered = 0f;
        foreach (var (top, bottom) in rows)
        {
            // Pieces that join at an edge meet within rounding; no pixel centre falls between them.
            if (top > covered + 0.25f) break;
            covered = MathF.Max(covered, bottom);
        }
        return covered >= viewH;
    }

    /// <summary>Draws the list <see cref="BeginFrame"/> built into the game's view at an offset in the window.</summary>
    public void Draw(int offsetX, int offsetY)
    {
        // The first sprite or text binds the frame's first texture and opens its first batch.
        Batches = 0;
        batchTexture = 0;
        // Sprites, font atlases and the still runs' pictures are all premultiplied, so one blend mode serves the whole list.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int at = 0;
        var layers = still.Layers;
        for (int k = 0; k < layers.Count; k++)
        {
            var layer = layers[k];
            DrawRange(at, layer.Start, offsetX, offsetY);
            DrawLayer(layer, offsetX, offsetY);
            at = layer.End;
        }
        DrawRange(at, builder.Items.Count, offsetX, offsetY);
        Blend(true);
        Raylib.EndBlendMode();
    }

    private void DrawBlended(int start, int end, int ox, int oy)
    {
        batchTexture = 0;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawRange(start, end, ox, oy);
        Blend(true);
        Raylib.EndBlendMode();
    }

    private void DrawRange(int start, int end, int ox, int oy)
    {
        var items = builder.Items;
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Sprite) DrawSprite(item, quads[i], ox, oy);
            else DrawText(item, ox, oy);
        }
    }

    private void DrawLayer(in StillLayers.Layer layer, int ox, int oy)
    {
        if (layerPictures is null || !layerPictures.TryGet(layer.Id, out var texture))
        {
            DrawRange(layer.Start, layer.End, ox, oy);
            return;
        }
        var box = layer.Box;
        Blend(true);
        Use(texture.Id);
        // The picture keeps the window's rows, bottom first, hence the flipped source.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, box.W, -box.H), new Rectangle(ox + box.X, oy + box.Y, box.W, box.H),
            Vector2.Zero, 0f, RColor.White);
        // What came into the run since lies outside the picture, so after it is as good as in place.
        DrawRange(layer.HoleStart, layer.HoleEnd, ox, oy);
    }

    /// <summary>
    /// An opaque sprite in full colour drawn large covers what is below with its own pixels, so
    /// blending it would change nothing. Drawn at a quarter of its size or more, its filtering reads
    /// only the picture and its mirrored gutter, never a transparent neighbour on the page.
    /// </summary>
    private static bool Solid(in DrawItem item, in PlacedSprite placed, Vector2 size) =>
        placed.Opaque && item.Color.a >= 1f && size.X * size.Y >= SolidArea &&
        size.X >= placed.Rect.Width * item.Source.W * 0.25f && size.Y >= placed.Rect.Height * item.Source.H * 0.25f;

    private void Blend(bool on)
    {
        if (blendOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blendOff = !on;
        // The flush ends the batch, so the next draw opens one.
        batchTexture = 0;
    }

    /// <summary>Where and how a sprite's quad is drawn, in view pixels; <see cref="Dest"/> is placed by its <see cref="Origin"/>.</summary>
    private readonly record struct Quad(PlacedSprite Placed, Rectangle Source, Rectangle Dest, Vector2 Origin, bool Solid);

    private bool TryQuad(in DrawItem item, out Quad quad)
    {
        quad = default;
        if (!textures.TryGet(item.Sprite!, out var placed)) return false;
        var (_, rect, _, visible, _) = placed;
        // Only the shown part's visible box is drawn: its transparent margins would cost fill and add nothing.
        float sx = item.Source.X * rect.Width, sy = item.Source.Y * rect.Height;
        float sw = item.Source.W * rect.Width, sh = item.Source.H * rect.Height;
        float x0 = MathF.Max(sx, visible.X), x1 = MathF.Min(sx + sw, visible.X + visible.Width);
        float y0 = MathF.Max(sy, visible.Y), y1 = MathF.Min(sy + sh, visible.Y + visible.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        var size = item.Size;
        bool solid = Solid(item, placed, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)));
        var src = new Rectangle(rect.X + x0, rect.Y + y0, x1 - x0, y1 - y0);
        // The box's place in the drawn quad, as fractions from its top left; a flip mirrors it.
        float u0 = (x0 - sx) / sw, u1 = (x1 - sx) / sw, v0 = (y0 - sy) / sh, v1 = (y1 - sy) / sh;
        if (size.X < 0f) { src.Width = -src.Width; size.X = -size.X; (u0, u1) = (1f - u1, 1f - u0); }
        if (size.Y < 0f) { src.Height = -src.Height; size.Y = -size.Y; (v0, v1) = (1f - v1, 1f - v0); }
        var dest = new Rectangle(item.Center.X, item.Center.Y, (u1 - u0) * size.X, (v1 - v0) * size.Y);
        var origin = new Vector2((0.5f - u0) * size.X, (0.5f - v0) * size.Y);
        quad = new Quad(placed, src, dest, origin, solid);
        return true;
    }

    /// <summary>The whole pixels of the view a sprite's quad touches (turned quads by their corners), or an empty box.</summary>
    private static RectI Box(in DrawItem item, in Quad q, int viewW, int viewH)
    {
        float cos = MathF.Cos(item.Rotation * MathF.PI / 180f), sin = MathF.Sin(item.Rotation * MathF.PI / 180f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            float lx = (c % 2 == 0 ? 0f : q.Dest.Width) - q.Origin.X, ly = (c / 2 == 0 ? 0f : q.Dest.Height) - q.Origin.Y;
            float x = q.Dest.X + lx * cos - ly * sin, y = q.Dest.Y + lx * sin + ly * cos;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(viewW, (int)MathF.Ceiling(maxX)), y1 = Math.Min(viewH, (int)MathF.Ceiling(maxY));
        return x1 > x0 && y1 > y0 ? new RectI(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private void DrawSprite(in DrawItem item, Quad? quad, int ox, int oy)
    {
        if (quad is not { } q) return;
        Blend(!q.Solid);
        Use(q.Placed.Texture.Id);
        var dest = q.Dest with { X = q.Dest.X + ox, Y = q.Dest.Y + oy };
        if (q.Placed.Run.None) Raylib.DrawTexturePro(q.Placed.Texture, q.Source, dest, q.Origin, item.Rotation, Premultiplied(item.Color));
        else DrawCollapsed(q, dest, item.Rotation, Premultiplied(item.Color));
    }

    /// <summary>
    /// Draws a picture kept with a run collapsed as the quad it would be drawn as whole, cut along
    /// the run's axis into the part before the run, the run stretched from its strip and the part
    /// after. The corners are the whole quad's (as the GL layer places them) and the pieces share
    /// the points where they meet, so they cover each pixel the whole quad would, once.
    /// </summary>
    private static void DrawCollapsed(in Quad q, Rectangle dest, float rotation, RColor tint)
    {
        var texture = q.Placed.Texture;
        var run = q.Placed.Run;
        var rect = q.Placed.Rect;
        var src = q.Source;
        Vector2 topLeft, topRight, bottomLeft, bottomRight;
        if (rotation == 0f)
        {
            float x = dest.X - q.Origin.X, y = dest.Y - q.Origin.Y;
            topLeft = new Vector2(x, y);
            topRight = new Vector2(x + dest.Width, y);
            bottomLeft = new Vector2(x, y + dest.Height);
            bottomRight = new Vector2(x + dest.Width, y + dest.Height);
        }
        else
        {
            float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
            float x = dest.X, y = dest.Y, dx = -q.Origin.X, dy = -q.Origin.Y;
            topLeft = new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            topRight = new Vector2(x + (dx + dest.Width) * cos - dy * sin, y + (dx + dest.Width) * sin + dy * cos);
            bottomLeft = new Vector2(x + dx * cos - (dy + dest.Height) * sin, y + dx * sin + (dy + dest.Height) * cos);
            bottomRight = new Vector2(x + (dx + dest.Width) * cos - (dy + dest.Height) * sin, y + (dx + dest.Width) * sin + (dy + dest.Height) * cos);
        }
        // The texture's edges of the quad: a negative width or height flips it.
        float left = src.Width < 0f ? src.X - src.Width : src.X, right = src.Width < 0f ? src.X : src.X + src.Width;
        float top = src.Height < 0f ? src.Y - src.Height : src.Y, bottom = src.Height < 0f ? src.Y : src.Y + src.Height;
        // Along the run's axis, in the picture's own pixels, from the quad's first edge to its last.
        float from = run.Rows ? top - rect.Y : left - rect.X, to = run.Rows ? bottom - rect.Y : right - rect.X;
        bool reversed = to < from;
        float origin = run.Rows ? rect.Y : rect.X, first = run.Rows ? top : left, last = run.Rows ? bottom : right;
        Span<RunPiece> pieces = stackalloc RunPiece[3];
        int n = run.Pieces(MathF.Min(from, to), MathF.Max(from, to), pieces);
        float tw = texture.Width, th = texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            var p = pieces[i];
            // A reversed stretch runs from the quad's far edge: its pieces are met in the other order.
            float t0 = reversed ? 1f - p.To : p.From, t1 = reversed ? 1f - p.From : p.To;
            float k0 = reversed ? p.KeptTo : p.KeptFrom, k1 = reversed ? p.KeptFrom : p.KeptTo;
            // On the page; the quad's own edges as the whole quad has them, less the run for a piece past it.
            bool whole = p.KeptTo <= run.Start || p.KeptFrom >= run.Start + run.Stored;
            float shift = p.KeptFrom >= run.Start + run.Stored ? run.Removed : 0f;
            k0 = t0 <= 0f && whole ? first - shift : origin + k0;
            k1 = t1 >= 1f && whole ? last - shift : origin + k1;
            // The piece's corners and texture edges: cut across between the top and the bottom edge
            // for a run of rows, down between the left and the right edge for one of columns.
            Vector2 tl, tr, bl, br;
            float l = left, r = right, t = top, b = bottom;
            if (run.Rows)
            {
                (tl, bl, tr, br) = (Along(topLeft, bottomLeft, t0), Along(topLeft, bottomLeft, t1), Along(topRight, bottomRight, t0), Along(topRight, bottomRight, t1));
                (t, b) = (k0, k1);
            }
            else
            {
                (tl, tr, bl, br) = (Along(topLeft, topRight, t0), Along(topLeft, topRight, t1), Along(bottomLeft, bottomRight, t0), Along(bottomLeft, bottomRight, t1));
                (l, r) = (k0, k1);
            }
            // In the GL layer's order for a quad.
            Corner(l / tw, t / th, tl);
            Corner(l / tw, b / th, bl);
            Corner(r / tw, b / th, br);
            Corner(r / tw, t / th, tr);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point a part of the way along an edge; its ends exactly, so pieces meet the whole quad's corners.</summary>
    private static Vector2 Along(Vector2 a, Vector2 b, float t) => t <= 0f ? a : t >= 1f ? b : a + (b - a) * t;

    private static void Corner(float u, float v, Vector2 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>A label's lines as they are laid out in the view: each starts at <see cref="LineX"/> and <see cref="Top"/> plus its line's height.</summary>
    private readonly record struct TextLayout(Font Font, string[] Lines, float Px, float Spacing, float LineH, float Top, int Align, RectF Box)
    {
        public float LineX(float width) => (Align % 3) switch
        {
            0 => Box.X,
            1 => Box.X + (Box.W - width) * 0.5f,
            _ => Box.X + Box.W - width,
        };
    }

    private bool TryLayOut(in DrawItem item, out TextLayout layout)
    {
        layout = default;
        var label = item.Label!;
        float px = item.FontPixels;
        if (px < 1f) return false;
        var font = fonts.Get(fontFileOf(label), label.text);
        float spacing = px * 0.02f;
        float lineH = px * 1.15f * label.lineSpacing;
        var box = item.TextBox;
        var textLines = label.wrap ? Wrapped(label.text, font, px, spacing, box.W) : Lines(label.text);
        float blockH = lineH * (textLines.Length - 1) + px;
        int a = (int)label.alignment;
        float top = (a / 3) switch
        {
            0 => box.Y,
            1 => box.Y + (box.H - blockH) * 0.5f,
            _ => box.Y + box.H - blockH,
        };
        layout = new TextLayout(font, textLines, px, spacing, lineH, top, a, box);
        return true;
    }

    /// <summary>How far the outline's copies of the glyphs lie from them.</summary>
    private static float OutlineReach(float px) => MathF.Max(1f, px * 0.06f);

    /// <summary>How far right the second stroke of a bold text lies.</summary>
    private static float BoldShift(float px) => MathF.Max(1f, px * 0.025f);

    /// <summary>
    /// The whole pixels of the view a text may touch, outline and bold stroke included, or an empty
    /// box, so a still text goes into its run's picture like a sprite. A glyph's quad reaches past
    /// its line's measure by its padding in the atlas and a little of its shape, hence the margin.
    /// </summary>
    private RectI TextBounds(in DrawItem item, int viewW, int viewH)
    {
        if (!TryLayOut(item, out var t)) return default;
        var label = item.Label!;
        float reach = (label.outline.a > 0f ? OutlineReach(t.Px) : 0f) + t.Px * (0.25f + t.Font.GlyphPadding / (float)t.Font.BaseSize);
        float bold = label.fontStyle == FontStyle.Bold ? BoldShift(t.Px) : 0f;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in t.Lines)
        {
            float width = Measure(t.Font, line, t.Px, t.Spacing);
            float x = t.LineX(width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(left - reach)), y0 = Math.Max(0, (int)MathF.Floor(t.Top - reach));
        int x1 = Math.Min(viewW, (int)MathF.Ceiling(right + bold + reach));
        int y1 = Math.Min(viewH, (int)MathF.Ceiling(t.Top + t.LineH * (t.Lines.Length - 1) + t.Px + reach));
        return x1 > x0 && y1 > y0 ? new RectI(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private void DrawText(in DrawItem item, int ox, int oy)
    {
        if (!TryLayOut(item, out var t)) return;
        var label = item.Label!;
        var font = t.Font;
        float px = t.Px, spacing = t.Spacing;
        Use(font.Texture.Id);
        bool fakeBold = label.fontStyle == FontStyle.Bold;
        var color = Premultiplied(item.Color);
        var outline = Premultiplied(label.outline.WithAlpha(label.outline.a * item.Color.a));
        for (int l = 0; l < t.Lines.Length; l++)
        {
            var bytes = fonts.Utf8(t.Lines[l]);
            fixed (byte* b = bytes)
            {
                var s = (sbyte*)b;
                var size = Raylib.MeasureTextEx(font, s, px, spacing);
                var pos = new Vector2(t.LineX(size.X) + ox, t.Top + l * t.LineH + oy);
                if (label.outline.a > 0f)
                {
                    float o = OutlineReach(px);
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, s, pos + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o, px, spacing, outline);
                    }
                }
                Raylib.DrawTextEx(font, s, pos, px, spacing, color);
                if (fakeBold) Raylib.DrawTextEx(font, s, pos + new Vector2(BoldShift(px), 0f), px, spacing, color);
            }
        }
    }

    /// <summary>A text broken to a width with the font's own measure; kept per text, size and width.</summary>
    private string[] Wrapped(string text, Font font, float px, float spacing, float width)
    {
        var key = (text, (int)MathF.Round(px * 4f), (int)MathF.Round(width));
        if (!wrapped.TryGetValue(key, out var split))
        {
            if (wrapped.Count > 1024) wrapped.Clear();
            split = Wrap(text, font, px, spacing, width);
            wrapped[key] = split;
        }
        return split;
    }

    // Apart from Wrapped, whose every call would otherwise allocate the closure over its parameters.
    private static string[] Wrap(string text, Font font, float px, float spacing, float width) =>
        TextFit.Wrap(text, px, width, line =>
        {
            fixed (byte* b = Encoding.UTF8.GetBytes(line + "\0")) return Raylib.MeasureTextEx(font, (sbyte*)b, px, spacing).X;
        }).ToArray();

    /// <summary>A message to the player on a dark band across the top of the view, above the game, wrapped to fit.</summary>
    public void DrawNotice(string text, string fontFile, int x, int y, int w)
    {
        float px = MathF.Max(12f, w / 26f), spacing = px * 0.02f, pad = px;
        var font = fonts.Get(fontFile, text);
        var wrapped = Wrap(text, line => Measure(font, line, px, spacing) <= w - 2f * pad);
        float lineH = px * 1.25f;
        int band = (int)(lineH * wrapped.Count + pad);
        // The font atlases are premultiplied, so the notice draws in their blend mode too.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle(x, y, w, band, Premultiplied(new GColor(40 / 255f, 20 / 255f, 40 / 255f, 235 / 255f)));
        for (int i = 0; i < wrapped.Count; i++)
        {
            float width = Measure(font, wrapped[i], px, spacing);
            var bytes = fonts.Utf8(wrapped[i]);
            fixed (byte* b = bytes)
                Raylib.DrawTextEx(font, (sbyte*)b, new Vector2(x + (w - width) * 0.5f, y + pad * 0.5f + i * lineH), px, spacing, RColor.White);
        }
        Raylib.EndBlendMode();
    }

    private float Measure(Font font, string text, float px, float spacing)
    {
        var bytes = fonts.Utf8(text);
        fixed (byte* b = bytes) return Raylib.MeasureTextEx(font, (sbyte*)b, px, spacing).X;
    }

    /// <summary>Greedy lines that fit, broken at spaces where there are any (Japanese has none, so anywhere).</summary>
    private static List<string> Wrap(string text, Func<string, bool> fits)
    {
        var result = new List<string>();
        string rest = text.Trim();
        while (rest.Length > 0)
        {
            int end = rest.Length;
            while (end > 1 && !fits(rest[..end])) end--;
            if (end < rest.Length && rest.LastIndexOf(' ', end) is int space and > 0) end = space;
            result.Add(rest[..end].Trim());
            rest = rest[end..].Trim();
        }
        return result;
    }

    private string[] Lines(string text)
    {
        if (!lines.TryGetValue(text, out var split))
        {
            if (lines.Count > 4096) lines.Clear();
            split = text.Replace("\r", "").Split('\n');
            lines[text] = split;
        }
        return split;
    }

    private static RColor ToRaylib(GColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    private static RColor Premultiplied(GColor c) => ToRaylib(new GColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a));

    public static RColor Clear(GColor c) => ToRaylib(c);

    public void Dispose()
    {
        layerPictures?.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
