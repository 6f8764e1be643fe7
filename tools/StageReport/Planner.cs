using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;

namespace StageReport;

/// <summary>
/// What the strong player reads off the board before a placement, as a player looks at it. It holds no count of the
/// moves left: the player plays alike whatever remains, which the designer's measure (one game for every move
/// count) relies on.
/// </summary>
internal sealed class BoardView
{
    public int[,] Matrix = new int[10, 10], Colours = new int[10, 10], LayoutC = new int[10, 15], LayoutD = new int[10, 15];
    public int[,] PartData = new int[0, 0];
    /// <summary>The waiting parts' table rows by slot; -1 for a used slot.</summary>
    public int[] Slots = new int[3];
    /// <summary>Goal rows {code, left}; a score stage has one row of code 0 and the points still needed.</summary>
    public List<(int Code, int Left)> Goals = new();
    public bool ScoreGoal;
    public int C4Count = int.MaxValue;
    public List<(int Row, int Col, int Count)> TimeBombs = new();
    /// <summary>Whether the board holds chocolate or caramel, which grow when a turn leaves them alone.</summary>
    public (bool Chocolate, bool Caramel) Grows;

    public static BoardView Of(MainGame g)
    {
        var v = new BoardView();
        Array.Copy(MainGame.matrix, v.Matrix, 100);
        Array.Copy(g.bColor, v.Colours, 100);
        Array.Copy(g.mLayoutC, v.LayoutC, v.LayoutC.Length);
        Array.Copy(g.mLayoutD, v.LayoutD, v.LayoutD.Length);
        v.PartData = g.partData;
        for (int s = 0; s < 3; s++) v.Slots[s] = g.sels[s] >= 0 && g.parts[s] is { IsDestroyed: false } ? g.sels[s] : -1;
        v.ScoreGoal = g.Row[LevelColumn.goalKind] <= GoalKind.GoalScore;
        if (v.ScoreGoal) v.Goals.Add((0, Math.Max(0, g.tPoint - MainGame.gScore)));
        else
            for (int k = 0; k < g.winCondQty; k++)
                v.Goals.Add((g.winCond[k, 0], GoalRules.Left(g.winCond[k, 1], g.winCond[k, 2])));
        foreach (var t in g.Q_C4) v.C4Count = Math.Min(v.C4Count, t.cnt);
        foreach (var t in g.Model.Q_timeBomb) v.TimeBombs.Add((t.row, t.col, t.cnt));
        foreach (int code in v.Matrix)
            v.Grows = (v.Grows.Chocolate || Cell.IsChocolate(code), v.Grows.Caramel || Cell.IsCaramel(code));
        return v;
    }
}

/// <summary>
/// The strong player's choice: every order of the waiting parts on every free anchor, searched as a beam over
/// the placements still to make before the next offer. Each placement is played out on a copy of the board by
/// the game's own line pass and hit rules (special candies and the blockers' turn aside); a plan is worth the
/// goal hits it makes, the lines and special candies it forms, the bombs it defuses in time, and the room it
/// leaves for parts to come. It sees only the waiting parts, never the draws to come.
/// </summary>
internal sealed class Planner
{
    private const int Beam = 5;
    private const double PerGoal = 1000, PerLine = 120, PerSpecial = 400, Explodes = -1e6, PerPoint = 0.02, RunReady = 500, PerC4Count = 300, BombReady = 400, NearlyFull = 150, PerHeld = 250, PerBehind = 3000;
    private const int HeldChocolate = 1, HeldCaramel = 2;

    private readonly BoardView view;
    private readonly Dictionary<int, int> relevance = new();
    private readonly LinePassResult pass = new();
    private readonly SpecialDetectionResult detection = new();
    private readonly int[,] partPoss = new int[9, 2];
    /// <summary>The special candies a placement fires, in turn (code, row, column).</summary>
    private readonly List<(int Code, int Row, int Col)> firing = new();
    private readonly int[] left;
    /// <summary>The C4s' cells: they never leave the board.</summary>
    private readonly List<(int Row, int Col)> c4s = new();

