using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Lessons;

/// <summary>
/// A lesson opened as the level-start window's play opens it (its row and layout from the level tables), on a
/// headless host with the manual clock and seeded random; the results are a stand-in scene, so the hand-over is a
/// scene load. The trace is collected while the stage lives.
/// </summary>
internal sealed class LessonStage : SceneStage
{
    /// <param name="traced">The game-event trace is collected while the stage lives (until it is disposed).</param>
    public LessonStage(int lesson, int seed = 7, (int W, int H)? window = null, Action? beforeLoad = null, int countryCode = 0, bool traced = true)
        : base(StageLaunch.SceneOf(lesson), seed, window, () =>
        {
            StageRoom.countryCode = countryCode;
            StageLaunch.Prepare(lesson);
            beforeLoad?.Invoke();
        }, results: false, traced) => Game = LessonScene.BoardOf(Scene)!;

    public Tutorial Game { get; }

    public int Code(int r, int c) => Game.Model.matrix[r, c];

    /// <summary>Runs until the script's step is shown and waits: a line for a tap, a move for its part.</summary>
    public void RunToStep(int step, int frames = 60 * 20) =>
        Assert.True(Host.RunUntil(() => Game.tu0 == step && !Game.isStepDone && Game.isGameBegun, frames),
            $"step {step} never came (at {Game.tu0}, running {Game.isStepDone}); trace ends [{string.Join("; ", Trace.TakeLast(4))}]");

    /// <summary>A tap on the board's middle, as a player moves a line on.</summary>
    public void Tap() => Host.Tap(BoardPointer.Screen(Scene, (Game.Model.Geometry.CellCentre(4, 4) + Game.Model.Geometry.CellCentre(5, 5)) / 2f));

    /// <summary>Presses on the slot's part and moves until its anchor is held over world point <paramref name="at"/>.</summary>
    public void PickAndHold(int slot, Vector3 at)
    {
        var from = BoardPointer.Grip(Game.Tray, Scene, slot);
        Host.PointerDown(from);
        var to = BoardPointer.Holding(Game.Tray, Scene, at);
        for (int i = 1; i <= 10; i++) Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        Host.PointerMove(to);
        Host.PointerMove(to);
    }

    /// <summary>Drags the slot's part so that its anchor lands on cell (r, c), and lets it go there.</summary>
    public void DropOn(int slot, int r, int c)
    {
        PickAndHold(slot, Game.Model.Geometry.CellCentre(r, c));
        Host.PointerUp();
    }

    /// <summary>Drags the slot's part into the trash under the waiting area.</summary>
    public void Throw(int slot)
    {
        PickAndHold(slot, Game.Model.Geometry.TrashCentre);
        Host.PointerUp();
    }

    /// <summary>The anchor cell (row, column) the step's scripted part goes on.</summary>
    public static (int Row, int Col) Destination(int lesson, LessonStep step) =>
        (LessonTables.destParts[lesson, step.Offer, step.Slot, 1], LessonTables.destParts[lesson, step.Offer, step.Slot, 0]);

    /// <summary>Answers the script's steps by hand from the one on show, as a player follows them, until step <paramref name="upTo"/> shows.</summary>
    public LessonStage FollowTo(int upTo)
    {
        var steps = LessonScripts.steps[StageRoom.levelNo];
        for (int n = Math.Max(0, Game.tu0); n < upTo; n++)
        {
            RunToStep(n);
            Answer(StageRoom.levelNo, steps[n]);
        }
        if (upTo < steps.Length) RunToStep(upTo);
        else Assert.True(Host.RunUntil(() => Game.ScriptEnded, 60 * 20), "the script never ended");
        return this;
    }

    /// <summary>What a player gives a step: a tap for a line or picture, the scripted part on its cell, the throw.</summary>
    public void Answer(int lesson, LessonStep step)
    {
        switch (step.Kind)
        {
            case LessonStepKind.Move:
                var (r, c) = Destination(lesson, step);
                DropOn(step.Slot, r, c);
                break;
            case LessonStepKind.Throw:
                Throw(step.Slot);
                break;
            default:
                Tap();
                break;
        }
    }

    /// <summary>The effect sounds the lesson has played, by path.</summary>
    public List<string> Played => Game.gameObject.GetComponent<AudioSource>()!.PlayedClips;

    /// <summary>Plays the lesson by its autoplay until it has handed over to the results (or the frames run out).</summary>
    public bool AutoplayToResults(int frames = 60 * 120)
    {
        var hand = LessonAutoplay.Play(Scene);
        for (int f = 0; f < frames && OnBoard; f++)
        {
            var p = hand.MoveNext() ? hand.Current : null;
            if (p is { } frame) Host.StepWith(frame.Screen, frame.Held);
            else Host.StepWith(Vector2.Zero, false);
        }
        return !OnBoard;
    }
}
