using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The stage board's special candies: detection after a placement, then forming, firing and placing a candy on a
/// cell through the board kit, with the stage's timings and its re-check of the lines once a candy has formed.
/// </summary>
public partial class MainGame
{
    private SpecialEffects? specialFx;
    private SpecialPatterns? patterns;
    private SpecialForming? forming;

    /// <summary>The result of the last detection; its candidate cells are <see cref="adjsC"/>.</summary>
    internal readonly SpecialDetectionResult detection = new();

    internal int[,] adjsC => detection.adjsC;

    internal SpecialEffects SpecialFx => specialFx ??= new SpecialEffects(Model, Executor, this, PlaySfx);

    internal SpecialPatterns Patterns => patterns ??=
        new SpecialPatterns(Model, Executor, Jobs, SpecialFx, this, PlaySfx);

    /// <summary>A formed candy re-runs the line pass at once, unless the stage has ended or a guide holds it.</summary>
    internal SpecialForming Forming => forming ??= new SpecialForming(Model, Executor, Jobs, SpecialFx, Patterns, this, FormingTimes.Stage,
        (_, _, _) =>
        {
            if (!isGameOver && !Guide.HoldsRecheck) ClearFilledLine(2);
        });

    /// <summary>
    /// The detection after a placement's line pass: starts a forming sequence for each group of two or more lines.
    /// Ends the forming job the turn end began for it; each sequence holds one of its own.
    /// </summary>
    internal void CheckSpecialBlock()
    {
        var (rows, cols) = Forming.FormAfterPass(Tray, linePass, detection);
        // A placement that forms two candies is handled when they have formed and fired; otherwise now.
        if (rows && cols) Jobs.EndWithSpecials(JobKind.Placement);
        else Jobs.End(JobKind.Placement);
        Jobs.End(JobKind.Forming);
    }

    /// <summary>
    /// Puts a special candy of <paramref name="code"/> on cell (r, c) and queues it. An overlay over the cell stays
    /// over the candy; whatever is inside it gives way through the executor, block, record and all.
    /// </summary>
    internal void PlaceSpecial(int r, int c, int code) => Forming.Place(r, c, code);

    /// <summary>Fires the special candy of code <paramref name="type"/> (without its layer) at (r, c) with its pattern.</summary>
    internal void SelectSpecialFunc(int type, int r, int c) => Patterns.Fire(type, r, c);

    /// <summary>The burst on a cell where a special candy appears: its sound and the twenty sparkle frames.</summary>
    internal void ShowSweetEffect(int r, int c) => SpecialFx.ShowSweetEffect(r, c);
}