    private Planner(BoardView view)
    {
        this.view = view;
        left = view.Goals.Select(g => g.Left).ToArray();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (Cell.Inner(view.Matrix[r, c]) == Cell.CellC4) c4s.Add((r, c));
    }

    /// <summary>The first placement of the best plan, or null when no waiting part fits.</summary>
    public static BotMove? Best(BoardView view) => new Planner(view).Search();

    private sealed class State
    {
        public int[,] Matrix = new int[10, 10], Colours = new int[10, 10];
        public int[] Left = [];
        public int Used; // bit per slot
        public double Gain;
        public int C4;
        /// <summary>The growing kinds this placement hit (bits), which then do not act on the blockers' turn.</summary>
        public int Held;
        public List<(int Row, int Col, int Count)> Bombs = new();
        public BotMove? First;
        public double Value;
    }

    private BotMove? Search()
    {
        var start = new State { Left = (int[])left.Clone(), C4 = view.C4Count, Bombs = new(view.TimeBombs) };
        Array.Copy(view.Matrix, start.Matrix, 100);
        Array.Copy(view.Colours, start.Colours, 100);
        for (int s = 0; s < 3; s++) if (view.Slots[s] < 0) start.Used |= 1 << s;

        var beam = new List<State> { start };
        BotMove? best = null;
        while (beam.Count > 0)
        {
            var next = new List<State>();
            foreach (var st in beam)
                for (int s = 0; s < 3; s++)
                {
                    if ((st.Used & (1 << s)) != 0) continue;
                    int row = view.Slots[s];
                    for (int r = 0; r < 10; r++)
                        for (int c = 0; c < 10; c++)
                            if (MoveChooser.Fits(st.Matrix, view.PartData, row, r, c))
                                next.Add(Place(st, s, row, r, c));
                }
            if (next.Count == 0) break;
            // A stable sort keeps the first of equals, so a game replays the same.
            next = next.OrderByDescending(st => st.Value).ToList();
            // A plan that leaves no room for the parts still waiting has no successor, so the deepest level decides.
            best = next[0].First;
            // Each order of the parts keeps its best plan as well: a first placement that looks poor by itself (a single
            // cell that resets a C4) may be the only one that saves the placements after it.
            var orders = next.GroupBy(st => (st.Used, st.First!.Value.Slot)).Select(o => o.First());
            beam = next.Take(Beam).Union(orders).Where(st => st.Used != 7).ToList();
        }
        return best;
    }

