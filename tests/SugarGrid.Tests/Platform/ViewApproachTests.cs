using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// A picture out of sight counts as on its way into a 540 × 960 view only when it moves toward it
/// and would reach it soon at its pace, or is within half the view; the map's background piece
/// (540 × 856 on screen) above the view is the usual case.
/// </summary>
public class ViewApproachTests
{
    private const int ViewW = 540, ViewH = 960;

    private static DrawItem Piece(float x, float y, float rotation = 0f) => new()
    {
        Kind = DrawKind.Sprite, Center = new Vector2(x, y), Size = new Vector2(540f, 856f), Rotation = rotation, Color = Color.white,
    };

    [Theory]
    // The piece above the map's rest view, its bottom edge 752 px off, in the bounce after a tap.
    [InlineData(-1181.8f, -1180.5f, false)]
    [InlineData(-1180.5f, -1181.8f, false)]                 // and away again
    [InlineData(-1181.8f, -1151.8f, true)]                  // a drag at 30 px an update reaches it in 25 updates
    [InlineData(-1181.8f, -1161.8f, false)]                 // at 20 px an update it takes 37
    [InlineData(-907f, -905f, true)]                        // slowly, but within half the view (477 px off)
    [InlineData(-905f, -907f, false)]                       // as near, moving away
    [InlineData(-1180.5f, -1180.5f, false)]                 // not moving
    [InlineData(2000f, 1950f, true)]                        // below the view, coming up at 50 px an update
    [InlineData(2000f, 1999f, false)]                       // below, barely moving
    public void A_piece_above_or_below_is_on_its_way_only_when_it_comes_soon(float fromY, float toY, bool soon)
    {
        Assert.Equal(soon, ViewApproach.Soon(new Vector2(270f, fromY), Piece(270f, toY), ViewW, ViewH));
    }

    [Theory]
    [InlineData(-500f, -490f, 480f, true)]                  // from the left, within half the view across (220 px off)
    [InlineData(-2000f, -1990f, 480f, false)]               // far to the left, slow
    [InlineData(270f, 270f, 0f, false)]                     // in sight across, still
    public void Across_the_view_the_same_rule_holds(float fromX, float toX, float y, bool soon)
    {
        Assert.Equal(soon, ViewApproach.Soon(new Vector2(fromX, y), Piece(toX, y), ViewW, ViewH));
    }

    [Fact]
    public void A_turned_picture_reaches_the_view_with_its_corners()
    {
        // 950 px up its edge is 522 px off; turned, its corners reach 506 px from its centre, 444 px off.
        Assert.False(ViewApproach.Soon(new Vector2(270f, -952f), Piece(270f, -950f), ViewW, ViewH));
        Assert.True(ViewApproach.Soon(new Vector2(270f, -952f), Piece(270f, -950f, rotation: 45f), ViewW, ViewH));
    }
}
