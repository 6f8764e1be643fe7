using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>What the draw list holds of world sprites: those in sight are drawn; those within a view of it are named as near, for a host to paint ahead.</summary>
public class DrawListTests
{
    [Fact]
    public void A_sprite_within_a_view_of_sight_is_near_and_one_farther_is_neither_drawn_nor_near()
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        var sprite = new Sprite("piece", 540, 1000, 54f, (w, h) => new ImageData(w, h));
        host.Engine.RegisterScene("S", s =>
        {
            // The view is 14.8 units high around y = 0; each piece is 18.5 units high.
            foreach (var (name, y) in new[] { ("shown", 0f), ("next", 24f), ("far", 60f) })
            {
                var o = s.Create(name);
                o.transform.position = new Vector3(0f, y, 0f);
                o.AddComponent<SpriteRenderer>().sprite = sprite;
            }
        });
        host.Engine.LoadSceneNow("S");
        host.Step();
        var list = new DrawListBuilder();
        list.Build(host.Engine);

        var shown = Assert.Single(list.Items);
        Assert.Equal(480f, shown.Center.Y, 1);
        var near = Assert.Single(list.Near);
        Assert.Same(sprite, near.Sprite);
        Assert.True(near.Center.Y < 0f, "the next piece lies above the view");
        // As it would be drawn, so its picture is painted at that size.
        Assert.Equal(shown.Size, near.Size);
    }
}
