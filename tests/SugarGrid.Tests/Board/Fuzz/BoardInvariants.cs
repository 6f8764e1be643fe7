using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Tests.Board.Fuzz;

/// <summary>
/// What must hold on the stage board between any two frames, read through the board's shared names only
/// (the grid, the block lists, the goals, the score, the move counter), so it outlives reshapes of the board.
/// Null when all hold, else what broke.
/// </summary>
internal sealed class BoardInvariants
{
    private int lastScore;

    public string? Check(MainGame g)
    {
        if (g.timeOrMove < 0) return $"the move or time counter is {g.timeOrMove}";
        for (int k = 0; k < 5; k++)
            if (StageRoom.superPwr[k] is < 0 or > 9) return $"super power {k} has a stock of {StageRoom.superPwr[k]}";
        if (StageRoom.goldQty < 0) return $"the gold is {StageRoom.goldQty}";
        if (MainGame.gScore < lastScore) return $"the score fell from {lastScore} to {MainGame.gScore}";
        lastScore = MainGame.gScore;

        for (int k = 0; k < 3; k++)
            if (g.winCond[k, 1] < 0 || g.winCond[k, 2] < 0)
                return $"goal row {k} (code {g.winCond[k, 0]}) counts {g.winCond[k, 2]} of {g.winCond[k, 1]}";

        return CheckModel(g.Model);
    }

    /// <summary>What must hold on the endless board: the same grid and lists, a score that never falls, a turn that never does.</summary>
    public string? Check(SugarGrid.Endless.Unlimited g)
    {
        if (g.timeOrMove < lastTurn) return $"the turn fell from {lastTurn} to {g.timeOrMove}";
        lastTurn = g.timeOrMove;
        if (SugarGrid.Endless.Unlimited.gScore < lastScore) return $"the score fell from {lastScore} to {SugarGrid.Endless.Unlimited.gScore}";
        lastScore = SugarGrid.Endless.Unlimited.gScore;
        return CheckModel(g.Model);
    }

    private int lastTurn;

    /// <summary>What must hold on a lesson board: no moves below 0, a score that never falls, goal counts within their targets, the grid and lists.</summary>
    public string? Check(SugarGrid.Lessons.Tutorial g)
    {
        if (g.timeOrMove < 0) return $"the move counter is {g.timeOrMove}";
        if (SugarGrid.Lessons.Tutorial.gScore < lastScore) return $"the score fell from {lastScore} to {SugarGrid.Lessons.Tutorial.gScore}";
        lastScore = SugarGrid.Lessons.Tutorial.gScore;
        for (int k = 0; k < g.winCondQty; k++)
            if (g.winCond[k, 2] < 0 || g.winCond[k, 2] > g.winCond[k, 1])
                return $"goal row {k} (code {g.winCond[k, 0]}) counts {g.winCond[k, 2]} of {g.winCond[k, 1]}";
        return CheckModel(g.Model);
    }

    /// <summary>Every cell holds a known code, and the block lists match the grid.</summary>
    private static string? CheckModel(BoardModel m)
    {
        var grid = m.matrix;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (!IsKnown(grid[r, c])) return $"cell ({r}, {c}) holds the unknown code {grid[r, c]}";
        return ListsMatchGrid(m, grid);
    }

    /// <summary>A code the rules know: anything a layout may hold, placed candies (bare or under an overlay) included.</summary>
    public static bool IsKnown(int code) => LevelReader.IsTemplateCode(code);

    /// <summary>Every record of a block list stands on a cell of its kind, and every such cell has its record.</summary>
    private static string? ListsMatchGrid(BoardModel g, int[,] grid)
    {
        foreach (var (name, list, holds) in Lists(g))
        {
            foreach (var t in list)
                if (t.row is < 0 or > 9 || t.col is < 0 or > 9 || !holds(grid[t.row, t.col]))
                    return $"{name} has a record at ({t.row}, {t.col}), whose code is {(t.row is >= 0 and <= 9 && t.col is >= 0 and <= 9 ? grid[t.row, t.col] : -1)}";
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    if (holds(grid[r, c]) && !list.Exists(t => t.row == r && t.col == c))
                        return $"cell ({r}, {c}) of code {grid[r, c]} has no record in {name}";
        }
        return null;
    }

    private static IEnumerable<(string, List<timeBomb>, Func<int, bool>)> Lists(BoardModel g)
    {
        yield return ("the time bombs", g.Q_timeBomb, Cell.IsTimeBomb);
        yield return ("the C4 list", g.Q_C4, code => Cell.Inner(code) == Cell.CellC4);
        yield return ("the mixed blocks", g.Q_mixed, code => Cell.Inner(code) == Cell.CellMixed);
        yield return ("the caramels", g.Q_Contagion, code => Cell.Inner(code) == Cell.CellCaramel);
        yield return ("the level-2 caramels", g.Q_Contagion2, code => Cell.Inner(code) == Cell.CellCaramel2);
        yield return ("the donuts", g.Q_runner, Cell.IsDonut);
        yield return ("the pretzels", g.Q_pretzel, Cell.IsPretzel);
        for (int k = 0; k < 3; k++)
        {
            int code = Cell.CellChocolate + k;
            yield return ($"the level-{k + 1} chocolates", g.Q_ChocoBlock[k], c => Cell.Inner(c) == code);
        }
        for (int k = 0; k < 2; k++)
        {
            int code = Cell.CellStrawberry + k;
            yield return ($"the level-{k + 1} strawberries", g.Q_strawberry[k], c => Cell.Inner(c) == code);
        }
    }
}
