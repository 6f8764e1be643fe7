/*
 * Checks the level and shop tables of one StageRoom against a list of named rules. Rules() hands
 * each name to the Tables_keep_the_rule theory, which looks up the matching check in the rules
 * array, runs it and fails with the messages it yields; a check that yields nothing has passed.
 * The checks are lazy iterators that only read the shared tables, so they may run in any order.
 * Many expectations are exact counts over all 513 stages, so editing a single stage can break
 * several rules at once, and their expected numbers must then be changed together.
 */
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// The level tables against every rule they are built to: value sets, exact counts, first stages,
/// medians by range, the rows and layouts known by their values. Each rule lists every stage that breaks
/// it, with the column or cell and the value expected there.
/// </summary>
public class LevelsValidationTests
{
    /// <summary>
    /// One instance serves all rules. Writing to its arrays in a check would change what the later
    /// checks see.
    /// </summary>
    private static readonly StageRoom room = new();
    private static int[,] T => room.gameTypeTbl;
    private static int[,,] L => room.stageData;
    /// <summary>
    /// The loops run to this constant rather than to the table length. A shorter table therefore
    /// makes other rules fail with an index exception, while the size rule states the actual cause.
    /// </summary>
    private const int Stages = 513;

    /// <summary>
    /// In column order, used for messages. The checks address columns by number: 15 is the moves,
    /// 16, 18 and 20 the goal codes, and 17, 19 and 21 their quantities.
    /// </summary>
    private static readonly string[] columnNames =
    {
        "goalKind", "limitKind", "star1Score", "star2Score", "star3Score", "boosterOn0", "boosterOn1", "boosterOn2",
        "spare8", "spare9", "superPwrOn0", "superPwrOn1", "superPwrOn2", "superPwrOn3", "superPwrOn4", "timeOrMoveStart",
        "goalCode0", "goalQty0", "goalCode1", "goalQty1", "goalCode2", "goalQty2", "timeBombChance", "timeBombCount",
        "c4Count", "timeBlockChance", "allowedColors", "partLevel",
    };

    private static string At(int stage, int col) => $"stage {stage}, column {col} ({columnNames[col]})";
    /// <summary>
    /// Inside this class the name Cell means this message helper, not the Cell type that the reader
    /// tests use.
    /// </summary>
    private static string Cell(int stage, int r, int c) => $"stage {stage}, cell (row {r}, column {c})";

    /// <summary>
    /// Stages where all eight booster and super-power columns are 0. Everywhere else all eight are
    /// 1, so there is no mixed stage.
    /// </summary>
    private static readonly int[] switchesOff = { 0, 1, 2, 3, 4, 11, 43, 73, 113, 143, 196, 246, 290, 332, 359 };
    /// <summary>
    /// The stages without any goal. Their number has to agree with the 3 rows of code 0 in the
    /// first goal slot.
    /// </summary>
    private static readonly int[] scoreStages = { 0, 118, 125 };
    private static readonly int[] specialStages = { 117, 128, 134, 169, 191 };
    /// <summary>
    /// Must stay in ascending order, because the goal rule compares it in sequence with a sorted
    /// list.
    /// </summary>
    private static readonly int[] colourStages = { 21, 24, 26, 27, 275, 460, 493 };

    /// <summary>
    /// Single values worth pinning, as (stage, column, value). For example (71, 25, 10) says that
    /// stage 71 has a time block chance of 10.
    /// </summary>
    private static readonly (int Stage, int Col, int Value)[] tellingRows =
    {
        (5, 0, 2), (5, 2, 3600), (5, 3, 4200), (5, 4, 5000), (5, 15, 16), (5, 16, 21), (5, 17, 999), (5, 18, 0), (5, 27, 6),
        (11, 2, 3960), (11, 3, 4500), (11, 4, 5000), (11, 15, 20), (11, 16, 60000), (11, 17, 999), (11, 18, 0), (11, 27, 6),
        (21, 2, 280), (21, 3, 1000), (21, 4, 1500), (21, 15, 33), (21, 16, 1), (21, 17, 999), (21, 18, 0), (21, 26, 11111), (21, 27, 5),
        (24, 2, 310), (24, 3, 1100), (24, 4, 1800), (24, 15, 20), (24, 16, 1), (24, 17, 999), (24, 18, 5), (24, 19, 999), (24, 20, 0),
        (24, 26, 11101), (24, 27, 6),
        (71, 2, 5400), (71, 3, 6500), (71, 4, 7500), (71, 15, 33), (71, 16, 21), (71, 17, 999), (71, 18, 0), (71, 25, 10),
        (117, 0, 3), (117, 2, 1700), (117, 3, 2550), (117, 4, 3300), (117, 15, 28), (117, 16, 9300), (117, 17, 4), (117, 18, 9400),
        (117, 19, 3), (117, 20, 0), (117, 27, 4),
        (118, 0, 1), (118, 2, 1050), (118, 3, 1650), (118, 4, 2300), (118, 15, 23), (118, 16, 0), (118, 27, 5),
        (170, 2, 6000), (170, 3, 7250), (170, 4, 8500), (170, 15, 32), (170, 16, 60000), (170, 17, 999), (170, 18, 0),
        (170, 22, 15), (170, 23, 9), (170, 27, 4),
        (512, 2, 8400), (512, 3, 9950), (512, 4, 11550), (512, 15, 40), (512, 16, 96), (512, 17, 999), (512, 18, 60000),
        (512, 19, 999), (512, 20, 0), (512, 27, 6),
    };

