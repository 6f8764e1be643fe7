using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace StageReport;

/// <summary>How one played stage ended. <see cref="Scores"/> holds the score before each placement (measure runs).</summary>
internal sealed record GameRecord(int Stage, int Seed, Profile Profile, string Result, int Score, int BonusScore, int Stars,
    int MovesLeft, int Turns, int Placed, int Thrown, int GoalDone, int GoalTarget, List<int> Scores)
{
    public const string Header = "stage,seed,profile,result,score,bonus_score,stars,moves_left,turns,placed,thrown,goal_done,goal_target";

    public string Line() => FormattableString.Invariant(
        $"{Stage},{Seed},{Profiles.Name(Profile)},{Result},{Score},{BonusScore},{Stars},{MovesLeft},{Turns},{Placed},{Thrown},{GoalDone},{GoalTarget}");

    public static string ResultName(int code) => code switch
    {
        ResultCode.ResultWon => "won",
        ResultCode.ResultTimeBomb => "bomb",
        ResultCode.ResultC4 => "c4",
        ResultCode.ResultOutOfTime => "time",
        _ => "moves",
    };

    /// <summary>The stars a game earned: none unless it was won, else one for each threshold its score reached.</summary>
    public static int StarsOf(bool won, int score, int[] row)
    {
        int stars = 0;
        if (won)
            for (int i = 0; i < 3; i++)
                if (score >= row[LevelColumn.star1Score + i]) stars++;
        return stars;
    }

    /// <summary>How far a board got toward its goal: the score toward its target, or each goal's count up to its target, summed.</summary>
    public static (int Done, int Target) GoalProgress(int[] row, int score, BoardHud hud)
    {
        if (row[LevelColumn.goalKind] <= GoalKind.GoalScore) return (Math.Min(score, hud.tPoint), hud.tPoint);
        int done = 0, target = 0;
        for (int k = 0; k < hud.winCondQty; k++)
        {
            target += hud.winCond[k, 1];
            done += Math.Min(hud.winCond[k, 2], hud.winCond[k, 1]);
        }
        return (done, target);
    }
}

/// <summary>
/// Plays one stage from the level tables on a headless host through the pointer, as a player's hand would: a running
/// guide is followed, each turn the profile's choice is dragged from the part's slot onto its anchor, a part that
/// cannot go anywhere is thrown into the trash, and the continue offer is declined. With
/// <see cref="Profile.StrongPowers"/> the player also uses the stage's super powers when stuck, buying them with the
/// gold it was given.
/// </summary>
internal sealed class StagePlayer
{
    /// <summary>Game time a turn may take before input must be free again, and the end sequence before the hand-over.</summary>
    private const int TurnFrames = 20 * 60, EndFrames = 90 * 60, MaxTurns = 400;

    /// <summary>The gold the powers player starts with: enough for a few offers, as a player late in the game has.</summary>
    public const int PowersGold = 600;

    /// <summary>Moves a measure run starts with, the most a level row may hold.</summary>
    public const int MeasureMoves = 99;

    private readonly HeadlessHost host;
    private readonly MainGame g;
    private readonly Profile profile;
    private readonly bool measure;
    private Vector2 pointer;

    private StagePlayer(int stage, int seed, Profile profile, bool measure)
    {
        this.profile = profile;
        this.measure = measure;
        Device.Reset(seed);
        GameState.Reset();
        host = new HeadlessHost(new BlankAssets(), 540, 960, new GameLog());
        BasicData.Load(host.Engine);
        StageLaunch.Prepare(stage);
        if (profile == Profile.StrongPowers)
        {
            StageRoom.goldQty = PowersGold;
            Array.Fill(StageRoom.superPwr, 0);
        }
        if (measure)
        {
            // Moves enough for any row, and a score stage that never ends on its score: when the goal is met and how
            // the score rose are read off one game for every move count the designer may give.
            StageRoom.gameType[LevelColumn.timeOrMoveStart] = MeasureMoves;
            if (StageRoom.gameType[LevelColumn.goalKind] <= GoalKind.GoalScore)
                StageRoom.gameType[LevelColumn.star1Score] = int.MaxValue / 2;
        }
        BoardScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(MainGame.SceneName);
        host.Step();
        g = host.Scene.Find(MainGame.SceneName)!.GetComponent<MainGame>()!;
        Stage = stage;
        Seed = seed;
    }

    private int Stage { get; }
    private int Seed { get; }

    /// <summary>
    /// Plays the stage to its result (a lesson on its own board, by its script); a measure run stops at the end latch
    /// and keeps the score before every placement.
    /// </summary>
    public static GameRecord Play(int stage, int seed, Profile profile, bool measure = false) =>
        StageLaunch.IsLesson(stage) ? LessonPlayer.Play(stage, seed, profile) : new StagePlayer(stage, seed, profile, measure).Run();

