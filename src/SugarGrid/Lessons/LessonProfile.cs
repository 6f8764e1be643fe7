using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Lessons;

/// <summary>
/// The lesson board's rules where boards differ. Its hits answer as the endless board's (a tart holds its run and
/// falls to a clear beside it, a two-layer ice loses its layer at once, no booster scales the points); its
/// explosions sound by groups, each explosion that ends recording its own; its candies sweep a 7 × 7 square and walk
/// their arms without a lead-in; and a formed candy shows 0.9 s after the pass and fires at 1.2 s.
/// </summary>
internal static class LessonProfile
{
    public static readonly BoardProfile Lesson = new(EndlessRules.Endless, HitSoundRule.GroupedToTheEnd,
        new PatternStyle { WrapReach = 3, ArmSweeps = true }, new FormingTimes(0.5f, 0.4f, 0.3f));
}

/// <summary>
/// Which special candy a lesson's placement forms, and on which candidate slot: the lessons present their candies in
/// a set order, whatever line count formed them; the first lesson forms a one-line candy on a cell drawn from the group.
/// </summary>
internal static class LessonSpecials
{
    /// <summary>The code and slot (from the start of the candidate table) for a lesson at script step <paramref name="step"/>.</summary>
    public static (int Slot, int Code) Choose(int lesson, int step, int start, int end, GameRandom rng) => lesson switch
    {
        1 => step <= 2 ? (0, Special.SpecialCross + 5) : step == 3 ? (1, Special.SpecialCross + 4) : (0, OneLine),
        2 => step <= 3 ? (1, Special.SpecialWrap + 1) : step == 4 ? (3, Special.SpecialThreeDown + 1) : (0, OneLine),
        3 => (6, Special.SpecialLolipop),
        4 => (1, Special.SpecialWrap + 5),
        _ => (start + rng.Range(0, Math.Max(1, end - start)), OneLine),
    };

    private const int OneLine = Special.SpecialOneLineAcross + 1;
}
