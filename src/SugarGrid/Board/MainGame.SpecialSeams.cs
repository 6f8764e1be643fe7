using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Where the special candies' own steps plug in. Until their firing patterns and burst exist, a fired
/// candy leaves the board quietly and the burst is a short sparkle, so the closing sequences finish.
/// </summary>
public partial class MainGame
{
    /// <summary>
    /// Fires the special candy of code <paramref name="type"/> at (r, c). For now it only takes the candy
    /// off its cell, its block and its queue entry: no points, no goal count, no pattern.
    /// </summary>
    internal void SelectSpecialFunc(int type, int r, int c)
    {
        if (r is < 0 or > 9 || c is < 0 or > 9 || !Cell.IsSpecial(matrix[r, c])) return;
        string name = "Block" + N(Cell.Inner(matrix[r, c]));
        foreach (var o in Scene.FindGameObjectsWithTag(SetTag(r, c)))
            if (o.name == name) Destroy(o);
        matrix[r, c] = Cell.WithInner(matrix[r, c], Cell.CellEmpty);
        bColor[r, c] = 0;
        int i = Q_specialBlock.FindIndex(t => t.row == r && t.col == c);
        if (i >= 0) Q_specialBlock.RemoveAt(i);
    }

    /// <summary>The burst on a cell where a special candy appears: the twenty sparkle frames.</summary>
    internal void ShowSweetEffect(int r, int c) => StartCoroutine(SweetBurst(r, c));

    private IEnumerator SweetBurst(int r, int c)
    {
        var burst = Scene.Create("sweetCrush");
        burst.transform.position = CellCentre(r, c, -0.6f);
        var sr = burst.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 6;
        for (int i = 0; i < specialEff.Length; i++)
        {
            sr.sprite = specialEff[i];
            yield return WaitForSeconds.Cached(0.01f);
        }
        Destroy(burst);
    }
}
