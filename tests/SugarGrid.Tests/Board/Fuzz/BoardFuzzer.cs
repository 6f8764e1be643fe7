using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Bot;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Fuzz;

/// <summary>What one fuzzed game did.</summary>
internal sealed record FuzzGame(int Stage, int Seed, int Turns, int Placed, int Frames, int Result, int Powers = 0, int Bought = 0, bool AtLimit = false);

/// <summary>
/// Plays one stage from the level tables with seeded random input through the headless host's pointer and
/// keys only: picks, drags onto any cell (occupied ones too), drops off the board and into the trash, the back
/// key in the middle of a drag, cancelled touches, taps anywhere, pauses, answers to the quit dialog and the
/// continue offer, super powers used and bought, and view resizes within real window shapes. The invariants are checked after every frame;
/// a failure names the stage, seed and frame and the setting that replays it.
/// </summary>
internal sealed class BoardFuzzer
{
    /// <summary>Views the desktop window gives the game: portrait, at most 3 wide to 4 high, small to large.</summary>
    private static readonly (int W, int H)[] Shapes =
        [(540, 960), (270, 360), (600, 800), (720, 1280), (432, 960), (1080, 1920), (486, 1080), (768, 1024), (360, 800)];

    private const int EndFrames = 120 * 60;

    private readonly FuzzPlan plan;
    private readonly int stage, seed;
    private readonly Random random;
    private readonly BoardInvariants invariants = new();
    private readonly List<string> actions = new();
    private BoardStage st = null!;
    private Scene board = null!;
    private int frame, persistentRoutines;
    private string? broken;

    public BoardFuzzer(FuzzPlan plan, int stage, int seed)
    {
        this.plan = plan;
        this.stage = stage;
        this.seed = seed;
        random = new Random(stage * 7919 + seed);
    }

    private MainGame G => st.Game;
    private HeadlessHost Host => st.Host;
    private bool OnBoard => Host.Scene == board;

    public FuzzGame Play()
    {
        using var trace = new TraceCapture();
        var (w, h) = Shapes[random.Next(Shapes.Length)];
        st = StageBot.Open(stage, seed, width: w, height: h, beforeLoad: () =>
        {
            StageRoom.goldQty = random.Next(0, 400);
            // Few uses, so a power button often opens the panel that sells more.
            for (int k = 0; k < 5; k++) StageRoom.superPwr[k] = random.Next(0, 3);
        });
        board = Host.Scene;
        // Until the results scene exists, a stand-in receives the hand-over, so the stage end is a scene load.
        if (!Host.Engine.HasScene(MainGame.ResultsScene)) Host.Engine.RegisterScene(MainGame.ResultsScene, _ => { });
        persistentRoutines = Host.Engine.Persistent.Scheduler.Count;
        Host.AfterFrame = AfterFrame;
        try
        {
            // Only what happens in play counts as a turn; what comes before the goal banner leaves is extra.
            int turn = 0;
            while (turn < plan.Turns && OnBoard && !G.isStageEnded)
            {
                if (MainGame.isGameBegun) turn++;
                Act();
                Check();
            }
            if (OnBoard && !G.isStageEnded) Quit();
            if (!Host.RunUntil(() => !OnBoard, EndFrames)) Fail("the stage never handed over to the results scene");
            Check();
            AtTheEnd(trace.Lines);
            int placed = trace.Lines.Count(l => l.StartsWith("drop ", StringComparison.Ordinal) && l.Contains(" row=", StringComparison.Ordinal));
            int powers = trace.Lines.Count(l => l.StartsWith("power ", StringComparison.Ordinal));
            int bought = trace.Lines.Count(l => l.StartsWith("buy ", StringComparison.Ordinal));
            return new FuzzGame(stage, seed, turn, placed, frame, MainGame.resultCode, powers, bought, turn >= plan.Turns);
        }
        finally
        {
            Host.AfterFrame = null;
        }
    }

