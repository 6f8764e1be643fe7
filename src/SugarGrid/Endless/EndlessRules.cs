using SugarGrid.Board;
using SugarGrid.Common;

namespace SugarGrid.Endless;

/// <summary>
/// The endless board's rules over the kit's line pass and executor. Tarts and chocolate keep a run from clearing
/// and are hit from beside it; a layered block loses its layer at once; a tart beside a cleared run loses a layer
/// for 200 points, struck by a special candy for 10; chocolate goes for 50 beside a run and 100 under a special
/// candy, with effect 6. Every other code answers as on the stage, and no booster scales the points. The lesson
/// board plays by these too, with its own differences on top.
/// </summary>
public class EndlessRules : RuleProfile
{
    public static readonly EndlessRules Endless = new();

    /// <summary>A code up to 999 whose last two digits lie from 81 to 98: the tarts and the chocolates.</summary>
    public static bool IsBlocking(int code) => code is >= 0 and <= 999 && code % 100 is >= 81 and <= 98;

    public override RunClass Classify(int code) => IsBlocking(code) ? RunClass.Blocking : base.Classify(code);

    public override bool HitFromBeside(int code) => IsBlocking(code);

    public override int Gain(int points, bool stripedBooster) => Math.Max(points, 0);

    public override HitOutcome Resolve(int code, HitKind kind, int colour)
    {
        switch (code)
        {
            case > Cell.CellIce and <= 24 when kind is HitKind.Line or HitKind.Special:
                return LayerDown(code, Points.GetEffectNo(code), 10);
            case Cell.CellTart when kind is HitKind.Neighbour or HitKind.Special:
                return HitRules.Removed(code, 5, 200);
            case > Cell.CellTart and <= Cell.CellTartLast when kind is HitKind.Neighbour or HitKind.Special:
                return LayerDown(code, 5, kind == HitKind.Neighbour ? 200 : 10);
            case Cell.CellChocolate when kind is HitKind.Neighbour or HitKind.Special:
                return HitRules.Removed(code, 6, kind == HitKind.Neighbour ? 50 : 100, HitFlags.isChocoCleared);
            case Cell.CellChocolate2 when kind is HitKind.Neighbour or HitKind.Special:
                return LayerDown(code, 6, 10, HitFlags.isChocoCleared);
            case Cell.CellTart or (> Cell.CellTart and <= Cell.CellTartLast) or Cell.CellChocolate or Cell.CellChocolate2:
                // A blocker holds its run, so no line hit ever reaches it.
                return HitOutcome.Unchanged(code);
        }
        return base.Resolve(code, kind, colour);
    }

    /// <summary>One layer less at once: the lower block replaces the block now, and the records follow the code.</summary>
    private static HitOutcome LayerDown(int code, int effect, int points, HitFlags flag = HitFlags.None) =>
        HitRules.LowerInside(code, code, effect, points, flag);
}
