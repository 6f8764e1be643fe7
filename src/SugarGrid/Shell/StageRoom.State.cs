using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>Columns of <see cref="StageRoom.posRate"/>, the layout table by screen class.</summary>
public static class PosRateColumn
{
    public const int bgScale = 0;
    public const int bgBaseY = 1;
    public const int tileRate = 2;
    public const int topShiftY = 3;
}

/// <summary>
/// The game-wide state: class-wide fields of the stage map that live for the whole process and
/// that every scene reads. No scene resets them; tests do through <see cref="GameState.Reset"/>.
/// </summary>
public partial class StageRoom
{
    /// <summary>Screen classes at the two ends of the range; the classes between are plain numbers.</summary>
    public const int AspectOver222 = 1;
    public const int AspectUpTo133 = 20;

    public static int fromWhere;
    public static int levelNo;
    public static int[] gameType = new int[LevelColumn.Count];
    public static int stageQty;
    public static int stageNo;
    public static int goldQty;
    public static int bestScore;
    public static int[] boosterQty = new int[5];
    public static int[] superPwr = new int[5];

    /// <summary>Start of the running heart period: UTC seconds as invariant decimal text.</summary>
    public static string lastHeartSpend = "";

    public static int countryCode;
    public static int mobileType;
    public static float[,] posRate = NewPosRate();
    public static Sprite?[] wNums = new Sprite?[10];
    public static Sprite?[] stNums = new Sprite?[10];

    public static bool isVery1st = true;
    public static bool isHeartUp;
    public static bool isAnyBtnPressed;
    public static bool isItemsOn;
    public static float sgPosY0, bgPosY0;
    public static float y_stageBtn, y_stageBG;
    public static float bgY;
    public static int[] bgNos = new int[2];
    public static bool isFBon;

    /// <summary>
    /// The progress has been read from the store in this process. Until then the counters in memory
    /// are process-start values, not the player's, so nothing may store them or give hearts.
    /// </summary>
    public static bool isProgressLoaded;

    private static float[,] NewPosRate()
    {
        var t = new float[21, 4];
        void Row(int r, float scale, float baseY, float tile, float shift)
        {
            t[r, PosRateColumn.bgScale] = scale;
            t[r, PosRateColumn.bgBaseY] = baseY;
            t[r, PosRateColumn.tileRate] = tile;
            t[r, PosRateColumn.topShiftY] = shift;
        }
        Row(1, 0.6f, -1.5f, 0.743f, -55f);
        Row(3, 0.6f, -1.5f, 0.743f, -60f);
        Row(5, 0.6f, -1.5f, 0.813f, -64f);
        Row(7, 0.6f, -1.5f, 0.811f, 0f);
        Row(8, 0.6f, -1.5f, 0.811f, 0f);
        Row(10, 0.7f, -0.8f, 0.811f, 0f);
        Row(12, 0.8f, -0.3f, 0.815f, 0f);
        Row(14, 0.8f, -0.2f, 0.8135f, 0f);
        Row(17, 0.9f, 0.5f, 0.81f, -77f);
        for (int r = 18; r <= 20; r++) Row(r, 0.6f, -1.6f, 1f, 0f);
        return t;
    }

    /// <summary>
    /// The screen class of a view the window has been resized to. A phone's screen keeps its class;
    /// a window that changes shape takes the new one, so every scene laid out from now on (and the
    /// one on show, which lays itself out again) looks as it would after a start at that size.
    /// </summary>
    public static void FollowView(int width, int height) => mobileType = GetMobileType(width, height);

    internal static void ResetClassState()
    {
        fromWhere = 0;
        levelNo = 0;
        gameType = new int[LevelColumn.Count];
        stageQty = 0;
        stageNo = 0;
        goldQty = 0;
        bestScore = 0;
        boosterQty = new int[5];
        superPwr = new int[5];
        lastHeartSpend = "";
        countryCode = 0;
        mobileType = 0;
        posRate = NewPosRate();
        wNums = new Sprite?[10];
        stNums = new Sprite?[10];
        isVery1st = true;
        isHeartUp = false;
        isAnyBtnPressed = false;
        isItemsOn = false;
        sgPosY0 = bgPosY0 = 0f;
        y_stageBtn = y_stageBG = 0f;
        bgY = 0f;
        bgNos = new int[2];
        isFBon = false;
        isProgressLoaded = false;
        MouseHover.ResetClassState();
        MouseHover1.ResetClassState();
        MouseHover2.ResetClassState();
        MouseHover3.ResetClassState();
    }
}
