namespace SugarGrid.Board;

/// <summary>The three hits of the cell rules, plus the Sweet Candy rule's hit on a jelly beside a cleared candy.</summary>
public enum HitKind : byte
{
    /// <summary>The cell lies in a cleared run.</summary>
    Line,
    /// <summary>A caramel, tart or donut beside a cleared run, along its span.</summary>
    Neighbour,
    /// <summary>A firing special candy's pattern covers the cell.</summary>
    Special,
    /// <summary>A cleared candy beside a Sweet Candy of its colour.</summary>
    Sweet,
    /// <summary>The candy hammer's one hit on a tapped cell.</summary>
    Hammer,
}

/// <summary>The block lists a hit can take a record from or add one to.</summary>
public enum BlockList : byte
{
    None,
    Q_timeBomb,
    Q_specialBlock,
    Q_mixed,
    Q_Contagion,
    Q_Contagion2,
    /// <summary><c>Q_strawberry</c>[0].</summary>
    Q_strawberry0,
    /// <summary><c>Q_strawberry</c>[1].</summary>
    Q_strawberry1,
    Q_runner,
    Q_pretzel,
    /// <summary><c>Q_ChocoBlock</c>[0].</summary>
    Q_ChocoBlock0,
    Q_ChocoBlock1,
    Q_ChocoBlock2,
}

/// <summary>The per-placement hit flags; member names are the controller's field names.</summary>
[Flags]
public enum HitFlags : ushort
{
    None = 0,
    isMixedCleared = 1,
    isChocoCleared = 2,
    isChocoCleared2 = 4,
    isStrawCleared = 8,
    wasCaramelCleared = 16,
    wasCaramelCleared2 = 32,
    isPretzelDown = 64,
    isDonutDown = 128,
}

/// <summary>Work a hit hands to other rules of the controller.</summary>
[Flags]
public enum HitAction : byte
{
    None = 0,
    /// <summary>Fire <see cref="HitOutcome.SpecialCode"/>, but only if the dequeue of its record found one.</summary>
    FireSpecial = 1,
    /// <summary>The C4 counters go back to 9 (<c>ResetAllC4</c>); the C4 keeps its cell.</summary>
    ResetC4 = 2,
    /// <summary>The time block's own hit (<c>clearBlock18</c>) decides the cell.</summary>
    ClearTimeBlock = 4,
    /// <summary>Run the Sweet Candy rule around the cell with the cleared candy's colour, then clear the colour.</summary>
    SweetCandy = 8,
    /// <summary>The cell's colour entry becomes 0.</summary>
    ClearColour = 16,
    /// <summary>Remove every record of the cell from <see cref="HitOutcome.Dequeue"/>, not only the first (stray duplicates).</summary>
    PurgeCell = 32,
}

/// <summary>One call of <c>CalcPoints</c>: the goal code the points are counted under, and the points before the booster.</summary>
public readonly record struct Credit(int Code, int Points);

/// <summary>
/// A one-layer-down replacement that runs <see cref="Delay"/> seconds after its hit. The executor checks the cell
/// and hands its code then to <see cref="HitRules.ResolveReplacement"/>, which ends the replacement when the cell
/// no longer holds this kind's block.
/// </summary>
public readonly record struct Replacement(int Expected, HitKind Kind, int Points)
{
    public const float Delay = 0.1f;

    /// <summary>The code the cell gets when nothing else touched it meanwhile.</summary>
    public int Target => Expected - 1;
}

/// <summary>
/// What one hit does to one cell. Apply in this order: the effect, the code, the credits, the list change, the
/// flags, the actions; then start <see cref="Pending"/> if it has a value.
/// </summary>
public readonly record struct HitOutcome
{
    public const int NoEffect = -1;

    /// <summary>The cell code right after the hit (unchanged while a replacement is pending).</summary>
    public int CodeAfter { get; init; }

    /// <summary>Explosion effect number 0-6, or <see cref="NoEffect"/>.</summary>
    public int Effect { get; init; }

    /// <summary>The pudding effect plays instead of an explosion (pudding and coat).</summary>
    public bool PuddingEffect { get; init; }

    public Credit Credit1 { get; init; }
    public Credit Credit2 { get; init; }
    public int CreditCount { get; init; }

    /// <summary>The list that loses the cell's first record.</summary>
    public BlockList Dequeue { get; init; }

    /// <summary>The list that gains {row, col, <see cref="EnqueueCode"/>}.</summary>
    public BlockList Enqueue { get; init; }
    public int EnqueueCode { get; init; }

    public HitFlags Flags { get; init; }
    public HitAction Actions { get; init; }

    /// <summary>The special code to fire (without any overlay layer) when <see cref="HitAction.FireSpecial"/> is set.</summary>
    public int SpecialCode { get; init; }

    public Replacement? Pending { get; init; }

    /// <summary>The code has no rule: nothing changed, and the caller logs it.</summary>
    public bool IsUnknown { get; init; }

    /// <summary>True when the hit changes nothing at all.</summary>
    public bool IsNothing => Effect == NoEffect && !PuddingEffect && CreditCount == 0 && Actions == HitAction.None
        && Dequeue == BlockList.None && Enqueue == BlockList.None && Flags == HitFlags.None && Pending is null;

    public static HitOutcome Unchanged(int code) => new() { CodeAfter = code, Effect = NoEffect };

    public static HitOutcome Unknown(int code) => Unchanged(code) with { IsUnknown = true };
}
