using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Bot;

/// <summary>What a played stage left behind.</summary>
internal sealed record BotGame(BoardStage Board, int Stage, int Turns, int Placed, int Thrown, int Continues, int QuitsClosed, int Frames, List<string> Trace);

/// <summary>
/// Plays a real stage from the level tables to its result through the scripted pointer: each turn the
/// best placement of <see cref="MoveChooser"/>, dragged from the part's slot onto its anchor; a throw into
/// the trash when nothing fits. Every wait has a frame budget, so a stuck game fails with the flags it
/// was stuck on instead of hanging.
/// </summary>
internal sealed class StageBot
{
    /// <summary>Game time one turn may take before input must be free again.</summary>
    public const int TurnFrames = 20 * 60;
    /// <summary>Game time from the end latch to the hand-over (banners, win bonus).</summary>
    public const int EndFrames = 90 * 60;
    public const int MaxTurns = 400;

    private readonly int stage;
    private readonly Func<int, bool> acceptContinue;
    private readonly int quitEvery;
    private int turn, startFrame, quitsClosed;

    /// <param name="acceptContinue">Answers the continue offer given its price; the default declines.</param>
    /// <param name="quitEvery">Every this many turns (0: never) the back key opens the quit dialog mid-drag and "no" closes it.</param>
    private StageBot(BoardStage st, int stage, Func<int, bool>? acceptContinue, int quitEvery)
    {
        Stage = st;
        this.stage = stage;
        this.acceptContinue = acceptContinue ?? (_ => false);
        this.quitEvery = quitEvery;
    }

    public BoardStage Stage { get; }
    private MainGame G => Stage.Game;
    private HeadlessHost Host => Stage.Host;

    /// <summary>The stage scene as the play button leaves it for <paramref name="stage"/> (0-based), on a fresh device.</summary>
    public static BoardStage Open(int stage, int seed = 7, Action? beforeLoad = null, int width = 540, int height = 960)
    {
        Assert.False(StageLaunch.IsLesson(stage), $"stage {stage} is a lesson, which plays on the lesson board");
        return new(width: width, height: height, seed: seed, beforeLoad: () =>
        {
            StageLaunch.Prepare(stage);
            beforeLoad?.Invoke();
        });
    }

    /// <summary>Opens stage <paramref name="stage"/> and plays it to the hand-over to the results.</summary>
    public static BotGame Play(int stage, int seed = 7, Action? beforeLoad = null, Func<int, bool>? acceptContinue = null,
        int width = 540, int height = 960, int quitEvery = 0)
    {
        using var trace = new TraceCapture();
        var bot = new StageBot(Open(stage, seed, beforeLoad, width, height), stage, acceptContinue, quitEvery);
        return bot.Run(trace.Lines);
    }

    private BotGame Run(List<string> trace)
    {
        int placed = 0, thrown = 0, continues = 0;
        startFrame = Host.Engine.Time.frameCount;
        Wait(() => MainGame.isGameBegun && G.isRunLayoutReady, TurnFrames, "play never began");

        for (turn = 0; ; turn++)
        {
            if (turn >= MaxTurns) Fail($"no result after {MaxTurns} turns");
            Wait(() => G.isStageEnded || OfferOpen || QuitOpen || GuideFollower.Ready(G), TurnFrames, "input never came free");
            if (G.isStageEnded) break;

            // The offer may open over the quit dialog; it is answered first, then the dialog is closed.
            if (QuitOpen && !OfferOpen)
            {
                Tap(G.panel_quit!.Child("btn_no"));
                if (QuitOpen && !OfferOpen) Fail("the quit dialog stayed open after 'no'");
                quitsClosed++;
                continue;
            }

            if (OfferOpen)
            {
                int price = G.moreGolds[Math.Clamp(G.gameLoseCnt - 1, 0, G.moreGolds.Length - 1)];
                bool yes = acceptContinue(price);
                Tap(G.panel_more!.Child(yes ? "btn_yes" : "btn_no"));
                if (OfferOpen) Fail($"the offer stayed open after '{(yes ? "yes" : "no")}'");
                if (yes && !G.isStageEnded && G.timeOrMove > 0) continues++;
                continue;
            }

            CheckBoard();
            if (GuideFollower.Asks(G) == GuideAsk.Tap)
            {
                Host.Tap(GuideFollower.TapPoint(G));
                continue;
            }
            if (GuideFollower.Move(G) is { } gm)
            {
                int before = trace.Count;
                Stage.DropOn(gm.Slot, gm.Row, gm.Col, Stage.GripPoint(gm.Slot));
                if (Expect(trace, before, $"drop part={gm.PartRow} row={gm.Row} col={gm.Col}", $"the guide's placement of slot {gm.Slot} on ({gm.Row}, {gm.Col})")) placed++;
                continue;
            }
            if (MoveChooser.Best(G) is { } m)
            {
                int before = trace.Count;
                if (quitEvery > 0 && turn % quitEvery == quitEvery - 1)
                {
                    // Held over its anchor, the part goes home when the dialog pauses play; the release does nothing.
                    Stage.PickAndHold(m.Slot, G.CellCentre(m.Row, m.Col), press: Stage.GripPoint(m.Slot));
                    Host.PressKey(Key.Escape);
                    Host.PointerUp();
                    if (trace.Skip(before).Any(l => l.StartsWith("drop ", StringComparison.Ordinal))) Fail("a part was dropped while the quit dialog was open");
                    continue;
                }
                Stage.DropOn(m.Slot, m.Row, m.Col, Stage.GripPoint(m.Slot));
                if (Expect(trace, before, $"drop part={m.PartRow} row={m.Row} col={m.Col}", $"placing slot {m.Slot} on ({m.Row}, {m.Col})")) placed++;
            }
            else
            {
                int slot = Array.FindIndex(G.parts, p => p is { IsDestroyed: false });
                int before = trace.Count, row = G.sels[slot];
                Stage.PickAndHold(slot, G.Geometry.TrashCentre, press: Stage.GripPoint(slot));
                Host.PointerUp();
                if (Expect(trace, before, $"drop part={row} trash", $"throwing slot {slot} away")) thrown++;
            }
        }

        Wait(() => G.isHandedOver, EndFrames, "the ended stage never handed over to the results");
        return new BotGame(Stage, stage, turn, placed, thrown, continues, quitsClosed, Host.Engine.Time.frameCount - startFrame, trace);
    }

