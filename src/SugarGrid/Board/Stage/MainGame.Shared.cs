using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The stage board's class-wide fields: the hand-over to and from the other scenes.</summary>
public partial class MainGame
{
    /// <summary>Play has begun: touch input and the clock run only while set.</summary>
    public static bool isGameBegun;

    /// <summary>Play is stopped or paused; input and the clock ignore the board while set.</summary>
    public static bool isGameOver;

    /// <summary>Score of the running or last stage (the lesson board copies its score here).</summary>
    public static int gScore;

    /// <summary>How the last board game ended (<see cref="ResultCode"/>); never reset between games.</summary>
    public static int resultCode = ResultCode.ResultWon;

    /// <summary>Boosters taken into the next stage by booster kind; slots 3 and 4 are never set.</summary>
    public static bool[] selBooster = new bool[5];

    /// <summary>Super power armed or running, by super-power kind.</summary>
    public static bool[] superPwrSW { get => ArmedPowers.Switches; set => ArmedPowers.Switches = value; }

    /// <summary>The model of the current stage board; the class-wide board names read it.</summary>
    internal static BoardModel stageModel = new();

    /// <summary>The current stage board's grid of codes.</summary>
    public static int[,] matrix { get => stageModel.matrix; set => stageModel.matrix = value; }

    /// <summary>Template of the next stage, written by the level-start window.</summary>
    public static int[,] bkMatrix = new int[10, 10];

    public static bool isSPmenuOn;

    /// <summary>Frames of the super-candy sparkle, loaded at stage set-up.</summary>
    public static Sprite?[] eff_superBB { get => ArmedPowers.SuperCandySparkle; set => ArmedPowers.SuperCandySparkle = value; }

    internal static void ResetClassState()
    {
        isGameBegun = false;
        isGameOver = false;
        gScore = 0;
        resultCode = ResultCode.ResultWon;
        selBooster = new bool[5];
        stageModel = new BoardModel();
        bkMatrix = new int[10, 10];
        isSPmenuOn = false;
        ArmedPowers.Reset();
    }
}
