using SugarGrid.Platform;

namespace SugarGrid.Tests.Board;

/// <summary>What a stage asks the host to paint together: each effect's frames as one group, painted ahead once the effect first shows.</summary>
[Collection(GameStateCollection.Name)]
public class StagePicturesTests
{
    [Fact]
    public void A_stage_groups_each_effect_by_its_frames_in_order()
    {
        var st = new BoardStage();
        var engine = st.Host.Engine;
        var groups = st.Scene.PaintGroups;
        Assert.Equal(Enumerable.Range(0, 10).Select(f => engine.LoadSprite($"Textures/Effects/expl0/expl0_{f}")), groups.Single(g => g[0].Path.EndsWith("expl0_0")));
        Assert.Equal(Enumerable.Range(0, 14).Select(f => engine.LoadSprite($"Textures/Effects/threeLineDown/tcandy{f}")), groups.Single(g => g[0].Path.Contains("threeLineDown")));
        // Seven bursts, four beams (one and three lines, across and down), cross, wrap, super candy, lollipop, pudding, forming sparkle.
        Assert.Equal(17, groups.Count);
        var all = groups.SelectMany(g => g).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
