using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// What a line, neighbour, special or Sweet Candy hit does to one cell code. Pure: the caller reads the cell's
/// code at the moment of the hit (earlier hits of the same pass may have changed it) and applies the outcome.
/// </summary>
public static class HitRules
{
    private const int Vinyl = Cell.CellVinyl;

    /// <summary>The hit of <paramref name="kind"/> on a cell holding <paramref name="code"/>; colour is the cell's <c>bColor</c>.</summary>
    public static HitOutcome Resolve(int code, HitKind kind, int colour = 0)
    {
        if (code < 0 || code > 99999) return HitOutcome.Unknown(code);
        if (kind == HitKind.Hammer) return Hammer(code, colour);
        return code >= Cell.OverlayBase ? Overlay(code, kind, colour) : Plain(code, kind, colour);
    }

    /// <summary>
    /// The timed step of a one-layer-down replacement, given what the cell holds when it runs. A cell that no longer
    /// holds this kind's block (emptied, moved away, raised) ends the replacement unchanged. A cell that another
    /// hit's replacement lowered meanwhile is taken one layer further; at the last layer the block is removed with
    /// that kind's own removal values for the hit that started the replacement.
    /// </summary>
    public static HitOutcome ResolveReplacement(Replacement pending, int current)
    {
        var kind = CellKinds.Of(current);
        bool sameBlock = kind is { Layered: true } && ReferenceEquals(kind, CellKinds.Of(pending.Expected)) && current <= pending.Expected;
        if (!sameBlock) return HitOutcome.Unchanged(current);
        if (kind!.IsLastLayer(current)) return Resolve(current, pending.Kind);
        return new HitOutcome
        {
            CodeAfter = current - 1,
            Effect = HitOutcome.NoEffect,
            Credit1 = new Credit(current, pending.Points),
            CreditCount = 1,
            Dequeue = CellKinds.ListOf(current),
            Enqueue = CellKinds.ListOf(current - 1),
            EnqueueCode = CellKinds.ListOf(current - 1) == BlockList.None ? 0 : current - 1,
        };
    }

    /// <summary>
    /// The firing special candy's own cell (<c>DestroyObstacle3</c>): the special goes with the points its pattern
    /// gives, counted under its code; an overlay over it stays with its layer. A cell that holds no special any more
    /// is left as it is.
    /// </summary>
    public static HitOutcome ResolveOwnCell(int code, int points)
    {
        if (!Cell.IsSpecial(code) || code > 99999) return HitOutcome.Unchanged(code);
        int special = Cell.Inner(code);
        return new HitOutcome
        {
            CodeAfter = Cell.Layer(code) * Cell.LayerUnit,
            Effect = HitOutcome.NoEffect,
            Credit1 = new Credit(special, points),
            CreditCount = 1,
            Dequeue = BlockList.Q_specialBlock,
            Actions = HitAction.ClearColour,
        };
    }

    /// <summary>
    /// The swipe's tapped cell, which the power hits as a one-line candy's own cell: a candy it clears scores
    /// <paramref name="points"/> in place of a line's 10; anything else takes the special hit of its kind, so a
    /// blocker keeps its own rules (a C4 stays and is reset, a layered block loses one layer, its record following).
    /// </summary>
    public static HitOutcome ResolveTapped(int code, int colour, int points)
    {
        var o = Resolve(code, HitKind.Special, colour);
        // A coat or an outer vinyl layer takes the hit instead, and the candy stays.
        if (!Cell.IsCandy(code) || Cell.IsCandy(o.CodeAfter)) return o;
        var candy = Candy(colour).Credit1;
        if (o.Credit1 == candy) return o with { Credit1 = candy with { Points = points } };
        return o.Credit2 == candy ? o with { Credit2 = candy with { Points = points } } : o;
    }

    private static HitOutcome Plain(int code, HitKind kind, int colour)
    {
        if (Cell.IsSpecial(code))
            return kind is HitKind.Line or HitKind.Special ? Fire(code, code) : HitOutcome.Unchanged(code);
        if (code > 99 || code is 40 or 86) return HitOutcome.Unknown(code);
        return kind switch
        {
            HitKind.Line => PlainLine(code, colour),
            HitKind.Neighbour => PlainNeighbour(code),
            HitKind.Special => PlainSpecial(code, colour),
            _ => code is >= 31 and <= 39 ? Removed(code, 0, 500) : HitOutcome.Unchanged(code),
        };
    }

