using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The three waiting parts of a board: the offer dealt into their slots, the pointer that picks and drags one,
/// its lift, shadow and anchor search, and its release into the trash, onto free cells or back home. What a
/// board decides (who may pick, where a part may land, what a placement or a throw does) comes through
/// <see cref="ITrayBoard"/>; the rows dealt come from the board's <see cref="IPartDealer"/>.
/// </summary>
public sealed partial class PartTray
{
    private readonly Behaviour owner;
    private readonly BoardModel model;
    private readonly ITrayBoard board;
    private readonly IPartDealer dealer;
    private readonly BoardJobs jobs;

    public PartTray(Behaviour owner, BoardModel model, ITrayBoard board, IPartDealer dealer, BoardJobs jobs, int[,] partData)
    {
        this.owner = owner;
        this.model = model;
        this.board = board;
        this.dealer = dealer;
        this.jobs = jobs;
        this.partData = partData;
    }

    /// <summary>The board's part table: colour, block count, then the (row, column) offsets of the blocks.</summary>
    public readonly int[,] partData;

    /// <summary>Part-table row of each slot, −1 for an empty slot.</summary>
    public readonly int[] sels = [-1, -1, -1];
    public readonly GameObject?[] parts = new GameObject?[3];
    /// <summary>Where each waiting part rests, and its centre offsets for the lift.</summary>
    public readonly Vector3[] partsPos = new Vector3[3];
    public readonly Vector2[] partsPos2 = new Vector2[3];

    /// <summary>Parts of the current offer still waiting.</summary>
    public int remainParts;
    /// <summary>Offers dealt since the board started.</summary>
    public int p3Idx;
    /// <summary>Part-table row and waiting slot of the part picked last (slot −1 before the first pick).</summary>
    public int cIdx, tIdx = -1;
    public bool isBlockPicked;
    /// <summary>The part's blocks are being put onto their cells.</summary>
    public bool isActing;

    /// <summary>A released part is being handled; no new offer meanwhile.</summary>
    public bool isPutting => jobs.IsRunning(JobKind.Drop);
    /// <summary>A part is gliding back to its waiting slot.</summary>
    public bool isPartGoBack => jobs.IsRunning(JobKind.Glide);

    private Scene Scene => owner.Scene;
    private BoardGeometry Geometry => model.Geometry;

    internal GameObject? HeldPart => tIdx is >= 0 and < 3 && parts[tIdx] is { IsDestroyed: false } p ? p : null;

    /// <summary>Deals the next offer into all three slots; none while a drop is being handled.</summary>
    public void Show3Parts()
    {
        if (isPutting) return;
        remainParts = 3;
        Array.Fill(sels, -1);
        dealer.Deal(sels, p3Idx);
        for (int s = 0; s < 3; s++) BuildPart(s);
        p3Idx++;
    }

    /// <summary>A candy block of a colour from its pool, at the tile scale; the pool grows when it is empty.</summary>
    public GameObject TakeCandyBlock(int colour)
    {
        var pool = model.Q_block[colour];
        if (pool.Count == 0)
        {
            var spare = Scene.Instantiate(BoardTemplates.BlockPath(colour));
            spare.transform.position = BoardGeometry.BlockPark;
            pool.Add(spare);
        }
        var block = pool[0];
        pool.RemoveAt(0);
        block.transform.localScale = Geometry.tileScale;
        return block;
    }

    /// <summary>The press box of a waiting block: larger than its picture, so a small part is easy to take.</summary>
    public static readonly Vector3 bcSize2 = new(1.5f, 1.5f, 1f);

    /// <summary>Assembles the part of slot s from its pool at 0.45 of its size, centred on the slot's waiting point.</summary>
    public void BuildPart(int s)
    {
        int r = sels[s];
        int colour = partData[r, 0], n = partData[r, 1];
        var part = Scene.Create("part" + N(s));
        float maxX = -5f, minX = 10f, maxY = -5f, minY = 10f;
        float tDelta = Geometry.tDelta;
        GameObject? anchor = null;

        for (int k = 0; k < n; k++)
        {
            int dRow = partData[r, 2 + 2 * k], dCol = partData[r, 3 + 2 * k];
            var block = TakeCandyBlock(colour);
            block.transform.position = new Vector3(tDelta * dCol, -tDelta * dRow, 0f);
            if (k == 0)
            {
                block.tag = "CTR";
                anchor = block;
            }
            if (block.GetComponent<BoxCollider>() is { } box && box.size.X < 1f) box.size = bcSize2;
            block.name = "Block" + N(k);
            block.transform.SetParent(part.transform);
            maxX = MathF.Max(maxX, dCol);
            minX = MathF.Min(minX, dCol);
            maxY = MathF.Max(maxY, dRow);
            minY = MathF.Min(minY, dRow);
        }

        part.tag = "SG" + N(r);
        var waiting = part.AddComponent<WaitingPart>();
        waiting.slot = s;
        waiting.row = r;
        waiting.anchor = anchor;
        parts[s] = part;
        part.transform.localScale *= 0.45f;
        float ctrX = (maxX + minX) / 2f, ctrY = (maxY - minY) / 2f;
        var wa = Geometry.waPos[s];
        var at = new Vector3(wa.X - 0.45f * tDelta * ctrX, wa.Y + 0.45f * tDelta * ctrY, -0.3f);
        part.transform.position = at;
        partsPos[s] = at;
        partsPos2[s] = new Vector2(ctrX, PartCatalogue.LiftHeight(ctrY));
    }

    /// <summary>A part leaves the game: its blocks go back to the pool of its colour and the part object goes.</summary>
    public void ReturnPart(GameObject part, int colour)
    {
        partBlocks.Clear();
        for (int i = 0; i < part.transform.childCount; i++) partBlocks.Add(part.transform.GetChild(i).gameObject);
        foreach (var block in partBlocks)
        {
            model.ToPool(block, model.Q_block, colour);
            block.transform.localScale = Geometry.tileScale;
        }
        Scene.Destroy(part);
    }

    /// <summary>Every waiting part goes back to its pool, leaving the slots empty for a new offer.</summary>
    public void ReturnWaitingParts()
    {
        for (int s = 0; s < 3; s++)
        {
            if (sels[s] < 0 || parts[s] is not { IsDestroyed: false } part) continue;
            ReturnPart(part, partData[sels[s], 0]);
            parts[s] = null;
        }
    }

    /// <summary>
    /// The waiting points moved from <paramref name="before"/> (a resize): each slot's resting place moves with its
    /// point, and so does its waiting part; a held part returns to its slot's new place.
    /// </summary>
    public void FollowWaitingPoints(Vector3[] before)
    {
        for (int s = 0; s < 3; s++)
        {
            var by = Geometry.waPos[s] - before[s];
            partsPos[s] += by;
            bool held = (isBlockPicked || isPartGoBack) && s == tIdx;
            if (!held && sels[s] >= 0 && parts[s] is { IsDestroyed: false } part) part.transform.position += by;
        }
    }

    /// <summary>A part still waits in a slot.</summary>
    public bool AnyWaiting
    {
        get
        {
            foreach (var p in parts)
                if (p is not null) return true;
            return false;
        }
    }

    private readonly List<GameObject> partBlocks = new(9);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
