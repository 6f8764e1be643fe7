using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// A random offer of three parts: three different shape groups among those a board allows, each in one of its
/// colours. Groups and colours are drawn from the list of candidates, so the draw never waits for luck.
/// </summary>
public sealed class OfferDraw
{
    private readonly int[] groupStarts = PartCatalogue.NewGroupStarts();
    private readonly int[] drawnGroups = new int[3];
    private readonly List<int> candidates = new(PartCatalogue.Groups);

    /// <summary>The first part-table row of each shape group (its colour 1).</summary>
    public ReadOnlySpan<int> GroupStarts => groupStarts;

    /// <param name="allowsGroup">Whether the board deals a shape group.</param>
    /// <param name="allowsColour">Whether the board deals a colour (0-5 for colours 1-6); the board allows one at least.</param>
    public void Draw(int[] rows, Func<int, bool> allowsGroup, Func<int, bool> allowsColour)
    {
        Array.Fill(drawnGroups, -1);
        for (int s = 0; s < 3; s++)
        {
            candidates.Clear();
            for (int g = 0; g < PartCatalogue.Groups; g++)
                if (allowsGroup(g) && Array.IndexOf(drawnGroups, g) < 0) candidates.Add(g);
            int group = candidates[Device.Random.Range(0, candidates.Count)];
            drawnGroups[s] = group;

            candidates.Clear();
            for (int c = 0; c < PartCatalogue.Colours; c++)
                if (allowsColour(c)) candidates.Add(c);
            int colour = candidates.Count > 0 ? candidates[Device.Random.Range(0, candidates.Count)] : 0;
            rows[s] = groupStarts[group] + colour;
        }
    }
}
