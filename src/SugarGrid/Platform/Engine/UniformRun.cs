namespace SugarGrid.Platform;

/// <summary>
/// A run of identical columns (or rows) in a picture, such as a beam's glow between its two tips:
/// a host keeps it as a short strip of <see cref="Stored"/> pixels and draws it stretched, so the
/// picture takes only its two ends and the strip in texture memory. The run starts and ends on
/// whole blocks of the host's mipmap alignment and keeps one block of identical pixels beyond
/// each end, so each of the host's first mipmap levels averages the same texels as for the whole
/// picture, and filtering the stretched strip at any of them reads only identical texels.
/// </summary>
/// <param name="Rows">Whether the run is of rows (a picture tall along it) rather than columns.</param>
/// <param name="Start">The first picture column (row) of the run that is drawn stretched.</param>
/// <param name="Length">The columns (rows) of the picture drawn from the strip.</param>
/// <param name="Stored">The columns (rows) the strip keeps of them, from <see cref="Start"/>.</param>
public readonly record struct UniformRun(bool Rows, int Start, int Length, int Stored)
{
    /// <summary>The strip's pixels, in blocks of alignment.</summary>
    private const int StoredBlocks = 2;
    /// <summary>Runs that would save fewer columns (rows) than this many blocks of alignment are left whole: their extra quads buy next to nothing.</summary>
    private const int LeastSavedBlocks = 4;

    public bool None => Length == 0;

    /// <summary>The columns (rows) the picture keeps fewer.</summary>
    public int Removed => Length - Stored;

    /// <summary>The size of the picture's part as kept with the run collapsed.</summary>
    public (int W, int H) KeptSize(RectI part) => Rows ? (part.W, part.H - Removed) : (part.W - Removed, part.H);

    /// <summary>The picture column (row) a kept column (row) is, both counted from the picture's edge.</summary>
    public int SourceOf(int kept) => None || kept < Start + Stored ? kept : kept + Removed;

    /// <summary>
    /// The longest run of identical columns or rows within a part of a picture that is worth
    /// collapsing, the axis that saves more pixels, or <see cref="None"/>. Blocks of
    /// <paramref name="align"/> pixels are counted from the part's top left.
    /// </summary>
    public static UniformRun Find(ImageData img, RectI part, int align)
    {
        var columns = Longest(SameColumns(img, part), part.X, align);
        var rows = Longest(SameRows(img, part), part.Y, align);
        long savedColumns = (long)(columns.Length - columns.Stored) * part.H, savedRows = (long)(rows.Length - rows.Stored) * part.W;
        if (columns.Length == 0 && rows.Length == 0) return default;
        return savedRows > savedColumns ? new UniformRun(true, rows.Start, rows.Length, rows.Stored) : new UniformRun(false, columns.Start, columns.Length, columns.Stored);
    }

    /// <summary>For each column of the part after its first, whether it equals the one before it.</summary>
    private static bool[] SameColumns(ImageData img, RectI part)
    {
        var same = new bool[part.W];
        Array.Fill(same, true);
        same[0] = false;
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(img.Pixels);
        for (int y = part.Y; y < part.Y + part.H; y++)
        {
            var row = px.Slice(y * img.Width + part.X, part.W);
            for (int x = 1; x < row.Length; x++)
                if (row[x] != row[x - 1]) same[x] = false;
        }
        return same;
    }

    /// <summary>For each row of the part after its first, whether it equals the one above it.</summary>
    private static bool[] SameRows(ImageData img, RectI part)
    {
        var same = new bool[part.H];
        ReadOnlySpan<byte> px = img.Pixels;
        for (int y = 1; y < part.H; y++)
            same[y] = px.Slice(((part.Y + y) * img.Width + part.X) * 4, part.W * 4)
                .SequenceEqual(px.Slice(((part.Y + y - 1) * img.Width + part.X) * 4, part.W * 4));
        return same;
    }

    /// <summary>Of the runs of identical lines, the one that saves the most once cut to whole blocks with a block's margin at each end.</summary>
    private static (int Start, int Length, int Stored) Longest(bool[] same, int origin, int align)
    {
        (int Start, int Length, int Stored) best = default;
        int stored = StoredBlocks * align;
        for (int i = 0; i < same.Length;)
        {
            if (i + 1 >= same.Length || !same[i + 1])
            {
                i++;
                continue;
            }
            // Lines i .. end - 1 are all the same.
            int end = i + 1;
            while (end < same.Length && same[end]) end++;
            int first = (i + align - 1) / align * align + align, last = end / align * align - align;
            if (last - first - stored >= LeastSavedBlocks * align && last - first > best.Length)
                best = (origin + first, last - first, stored);
            i = end;
        }
        return best;
    }

    /// <summary>
    /// Splits a stretch of the picture along the run's axis, from <paramref name="from"/> to
    /// <paramref name="to"/> in picture pixels, into the pieces drawn as quads of their own: before
    /// the run, the run, after it. Each piece is where it lies in the stretch, as parts of it from
    /// 0 to 1, and the strip of the kept picture it is drawn from. Gives the number of pieces.
    /// </summary>
    public int Pieces(float from, float to, Span<RunPiece> pieces)
    {
        int n = 0;
        float end = Start + Length, span = to - from;
        if (None || span <= 0f)
        {
            pieces[n++] = new RunPiece(0f, 1f, from, to);
            return n;
        }
        // Where the last piece ended, as a part of the stretch: the next begins there exactly.
        float at = 0f;
        if (from < Start)
        {
            at = to <= Start ? 1f : (Start - from) / span;
            pieces[n++] = new RunPiece(0f, at, from, MathF.Min(to, Start));
        }
        if (to > Start && from < end)
        {
            float a = MathF.Max(from, Start), b = MathF.Min(to, end), next = b >= to ? 1f : (b - from) / span;
            pieces[n++] = new RunPiece(at, next, Start + (a - Start) * Stored / Length, Start + (b - Start) * Stored / Length);
            at = next;
        }
        if (to > end) pieces[n++] = new RunPiece(at, 1f, MathF.Max(from, end) - Removed, to - Removed);
        return n;
    }
}

/// <summary>A piece of a stretch of a picture: where it lies in the stretch (parts of it), and the strip of the kept picture it shows.</summary>
public readonly record struct RunPiece(float From, float To, float KeptFrom, float KeptTo);
