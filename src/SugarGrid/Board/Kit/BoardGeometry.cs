using System.Numerics;

namespace SugarGrid.Board;

/// <summary>
/// Where a board's cells and its tray lie in the world: the tile pitch, the first column, the board's vertical
/// offset, the cell boundaries, the waiting points of the three parts and the trash box below them. Each board
/// sets them by its own formulas; the tray and the executor only read them.
/// </summary>
public sealed class BoardGeometry
{
    /// <summary>Where spare blocks wait, off the board.</summary>
    public static readonly Vector3 BlockPark = new(100f, 0f, 0f);

    /// <summary>Half the trash box's width, either side of the view's centre line.</summary>
    public const float TrashHalfWidth = 0.6f;

    public float tDelta = 0.7f, tStartX = -3.15f, offsetY;
    public Vector3 tileScale = Vector3.One;

    /// <summary>Column k's left edge (k = 0-9) and the last column's right edge (k = 10).</summary>
    public readonly float[] matrixX = Steps(-3.5f, 0.7f);
    /// <summary>Row k's top edge (k = 0-9) and the last row's bottom edge (k = 10).</summary>
    public readonly float[] matrixY = Steps(4.35f, -0.7f);

    /// <summary>The waiting points of the three slots.</summary>
    public readonly Vector3[] waPos = new Vector3[3];
    /// <summary>Presses below this world y may pick a waiting part; the trash spans canPosY2 … canPosY1.</summary>
    public float waitingTopY, canPosY1, canPosY2;

    /// <summary>The middle of the trash box, where a part that fits nowhere is thrown.</summary>
    public Vector3 TrashCentre => new(0f, (canPosY1 + canPosY2) / 2f, 0f);

    private static float[] Steps(float first, float step)
    {
        var a = new float[11];
        for (int k = 0; k < 11; k++) a[k] = first + step * k;
        return a;
    }

    /// <summary>Centre of cell (r, c) in the world, at depth z.</summary>
    public Vector3 CellCentre(int r, int c, float z = 0f) => new(tStartX + tDelta * c, 4f - offsetY - tDelta * r, z);

    /// <summary>
    /// Sets the pitch and the board's top: columns stand centred on x 0, the top edge at <paramref name="topY"/>;
    /// the row edges are stepped down from it one pitch at a time.
    /// </summary>
    public void SetEdges(float topY)
    {
        for (int k = 0; k < 11; k++) matrixX[k] = (k - 5) * tDelta;
        matrixY[0] = topY;
        for (int k = 0; k < 10; k++) matrixY[k + 1] = matrixY[k] - tDelta;
    }

    /// <summary>The cell whose inside (edges excluded) holds the point, or null off the board.</summary>
    public CellPos? CellAt(Vector3 p)
    {
        int col = -1, row = -1;
        for (int j = 0; j < 10; j++)
            if (matrixX[j] < p.X && p.X < matrixX[j + 1]) { col = j; break; }
        for (int i = 0; i < 10; i++)
            if (matrixY[i + 1] < p.Y && p.Y < matrixY[i]) { row = i; break; }
        return row < 0 || col < 0 ? null : new CellPos(row, col);
    }

    /// <summary>A part whose reach spans x0 … x1 across and y1 … y0 down meets the trash box.</summary>
    public bool MeetsTrash(float x0, float x1, float y0, float y1) =>
        x1 >= -TrashHalfWidth && x0 <= TrashHalfWidth && y1 <= canPosY1 && y0 >= canPosY2;
}