    private void AfterFrame()
    {
        frame++;
        if (broken is not null) return;
        var errors = st.Log.Errors.Concat(Device.Log.Errors).ToList();
        if (errors.Count > 0) broken = $"an error was logged: {string.Join("; ", errors)}";
        else if (OnBoard) broken = invariants.Check(G);
        else if (board.Scheduler.Count > 0) broken = $"{board.Scheduler.Count} routines of the board still run after its scene ended";
        else if (Host.Engine.Persistent.Scheduler.Count > persistentRoutines) broken = "the board left a routine running in the persistent scene";
    }

    private void Check()
    {
        if (broken is not null) Fail(broken);
    }

    private void AtTheEnd(List<string> trace)
    {
        int results = trace.Count(l => l.StartsWith("result ", StringComparison.Ordinal));
        if (results != 1) Fail($"the stage traced {results} results");
    }

    // ---- the random player ----

    private void Act()
    {
        if (!OnBoard || G.isStageEnded) return;
        if (Open(G.panel_more))
        {
            Note("offer");
            Tap(G.panel_more!, random.Next(2) == 0 ? "btn_yes" : "btn_no");
            return;
        }
        if (Open(G.panel_getItem))
        {
            BuyOrClose();
            return;
        }
        if (Open(G.panel_quit))
        {
            // Mostly "no", so most games play on to their own end.
            bool yes = random.Next(40) == 0;
            Note(yes ? "quit yes" : "quit no");
            Tap(G.panel_quit!, yes ? "btn_yes" : "btn_no");
            return;
        }

        int roll = random.Next(100);
        switch (roll)
        {
            case < 45: Place(); break;
            case < 55: Drag(Cell(random.Next(10), random.Next(10)), "onto a cell"); break;
            case < 62: Drag(AnyPoint(), "off the board"); break;
            case < 67: Drag(G.Geometry.TrashCentre, "into the trash"); break;
            case < 71: DragThenBack(); break;
            case < 74: DragThenCancel(); break;
            case < 79: Note("tap"); Host.Tap(AnyScreenPoint()); break;
            case < 82: Pause(); break;
            case < 85: Resize(); break;
            case < 87: Note("back"); Host.PressKey(Key.Escape); break;
            case < 91: UsePower(); break;
            default: Wait(random.Next(1, 90)); break;
        }
    }

    private Vector3 Cell(int r, int c) => G.CellCentre(r, c);

    /// <summary>A super power's button through the pointer; an armed tap power then mostly meets a tap on a cell.</summary>
    private void UsePower()
    {
        int kind = random.Next(5);
        if (G.Powers.tSuperPwr[kind]?.GetComponent<UiElement>() is not { } button) return;
        Note($"power {kind}");
        Host.Tap(Host.CanvasToScreen(button));
        if (!MainGame.superPwrSW[kind] || kind == SugarGrid.Common.SuperPower.SuperCandy || random.Next(4) == 0) return;
        int r = random.Next(10), c = random.Next(10);
        Note($"power {kind} on ({r}, {c})");
        Host.Tap(Host.WorldToScreen(Cell(r, c)));
        Wait(random.Next(0, 30));
    }

    /// <summary>In the super-power panel: one of the three offers, the close button or the back key.</summary>
    private void BuyOrClose()
    {
        int choice = random.Next(5);
        Note(choice < 3 ? $"buy offer {choice}" : choice == 3 ? "close the power panel" : "back out of the power panel");
        if (choice == 4) Host.PressKey(Key.Escape);
        else if (choice == 3) Tap(G.panel_getItem!, "btn_exitSP");
        else Tap(G.panel_getItem!.transform.Find("itemBg" + choice)!.gameObject, "iBtn_" + choice);
    }

    /// <summary>Anywhere in the view or well outside it, as a pointer held past the window edge gives.</summary>
    private Vector3 AnyPoint()
    {
        var cam = Host.Scene.camera;
        float spread = random.Next(4) == 0 ? 6f : 1f;
        return new Vector3((float)(random.NextDouble() - 0.5) * cam.WorldWidth * spread, (float)(random.NextDouble() - 0.5) * cam.WorldHeight * spread, 0f);
    }

    private Vector2 AnyScreenPoint() => new(random.Next(Host.Engine.ViewWidth), random.Next(Host.Engine.ViewHeight));

    private int? LiveSlot()
    {
        var live = Enumerable.Range(0, 3).Where(s => G.parts[s] is { IsDestroyed: false }).ToList();
        return live.Count == 0 ? null : live[random.Next(live.Count)];
    }