    /// <summary>
    /// Between turns every cell shows what its code says: one content block for a filled inside, one overlay block
    /// for a vinyl layer, nothing else; and the move counter never goes below zero.
    /// </summary>
    private void CheckBoard()
    {
        if (G.timeOrMove < 0) Fail($"the move counter is {G.timeOrMove}");
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int code = MainGame.matrix[r, c];
                if (Cell.IsHole(code)) continue;
                var on = Stage.OnCell(r, c);
                int overlays = on.Count(G.Model.IsOverlayBlock);
                int contents = on.Count - overlays;
                int wantOverlays = Cell.IsOverlay(code) ? 1 : 0, wantContents = Cell.Inner(code) == Cell.CellEmpty ? 0 : 1;
                if (overlays != wantOverlays || contents != wantContents)
                    Fail($"cell ({r}, {c}) of code {code} shows [{string.Join(", ", on.Select(o => o.name))}]");
            }
    }

    private bool QuitOpen => G.panel_quit is { activeSelf: true } && !G.isStageEnded;

    /// <summary>The continue offer waits for an answer.</summary>
    private bool OfferOpen => G.panel_more is { activeSelf: true } && !G.isStageEnded;

    private void Tap(GameObject button) => Host.Tap(Host.CanvasToScreen(button.GetComponent<UiElement>()!));

    private void Wait(Func<bool> condition, int budget, string what)
    {
        if (!Host.RunUntil(condition, budget)) Fail($"{what} within {budget} frames");
    }

    /// <summary>Whether the drop was taken as planned; false when play stopped under it.</summary>
    private bool Expect(List<string> trace, int from, string line, string what)
    {
        for (int i = from; i < trace.Count; i++)
            if (trace[i] == line) return true;
        // The previous turn's stage-end test may stop play while the part is held; it then goes home.
        if (MainGame.isGameOver) return false;
        Fail($"{what} was not taken (expected '{line}', traced [{string.Join("; ", trace.Skip(from))}])");
        return false;
    }

    private void Fail(string what) => Assert.Fail(
        $"Stage {stage}, turn {turn}: {what}. Flags: isOneJobOn={G.isOneJobOn} isSpecialOn={G.isSpecialOn} " +
        $"isPutting={G.isPutting} isPartGoBack={G.isPartGoBack} isBlockPicked={G.isBlockPicked} " +
        $"isGameBegun={MainGame.isGameBegun} isGameOver={MainGame.isGameOver} isStageEnded={G.isStageEnded} " +
        $"remainParts={G.remainParts} timeOrMove={G.timeOrMove} offer={G.panel_more?.activeSelf} " +
        $"sels=[{string.Join(",", G.sels)}]. Errors: [{string.Join("; ", Stage.Errors)}]");
}
