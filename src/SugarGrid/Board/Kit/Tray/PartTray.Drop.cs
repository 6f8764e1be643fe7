using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The release of a held part: into the trash, onto free cells, or back to its slot.</summary>
public sealed partial class PartTray
{
    /// <summary>The board cells of the part dropped last: [k, 0] row and [k, 1] column of block k.</summary>
    public readonly int[,] partPoss = new int[9, 2];
    /// <summary>Scale of a part gliding back.</summary>
    public Vector3 glideScale;

    /// <summary>The press box of a block on the board.</summary>
    public static readonly Vector3 bcSize = new(0.7f, 0.7f, 1f);

    public void PutThePartDown()
    {
        if (isPutting || isPartGoBack) return;
        jobs.BeginOnce(JobKind.Drop);
        DestroyShadow();
        board.Released();

        if (OverTrash() && board.TrashOpen)
        {
            TrashThePart();
            return;
        }

        FindAnchorCell();
        if (cellX != 99 && cellY != 99 && !board.MayLand(tIdx, cIdx, new CellPos(cellY, cellX))) cellX = cellY = 99;
        if (cellX == 99 || cellY == 99)
        {
            TraceDrop("back");
            PartGoBack();
            return;
        }

        int n = partData[cIdx, 1];
        for (int k = 0; k < n; k++)
        {
            partPoss[k, 0] = cellY + partData[cIdx, 2 + 2 * k];
            partPoss[k, 1] = cellX + partData[cIdx, 3 + 2 * k];
        }
        board.DropStarts();

        for (int k = 0; k < n; k++)
        {
            int r = partPoss[k, 0], c = partPoss[k, 1];
            if (r is < 0 or > 9 || c is < 0 or > 9 || !board.TakesBlock(model.matrix[r, c]))
            {
                TraceDrop("back");
                PartGoBack();
                jobs.End(JobKind.Drop);
                DestroyShadow();
                return;
            }
        }

        Place();
    }

    private void Place()
    {
        var part = HeldPart!;
        int colour = partData[cIdx, 0], slot = tIdx, row = cIdx;
        isActing = true;

        partBlocks.Clear();
        for (int i = 0; i < part.transform.childCount; i++) partBlocks.Add(part.transform.GetChild(i).gameObject);
        // The part's blocks stand in the order it was built in, the order of the part's cells.
        for (int k = 0; k < partBlocks.Count && k < partPoss.GetLength(0); k++)
        {
            var block = partBlocks[k];
            int r = partPoss[k, 0], c = partPoss[k, 1];
            board.LandBlock(r, c, colour);
            model.bColor[r, c] = colour;
            model.PutOnCell(block, r, c);
            if (block.GetComponent<BoxCollider>() is { } box) box.size = bcSize;
        }

        var anchor = new CellPos(cellY, cellX);
        part.transform.position = Geometry.CellCentre(cellY, cellX);
        if (part.transform.localScale != Vector3.One) part.transform.localScale = Vector3.One;
        // The blocks now belong to their cells; the part object has done its work.
        foreach (var block in partBlocks) block.transform.SetParent(null);
        Scene.Destroy(part);
        parts[slot] = null;
        remainParts--;
        board.PlaySound(BasicData.putBlockDown);
        TraceDrop("placed");

        board.Placed(slot, row, anchor);

        isActing = false;
        jobs.End(JobKind.Drop);
        DestroyShadow();
    }

    public void TrashThePart()
    {
        board.PlaySound(BasicData.throwBlock);
        TraceDrop("trash");
        if (HeldPart is { } part) ReturnPart(part, partData[cIdx, 0]);
        int slot = tIdx;
        parts[slot] = null;
        remainParts--;
        sels[slot] = -1;
        board.Thrown(slot, cIdx);
        jobs.End(JobKind.Drop);
    }

    /// <summary>Sends the held part gliding back to its waiting slot; a second call while one glides is ignored.</summary>
    public void PartGoBack()
    {
        if (isPartGoBack) return;
        owner.StartCoroutine(GlideBack());
    }

    private IEnumerator GlideBack()
    {
        if (isPartGoBack) yield break;
        board.PlaySound(BasicData.cancelBlock);
        int slot = tIdx;
        jobs.BeginOnce(JobKind.Glide);
        DestroyShadow();
        var part = HeldPart;
        if (part is null)
        {
            EndGlide();
            yield break;
        }
        var rest = partsPos[slot];
        // A part released far outside the view (the pointer left the window while held) would glide
        // for seconds and hold the input: no glide takes longer than one from the farthest view corner.
        float budget = 0.95f * MathF.Min(Vector3.Distance(part.transform.position, rest), FarthestInView(rest)), progress = 0f;
        glideScale = part.transform.localScale;
        yield return null;

        while (!isActing && progress <= budget && !part.IsDestroyed)
        {
            float step = 9f * owner.Time.deltaTime;
            // The slot moves with the waiting area when the window is resized meanwhile.
            rest = partsPos[slot];
            part.transform.position = Vector3.Lerp(part.transform.position, rest, MathF.Min(1f, step));
            progress += step;
            if (glideScale.X > 0.45f)
            {
                glideScale *= 0.9f;
                part.transform.localScale = glideScale with { Z = 1f };
            }
            yield return null;
        }
        while (!part.IsDestroyed && !isActing && glideScale.X >= 0.46f)
        {
            if (glideScale.X > 0.45f) glideScale *= 0.9f;
            part.transform.localScale = glideScale with { Z = 1f };
            yield return null;
        }
        if (!part.IsDestroyed) part.transform.position = partsPos[slot];
        EndGlide();
    }

    /// <summary>The distance from a point to the farthest corner of the camera's view.</summary>
    private float FarthestInView(Vector3 from)
    {
        var cam = Scene.camera;
        float dx = MathF.Abs(from.X - cam.position.X) + cam.WorldWidth * 0.5f;
        float dy = MathF.Abs(from.Y - cam.position.Y) + cam.WorldHeight * 0.5f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The glide is over: the drop that sent the part home (if any) ends with it.</summary>
    private void EndGlide()
    {
        board.GlideEnded();
        jobs.End(JobKind.Drop);
        jobs.End(JobKind.Glide);
        isBlockPicked = false;
    }

    private void TraceDrop(string what)
    {
        if (!GameTrace.On) return;
        GameTrace.Write("drop", what == "placed"
            ? $"part={cIdx} row={cellY} col={cellX}"
            : $"part={cIdx} {what}");
    }
}
