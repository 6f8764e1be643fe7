namespace SugarGrid.Board;

/// <summary>
/// One family of plain cell codes (below 100) and what every rule of the board knows of it. Layered kinds run from
/// their last layer (<see cref="First"/>) up to their thickest (<see cref="Last"/>); a hit takes them one code down.
/// </summary>
public sealed record CellKind
{
    public required string Name { get; init; }
    public required int First { get; init; }
    public required int Last { get; init; }

    /// <summary>The block list of each code from <see cref="First"/> on; one entry serves every code. Empty: no list.</summary>
    public BlockList[] Lists { get; init; } = [];

    /// <summary>A hit lowers the block one layer at a time, and the last layer goes.</summary>
    public bool Layered { get; init; }

    /// <summary>Caramel, tart and donut: the block keeps its run from clearing and is hit from beside the run.</summary>
    public bool HoldsLine { get; init; }

    /// <summary>The code's last digit is the cell's colour.</summary>
    public bool ColourInCode { get; init; }

    /// <summary>A goal of this kind rises during play as the kind spreads; its label counts down what is left.</summary>
    public bool Multiplies { get; init; }

    /// <summary>The goal code that counts this kind, or 0 when the kind has no goal.</summary>
    public int GoalCode { get; init; }

    /// <summary>The thickest layer an "all on the board" target counts at the start (thicker ones are not counted).</summary>
    public int StartCountLast { get; init; }

    /// <summary>The answer to a line hit (null: the block ignores it, or its rule is its own).</summary>
    public HitAnswer? OnLine { get; init; }

    /// <summary>The answer to a hit from beside a cleared run.</summary>
    public HitAnswer? OnNeighbour { get; init; }

    /// <summary>The answer to a special candy's pattern (null: as a line hit).</summary>
    public HitAnswer? OnSpecial { get; init; }

    /// <summary>The candy hammer on the block; a kind without one takes the line hit below caramel and nothing above.</summary>
    public HitAnswer? OnHammer { get; init; }

    /// <summary>The flag a hit through vinyl sets when it removes the block inside.</summary>
    public HitFlags InsideFlag { get; init; }

    /// <summary>The flag a hit through vinyl sets when it takes the block inside one layer down.</summary>
    public HitFlags InsideLayerFlag { get; init; }

    /// <summary>Codes inside the range that belong to no kind.</summary>
    public int[] Gaps { get; init; } = [];

    public bool Contains(int code) => code >= First && code <= Last && Array.IndexOf(Gaps, code) < 0;

    public BlockList ListOf(int code) => Lists.Length == 0 ? BlockList.None : Lists[Math.Min(code - First, Lists.Length - 1)];

    /// <summary>A layered block's last layer: the next hit removes it.</summary>
    public bool IsLastLayer(int code) => Layered && code == First;
}