    /// <summary>
    /// The candy hammer: an empty overlay and the coat go by their own values, content under vinyl as a special
    /// candy's pattern takes it, a special candy fires, and a plain block by its kind's hammer answer.
    /// </summary>
    private static HitOutcome Hammer(int code, int colour)
    {
        switch (code)
        {
            case Cell.CellVinyl:
                return Removed(code, 0, 100);
            case Cell.CellVinyl2:
                return new HitOutcome { CodeAfter = Cell.CellVinyl, Effect = 0, Credit1 = new Credit(code, 10), CreditCount = 1 };
            case Cell.CellCoat or Cell.CellCoat2:
                return Coat(code, Cell.Layer(code), 0);
        }
        if (code >= Cell.OverlayBase) return Overlay(code, HitKind.Special, colour);
        if (Cell.IsSpecial(code)) return Fire(code, code);
        if (code > 99) return HitOutcome.Unknown(code);
        // A two-layer Sweet Candy loses its outer layer at once and keeps its colour.
        if (Cell.IsJelly(code))
            return code <= Cell.CellJelly + 8 ? Removed(code, 0, 500)
                : new HitOutcome { CodeAfter = code - 10, Effect = 0, Credit1 = new Credit(code, 500), CreditCount = 1 };
        if (Cell.IsPudding(code)) return Pudding(code, 0);
        if (CellKinds.Of(code)?.OnHammer is { } answer) return Answer(code, HitKind.Hammer, answer);
        return code < Cell.CellCaramel ? PlainLine(code, colour) : HitOutcome.Unchanged(code);
    }

    private static HitOutcome PlainLine(int code, int colour) => code switch
    {
        Cell.CellCandy => Candy(colour),
        >= Cell.CellTimeBombFirst and <= Cell.CellTimeBombLast => Removed(code, 0, 50, list: BlockList.Q_timeBomb),
        Cell.CellTimeBlock => Act(code, HitAction.ClearTimeBlock),
        Cell.CellC4 => Act(code, HitAction.ResetC4),
        _ => Answer(code, HitKind.Line, CellKinds.Of(code)?.OnLine),
    };

    private static HitOutcome PlainNeighbour(int code) => Answer(code, HitKind.Neighbour, CellKinds.Of(code)?.OnNeighbour);

    private static HitOutcome PlainSpecial(int code, int colour)
    {
        if (Cell.IsJelly(code)) return Removed(code, 0, 500);
        if (Cell.IsPudding(code)) return Pudding(code, 0);
        return CellKinds.Of(code)?.OnSpecial is { } answer ? Answer(code, HitKind.Special, answer) : PlainLine(code, colour);
    }

    /// <summary>A kind's answer to a hit: its last layer goes, a thicker block goes one layer down a moment later.</summary>
    private static HitOutcome Answer(int code, HitKind kind, HitAnswer? answer)
    {
        if (answer is not { } a) return HitOutcome.Unchanged(code);
        if (CellKinds.Of(code) is { Layered: true } k && !k.IsLastLayer(code)) return LayerDown(code, kind, a.LayerEffect, a.LayerPoints, a.LayerFlag);
        var removed = Removed(code, a.Effect, a.Points, a.Flag);
        return a.Purge ? removed with { Actions = removed.Actions | HitAction.PurgeCell } : removed;
    }

    private static HitOutcome Overlay(int code, HitKind kind, int colour)
    {
        int layer = Cell.Layer(code), inner = Cell.Inner(code), x = inner % 100;
        bool special = Cell.IsSpecial(code);
        if (!special && (inner > 99 || x is 40 or 86)) return HitOutcome.Unknown(code);

        bool reached = kind switch
        {
            HitKind.Line => layer <= 7 && !Cell.HoldsLine(code),
            HitKind.Neighbour => Cell.HoldsLine(code),
            HitKind.Special => true,
            _ => !special && x is >= 31 and <= 39,
        };
        // Empty overlays go only by a special candy's pattern.
        if (!reached || (inner == 0 && kind != HitKind.Special)) return HitOutcome.Unchanged(code);

        if (layer >= 8) return Coat(code, layer, inner);
        // The outer of two vinyl layers takes the hit alone and leaves what is inside untouched.
        if (layer == 7) return new HitOutcome { CodeAfter = code - Cell.LayerUnit, Effect = 0 };

        if (inner == 0) return Removed(code, 0, 100);
        if (special)
        {
            // The vinyl goes with its block, so the cell keeps only the special candy, which fires once.
            return Fire(inner, inner) with { Effect = 0, Credit1 = new Credit(Vinyl, 100), CreditCount = 1 };
        }
        return VinylContent(code, x, kind, colour);
    }

