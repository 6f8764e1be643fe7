using SugarGrid.Common;

namespace SugarGrid.Lessons;

/// <summary>What one step of a lesson's script does when it runs.</summary>
internal enum LessonStepKind
{
    /// <summary>The guide's next line on the speech panel; a tap moves on.</summary>
    Line,
    /// <summary>The frames of a scripted placement: only that part, only on its cells, moves on.</summary>
    Move,
    /// <summary>The part of a slot must go into the trash (the first lesson's too big square).</summary>
    Throw,
    /// <summary>The picture of what a throw costs; a tap moves on.</summary>
    Picture,
    /// <summary>The throw's move is taken now, with the counter in sight; a tap moves on.</summary>
    MoveCount,
    /// <summary>Every cell of a code is marked over a dim; a tap moves on.</summary>
    Highlight,
}

/// <summary>
/// One step of a lesson: its kind, for a move the frames [<see cref="From"/>, <see cref="To"/>) of the lesson's
/// guide cells and the <see cref="Slot"/> of the deal <see cref="Offer"/> whose part it asks for, for a highlight the
/// cell <see cref="Code"/>, and the waits: <see cref="WaitBefore"/> lets the placement before it play out, and
/// <see cref="WaitInside"/> comes between the step's start and its line. A move's part lands with its anchor on the
/// lesson's destination cell of that part, or in the row of it on one of the <see cref="Columns"/> columns from it.
/// </summary>
internal readonly record struct LessonStep(LessonStepKind Kind, int From = 0, int To = 0, int Slot = 0, int Offer = 0, int Code = 0,
    float WaitBefore = 0f, float WaitInside = 0f, int Columns = 1)
{
    /// <summary>A step the player answers with a tap (every kind but a move and a throw).</summary>
    public bool WaitsForTap => Kind is not (LessonStepKind.Move or LessonStepKind.Throw);

    /// <summary>A move or a throw: one part of one deal answers it.</summary>
    public bool AsksForPart => !WaitsForTap;
}

/// <summary>
/// The five lessons' scripts, step by step: each runs its steps in order, one per advance, and the step after its last
/// ends the script, which hands the lesson to its end test. A tap moves a line on; a scripted placement moves a move
/// step on a moment after its line pass.
/// </summary>
internal static class LessonScripts
{
    private static readonly LessonStep L = new(LessonStepKind.Line);

    private static LessonStep Move(int from, int to, int slot, int offer = 0) => new(LessonStepKind.Move, from, to, slot, offer);

    private static LessonStep LineAfter(float wait) => L with { WaitBefore = wait };

    /// <summary>Each lesson's steps by step number.</summary>
    public static readonly LessonStep[][] steps =
    [
        [
            L, L, Move(0, 2, 0), L, Move(2, 4, 1), L, new(LessonStepKind.Throw, Slot: 2), L, new(LessonStepKind.Picture),
            new(LessonStepKind.MoveCount), L, Move(6, 8, 0, offer: 1), L, Move(8, 10, 1, offer: 1), L,
        ],
        [L, Move(0, 2, 0), LineAfter(1.6f), Move(5, 7, 2), LineAfter(1.6f)],
        [L, Move(0, 3, 0), LineAfter(1.6f), L, Move(6, 10, 2), LineAfter(1.6f)],
        [L, Move(0, 9, 0), LineAfter(2.6f)],
        [
            L, new(LessonStepKind.Highlight, Code: Cell.CellIce), L, Move(0, 4, 0) with { Columns = 3 }, L with { WaitInside = 2f },
            Move(4, 7, 1) with { Columns = 2 },
            LineAfter(1.6f), Move(7, 10, 2),
        ],
    ];

    /// <summary>Per lesson, the step from which its win sequence may run: its last step.</summary>
    public static readonly int[] lastTU0 = [.. steps.Select(s => s.Length - 1)];

    /// <summary>How long after a placement's line pass the script moves on: the first and last lessons at once, the others when the special candy has played.</summary>
    public static float AdvanceAfterPass(int lesson) => lesson is 0 or 4 ? 0.6f : 1.5f;

    /// <summary>The first wait of a lesson: for the goal banner, polled every 0.3 s.</summary>
    public const float BannerPoll = 0.3f;

    /// <summary>The move panels the scripts ask for, by their number of frames (the blocks of the part to move).</summary>
    public static readonly int[] PanelSizes = [.. steps.SelectMany(s => s).Where(s => s.Kind == LessonStepKind.Move).Select(s => s.To - s.From).Distinct().Order()];
}