    private State Place(State from, int slot, int partRow, int r, int c)
    {
        var st = new State
        {
            Left = (int[])from.Left.Clone(), Used = from.Used | (1 << slot), Gain = from.Gain, C4 = from.C4,
            Bombs = new(from.Bombs), First = from.First ?? new BotMove(slot, partRow, r, c, 0),
        };
        Array.Copy(from.Matrix, st.Matrix, 100);
        Array.Copy(from.Colours, st.Colours, 100);
        var m = st.Matrix;
        int n = view.PartData[partRow, 1], colour = view.PartData[partRow, 0];
        Span<int> cells = stackalloc int[9];
        for (int k = 0; k < n; k++)
        {
            int rr = r + view.PartData[partRow, 2 + 2 * k], cc = c + view.PartData[partRow, 3 + 2 * k];
            cells[k] = rr * 10 + cc;
            m[rr, cc] += Cell.CellCandy;
            st.Colours[rr, cc] = colour;
        }

        LinePass.Run(m, view.LayoutC, view.LayoutD, pass);
        var tally = new Tally();
        firing.Clear();
        Span<CellPos> sweet = stackalloc CellPos[4];
        foreach (var hit in pass.CellHits)
        {
            int code = m[hit.Row, hit.Col], hitColour = st.Colours[hit.Row, hit.Col];
            Hit(st, hit.Row, hit.Col, hit.Kind, ref tally);
            if (!Cell.IsCandy(code)) continue;
            int n2 = SweetCandy.Targets(m, hit.Row, hit.Col, hitColour, sweet);
            for (int i = 0; i < n2; i++) Hit(st, sweet[i].Row, sweet[i].Col, HitKind.Sweet, ref tally);
        }

        // A part that completes two lines or more forms a special candy, which the stage's special goals count and which
        // fires a moment later from a cell of the cleared lines. The cell is drawn at random: the plan takes the middle
        // candidate, so it knows what a firing is worth, though not where it lands.
        int lines = pass.RunCount;
        double special = 0;
        if (lines >= 2)
        {
            for (int k = 0; k < n; k++) { partPoss[k, 0] = cells[k] / 10; partPoss[k, 1] = cells[k] % 10; }
            SpecialDetection.Detect(partPoss, n, view.LayoutC, view.LayoutD, pass.sumsC, pass.sumsD, detection);
            if (detection.RowGroupForms)
                special += Formed(st, SpecialDetection.FormedCode(detection.RowLines, colour, 0), 0, detection.RowCandidates, ref tally);
            if (detection.ColumnGroupForms)
                special += Formed(st, SpecialDetection.FormedCode(detection.ColumnLines, colour, 1), detection.RowCandidates, detection.Candidates, ref tally);
        }
        // Special candies fire in turn, each hitting what its pattern covers and firing any special candy it reaches.
        for (int i = 0; i < firing.Count; i++) Fire(st, firing[i].Code, firing[i].Row, firing[i].Col, ref tally);
        int goalHits = view.ScoreGoal ? Math.Min(st.Left[0], tally.Points) : tally.GoalHits, points = tally.Points;
        bool resetC4 = tally.ResetC4;

        double danger = 0;
        // Every count a reset wins back is worth having: a C4 left to run low leaves no room for error.
        if (resetC4 && st.C4 < MainGame.C4Start) danger += PerC4Count * (MainGame.C4Start - st.C4);
        st.C4 = resetC4 ? MainGame.C4Start : st.C4 - 1;
        if (st.C4 <= 0) danger += Explodes;
        for (int i = 0; i < st.Bombs.Count; i++)
        {
            var b = st.Bombs[i];
            st.Bombs[i] = b with { Count = b.Count - 1 };
            if (b.Count - 1 <= 0) danger += Explodes;
        }
        // A chocolate or caramel that lost a cell this turn does not grow or spread.
        if ((st.Held & HeldChocolate) != 0 && view.Grows.Chocolate) danger += PerHeld;
        if ((st.Held & HeldCaramel) != 0 && view.Grows.Caramel) danger += PerHeld;
        double weight = view.ScoreGoal ? PerGoal / 100.0 : PerGoal;
        // While special candies are asked for, a single line spends a run that could have formed one.
        double perLine = SpecialsOpen(st) && lines == 1 ? -PerLine : PerLine;
        st.Gain += goalHits * weight + lines * perLine + special + points * PerPoint + danger;
        st.Value = st.Gain + Prospect(st);
        return st;
    }

    /// <summary>
    /// A special candy formed from candidate slots <paramref name="from"/> … <paramref name="to"/> − 1: its worth, one
    /// more toward a goal of its kind, and its firing queued.
    /// </summary>
    private double Formed(State st, int code, int from, int to, ref Tally tally)
    {
        for (int g = 0; g < view.Goals.Count; g++)
            if (st.Left[g] > 0 && GoalRules.Counts(view.Goals[g].Code, code))
            {
                st.Left[g]--;
                tally.GoalHits++;
            }
        if (to > from)
        {
            var at = detection.Candidate((from + to - 1) / 2);
            firing.Add((code, at.Row, at.Col));
        }
        return PerSpecial;
    }

    /// <summary>What a placement's hits came to: goal credits (thick blocks' layers included), points, a C4 reset.</summary>
    private struct Tally
    {
        public int GoalHits, Points;
        public bool ResetC4;
    }