    private static HitOutcome VinylContent(int code, int x, HitKind kind, int colour)
    {
        int e = Points.GetEffectNo(x);
        // Ice beyond four layers is lowered like the others, for a layer's points.
        int p = x is >= 25 and <= Cell.CellIceLast ? 10 : Points.GetScore(x);
        var inside = CellKinds.Of(x);
        switch (x)
        {
            case Cell.CellCandy:
                return Candy(colour) with { Credit1 = new Credit(Vinyl, 100), Credit2 = new Credit(colour, 10), CreditCount = 2 };
            case (>= 31 and <= 39) or (>= 41 and <= 49):
                bool goes = kind == HitKind.Special || (kind == HitKind.Sweet && x <= 39);
                return goes ? Removed(x, 0, 500) with { CodeAfter = Vinyl } : HitOutcome.Unchanged(code);
            case Cell.CellTimeBlock:
                return Act(code, HitAction.ClearTimeBlock);
            case Cell.CellC4:
                return Act(code, HitAction.ResetC4);
            case Cell.CellPudding or Cell.CellPudding2:
                return kind == HitKind.Special ? Pudding(x, Vinyl) : HitOutcome.Unchanged(code);
            case >= Cell.CellTimeBombFirst and <= Cell.CellTimeBombLast:
                return Removed(x, e, p, list: BlockList.Q_timeBomb) with { CodeAfter = Vinyl };
        }
        if (inside is { Layered: true } && !inside.IsLastLayer(x)) return LowerInside(code, x, e, p, inside.InsideLayerFlag);
        if (inside is { Layered: true } || inside == CellKinds.Mixed) return Removed(x, e, p, inside.InsideFlag) with { CodeAfter = Vinyl };
        return HitOutcome.Unchanged(code);
    }

    /// <summary>A layered content loses one layer at once; the overlay stays.</summary>
    internal static HitOutcome LowerInside(int code, int x, int effect, int points, HitFlags flag)
    {
        BlockList lower = CellKinds.ListOf(x - 1);
        return new HitOutcome
        {
            CodeAfter = code - 1,
            Effect = effect,
            Credit1 = new Credit(x, points),
            CreditCount = 1,
            Dequeue = CellKinds.ListOf(x),
            Enqueue = lower,
            EnqueueCode = lower == BlockList.None ? 0 : x - 1,
            Flags = flag,
        };
    }

    /// <summary>
    /// A coat loses one level per hit; its content stays, colour included. The points are counted under the coat,
    /// so a goal of the content does not count a block that is still there.
    /// </summary>
    private static HitOutcome Coat(int code, int layer, int inner) => new()
    {
        CodeAfter = layer == 9 ? code - Cell.LayerUnit : inner,
        Effect = HitOutcome.NoEffect,
        PuddingEffect = true,
        Credit1 = new Credit(layer * Cell.LayerUnit, 500),
        CreditCount = 1,
    };

    /// <summary>Pudding 62 becomes 61 (500 points), 61 goes (600 points); an overlay over it stays.</summary>
    private static HitOutcome Pudding(int pudding, int overlay) => new()
    {
        CodeAfter = pudding == Cell.CellPudding2 ? overlay + Cell.CellPudding : overlay,
        Effect = HitOutcome.NoEffect,
        PuddingEffect = true,
        Credit1 = new Credit(pudding, pudding == Cell.CellPudding2 ? 500 : 600),
        CreditCount = 1,
        Actions = HitAction.ClearColour,
    };

    private static HitOutcome Candy(int colour) => new()
    {
        CodeAfter = 0,
        Effect = 0,
        Credit1 = new Credit(colour, 10),
        CreditCount = 1,
        Actions = HitAction.SweetCandy | HitAction.ClearColour,
    };

    internal static HitOutcome Removed(int code, int effect, int points, HitFlags flags = HitFlags.None, BlockList? list = null) => new()
    {
        CodeAfter = 0,
        Effect = effect,
        Credit1 = new Credit(code, points),
        CreditCount = 1,
        Dequeue = list ?? CellKinds.ListOf(code),
        Flags = flags,
        Actions = HitAction.ClearColour,
    };

    /// <summary>The effect plays now; the lower block comes <see cref="Replacement.Delay"/> later, with its points and list move.</summary>
    private static HitOutcome LayerDown(int code, HitKind kind, int effect, int points, HitFlags flags = HitFlags.None) => new()
    {
        CodeAfter = code,
        Effect = effect,
        Flags = flags,
        Pending = new Replacement(code, kind, points),
    };

    private static HitOutcome Fire(int code, int special) => new()
    {
        CodeAfter = code,
        Effect = HitOutcome.NoEffect,
        Dequeue = BlockList.Q_specialBlock,
        Actions = HitAction.FireSpecial,
        SpecialCode = special,
    };

    private static HitOutcome Act(int code, HitAction action) => HitOutcome.Unchanged(code) with { Actions = action };
}
