using System.Numerics;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Where a sprite's pixels live on the GPU: a texture and the sprite's rectangle on it, whether
/// every pixel of it is opaque, the part of it (in its own pixels) outside which it is wholly
/// transparent, even when filtered small, and the run of it that is kept collapsed, if any (the
/// rectangle is then where the picture would lie whole, which it does up to the run's end).
/// </summary>
internal readonly record struct PlacedSprite(Texture2D Texture, Rectangle Rect, bool Opaque, Rectangle Visible, UniformRun Run);

/// <summary>
/// The GPU pictures of the scene being shown. A picture is painted when it is first drawn, at the
/// size it is drawn (<see cref="PictureSize"/>), and painted again larger if it is later drawn
/// larger; the pictures a frame needs are painted together on worker threads. Each scene packs its
/// pictures onto one page of its own, which grows as pictures join, so a frame binds few textures
/// and draws in a handful of batches; when the next scene opens, the page goes with everything on
/// it (what the new scene shows of it is painted again, at the new scene's sizes). An effect's
/// frames go on pages of their own, each painted ahead as the frames before it show and let go of
/// once the effect has moved past it, so an effect holds the few frames about the ones showing;
/// its first frame stays a while, to start it again from. A large picture (a background piece)
/// has a texture of its own, kept across scenes while it is drawn and let go of when it is not,
/// with mipmaps only while drawn smaller than painted.
/// Pictures about to scroll into view are painted ahead.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    /// <summary>Pictures of at least this many pixels (their cells') get a texture of their own.</summary>
    private const int OwnPixels = 256 * 1024;
    /// <summary>Updates after which a picture of its own that nothing drew goes.</summary>
    private const int OwnIdleUpdates = 60;
    /// <summary>Updates after which an effect's first frame, and the page it is on, go once the effect has not shown.</summary>
    private const int GroupIdleUpdates = 300;
    /// <summary>Updates after which an effect's frame painted ahead goes if it has not shown: the effect was cut short.</summary>
    private const int GroupRestIdleUpdates = 30;
    /// <summary>
    /// Updates after which a frame other than an effect's first goes once it has shown and is no
    /// longer drawn nor about to be: every showing of the effect has moved past it. The same effect
    /// started again a little later elsewhere paints it ahead again.
    /// </summary>
    private const int GroupShownIdleUpdates = 2;
    /// <summary>
    /// The frames after each one showing that are painted ahead and kept: a frame paints in a
    /// millisecond or two and shows for a few updates, so the next two are ready well before they are due.
    /// </summary>
    private const int GroupAhead = 2;
    private static readonly int[] PageWidths = [512, 1024, 2048, 4096];
    private const int MaxPageSide = 4096;
    /// <summary>Rows a page's height is rounded to, so its coarse levels (from the gutter's) stay whole.</summary>
    private const int PageRows = RaylibPage.Gutter;
    /// <summary>Pixels kept around a picture's visible part: its mipmaps' halo while drawn at a quarter size or more.</summary>
    private const int VisibleMargin = 16;
    /// <summary>
    /// Texture memory up to which a scene's page is grown to take more pictures. A larger one stays
    /// as it is and the pictures start a page of their own: the copy into a taller texture would
    /// hold both at once, a spike of a few megabytes in play (the pictures a scene shows later join
    /// in batches of a few hundred kilobytes).
    /// </summary>
    private const long GrowBytes = 4 << 20;
    /// <summary>
    /// Managed bytes allocated since the last collection after which an opening or pictures going
    /// up have the collector give them back. Pictures' pixels are native and go back as they go
    /// up, so this is what drawing art and making objects leaves: small, and collected seldom.
    /// </summary>
    private const long OpeningGarbage = 1 << 20;
    /// <summary>
    /// A picture of its own that the scene draws whole keeps only the rows it shows when they are at
    /// most this part fewer than it has (a cut one that shows more is painted again, so a few spare rows are not worth it).
    /// </summary>
    private const int CutRowsPart = 4;
    /// <summary>Rows kept beyond those in sight: filtering a magnified picture reads one beyond each edge pixel.</summary>
    private const int RowMargin = 2;
    /// <summary>
    /// Pixels of the view that a cut picture keeps beyond the rows in sight at each end: a drag's
    /// first few updates move it less, and by then the whole picture, painted ahead as it moves, has come.
    /// </summary>
    private const float CutTravel = 96f;

    /// <summary>A held picture: its page, its cell's picture rectangle, how it was painted and what of it shows.</summary>
    private sealed class Held(RaylibPage page, Rectangle rect, float step, bool opaque, Rectangle visible, int repaints, UniformRun run = default)
    {
        public readonly RaylibPage Page = page;
        public readonly Rectangle Rect = rect;
        public readonly float Step = step;
        public readonly bool Opaque = opaque;
        public readonly Rectangle Visible = visible;
        /// <summary>How many times it was painted again larger in this scene.</summary>
        public readonly int Repaints = repaints;
        public readonly UniformRun Run = run;
    }

    /// <summary>
    /// A picture painted for the scene of <see cref="Generation"/> and readied for its upload where
    /// it was painted: premultiplied, with what of it shows and whether it is opaque. A trimmed one
    /// (an effect's frame, mostly empty while a beam or burst is small) keeps only its visible box.
    /// A run of identical columns or rows in what an effect's frame keeps (a beam's length) goes up collapsed.
    /// It owns its picture's pixels, given back by <see cref="Dispose"/> once it is uploaded or dropped.
    /// </summary>
    private sealed record Painting(Sprite Sprite, float Step, ImageData Image, int Generation, bool Trimmed) : IDisposable
    {
        public readonly bool Opaque = Premultiply(Image.Pixels);
        private readonly (Rectangle Visible, RectI Kept, UniformRun Run) shape = Shape(Image, Trimmed);
        public Rectangle Visible => shape.Visible;
        /// <summary>
        /// The part of the picture that goes up. Drawing reads only the visible box, whose margin
        /// is transparent or the picture's edge, so a gutter mirroring it reads as the picture
        /// around it did; it starts on a multiple of the gutter, so its cell's levels average the
        /// same texels as the whole picture's cell.
        /// </summary>
        public RectI Kept => shape.Kept;
        public UniformRun Run => shape.Run;
        public int CellWidth => RaylibPage.CellSide(Run.KeptSize(Kept).W);
        public int CellHeight => RaylibPage.CellSide(Run.KeptSize(Kept).H);

        /// <summary>What shows of the picture, the part that goes up and its run: found on the painter's thread, like the rest.</summary>
        private static (Rectangle, RectI, UniformRun) Shape(ImageData image, bool trimmed)
        {
            var visible = VisibleBox(image);
            var kept = !trimmed ? new RectI(0, 0, image.Width, image.Height)
                : visible.Width <= 0 ? new RectI(0, 0, 1, 1)
                : Aligned((int)visible.X, (int)visible.Y, (int)(visible.X + visible.Width), (int)(visible.Y + visible.Height));
            // Only an effect's frames, which are drawn scaled: the scene's pictures are mostly drawn
            // at exactly the size they were painted, and there software GL rounds a stretched strip
            // 1/255 apart from the whole picture on edge rows that fall between two texel rows.
            // The gutter is also the block in which the cell's own mipmap levels stay aligned.
            return (visible, kept, trimmed ? UniformRun.Find(image, kept, RaylibPage.Gutter) : default);
        }

        public void Dispose() => Image.Dispose();

        private static RectI Aligned(int x0, int y0, int x1, int y1)
        {
            int ax = x0 / RaylibPage.Gutter * RaylibPage.Gutter, ay = y0 / RaylibPage.Gutter * RaylibPage.Gutter;
            return new RectI(ax, ay, x1 - ax, y1 - ay);
        }
    }

    private readonly Dictionary<Sprite, Held> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibPage> pages = new();
    /// <summary>The scene's pages for pictures that are neither an effect's frames nor large.</summary>
    private readonly List<RaylibPage> scenePages = new();
    private readonly Dictionary<Sprite, Sprite[]> groupOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>An effect's pages: one for each batch of its frames that went up together.</summary>
    private readonly Dictionary<Sprite[], List<RaylibPage>> groupPages = new(ReferenceEqualityComparer.Instance);
    /// <summary>Each effect frame's place in its effect.</summary>
    private readonly Dictionary<Sprite, int> frameAt = new(ReferenceEqualityComparer.Instance);
    /// <summary>The pages of effects' frames painted ahead that have not shown yet.</summary>
    private readonly HashSet<RaylibPage> unshown = new(ReferenceEqualityComparer.Instance);
    private readonly LockedQueue<Painting> paintedAhead = new();
    private readonly FramePainter framePainter;
    private readonly List<Painting> batch = new();
    /// <summary>Where pictures out of sight were last seen, to tell those that move.</summary>
    private readonly Dictionary<Sprite, Vector2> nearAt = new(ReferenceEqualityComparer.Instance);
    /// <summary>Pictures being painted ahead for this scene, and at what step.</summary>
    private readonly Dictionary<Sprite, float> inFlight = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Sprite Sprite, float Step)> toPaint = new();
    /// <summary>
    /// The smallest part of its full size that a picture on its way was asked for at: whether one
    /// of its own needs mipmaps. Kept across an opening, which the first scene's pictures are
    /// asked for before; one left by a painting that was dropped can only ask for mipmaps.
    /// </summary>
    private readonly Dictionary<Sprite, float> askedAt = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibPage> idle = new();
    private readonly NativeScratch scratch = new(), levelScratch = new();
    private int generation, updates, openedAt, viewHeight;
    private long allocatedSinceCollect;
    /// <summary>Whether the pictures of their own the last scene left are still to be sorted: those the new scene does not draw go before it paints.</summary>
    private bool dropUnwanted;

    public RaylibTextures() => framePainter = new FramePainter(paintedAhead);

    /// <summary>Texture memory of the pictures held, with their mipmaps.</summary>
    public long Bytes
    {
        get
        {
            // Read every frame by --frames, so without an enumerator's garbage.
            long bytes = 0;
            foreach (var page in pages) bytes += page.Bytes;
            return bytes;
        }
    }

    public int TextureCount => pages.Count;

    /// <summary>Pictures uploaded so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// A scene opens: its groups are learnt, and the last scene's pages and painting ahead go. The
    /// pictures of their own it left wait for the new scene's first update, which may draw them too.
    /// </summary>
    public void BeginScene(IReadOnlyList<Sprite[]> groups)
    {
        generation++;
        // The scene's first update is the next one.
        openedAt = updates + 1;
        groupOf.Clear();
        frameAt.Clear();
        unshown.Clear();
        foreach (var group in groups)
            for (int i = 0; i < group.Length; i++)
            {
                groupOf[group[i]] = group;
                frameAt[group[i]] = i;
            }
        inFlight.Clear();
        nearAt.Clear();
        foreach (var page in pages.Where(p => !p.Own).ToList()) Drop(page);
        foreach (var page in pages) page.ForgetDrawn();
        scenePages.Clear();
        groupPages.Clear();
        dropUnwanted = true;
        // The last scene is garbage now: its memory goes back before the new one's pictures take theirs.
        GiveMemoryBack();
        allocatedSinceCollect = GC.GetTotalAllocatedBytes();
    }

    /// <summary>The scene's opening has been looked at: what painting it left behind is given back to the system.</summary>
    public void EndOpening() => CollectIfMuchAllocated();

    /// <summary>Gives back the memory painting left behind once it is more than a little.</summary>
    private void CollectIfMuchAllocated()
    {
        if (GC.GetTotalAllocatedBytes() - allocatedSinceCollect < OpeningGarbage) return;
        GiveMemoryBack();
        allocatedSinceCollect = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Collects everything and returns the freed memory to the system at once (a plain collection keeps it committed).</summary>
    private static void GiveMemoryBack() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Once per update before its pictures are asked for: uploads what was painted ahead, and lets
    /// go of large pictures and effects' frames nothing has drawn for a while.
    /// </summary>
    public void Update(int viewHeight)
    {
        this.viewHeight = viewHeight;
        updates++;
        while (paintedAhead.TryDequeue(out var ahead))
        {
            if (ahead.Generation == generation) inFlight.Remove(ahead.Sprite);
            if (ahead.Generation != generation || (held.TryGetValue(ahead.Sprite, out var h) && h.Step >= ahead.Step && !h.Page.Cut) || InBatch(ahead))
                ahead.Dispose();
            else batch.Add(ahead);
        }
        bool came = batch.Count > 0;
        UploadBatch();
        if (came) CollectIfMuchAllocated();
        idle.Clear();
        foreach (var page in pages)
            if ((page.Own && updates - page.LastUsed > OwnIdleUpdates)
                || (page.Group is { } group && updates - page.LastUsed > GroupIdle(page, group)))
                idle.Add(page);
        foreach (var page in idle)
        {
            if (page.Group is { } group && groupPages.TryGetValue(group, out var own) && own.Remove(page) && own.Count == 0) groupPages.Remove(group);
            unshown.Remove(page);
            Drop(page);
        }
    }

    /// <summary>The updates an effect's page is kept without being drawn: by its first frame, a frame still to show, or ones shown.</summary>
    private int GroupIdle(RaylibPage page, Sprite[] group) =>
        page.Members.Contains(group[0]) ? GroupIdleUpdates : unshown.Contains(page) ? GroupRestIdleUpdates : GroupShownIdleUpdates;

    /// <summary>
    /// Whether the item's picture is held at a size fit for it; if not, it is noted to be painted
    /// by <see cref="PaintWanted"/>. A held picture counts as used.
    /// </summary>
    public bool Want(in DrawItem item)
    {
        var sprite = item.Sprite!;
        float scale = PictureSize.DrawnScale(item);
        float painted = 0f;
        int repaints = 0;
        if (held.TryGetValue(sprite, out var h) && h.Page.Own)
        {
            var (top, bottom) = PictureSize.RowsInSight(item, (int)h.Rect.Height, viewHeight, RowMargin);
            float part = PictureSize.LeastScale(item) / h.Step;
            if (h.Page.Serves(top, bottom, part))
            {
                // A cut one that moves (the map dragged) shows rows it lacks before long: the whole
                // picture is painted ahead while the rows kept about the view still cover it.
                if (h.Page.Shown(top, bottom, item.Center) && h.Page.Cut)
                {
                    Asked(item);
                    PaintAhead(sprite, h.Step);
                }
                h.Page.Drawn(part);
            }
            else
            {
                // Cut to the rows the scene showed at its start, it now shows others or smaller: it is painted whole again.
                Drop(h.Page);
                h = null;
            }
        }
        if (h is not null)
        {
            h.Page.LastUsed = updates;
            painted = h.Step;
            repaints = h.Repaints;
            if (h.Page.Group is { } group)
            {
                unshown.Remove(h.Page);
                PaintAheadOf(group, frameAt[sprite], h.Step);
            }
        }
        if (PictureSize.Repaint(sprite, scale, painted, repaints) is not float step) return true;
        Asked(item);
        for (int i = 0; i < toPaint.Count; i++)
        {
            if (!ReferenceEquals(toPaint[i].Sprite, sprite)) continue;
            if (toPaint[i].Step < step) toPaint[i] = (sprite, step);
            return false;
        }
        toPaint.Add((sprite, step));
        return false;
    }

    /// <summary>
    /// Paints what <see cref="Want"/> noted, all at once on worker threads, and uploads it; the rest
    /// of an effect whose frame was among them starts painting ahead.
    /// </summary>
    public void PaintWanted()
    {
        if (dropUnwanted)
        {
            // The scene's first update has said what it draws; the last scene's large pictures it does not draw go now.
            dropUnwanted = false;
            foreach (var page in pages.Where(p => p.Own && p.LastUsed < openedAt).ToList()) Drop(page);
            // Those it draws no smaller than they were painted need no mipmaps in it (see RaylibPage.Drawn);
            // the old textures go at once, not after the scene's first draw, so they are not held with the new.
            // Of those, one that shows few of its rows (the piece above the view's top) keeps only those.
            bool dropped = false;
            foreach (var page in pages)
            {
                if (!page.Own || !page.DrawnWhole) continue;
                int travel = (int)MathF.Ceiling(CutTravel / page.LeastDrawn);
                int top = Math.Max(page.KeptTop, page.ShownRows.Top - travel), bottom = Math.Min(page.KeptTop + page.Height, page.ShownRows.Bottom + travel);
                bool fewer = bottom - top <= page.Height - page.Height / CutRowsPart;
                if (!page.Mipped && !fewer) continue;
                if (fewer) KeepRows(page, top, bottom - top);
                else page.DropMipmaps();
                dropped = true;
            }
            if (dropped) RaylibPage.ReleaseDeleted();
        }
        if (toPaint.Count == 0) return;
        // A large picture is painted alone, sharing its bands out; one of its own goes up with its
        // memory back before the next, so an opening holds one of them at a time in painting.
        foreach (var (sprite, step) in toPaint)
        {
            if (!IsOwn(sprite, step)) continue;
            batch.Add(Paint(sprite, step, generation, Trims(sprite)));
            UploadBatch();
            CollectIfMuchAllocated();
        }
        foreach (var (sprite, step) in toPaint)
            if (IsLarge(sprite, step) && !IsOwn(sprite, step)) batch.Add(Paint(sprite, step, generation, Trims(sprite)));
        // The rest go a picture to a painter; their surfaces are garbage then, and the pictures go up into memory of their own.
        batch.AddRange(PaintSmall(toPaint, generation));
        CollectIfMuchAllocated();
        UploadBatch();
        foreach (var (sprite, step) in toPaint)
            if (groupOf.TryGetValue(sprite, out var group)) PaintAheadOf(group, frameAt[sprite], step);
        toPaint.Clear();
    }

    /// <summary>
    /// Paints what <see cref="Want"/> noted for the scene that opens next, needing no window: it
    /// goes up in that scene's first update (the first scene's pictures, painted while the window opens).
    /// </summary>
    public void PaintForNextScene()
    {
        foreach (var (sprite, step) in toPaint)
            if (IsLarge(sprite, step)) paintedAhead.Enqueue(Paint(sprite, step, generation + 1, Trims(sprite)));
        foreach (var painting in PaintSmall(toPaint, generation + 1)) paintedAhead.Enqueue(painting);
        toPaint.Clear();
        // What painting left behind goes back before the window takes its memory.
        GiveMemoryBack();
    }

    /// <summary>Paints the wanted pictures that are not large, a picture to a painter.</summary>
    private List<Painting> PaintSmall(List<(Sprite Sprite, float Step)> wanted, int gen)
    {
        var small = wanted.Where(w => !IsLarge(w.Sprite, w.Step)).Select(w => (w.Sprite, w.Step, Trimmed: Trims(w.Sprite))).ToList();
        var done = new Painting[small.Count];
        Painters.For(small.Count, i => done[i] = Paint(small[i].Sprite, small[i].Step, gen, small[i].Trimmed));
        return [.. done];
    }

    /// <summary>Whether a picture goes up trimmed to its visible box: an effect's frame, whose page holds nothing else.</summary>
    private bool Trims(Sprite sprite) => groupOf.ContainsKey(sprite);

    /// <summary>Whether a sprite painted at a step is large enough to share its bands out to the painters.</summary>
    private static bool IsLarge(Sprite sprite, float step)
    {
        var (w, h) = PictureSize.Pixels(sprite, step);
        return w * h >= Sprite.SharedOutPixels;
    }

    /// <summary>Whether a sprite painted at a step has a texture of its own.</summary>
    private static bool IsOwn(Sprite sprite, float step)
    {
        var (w, h) = PictureSize.Pixels(sprite, step);
        return IsOwn(RaylibPage.CellSide(w), RaylibPage.CellSide(h));
    }

    private static Painting Paint(Sprite sprite, float step, int gen, bool trimmed)
    {
        var (w, h) = PictureSize.Pixels(sprite, step);
        return new Painting(sprite, step, sprite.PaintOwned(w, h), gen, trimmed);
    }

    /// <summary>
    /// An item drawn just out of sight. Once it moves it may come into view (the map's next
    /// background piece as the map scrolls, a banner sliding in), so its picture is then painted
    /// ahead, unless it is held fit or on its way; one that stands still out of sight stays unpainted.
    /// A picture of its own (megabytes) waits until it is on its way into the view (<see cref="ViewApproach"/>).
    /// </summary>
    public void Near(in DrawItem item, int viewW, int viewH)
    {
        if (Unfit(item) is not float step) return;
        var sprite = item.Sprite!;
        if (!nearAt.TryGetValue(sprite, out var at) || at == item.Center)
        {
            nearAt[sprite] = item.Center;
            return;
        }
        nearAt[sprite] = item.Center;
        if (IsOwn(sprite, step) && !ViewApproach.Soon(at, item, viewW, viewH)) return;
        Asked(item);
        PaintAhead(sprite, step);
    }

    /// <summary>An item hidden under a picture that covers the view: its picture is painted ahead, for when the cover goes.</summary>
    public void Hidden(in DrawItem item)
    {
        if (Unfit(item) is not float step) return;
        Asked(item);
        PaintAhead(item.Sprite!, step);
    }

    /// <summary>
    /// The step to paint ahead an item that is not drawn at, or null while its picture is held fit.
    /// Not drawn is not in use: a large picture goes when its time is up, and is painted ahead again.
    /// </summary>
    private float? Unfit(in DrawItem item)
    {
        var sprite = item.Sprite!;
        float painted = 0f;
        int repaints = 0;
        if (held.TryGetValue(sprite, out var h))
        {
            painted = h.Step;
            repaints = h.Repaints;
        }
        return PictureSize.Repaint(sprite, PictureSize.DrawnScale(item), painted, repaints);
    }

    /// <summary>A picture of its own cut to the rows it shows: it is drawn from where they now are.</summary>
    private void KeepRows(RaylibPage page, int top, int rows)
    {
        page.KeepRows(top, rows);
        var sprite = page.Members[0];
        var h = held[sprite];
        // Drawing reads only rows in the view, which the page keeps; the picture's rectangle starts above the page by the rows cut from its top.
        held[sprite] = new Held(page, new Rectangle(0, -top, h.Rect.Width, h.Rect.Height), h.Step, h.Opaque, h.Visible, h.Repaints, h.Run);
    }

    /// <summary>Notes the part of its full size an item asks its picture at, on its shrunk side.</summary>
    private void Asked(in DrawItem item)
    {
        float scale = PictureSize.LeastScale(item);
        if (!askedAt.TryGetValue(item.Sprite!, out float least) || scale < least) askedAt[item.Sprite!] = scale;
    }

    /// <summary>
    /// Whether the item's picture is opaque in every pixel, so drawn over the whole view it hides
    /// what lies under it. A small one not yet painted is painted now to tell (for the scene that
    /// opens next while the window opens); a large one not yet painted is taken to show through.
    /// </summary>
    public bool Opaque(in DrawItem item, bool forNextScene)
    {
        var sprite = item.Sprite!;
        if (held.TryGetValue(sprite, out var h)) return h.Opaque;
        float step = PictureSize.StepFor(PictureSize.DrawnScale(item));
        var (w, h2) = PictureSize.Pixels(sprite, step);
        if (w * h2 > TellPixels) return false;
        var painting = Paint(sprite, step, forNextScene ? generation + 1 : generation, Trims(sprite));
        if (forNextScene) paintedAhead.Enqueue(painting);
        else
        {
            batch.Add(painting);
            UploadBatch();
        }
        return painting.Opaque;
    }

    /// <summary>Whether the batch holds the painting's picture at its size or larger already (a cover told apart at once and then painted ahead).</summary>
    private bool InBatch(Painting painting)
    {
        foreach (var p in batch)
            if (ReferenceEquals(p.Sprite, painting.Sprite) && p.Step >= painting.Step) return true;
        return false;
    }

    /// <summary>Pictures up to this many pixels are painted on the spot to tell whether they hide what is under them.</summary>
    private const int TellPixels = 64 * 64;

    /// <summary>Paints a picture ahead on a worker, unless it is on its way already.</summary>
    private void PaintAhead(Sprite sprite, float step)
    {
        if (inFlight.TryGetValue(sprite, out float coming) && coming >= step) return;
        inFlight[sprite] = step;
        StartPainting(sprite, step);
    }

    // Apart from the callers, whose every call would otherwise allocate the closure over their locals.
    private void StartPainting(Sprite sprite, float step)
    {
        int gen = generation;
        bool trimmed = Trims(sprite);
        Task.Run(() => paintedAhead.Enqueue(Paint(sprite, step, gen, trimmed)));
    }

    /// <summary>
    /// The <see cref="GroupAhead"/> frames of an effect after the one at <paramref name="at"/>
    /// that are neither held nor on their way, painted ahead in their order so the nearer is ready first.
    /// </summary>
    private void PaintAheadOf(Sprite[] group, int at, float step)
    {
        for (int i = at + 1; i < Math.Min(group.Length, at + 1 + GroupAhead); i++)
        {
            var frame = group[i];
            // One held stays while it is about to show.
            if (held.TryGetValue(frame, out var h)) h.Page.LastUsed = updates;
            if (h is not null || inFlight.ContainsKey(frame)) continue;
            inFlight[frame] = step;
            framePainter.Ask(frame, step, generation);
        }
    }

    /// <summary>
    /// One painter for every effect's frames painted ahead, in the order asked: a frame at the size
    /// it is drawn paints in a millisecond or two, well within an effect's frame time, and painters
    /// side by side would each hold a painting surface (up to a megabyte) at once. Asking allocates
    /// nothing, as a frame that first shows in an otherwise steady update asks.
    /// </summary>
    private sealed class FramePainter(LockedQueue<Painting> painted) : IThreadPoolWorkItem
    {
        private readonly LockedQueue<(Sprite Frame, float Step, int Generation)> asked = new();
        /// <summary>1 while a worker paints what is asked.</summary>
        private int running;

        public void Ask(Sprite frame, float step, int generation)
        {
            asked.Enqueue((frame, step, generation));
            if (Interlocked.Exchange(ref running, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            do
            {
                while (asked.TryDequeue(out var a))
                {
                    try
                    {
                        painted.Enqueue(Paint(a.Frame, a.Step, a.Generation, trimmed: true));
                    }
                    catch (Exception)
                    {
                        // Dropped, as a failed painting task's is: the frame is painted on the spot when it
                        // shows, and its drawing fails there, on the main thread, where it is seen.
                    }
                }
                Volatile.Write(ref running, 0);
                // A frame asked for after the queue ran dry, while this worker still ran, is painted by it.
            } while (!asked.IsEmpty && Interlocked.Exchange(ref running, 1) == 0);
        }
    }

    /// <summary>The sprite's texture, or false while it is not held (an item drawn wholly out of sight).</summary>
    public bool TryGet(Sprite sprite, out PlacedSprite placed)
    {
        if (!held.TryGetValue(sprite, out var h))
        {
            placed = default;
            return false;
        }
        placed = new PlacedSprite(h.Page.Texture, h.Rect, h.Opaque, h.Visible, h.Run);
        return true;
    }

    /// <summary>
    /// Uploads the batch, tallest cells first (which packs shelves tightly), so a page made for it
    /// is sized for all of it, then rebuilds the coarse mipmaps once.
    /// </summary>
    private void UploadBatch()
    {
        if (batch.Count == 0) return;
        batch.Sort(static (a, b) => a.CellHeight != b.CellHeight ? b.CellHeight.CompareTo(a.CellHeight) : b.CellWidth.CompareTo(a.CellWidth));
        for (int i = 0; i < batch.Count; i++)
        {
            Upload(batch[i], i);
            // On its page now: its pixels go back at once, not at the next full collection.
            batch[i].Dispose();
        }
        batch.Clear();
        FinishUploads();
    }

    /// <summary>Uploads the painting at <paramref name="at"/> of the batch; the ones after it size a page it makes.</summary>
    private void Upload(Painting p, int at)
    {
        var sprite = p.Sprite;
        int cw = p.CellWidth, ch = p.CellHeight;
        int repaints = 0;
        if (held.Remove(sprite, out var old))
        {
            old.Page.Members.Remove(sprite);
            if (old.Page.Own) Drop(old.Page);
            repaints = old.Repaints + 1;
        }
        Uploads++;
        bool drawnWhole = askedAt.Remove(sprite, out float least) && least >= p.Step * RaylibPage.WholeScale;
        if (IsOwn(cw, ch))
        {
            // Until it is drawn smaller than it was painted (see Want), it needs no mipmaps.
            var own = Add(RaylibPage.ForPicture(p.Image, generation, mipped: !drawnWhole));
            own.Members.Add(sprite);
            own.LastUsed = updates;
            held[sprite] = new Held(own, new Rectangle(0, 0, p.Image.Width, p.Image.Height), p.Step, p.Opaque, p.Visible, repaints);
            return;
        }
        var kept = p.Kept;
        var (page, x, y) = Home(sprite, cw, ch, at);
        page.Write(x, y, p.Image, kept, p.Run, scratch);
        page.Members.Add(sprite);
        page.LastUsed = updates;
        if (page.Group is not null) unshown.Add(page);
        // The whole picture's rectangle, of which the page holds the kept part: drawing reads only its visible box.
        held[sprite] = new Held(page, new Rectangle(x + RaylibPage.Gutter - kept.X, y + RaylibPage.Gutter - kept.Y, p.Image.Width, p.Image.Height),
            p.Step, p.Opaque, p.Visible, repaints, p.Run);
    }

    /// <summary>Where a picture's cell goes: its effect's page, or the scene's page.</summary>
    private (RaylibPage Page, int X, int Y) Home(Sprite sprite, int cw, int ch, int at)
    {
        if (groupOf.TryGetValue(sprite, out var group))
        {
            if (!groupPages.TryGetValue(group, out var own)) groupPages[group] = own = new List<RaylibPage>();
            foreach (var gp in own)
                if (gp.TryPlace(cw, ch, out int gx, out int gy)) return (gp, gx, gy);
            var made = Add(GroupPage(group, Rest(at, group).ToList()));
            own.Add(made);
            made.TryPlace(cw, ch, out int mx, out int my);
            return (made, mx, my);
        }
        foreach (var page in scenePages)
            if (page.TryPlace(cw, ch, out int px, out int py)) return (page, px, py);
        // The scene's page grows to take the cell and the rest of the batch, up to the largest
        // side, while it is small: growing holds the old texture and the new at once. Past that
        // (or for a cell wider than it) another one starts; so does a batch that would more than
        // double the page into a large one (a panel opening), as a page of its own for the batch
        // holds less than the old page and the grown one together.
        if (scenePages.Count > 0 && scenePages[^1] is { } last && last.Width >= cw && last.Height < MaxPageSide && last.Bytes <= GrowBytes)
        {
            // To the rows the cell and the rest of the batch fill, placed beside what it holds as they
            // will be, and an eighth more, so it grows seldom and takes little it does not use.
            int rows = last.Skyline.TopWith(Rest(at));
            int grown = Math.Min(MaxPageSide, RoundRows((int)Math.Max(last.Height * 9L / 8, rows + rows / 8)));
            long grownBytes = last.Bytes * grown / last.Height;
            if (rows <= 2 * last.Height || grownBytes <= GrowBytes)
            {
                last.Grow(grown);
                if (last.TryPlace(cw, ch, out int lx, out int ly)) return (last, lx, ly);
            }
        }
        var fresh = Add(ScenePage(Unplaced(at), later: scenePages.Count > 0));
        scenePages.Add(fresh);
        fresh.TryPlace(cw, ch, out int fx, out int fy);
        return (fresh, fx, fy);
    }

    /// <summary>
    /// The cells of the batch from <paramref name="at"/> on that none of the scene's pages has room
    /// for, tried in turn as they will be placed: a new page is sized for these alone, as the
    /// others fill the room left on the older pages, which each cell is offered first.
    /// </summary>
    private List<(int W, int H)> Unplaced(int at)
    {
        var trials = scenePages.ConvertAll(p => (Skyline: p.Skyline.Trial(), p.Height));
        var unplaced = new List<(int W, int H)>();
        foreach (var (w, h) in Rest(at))
            if (!trials.Exists(t => t.Skyline.TryPlace(w, h, t.Height, out _, out _))) unplaced.Add((w, h));
        return unplaced;
    }

    private static bool IsOwn(int cw, int ch) => (long)cw * ch >= OwnPixels || cw > MaxPageSide || ch > MaxPageSide;

    /// <summary>
    /// The cells of the batch from <paramref name="at"/> on that go on a page of the effect
    /// <paramref name="group"/>, or on a scene page when it is null.
    /// </summary>
    private IEnumerable<(int W, int H)> Rest(int at, Sprite[]? group = null)
    {
        for (int i = at; i < batch.Count; i++)
        {
            var p = batch[i];
            if (IsOwn(p.CellWidth, p.CellHeight)) continue;
            if (ReferenceEquals(groupOf.GetValueOrDefault(p.Sprite), group)) yield return (p.CellWidth, p.CellHeight);
        }
    }

    /// <summary>
    /// A scene's page for cells (tallest first): as narrow as holds them with the fewest texels, a
    /// quarter taller for the pictures that join later. A <paramref name="later"/> one, started in
    /// play where the last could not grow, for a cell wider than the narrowest width (a banner) may
    /// be as wide as that cell: a power of two would leave up to half its columns to pictures that
    /// seldom come so late. Narrower cells take the narrowest width, which later ones can join.
    /// </summary>
    private RaylibPage ScenePage(List<(int W, int H)> cells, bool later)
    {
        int widest = cells.Max(c => c.W);
        var (width, rows) = Tightest(cells, later && widest > PageWidths[0] ? PageWidths.Prepend(widest) : PageWidths);
        return new RaylibPage(width, Math.Min(MaxPageSide, RoundRows(rows * 5 / 4)), generation);
    }

    /// <summary>
    /// The page of an effect's frames that go up together (tallest first), exactly as large as
    /// holds them: a page's memory is committed whole when it is made, and frames painted ahead
    /// that come later start a page of their own.
    /// </summary>
    private RaylibPage GroupPage(Sprite[] group, List<(int W, int H)> cells)
    {
        var (width, rows) = Tightest(cells, PageWidths.Prepend(cells.Max(c => c.W)));
        return new RaylibPage(width, Math.Min(MaxPageSide, RoundRows(rows)), generation, group);
    }

    /// <summary>Of the widths that hold the widest cell, the one whose packing of the cells takes the fewest texels, and its rows.</summary>
    private static (int Width, int Rows) Tightest(List<(int W, int H)> cells, IEnumerable<int> widths)
    {
        int widest = cells.Max(c => c.W);
        int best = PageWidths[^1], bestRows = MaxPageSide;
        foreach (int width in widths)
        {
            if (width < widest || width > MaxPageSide) continue;
            int rows = new Skyline(width).TopWith(cells);
            if ((long)width * rows < (long)best * bestRows)
            {
                best = width;
                bestRows = rows;
            }
        }
        return (best, bestRows);
    }

    private static int RoundRows(int rows) => Math.Max(PageRows, (rows + PageRows - 1) / PageRows * PageRows);

    private RaylibPage Add(RaylibPage page)
    {
        pages.Add(page);
        return page;
    }

    private void Drop(RaylibPage page)
    {
        foreach (var member in page.Members) held.Remove(member);
        pages.Remove(page);
        scenePages.Remove(page);
        page.Dispose();
    }

    /// <summary>
    /// Rebuilds the coarse mipmaps of the pages that received pictures, and lets go of upload
    /// scratch that a large picture grew: nothing else needs it until the next such picture. What
    /// the uploaded pictures' pixels took goes back to the system.
    /// </summary>
    private void FinishUploads()
    {
        foreach (var page in pages) page.FinishUploads(levelScratch);
        scratch.Trim(KeptScratch);
        levelScratch.Trim(KeptScratch);
        NativeHeap.GiveBack();
    }

    /// <summary>Upload scratch kept between uploads: enough for the cells of pictures up to about 200 pixels a side.</summary>
    private const int KeptScratch = 256 * 1024;

    /// <summary>
    /// The box of the picture's pixels that are not fully transparent, widened by
    /// <see cref="VisibleMargin"/> for the halo its mipmaps spread around them and held inside the picture.
    /// </summary>
    private static Rectangle VisibleBox(ImageData img)
    {
        int w = img.Width, h = img.Height, x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = img.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return default;
        x0 = Math.Max(0, x0 - VisibleMargin);
        y0 = Math.Max(0, y0 - VisibleMargin);
        x1 = Math.Min(w, x1 + 1 + VisibleMargin);
        y1 = Math.Min(h, y1 + 1 + VisibleMargin);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Premultiplied pixels keep the edges of transparent art from darkening when filtered.
    /// Tells whether every pixel was opaque.
    /// </summary>
    private static bool Premultiply(Span<byte> pixels)
    {
        bool opaque = true;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 255) continue;
            opaque = false;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return opaque;
    }

    public void Dispose()
    {
        while (paintedAhead.TryDequeue(out var ahead)) ahead.Dispose();
        scratch.Dispose();
        levelScratch.Dispose();
        foreach (var p in pages) p.Dispose();
        pages.Clear();
        scenePages.Clear();
        groupPages.Clear();
        held.Clear();
    }
}