    private void Hit(State st, int r, int c, HitKind kind, ref Tally tally)
    {
        int code = st.Matrix[r, c];
        if (Cell.IsChocolate(code)) st.Held |= HeldChocolate;
        if (Cell.IsCaramel(code)) st.Held |= HeldCaramel;
        var o = HitRules.Resolve(code, kind, st.Colours[r, c]);
        if ((o.Actions & HitAction.ResetC4) != 0) tally.ResetC4 = true;
        if (o.CreditCount > 0) { tally.GoalHits += Credit(st.Left, o.Credit1); tally.Points += o.Credit1.Points; }
        if (o.CreditCount > 1) { tally.GoalHits += Credit(st.Left, o.Credit2); tally.Points += o.Credit2.Points; }
        if (Cell.IsTimeBomb(code)) st.Bombs.RemoveAll(b => b.Row == r && b.Col == c);
        st.Matrix[r, c] = o.CodeAfter;
        if ((o.Actions & HitAction.FireSpecial) != 0)
        {
            // The candy leaves its cell as it fires; an overlay that kept it stays.
            st.Matrix[r, c] = Cell.IsOverlay(o.CodeAfter) ? Cell.WithInner(o.CodeAfter, Cell.CellEmpty) : Cell.CellEmpty;
            firing.Add((o.SpecialCode, r, c));
        }
        // A thick block loses a layer a moment later: progress toward a goal, though no credit yet.
        if (o.Pending is { } layer)
        {
            st.Matrix[r, c] = layer.Target;
            if (Relevant(code, kind, st.Left) > 0) tally.GoalHits++;
        }
    }

    /// <summary>A special candy's pattern on the stage board: its own points, then a special hit on every cell it covers that holds a block.</summary>
    private void Fire(State st, int code, int r, int c, ref Tally tally)
    {
        var kind = Special.Decode(code);
        tally.Points += kind switch
        {
            Special.Kind.OneLineAcross or Special.Kind.OneLineDown => SpecialPatterns.OneLinePoints,
            Special.Kind.Cross => SpecialPatterns.CrossPoints,
            Special.Kind.Wrap => SpecialPatterns.WrapPoints,
            Special.Kind.ThreeAcross or Special.Kind.ThreeDown => SpecialPatterns.ThreePoints,
            _ => SpecialPatterns.LolipopPoints,
        };
        int reach = PatternStyle.Stage.WrapReach;
        for (int rr = 0; rr < 10; rr++)
            for (int cc = 0; cc < 10; cc++)
            {
                bool covered = kind switch
                {
                    Special.Kind.OneLineAcross => rr == r,
                    Special.Kind.OneLineDown => cc == c,
                    Special.Kind.Cross => rr == r || cc == c,
                    Special.Kind.ThreeAcross => Math.Abs(rr - r) <= 1,
                    Special.Kind.ThreeDown => Math.Abs(cc - c) <= 1,
                    Special.Kind.Wrap => Math.Abs(rr - r) <= reach && Math.Abs(cc - c) <= reach,
                    _ => true,
                };
                if (covered && (rr != r || cc != c) && SpecialPatterns.HoldsBlock(st.Matrix, rr, cc)) Hit(st, rr, cc, HitKind.Special, ref tally);
            }
    }

    /// <summary>Counts a hit's credit into the goal rows still open; 1 when it counted.</summary>
    private int Credit(int[] remaining, Credit credit)
    {
        int counted = 0;
        for (int g = 0; g < view.Goals.Count; g++)
        {
            if (remaining[g] <= 0 || view.Goals[g].Code == 0 || !GoalRules.Counts(view.Goals[g].Code, credit.Code)) continue;
            remaining[g]--;
            counted = 1;
        }
        return counted;
    }

