using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The release of a held part: into the trash, onto free cells, or back to its slot.</summary>
public partial class MainGame
{
    /// <summary>The board cells of the part dropped last: [k, 0] row and [k, 1] column of block k.</summary>
    internal int[,] partPoss = new int[9, 2];
    /// <summary>Scale of a part gliding back.</summary>
    internal Vector3 glideScale;

    private readonly List<GameObject> partBlocks = new(9);

    internal void PutThePartDown()
    {
        if (isPutting || isPartGoBack) return;
        isPutting = true;
        DestroyShadow();
        Effects.ResetThrottle();
        wasCaramelCleared = wasCaramelCleared2 = isPretzelDown = isDonutDown = false;

        if (OverTrash() && !isTutorial)
        {
            TrashThePart();
            return;
        }

        FindAnchorCell();
        KeepGuideDestination();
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
        isOneJobOn = true;
        isC4Exploded = false;
        conCount++;

        bool superCandy = superPwrSW[SuperPower.SuperCandy];
        for (int k = 0; k < n; k++)
        {
            int r = partPoss[k, 0], c = partPoss[k, 1];
            if (r is < 0 or > 9 || c is < 0 or > 9 || !IsFreeForDrop(matrix[r, c], superCandy))
            {
                TraceDrop("back");
                PartGoBack();
                isPutting = false;
                DestroyShadow();
                return;
            }
        }

        Place(superCandy);
    }

    /// <summary>Free for a drop: an empty tile, bare or under an overlay; with the super candy also any candy cell.</summary>
    private static bool IsFreeForDrop(int code, bool superCandy)
    {
        if (code == Cell.CellHole) return false;
        int inner = Cell.Inner(code);
        return inner == Cell.CellEmpty || (superCandy && inner == Cell.CellCandy);
    }

    private void Place(bool superCandy)
    {
        var part = HeldPart!;
        int colour = partData[cIdx, 0];
        isActing = true;

        partBlocks.Clear();
        for (int i = 0; i < part.transform.childCount; i++) partBlocks.Add(part.transform.GetChild(i).gameObject);
        // The part's blocks stand in the order it was built in, the order of the part's cells.
        for (int k = 0; k < partBlocks.Count && k < partPoss.GetLength(0); k++)
        {
            var block = partBlocks[k];
            int r = partPoss[k, 0], c = partPoss[k, 1];
            if (superCandy) CoverWithSuperCandy(r, c, colour);
            else matrix[r, c] += Cell.CellCandy;
            bColor[r, c] = colour;
            block.tag = CellTag(r, c);
            if (block.GetComponent<BoxCollider>() is { } box) box.size = bcSize;
        }

        part.transform.position = CellCentre(cellY, cellX);
        if (part.transform.localScale != Vector3.One) part.transform.localScale = Vector3.One;
        // The blocks now belong to their cells; the part object has done its work.
        foreach (var block in partBlocks) block.transform.SetParent(null);
        Scene.Destroy(part);
        parts[tIdx] = null;
        remainParts--;
        PlaySfx(BasicData.putBlockDown);
        TraceDrop("placed");

        int seq;
        if (superCandy)
        {
            SpendPower(SuperPower.SuperCandy, cellY, cellX);
            seq = 6;
        }
        else
        {
            if (Row[LevelColumn.limitKind] == LimitKind.LimitMoves) timeOrMove--;
            DisplayTimeOrMove();
            seq = 1;
        }

        ClearFilledLine(seq);

        isActing = false;
        isPutting = false;
        DestroyShadow();
    }

    /// <summary>
    /// A cell under a super-candy part: a candy already there, bare or under any overlay, goes back to its pool
    /// and counts for its colour's goal (unless the new candy has the same colour); an empty tile gains a candy.
    /// </summary>
    private void CoverWithSuperCandy(int r, int c, int colour)
    {
        int code = matrix[r, c];
        if (Cell.Inner(code) != Cell.CellCandy)
        {
            matrix[r, c] = code + Cell.CellCandy;
            return;
        }
        int old = bColor[r, c];
        cellContent.Clear();
        Executor.CollectContent(r, c, cellContent);
        foreach (var o in cellContent) HitExecutor.ToPool(o, Q_block, old);
        if (old != colour) CountCandyForGoal(old);
    }

    /// <summary>A candy taken off the board by a power counts for the first goal row of its colour.</summary>
    private void CountCandyForGoal(int colour)
    {
        int goal = GoalRowOf(colour);
        if (goal < 0) return;
        winCond[goal, 2]++;
        DisplayWinCondQty(goal, colour);
    }

    private readonly List<GameObject> cellContent = new(2);

    private int GoalRowOf(int code)
    {
        for (int k = 0; k < winCondQty; k++)
            if (winCond[k, 0] == code) return k;
        return -1;
    }

    internal void TrashThePart()
    {
        PlaySfx(BasicData.throwBlock);
        TraceDrop("trash");
        if (HeldPart is { } part) ReturnPart(part, partData[cIdx, 0]);
        parts[tIdx] = null;
        remainParts--;
        sels[tIdx] = -1;
        if (Row[LevelColumn.limitKind] >= LimitKind.LimitLives)
        {
            timeOrMove--;
            DisplayTimeOrMove();
            CheckGameOver();
        }
        isPutting = false;
        ShowTutorial();
    }

    /// <summary>A part leaves the game: its blocks go back to the pool of its colour and the part object goes.</summary>
    private void ReturnPart(GameObject part, int colour)
    {
        partBlocks.Clear();
        for (int i = 0; i < part.transform.childCount; i++) partBlocks.Add(part.transform.GetChild(i).gameObject);
        foreach (var block in partBlocks)
        {
            HitExecutor.ToPool(block, Q_block, colour);
            block.transform.localScale = blockOriScale;
        }
        Scene.Destroy(part);
    }

    /// <summary>Sends the held part gliding back to its waiting slot; a second call while one glides is ignored.</summary>
    public void PartGoBack()
    {
        if (isPartGoBack) return;
        StartCoroutine(GlideBack());
    }

    private IEnumerator GlideBack()
    {
        if (isPartGoBack) yield break;
        PlaySfx(BasicData.cancelBlock);
        int slot = tIdx;
        isPartGoBack = true;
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
            float step = 9f * Time.deltaTime;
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

    private void EndGlide()
    {
        isOneJobOn = false;
        isPutting = false;
        isPartGoBack = false;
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
