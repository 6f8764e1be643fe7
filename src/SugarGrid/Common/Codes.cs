namespace SugarGrid.Common;

/// <summary>How the last board game ended (<c>MainGame.resultCode</c>).</summary>
public static class ResultCode
{
    public const int ResultWon = 0;
    public const int ResultOutOfTime = 1;
    public const int ResultOutOfMoves = 2;
    public const int ResultTimeBomb = 3;
    public const int ResultC4 = 4;
    public const int ResultQuit = 5;
    public const int ResultEndlessOver = 6;
    public const int ResultPlaying = 9;
}

/// <summary>Which board the results scene was reached from (<c>GameOver.from</c>).</summary>
public static class ResultOrigin
{
    public const int FromStage = 0;
    public const int FromEndless = 1;
    public const int FromTutorial = 2;
}

/// <summary>Why the stage map is entered (<c>StageRoom.fromWhere</c>).</summary>
public static class MapEntry
{
    public const int MapFromTitle = 0;
    public const int MapSettings = 3;
    public const int MapNextStage = 20;
    public const int MapReplayNoHearts = 21;
    public const int MapNextNoHearts = 22;
    public const int MapBack = 23;
    public const int MapReplay = 24;
}

public static class GoalKind
{
    public const int GoalScore = 1;
    public const int GoalClear = 2;
    public const int GoalSpecials = 3;
}

public static class LimitKind
{
    public const int LimitTime = 1;
    public const int LimitLives = 2;
    public const int LimitMoves = 3;
}

public static class BoosterKind
{
    public const int BoosterStriped = 0;
    public const int BoosterWrapped = 1;
    public const int BoosterThreeStriped = 2;
}

public static class SuperPower
{
    public const int SuperSwipeIt = 0;
    public const int SuperResetQueue = 1;
    public const int SuperCandy = 2;
    public const int SuperCandyHammer = 3;
    public const int SuperAbracadabra = 4;
}

/// <summary>Goal codes beyond plain cell codes.</summary>
public static class GoalCode
{
    public const int AnyJelly = 30;
    public const int CrossesMade = 9300;
    public const int WrapsMade = 9400;
    public const int Vinyl = 60000;
    /// <summary>A goal quantity meaning "as many as the layout holds at the start".</summary>
    public const int AllOnBoard = 999;
}

/// <summary>Columns of a level row (<c>StageRoom.gameType</c>).</summary>
public static class LevelColumn
{
    public const int goalKind = 0;
    public const int limitKind = 1;
    public const int star1Score = 2;
    public const int star2Score = 3;
    public const int star3Score = 4;
    public const int boosterOn0 = 5;
    public const int boosterOn1 = 6;
    public const int boosterOn2 = 7;
    public const int spare8 = 8;
    public const int spare9 = 9;
    public const int superPwrOn0 = 10;
    public const int superPwrOn4 = 14;
    public const int timeOrMoveStart = 15;
    public const int goalCode0 = 16;
    public const int goalQty0 = 17;
    public const int goalCode1 = 18;
    public const int goalQty1 = 19;
    public const int goalCode2 = 20;
    public const int goalQty2 = 21;
    public const int timeBombChance = 22;
    public const int timeBombCount = 23;
    public const int c4Count = 24;
    public const int timeBlockChance = 25;
    public const int allowedColors = 26;
    public const int partLevel = 27;
    public const int Count = 28;
}

/// <summary>A countdown or listed block on the board: its cell and its count or code.</summary>
public readonly record struct timeBomb(int row, int col, int cnt);