    /// <summary>
    /// What the board after a plan promises: runs near completion that would hit goal cells, room for the parts of
    /// the next offers (the large shapes' anchors), and bombs left close to going off.
    /// </summary>
    private double Prospect(State st)
    {
        var m = st.Matrix;
        double value = 0;
        bool specials = SpecialsOpen(st);
        // Runs that would hit goal cells, in them or (caramel, tart, donut) beside them, worth more the fuller they
        // are; a run holding such a cell cannot clear.
        for (int dir = 0; dir < 2; dir++)
        {
            var layout = dir == 0 ? view.LayoutC : view.LayoutD;
            for (int line = 0; line < 10; line++)
                for (int k = 0; k < 5; k++)
                {
                    int start = layout[line, 2 * k], len = layout[line, 2 * k + 1];
                    if (len <= 0) break;
                    int filled = 0, goals = 0;
                    double bombs = 0;
                    bool held = false;
                    for (int i = start; i < start + len && !held; i++)
                    {
                        int code = dir == 0 ? m[line, i] : m[i, line];
                        if (HoldsLine(code)) held = true;
                        if (!Cell.IsEmpty(code)) filled++;
                        goals += Relevant(code, HitKind.Line, st.Left);
                        if (Cell.Inner(code) == Cell.CellC4) bombs = Math.Max(bombs, Urgency(st.C4));
                        else if (Cell.IsTimeBomb(code)) bombs = Math.Max(bombs, Urgency(BombCount(st, dir == 0 ? line : i, dir == 0 ? i : line)));
                        foreach (int side in new[] { line - 1, line + 1 })
                        {
                            if (side is < 0 or > 9) continue;
                            int beside = dir == 0 ? m[side, i] : m[i, side];
                            if (HoldsLine(beside)) goals += Relevant(beside, HitKind.Neighbour, st.Left);
                        }
                    }
                    if (!held && goals + bombs > 0) value += (goals * RunReady + bombs * BombReady) * filled * filled / (len * len);
                    // Special candies come of several runs completed at once: build many nearly full ones.
                    if (!held && specials && len >= 3 && filled * 10 >= len * 6) value += NearlyFull * filled * filled / (len * len);
                }
        }

        int squares = 0, barsA = 0, barsD = 0, lonely = 0;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                if (!Cell.IsEmpty(m[r, c])) continue;
                if (r <= 7 && c <= 7 && Free(m, r, c, 3, 3)) squares++;
                if (c <= 5 && Free(m, r, c, 1, 5)) barsA++;
                if (r <= 5 && Free(m, r, c, 5, 1)) barsD++;
                if (!Open(m, r - 1, c) && !Open(m, r + 1, c) && !Open(m, r, c - 1) && !Open(m, r, c + 1)) lonely++;
            }
        value += 90 * Math.Min(squares, 3) + 40 * Math.Min(barsA, 3) + 40 * Math.Min(barsD, 3) - 45 * lonely;
        if (squares == 0) value -= 250;

        if (st.C4 <= 2) value -= 3000 / Math.Max(1, st.C4);
        foreach (var b in st.Bombs) if (b.Count <= 2) value -= 3000 / Math.Max(1, b.Count);

