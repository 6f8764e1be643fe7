using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// What a guide shows over a board, for the in-stage guide and the lessons alike: the girl's line on the speech
/// panel, the highlight of marked cells over a dim, a move panel's frames on the destination cells and over the
/// part to move, and the see-through preview of where a scripted part goes.
/// </summary>
internal sealed class GuideOverlays
{
    private readonly Func<GuideSceneObjects> objects;
    private readonly BoardModel model;
    private readonly Func<PartTray> tray;
    private readonly Scene scene;

    /// <param name="objects">The guide's objects, read when shown (a scene's builder hands them over after the board is made).</param>
    public GuideOverlays(Func<GuideSceneObjects> objects, BoardModel model, Func<PartTray> tray, Scene scene)
    {
        this.objects = objects;
        this.model = model;
        this.tray = tray;
        this.scene = scene;
    }

    /// <summary>A destination preview is on the board.</summary>
    public bool isLeadOn;
    public readonly GameObject?[] leadItems = new GameObject?[9];

    /// <summary>The copies of the cells the last highlight marked; they go with the highlight's holder.</summary>
    public IReadOnlyList<SpriteRenderer> HighlightCopies => highlightCopies;
    private readonly List<SpriteRenderer> highlightCopies = new();

    /// <summary>The largest size of the girl's line; longer lines take smaller sizes down to a readable one.</summary>
    public const float CommentLargest = 60f;

    private const float LeadAlpha = 0.3f, TrashGhostAlpha = 0.5f, TrashGhostShare = 0.3f;

    /// <summary>How much of a cell a highlight copy covers.</summary>
    private const float HighlightCellShare = 1.05f;

    private GuideSceneObjects Objects => objects();
    private Engine Engine => scene.Engine;
    private BoardGeometry Geometry => model.Geometry;

    public static string GirlPicture(int number) => "Textures/Tutorial/Tutorial_character" + MainGame.N(number);
    public static string HighlightPicture(int code) => "Textures/Blocks/block" + MainGame.N(code);

    /// <summary>The line's font follows the language: Mitr in Vietnamese (with its tighter spacing), the script's font in Korean and Japanese.</summary>
    public void SetCommentFont(int countryCode)
    {
        if (Objects.comment is not { } comment) return;
        if (countryCode == 4) MainGame.SetFont(comment.gameObject, Engine.LoadFont("Fonts/Mitr-Medium"), spacing: 0.8f);
        else if (MainGame.LanguageFont(countryCode) is string path) MainGame.SetFont(comment.gameObject, Engine.LoadFont(path));
    }

    /// <summary>Her picture and line on the speech panel, the line sized to fill the speech box.</summary>
    public void ShowLine(int picture, string text)
    {
        if (Objects.guideGirl is { } girl) girl.sprite = Engine.LoadSprite(GirlPicture(picture));
        MainGame.FitText(Objects.comment, text, CommentLargest);
    }

