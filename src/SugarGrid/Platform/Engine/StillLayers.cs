namespace SugarGrid.Platform;

/// <summary>
/// Finds the runs of a draw list that stay the same from frame to frame (the board's backing,
/// tiles and blocks, the HUD's plates) so a host can draw each run once into a picture of its own
/// and then draw that one picture per frame instead of the many it holds. A run is kept as long as
/// every item in it is drawn the same, in the same order; items coming in before it shift it, and
/// items coming in among its own that lie wholly outside its box are drawn after its picture. Any
/// other change or a resize drops it, and it is made again once it has been still for
/// <see cref="StillFrames"/> frames. What has stood still since a scene's or view's opening gets its
/// picture after only <see cref="FirstStillFrames"/>, so a host that looks at that many updates of
/// a new scene before it draws one has the pictures from the scene's first shown frame. Only runs
/// that cover their box more than <see cref="MinCover"/> times over are worth a picture: others
/// would cost more fill than they save.
/// </summary>
public sealed class StillLayers
{
    /// <summary>Frames a run must stay unchanged before it gets a picture again, so a moving one is not redrawn every frame.</summary>
    public const int StillFrames = 30;

    /// <summary>
    /// Frames an item unchanged since the opening of its scene or view must stay so before it goes
    /// into a picture: enough to see a motion that steps every few frames (a decoration that moves
    /// every 0.02 s or swells every 0.05 s) move at least once.
    /// </summary>
    public const int FirstStillFrames = 4;

    /// <summary>How many times over a run's items must cover its box for its picture to save fill.</summary>
    public const float MinCover = 1.25f;

    /// <summary>More runs than a frame keeps (a stage keeps about five): lists sized for them never grow mid-play.</summary>
    public const int MostRuns = 32;

    /// <summary>
    /// A run of items [<see cref="Start"/>, <see cref="End"/>) drawn into one picture covering
    /// <see cref="Box"/> (whole view pixels). <see cref="Id"/> tells pictures apart across frames.
    /// The items of [<see cref="HoleStart"/>, <see cref="HoleEnd"/>) came into the run after its
    /// picture was made and are not in it: they lie wholly outside its box, so drawn after the
    /// picture they give the frame they would in their place (the waiting parts arriving between
    /// the board's blocks and its overlays).
    /// </summary>
    public readonly record struct Layer(int Id, int Start, int End, RectI Box, int HoleStart, int HoleEnd)
    {
        public Layer(int id, int start, int end, RectI box) : this(id, start, end, box, end, end) { }
    }

    private DrawItem[] last = [];
    private int[] age = [];
    private int lastCount, viewW, viewH, nextId = 1, sinceOpening;
    private bool restart;
    private readonly List<Layer> layers = new(MostRuns);

    /// <summary>The runs kept this frame, in list order.</summary>
    public IReadOnlyList<Layer> Layers => layers;

    /// <summary>
    /// Drops every picture at the next update and waits only <see cref="FirstStillFrames"/> for new ones, as for a new scene.
    /// The last frame's items go at once: they would keep the scene they came from alive.
    /// </summary>
    public void Restart()
    {
        restart = true;
        Array.Clear(last, 0, lastCount);
        lastCount = 0;
    }

    /// <summary>
    /// Compares this frame's list with the last one, drops the runs that changed and finds new
    /// ones. <paramref name="boxes"/> holds each item's drawn box in view pixels, clipped to the
    /// view (empty when nothing of it shows), or null for an item that cannot go into a picture.
    /// </summary>
    public void Update(List<DrawItem> items, List<RectI?> boxes, int viewWidth, int viewHeight)
    {
        int n = items.Count, held = lastCount;
        bool fresh = restart || viewWidth != viewW || viewHeight != viewH;
        if (fresh)
        {
            viewW = viewWidth;
            viewH = viewHeight;
            lastCount = 0;
            restart = false;
        }
        if (last.Length < n)
        {
            // Room to spare: a list a few items longer than the first (parts arriving) must not
            // copy the whole history again in the middle of play.
            Array.Resize(ref last, Math.Max(2 * n, last.Length * 2));
            Array.Resize(ref age, last.Length);
        }
        // A kept run stays while its items are drawn as in the last frame, which by induction is as
        // when its picture was made: at the same place in the list, or all moved by the items the
        // list gained or lost before it, with only items outside its box come in between.
        int shift = n - lastCount;
        for (int k = layers.Count - 1; k >= 0; k--)
        {
            var l = layers[k];
            // Followed from the back, each run ends before the next one's new start.
            int limit = k + 1 < layers.Count ? layers[k + 1].Start : n;
            if (Follow(items, boxes, l, 0, limit, out var moved) || (shift != 0 && Follow(items, boxes, l, shift, limit, out moved))) layers[k] = moved;
            else layers.RemoveAt(k);
        }
        sinceOpening = fresh ? 0 : sinceOpening + 1;
        for (int i = 0; i < n; i++)
        {
            age[i] = i < lastCount && Same(items[i], last[i]) ? age[i] + 1 : 0;
            last[i] = items[i];
        }
        // Nor do the items a shorter list no longer has stay held.
        if (held > n) Array.Clear(last, n, held - n);
        lastCount = n;

        int at = 0, tried = 0;
        for (int k = 0; k <= layers.Count; k++)
        {
            int stop = k < layers.Count ? layers[k].Start : n;
            while (at < stop)
            {
                if (!Still(at, boxes))
                {
                    at++;
                    continue;
                }
                int end = Apart(at, stop, boxes);
                var box = Worth(at, end, boxes);
                if (box is null && at >= tried)
                {
                    // Pieces side by side whose items alternate (a board in several parts: each
                    // part's tiles, then each part's blocks) split into runs too small to be worth
                    // a picture, where the still stretch they make together may be. Each stretch
                    // is weighed once, so a frame's look stays linear in its items.
                    int whole = StillEnd(at, stop, boxes);
                    tried = whole;
                    if (whole > end && Worth(at, whole, boxes) is RectI all)
                    {
                        box = all;
                        end = whole;
                    }
                }
                if (box is RectI b)
                {
                    layers.Insert(k, new Layer(nextId++, at, end, b));
                    k++;
                }
                at = end;
            }
            if (k < layers.Count) at = layers[k].End;
        }
    }

