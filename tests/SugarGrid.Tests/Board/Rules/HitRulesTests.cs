/*
 * Pins down how one hit changes one cell, as tables of codes and expected texts. HitRules.Resolve
 * answers a hit either at once or with a pending replacement, which HitRules.ResolveReplacement
 * settles later against the code the cell holds by then. The theories cover single hits,
 * replacements that meet a changed cell, repeated hits down to the last layer, and a special candy
 * clearing its own cell. BoardText.Describe makes each outcome a string, so a changed rule shows
 * up as a changed table row. The rules are called on plain numbers, so no stage is needed and the
 * cases don't depend on one another.
 */
using SugarGrid.Board;
using static SugarGrid.Board.HitKind;

namespace SugarGrid.Tests.Board.Rules;

/// <summary>
/// A code of 60000 or more is a cover plus its content, and covers come off first: a special hit
/// takes 90010 to 80010, the next one to 10, and a third clears the candy. Single vinyl is less
/// regular. A line hit on 60010 removes vinyl and candy together and credits both, but on 60022 it
/// lowers the content to 60021 and keeps the vinyl. Covered content also steps down at once, where
/// a bare 23 keeps its code until its replacement runs.
/// </summary>
public class HitRulesTests
{
    /// <summary>
    /// Plain candies are credited under the colour passed in, not under their own code, so "3:10"
    /// in the table means ten points for this colour. Timed candies such as 13 are credited under
    /// their code, as "13:50".
    /// </summary>
    private const int Colour = 3;

