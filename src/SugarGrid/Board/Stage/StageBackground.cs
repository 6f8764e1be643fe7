using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage's background: the pair of pictures the stage map chose, up to two of their decorations moving back
/// and forth, and a scale that leaves no edge of the view bare.
/// </summary>
internal sealed class StageBackground
{
    /// <summary>Decorations of each background picture (99 none).</summary>
    internal static readonly int[,] AGs =
        { { 1, 99 }, { 1, 2 }, { 2, 3 }, { 3, 99 }, { 3, 4 }, { 4, 99 }, { 5, 99 }, { 5, 6 }, { 7, 99 }, { 8, 99 }, { 8, 9 }, { 9, 99 } };

    internal static readonly int[] AGpos = [-6, 11, 26, 44, 55, 65, 75, 89, 104];
    internal static readonly int[] AGno = [0, 8, 9, 4, 2, 3, 8, 2, 5];

    private readonly BackgroundView view;
    private readonly Scene scene;

    public StageBackground(BackgroundView view, Scene scene)
    {
        this.view = view;
        this.scene = scene;
    }

    /// <summary>Shows pictures <paramref name="b0"/> and <paramref name="b1"/> with their decorations, at the screen class's height and scale.</summary>
    public void Show(int b0, int b1, float baseY, float bgScale)
    {
        var engine = scene.Engine;
        view.First.sprite = engine.LoadSprite("Textures/bgi/bs" + MainGame.N(b0));
        view.Second.sprite = engine.LoadSprite("Textures/bgi/bs" + MainGame.N(b1));

        var chosen = Decorations(b0, b1);
        for (int i = 0; i < chosen.Count && i < view.Decorations.Length; i++)
        {
            int k = chosen[i];
            var slot = view.Decorations[i].gameObject;
            view.Decorations[i].sprite = engine.LoadSprite("Textures/bgi/as" + MainGame.N(k));
            slot.transform.position = new Vector3(0f, AGpos[k - 1] + 5f - 9.6f * b0, slot.transform.position.Z);
            slot.AddComponent<BackAndForth>().mode = AGno[k - 1];
        }

        view.Root.transform.position = new Vector3(0f, baseY, 1f);
        CoverView(bgScale);
    }

    /// <summary>
    /// The background's scale: the class's, or more where the camera shows more than it covers
    /// (a view of another shape, or one zoomed out after a resize), so no edge of the view is bare.
    /// <paramref name="bgScale"/> is the screen class's.
    /// </summary>
    public void CoverView(float bgScale)
    {
        var cam = scene.camera;
        var bg = view.Root.transform;
        float halfW = cam.WorldWidth / 2f, viewBottom = cam.position.Y - cam.orthographicSize, viewTop = cam.position.Y + cam.orthographicSize;
        const float pictureW = 10f, pictureH = 18.5f;
        float y = bg.position.Y;
        float scale = MathF.Max(bgScale + 0.2f, MathF.Max(halfW / (pictureW / 2f), (y - viewBottom) / (pictureH / 2f)));
        // The two pictures stand one above the other, so the top is covered unless the view is very tall.
        scale = MathF.Max(scale, (viewTop - y) / (1.5f * pictureH));
        bg.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// The decorations shown for a background pair, the first for "ag1": the list of the pair's
    /// decorations walked from its third entry back, at most two, skipping 99s. The list may hold a
    /// fourth entry, which is never walked.
    /// </summary>
    internal static List<int> Decorations(int b0, int b1)
    {
        int Ag(int b, int j) => b >= 0 && b < AGs.GetLength(0) ? AGs[b, j] : 99;
        var list = new List<int>(4) { Ag(b0, 0) };
        if (Ag(b0, 1) != 99) list.Add(Ag(b0, 1));
        if (Ag(b1, 0) != list[^1]) list.Add(Ag(b1, 0));
        if (Ag(b1, 1) != 99 && Ag(b1, 1) != list[^1]) list.Add(Ag(b1, 1));

        var shown = new List<int>(2);
        for (int i = Math.Min(2, list.Count - 1); i >= 0 && shown.Count < 2; i--)
            if (list[i] is >= 1 and <= 9) shown.Add(list[i]);
        return shown;
    }
}