    /// <summary>
    /// The end of the still run from <paramref name="start"/> whose items overlap what the run
    /// holds before them: a run that goes on to another part of the view (the board, then the HUD)
    /// is split there, so each part is weighed on its own box.
    /// </summary>
    private int Apart(int start, int stop, List<RectI?> boxes)
    {
        int x0 = 0, y0 = 0, x1 = 0, y1 = 0, end = start;
        bool any = false;
        for (; end < stop && Still(end, boxes); end++)
        {
            var b = boxes[end]!.Value;
            if (b.W <= 0 || b.H <= 0) continue;
            if (any && (b.X >= x1 || b.X + b.W <= x0 || b.Y >= y1 || b.Y + b.H <= y0)) break;
            x0 = any ? Math.Min(x0, b.X) : b.X;
            y0 = any ? Math.Min(y0, b.Y) : b.Y;
            x1 = any ? Math.Max(x1, b.X + b.W) : b.X + b.W;
            y1 = any ? Math.Max(y1, b.Y + b.H) : b.Y + b.H;
            any = true;
        }
        return end;
    }

    /// <summary>The end of the still items from <paramref name="start"/>, by <paramref name="stop"/>.</summary>
    private int StillEnd(int start, int stop, List<RectI?> boxes)
    {
        int end = start;
        while (end < stop && Still(end, boxes)) end++;
        return end;
    }

    /// <summary>
    /// Where the run's pictured items are this frame, moved by <paramref name="shift"/>: its part
    /// before the hole must stand there as in the last frame, and its part after the hole anywhere
    /// further on, as long as every item between lies wholly outside the run's box. A run with
    /// nothing after its hole yet may open one where its first changed item stands (not at its
    /// first item: items come in before a run by the shift). The run must end by <paramref name="limit"/>.
    /// </summary>
    private bool Follow(List<DrawItem> items, List<RectI?> boxes, Layer run, int shift, int limit, out Layer moved)
    {
        moved = run;
        int start = run.Start + shift;
        if (start < 0 || run.End > lastCount) return false;
        int before = run.HoleStart - run.Start, j = 0;
        while (j < before && start + j < limit && Same(items[start + j], last[run.Start + j])) j++;
        if (j < before && (run.HoleEnd < run.End || j == 0)) return false;
        int from = j < before ? run.Start + j : run.HoleEnd, count = run.End - from, hole = start + j;
        for (int at = hole; at + count <= limit; at++)
        {
            if (at > hole && !Outside(boxes[at - 1], run.Box)) return false;
            if (SameFrom(items, at, from, count))
            {
                moved = run with { Start = start, HoleStart = hole, HoleEnd = at, End = at + count };
                return true;
            }
        }
        return false;
    }

    private bool SameFrom(List<DrawItem> items, int at, int from, int count)
    {
        for (int i = 0; i < count; i++)
            if (!Same(items[at + i], last[from + i])) return false;
        return true;
    }

    private static bool Outside(RectI? box, RectI of) =>
        box is RectI b && (b.W <= 0 || b.H <= 0 || b.X >= of.X + of.W || b.X + b.W <= of.X || b.Y >= of.Y + of.H || b.Y + b.H <= of.Y);

    private bool Still(int i, List<RectI?> boxes) =>
        boxes[i] is not null && (age[i] >= StillFrames || (age[i] >= FirstStillFrames && age[i] == sinceOpening));

    /// <summary>The run's box when its items cover it enough times over, else null.</summary>
    private static RectI? Worth(int start, int end, List<RectI?> boxes)
    {
        if (end - start < 2) return null;
        long cover = 0;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int i = start; i < end; i++)
        {
            var b = boxes[i]!.Value;
            if (b.W <= 0 || b.H <= 0) continue;
            cover += (long)b.W * b.H;
            x0 = Math.Min(x0, b.X);
            y0 = Math.Min(y0, b.Y);
            x1 = Math.Max(x1, b.X + b.W);
            y1 = Math.Max(y1, b.Y + b.H);
        }
        if (cover == 0) return null;
        var box = new RectI(x0, y0, x1 - x0, y1 - y0);
        return cover >= MinCover * box.W * box.H ? box : null;
    }

    /// <summary>Whether two items draw the same pixels: the same picture or text at the same place, size, turn and tint.</summary>
    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && ReferenceEquals(a.Label, b.Label) && a.TextRevision == b.TextRevision &&
        a.Center == b.Center && a.Size == b.Size && a.Rotation == b.Rotation && a.Color.Equals(b.Color) &&
        a.Source == b.Source && a.TextBox == b.TextBox && a.FontPixels == b.FontPixels;
}

/// <summary>A rectangle in whole pixels.</summary>
public readonly record struct RectI(int X, int Y, int W, int H);
