using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Where the special candies' own steps will plug in. They have no firing patterns yet: a fired candy
/// leaves the board quietly and the burst is a short sparkle, so the closing sequences finish.
/// </summary>
public partial class MainGame
{
    /// <summary>
    /// Will fire the special candy of code <paramref name="type"/> at (r, c) with its pattern. It has none yet:
    /// it only takes the candy off its cell, its block and its queue entry, with no points and no goal count.
    /// </summary>
    internal void SelectSpecialFunc(int type, int r, int c)
    {
        if (r is < 0 or > 9 || c is < 0 or > 9 || !Cell.IsSpecial(matrix[r, c])) return;
        if (Executor.ContentBlock(r, c) is { } candy) Destroy(candy);
        matrix[r, c] = Cell.WithInner(matrix[r, c], Cell.CellEmpty);
        bColor[r, c] = 0;
        Model.Dequeue(BlockList.Q_specialBlock, r, c);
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
