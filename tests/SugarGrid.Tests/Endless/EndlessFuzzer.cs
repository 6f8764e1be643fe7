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
    private static readonly (int W, int H)[] Shapes = [(540, 960), (270, 360), (600, 800), (720, 1280), (1080, 1920), (768, 1024), (360, 800)];

    private readonly int seed, turns;
    private readonly Random random;
    private readonly BoardInvariants invariants = new();
    private readonly List<string> actions = new();
    private EndlessStage st = null!;
    private int frame;
    private string? broken;

    public EndlessFuzzer(int seed, int turns)
    {
        this.seed = seed;
        this.turns = turns;
        random = new Random(31 * seed + 5);
    }

    private Unlimited G => st.Game;
    private HeadlessHost Host => st.Host;

    public EndlessFuzzGame Play()
    {
        var (w, h) = Shapes[random.Next(Shapes.Length)];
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
                if (st.OnBoard && !G.End.IsTaken) Quit();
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
        if (broken is not null) return;
        if (st.Log.Errors.Concat(Device.Log.Errors).ToList() is { Count: > 0 } errors) broken = $"an error was logged: {string.Join("; ", errors)}";
        else if (st.OnBoard) broken = invariants.Check(G);
        else if (st.Scene.Scheduler.Count > 0) broken = $"{st.Scene.Scheduler.Count} routines of the board still run after its scene ended";
    }

    private void Check()
    {
        if (broken is not null) Fail(broken);
    }

    private void Act()
    {
        if (!st.OnBoard || G.End.IsTaken) return;
        if (G.SceneObjects.quit is { Root.activeSelf: true } quit)
        {
            bool yes = random.Next(30) == 0;
            Note(yes ? "quit yes" : "quit no");
            Host.Tap(Host.CanvasToScreen((yes ? quit.Yes : quit.No).gameObject.GetComponent<UiElement>()!));
            return;
        }
        switch (random.Next(100))
        {
            case < 55: Place(); break;
            case < 65: Drag(Cell(random.Next(10), random.Next(10)), "onto a cell"); break;
            case < 71: Drag(AnyPoint(), "off the board"); break;
            case < 75: DragThenBack(); break;
            case < 78: DragThenCancel(); break;
            case < 83: Note("tap"); Host.Tap(new Vector2(random.Next(Host.Engine.ViewWidth), random.Next(Host.Engine.ViewHeight))); break;
            case < 86: Pause(); break;
            case < 89: Resize(); break;
            case < 92: Note("back"); Host.PressKey(Key.Escape); break;
            default: Wait(random.Next(1, 90)); break;
        }
    }

    private Vector3 Cell(int r, int c) => G.Model.Geometry.CellCentre(r, c);

    private Vector3 AnyPoint()
    {
        var cam = Host.Scene.camera;
        float spread = random.Next(4) == 0 ? 6f : 1f;
        return new Vector3((float)(random.NextDouble() - 0.5) * cam.WorldWidth * spread, (float)(random.NextDouble() - 0.5) * cam.WorldHeight * spread, 0f);
    }

    private int? LiveSlot()
    {
        var live = Enumerable.Range(0, 3).Where(s => G.Tray.parts[s] is { IsDestroyed: false }).ToList();
        return live.Count == 0 ? null : live[random.Next(live.Count)];
    }

    private bool PickAndMove(Vector3 target, string what, int? chosen = null)
    {
        if ((chosen ?? LiveSlot()) is not int slot) { Wait(random.Next(1, 30)); return false; }
        Note($"drag slot {slot} {what}");
        var from = BoardPointer.Grip(G.Tray, st.Scene, slot);
        Host.PointerDown(from);
        var to = BoardPointer.Holding(G.Tray, st.Scene, target);
        int frames = random.Next(4) == 0 ? random.Next(1, 5) : random.Next(5, 16);
        for (int i = 1; i <= frames && st.OnBoard; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        return true;
    }

    /// <summary>A placement that fits, chosen at random among all that do, so games reach their own ends.</summary>
    private void Place()
    {
        if (random.Next(4) != 0) Host.RunUntil(() => broken is not null || !st.OnBoard || G.End.IsTaken || EndlessAutoplay.InputFree(G), 10 * 60);
        if (broken is not null || !st.OnBoard || G.End.IsTaken) return;
        var legal = MoveChooser.Legal(G.Tray, G.matrix, G.Model.mLayoutC, G.Model.mLayoutD, G.Rules);
        if (legal.Count == 0) { Wait(random.Next(30, 150)); return; }
        var m = legal[random.Next(legal.Count)];
        Drag(Cell(m.Row, m.Col), $"onto ({m.Row}, {m.Col}), where it fits", m.Slot);
    }

    private void Drag(Vector3 target, string what, int? slot = null)
    {
        if (!PickAndMove(target, what, slot)) return;
        Host.PointerMove(BoardPointer.Holding(G.Tray, st.Scene, target));
        Host.PointerUp();
        Wait(random.Next(0, 40));
    }

    private void DragThenBack()
    {
        if (!PickAndMove(Cell(random.Next(10), random.Next(10)), "then the back key")) return;
        Host.PressKey(Key.Escape);
        Host.PointerUp();
    }

    private void DragThenCancel()
    {
        if (!PickAndMove(AnyPoint(), "then a cancel")) return;
        Host.PointerCancel();
        Wait(random.Next(0, 20));
    }

    private void Pause()
    {
        Note("pause");
        Host.Pause(true);
        Host.Step(random.Next(1, 40));
        Host.Pause(false);
    }

    private void Resize()
    {
        var (w, h) = Shapes[random.Next(Shapes.Length)];
        Note($"resize {w}x{h}");
        Host.Engine.SetViewSize(w, h);
        Host.Step();
    }

    private void Wait(int frames)
    {
        for (int i = 0; i < frames && broken is null && st.OnBoard; i++) Host.Step();
    }

    /// <summary>Ends a game that ran out of turns: the back key, then yes.</summary>
    private void Quit()
    {
        Note("quit at the turn limit");
        for (int tries = 0; tries < 20 && st.OnBoard && !G.End.IsTaken; tries++)
        {
            if (G.SceneObjects.quit is { Root.activeSelf: true } quit) Host.Tap(Host.CanvasToScreen(quit.Yes.gameObject.GetComponent<UiElement>()!));
            else Host.PressKey(Key.Escape);
            Wait(30);
        }
    }

    private void Note(string action)
    {
        actions.Add($"frame {frame}: {action}");
        if (actions.Count > 12) actions.RemoveAt(0);
    }

    private void Fail(string what) => Assert.Fail(
        $"Endless seed {seed}, frame {frame}: {what}.\nReplay: {FuzzPlan.Variable}=\"seeds={seed} turns={turns}\" (EndlessFuzz)\nLast actions:\n  {string.Join("\n  ", actions)}");
}
