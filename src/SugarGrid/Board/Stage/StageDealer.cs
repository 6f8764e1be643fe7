using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The stage board's offers: a running guide's scripted rows while its table has an offer, else three different
/// shape groups that the level row allows, each in an allowed colour.
/// </summary>
internal sealed class StageDealer : IPartDealer
{
    private readonly MainGame game;
    internal readonly int[] pGroup1 = PartCatalogue.NewGroupStarts();
    /// <summary>The part colours the level row allows (1 allowed).</summary>
    internal readonly int[] aColors = new int[6];

    private readonly int[] drawnGroups = new int[3];
    private readonly List<int> candidates = new(PartCatalogue.Groups);

    public StageDealer(MainGame game) => this.game = game;

    public void Deal(int[] rows, int offer)
    {
        var guide = game.Guide;
        if (guide.isTutorial && guide.tutorialIdx is >= 0 and < 10 && offer < guide.part3s.GetLength(1))
        {
            for (int s = 0; s < 3; s++) rows[s] = guide.part3s[guide.tutorialIdx, offer, s];
        }
        else DealRandom(rows);
    }

    /// <summary>Groups are drawn from the list of candidates, so the draw never waits for luck.</summary>
    internal void DealRandom(int[] rows)
    {
        int level = game.Row[LevelColumn.partLevel];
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
            rows[s] = pGroup1[group] + colour;
        }
    }
}