    // Stages whose telling row names its columns: the rest of those rows hold the common values.
    private static readonly int[] tellingStages = { 5, 11, 21, 24, 71, 117, 118, 170, 512 };

    /// <summary>
    /// How many rows hold each code in the first, second and third goal slot. Code 0 means no goal,
    /// so its counts 3, 214 and 463 fix how many stages have none, one, two or three goals. The
    /// colour goals and code 36 are missing here because the goal rule counts them separately.
    /// </summary>
    private static readonly (int Code, int S0, int S1, int S2)[] goalSlots =
    {
        (0, 3, 214, 463), (21, 74, 119, 11), (96, 138, 17, 1), (60000, 56, 55, 23), (81, 56, 41, 8), (30, 49, 11, 0),
        (87, 45, 8, 1), (56, 38, 10, 2), (93, 25, 25, 2), (61, 16, 3, 1), (9300, 5, 0, 0), (9400, 0, 4, 0),
    };

    /// <summary>
    /// The values allowed in a goal code column, 0 for an unused slot included. Colour 3 is not
    /// among the colour goals.
    /// </summary>
    private static readonly int[] goalCodeSet = { 0, 1, 2, 4, 5, 6, 21, 30, 36, 56, 61, 81, 87, 93, 96, 9300, 9400, 60000 };

    /// <summary>
    /// Each entry gives a test on the code, the number of cells that pass it and the first stage
    /// where one appears; -1 means the first stage is not checked. The groups do not overlap, and
    /// their counts add up to 51300, which is 513 stages of 100 cells. Changing a cell from one
    /// group to another therefore upsets two counts.
    /// </summary>
    private static readonly (string Name, Func<int, bool> Code, int Cells, int First)[] cellGroups =
    {
        ("empty (0)", v => v == 0, 22825, -1),
        ("candy (1-6)", v => v is >= 1 and <= 6, 153, -1),
        ("C4 (19)", v => v == 19, 412, 113),
        ("ice (21-24)", v => v is >= 21 and <= 24, 5081, 2),
        ("jelly (31-36)", v => v is >= 31 and <= 36, 1292, 290),
        ("caramel (56, 57)", v => v is 56 or 57, 669, 143),
        ("pudding (61, 62)", v => v is 61 or 62, 239, 359),
        ("tart (81-84)", v => v is >= 81 and <= 84, 1484, 1),
        ("donut (87-90)", v => v is >= 87 and <= 90, 666, 246),
        ("pretzel (93, 94)", v => v is 93 or 94, 1194, 196),
        ("chocolate (96, 97)", v => v is 96 or 97, 3385, 73),
        ("hole (99)", v => v == 99, 9080, -1),
        ("special candy", v => v is >= 9301 and <= 9600, 98, 34),
        ("vinyl over nothing (60000)", v => v == 60000, 2376, 11),
        ("vinyl over a code", v => v > 60000, 2345, -1),
        ("colour 9 (9)", v => v == 9, 1, 310),
    };

    /// <summary>
    /// What lies under vinyl, written as the cell code minus 60000: a cell of 60021 contributes 21.
    /// Each value listed must occur somewhere and no other may.
    /// </summary>
    private static readonly int[] vinylInners = { 1, 2, 3, 5, 21, 22, 23, 31, 32, 33, 34, 35, 36, 56, 57, 81, 82, 83, 84, 87, 88, 93, 96, 97 };

    /// <summary>
    /// The complete set in use, compared both ways. 9504 and 9514 are not in it, so placing one
    /// breaks the rule although the reader accepts 9504.
    /// </summary>
    private static readonly int[] specialCodes =
    {
        9301, 9302, 9303, 9304, 9305, 9306, 9401, 9402, 9403, 9404, 9405, 9406,
        9501, 9502, 9503, 9505, 9506, 9511, 9512, 9513, 9515, 9516, 9600,
    };

    /// <summary>
    /// Expected medians, with lowest and highest values for the first star and the moves. Both ends
    /// of a range are inclusive, and the ranges cover stages 5 to 512 without a gap, leaving out
    /// the lessons. The star medians are doubles because an even number of stages can give a half.
    /// </summary>
    private static readonly (int From, int To, double Star1, int Star1Lo, int Star1Hi, double Star3, int Moves, int MovesLo, int MovesHi, int Holes)[] ranges =
    {
        (5, 99, 4500, 280, 14000, 6250, 35, 10, 99, 20),
        (100, 199, 3650, 200, 13000, 5450, 41, 14, 66, 16),
        (200, 299, 5900, 500, 15000, 7875, 39, 14, 85, 18),
        (300, 399, 6000, 450, 40800, 8525, 45, 13, 99, 16),
        (400, 512, 7200, 500, 32000, 10550, 44, 18, 90, 16),
    };

