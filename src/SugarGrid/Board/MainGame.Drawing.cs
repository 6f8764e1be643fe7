/*
 * Turns the layout codes in matrix into scene objects, in an order that matters because tiles and
 * blocks share the same cell tags. DrawMatrix lays and tags the tiles, uses those tags to find
 * neighbours and hide outline pieces between them, then clears the tags. Only then does PlaceBlock
 * tag blocks with them. On the way matrix is rewritten: colour codes 1 to 9 become CellCandy, and
 * each block is handed to CheckColor and Register.
 */
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>Drawing the board: tiles with the board's trimmed outline, then every block, registered.</summary>
public partial class MainGame
{
    /// <summary>
    /// Hits.cs also places replacement blocks at BlockZ and OverlayZ, so a change here moves those
    /// too; its explosions at z -0.1 lie between the two.
    /// </summary>
    private const float TileZ = 0.13f, BlockZ = 0f, OverlayZ = -0.5f;

    /// <summary>
    /// Corner pieces stand in two lists, so one neighbour is enough to hide them: B_outline_8 goes
    /// if the tile has a right or a lower neighbour.
    /// </summary>
    private static readonly string[] RowLeftHides = ["B_outline_5", "B_outline_3", "B_outline_8", "B_inline_c1", "B_inline_c2"];
    private static readonly string[] RowRightHides = ["B_outline_4", "B_outline_1", "B_outline_6", "B_inline_c5", "B_inline_c6"];
    private static readonly string[] ColumnUpperHides = ["B_outline_7", "B_outline_6", "B_outline_8", "B_inline_c3", "B_inline_c4"];
    private static readonly string[] ColumnLowerHides = ["B_outline_2", "B_outline_1", "B_outline_3", "B_inline_c7", "B_inline_c8"];

    internal void DrawMatrix()
    {
        var tiles = new GameObject?[10, 10];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                if (matrix[r, c] == Cell.CellHole) continue;
                var tile = Scene.Instantiate((r + c) % 2 == 0 ? "Prefabs/tile11" : "Prefabs/tile22");
                tile.transform.position = CellCentre(r, c, TileZ);
                tile.transform.localScale = tileScale2;
                // Dividing by the scale just set gives the pitch in the tile's own units: 1.0 at
                // scale 0.5 becomes 2.0.
                BoardTemplates.FitToPitch(tile, tDelta / tileScale2.X);
                tile.tag = SetTag(r, c);
                tiles[r, c] = tile;
            }

        // Needs its own pass, since the right and lower neighbours must already exist and be
        // tagged.
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                if (tiles[r, c] is not { } tile) continue;
                if (c < 9 && Scene.FindWithTag(SetTag(r, c + 1)) is { } right)
                {
                    HidePieces(tile, RowLeftHides);
                    HidePieces(right, RowRightHides);
                }
                if (r < 9 && Scene.FindWithTag(SetTag(r + 1, c)) is { } below)
                {
                    HidePieces(tile, ColumnUpperHides);
                    HidePieces(below, ColumnLowerHides);
                }
            }
        // A tile left tagged would be collected with its cell's blocks, and SwapBlocks could take
        // it for the content.
        foreach (var tile in tiles) if (tile is not null) tile.tag = GameObject.Untagged;

        Q_ChocoBlock = [new(), new(), new()];
        Q_strawberry = [new(), new()];

        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int code = matrix[r, c];
                if (code is Cell.CellEmpty or Cell.CellHole) continue;
                if (!Cell.IsOverlay(code))
                {
                    var block = PlaceBlock(code, r, c, BlockZ);
                    if (code is >= 1 and <= 9)
                    {
                        // A layout code 5 leaves 5 in bColor and CellCandy in matrix; CheckColor
                        // below still gets the 5, Register the new code.
                        bColor[r, c] = code;
                        matrix[r, c] = Cell.CellCandy;
                    }
                    CheckColor(r, c, code);
                    Register(matrix[r, c], r, c, block);
                    continue;
                }

                // Overlay and content get the same tag; SwapBlocks later tells them apart by
                // "0000" in the object name.
                PlaceBlock(Cell.Layer(code) * Cell.LayerUnit, r, c, OverlayZ);
                int inner = Cell.Inner(code);
                if (inner == Cell.CellEmpty)
                {
                    bColor[r, c] = 0;
                    continue;
                }
                var content = PlaceBlock(inner, r, c, BlockZ);
                CheckColor(r, c, inner);
                if (inner is >= 1 and <= 9)
                {
                    // Only the inner part changes, so the overlay layer stays in the code.
                    matrix[r, c] = Cell.WithInner(code, Cell.CellCandy);
                    inner = Cell.CellCandy;
                }
                Register(inner, r, c, content);
            }

        strawAllQty = Q_strawberry[0].Count + Q_strawberry[1].Count;
        cnt_special = Q_specialBlock.Count;
    }

    private GameObject PlaceBlock(int code, int r, int c, float z)
    {
        var block = Scene.Instantiate(BoardTemplates.BlockPath(code));
        block.transform.position = CellCentre(r, c, z);
        block.transform.localScale = tileScale;
        block.tag = SetTag(r, c);
        return block;
    }

    private static void HidePieces(GameObject tile, string[] names)
    {
        // A piece the tile lacks is skipped, and hiding one twice changes nothing.
        foreach (var n in names) tile.transform.Find(n)?.gameObject.SetActive(false);
    }
}
