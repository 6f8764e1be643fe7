using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The blockers' turn after a placement: pretzels, donuts, mixed blocks, chocolates, strawberries and, every
/// second counted drop, caramels act once, each kind in its fixed place with its fixed wait. The player may go on
/// placing meanwhile; a turn asked for while one runs waits for it, so two turns never work the board at once.
/// </summary>
public partial class MainGame
{
    private static readonly WaitForSeconds BlockersWait02 = new(0.2f), BlockersWait03 = new(0.3f), BlockersWait04 = new(0.4f);

    internal readonly ShuffledDraw blockerDraw = new();

    private BlockerPictures? pictures;

    /// <summary>The pictures of the blockers' actions on the stage board.</summary>
    internal BlockerPictures Pictures => pictures ??= new BlockerPictures(this, Model, Executor, Jobs, PlaySfx, () => scaleFac[StageClass], RaiseGoalTarget);

    /// <summary>Blockers' turns asked for and not yet run, and whether one is running.</summary>
    private int queuedBlockersTurns;
    private bool isBlockersTurnRunning;

    /// <summary>Drops counted for the caramel rhythm; it always moves with <see cref="conCount"/>.</summary>
    internal int conCount2 => conCount;

    /// <summary>No level swap of a chocolate, strawberry or caramel is under way.</summary>
    internal bool isMovingDone => !Jobs.IsRunning(JobKind.LevelSwap);

    /// <summary>A panel holds the board: the blockers wait until it closes, then go on where they were.</summary>
    private bool BlockersPaused => !isStageEnded && Jobs.AnyHeld;

    /// <summary>Asks for a blockers' turn; it runs now, or after the turn that is running.</summary>
    internal IEnumerator CheckMovingThings()
    {
        queuedBlockersTurns++;
        if (isBlockersTurnRunning) yield break;
        isBlockersTurnRunning = true;
        Jobs.Begin(JobKind.BlockersTurn);
        try
        {
            while (queuedBlockersTurns > 0)
            {
                queuedBlockersTurns--;
                yield return BlockersTurn();
            }
        }
        finally
        {
            isBlockersTurnRunning = false;
            Jobs.End(JobKind.BlockersTurn);
        }
    }

    private IEnumerator BlockersTurn()
    {
        int choco23Cnt = 0;
        yield return Tenth;
        while (isSpecialOn || Jobs.IsRunning(JobKind.LineHandOver) || BlockersPaused) yield return Tenth;

        if (Q_pretzel.Count > 0 && !isPretzelDown) LetRunnerMove(false);
        if (Q_runner.Count > 0 && !isDonutDown)
        {
            if (Q_pretzel.Count > 0)
            {
                yield return BlockersWait04;
                while (BlockersPaused) yield return Tenth;
            }
            LetRunnerMove(true);
        }
        if (!isMixedCleared && Q_mixed.Count > 0)
        {
            yield return BlockersWait03;
            while (BlockersPaused) yield return Tenth;
            LetMixedBlockCopy();
        }

        if (!isChocoCleared && !isChocoCleared2)
        {
            choco23Cnt = Q_ChocoBlock[1].Count + Q_ChocoBlock[2].Count;
            if (choco23Cnt > 0) MakeCopy(1);
        }
        if (!isChocoCleared && !isChocoCleared2)
        {
            if (Q_pretzel.Count > 0 || Q_runner.Count > 0 || choco23Cnt > 0)
            {
                yield return BlockersWait03;
                yield return Tenth;
                while (!isMovingDone || BlockersPaused) yield return Tenth;
            }
            if (Q_ChocoBlock[0].Count > 0) MakeCopy(0);
        }
        if (!isStrawCleared && strawAllQty > 0) MakeStrawCopy();

        if (CaramelHit) conCount = 0;
        else
        {
            if (conCount2 % 2 == 0 && Q_Contagion2.Count > 0)
            {
                yield return Tenth;
                while (BlockersPaused) yield return Tenth;
                MakeContagion2();
            }
            // A drop made during the wait may have hit a caramel.
            if (CaramelHit) conCount = 0;
            else if (conCount % 2 == 0 && Q_Contagion.Count > 0)
            {
                if (Q_ChocoBlock[0].Count > 0 || Q_Contagion2.Count > 0)
                {
                    yield return BlockersWait04;
                    while (BlockersPaused) yield return Tenth;
                }
                MakeContagion();
            }
        }
        yield return BlockersWait02;
    }

