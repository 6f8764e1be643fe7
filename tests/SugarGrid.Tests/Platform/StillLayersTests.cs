using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>Which runs of a draw list get a picture of their own, and when a picture must go.</summary>
public class StillLayersTests
{
    private const int ViewW = 540, ViewH = 960;

    /// <summary>
    /// A draw list written as text, one letter an item: <c>o</c> a still quad on a shared 10 × 10
    /// box (so a run of them covers its box many times over), turned by how many come before it (so
    /// each is its own item and a shifted list moves them), <c>s</c> a still quad of its own place
    /// beside the others, <c>n</c> a still quad like <c>o</c> on the box just beside theirs (the
    /// next piece of a board in parts), <c>f</c> a still quad like <c>o</c> far from them, <c>m</c> a quad that moves every frame, <c>g</c> one that
    /// moves every frame far from them (a waiting part gliding in), <c>T</c> a text that cannot go into a picture, <c>t</c> the
    /// fixture's <see cref="Label"/> on the shared box, as it stands when the list is written.
    /// </summary>
    private sealed class Fixture
    {
        public readonly StillLayers Still = new();
        public readonly TextLabel Label = new() { text = "0/24", outline = Color.white };
        private readonly List<DrawItem> items = new();
        private readonly List<RectI?> boxes = new();
        private int frame;

        public void Frame(string list, int width = ViewW, int height = ViewH)
        {
            Fill(list);
            Update(width, height);
        }

        /// <summary>Writes the list for the next update.</summary>
        public void Fill(string list)
        {
            items.Clear();
            boxes.Clear();
            for (int i = 0; i < list.Length; i++)
            {
                var (item, box) = list[i] switch
                {
                    'o' => (Quad(5, 5) with { Rotation = list[..i].Count(c => c == 'o') }, new RectI(0, 0, 10, 10)),
                    's' => (Quad(105 + 10 * i, 5), new RectI(100 + 10 * i, 0, 10, 10)),
                    'n' => (Quad(15, 5) with { Rotation = list[..i].Count(c => c == 'n') }, new RectI(10, 0, 10, 10)),
                    'f' => (Quad(405, 405) with { Rotation = list[..i].Count(c => c == 'f') }, new RectI(400, 400, 10, 10)),
                    'm' => (Quad(5 + frame % 2, 5), new RectI(frame % 2, 0, 10, 10)),
                    'g' => (Quad(305 + frame % 2 + 20 * i, 305), new RectI(300 + frame % 2 + 20 * i, 300, 10, 10)),
                    'T' => (new DrawItem { Kind = DrawKind.Text, TextBox = new RectF(0, 0, 10, 10), FontPixels = 8 }, (RectI?)null),
                    't' => (new DrawItem
                    {
                        Kind = DrawKind.Text, Label = Label, TextRevision = Label.Revision, Color = Color.white, TextBox = new RectF(0, 0, 10, 10),
                        FontPixels = 8,
                    }, new RectI(0, 0, 10, 10)),
                    _ => throw new ArgumentException(list),
                };
                items.Add(item);
                boxes.Add(box);
            }
        }

        public void Update(int width = ViewW, int height = ViewH)
        {
            Still.Update(items, boxes, width, height);
            frame++;
        }

        public void Frames(string list, int n)
        {
            for (int i = 0; i < n; i++) Frame(list);
        }

        public string Runs => string.Join(" ", Still.Layers.Select(l => l.HoleEnd > l.HoleStart ? $"{l.Start}-{l.End}({l.HoleStart}-{l.HoleEnd})" : $"{l.Start}-{l.End}"));

        private static DrawItem Quad(float x, float y) => new()
        {
            Kind = DrawKind.Sprite, Center = new Vector2(x, y), Size = new Vector2(10, 10), Color = Color.white, Source = new RectF(0, 0, 1, 1),
        };
    }

