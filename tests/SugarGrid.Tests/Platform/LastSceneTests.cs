using System.Numerics;
using System.Runtime.CompilerServices;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// What draws a scene keeps none of it once it is done with it: a scene left behind is a few
/// megabytes of objects, and the collection at the next scene's opening must be able to take it.
/// </summary>
public class LastSceneTests
{
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_list_let_go_of_holds_no_object_of_the_scene_it_was_built_from()
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        var picture = new Sprite("piece", 100, 100, 100f, (w, h) => new ImageData(w, h));
        host.Engine.RegisterScene("Left", s =>
        {
            s.Create("block").AddComponent<SpriteRenderer>().sprite = picture;
            s.Create("count").AddComponent<TextLabel>().text = "3/24";
            s.CreateUi("button", null, new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f)).AddComponent<UiImage>().sprite = picture;
        });
        host.Engine.RegisterScene("Next", _ => { });
        var list = new DrawListBuilder();
        var left = BuildAndLeave(host, list);

        list.Clear();
        Collect();

        Assert.False(left.IsAlive, "the list still holds the scene it was built from");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndLeave(HeadlessHost host, DrawListBuilder list)
    {
        host.Engine.LoadSceneNow("Left");
        host.Step();
        list.Build(host.Engine);
        Assert.Equal(3, list.Items.Count);
        var left = new WeakReference(host.Engine.current);
        host.Engine.LoadSceneNow("Next");
        host.Step();
        return left;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_still_runs_hold_no_item_they_no_longer_compare(bool newScene)
    {
        var still = new StillLayers();
        var (items, boxes) = (new List<DrawItem>(), new List<RectI?>());
        var labels = Fill(items, boxes, 40);
        still.Update(items, boxes, 540, 960);

        // A new scene starts over; in one scene, a list of fewer items keeps only what it still has.
        items.RemoveRange(1, items.Count - 1);
        boxes.RemoveRange(1, boxes.Count - 1);
        if (newScene) still.Restart();
        else still.Update(items, boxes, 540, 960);
        Collect();

        Assert.All(labels.Skip(1), label => Assert.False(label.IsAlive, "an item no longer listed is still held"));
    }

    /// <summary>Text items of labels that only the list holds, and weak references to the labels.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Fill(List<DrawItem> items, List<RectI?> boxes, int n)
    {
        var labels = new List<WeakReference>();
        for (int i = 0; i < n; i++)
        {
            var label = new TextLabel { text = $"{i}" };
            labels.Add(new WeakReference(label));
            items.Add(new DrawItem
            {
                Kind = DrawKind.Text, Label = label, TextRevision = label.Revision, Color = Color.white, TextBox = new RectF(0, 0, 10, 10), FontPixels = 8,
            });
            boxes.Add(new RectI(0, 0, 10, 10));
        }
        return labels;
    }
}