    /// <summary>
    /// Passes only the names, which keeps each test case a plain string that the runner can show.
    /// </summary>
    public static IEnumerable<object[]> Rules() => rules.Select(r => new object[] { r.Name });

    [Theory]
    [MemberData(nameof(Rules))]
    public void Tables_keep_the_rule(string rule)
    {
        // Single needs every name in the list to be unique; a duplicate would throw here. ToList
        // is what actually runs the iterator.
        var failures = rules.Single(r => r.Name == rule).Check().ToList();
        // The message gives the full number of failures but prints only the first 25, as one wrong
        // assumption can produce thousands.
        Assert.True(failures.Count == 0, $"{failures.Count} failure(s):\n" + string.Join("\n", failures.Take(25)));
    }

    /// <summary>
    /// A new rule needs only a check method and an entry here; the theory picks it up through its
    /// name.
    /// </summary>
    private static readonly (string Name, Func<IEnumerable<string>> Check)[] rules =
    {
        ("table sizes and stage count", Sizes),
        ("rows known by their values", KnownRows),
        ("layouts of the lessons and stage 310's cell", KnownLayouts),
        ("shop prices and texts", ShopTablesVerbatim),
        ("goal kind and limit kind", Kinds),
        ("star thresholds", Stars),
        ("booster, super-power and spare switches", Switches),
        ("moves at the start", Moves),
        ("goal codes per slot", GoalSlots),
        ("goal quantities", GoalQuantities),
        ("every goal reachable", GoalsReachable),
        ("time bombs, C4 and time blocks", Countdowns),
        ("allowed colours", Colours),
        ("part levels", PartLevels),
        ("cells per code and first stages", CellCounts),
        ("codes that never occur", NeverCodes),
        ("medians and extremes by range", Medians),
        ("designed shapes", Shapes),
    };

    private static IEnumerable<string> Sizes()
    {
        if (T.GetLength(0) != Stages || T.GetLength(1) != 28) yield return $"gameTypeTbl is {T.GetLength(0)} x {T.GetLength(1)}, expected 513 x 28";
        if (L.GetLength(0) != Stages || L.GetLength(1) != 10 || L.GetLength(2) != 10) yield return $"stageData is {L.GetLength(0)} x 10 x 10, expected 513";
        if (StageRoom.CountStages(T, L) != Stages) yield return $"stage count {StageRoom.CountStages(T, L)}, expected 513";
    }

    /// <summary>
    /// Compares the five lesson rows in full, then the pinned single values, and last the ordinary
    /// columns of the pinned stages.
    /// </summary>
    private static IEnumerable<string> KnownRows()
    {
        for (int s = 0; s < 5; s++)
            for (int c = 0; c < 28; c++)
                if (T[s, c] != LevelsExpected.LessonRows[s][c]) yield return $"{At(s, c)}: expected {LevelsExpected.LessonRows[s][c]}, found {T[s, c]}";
        foreach (var (s, c, v) in tellingRows)
            if (T[s, c] != v) yield return $"{At(s, c)}: expected {v}, found {T[s, c]}";
        // The exceptions mirror the pinned values: stage 170 has time bombs, stage 71 has time
        // blocks, and stages 21 and 24 restrict the colours. Pinning an unusual value for another
        // stage means adding an exception here too.
        foreach (int s in tellingStages)
        {
            if (T[s, 1] != 3) yield return $"{At(s, 1)}: expected 3";
            if (T[s, 22] != 0 && s != 170) yield return $"{At(s, 22)}: expected 0";
            if (T[s, 25] != 0 && s != 71) yield return $"{At(s, 25)}: expected 0";
            if (T[s, 26] != 111111 && s is not (21 or 24)) yield return $"{At(s, 26)}: expected 111111";
            // Stage 11 is skipped because its switches are off. Columns 8 and 9 are the spare
            // ones, which stay 0 even where the switches around them are 1.
            if (s != 11)
                for (int c = 5; c <= 14; c++)
                    if (c is not (8 or 9) && T[s, c] != 1) yield return $"{At(s, c)}: expected 1";
        }
    }

    private static IEnumerable<string> KnownLayouts()
    {
        for (int s = 0; s < 5; s++)
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    if (L[s, r, c] != LevelsExpected.LessonLayouts[s][r, c])
                        yield return $"{Cell(s, r, c)}: expected {LevelsExpected.LessonLayouts[s][r, c]}, found {L[s, r, c]}";
        // The raw table keeps the 9; it is LevelReader that turns it into colour 3 when the board
        // is read.
        if (L[310, 3, 9] != 9) yield return $"{Cell(310, 3, 9)}: expected 9, found {L[310, 3, 9]}";
    }

