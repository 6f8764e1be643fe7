using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>A held part: it follows the finger 1.6 units above it and casts a shadow where it would land.</summary>
public sealed partial class PartTray
{
    private const float LiftAbove = 1.6f, ShadowAlpha = 0.4f, ShadowEvery = 0.1f;

    /// <summary>The held part's anchor block and its shadow copy (tag "RR").</summary>
    public GameObject? cBlock, bCopy;
    /// <summary>The held part's reach across (x) and down (y) at its last drag step.</summary>
    public float v21x, v22x, v21y, v22y;
    public float partPosX, partPosX2, partPosY, partPosY2;
    public float chkTimer;
    /// <summary>Anchor cell of the last shadow test or drop; 99 = none.</summary>
    public int cellX = 99, cellY = 99;

    /// <summary>The held part's half and full reach across and down, in world units.</summary>
    internal void GetRealPos()
    {
        int maxRow = 0, colExt = 0;
        for (int k = 0; k < 9; k++)
        {
            int dRow = partData[cIdx, 2 + 2 * k], dCol = partData[cIdx, 3 + 2 * k];
            if (dRow > maxRow) maxRow = dRow;
            if (Math.Abs(dCol) > Math.Abs(colExt)) colExt = dCol;
        }
        float tDelta = Geometry.tDelta;
        partPosY = tDelta * maxRow * 0.5f;
        partPosY2 = tDelta * maxRow;
        partPosX = tDelta * colExt * 0.5f;
        partPosX2 = tDelta * colExt;
    }

    /// <summary>One drag step from <see cref="curPos"/>.</summary>
    public void DragThePart()
    {
        if (isPutting || HeldPart is not { } part) return;
        var world = Scene.camera.ScreenToWorldPoint(new Vector3(curPos, 0f));
        float tx = world.X - partPosX, ty = world.Y + partPosY + LiftAbove;

        var p = part.transform.position;
        v21y = p.Y;
        v22y = p.Y - partPosY2;
        if (partPosX < 0f) { v21x = p.X + partPosX2; v22x = p.X; }
        else { v21x = p.X; v22x = p.X + partPosX2; }

        part.transform.position = new Vector3(tx, ty, HeldZ);
        float scale = part.transform.localScale.X;
        if (OverTrash())
        {
            if (board.TrashOpen && scale > 0.4f)
            {
                part.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
                part.transform.position = new Vector3(tx, ty - 0.6f, HeldZ);
            }
        }
        else if (scale < 0.4f) part.transform.localScale = Vector3.One;

        var time = owner.Time.time;
        if (time - chkTimer > ShadowEvery)
        {
            chkTimer = time;
            bool fits = CheckOnRightSpot();
            if (bCopy is { IsDestroyed: false } copy)
            {
                if (fits) ShowShadow();
                else copy.transform.position = BoardGeometry.BlockPark;
            }
        }
    }

    /// <summary>The recorded extents of the held part meet the trash box below the waiting area.</summary>
    public bool OverTrash() => Geometry.MeetsTrash(v21x, v22x, v21y, v22y);

    /// <summary>The shadow test: the anchor lies over a cell and every block over a cell that shows the shadow.</summary>
    public bool CheckOnRightSpot()
    {
        FindAnchorCell();
        if (cellX == 99 || cellY == 99) return false;
        int n = partData[cIdx, 1];
        for (int k = 0; k < n; k++)
        {
            int r = cellY + partData[cIdx, 2 + 2 * k], c = cellX + partData[cIdx, 3 + 2 * k];
            if (r is < 0 or > 9 || c is < 0 or > 9) return false;
            if (model.matrix[r, c] is not (0 or 60000 or 70000)) return false;
        }
        return true;
    }

    /// <summary>Sets <see cref="cellX"/> and <see cref="cellY"/> from the anchor's position, strictly inside a cell.</summary>
    private void FindAnchorCell()
    {
        cellX = cellY = 99;
        if (cBlock is not { IsDestroyed: false } anchor) return;
        if (Geometry.CellAt(anchor.transform.position) is not { } cell) return;
        cellX = cell.Col;
        cellY = cell.Row;
    }

    public void ShowShadow()
    {
        if (bCopy is { IsDestroyed: false } copy) copy.transform.position = Geometry.CellCentre(cellY, cellX);
    }

    /// <summary>A see-through copy of the part, parked until the shadow test finds a spot; it takes no presses.</summary>
    private void MakeShadow(GameObject part)
    {
        DestroyShadow();
        int colour = partData[cIdx, 0], n = partData[cIdx, 1];
        var copy = Scene.Create("RR");
        copy.tag = "RR";
        copy.transform.rotation = part.transform.rotation;
        float tDelta = Geometry.tDelta;
        for (int k = 0; k < n; k++)
        {
            var b = Scene.Instantiate(BoardTemplates.BlockPath(colour));
            b.transform.SetParent(copy.transform, false);
            b.transform.localPosition = new Vector3(tDelta * partData[cIdx, 3 + 2 * k], -tDelta * partData[cIdx, 2 + 2 * k], 0f);
            b.transform.localScale = Geometry.tileScale;
            if (b.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(ShadowAlpha);
            if (b.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        }
        copy.transform.position = BoardGeometry.BlockPark;
        bCopy = copy;
        chkTimer = 0f;
    }

    public void DestroyShadow()
    {
        if (bCopy is not null) Scene.Destroy(bCopy);
        bCopy = null;
    }
}