    [Theory]
    [InlineData("oooo", "0-4")]
    [InlineData("omooo", "2-5")]
    [InlineData("ooTooo", "0-2 3-6")]
    [InlineData("mooom", "1-4")]
    [InlineData("o", "")]
    [InlineData("ssss", "")]
    [InlineData("oosss", "0-2")]
    [InlineData("TmT", "")]
    [InlineData("oooffff", "0-3 3-7")]
    [InlineData("ooosffff", "0-3 4-8")]
    // Two pieces side by side, their items alternating, together; pieces far apart never.
    [InlineData("onononon", "0-8")]
    [InlineData("mononon", "1-7")]
    [InlineData("ofofofof", "")]
    public void Only_still_runs_that_cover_their_box_several_times_over_get_a_picture(string list, string runs)
    {
        var f = new Fixture();
        f.Frames(list, StillLayers.FirstStillFrames + 1);
        Assert.Equal(runs, f.Runs);
    }

    [Fact]
    public void A_run_gets_its_picture_only_once_it_has_been_still_long_enough()
    {
        var f = new Fixture();
        f.Frames("oooo", StillLayers.FirstStillFrames);
        Assert.Equal("", f.Runs);
        f.Frame("oooo");
        Assert.Equal("0-4", f.Runs);
    }

    [Fact]
    public void A_change_drops_the_picture_at_once_the_unchanged_part_keeps_one_and_the_rest_follows_once_still()
    {
        var f = new Fixture();
        f.Frames("oooo", StillLayers.FirstStillFrames + 1);
        int first = f.Still.Layers.Single().Id;

        f.Frame("oomo");
        Assert.Equal("0-2", f.Runs);
        Assert.NotEqual(first, f.Still.Layers.Single().Id);
        f.Frames("oooo", StillLayers.StillFrames);
        Assert.Equal("0-2", f.Runs);
        f.Frame("oooo");
        Assert.Equal("0-2 2-4", f.Runs);
    }

