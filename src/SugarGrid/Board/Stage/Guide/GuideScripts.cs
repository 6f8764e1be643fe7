namespace SugarGrid.Board;

/// <summary>What one step of a guide does when it runs.</summary>
internal enum GuideStepKind { Line, Picture, Highlight, Move }

/// <summary>
/// One step of a guide: a line, guide 0's picture, a highlight of the cells of <see cref="Code"/>, or a
/// move of the part in <see cref="Slot"/> whose cells are the guide cells [<see cref="Start"/>, <see cref="End"/>).
/// </summary>
internal readonly record struct GuideStep(GuideStepKind Kind, int Code = 0, int Start = 0, int End = 0, int Slot = 0)
{
    /// <summary>A move step uses the move panel with as many frames as it frames cells.</summary>
    public int PanelSize => End - Start;
}

/// <summary>The ten guides' scripts: their steps, the parts they deal, where those parts go and the extra waits.</summary>
internal static partial class GuideScripts
{
    private static readonly GuideStep L = new(GuideStepKind.Line);
    private static GuideStep Mark(int code) => new(GuideStepKind.Highlight, code);
    private static GuideStep Move(int start, int end, int slot) => new(GuideStepKind.Move, 0, start, end, slot);

    /// <summary>Each guide's steps by step number; the step after the last ends the guide.</summary>
    internal static readonly GuideStep[][] guideSteps =
    [
        [L, new(GuideStepKind.Picture), L, Move(0, 4, 0), L, Move(4, 8, 1), L],
        [L, Mark(81), L, Move(0, 3, 0), L, Move(3, 6, 1), L, Move(6, 9, 2), L, Move(9, 12, 0), L],
        [L, Mark(96), L, Move(0, 3, 0), L, L, Move(3, 6, 1), L, Move(6, 9, 2), L],
        [L, Mark(19), L, Move(0, 3, 0), L, Move(3, 6, 1), L],
        [L, Move(0, 2, 0), L, Move(2, 4, 1), L, Move(4, 6, 2), L],
        [L, Move(0, 2, 0), L, L, Move(2, 5, 1), L],
        [L, Move(0, 3, 0), L, Move(3, 6, 1), L],
        [L, Mark(HighlightAllJelly), L, Move(0, 3, 0), L, Move(3, 6, 1), L, Move(6, 10, 2), L],
        [L, Mark(97), L, Move(0, 3, 0), L, Move(3, 6, 1), L],
        [L, Move(0, 4, 0), L, L, Move(4, 8, 1), L, Move(8, 12, 2), L],
    ];

    /// <summary>The highlight code that stands for every one-layer "Sweet Candy", each shown with its own picture.</summary>
    internal const int HighlightAllJelly = 30;

    /// <summary>
    /// The wait before a step, keyed on the step that ran before it: guide 0 lets the special candy of its
    /// second placement fire before its last line, guide 2 lets the chocolate copy itself first.
    /// </summary>
    internal static float ExtraWaitBefore(int guide, int previousStep) => (guide, previousStep) switch
    {
        (0, 5) => 1.2f,
        (2, 3) => 1f,
        _ => 0f,
    };

    /// <summary>The scripted offers [guide, offer, slot] as part-table rows.</summary>
    internal static readonly int[,,] guideOffers =
    {
        { { 6, 10, 9 }, { 7, 8, 11 } },
        { { 18, 22, 38 }, { 37, 23, 18 } },
        { { 36, 39, 41 }, { 31, 40, 54 } },
        { { 38, 40, 37 }, { 0, 0, 0 } },
        { { 17, 16, 14 }, { 18, 55, 13 } },
        { { 12, 39, 22 }, { 18, 55, 13 } },
        { { 21, 23, 18 }, { 19, 22, 7 } },
        { { 36, 39, 24 }, { 21, 36, 27 } },
        { { 40, 37, 38 }, { 21, 36, 27 } },
        { { 27, 11, 6 }, { 10, 25, 63 } },
    };

    /// <summary>[guide, offer, slot] → (column, row) of the cell the scripted part's anchor block must cover.</summary>
    internal static readonly int[,,,] destParts =
    {
        { { { 2, 0 }, { 2, 8 }, { 6, 2 } }, { { 6, 2 }, { 6, 2 }, { 6, 2 } } },
        { { { 2, 2 }, { 5, 2 }, { 7, 2 } }, { { 7, 5 }, { 8, 3 }, { 8, 5 } } },
        { { { 7, 2 }, { 7, 5 }, { 7, 1 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 5, 1 }, { 5, 5 }, { 7, 1 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 2, 2 }, { 4, 2 }, { 6, 2 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 2, 3 }, { 1, 2 }, { 6, 2 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 2, 3 }, { 5, 3 }, { 6, 3 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 4, 0 }, { 4, 0 }, { 6, 4 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 5, 1 }, { 5, 7 }, { 6, 4 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
        { { { 3, 5 }, { 3, 4 }, { 5, 4 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
    };

    /// <summary>[guide, entry] → (column, row) of the cells the move steps frame, each step its own range of entries.</summary>
    internal static readonly int[,,] guidePos =
    {
        { { 2, 0 }, { 3, 0 }, { 2, 1 }, { 3, 1 }, { 2, 8 }, { 3, 8 }, { 2, 9 }, { 3, 9 }, { 1, 5 }, { 2, 5 }, { 2, 8 }, { 3, 8 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 2, 2 }, { 3, 2 }, { 4, 2 }, { 5, 2 }, { 6, 2 }, { 7, 2 }, { 7, 2 }, { 7, 3 }, { 7, 4 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 7, 2 }, { 7, 3 }, { 7, 4 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 7, 1 }, { 7, 2 }, { 7, 3 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 5, 1 }, { 5, 2 }, { 5, 3 }, { 5, 5 }, { 5, 6 }, { 5, 7 }, { 7, 1 }, { 7, 2 }, { 7, 3 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 2, 2 }, { 3, 2 }, { 4, 2 }, { 5, 2 }, { 6, 2 }, { 7, 2 }, { 7, 1 }, { 7, 2 }, { 7, 3 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 2, 3 }, { 3, 3 }, { 1, 2 }, { 1, 3 }, { 1, 4 }, { 7, 2 }, { 7, 1 }, { 7, 2 }, { 7, 3 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 2, 3 }, { 3, 3 }, { 4, 3 }, { 5, 3 }, { 6, 3 }, { 7, 3 }, { 7, 1 }, { 7, 2 }, { 7, 3 }, { 7, 5 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 4, 0 }, { 4, 1 }, { 4, 2 }, { 4, 0 }, { 4, 1 }, { 4, 2 }, { 6, 4 }, { 7, 4 }, { 8, 4 }, { 9, 4 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 5, 1 }, { 5, 2 }, { 5, 3 }, { 5, 7 }, { 5, 8 }, { 5, 9 }, { 6, 4 }, { 7, 4 }, { 8, 4 }, { 9, 4 }, { 7, 6 }, { 7, 7 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
        { { 3, 5 }, { 4, 5 }, { 5, 5 }, { 6, 5 }, { 3, 4 }, { 4, 4 }, { 3, 5 }, { 4, 5 }, { 5, 4 }, { 6, 4 }, { 5, 5 }, { 6, 5 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
    };
}