    /// <summary>
    /// Marks every cell whose code <paramref name="pictureOf"/> gives a picture for (the code of that picture, null
    /// for an unmarked cell) over a dim; the copies go with the holder when it hides.
    /// </summary>
    public void ShowHighlight(Func<int, int?> pictureOf)
    {
        if (Objects.panelNone is not { } panel) return;
        panel.SetActive(true);
        float scale = Geometry.tDelta * HighlightCellShare / SceneContent.HighlightPictureUnits;
        var matrix = model.matrix;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                if (pictureOf(matrix[r, c]) is not int code) continue;
                var copy = SceneContent.HighlightCopy(scene, panel.transform, Engine.LoadSprite(HighlightPicture(code)));
                copy.transform.position = Geometry.CellCentre(r, c, -0.5f);
                copy.transform.localScale = new Vector3(scale, scale, 1f);
                if (copy.GetComponent<SpriteRenderer>() is { } sr) highlightCopies.Add(sr);
            }
    }

    /// <summary>
    /// Lays out a move panel: its frames on the cells [start, end) of guide <paramref name="guide"/> in
    /// <paramref name="guidePos"/> ([guide, k] = column, row) and its copies over the blocks of the part waiting in
    /// <paramref name="slot"/>, in that part's colour.
    /// </summary>
    public void SetGuideBlocks(MovePanel panel, int[,,] guidePos, int guide, int start, int end, int slot)
    {
        HideMovePanels();
        panel.Root.SetActive(true);
        float frame = Geometry.tDelta * SceneContent.FrameCellShare / SceneContent.FramePictureUnits;
        for (int k = start; k < end && k - start < panel.Tiles.Length; k++)
        {
            int c = guidePos[guide, k, 0], r = guidePos[guide, k, 1];
            var t = panel.Tiles[k - start].transform;
            t.position = Geometry.CellCentre(r, c, -0.5f);
            t.localScale = new Vector3(frame, frame, 1f);
        }
        CoverPart(panel.Blocks, slot);
    }

    private readonly List<(SpriteRenderer[] Copies, int Slot)> covering = new(2);

    /// <summary>The copies over a moved tray's part follow it: what <see cref="CoverPart"/> put out is put over the part again.</summary>
    public void FollowTray()
    {
        foreach (var (copies, slot) in covering)
            if (copies.Length > 0 && copies[0].gameObject.transform.parent?.gameObject.activeInHierarchy == true) Cover(copies, slot);
    }

    /// <summary>Puts a panel's block copies over the blocks of the part waiting in a slot; copies left over hide.</summary>
    public void CoverPart(SpriteRenderer[] copies, int slot)
    {
        covering.RemoveAll(c => c.Copies == copies);
        covering.Add((copies, slot));
        Cover(copies, slot);
    }

    private void Cover(SpriteRenderer[] copies, int slot)
    {
        var t = tray();
        int row = t.sels[slot];
        var picture = row >= 0 ? Engine.LoadSprite(HighlightPicture(t.partData[row, 0])) : null;
        var part = t.parts[slot];
        for (int i = 0; i < copies.Length; i++)
        {
            var copy = copies[i];
            var block = part is { IsDestroyed: false } && i < part.transform.childCount ? part.transform.GetChild(i) : null;
            copy.gameObject.SetActive(block is not null);
            if (block is null) continue;
            copy.sprite = picture;
            copy.transform.position = block.position with { Z = block.position.Z - 0.3f };
            float s = block.lossyScale.X * SceneContent.BlockPictureUnits / SceneContent.HighlightPictureUnits;
            copy.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    public void HideMovePanels()
    {
        foreach (var p in Objects.movePanels) p?.Root.SetActive(false);
    }

    /// <summary>
    /// Shows where a scripted part of <paramref name="partRow"/> goes, once: see-through candies of its colour on the
    /// cells it covers with its anchor on (destRow, destCol).
    /// </summary>
    public void ShowDestination(int partRow, int destRow, int destCol)
    {
        if (!TakeLeads(partRow, LeadAlpha, out int n)) return;
        var partData = tray().partData;
        for (int j = 0; j < n; j++)
            // On the cells the part's blocks take when it lands there, at every tile pitch.
            leadItems[j]!.transform.position = Geometry.CellCentre(destRow + partData[partRow, 2 + 2 * j], destCol + partData[partRow, 3 + 2 * j], -0.2f);
    }

    /// <summary>Shows a part going into the trash, once: a small see-through copy of it, centred on <paramref name="at"/>.</summary>
    public void ShowTrashGhost(int partRow, Vector3 at)
    {
        if (!TakeLeads(partRow, TrashGhostAlpha, out int n)) return;
        var partData = tray().partData;
        float step = TrashGhostShare * Geometry.tDelta;
        int minCol = 0, maxCol = 0, maxRow = 0;
        for (int j = 0; j < n; j++)
        {
            minCol = Math.Min(minCol, partData[partRow, 3 + 2 * j]);
            maxCol = Math.Max(maxCol, partData[partRow, 3 + 2 * j]);
            maxRow = Math.Max(maxRow, partData[partRow, 2 + 2 * j]);
        }
        for (int j = 0; j < n; j++)
        {
            var lead = leadItems[j]!.transform;
            float x = at.X + step * (partData[partRow, 3 + 2 * j] - (minCol + maxCol) / 2f);
            float y = at.Y - step * (partData[partRow, 2 + 2 * j] - maxRow / 2f);
            lead.position = new Vector3(x, y, -0.2f);
            lead.localScale = (Geometry.tileScale * TrashGhostShare) with { Z = 1f };
        }
    }

    /// <summary>Takes a part's candies from the pool as preview blocks at an opacity; false while a preview is out.</summary>
    private bool TakeLeads(int partRow, float alpha, out int n)
    {
        n = 0;
        if (isLeadOn) return false;
        isLeadOn = true;
        var t = tray();
        int colour = t.partData[partRow, 0];
        n = t.partData[partRow, 1];
        for (int j = 0; j < n; j++)
        {
            var lead = leadItems[j] = t.TakeCandyBlock(colour);
            if (lead.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(alpha);
            // The preview only shows; a press goes through it.
            if (lead.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        }
        return true;
    }

    /// <summary>Takes the preview of a part of <paramref name="partRow"/> back into its pool.</summary>
    public void GetLeadItemsBack(int partRow)
    {
        if (!isLeadOn) return;
        var t = tray();
        int colour = t.partData[partRow, 0], n = t.partData[partRow, 1];
        for (int j = 0; j < n; j++)
        {
            if (leadItems[j] is not { IsDestroyed: false } lead) continue;
            if (lead.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(1f);
            if (lead.GetComponent<BoxCollider>() is { } box) box.enabled = true;
            lead.transform.position = BoardGeometry.BlockPark;
            model.Q_block[colour].Add(lead);
            leadItems[j] = null;
        }
        isLeadOn = false;
    }
}
