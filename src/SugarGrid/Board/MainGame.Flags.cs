namespace SugarGrid.Board;

/// <summary>
/// The switches and counters through which the stage's steps hand work to each other. They are plain
/// per-scene fields, rebuilt with the controller at every scene load.
/// </summary>
public partial class MainGame
{
    /// <summary>A placement and its turn are being handled.</summary>
    internal bool isOneJobOn;
    /// <summary>The stage board's running jobs: forming, patterns, the blockers' turn, layer replacements, effects.</summary>
    internal readonly BoardJobs Jobs = new();

    /// <summary>Special candies are being placed, formed or fired.</summary>
    internal bool isSpecialOn => Jobs.SpecialsRunning;
    /// <summary>A drop is being handled; no new offer meanwhile.</summary>
    internal bool isPutting;
    /// <summary>A part is gliding back to its waiting slot.</summary>
    internal bool isPartGoBack;
    internal bool isBlockPicked;
    internal bool isActing;

    /// <summary>Parts of the current offer still waiting.</summary>
    internal int remainParts;
    /// <summary>Moves left, or seconds in a time-limit stage.</summary>
    internal int timeOrMove;
    internal int conCount;

    internal bool isChocoCleared, isChocoCleared2, isMixedCleared, isStrawCleared;
    internal bool wasCaramelCleared, wasCaramelCleared2, isPretzelDown, isDonutDown;
    internal bool isC4Exploded, isResetingC4;
    internal bool isSkipBtnOn;
    internal bool isGuideOn;
    internal bool isShowingMsg;
    internal bool isTutorial;
    internal int tutorialIdx;

    /// <summary>Offers dealt since the scene started.</summary>
    internal int p3Idx;
    /// <summary>Part-table row and waiting slot of the part picked last (slot −1 before the first pick).</summary>
    internal int cIdx, tIdx = -1;

    /// <summary>Special candies the layout brought.</summary>
    internal int cnt_special;
    /// <summary>Goal rows in use (0 on a score stage).</summary>
    internal int winCondQty;
    internal int gameLoseCnt;

    /// <summary>Blockers act on every second counted drop; both start as if something had spread.</summary>
    internal bool isAnyInfected = true, isAnyInfected2 = true;
    internal int wCount = 2;
}
