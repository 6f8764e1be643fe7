/*
 * Compares the endless rule profile with the stage profile on the same cell codes, without a
 * running game. Describe turns the answer of Resolve into one line of text, so a table row states
 * the whole outcome of a hit; the other tests cover how a code acts in a run and how points scale.
 * A change to either profile that alters a listed outcome shows up as a text difference.
 */
using SugarGrid.Board;
using RunClass = SugarGrid.Common.RunClass;
using SugarGrid.Endless;
using SugarGrid.Tests.Board.Rules;
using static SugarGrid.Board.HitKind;

namespace SugarGrid.Tests.Endless;

/// <summary>The endless board's hit answers and line classes, beside the stage profile's for the same codes.</summary>
public class EndlessRulesTests
{
    /// <summary>
    /// The colour passed with every hit. A plain candy is credited under it, which is why code 10
    /// reads "3:10" in the table.
    /// </summary>
    private const int Colour = 3;

    /// <summary>
    /// Code × hit kind → the endless outcome, then the stage's (code after, effect, credits, lists, flags, actions;
    /// "later" a delayed lower layer, after "⇒" its landing).
    /// </summary>
    public static TheoryData<int, HitKind, string, string> Table => new()
    {
        { 10, Line, "0 e0 3:10 SweetCandy|ClearColour", "0 e0 3:10 SweetCandy|ClearColour" },
        { 10, Neighbour, "10", "10" },
        { 14, Line, "0 e0 14:50 -Q_timeBomb ClearColour", "0 e0 14:50 -Q_timeBomb ClearColour" },
        { 14, Special, "0 e0 14:50 -Q_timeBomb ClearColour", "0 e0 14:50 -Q_timeBomb ClearColour" },
        { 14, Neighbour, "14", "14" },
        { 21, Line, "0 e2 21:150 ClearColour", "0 e2 21:150 ClearColour" },
        // A layered block loses its layer at once on the endless board.
        { 23, Line, "22 e2 23:10", "23 e2 later Line 10 ⇒ 22 23:10" },
        { 22, Special, "21 e2 22:10", "22 e2 later Special 10 ⇒ 21 22:10" },
        { 23, Neighbour, "23", "23" },
        { 81, Neighbour, "0 e5 81:200 ClearColour", "0 e5 81:200 ClearColour" },
        { 81, Special, "0 e5 81:200 ClearColour", "0 e5 81:200 ClearColour" },
        { 83, Neighbour, "82 e5 83:200", "83 e5 later Neighbour 10 ⇒ 82 83:10" },
        { 83, Special, "82 e5 83:10", "83 e5 later Special 10 ⇒ 82 83:10" },
        // Chocolate holds its run and goes from beside it, with effect 6.
        { 96, Neighbour, "0 e6 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour", "96" },
        { 96, Special, "0 e6 96:100 -Q_ChocoBlock0 isChocoCleared ClearColour", "0 e5 96:100 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 96, Line, "96", "0 e5 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 9403, Line, "9403 -Q_specialBlock FireSpecial special:9403", "9403 -Q_specialBlock FireSpecial special:9403" },
        { 9403, Neighbour, "9403", "9403" },
        { 0, Special, "0", "0" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Hit_answers_beside_the_stage_s(int code, HitKind kind, string endless, string stage)
    {
        // Both profiles are checked in each row, so a rule changed for one board cannot silently
        // change the other's listed answer.
        Assert.Equal(endless, Describe(EndlessRules.Endless, code, kind));
        Assert.Equal(stage, Describe(RuleProfile.Stage, code, kind));
    }

    private static string Describe(RuleProfile rules, int code, HitKind kind)
    {
        var hit = rules.Resolve(code, kind, Colour);
        string text = BoardText.Describe(hit);
        // The landing is resolved from the code the first hit left behind, not from the code
        // passed in.
        if (hit.Pending is { } pending) text += " ⇒ " + BoardText.Describe(rules.ResolveReplacement(pending, hit.CodeAfter));
        return text;
    }

    /// <summary>
    /// Chocolate, 96, is the one row where the boards differ: it blocks a run on the endless board
    /// but fills it on the stage.
    /// </summary>
    [Theory]
    [InlineData(81, RunClass.Blocking, RunClass.Blocking)]
    [InlineData(85, RunClass.Blocking, RunClass.Blocking)]
    [InlineData(96, RunClass.Blocking, RunClass.Filled)]
    [InlineData(21, RunClass.Filled, RunClass.Filled)]
    [InlineData(13, RunClass.Filled, RunClass.Filled)]
    [InlineData(10, RunClass.Candy, RunClass.Candy)]
    [InlineData(9301, RunClass.Filled, RunClass.Filled)]
    [InlineData(0, RunClass.Empty, RunClass.Empty)]
    public void Tarts_and_chocolate_hold_a_run_and_are_hit_from_beside_it(int code, RunClass endless, RunClass stage)
    {
        Assert.Equal(endless, EndlessRules.Endless.Classify(code));
        Assert.Equal(stage, RuleProfile.Stage.Classify(code));
        // On the endless board the two answers go together: a code that blocks a run is hit from
        // beside it, and one that does not block is not.
        Assert.Equal(endless == RunClass.Blocking, EndlessRules.Endless.HitFromBeside(code));
    }

    /// <summary>
    /// The booster is switched on here and 200 points must still come back as 200.
    /// </summary>
    [Fact]
    public void No_booster_scales_the_endless_points() => Assert.Equal(200, EndlessRules.Endless.Gain(200, stripedBooster: true));
}
