using System.Collections;
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>A held part: it grows as it lifts, follows the finger 1.6 units above it and casts a shadow where it would land.</summary>
public partial class MainGame
{
    private const float LiftAbove = 1.6f, HeldZ = -0.6f, ShadowAlpha = 0.4f, ShadowEvery = 0.1f;

    /// <summary>The held part's anchor block and its shadow copy (tag "RR").</summary>
    internal GameObject? cBlock, bCopy;
    internal float v21x, v22x, v21y, v22y;
    internal float partPosX, partPosX2, partPosY, partPosY2;
    internal float chkTimer;
    /// <summary>Anchor cell of the last shadow test or drop; 99 = none.</summary>
    internal int cellX = 99, cellY = 99;

    private GameObject? HeldPart => tIdx is >= 0 and < 3 && parts[tIdx] is { IsDestroyed: false } p ? p : null;

    /// <summary>The lift: the part grows by 1.2 a frame toward full size while it rises toward the finger.</summary>
    internal IEnumerator EnlargeParts()
    {
        var part = HeldPart;
        if (part is null) yield break;
        int slot = tIdx;
        float s = part.transform.localScale.X;
        var target = new Vector3(hitPos.X - partsPos2[slot].X, hitPos.Y + partsPos2[slot].Y, HeldZ);
        GetRealPos();
        yield return null;

        while (true)
        {
            if (part.IsDestroyed || !isBlockPicked && !isPartGoBack) yield break;
            if (s > 0.92f || isPartGoBack)
            {
                if (!isPartGoBack) part.transform.localScale = Vector3.One;
                if (isBlockPicked && !isPutting) MakeShadow(part);
                yield break;
            }
            s *= 1.2f;
            part.transform.localScale = new Vector3(s, s, 1f);
            part.transform.position = Vector3.Lerp(part.transform.position, target, MathF.Min(1f, 4f * Time.deltaTime));
            yield return null;
        }
    }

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
        partPosY = tDelta * maxRow * 0.5f;
        partPosY2 = tDelta * maxRow;
        partPosX = tDelta * colExt * 0.5f;
        partPosX2 = tDelta * colExt;
    }

    /// <summary>One drag step from <see cref="curPos"/>.</summary>
    internal void DragThePart()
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
            if (!isTutorial && scale > 0.4f)
            {
                part.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
                part.transform.position = new Vector3(tx, ty - 0.6f, HeldZ);
            }
        }
        else if (scale < 0.4f) part.transform.localScale = Vector3.One;

        if (Time.time - chkTimer > ShadowEvery)
        {
            chkTimer = Time.time;
            bool fits = CheckOnRightSpot();
            if (bCopy is { IsDestroyed: false } copy)
            {
                if (fits) ShowShadow();
                else copy.transform.position = blockOriPos;
            }
        }
    }

    /// <summary>The recorded extents of the held part meet the trash box below the waiting area.</summary>
    internal bool OverTrash() => v22x >= -0.6f && v21x <= 0.6f && v22y <= canPosY1 && v21y >= canPosY2;

    /// <summary>The shadow test: the anchor lies over a cell and every block over a cell that shows the shadow.</summary>
    internal bool CheckOnRightSpot()
    {
        FindAnchorCell();
        if (cellX == 99 || cellY == 99) return false;
        int n = partData[cIdx, 1];
        for (int k = 0; k < n; k++)
        {
            int r = cellY + partData[cIdx, 2 + 2 * k], c = cellX + partData[cIdx, 3 + 2 * k];
            if (r is < 0 or > 9 || c is < 0 or > 9) return false;
            if (matrix[r, c] is not (0 or 60000 or 70000)) return false;
        }
        return true;
    }

    /// <summary>Sets <see cref="cellX"/> and <see cref="cellY"/> from the anchor's position, strictly inside a cell.</summary>
    private void FindAnchorCell()
    {
        cellX = cellY = 99;
        if (cBlock is not { IsDestroyed: false } anchor) return;
        var a = anchor.transform.position;
        for (int j = 0; j < 10; j++)
            if (matrixX[j] < a.X && a.X < matrixX[j + 1]) { cellX = j; break; }
        for (int i = 0; i < 10; i++)
            if (matrixY[i + 1] < a.Y && a.Y < matrixY[i]) { cellY = i; break; }
    }

    internal void ShowShadow()
    {
        if (bCopy is { IsDestroyed: false } copy) copy.transform.position = new Vector3(tStartX + tDelta * cellX, 4f - offsetY - tDelta * cellY, 0f);
    }

    /// <summary>A see-through copy of the part, parked until the shadow test finds a spot; it takes no presses.</summary>
    private void MakeShadow(GameObject part)
    {
        DestroyShadow();
        int colour = partData[cIdx, 0], n = partData[cIdx, 1];
        var copy = Scene.Create("RR");
        copy.tag = "RR";
        copy.transform.rotation = part.transform.rotation;
        for (int k = 0; k < n; k++)
        {
            var b = Scene.Instantiate(BoardTemplates.BlockPath(colour));
            b.transform.SetParent(copy.transform, false);
            b.transform.localPosition = new Vector3(tDelta * partData[cIdx, 3 + 2 * k], -tDelta * partData[cIdx, 2 + 2 * k], 0f);
            b.transform.localScale = tileScale;
            if (b.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(ShadowAlpha);
            if (b.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        }
        copy.transform.position = blockOriPos;
        bCopy = copy;
        chkTimer = 0f;
    }

    internal void DestroyShadow()
    {
        if (bCopy is not null) Scene.Destroy(bCopy);
        bCopy = null;
    }
}
