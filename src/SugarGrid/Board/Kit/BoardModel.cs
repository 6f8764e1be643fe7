using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// What one board holds: the grid of codes, the layout it started from, the colours, the run layouts, the block
/// lists, the pools of block objects and where its cells lie. Each board controller owns one.
/// </summary>
public sealed class BoardModel
{
    public const int Size = 10;

    /// <summary>The live grid of cell codes.</summary>
    public int[,] matrix = new int[Size, Size];

    /// <summary>The layout the board was set up from, as it was copied in (template colours still in place).</summary>
    public readonly int[,] layout = new int[Size, Size];

    /// <summary>Colour 1-6 of the candy or coloured blocker of each cell, 0 where the cell has none.</summary>
    public readonly int[,] bColor = new int[Size, Size];

    public readonly int[,] mLayoutC = RunLayout.NewLayout();
    public readonly int[,] mLayoutD = RunLayout.NewLayout();

    public readonly BoardGeometry Geometry = new();

    public readonly List<timeBomb> Q_timeBomb = new();
    public readonly List<timeBomb> Q_C4 = new();
    public readonly List<timeBomb> Q_timeBlock2 = new();
    public readonly List<timeBomb> Q_specialBlock = new();
    public readonly List<timeBomb> Q_Contagion = new();
    public readonly List<timeBomb> Q_Contagion2 = new();
    public readonly List<timeBomb>[] Q_ChocoBlock = [new(), new(), new()];
    public readonly List<timeBomb>[] Q_strawberry = [new(), new()];
    public readonly List<timeBomb> Q_runner = new();
    public readonly List<timeBomb> Q_pretzel = new();
    public readonly List<timeBomb> Q_mixed = new();

    /// <summary>
    /// Spare candy blocks by colour; list 0 stays empty. A layout may hold the spare template colours
    /// 7-9, whose candies come back here when cleared, so there is a list for every colour digit.
    /// </summary>
    public readonly List<GameObject>[] Q_block = NewPools(10);
    public readonly List<GameObject>[] Q_explosion = NewPools(7);
    public readonly List<GameObject>[] Q_specialOneLine = NewPools(2);
    public readonly List<GameObject>[] Q_Ice = NewPools(4);
    public readonly List<GameObject>[] Q_Tart = NewPools(4);

    /// <summary>The overlay blocks (vinyl, coat) standing on the board; every other block on a cell is its content.</summary>
    private readonly HashSet<GameObject> overlayBlocks = new();

    /// <summary>The objects standing on each cell (index row × 10 + column), in the order they came onto it.</summary>
    private readonly List<GameObject>[] onCell = NewPools(Size * Size);
    private readonly Dictionary<GameObject, int> cellOf = new();

    /// <summary>How many special candies hold each cell (see <see cref="Claim"/>).</summary>
    private readonly int[,] claims = new int[Size, Size];

    private static readonly string[] cellTags = MakeCellTags();

    public static List<GameObject>[] NewPools(int n)
    {
        var p = new List<GameObject>[n];
        for (int i = 0; i < n; i++) p[i] = new List<GameObject>();
        return p;
    }

