namespace SugarGrid.Board;

/// <summary>
/// The switches and counters through which the stage's steps hand work to each other, rebuilt with the
/// controller at every scene load. What holds input or a wait is a job or a hold on <see cref="Jobs"/>;
/// the flags the turn reads by name are worked out from it.
/// </summary>
public partial class MainGame
{
    /// <summary>The stage board's running jobs (a placement, a drop, forming, patterns, the blockers' turn …) and holds.</summary>
    internal readonly BoardJobs Jobs = new();

    /// <summary>Special candies are being placed, formed or fired.</summary>
    internal bool isSpecialOn => Jobs.SpecialsRunning;

    /// <summary>Moves left, or seconds in a time-limit stage.</summary>
    internal int timeOrMove;
    internal int conCount;

    internal bool isChocoCleared, isChocoCleared2, isMixedCleared, isStrawCleared;
    internal bool wasCaramelCleared, wasCaramelCleared2, isPretzelDown, isDonutDown;
    internal bool isC4Exploded;
    /// <summary>Every C4 is being set back; the turn end does not count down meanwhile.</summary>
    internal bool isResetingC4 => Jobs.IsRunning(JobKind.C4Reset);
    internal bool isSkipBtnOn;

    /// <summary>Special candies the layout brought.</summary>
    internal int cnt_special;
    /// <summary>Goal rows in use (0 on a score stage).</summary>
    internal int winCondQty { get => Hud.winCondQty; set => Hud.winCondQty = value; }
    internal int gameLoseCnt;
}