    /// <summary>Presses on a waiting part and moves toward the point in a random number of frames; false when no part waits.</summary>
    private bool PickAndMove(Vector3 target, string what, int? chosen = null)
    {
        if ((chosen ?? LiveSlot()) is not int slot) { Wait(random.Next(1, 30)); return false; }
        Note($"drag slot {slot} {what}");
        var from = st.GripPoint(slot);
        Host.PointerDown(from);
        var to = st.PointerHolding(target);
        // Sometimes released before the lift has finished, mostly after.
        int frames = random.Next(4) == 0 ? random.Next(1, 5) : random.Next(5, 16);
        for (int i = 1; i <= frames && OnBoard; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        return true;
    }

    /// <summary>A placement that fits, chosen at random among all that do, so games reach their own ends.</summary>
    private void Place()
    {
        // Mostly once the board takes picks again; now and then into the middle of a turn, where the pick is refused.
        if (random.Next(4) != 0) Host.RunUntil(() => broken is not null || !OnBoard || G.isStageEnded || InputFree, 10 * 60);
        if (broken is not null || !OnBoard || G.isStageEnded) return;
        // A running guide takes only its own placement.
        if (GuideFollower.Move(G) is { } gm)
        {
            Drag(Cell(gm.Row, gm.Col), $"onto ({gm.Row}, {gm.Col}) as the guide asks", gm.Slot);
            return;
        }
        var legal = MoveChooser.Legal(G);
        if (legal.Count == 0) { Drag(Cell(random.Next(10), random.Next(10)), "onto a cell"); return; }
        var m = legal[random.Next(legal.Count)];
        Drag(Cell(m.Row, m.Col), $"onto ({m.Row}, {m.Col}), where it fits", m.Slot);
    }

    private void Drag(Vector3 target, string what, int? slot = null)
    {
        if (!PickAndMove(target, what, slot)) return;
        Host.PointerMove(st.PointerHolding(target));
        Host.PointerUp();
        Wait(random.Next(0, 40));
    }

    private void DragThenBack()
    {
        if (!PickAndMove(Cell(random.Next(10), random.Next(10)), "then the back key")) return;
        Host.PressKey(Key.Escape);
        if (random.Next(2) == 0) Host.PointerMove(AnyScreenPoint());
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
        for (int i = 0; i < frames && broken is null; i++) Host.Step();
    }

    /// <summary>Ends a game that ran out of turns: the back key, then "yes", until the stage ends.</summary>
    private void Quit()
    {
        Note("quit at the turn limit");
        for (int tries = 0; tries < 20 && OnBoard && !G.isStageEnded; tries++)
        {
            if (Open(G.panel_more)) Tap(G.panel_more!, "btn_no");
            else if (Open(G.panel_quit)) Tap(G.panel_quit!, "btn_yes");
            else if (Open(G.panel_getItem)) Tap(G.panel_getItem!, "btn_exitSP");
            else Host.PressKey(Key.Escape);
            Wait(30);
        }
    }

    /// <summary>A pick would be taken: play runs and no turn, special candy, drop or glide is being handled.</summary>
    private bool InputFree =>
        MainGame.isGameBegun && !MainGame.isGameOver && !G.isOneJobOn && !G.isSpecialOn && !G.isPutting && !G.isPartGoBack && !G.isBlockPicked;

    private static bool Open(GameObject? panel) => panel is { activeSelf: true };

    private void Tap(GameObject panel, string button)
    {
        var b = panel.transform.Find(button)?.gameObject.GetComponent<UiElement>();
        if (b is null) Fail($"the panel '{panel.name}' has no '{button}'");
        Host.Tap(Host.CanvasToScreen(b!));
    }

    private void Note(string action)
    {
        actions.Add($"frame {frame}: {action}");
        if (actions.Count > 12) actions.RemoveAt(0);
    }

    private void Fail(string what) => Assert.Fail(
        $"Stage {stage}, seed {seed}, frame {frame}: {what}.\nReplay: {plan.ReplayOf(stage, seed)}\nLast actions:\n  {string.Join("\n  ", actions)}");
}