    /// <summary>
    /// Code × hit kind → code after, effect, credits (code:points), list change, flags, actions, pending
    /// replacement; after "⇒" the replacement step when nothing touched the cell meanwhile.
    /// </summary>
    public static TheoryData<int, HitKind, string> Table => new()
    {
        // Line hits of plain cells.
        { 10, Line, "0 e0 3:10 SweetCandy|ClearColour" },
        { 13, Line, "0 e0 13:50 -Q_timeBomb ClearColour" },
        { 18, Line, "18 ClearTimeBlock" },
        { 19, Line, "19 ResetC4" },
        { 21, Line, "0 e2 21:150 ClearColour" },
        { 23, Line, "23 e2 later Line 10 ⇒ 22 23:10" },
        { 27, Line, "27 e2 later Line 10 ⇒ 26 27:10" },
        { 34, Line, "34" },
        { 44, Line, "44" },
        { 51, Line, "0 e3 51:100 -Q_mixed isMixedCleared ClearColour" },
        { 61, Line, "61" },
        { 62, Line, "62" },
        { 76, Line, "76" },
        { 77, Line, "77" },
        { 93, Line, "0 e3 93:250 -Q_pretzel isPretzelDown ClearColour" },
        { 94, Line, "94 e3 isPretzelDown later Line 250 ⇒ 93 94:250 -Q_pretzel +Q_pretzel:93" },
        { 96, Line, "0 e5 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 98, Line, "98 e6 isChocoCleared2 later Line 50 ⇒ 97 98:50 -Q_ChocoBlock2 +Q_ChocoBlock1:97" },
        { 9302, Line, "9302 -Q_specialBlock FireSpecial special:9302" },
        { 0, Line, "0" },
        { 17, Line, "17" },
        // Neighbour hits: only caramel, tart and donut answer.
        { 56, Neighbour, "0 e1 56:50 -Q_Contagion wasCaramelCleared ClearColour|PurgeCell" },
        { 57, Neighbour, "57 e1 wasCaramelCleared2 later Neighbour 10 ⇒ 56 57:10 -Q_Contagion2 +Q_Contagion:56" },
        { 81, Neighbour, "0 e5 81:200 ClearColour" },
        { 84, Neighbour, "84 e5 later Neighbour 10 ⇒ 83 84:10" },
        { 87, Neighbour, "0 e4 87:250 -Q_runner isDonutDown ClearColour|PurgeCell" },
        { 90, Neighbour, "90 e4 isDonutDown later Neighbour 10 ⇒ 89 90:10 -Q_runner +Q_runner:89" },
        { 10, Neighbour, "10" },
        { 61, Neighbour, "61" },
        // Special hits.
        { 10, Special, "0 e0 3:10 SweetCandy|ClearColour" },
        { 15, Special, "0 e0 15:50 -Q_timeBomb ClearColour" },
        { 19, Special, "19 ResetC4" },
        { 22, Special, "22 e2 later Special 10 ⇒ 21 22:10" },
        { 35, Special, "0 e0 35:500 ClearColour" },
        { 45, Special, "0 e0 45:500 ClearColour" },
        { 51, Special, "0 e3 51:100 -Q_mixed isMixedCleared ClearColour" },
        { 56, Special, "0 e1 56:50 -Q_Contagion wasCaramelCleared ClearColour" },
        { 57, Special, "57 e1 wasCaramelCleared2 later Special 50 ⇒ 56 57:50 -Q_Contagion2 +Q_Contagion:56" },
        { 61, Special, "0 pudding 61:600 ClearColour" },
        { 62, Special, "61 pudding 62:500 ClearColour" },
        { 76, Special, "0 e6 76:100 -Q_strawberry0 isStrawCleared ClearColour" },
        { 77, Special, "77 e6 isStrawCleared later Special 100 ⇒ 76 77:100 -Q_strawberry1 +Q_strawberry0:76" },
        { 81, Special, "0 e5 81:200 ClearColour" },
        { 83, Special, "83 e5 later Special 10 ⇒ 82 83:10" },
        { 87, Special, "0 e4 87:250 -Q_runner isDonutDown ClearColour" },
        { 89, Special, "89 e4 isDonutDown later Special 10 ⇒ 88 89:10 -Q_runner +Q_runner:88" },
        { 93, Special, "0 e3 93:250 -Q_pretzel isPretzelDown ClearColour" },
        { 94, Special, "94 e3 isPretzelDown later Special 10 ⇒ 93 94:10 -Q_pretzel +Q_pretzel:93" },
        { 96, Special, "0 e5 96:100 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 97, Special, "97 e6 isChocoCleared2 later Special 100 ⇒ 96 97:100 -Q_ChocoBlock1 +Q_ChocoBlock0:96" },
        { 9600, Special, "9600 -Q_specialBlock FireSpecial special:9600" },
        // The Sweet Candy rule's hit.
        { 33, Sweet, "0 e0 33:500 ClearColour" },
        { 43, Sweet, "43" },
        // Vinyl.
        { 60000, Line, "60000" },
        { 60000, Special, "0 e0 60000:100 ClearColour" },
        { 60010, Line, "0 e0 60000:100 3:10 SweetCandy|ClearColour" },
        { 60010, Special, "0 e0 60000:100 3:10 SweetCandy|ClearColour" },
        { 60021, Line, "60000 e2 21:150 ClearColour" },
        { 60022, Line, "60021 e2 22:10" },
        { 60013, Line, "60000 e0 13:50 -Q_timeBomb ClearColour" },
        { 60051, Line, "60000 e1 51:100 -Q_mixed isMixedCleared ClearColour" },
        { 60056, Line, "60056" },
        { 60056, Neighbour, "60000 e1 56:50 -Q_Contagion wasCaramelCleared ClearColour" },
        { 60057, Neighbour, "60056 e1 57:10 -Q_Contagion2 +Q_Contagion:56 wasCaramelCleared2" },
        { 60081, Neighbour, "60000 e5 81:200 ClearColour" },
        { 60082, Neighbour, "60081 e5 82:10" },
        { 60087, Neighbour, "60000 e4 87:250 -Q_runner isDonutDown ClearColour" },
        { 60088, Neighbour, "60087 e4 88:10 -Q_runner +Q_runner:87" },
        { 60034, Line, "60034" },
        { 60034, Special, "60000 e0 34:500 ClearColour" },
        { 60034, Sweet, "60000 e0 34:500 ClearColour" },
        { 60044, Special, "60000 e0 44:500 ClearColour" },
        { 60044, Sweet, "60044" },
        { 60062, Line, "60062" },
        { 60062, Special, "60061 pudding 62:500 ClearColour" },
        { 60077, Line, "60076 e5 77:40 -Q_strawberry1 +Q_strawberry0:76 isStrawCleared" },
        { 60093, Line, "60000 e3 93:250 -Q_pretzel isPretzelDown ClearColour" },
        { 60096, Line, "60000 e6 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 60097, Line, "60096 e6 97:10 -Q_ChocoBlock1 +Q_ChocoBlock0:96 isChocoCleared2" },
        { 60019, Special, "60019 ResetC4" },
        { 69302, Line, "9302 e0 60000:100 -Q_specialBlock FireSpecial special:9302" },
        { 69513, Special, "9513 e0 60000:100 -Q_specialBlock FireSpecial special:9513" },
        // Double vinyl: the outer layer takes the hit, the content is untouched.
        { 70000, Special, "60000 e0" },
        { 70010, Line, "60010 e0" },
        { 70057, Neighbour, "60057 e0" },
        { 79302, Special, "69302 e0" },
        // Coat: one level per hit, counted under the coat, the content and its colour stay.
        { 90010, Special, "80010 pudding 90000:500" },
        { 80010, Special, "10 pudding 80000:500" },
        { 80010, Line, "80010" },
        { 80056, Neighbour, "56 pudding 80000:500" },
        // The candy hammer: one hit by its own table, with the special hit's form for content under vinyl.
        { 10, Hammer, "0 e0 3:10 SweetCandy|ClearColour" },
        { 13, Hammer, "0 e0 13:50 -Q_timeBomb ClearColour" },
        { 18, Hammer, "18 ClearTimeBlock" },
        { 19, Hammer, "19 ResetC4" },
        { 21, Hammer, "0 e2 21:150 ClearColour" },
        { 22, Hammer, "22 e2 later Hammer 10 ⇒ 21 22:10" },
        { 35, Hammer, "0 e0 35:500 ClearColour" },
        { 45, Hammer, "35 e0 45:500" },
        { 51, Hammer, "0 e3 51:100 -Q_mixed isMixedCleared ClearColour" },
        { 56, Hammer, "0 e1 56:50 -Q_Contagion wasCaramelCleared ClearColour|PurgeCell" },
        { 57, Hammer, "57 e1 wasCaramelCleared2 later Hammer 10 ⇒ 56 57:10 -Q_Contagion2 +Q_Contagion:56" },
        { 61, Hammer, "0 pudding 61:600 ClearColour" },
        { 62, Hammer, "61 pudding 62:500 ClearColour" },
        { 76, Hammer, "0 e3 76:50 -Q_strawberry0 isStrawCleared ClearColour" },
        { 77, Hammer, "77 e3 isStrawCleared later Hammer 50 ⇒ 76 77:50 -Q_strawberry1 +Q_strawberry0:76" },
        { 81, Hammer, "0 e5 81:200 ClearColour" },
        { 83, Hammer, "83 e4 later Hammer 200 ⇒ 82 83:200" },
        { 87, Hammer, "0 e4 87:250 -Q_runner isDonutDown ClearColour|PurgeCell" },
        { 89, Hammer, "89 e4 isDonutDown later Hammer 10 ⇒ 88 89:10 -Q_runner +Q_runner:88" },
        { 93, Hammer, "0 e3 93:250 -Q_pretzel isPretzelDown ClearColour" },
        { 94, Hammer, "94 e3 isPretzelDown later Hammer 250 ⇒ 93 94:250 -Q_pretzel +Q_pretzel:93" },
        { 96, Hammer, "0 e5 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour" },
        { 98, Hammer, "98 e6 isChocoCleared2 later Hammer 50 ⇒ 97 98:50 -Q_ChocoBlock2 +Q_ChocoBlock1:97" },
        { 9302, Hammer, "9302 -Q_specialBlock FireSpecial special:9302" },
        { 0, Hammer, "0" },
        { 99, Hammer, "99" },
        { 60000, Hammer, "0 e0 60000:100 ClearColour" },
        { 70000, Hammer, "60000 e0 70000:10" },
        { 80000, Hammer, "0 pudding 80000:500" },
        { 90000, Hammer, "80000 pudding 90000:500" },
        { 60010, Hammer, "0 e0 60000:100 3:10 SweetCandy|ClearColour" },
        { 60019, Hammer, "60019 ResetC4" },
        { 70010, Hammer, "60010 e0" },
        { 80010, Hammer, "10 pudding 80000:500" },
        { 69302, Hammer, "9302 e0 60000:100 -Q_specialBlock FireSpecial special:9302" },
        // Codes without a rule change nothing and say so.
        { 150, Line, "150 unknown" },
        { 86, Neighbour, "86 unknown" },
        { 12345, Special, "12345 unknown" },
        { 60150, Line, "60150 unknown" },
        { 100000, Special, "100000 unknown" },
        { -1, Line, "-1 unknown" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Hit_table(int code, HitKind kind, string expected)
    {
        HitOutcome hit = HitRules.Resolve(code, kind, Colour);
        string text = BoardText.Describe(hit);
        // Rows without "⇒" take no second step: 10 goes to 0 within the hit itself, and so does
        // the last level of a blocker, such as 21 or 56.
        if (hit.Pending is { } pending)
        {
            // The replacement has to remember the code that was hit, since that is what the later
            // step compares with the cell. When 23 was expected and 22 is found, the step goes on
            // to 21 and credits 22:10. When 97 was expected and 98 is found, or 57 was expected
            // and the cell is empty, nothing changes and no points are given.
            Assert.Equal(code, pending.Expected);
            // Passing CodeAfter as the current code stands for a cell that nothing touched in
            // between. The theory below passes other codes to cover cells that did change.
            text += " ⇒ " + BoardText.Describe(HitRules.ResolveReplacement(pending, hit.CodeAfter));
        }
        // The whole text is compared, so an extra effect, flag or action fails the row just as a
        // missing one does. Codes without a rule are held to this as well: 150 must come back as
        // "150 unknown", with no credit or action.
        Assert.Equal(expected, text);
    }

    /// <summary>The replacement step when the cell changed before it ran.</summary>
    [Theory]
    [InlineData(23, Line, 10, 22, "21 22:10")]
    [InlineData(22, Line, 10, 21, "0 e2 21:150 ClearColour")]
    [InlineData(57, Neighbour, 10, 56, "0 e1 56:50 -Q_Contagion wasCaramelCleared ClearColour|PurgeCell")]
    [InlineData(89, Special, 10, 87, "0 e4 87:250 -Q_runner isDonutDown ClearColour")]
    [InlineData(94, Line, 250, 93, "0 e3 93:250 -Q_pretzel isPretzelDown ClearColour")]
    [InlineData(97, Line, 50, 96, "0 e5 96:50 -Q_ChocoBlock0 isChocoCleared ClearColour")]
    [InlineData(77, Special, 100, 76, "0 e6 76:100 -Q_strawberry0 isStrawCleared ClearColour")]
    [InlineData(82, Neighbour, 10, 81, "0 e5 81:200 ClearColour")]
    [InlineData(57, Neighbour, 10, 0, "0")]
    [InlineData(88, Neighbour, 10, 10, "10")]
    [InlineData(97, Line, 50, 98, "98")]
    [InlineData(23, Line, 10, 60022, "60022")]
    public void Replacement_takes_the_cell_as_it_is_then(int expected, HitKind kind, int points, int current, string outcome) =>
        Assert.Equal(outcome, BoardText.Describe(HitRules.ResolveReplacement(new Replacement(expected, kind, points), current)));

    /// <summary>Repeated hits of one kind, each replacement landing before the next hit.</summary>
    [Theory]
    [InlineData(90022, Special, "80022 22 21 0")]
    [InlineData(70057, Neighbour, "60057 60056 60000")]
    [InlineData(79302, Line, "69302 9302")]
    [InlineData(62, Special, "61 0")]
    [InlineData(98, Line, "97 96 0")]
    [InlineData(60098, Line, "60097 60096 60000")]
    public void Overlay_and_layer_transitions(int code, HitKind kind, string codes)
    {
        // Collects the code after each hit, leaving out the starting code. For 90022 under special
        // hits that is 80022, 22, 21 and 0: two hits for the coat, then two for the content.
        var seen = new List<int>();
        // Six hits are more than the longest case needs, so the limit only stops a rule that would
        // never settle. An emptied cell ends the loop earlier.
        for (int i = 0; i < 6 && code != 0; i++)
        {
            HitOutcome hit = HitRules.Resolve(code, kind, Colour);
            // A pending step is settled before the next hit, so each hit meets the lowered code.
            // 98 under line hits therefore reads 97, 96, 0. Were the step left open, the second
            // hit would find 98 again and the layers would never come off.
            int next = hit.Pending is { } p ? HitRules.ResolveReplacement(p, hit.CodeAfter).CodeAfter : hit.CodeAfter;
            // Stops once a hit changes nothing, without listing the same code twice: 70057 ends at
            // 60000, because neighbour hits leave empty vinyl alone. On the first round the list
            // is still empty, so a starting code that doesn't react would be recorded once instead
            // of giving an empty text.
            if (next == code && seen.Count > 0 && seen[^1] == code) break;
            // The code is added before the check for firing, so the uncovered special candy is
            // still listed: 79302 gives 69302, then 9302, and the loop ends there.
            seen.Add(next);
            // A special candy is not hit again once it has fired.
            if (hit.Actions.HasFlag(HitAction.FireSpecial)) break;
            code = next;
        }
        // The order counts as much as the codes, so a skipped layer or one that takes two hits
        // fails here.
        Assert.Equal(codes, string.Join(' ', seen));
    }

    /// <summary>
    /// Covers the cell a special candy fires from. The content goes and is credited under its bare
    /// code, while the cover stays: 69302 with 300 points leaves 60000 and credits 9302:300, and
    /// 79400 with 500 leaves 70000 and credits 9400:500. Cells that hold no special candy, such as
    /// 60000 or 0, stay as they are and give no points, even though points were passed in.
    /// </summary>
    [Theory]
    [InlineData(9302, 300, "0 9302:300 -Q_specialBlock ClearColour")]
    [InlineData(69302, 300, "60000 9302:300 -Q_specialBlock ClearColour")]
    [InlineData(79400, 500, "70000 9400:500 -Q_specialBlock ClearColour")]
    [InlineData(60000, 300, "60000")]
    [InlineData(0, 300, "0")]
    public void A_firing_special_clears_its_own_cell_and_keeps_its_overlay(int code, int points, string expected) =>
        Assert.Equal(expected, BoardText.Describe(HitRules.ResolveOwnCell(code, points)));
}
