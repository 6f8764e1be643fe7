using System.Numerics;

namespace SugarGrid.Board;

/// <summary>Where a board's cells lie in the world: the tile pitch, the first column and the board's vertical offset.</summary>
public sealed class BoardGeometry
{
    /// <summary>Where spare blocks wait, off the board.</summary>
    public static readonly Vector3 BlockPark = new(100f, 0f, 0f);

    public float tDelta = 0.7f, tStartX = -3.15f, offsetY;
    public Vector3 tileScale = Vector3.One;

    /// <summary>Centre of cell (r, c) in the world, at depth z.</summary>
    public Vector3 CellCentre(int r, int c, float z = 0f) => new(tStartX + tDelta * c, 4f - offsetY - tDelta * r, z);
}
