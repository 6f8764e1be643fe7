using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The offer of three parts: which rows are dealt and how a waiting part is assembled.</summary>
public partial class MainGame
{
    internal readonly int[,] partData = PartCatalogue.NewPartData();
    internal readonly int[] pGroup1 = PartCatalogue.NewGroupStarts();

    /// <summary>Scripted offers of the guide stages [guide, offer, slot]: every offer while a guide runs.</summary>
    internal readonly int[,,] part3s = (int[,,])guideOffers.Clone();

    internal int[] sels = [-1, -1, -1];
    internal GameObject?[] parts = new GameObject?[3];
    internal Vector3[] partsPos = new Vector3[3];
    internal Vector2[] partsPos2 = new Vector2[3];
    internal Vector3[] waPos = new Vector3[3];
    internal float waitingTopY, canPosY1, canPosY2;
    internal float maxX, minX, maxY, minY, ctrX, ctrY;

    private readonly int[] drawnGroups = new int[3];
    private readonly List<int> candidates = new(PartCatalogue.Groups);

    internal void Show3Parts()
    {
        if (isPutting) return;
        remainParts = 3;
        Array.Fill(sels, -1);

        if (isTutorial && tutorialIdx is >= 0 and < 10 && p3Idx < part3s.GetLength(1))
        {
            for (int s = 0; s < 3; s++) sels[s] = part3s[tutorialIdx, p3Idx, s];
        }
        else DealRandom();

        for (int s = 0; s < 3; s++) BuildPart(s);
        p3Idx++;
    }

    /// <summary>
    /// Three different shape groups that the stage allows, each in an allowed colour. Groups are
    /// drawn from the list of candidates, so the draw never waits for luck.
    /// </summary>
    internal void DealRandom()
    {
        int level = Row[LevelColumn.partLevel];
        Array.Fill(drawnGroups, -1);
        for (int s = 0; s < 3; s++)
        {
            candidates.Clear();
            for (int g = 0; g < PartCatalogue.Groups; g++)
                if (!PartCatalogue.IsRefused(level, g) && Array.IndexOf(drawnGroups, g) < 0) candidates.Add(g);
            int group = candidates[Device.Random.Range(0, candidates.Count)];
            drawnGroups[s] = group;

            candidates.Clear();
            for (int c = 0; c < 6; c++)
                if (aColors[c] != 0) candidates.Add(c);
            // Set-up makes sure at least one colour is allowed.
            int colour = candidates.Count > 0 ? candidates[Device.Random.Range(0, candidates.Count)] : 0;
            sels[s] = pGroup1[group] + colour;
        }
    }

    /// <summary>A candy block of a colour from its pool, at the tile scale; the pool grows when it is empty.</summary>
    internal GameObject TakeCandyBlock(int colour)
    {
        var pool = Q_block[colour];
        if (pool.Count == 0)
        {
            var spare = Scene.Instantiate(BoardTemplates.BlockPath(colour));
            spare.transform.position = blockOriPos;
            pool.Add(spare);
        }
        var block = pool[0];
        pool.RemoveAt(0);
        block.transform.localScale = tileScale;
        return block;
    }

    internal void BuildPart(int s)
    {
        int r = sels[s];
        int colour = partData[r, 0], n = partData[r, 1];
        var part = Scene.Create("part" + N(s));
        maxX = -5f; minX = 10f; maxY = -5f; minY = 10f;

        for (int k = 0; k < n; k++)
        {
            int dRow = partData[r, 2 + 2 * k], dCol = partData[r, 3 + 2 * k];
            var block = TakeCandyBlock(colour);
            block.transform.position = new Vector3(tDelta * dCol, -tDelta * dRow, 0f);
            if (k == 0) block.tag = "CTR";
            if (block.GetComponent<BoxCollider>() is { } box && box.size.X < 1f) box.size = bcSize2;
            block.name = "Block" + N(k);
            block.transform.SetParent(part.transform);
            maxX = MathF.Max(maxX, dCol);
            minX = MathF.Min(minX, dCol);
            maxY = MathF.Max(maxY, dRow);
            minY = MathF.Min(minY, dRow);
        }

        part.tag = "SG" + N(r);
        part.AddComponent<WaitingPart>().slot = s;
        parts[s] = part;
        part.transform.localScale *= 0.45f;
        ctrX = (maxX + minX) / 2f;
        ctrY = (maxY - minY) / 2f;
        var at = new Vector3(waPos[s].X - 0.45f * tDelta * ctrX, waPos[s].Y + 0.45f * tDelta * ctrY, -0.3f);
        part.transform.position = at;
        partsPos[s] = at;
        partsPos2[s] = new Vector2(ctrX, PartCatalogue.LiftHeight(ctrY));
    }

    /// <summary>The waiting points and trash bounds from the waiting-area sprite, after its scaling.</summary>
    private void SetWaitingArea()
    {
        var area = SceneObjects.tray;
        if (area is null) return;
        float k = scaleFac2[StageClass];
        area.transform.localScale = new Vector3(k, k, 1f);
        ReadWaitingArea();
    }

    /// <summary>
    /// The waiting area has been moved or scaled (a resize): the waiting points and trash bounds
    /// follow it, and so do the parts waiting in it (a held part returns to its slot's new place).
    /// </summary>
    internal void MoveWaitingArea()
    {
        var before = (Vector3[])waPos.Clone();
        ReadWaitingArea();
        for (int s = 0; s < 3; s++)
        {
            var by = waPos[s] - before[s];
            partsPos[s] += by;
            bool held = (isBlockPicked || isPartGoBack) && s == tIdx;
            if (!held && sels[s] >= 0 && parts[s] is { IsDestroyed: false } part) part.transform.position += by;
        }
    }

    private void ReadWaitingArea()
    {
        var area = SceneObjects.tray;
        if (area is null) return;
        var scale = area.transform.localScale;
        var sr = area.GetComponent<SpriteRenderer>();
        float w = (sr?.sprite?.WorldWidth ?? 0f) * scale.X, h = (sr?.sprite?.WorldHeight ?? 0f) * scale.Y;
        var p = area.transform.position;
        waitingTopY = p.Y + 1f;
        float bottom = p.Y - h * 0.5f;
        canPosY1 = bottom + 1f;
        canPosY2 = bottom - 0.5f;
        float dx = MathF.Round(w * 0.5f * 0.6f * 10f, MidpointRounding.ToEven) * 0.1f;
        float y = p.Y + MathF.Round(h * 0.05f * 10f, MidpointRounding.ToEven) * 0.1f;
        waPos[0] = new Vector3(-dx, y, 0f);
        waPos[1] = new Vector3(0f, y, 0f);
        waPos[2] = new Vector3(dx, y, 0f);
    }
}
