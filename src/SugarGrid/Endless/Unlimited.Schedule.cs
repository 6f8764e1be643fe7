using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>The obstacle schedule's drops: the blockers of this turn's row onto empty cells, before the line test.</summary>
public partial class Unlimited
{
    /// <summary>A dropped time bomb's start count.</summary>
    public const int TimeBombStart = 7;

    /// <summary>A dropped block grows in by this factor a frame.</summary>
    private const float DropGrowth = 1.03f;

    private readonly List<CellPos> emptyCells = new(BoardModel.Size * BoardModel.Size);

    /// <summary>Drops the blockers of the schedule's row for the turn now, if it has one.</summary>
    internal void CrObstacles()
    {
        int code = ObstacleSchedule.CodeAt(timeOrMove);
        if (code != 0) ObstaclePopUp(code);
    }

    /// <summary>One blocker, or two in their order, each on an empty cell drawn from those left; none on a full board.</summary>
    internal void ObstaclePopUp(int code)
    {
        var (first, second) = ObstacleSchedule.Blockers(code);
        DropOne(first);
        if (second != 0) DropOne(second);
    }

    private void DropOne(int code)
    {
        emptyCells.Clear();
        for (int r = 0; r < BoardModel.Size; r++)
            for (int c = 0; c < BoardModel.Size; c++)
                if (matrix[r, c] == Cell.CellEmpty) emptyCells.Add(new CellPos(r, c));
        if (emptyCells.Count == 0)
        {
            Engine.Log.Info($"Turn {N(timeOrMove)}: no empty cell for the blocker {N(code)}; it does not drop.");
            return;
        }
        var (row, col) = emptyCells[Device.Random.Range(0, emptyCells.Count)];
        if (code == ObstacleSchedule.TimeBomb)
        {
            int colour = Device.Random.Range(1, 7);
            code = Cell.CellCandy + colour;
            bColor[row, col] = colour;
            Q_timeBomb.Add(new timeBomb(row, col, TimeBombStart));
        }
        if (GameTrace.On) GameTrace.Write("obstacle", $"code={N(code)} row={N(row)} col={N(col)}");
        matrix[row, col] = code;
        if (Cell.IsChocolate(code))
        {
            Model.Q_ChocoBlock[code - Cell.CellChocolate].Add(new timeBomb(row, col, code));
            Pictures.GrowOnCell(code, row, col, BasicData.blockDoubles, DropGrowth);
        }
        else Pictures.GrowOnCell(code, row, col, BasicData.crSpecial, DropGrowth);
        if (Cell.IsTimeBomb(code) && Executor.ContentBlock(row, col) is { } bomb) ShowBombCount(bomb, TimeBombStart);
    }
}
