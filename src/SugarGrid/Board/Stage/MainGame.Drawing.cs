namespace SugarGrid.Board;

/// <summary>Drawing the stage board: tiles with the board's trimmed outline, then every block, registered.</summary>
public partial class MainGame
{
    internal void DrawMatrix()
    {
        var drawer = new BoardDrawer(Model, Executor, Scene);
        drawer.DrawTiles(tileScale2);
        foreach (var list in Q_ChocoBlock) list.Clear();
        foreach (var list in Q_strawberry) list.Clear();
        drawer.DrawBlocks(Register);
        cnt_special = Q_specialBlock.Count;
        strawAllQty = Q_strawberry[0].Count + Q_strawberry[1].Count;
    }
}
