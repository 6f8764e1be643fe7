using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The rules a board plays by where boards differ: what a hit does to a cell and the points it gives, the score a
/// credit adds with a booster, and what a line pass counts a cell as (a blocker that holds its line among them).
/// The executor and the line pass take one; the stage board's is today's tables, and a board with other answers
/// overrides only those.
/// </summary>
public class RuleProfile
{
    /// <summary>The stage board's rules.</summary>
    public static readonly RuleProfile Stage = new();

    /// <summary>The hit of a kind on a cell holding a code (see <see cref="HitRules.Resolve"/>).</summary>
    public virtual HitOutcome Resolve(int code, HitKind kind, int colour) => HitRules.Resolve(code, kind, colour);

    /// <summary>The swipe's tapped cell (see <see cref="HitRules.ResolveTapped"/>).</summary>
    public virtual HitOutcome ResolveTapped(int code, int colour, int candyPoints) => HitRules.ResolveTapped(code, colour, candyPoints);

    /// <summary>The timed step of a one-layer-down replacement (see <see cref="HitRules.ResolveReplacement"/>).</summary>
    public virtual HitOutcome ResolveReplacement(Replacement pending, int current) => HitRules.ResolveReplacement(pending, current);

    /// <summary>The firing special candy's own cell (see <see cref="HitRules.ResolveOwnCell"/>).</summary>
    public virtual HitOutcome ResolveOwnCell(int code, int points) => HitRules.ResolveOwnCell(code, points);

    /// <summary>The score a credit adds; the striped booster's factor applies while it was taken.</summary>
    public virtual int Gain(int points, bool stripedBooster) => Points.Gain(points, stripedBooster);

    /// <summary>What a line pass counts a cell as; <see cref="RunClass.Blocking"/> holds its line.</summary>
    public virtual RunClass Classify(int code) => Cell.Classify(code);

    /// <summary>A cell beside a cleared run, along its span, that the run's clear hits.</summary>
    public virtual bool HitFromBeside(int code) => Cell.HoldsLine(code);
}