    private static IEnumerable<string> ShopTablesVerbatim()
    {
        // A wrong size ends this check at once, since the loops below would index outside the
        // table. The texts are then not compared either.
        if (room.itemGold.GetLength(0) != 4 || room.itemGold.GetLength(1) != 3) { yield return "itemGold: expected 4 x 3"; yield break; }
        for (int k = 0; k < 4; k++)
            for (int o = 0; o < 3; o++)
                if (room.itemGold[k, o] != LevelsExpected.ItemGold[k, o]) yield return $"itemGold [{k}, {o}]: expected {LevelsExpected.ItemGold[k, o]}, found {room.itemGold[k, o]}";
        foreach (var (name, actual, expected) in new[] { ("itemDescs", room.itemDescs, LevelsExpected.ItemDescs), ("gTexts", room.gTexts, LevelsExpected.GTexts) })
        {
            // Only this table is skipped on a size mismatch; the loop still goes on to the other
            // one.
            if (actual.GetLength(0) != expected.GetLength(0) || actual.GetLength(1) != 5) { yield return $"{name}: expected {expected.GetLength(0)} x 5"; continue; }
            for (int e = 0; e < expected.GetLength(0); e++)
                for (int l = 0; l < 5; l++)
                    if (!string.Equals(actual[e, l], expected[e, l], StringComparison.Ordinal))
                        yield return $"{name} [{e}, {l}]: expected \"{expected[e, l]}\", found \"{actual[e, l]}\"";
        }
    }

    private static IEnumerable<string> Kinds()
    {
        for (int s = 0; s < Stages; s++)
        {
            // Score stages are tested first, then special ones, and the rest are 2. Stage 118
            // gives 1, stage 117 gives 3 and stage 5 gives 2.
            int expected = scoreStages.Contains(s) ? 1 : specialStages.Contains(s) ? 3 : 2;
            if (T[s, 0] != expected) yield return $"{At(s, 0)}: expected {expected}, found {T[s, 0]}";
            if (T[s, 1] != 3) yield return $"{At(s, 1)}: expected 3, found {T[s, 1]}";
        }
    }

    private static IEnumerable<string> Stars()
    {
        // Column, lowest and highest value. These are exact extremes and not mere limits, so some
        // stage must reach each one: the 150 comes from lesson stages 0 and 3.
        var bounds = new[] { (2, 150, 40800), (3, 1000, 41750), (4, 1500, 43500) };
        foreach (var (col, lo, hi) in bounds)
        {
            var values = Enumerable.Range(0, Stages).Select(s => T[s, col]).ToList();
            if (values.Min() != lo) yield return $"column {col} ({columnNames[col]}): lowest value expected {lo}, found {values.Min()}";
            if (values.Max() != hi) yield return $"column {col} ({columnNames[col]}): highest value expected {hi}, found {values.Max()}";
        }
        // Equal thresholds are allowed; only a falling step is reported.
        for (int s = 0; s < Stages; s++)
            if (!(T[s, 2] <= T[s, 3] && T[s, 3] <= T[s, 4])) yield return $"stage {s}: stars {T[s, 2]} / {T[s, 3]} / {T[s, 4]}, expected star1 <= star2 <= star3";
    }

    private static IEnumerable<string> Switches()
    {
        for (int s = 0; s < Stages; s++)
        {
            int expected = switchesOff.Contains(s) ? 0 : 1;
            foreach (int c in new[] { 5, 6, 7, 10, 11, 12, 13, 14 })
                if (T[s, c] != expected) yield return $"{At(s, c)}: expected {expected}, found {T[s, c]}";
            foreach (int c in new[] { 8, 9 })
                if (T[s, c] != 0) yield return $"{At(s, c)}: expected 0, found {T[s, c]}";
        }
    }

    private static IEnumerable<string> Moves()
    {
        var moves = Enumerable.Range(0, Stages).Select(s => T[s, 15]).ToList();
        for (int s = 0; s < Stages; s++)
            if (moves[s] is < 6 or > 99) yield return $"{At(s, 15)}: expected 6-99, found {moves[s]}";
        // Besides the limits, the number of different values is fixed. Giving a stage a number of
        // moves that no other stage uses raises it and breaks this rule.
        if (moves.Distinct().Count() != 68) yield return $"column 15 (timeOrMoveStart): expected 68 distinct values, found {moves.Distinct().Count()}";
    }