    private GameRecord Run()
    {
        int placed = 0, thrown = 0, turn = 0, latchScore = -1, latchMoves = 0;
        var scores = new List<int>();
        Until(() => MainGame.isGameBegun && g.isRunLayoutReady, TurnFrames);
        bool Ended()
        {
            if (g.isStageEnded && latchScore < 0) { latchScore = MainGame.gScore; latchMoves = g.timeOrMove; }
            return g.isStageEnded;
        }

        for (; turn < MaxTurns; turn++)
        {
            if (!Until(() => Ended() || OfferOpen || GuideFollower.Ready(g), TurnFrames)) break;
            if (Ended()) break;
            if (OfferOpen)
            {
                Tap(g.panel_more!.transform.Find("btn_no")?.gameObject);
                continue;
            }
            if (GuideFollower.Asks(g) == GuideAsk.Tap)
            {
                Feed(AutoplayDriver.Tap(GuideFollower.TapPoint(g)));
                continue;
            }
            int before = g.timeOrMove;
            scores.Add(MainGame.gScore);
            if (GuideFollower.Move(g) is { } gm)
            {
                Feed(AutoplayDriver.Drag(BoardPointer.Grip(g, gm.Slot), () => BoardPointer.Holding(g, g.CellCentre(gm.Row, gm.Col))));
                if (g.timeOrMove < before) placed++;
                continue;
            }
            if (profile == Profile.StrongPowers && Powers.TryUse(this, g)) { scores.RemoveAt(scores.Count - 1); continue; }
            if (Choose() is { } m)
            {
                Feed(AutoplayDriver.Drag(BoardPointer.Grip(g, m.Slot), () => BoardPointer.Holding(g, g.CellCentre(m.Row, m.Col))));
                if (g.timeOrMove < before) placed++;
            }
            else
            {
                int slot = Array.FindIndex(g.parts, p => p is { IsDestroyed: false });
                Feed(AutoplayDriver.Drag(BoardPointer.Grip(g, slot), () => BoardPointer.Holding(g, g.Geometry.TrashCentre)));
                if (g.timeOrMove < before) thrown++;
            }
        }

        if (!measure) Until(() => { Ended(); return g.isHandedOver; }, EndFrames);
        // A game that never ended counts as lost on moves; it is named, since it means the board or the player stuck.
        if (!g.isStageEnded) Console.Error.WriteLine($"stage {Stage} seed {Seed} ({Profiles.Name(profile)}): no result after {turn} turns");
        int code = g.isStageEnded ? MainGame.resultCode : ResultCode.ResultOutOfMoves;
        bool won = code == ResultCode.ResultWon;
        int score = measure && latchScore >= 0 ? latchScore : MainGame.gScore;
        var (done, target) = GameRecord.GoalProgress(g.Row, MainGame.gScore, g.Hud);
        return new GameRecord(Stage, Seed, profile, GameRecord.ResultName(code), score, won && latchScore >= 0 ? score - latchScore : 0,
            GameRecord.StarsOf(won, score, g.Row), won ? latchMoves : g.timeOrMove, turn, placed, thrown, done, target, scores);
    }

    /// <summary>Where a shown game prints the board and the choice before every placement.</summary>
    public static TextWriter? Show { get; set; }

    private BotMove? Choose()
    {
        var m = Decide();
        if (Show is { } w)
        {
            w.WriteLine($"moves {g.timeOrMove} score {MainGame.gScore} parts {string.Join(",", g.sels)} -> {m}");
            for (int r = 0; r < 10; r++)
                w.WriteLine(string.Join(" ", Enumerable.Range(0, 10).Select(c => $"{MainGame.matrix[r, c],5}")));
        }
        return m;
    }

    private BotMove? Decide() => profile == Profile.Greedy ? MoveChooser.Best(g) : Planner.Best(BoardView.Of(g));

    private bool OfferOpen => g.panel_more is { activeSelf: true } && !g.isStageEnded;

    /// <summary>Steps frames with the pointer up until the condition holds; false when the budget ran out.</summary>
    internal bool Until(Func<bool> condition, int budget)
    {
        for (int i = 0; i < budget; i++)
        {
            if (condition()) return true;
            host.StepWith(pointer, false);
        }
        return condition();
    }

    /// <summary>Feeds pointer frames to the host, one a frame; a null frame lifts the pointer where it is.</summary>
    internal void Feed(IEnumerable<PointerFrame?> frames)
    {
        foreach (var f in frames)
        {
            if (f is { } p) pointer = p.Screen;
            host.StepWith(pointer, f?.Held ?? false);
        }
        // The frame after a release lets the board take the drop before the next look.
        host.StepWith(pointer, false);
    }

    internal void Tap(GameObject? button) => Feed(AutoplayDriver.Tap(host.Engine, button));

    internal void TapCell(int r, int c) => Feed(AutoplayDriver.Tap(BoardPointer.Screen(g, g.CellCentre(r, c))));
}