    private static string[] MakeCellTags()
    {
        var tags = new string[Size * Size];
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++) tags[r * Size + c] = Cell.Tag(r, c);
        return tags;
    }

    /// <summary>The tag of the objects on cell (r, c), made once.</summary>
    public static string CellTag(int r, int c) => cellTags[r * Size + c];

    private readonly List<CellPos> emptyCells = new(Size * Size);

    /// <summary>An empty cell drawn from all the empty cells there are, row by row; null on a board with none.</summary>
    public CellPos? DrawEmptyCell(GameRandom rng)
    {
        emptyCells.Clear();
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                if (matrix[r, c] == Cell.CellEmpty) emptyCells.Add(new CellPos(r, c));
        return emptyCells.Count == 0 ? null : emptyCells[rng.Range(0, emptyCells.Count)];
    }

    /// <summary>
    /// A freshly drawn cell's content (the inner code of an overlay) enters its list: a bomb with its start count, a
    /// mixed block, a special candy queued, every other listed kind with its code. Returns the count a bomb's dial
    /// shows, null for any other code.
    /// </summary>
    public int? Register(int code, int r, int c, int timeBombStart, int c4Start)
    {
        switch (code)
        {
            case >= Cell.CellTimeBombFirst and <= Cell.CellTimeBombLast:
                Q_timeBomb.Add(new timeBomb(r, c, timeBombStart));
                return timeBombStart;
            case Cell.CellC4:
                Q_C4.Add(new timeBomb(r, c, c4Start));
                return c4Start;
            case Cell.CellMixed:
                Q_mixed.Add(new timeBomb(r, c, 0));
                return null;
            case >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast:
                Q_specialBlock.Add(new timeBomb(r, c, code));
                return null;
            default:
                ListOf(code)?.Add(new timeBomb(r, c, code));
                return null;
        }
    }

    /// <summary>Copies a layout in as the board's start: the live grid and the kept layout copy.</summary>
    public void CopyLayout(int[,] source)
    {
        Array.Copy(source, matrix, matrix.Length);
        Array.Copy(source, layout, layout.Length);
    }

    /// <summary>The colour rule: writes the colour of the code into the colour grid, or leaves it.</summary>
    public void CheckColor(int r, int c, int code)
    {
        if (Cell.ColourOf(code) is int colour) bColor[r, c] = colour;
    }

    /// <summary>The record list behind a list name.</summary>
    public List<timeBomb> ListFor(BlockList list) => list switch
    {
        BlockList.Q_timeBomb => Q_timeBomb,
        BlockList.Q_specialBlock => Q_specialBlock,
        BlockList.Q_mixed => Q_mixed,
        BlockList.Q_Contagion => Q_Contagion,
        BlockList.Q_Contagion2 => Q_Contagion2,
        BlockList.Q_strawberry0 => Q_strawberry[0],
        BlockList.Q_strawberry1 => Q_strawberry[1],
        BlockList.Q_runner => Q_runner,
        BlockList.Q_pretzel => Q_pretzel,
        BlockList.Q_ChocoBlock0 => Q_ChocoBlock[0],
        BlockList.Q_ChocoBlock1 => Q_ChocoBlock[1],
        BlockList.Q_ChocoBlock2 => Q_ChocoBlock[2],
        _ => throw new ArgumentOutOfRangeException(nameof(list), list, null),
    };

    /// <summary>The list that holds a code's blocks, or null for codes without one.</summary>
    public List<timeBomb>? ListOf(int code) => CellKinds.ListOf(code) is var l and not BlockList.None ? ListFor(l) : null;

    public void Enqueue(BlockList list, int r, int c, int cnt) => ListFor(list).Add(new timeBomb(r, c, cnt));

    /// <summary>Removes the cell's first record (every record with <paramref name="all"/>); true when one was there.</summary>
    public bool Dequeue(BlockList list, int r, int c, bool all = false)
    {
        var records = ListFor(list);
        bool found = false;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].row != r || records[i].col != c) continue;
            records.RemoveAt(i);
            found = true;
            if (!all) break;
            i--;
        }
        return found;
    }

    /// <summary>
    /// An object comes onto cell (r, c): the board keeps it there by reference and labels it with the cell's tag.
    /// Already on that cell, it keeps its place among the cell's objects.
    /// </summary>
    public void PutOnCell(GameObject o, int r, int c)
    {
        int k = r * Size + c;
        if (cellOf.TryGetValue(o, out int at))
        {
            if (at == k) return;
            onCell[at].Remove(o);
        }
        cellOf[o] = k;
        onCell[k].Add(o);
        o.tag = CellTag(r, c);
    }

    /// <summary>An object leaves its cell (it goes to a pool, away, or stays in sight belonging to no cell).</summary>
    public void TakeOffCell(GameObject o)
    {
        if (cellOf.Remove(o, out int at)) onCell[at].Remove(o);
        o.tag = GameObject.Untagged;
    }

    /// <summary>The cell an object stands on, or null for one on no cell (or gone).</summary>
    public CellPos? CellOf(GameObject o) =>
        !o.IsDestroyed && cellOf.TryGetValue(o, out int k) ? new CellPos(k / Size, k % Size) : null;

    /// <summary>The objects in sight on cell (r, c), in the order they came onto it; objects destroyed meanwhile are dropped.</summary>
    public void CollectOnCell(int r, int c, List<GameObject> into)
    {
        var list = onCell[r * Size + c];
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsDestroyed)
            {
                cellOf.Remove(o);
                list.RemoveAt(i--);
                continue;
            }
            if (o.activeInHierarchy) into.Add(o);
        }
    }

    /// <summary>A block goes back to a pool, off its cell and parked.</summary>
    public void ToPool(GameObject block, List<GameObject>[] pools, int list)
    {
        block.transform.SetParent(null);
        block.transform.position = BoardGeometry.BlockPark;
        TakeOffCell(block);
        pools[list].Add(block);
    }

    /// <summary>
    /// A special candy holds cell (r, c): a forming one its candidate cells from its detection, then its own cell
    /// until it fires; a firing one its cell until its pattern takes it. A blockers' turn already under way must not
    /// move, spread or copy onto a cell such a candy stands on or may still land on.
    /// </summary>
    public void Claim(int r, int c) => claims[r, c]++;

    public void Release(int r, int c) => claims[r, c]--;

    /// <summary>Whether a blocker may step onto, spread into, copy into or raise cell (r, c): on the board and unclaimed.</summary>
    public bool OpenToBlockers(int r, int c) => Neighbours.OnBoard(r, c) && claims[r, c] == 0;

    public void MarkOverlayBlock(GameObject block) => overlayBlocks.Add(block);

    /// <summary>The time block's plus sign stands on its cell beside the candy; a hit tells it from the candy by this.</summary>
    public void MarkTimeBlockSign(GameObject sign) => timeBlockSigns.Add(sign);

    public bool IsTimeBlockSign(GameObject o) => timeBlockSigns.Contains(o);

    private readonly HashSet<GameObject> timeBlockSigns = new();

    public bool IsOverlayBlock(GameObject block) => overlayBlocks.Contains(block);

    /// <summary>A block leaves the board; it is no overlay block of it any more.</summary>
    public void Forget(GameObject block)
    {
        overlayBlocks.Remove(block);
        timeBlockSigns.Remove(block);
        if (cellOf.Remove(block, out int at)) onCell[at].Remove(block);
    }
}
