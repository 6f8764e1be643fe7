using SugarGrid.Shell.Levels;

namespace SugarGrid.Shell;

public partial class StageRoom
{
    /// <summary>Level rows by [stage index, column] (<c>LevelColumn</c>).</summary>
    public int[,] gameTypeTbl;

    /// <summary>Layouts by [stage index, row, column].</summary>
    public int[,,] stageData;

    /// <summary>Shop gold prices by [kind, offer].</summary>
    public int[,] itemGold;

    /// <summary>Shop description lines by [entry, countryCode].</summary>
    public string[,] itemDescs;

    /// <summary>Map panel titles by [entry, countryCode].</summary>
    public string[,] gTexts;

    /// <summary>
    /// Fills the tables from the compiled data. Each map load gets its own copies (a block copy of about
    /// 200 KB), so nothing a scene does to them can reach the next load.
    /// </summary>
    public StageRoom()
    {
        gameTypeTbl = (int[,])LevelData.Rows.Clone();
        stageData = (int[,,])LevelData.Layouts.Clone();
        itemGold = (int[,])ShopTables.ItemGold.Clone();
        itemDescs = (string[,])ShopTables.ItemDescs.Clone();
        gTexts = (string[,])ShopTables.GTexts.Clone();
    }

    /// <summary>The number of stages: the smaller of the row count and the layout count.</summary>
    public static int CountStages(int[,] rows, int[,,] layouts) => Math.Min(rows.GetLength(0), layouts.GetLength(0));
}