    private bool CaramelHit => wasCaramelCleared || wasCaramelCleared2;

    /// <summary>Strawberries of the layout; strawberries act only on a stage that began with some.</summary>
    internal int strawAllQty;

    /// <summary>One pretzel (or donut) steps into a neighbouring cell it may enter.</summary>
    internal void LetRunnerMove(bool isDonut)
    {
        if (Guide.TryScriptedRunnerMove(Model, out var move, out bool scriptedDonut)) Pictures.ShowRunnerMove(move, scriptedDonut);
        else if (RunnerMoves.TryMove(Model, isDonut, blockerDraw, Device.Random, out move)) Pictures.ShowRunnerMove(move, isDonut);
    }

    /// <summary>One mixed block takes over a neighbour; the line pass looks at the board again half a second later.</summary>
    internal void LetMixedBlockCopy()
    {
        if (isGameOver) return;
        if (!CaramelSpread.TrySpreadMixed(Model, blockerDraw, Device.Random, out var change)) return;
        Pictures.TakeOverCell(change);
        Pictures.GrowIn(change, "spread");
        // The re-check belongs to the blockers' work: it runs as a job of theirs.
        Jobs.Begin(JobKind.BlockersTurn);
        StartCoroutine(CallClearFilledLine());
    }

    private static readonly WaitForSeconds RecheckWait = new(0.5f);

    internal IEnumerator CallClearFilledLine()
    {
        try
        {
            yield return RecheckWait;
            ClearFilledLine(2);
        }
        finally
        {
            Jobs.End(JobKind.BlockersTurn);
        }
    }

    /// <summary>With 1 a level-3 or level-2 chocolate raises a neighbour; with 0 a level-1 chocolate copies itself.</summary>
    internal void MakeCopy(int eIdx)
    {
        if (eIdx == 1)
        {
            if (Guide.TryScriptedRaise(Model, out var up) || ChocolateGrowth.TryRaiseChocolate(Model, blockerDraw, Device.Random, out up))
                Pictures.StartLevelSwap(up, "grow");
        }
        else if (!isGameOver && (Guide.TryScriptedCopy(Model, out var copy) || ChocolateGrowth.TryCopyChocolate(Model, blockerDraw, Device.Random, out copy)))
            Pictures.ShowCopy(copy);
    }

    /// <summary>A level-2 strawberry raises a neighbour, then a level-1 strawberry copies itself.</summary>
    internal void MakeStrawCopy()
    {
        if (ChocolateGrowth.TryRaiseStrawberry(Model, blockerDraw, Device.Random, out var up)) Pictures.StartLevelSwap(up, "grow");
        if (!isGameOver && ChocolateGrowth.TryCopyStrawberry(Model, blockerDraw, Device.Random, out var copy)) Pictures.ShowCopy(copy);
    }

    /// <summary>A level-2 caramel turns a level-1 neighbour into level 2.</summary>
    internal void MakeContagion2()
    {
        if (CaramelSpread.TryRaise(Model, blockerDraw, Device.Random, out var up)) Pictures.StartLevelSwap(up, "spread");
    }

    /// <summary>A level-1 caramel spreads into an empty tile beside it (the caramel guide lets only its second caramel try).</summary>
    internal void MakeContagion()
    {
        if (!CaramelSpread.TrySpread(Model, blockerDraw, Device.Random, out var change, Guide.OnlyCaramel)) return;
        Pictures.GrowIn(change, "spread");
    }
}