        // Each countdown against the placements its easiest run still asks for: every C4 resets them all, a time bomb
        // goes with its own line. Falling behind early is cheap to mend; late it loses the stage.
        if (c4s.Count > 0)
        {
            int need = int.MaxValue;
            foreach (var (r, c) in c4s) need = Math.Min(need, PlacementsToClear(m, r, c));
            value -= Behind(st.C4, need);
        }
        foreach (var b in st.Bombs) value -= Behind(b.Count, PlacementsToClear(m, b.Row, b.Col));
        return value;
    }

    /// <summary>How far a countdown is behind the placements its run asks for: nothing while there is room to spare, growing with the square of the shortfall.</summary>
    private static double Behind(int count, int need)
    {
        if (need == int.MaxValue) return 0;
        double shortfall = need + 2 - count;
        return shortfall <= 0 ? 0 : PerBehind * shortfall * shortfall;
    }

    /// <summary>
    /// The placements that finish a line through (r, c), across or down, for a player who can put about one part in
    /// two into it: two for each gap of up to three empty cells, and six for a lone cell that only the one-cell part
    /// fits (its neighbours across the line taken), which few offers hold. A line held by caramel, tart or donut never
    /// clears (int.MaxValue).
    /// </summary>
    private int PlacementsToClear(int[,] m, int r, int c)
    {
        int best = int.MaxValue;
        for (int dir = 0; dir < 2; dir++)
        {
            var layout = dir == 0 ? view.LayoutC : view.LayoutD;
            int line = dir == 0 ? r : c, at = dir == 0 ? c : r;
            for (int k = 0; k < 5; k++)
            {
                int start = layout[line, 2 * k], len = layout[line, 2 * k + 1];
                if (len <= 0) break;
                if (at < start || at >= start + len) continue;
                int placements = 0, gap = 0;
                bool held = false;
                for (int i = start; i <= start + len && !held; i++)
                {
                    int code = i < start + len ? (dir == 0 ? m[line, i] : m[i, line]) : Cell.CellHole;
                    if (i < start + len && Cell.IsEmpty(code)) { gap++; continue; }
                    held |= HoldsLine(code);
                    if (gap == 1)
                    {
                        int j = i - 1;
                        bool open = dir == 0 ? Open(m, line - 1, j) || Open(m, line + 1, j) : Open(m, j, line - 1) || Open(m, j, line + 1);
                        placements += open ? 2 : 6;
                    }
                    else placements += 2 * ((gap + 2) / 3);
                    gap = 0;
                }
                if (!held) best = Math.Min(best, placements);
                break;
            }
        }
        return best;
    }

    private bool SpecialsOpen(State st)
    {
        for (int g = 0; g < view.Goals.Count; g++)
            if (view.Goals[g].Code is >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast && st.Left[g] > 0) return true;
        return false;
    }

    /// <summary>How pressing a countdown is: 1 when it has just been set, rising as it runs down.</summary>
    private static double Urgency(int count) => 1 + Math.Max(0, MainGame.C4Start - count) * 0.5;

    private static int BombCount(State st, int r, int c)
    {
        foreach (var b in st.Bombs) if (b.Row == r && b.Col == c) return b.Count;
        return MainGame.C4Start;
    }

    private static bool HoldsLine(int code) => Cell.IsCaramel(code) || Cell.IsTart(code) || Cell.IsDonut(code);

    /// <summary>1 when a hit of this kind on the cell (filled first when empty) would count for a goal still open.</summary>
    private int Relevant(int code, HitKind kind, int[] remaining)
    {
        if (view.ScoreGoal) return 0;
        int key = code * 2 + (kind == HitKind.Line ? 0 : 1);
        if (!relevance.TryGetValue(key, out int goals))
        {
            goals = 0;
            int probe = Cell.IsEmpty(code) ? code + Cell.CellCandy : code;
            var o = HitRules.Resolve(probe, kind, 1);
            for (int g = 0; g < view.Goals.Count; g++)
            {
                int goal = view.Goals[g].Code;
                if (goal is 0 or (>= 1 and <= 6)) continue;
                if ((o.CreditCount > 0 && GoalRules.Counts(goal, o.Credit1.Code)) || (o.CreditCount > 1 && GoalRules.Counts(goal, o.Credit2.Code))
                    || (o.Pending is { } layer && CellKinds.Of(Cell.Inner(code)) is { GoalCode: var gc } && gc == goal))
                    goals |= 1 << g;
            }
            relevance[key] = goals;
        }
        for (int g = 0; g < remaining.Length; g++)
            if ((goals & (1 << g)) != 0 && remaining[g] > 0) return 1;
        return 0;
    }

    private static bool Free(int[,] m, int r, int c, int h, int w)
    {
        for (int i = r; i < r + h; i++)
            for (int j = c; j < c + w; j++)
                if (!Cell.IsEmpty(m[i, j])) return false;
        return true;
    }

    private static bool Open(int[,] m, int r, int c) => r is >= 0 and <= 9 && c is >= 0 and <= 9 && Cell.IsEmpty(m[r, c]);
}
