using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Fuzz;

namespace SugarGrid.Tests.Lessons;

/// <summary>
/// Plays one lesson with seeded random input through the headless host's pointer and keys only: mostly what its
/// script asks (so lessons reach their ends), and between that taps anywhere, the wrong part or the right one onto
/// wrong cells, off the board and into the trash, the back key in the middle of a drag, cancelled touches, pauses,
/// the quit panel answered both ways, and view resizes. The lesson board's invariants are checked after every
/// frame; a failure names the lesson, seed and frame and the setting that replays it.
/// </summary>
internal sealed class LessonFuzzer
{
    /// <summary>Actions a lesson gets at least, whatever the plan's turns: enough to follow a script to its end.</summary>
    private const int MinActions = 80;

    private readonly FuzzPlan plan;
    private readonly int lesson, seed;
    private readonly Random random;
    private readonly BoardInvariants invariants = new();
    private readonly FuzzMoves moves;
    private LessonStage st = null!;
    private int frame;
    private string? broken;

    public LessonFuzzer(FuzzPlan plan, int lesson, int seed)
    {
        this.plan = plan;
        this.lesson = lesson;
        this.seed = seed;
        random = new Random(lesson * 7919 + seed);
        moves = new FuzzMoves(random, () => Host, () => frame, () => G.Tray, () => st.OnBoard, Wait);
    }

    private Tutorial G => st.Game;
    private HeadlessHost Host => st.Host;

    public FuzzGame Play()
    {
        var (w, h) = FuzzMoves.Shapes[random.Next(FuzzMoves.Shapes.Length)];
        using (st = new LessonStage(lesson, seed, window: (w, h), countryCode: random.Next(5)))
        {
            Host.AfterFrame = AfterFrame;
            try
            {
                int turn = 0, most = Math.Max(plan.Turns, MinActions);
                while (turn++ < most && st.OnBoard && !G.End.IsTaken)
                {
                    Act();
                    Check();
                }
                bool atLimit = st.OnBoard && !G.End.IsTaken;
                if (atLimit) moves.QuitUntilEnded(() => G.Objects.quit, () => G.End.IsTaken, "quit at the action limit");
                if (!Host.RunUntil(() => !st.OnBoard, 120 * 60)) Fail("the lesson never handed over to the results");
                Check();
                int results = st.Lines("result").Count(), ends = st.Lines("end").Count();
                if (results != 1 || ends != 1) Fail($"the lesson traced {ends} ends and {results} results");
                int placed = st.Lines("drop").Count(l => l.Contains(" row=", StringComparison.Ordinal));
                return new FuzzGame(lesson, seed, turn, placed, frame, MainGame.resultCode, AtLimit: atLimit);
            }
            finally
            {
                Host.AfterFrame = null;
            }
        }
    }

    private void AfterFrame()
    {
        frame++;
        broken ??= FuzzMoves.Broken(st, () => invariants.Check(G));
    }

    private void Check()
    {
        if (broken is not null) Fail(broken);
    }

    private void Act()
    {
        if (!st.OnBoard || G.End.IsTaken) return;
        if (moves.AnswerQuit(G.Objects.quit)) return;
        switch (random.Next(100))
        {
            case < 50: Follow(); break;
            case < 58: Note("tap"); Host.Tap(new Vector2(random.Next(Host.Engine.ViewWidth), random.Next(Host.Engine.ViewHeight))); break;
            case < 68: moves.Drag(AnyCell(), "onto a cell"); break;
            case < 72: moves.Drag(G.Model.Geometry.TrashCentre, "into the trash"); break;
            case < 75: moves.Drag(moves.AnyPoint(), "off the board"); break;
            case < 79: if (moves.DragThenBack(AnyCell())) Wait(random.Next(0, 20)); break;
            case < 82: moves.DragThenCancel(AnyCell()); break;
            case < 85: moves.Pause(); break;
            case < 89: moves.Resize(); break;
            case < 92: Note("back"); Host.PressKey(Key.Escape); break;
            default: Wait(random.Next(1, 90)); break;
        }
    }

    /// <summary>What the script asks now, as the autoplay gives it; a wait when it asks nothing yet.</summary>
    private void Follow()
    {
        Host.RunUntil(() => broken is not null || !st.OnBoard || G.End.IsTaken || LessonAutoplay.Asks(G) != LessonAutoplay.Ask.Nothing, 10 * 60);
        if (broken is not null || !st.OnBoard || G.End.IsTaken) return;
        Note($"follow the script at step {G.tu0}");
        foreach (var f in LessonAutoplay.Act(G))
        {
            if (!st.OnBoard) return;
            var p = f ?? new PointerFrame(Vector2.Zero, false);
            Host.StepWith(p.Screen, p.Held);
        }
        Host.Step();
    }

    private Vector3 AnyCell() => G.Model.Geometry.CellCentre(random.Next(10), random.Next(10));

    private void Wait(int frames)
    {
        for (int i = 0; i < frames && broken is null && st.OnBoard; i++) Host.Step();
    }

    private void Note(string action) => moves.Note(action);

    private void Fail(string what) =>
        Assert.Fail($"lesson {lesson}, seed {seed}, frame {frame}: {what}\nlast actions:\n  {moves.Last}\nreplay: {plan.ReplayOf(lesson, seed)}");
}