    private static IEnumerable<string> GoalSlots()
    {
        for (int slot = 0; slot < 3; slot++)
        {
            // Slots 0, 1 and 2 lie in columns 16, 18 and 20, with each quantity one column to the
            // right.
            int col = 16 + 2 * slot;
            foreach (var g in goalSlots)
            {
                int expected = slot == 0 ? g.S0 : slot == 1 ? g.S1 : g.S2;
                int found = Enumerable.Range(0, Stages).Count(s => T[s, col] == g.Code);
                if (found != expected) yield return $"column {col} ({columnNames[col]}): code {g.Code} expected in {expected} rows, found {found}";
            }
            for (int s = 0; s < Stages; s++)
                if (!goalCodeSet.Contains(T[s, col])) yield return $"{At(s, col)}: expected a goal code, found {T[s, col]}";
        }
        var colourGoals = new List<(int Stage, int Code)>();
        int jelly36 = 0;
        // Indexed by the number of goals in a row, 0 to 3, hence four entries.
        var perRow = new int[4];
        for (int s = 0; s < Stages; s++)
        {
            int n = 0;
            for (int slot = 0; slot < 3; slot++)
            {
                int code = T[s, 16 + 2 * slot];
                if (code != 0) n++;
                if (code is >= 1 and <= 6) colourGoals.Add((s, code));
                if (code == 36) jelly36++;
                // For slots 1 and 2 the expression 14 + 2 * slot is the code column of the slot
                // before, 16 or 18. Goals must fill the slots from the left, the same layout the
                // reader restores when it drops a goal.
                if (slot > 0 && code != 0 && T[s, 14 + 2 * slot] == 0) yield return $"{At(s, 16 + 2 * slot)}: goal after an empty goal";
            }
            perRow[n]++;
        }
        if (colourGoals.Count != 14) yield return $"colour goals: expected 14, found {colourGoals.Count}";
        var colourRows = colourGoals.Select(g => g.Stage).Distinct().OrderBy(s => s).ToArray();
        if (!colourRows.SequenceEqual(colourStages)) yield return $"colour goals: expected in stages {string.Join(", ", colourStages)}, found in {string.Join(", ", colourRows)}";
        var colours = colourGoals.Select(g => g.Code).Distinct().OrderBy(c => c).ToArray();
        if (!colours.SequenceEqual(new[] { 1, 2, 4, 5, 6 })) yield return $"colour goals: expected colours 1, 2, 4, 5, 6, found {string.Join(", ", colours)}";
        if (jelly36 != 1) yield return $"goal code 36: expected once, found {jelly36}";
        // Follows from the code 0 counts in goalSlots: 3 rows have no goal, 214 - 3 = 211 have
        // one, 463 - 214 = 249 have two and 513 - 463 = 50 have three. Change the two places
        // together.
        var expectedPerRow = new[] { 3, 211, 249, 50 };
        for (int n = 0; n < 4; n++)
            if (perRow[n] != expectedPerRow[n]) yield return $"rows with {n} goals: expected {expectedPerRow[n]}, found {perRow[n]}";
    }

    private static IEnumerable<string> GoalQuantities()
    {
        int explicitCount = 0;
        for (int s = 0; s < Stages; s++)
            for (int slot = 0; slot < 3; slot++)
            {
                int code = T[s, 16 + 2 * slot], qty = T[s, 17 + 2 * slot];
                // An unused slot must have both code and quantity 0. For a used slot, 999 stands
                // for all of a kind, and any other number is counted as explicit and must lie in
                // 1-99.
                if (code == 0 && qty != 0) yield return $"{At(s, 17 + 2 * slot)}: expected 0 beside no goal, found {qty}";
                if (code != 0 && qty != 999)
                {
                    explicitCount++;
                    if (qty is < 1 or > 99) yield return $"{At(s, 17 + 2 * slot)}: expected 1-99 or 999, found {qty}";
                }
            }
        if (explicitCount != 28) yield return $"goal quantities other than 999: expected 28, found {explicitCount}";
        // Pins the explicit quantities of two stages, while the total of 28 above guards the
        // number of the others.
        var expected = new (int Stage, int Col, int Qty)[] { (275, 17, 25), (275, 19, 25), (117, 17, 4), (117, 19, 3) };
        foreach (var (s, c, q) in expected)
            if (T[s, c] != q) yield return $"{At(s, c)}: expected {q}, found {T[s, c]}";
        if (T[275, 16] != 1 || T[275, 18] != 2) yield return $"stage 275: expected colour goals 1 and 2, found {T[275, 16]} and {T[275, 18]}";
    }

