using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The stage board's offers: a running guide's scripted rows while its table has an offer, else three different
/// shape groups that the level row allows, each in an allowed colour.
/// </summary>
internal sealed class StageDealer : IPartDealer
{
    private readonly MainGame game;
    /// <summary>The part colours the level row allows (1 allowed).</summary>
    internal readonly int[] aColors = new int[6];

    private readonly OfferDraw draw = new();
    private readonly Func<int, bool> allowsGroup, allowsColour;

    public StageDealer(MainGame game)
    {
        this.game = game;
        allowsGroup = g => !PartCatalogue.IsRefused(game.Row[LevelColumn.partLevel], g);
        // Set-up makes sure at least one colour is allowed.
        allowsColour = c => aColors[c] != 0;
    }

    public void Deal(int[] rows, int offer)
    {
        var guide = game.Guide;
        if (guide.isTutorial && guide.tutorialIdx is >= 0 and < 10 && offer < guide.part3s.GetLength(1))
        {
            for (int s = 0; s < 3; s++) rows[s] = guide.part3s[guide.tutorialIdx, offer, s];
        }
        else DealRandom(rows);
    }

    /// <summary>Three different groups the level row's part level allows, each in a colour the row allows.</summary>
    internal void DealRandom(int[] rows) => draw.Draw(rows, allowsGroup, allowsColour);
}
