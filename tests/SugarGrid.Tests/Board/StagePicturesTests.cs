using SugarGrid.Platform;

namespace SugarGrid.Tests.Board;

/// <summary>
/// What a stage asks the host to ready: the counters' digits with the scene, and each effect's
/// frames as one group, painted together once the effect first shows.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StagePicturesTests
{
    [Fact]
    public void A_stage_readies_its_digits_at_load_and_groups_each_effect_by_its_frames_in_order()
    {
        var st = new BoardStage();
        var engine = st.Host.Engine;
        var atLoad = st.Scene.PicturesAtLoad();
        foreach (var prefix in new[] { "Textures/WNumbers/wNum", "Textures/BNumbers/bNum", "Textures/C4Numbers/obstacle_bomb2_number" })
            for (int d = 0; d < 10; d++)
                Assert.Contains(engine.LoadSprite(prefix + d), atLoad);

        var groups = st.Scene.PaintGroups;
        Assert.Equal(Enumerable.Range(0, 10).Select(f => engine.LoadSprite($"Textures/Effects/expl0/expl0_{f}")), groups.Single(g => g[0].Path.EndsWith("expl0_0")));
        Assert.Equal(Enumerable.Range(0, 14).Select(f => engine.LoadSprite($"Textures/Effects/threeLineDown/tcandy{f}")), groups.Single(g => g[0].Path.Contains("threeLineDown")));
        // Seven bursts, four beams (one and three lines, across and down), cross, wrap, super candy, lollipop, pudding, forming sparkle.
        Assert.Equal(17, groups.Count);
        var all = groups.SelectMany(g => g).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