    /// <summary>What the board counts for a 999 goal at set-up.</summary>
    public static int Counted(int stage, int goal)
    {
        // A cell is counted at most once per goal, yet it can count for two different goals: 60021
        // serves both 21 and 60000.
        int n = 0;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int code = L[stage, r, c];
                // Takes the vinyl off by keeping the last two digits, so 60093 is looked at as 93.
                // A bare 60000 is not above the limit and keeps its value, which lets it match
                // goal 60000 by equality.
                int v = code > 60000 ? code % 100 : code;
                // Several goals stand for a family of codes: 21 also takes 22 to 24, and 30 takes
                // 31 to 49. Others, such as the colours and 36, need the exact code. On lesson
                // stage 2 goal 21 finds five cells of 21 and three of 22, which gives the 8 asked
                // for in its row.
                bool hit = v == goal
                    || goal == 21 && v is >= 22 and <= 24 || goal == 30 && v is >= 31 and <= 49
                    || goal == 56 && v == 57 || goal == 61 && v == 62 || goal == 81 && v is >= 82 and <= 84
                    || goal == 87 && v is >= 88 and <= 90 || goal == 93 && v == 94 || goal == 96 && v is 97 or 98
                    || goal == 60000 && code > 60000 && code <= 79999;
                if (hit) n++;
            }
        return n;
    }

    private static IEnumerable<string> GoalsReachable()
    {
        for (int s = 0; s < Stages; s++)
            for (int slot = 0; slot < 3; slot++)
            {
                int col = 16 + 2 * slot, code = T[s, col], qty = T[s, col + 1];
                if (code == 0) continue;
                // These candies are made during play, so the layout cannot tell whether the goal
                // can be reached. The quantity must be a real number, since 999 would have nothing
                // to count.
                if (code is 9300 or 9400)
                {
                    if (qty == 999) yield return $"{At(s, col + 1)}: special candies made need a count, found 999";
                    continue;
                }
                int onBoard = Counted(s, code);
                bool colour = code is >= 1 and <= 6;
                if (qty == 999 && onBoard == 0) yield return $"{At(s, col)}: goal {code} for all of a kind, expected some on the layout, found none";
                // A board has 100 cells, so this is reached when every cell counts for the goal.
                if (qty == 999 && onBoard >= 100) yield return $"{At(s, col)}: goal {code} counts {onBoard}, expected below 100";
                // An explicit quantity may not exceed what is on the layout. Colour goals are
                // exempt, because candies of an allowed colour can arrive during play.
                if (qty != 999 && !colour && qty > onBoard) yield return $"{At(s, col + 1)}: {qty} of code {code} asked, expected at most the {onBoard} on the layout";
                // A colour that is not allowed can come only from the layout, so then the layout
                // must hold enough of it.
                if (qty != 999 && colour && !Allows(T[s, 26], code) && qty > onBoard)
                    yield return $"{At(s, col + 1)}: {qty} candies of colour {code} asked, expected colour {code} in allowedColors {T[s, 26]}";
            }
    }

    /// <summary>
    /// Reads allowedColors as six digits, colour 1 on the left and colour 6 on the right, with
    /// leading zeros dropped by the integer. For 11101, colour 5 gives 11101 / 10 % 10 = 0 and
    /// colour 1 gives 11101 / 100000 % 10 = 0, so both are barred, while colour 6 gives 1. The
    /// colour has to be 1 to 6.
    /// </summary>
    private static bool Allows(int allowed, int colour) => allowed / Pow10(6 - colour) % 10 != 0;
    private static int Pow10(int e) { int v = 1; for (int i = 0; i < e; i++) v *= 10; return v; }

    private static IEnumerable<string> Countdowns()
    {
        var chances = new[] { 13, 15, 17, 18, 20, 25, 33 };
        var bombRows = Enumerable.Range(0, Stages).Where(s => T[s, 22] != 0).ToList();
        if (bombRows.Count != 32) yield return $"column 22 (timeBombChance): expected non-zero in 32 rows, found {bombRows.Count}";
        // The rows were gathered in stage order, so the first is the lowest stage. With no rows at
        // all, FirstOrDefault gives 0 and the rule reports a failure instead of throwing.
        if (bombRows.FirstOrDefault() != 170) yield return $"column 22 (timeBombChance): first non-zero expected at stage 170, found {bombRows.FirstOrDefault()}";
        foreach (int v in chances)
            if (!bombRows.Any(s => T[s, 22] == v)) yield return $"column 22 (timeBombChance): value {v} expected, not found";
        foreach (int v in new[] { 7, 8, 9 })
            if (!bombRows.Any(s => T[s, 23] == v)) yield return $"column 23 (timeBombCount): value {v} expected, not found";
        for (int s = 0; s < Stages; s++)
        {
            if (T[s, 22] != 0 && !chances.Contains(T[s, 22])) yield return $"{At(s, 22)}: expected one of {string.Join(", ", chances)}, found {T[s, 22]}";
            int count = T[s, 23];
            // Chance and count go together: without a chance the count must be 0, and with one it
            // must be 7, 8 or 9. Stage 170, with 15 and 9, fits.
            if (T[s, 22] == 0 ? count != 0 : count is < 7 or > 9) yield return $"{At(s, 23)}: expected {(T[s, 22] == 0 ? "0" : "7-9")}, found {count}";
            // The column stays 0 even though C4 cells (code 19) do stand on layouts from stage 113
            // on.
            if (T[s, 24] != 0) yield return $"{At(s, 24)}: expected 0, found {T[s, 24]}";
            int block = s is 71 or 90 ? 10 : 0;
            if (T[s, 25] != block) yield return $"{At(s, 25)}: expected {block}, found {T[s, 25]}";
        }
    }

    private static IEnumerable<string> Colours()
    {
        var values = Enumerable.Range(0, Stages).Select(s => T[s, 26]).ToList();
        if (values.Count(v => v == 111111) != 446) yield return $"column 26 (allowedColors): expected 111111 in 446 rows, found {values.Count(v => v == 111111)}";
        // There are 63 ways to allow at least one of six colours, and the tables use 30 of them.
        if (values.Distinct().Count() != 30) yield return $"column 26 (allowedColors): expected 30 distinct values, found {values.Distinct().Count()}";
        if (!values.Contains(1001)) yield return "column 26 (allowedColors): expected the value 1001";
        for (int s = 0; s < Stages; s++)
        {
            // Checks the decimal digits, because a value such as 1002 lies within the limits but
            // is not a list of switches. A short value is fine: 1001 means 001001, which allows
            // colours 3 and 6.
            string digits = values[s].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (values[s] is < 1 or > 111111 || digits.Any(ch => ch is not ('0' or '1')))
                yield return $"{At(s, 26)}: expected up to six digits 0 or 1 with at least one 1, found {values[s]}";
            // Every "Sweet Candy" of the layout can meet its colour in the offer.
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    // Removes vinyl in the same way as Counted, so 60035 is checked as 35 and
                    // needs colour 5.
                    int v = L[s, r, c] > 60000 ? L[s, r, c] % 100 : L[s, r, c];
                    if (v is >= 31 and <= 36 && !Allows(values[s], v % 10))
                        yield return $"{Cell(s, r, c)}: candy colour {v % 10}, expected in allowedColors {values[s]}";
                }
        }
    }

    private static IEnumerable<string> PartLevels()
    {
        // The counts add up to 513, so every stage is accounted for. The 0 for level 3 is a rule
        // as well: that level may not be used.
        var expected = new Dictionary<int, int> { [1] = 5, [2] = 5, [3] = 0, [4] = 66, [5] = 170, [6] = 267 };
        foreach (var (level, count) in expected)
        {
            int found = Enumerable.Range(0, Stages).Count(s => T[s, 27] == level);
            if (found != count) yield return $"column 27 (partLevel): value {level} expected in {count} rows, found {found}";
        }
        for (int s = 0; s < Stages; s++)
            if (T[s, 27] is < 1 or > 6) yield return $"{At(s, 27)}: expected 1-6, found {T[s, 27]}";
    }

    private static IEnumerable<string> CellCounts()
    {
        foreach (var (name, test, cells, first) in cellGroups)
        {
            // The stages are scanned upwards, so the first hit is the lowest stage. It stays -1
            // when nothing matches, which then differs from any expected first stage.
            int total = 0, firstStage = -1;
            for (int s = 0; s < Stages; s++)
                for (int r = 0; r < 10; r++)
                    for (int c = 0; c < 10; c++)
                        if (test(L[s, r, c])) { total++; if (firstStage < 0) firstStage = s; }
            if (total != cells) yield return $"cells of {name}: expected {cells}, found {total}";
            if (first >= 0 && firstStage != first) yield return $"cells of {name}: first stage expected {first}, found {firstStage}";
        }
        var inners = new SortedSet<int>();
        var specials = new SortedSet<int>();
        var levels = new SortedSet<int>();
        for (int s = 0; s < Stages; s++)
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    int v = L[s, r, c];
                    // The order of the branches sorts each code into one set. The full 60000 is
                    // subtracted here, not just the last two digits kept, so 70081 would show up
                    // as 10081 and be reported as unknown contents.
                    if (v > 60000) inners.Add(v - 60000);
                    else if (v is >= 9000 and < 60000) specials.Add(v);
                    else if (v is not (0 or 99 or 60000)) levels.Add(v);
                    // Candies fixed on the layout belong to a few stages. Stages 21 and 24 are
                    // among them because their colour goals ask for colours that allowedColors
                    // bars, so those candies must already be there.
                    if (v is >= 1 and <= 6 && s is not (0 or 1 or 2 or 3 or 21 or 24))
                        yield return $"{Cell(s, r, c)}: candy {v}, expected template candies only in stages 0-3, 21 and 24";
                    if (v == 9 && (s, r, c) != (310, 3, 9)) yield return $"{Cell(s, r, c)}: code 9, expected only at stage 310, row 3, column 9";
                }
        // SetEquals fails on a missing code as well as on an extra one, so removing the last cell
        // of a kind also breaks the rule.
        if (!inners.SetEquals(vinylInners)) yield return $"vinyl contents: expected {string.Join(", ", vinylInners)}, found {string.Join(", ", inners)}";
        if (!specials.SetEquals(specialCodes)) yield return $"special candies: expected {string.Join(", ", specialCodes)}, found {string.Join(", ", specials)}";
        var plain = new[] { 1, 2, 3, 4, 5, 6, 9, 19, 21, 22, 23, 24, 31, 32, 33, 34, 35, 36, 56, 57, 61, 62, 81, 82, 83, 84, 87, 88, 89, 90, 93, 94, 96, 97 };
        if (!levels.SetEquals(plain)) yield return $"plain codes: expected {string.Join(", ", plain)}, found {string.Join(", ", levels)}";
    }

    private static IEnumerable<string> NeverCodes()
    {
        for (int s = 0; s < Stages; s++)
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    int v = L[s, r, c];
                    // Within the pattern, "and" binds tighter than "or", so this reads as 10-18,
                    // or one of the single codes, or 70000 and up, or 600-799. The last range
                    // holds the short forms that the reader would convert; the tables must use the
                    // long ones.
                    bool never = v is >= 10 and <= 18 or 51 or 76 or 77 or 98 or >= 70000 or (>= 600 and <= 799);
                    if (never) yield return $"{Cell(s, r, c)}: code {v} never occurs in a layout";
                }
        // The reader takes 600 for vinyl on board stages, but the tables have to spell this goal
        // as 60000.
        for (int s = 0; s < Stages; s++)
            foreach (int col in new[] { 16, 18, 20 })
                if (T[s, col] == 600) yield return $"{At(s, col)}: goal code 600 never occurs";
    }

    private static IEnumerable<string> Medians()
    {
        foreach (var r in ranges)
        {
            // Range takes a start and a count, so the inclusive end needs the + 1: 400 to 512 is
            // 113 stages.
            var stages = Enumerable.Range(r.From, r.To - r.From + 1).ToList();
            string span = $"stages {r.From}-{r.To}";
            var star1 = stages.Select(s => T[s, 2]).ToList();
            var star3 = stages.Select(s => T[s, 4]).ToList();
            var moves = stages.Select(s => T[s, 15]).ToList();
            var holes = stages.Select(s => HoleCount(s)).ToList();
            // Comparing doubles exactly works because a median of whole numbers is either whole or
            // ends in .5, and both are represented exactly.
            if (Median(star1) != r.Star1) yield return $"{span}, column 2 (star1Score): median expected {r.Star1}, found {Median(star1)}";
            if (star1.Min() != r.Star1Lo || star1.Max() != r.Star1Hi) yield return $"{span}, column 2 (star1Score): range expected {r.Star1Lo}-{r.Star1Hi}, found {star1.Min()}-{star1.Max()}";
            if (Median(star3) != r.Star3) yield return $"{span}, column 4 (star3Score): median expected {r.Star3}, found {Median(star3)}";
            if (Median(moves) != r.Moves) yield return $"{span}, column 15 (timeOrMoveStart): median expected {r.Moves}, found {Median(moves)}";
            if (moves.Min() != r.MovesLo || moves.Max() != r.MovesHi) yield return $"{span}, column 15 (timeOrMoveStart): range expected {r.MovesLo}-{r.MovesHi}, found {moves.Min()}-{moves.Max()}";
            if (Median(holes) != r.Holes) yield return $"{span}, holes per layout: median expected {r.Holes}, found {Median(holes)}";
        }
    }

    private static int HoleCount(int s)
    {
        int n = 0;
        for (int r = 0; r < 10; r++) for (int c = 0; c < 10; c++) if (L[s, r, c] == 99) n++;
        return n;
    }

    private static double Median(List<int> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        // An odd count takes the middle value (95 values: index 47); an even one takes the mean of
        // the two middle values (100 values: indexes 49 and 50). Dividing by 2.0 keeps the half,
        // so 3 and 4 give 3.5. The list must not be empty, as index -1 would throw.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }

    /// <summary>
    /// Designed, not noise: most board stages mirror themselves (left-right, or about the diagonal), and
    /// holes come in shapes: every hole of a board stage touches another hole.
    /// </summary>
    private static IEnumerable<string> Shapes()
    {
        int mirrored = 0;
        for (int s = 5; s < Stages; s++)
        {
            // Both start as true and a single differing cell rules a symmetry out. Codes are
            // compared raw, so ice with vinyl opposite ice without it does not count as a mirror.
            bool lr = true, diag = true;
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    if (L[s, r, c] != L[s, r, 9 - c]) lr = false;
                    // Swapping row and column tests the diagonal from top left to bottom right;
                    // the other diagonal is not tried.
                    if (L[s, r, c] != L[s, c, r]) diag = false;
                }
            // A stage with both symmetries is counted once.
            if (lr || diag) mirrored++;
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    if (L[s, r, c] != 99) continue;
                    // Only the four direct neighbours count, not the diagonal ones. The bounds
                    // tests come first in each pair, so the lookup is never made outside the
                    // board.
                    bool touches = (r > 0 && L[s, r - 1, c] == 99) || (r < 9 && L[s, r + 1, c] == 99)
                        || (c > 0 && L[s, r, c - 1] == 99) || (c < 9 && L[s, r, c + 1] == 99);
                    if (!touches) yield return $"{Cell(s, r, c)}: a hole on its own, expected holes that form shapes";
                }
        }
        // A floor rather than an exact number: of the 508 stages from 5 to 512, up to 48 may be
        // asymmetric.
        if (mirrored < 460) yield return $"mirror-symmetric board stages: expected at least 460 of 508, found {mirrored}";
    }
}
