using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Tests.Board.Fuzz;

namespace SugarGrid.Tests.Endless;

/// <summary>What one fuzzed endless game did.</summary>
internal sealed record EndlessFuzzGame(int Seed, int Turns, int Placed, int Frames, string End);

/// <summary>
/// Plays one endless game with seeded random input through the headless host's pointer and keys only: placements
/// that fit, drags onto any cell and off the board, the back key in the middle of a drag, cancelled touches, taps,
/// pauses, the quit panel answered both ways, and view resizes; the stage board's invariants are checked after
/// every frame. A failure names the seed and frame and the setting that replays it.
/// </summary>
internal sealed class EndlessFuzzer
{
    private readonly int seed, turns;
    private readonly Random random;
    private readonly BoardInvariants invariants = new();
    private readonly FuzzMoves moves;
    private EndlessStage st = null!;
    private int frame;
    private string? broken;

    public EndlessFuzzer(int seed, int turns)
    {
        this.seed = seed;
        this.turns = turns;
        random = new Random(31 * seed + 5);
        moves = new FuzzMoves(random, () => Host, () => frame, () => G.Tray, () => st.OnBoard, Wait);
    }

    private Unlimited G => st.Game;
    private HeadlessHost Host => st.Host;

    public EndlessFuzzGame Play()
    {
        var (w, h) = FuzzMoves.Shapes[random.Next(FuzzMoves.Shapes.Length)];
        using (st = new EndlessStage(seed, window: (w, h)))
        {
            // Half the games start deep in the schedule, where tarts, bombs and chocolate drop.
            if (random.Next(2) == 0) G.timeOrMove = random.Next(200, 1200);
            Host.AfterFrame = AfterFrame;
            try
            {
                int turn = 0;
                while (turn++ < turns && st.OnBoard && !G.End.IsTaken)
                {
                    Act();
                    Check();
                }
                if (st.OnBoard && !G.End.IsTaken) moves.QuitUntilEnded(() => G.SceneObjects.quit, () => G.End.IsTaken, "quit at the turn limit");
                if (!st.RunToResults(60 * 60)) Fail("the game never handed over to the results");
                Check();
                int results = st.Lines("result").Count(), ends = st.Lines("end").Count();
                if (results != 1 || ends != 1) Fail($"the game traced {ends} ends and {results} results");
                int placed = st.Lines("turn").Count();
                return new EndlessFuzzGame(seed, turn, placed, frame, st.Lines("end").Single());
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
        if (moves.AnswerQuit(G.SceneObjects.quit)) return;
        switch (random.Next(100))
        {
            case < 55: Place(); break;
            case < 65: moves.Drag(Cell(random.Next(10), random.Next(10)), "onto a cell"); break;
            case < 71: moves.Drag(moves.AnyPoint(), "off the board"); break;
            case < 75: moves.DragThenBack(Cell(random.Next(10), random.Next(10))); break;
            case < 78: moves.DragThenCancel(moves.AnyPoint()); break;
            case < 83: Note("tap"); Host.Tap(new Vector2(random.Next(Host.Engine.ViewWidth), random.Next(Host.Engine.ViewHeight))); break;
            case < 86: moves.Pause(); break;
            case < 89: moves.Resize(); break;
            case < 92: Note("back"); Host.PressKey(Key.Escape); break;
            default: Wait(random.Next(1, 90)); break;
        }
    }

    private Vector3 Cell(int r, int c) => G.Model.Geometry.CellCentre(r, c);

    /// <summary>A placement that fits, chosen at random among all that do, so games reach their own ends.</summary>
    private void Place()
    {
        if (random.Next(4) != 0) Host.RunUntil(() => broken is not null || !st.OnBoard || G.End.IsTaken || EndlessAutoplay.InputFree(G), 10 * 60);
        if (broken is not null || !st.OnBoard || G.End.IsTaken) return;
        var legal = MoveChooser.Legal(G.Tray, G.matrix, G.Model.mLayoutC, G.Model.mLayoutD, G.Rules);
        if (legal.Count == 0) { Wait(random.Next(30, 150)); return; }
        var m = legal[random.Next(legal.Count)];
        moves.Drag(Cell(m.Row, m.Col), $"onto ({m.Row}, {m.Col}), where it fits", m.Slot);
    }

    private void Wait(int frames)
    {
        for (int i = 0; i < frames && broken is null && st.OnBoard; i++) Host.Step();
    }

    private void Note(string action) => moves.Note(action);

    private void Fail(string what) => Assert.Fail(
        $"Endless seed {seed}, frame {frame}: {what}.\nReplay: {FuzzPlan.Variable}=\"seeds={seed} turns={turns}\" (EndlessFuzz)\nLast actions:\n  {moves.Last}");
}