    [Theory]
    [InlineData("text", false)]
    [InlineData("font", false)]
    [InlineData("bold", false)]
    [InlineData("alignment", false)]
    [InlineData("line spacing", false)]
    [InlineData("wrap", false)]
    [InlineData("outline", false)]
    [InlineData("the same text", true)]
    [InlineData("the same outline", true)]
    public void A_text_in_a_picture_keeps_it_until_its_label_draws_otherwise(string change, bool kept)
    {
        var f = new Fixture();
        f.Frames("otoo", StillLayers.FirstStillFrames + 1);
        int id = f.Still.Layers.Single().Id;
        var label = f.Label;
        switch (change)
        {
            case "text": label.text = "1/24"; break;
            case "font": label.font = new FontAsset("Fonts/Mitr-Bold", "Mitr-Bold.ttf", bold: true); break;
            case "bold": label.fontStyle = FontStyle.Bold; break;
            case "alignment": label.alignment = TextAnchor.MiddleLeft; break;
            case "line spacing": label.lineSpacing = 0.8f; break;
            case "wrap": label.wrap = true; break;
            case "outline": label.outline = Color.black; break;
            case "the same text": label.text = "0/" + 24; break;
            case "the same outline": label.outline = Color.white; break;
        }
        f.Frame("otoo");
        Assert.Equal(kept, f.Still.Layers.Any(l => l.Id == id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resized_view_or_a_new_scene_drops_every_picture_and_gets_new_ones_as_soon_as_at_first(bool newScene)
    {
        var f = new Fixture();
        f.Frames("oooo", StillLayers.FirstStillFrames + 1);
        f.Frame("oomo");
        Assert.Equal("0-2", f.Runs);

        if (newScene) f.Still.Restart();
        int height = newScene ? ViewH : ViewH + 1;
        f.Frame("oooo", ViewW, height);
        Assert.Equal("", f.Runs);
        // What changed would wait the longer time, but in a new view or scene everything is the opening again.
        for (int i = 0; i < StillLayers.FirstStillFrames; i++) f.Frame("oooo", ViewW, height);
        Assert.Equal("0-4", f.Runs);
    }

    [Fact]
    public void Only_what_stood_still_since_the_opening_gets_a_picture_at_once()
    {
        var f = new Fixture();
        f.Frame("oooooo");
        // The third item settles elsewhere in the opening's second update, and the later ones turn with it.
        f.Frames("oosooo", StillLayers.FirstStillFrames);
        Assert.Equal("0-2", f.Runs);
        f.Frames("oosooo", StillLayers.StillFrames - StillLayers.FirstStillFrames);
        Assert.Equal("0-2", f.Runs);
        f.Frame("oosooo");
        Assert.Equal("0-2 3-6", f.Runs);
    }

    [Fact]
    public void A_list_a_few_items_longer_than_before_is_followed_without_allocating()
    {
        var f = new Fixture();
        f.Frames(new string('o', 500), StillLayers.FirstStillFrames + 1);
        f.Fill(new string('o', 500) + "ssssssss");
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0-500", f.Runs);
    }

    [Theory]
    [InlineData("moooo", "1-5")]
    [InlineData("mmToooo", "3-7")]
    public void A_picture_follows_its_run_when_items_come_or_go_before_it(string next, string runs)
    {
        var f = new Fixture();
        f.Frames("mmoooo", StillLayers.FirstStillFrames + 1);
        int id = f.Still.Layers.Single().Id;
        f.Frame(next);
        Assert.Equal(runs, f.Runs);
        Assert.Equal(id, f.Still.Layers.Single().Id);
    }

    [Fact]
    public void A_kept_picture_stays_while_items_after_it_change()
    {
        var f = new Fixture();
        f.Frames("oooom", StillLayers.FirstStillFrames + 1);
        int id = f.Still.Layers.Single().Id;
        f.Frames("oooomT", 3);
        Assert.Equal(id, f.Still.Layers.Single().Id);
        Assert.Equal("0-4", f.Runs);
    }

    /// <summary>
    /// Items that come into a run and lie wholly outside its box (the waiting parts arriving in the
    /// middle of the board's run) are drawn after its picture, which stays; they may move, grow
    /// fewer or go. One that touches the box, a text, or a pictured item gone ends the picture.
    /// </summary>
    [Theory]
    [InlineData("ooogggooo", "0-9(3-6)", true)]
    [InlineData("ooogooo", "0-7(3-4)", true)]
    [InlineData("oooooo", "0-6", true)]
    [InlineData("mooogggooo", "1-10(4-7)", true)]
    // The untouched part before the change gets a picture of its own at once, as after any change.
    [InlineData("ooomooo", "0-3", false)]
    [InlineData("oooTooo", "0-3", false)]
    [InlineData("ooogoo", "0-3", false)]
    public void A_picture_stays_while_only_items_outside_its_box_come_into_its_run(string next, string runs, bool kept)
    {
        var f = new Fixture();
        f.Frames("oooooo", StillLayers.FirstStillFrames + 1);
        int id = f.Still.Layers.Single().Id;
        f.Frames("ooogggooo", 2);
        Assert.Equal("0-9(3-6)", f.Runs);
        f.Frame(next);
        Assert.Equal(runs, f.Runs);
        Assert.Equal(kept, f.Still.Layers[0].Id == id);
    }

    /// <summary>
    /// Items that came into one run move every run after it by as many: those follow by the
    /// shift and never take the first run's items for a hole of their own (they would be drawn twice).
    /// </summary>
    [Fact]
    public void Runs_after_a_run_that_gained_items_follow_by_the_shift()
    {
        var f = new Fixture();
        f.Frames("ooooooffff", StillLayers.FirstStillFrames + 1);
        var ids = f.Still.Layers.Select(l => l.Id).ToList();
        f.Frame("ooogggoooffff");
        Assert.Equal("0-9(3-6) 9-13", f.Runs);
        Assert.Equal(ids, f.Still.Layers.Select(l => l.Id));
    }
}
