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

    [Fact]
    public void What_a_scene_shows_soon_is_listed_hidden_or_not_at_the_size_its_place_draws_it_and_nothing_else()
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        Sprite Picture(string name) => new(name, 400, 200, 100f, (w, h) => new ImageData(w, h));
        var (plate, portrait, elsewhere) = (Picture("plate"), Picture("portrait"), Picture("elsewhere"));
        host.Engine.RegisterScene("S", s =>
        {
            var speech = s.CreateUi("speech", null, new Vector2(0.5f), Vector2.Zero, new Vector2(540f, 270f));
            speech.AddComponent<UiImage>().sprite = plate;
            // A square place for a 2:1 picture that keeps its shape: drawn as wide as the place, half as high.
            var face = s.CreateUi("face", speech.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(216f, 216f));
            var image = face.AddComponent<UiImage>();
            (image.sprite, image.preserveAspect) = (portrait, true);
            speech.SetActive(false);
            s.ShowsSoon(speech);
            var other = s.CreateUi("other", null, new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            other.AddComponent<UiImage>().sprite = elsewhere;
            other.SetActive(false);
        });
        host.Engine.LoadSceneNow("S");
        host.Step();
        var soon = new List<DrawItem>();

        DrawListBuilder.ShownSoon(host.Engine, soon);

        // The default view is 540 pixels wide for the 1080-unit canvas: half a unit a pixel.
        var sizes = soon.ToDictionary(i => i.Sprite!.Path, i => i.Size);
        Assert.Equal(["plate", "portrait"], sizes.Keys.Order());
        Assert.Equal(new Vector2(270f, 135f), sizes["plate"]);
        Assert.Equal(new Vector2(108f, 54f), sizes["portrait"]);
    }

    /// <summary>World sprites keep the order of their sorting order, then far to near, then creation, frame after frame as they change.</summary>
    [Theory]
    [InlineData("nothing", "a b c")]
    [InlineData("c brought to the front", "a b c")]
    [InlineData("a brought to the front", "b c a")]
    [InlineData("c moved farthest", "c a b")]
    [InlineData("a sent behind by its sorting order", "a b c")]
    [InlineData("c hidden and b sent behind", "b a")]
    public void World_sprites_keep_their_order_as_it_changes_between_frames(string change, string expected)
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        var renderers = new Dictionary<string, SpriteRenderer>();
        host.Engine.RegisterScene("S", s =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                renderers[name] = s.Create(name).AddComponent<SpriteRenderer>();
                renderers[name].sprite = new Sprite(name, 54, 54, 54f, (w, h) => new ImageData(w, h));
            }
        });
        host.Engine.LoadSceneNow("S");
        host.Step();
        var list = new DrawListBuilder();
        string Order()
        {
            list.Build(host.Engine);
            return string.Join(" ", list.Items.Select(i => i.Sprite!.Path));
        }
        Assert.Equal("a b c", Order());
        Assert.Equal("a b c", Order());
        switch (change)
        {
            case "c brought to the front": renderers["c"].sortingOrder = 1; break;
            case "a brought to the front": renderers["a"].sortingOrder = 1; break;
            case "c moved farthest": renderers["c"].transform.position = new Vector3(0f, 0f, 5f); break;
            case "a sent behind by its sorting order": renderers["a"].sortingOrder = -1; break;
            case "c hidden and b sent behind":
                renderers["c"].gameObject.SetActive(false);
                renderers["b"].sortingOrder = -1;
                break;
        }
        host.Step();
        Assert.Equal(expected, Order());
        Assert.Equal(expected, Order());
    }
}
