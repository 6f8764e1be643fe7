using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>Draws a board from its model: the tiles with the board's outline trimmed, then every block.</summary>
public sealed class BoardDrawer
{
    /// <summary>
    /// Greater than the executor's BlockZ (0) and OverlayZ (-0.5), which keeps tiles behind blocks
    /// and overlays.
    /// </summary>
    private const float TileZ = 0.13f;

    // Pieces by their place in TileParts: outline k at k − 1, light line ck at 7 + k.
    private static readonly int[] RowLeftHides = [4, 2, 7, 8, 9];
    private static readonly int[] RowRightHides = [3, 0, 5, 12, 13];
    private static readonly int[] ColumnUpperHides = [6, 5, 7, 10, 11];
    private static readonly int[] ColumnLowerHides = [1, 0, 2, 14, 15];

    private readonly BoardModel model;
    private readonly HitExecutor executor;
    private readonly Scene scene;

    public BoardDrawer(BoardModel model, HitExecutor executor, Scene scene)
    {
        this.model = model;
        this.executor = executor;
        this.scene = scene;
    }

    /// <summary>A tile under every cell but the holes; where two tiles meet, their outline pieces between them go.</summary>
    public void DrawTiles(Vector3 tileScale)
    {
        var tiles = new GameObject?[BoardModel.Size, BoardModel.Size];
        for (int r = 0; r < BoardModel.Size; r++)
            for (int c = 0; c < BoardModel.Size; c++)
            {
                // A hole stays null in the array, so the second pass treats it like the board's
                // edge and its neighbours keep their outline there.
                if (model.matrix[r, c] == Cell.CellHole) continue;
                var tile = scene.Instantiate((r + c) % 2 == 0 ? "Prefabs/tile11" : "Prefabs/tile22");
                tile.transform.position = model.Geometry.CellCentre(r, c, TileZ);
                tile.transform.localScale = tileScale;
                // The pitch is divided by the tile's own scale: a pitch of 0.7 at scale 0.5 passes
                // 1.4.
                BoardTemplates.FitToPitch(tile, model.Geometry.tDelta / tileScale.X);
                tiles[r, c] = tile;
            }

        // Needs a second pass, because the right and lower neighbours must already exist; looking
        // only those two ways meets every adjoining pair once.
        for (int r = 0; r < BoardModel.Size; r++)
            for (int c = 0; c < BoardModel.Size; c++)
            {
                if (tiles[r, c] is not { } tile) continue;
                if (c < BoardModel.Size - 1 && tiles[r, c + 1] is { } right)
                {
                    HidePieces(tile, RowLeftHides);
                    HidePieces(right, RowRightHides);
                }
                if (r < BoardModel.Size - 1 && tiles[r + 1, c] is { } below)
                {
                    HidePieces(tile, ColumnUpperHides);
                    HidePieces(below, ColumnLowerHides);
                }
            }
    }

    /// <summary>
    /// The blocks of every filled cell, an overlay's in front of its content. Template colours become candies of
    /// that colour. <paramref name="register"/> gets each content block with the code its cell now holds inside.
    /// </summary>
    public void DrawBlocks(Action<int, int, int, GameObject> register)
    {
        var matrix = model.matrix;
        var bColor = model.bColor;
        for (int r = 0; r < BoardModel.Size; r++)
            for (int c = 0; c < BoardModel.Size; c++)
            {
                int code = matrix[r, c];
                if (code is Cell.CellEmpty or Cell.CellHole) continue;
                if (!Cell.IsOverlay(code))
                {
                    // The block is made from the original code, before the cell is rewritten: a
                    // bare 3 draws block 3, then leaves 3 in bColor and CellCandy in the matrix.
                    var block = executor.PlaceBlock(code, r, c, HitExecutor.BlockZ);
                    if (code is >= 1 and <= 9)
                    {
                        bColor[r, c] = code;
                        matrix[r, c] = Cell.CellCandy;
                    }
                    model.CheckColor(r, c, code);
                    register(matrix[r, c], r, c, block);
                    continue;
                }

                // Layer times LayerUnit drops the content from the code, leaving the bare overlay,
                // which PlaceBlock marks so that later hits can tell it from the content.
                executor.PlaceBlock(Cell.Layer(code) * Cell.LayerUnit, r, c, HitExecutor.OverlayZ);
                int inner = Cell.Inner(code);
                if (inner == Cell.CellEmpty)
                {
                    bColor[r, c] = 0;
                    continue;
                }
                var content = executor.PlaceBlock(inner, r, c, HitExecutor.BlockZ);
                model.CheckColor(r, c, inner);
                if (inner is >= 1 and <= 9)
                {
                    // Only the content part changes, so the overlay stays in the cell's code.
                    matrix[r, c] = Cell.WithInner(code, Cell.CellCandy);
                    inner = Cell.CellCandy;
                }
                register(inner, r, c, content);
            }
    }

    private static void HidePieces(GameObject tile, int[] pieces)
    {
        if (tile.GetComponent<TileParts>() is not { } parts) return;
        foreach (int k in pieces) parts.Pieces[k].gameObject.SetActive(false);
    }
}
