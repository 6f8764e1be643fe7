using SugarGrid.Platform;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>
/// Stages opened directly in the real window: the board is drawn where the board belongs, from a
/// few texture atlases in a handful of draw batches, and steady frames allocate nothing.
/// </summary>
[Trait("Kind", "Window")]
public class StageWindowTests
{
    [Theory]
    [InlineData(5, 200)]
    [InlineData(153, 200)]
    [InlineData(310, 200)]
    // A guide stage: its wrapped speech line shows from about frame 180, so most frames of the run draw it.
    [InlineData(11, 420)]
    public void A_stage_opened_directly_shows_its_board(int stage, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-stage-").FullName;
        var shot = Path.Combine(dir, $"stage{stage}.png");
        var result = DesktopProgram.Run(["--stage", stage.ToString(), "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.DoesNotContain("[Error]", result.Errors);
        var img = PngReader.Read(shot);
        Assert.Equal((540, 960), (img.Width, img.Height));
        Assert.True(PngReader.DistinctColours(img) > 200, "The screenshot is (nearly) blank.");

        // The board of a 16:9 view spans x 59-481 and y 198-623; its tiles are lavender, the background pink.
        int tiles = 0, all = 0;
        for (int y = 230; y < 600; y += 3)
            for (int x = 90; x < 450; x += 3)
            {
                var c = img[x, y];
                all++;
                if (c.B > c.R + 3) tiles++;
            }
        Assert.True(tiles > all * 0.35, $"Only {tiles} of {all} board pixels look like tiles.");

        var figures = System.Text.RegularExpressions.Regex.Match(result.Output,
            @"allocated per frame median (\d+) B, max \d+ B \(frame \d+\); draw batches per frame median (\d+), max (\d+)");
        Assert.True(figures.Success, result.Output);
        Assert.Equal("0", figures.Groups[1].Value);
        Assert.InRange(int.Parse(figures.Groups[3].Value), 1, 20);
        // Frames that make nothing allocate nothing; the bound leaves room for the runtime's own
        // one-off of about 12 KB that a loaded machine sometimes moves out of the first frame.
        var steady = System.Text.RegularExpressions.Regex.Match(result.Output, @"nor followed one that did: \d+, allocated at most (\d+) B");
        Assert.True(steady.Success, result.Output);
        Assert.InRange(long.Parse(steady.Groups[1].Value), 0, 16 * 1024);
    }

    /// <summary>
    /// Stage 310's cross beam fires three effects together, and bursts follow: each effect holds the
    /// few frames about the ones showing, painted ahead as they near, not all of its frames (holding
    /// every frame took the scene's pictures to 10-11 MB).
    /// </summary>
    [Fact]
    public void Effects_firing_together_hold_only_the_frames_about_the_ones_showing()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-effects-").FullName;
        var result = DesktopProgram.Run(["--stage", "310", "--autoplay", "--seed", "7", "--frames", "400", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var most = System.Text.RegularExpressions.Regex.Match(result.Output, @"(?m)^scene MainGame from frame \d+: .*\(at most (\d+) MB while it showed\)");
        Assert.True(most.Success, result.Output);
        Assert.True(int.Parse(most.Groups[1].Value) <= 9, $"the board held up to {most.Groups[1].Value} MB of pictures\n{result.Output}");
    }

    /// <summary>
    /// The road a new player takes, title, map and a board, each scene holding its own pictures only,
    /// painted at the size they are drawn: the map's pages go when the board opens.
    /// </summary>
    [Fact]
    public void Each_scene_on_the_road_holds_its_own_pictures_only()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-road-pictures-").FullName;
        var result = DesktopProgram.Run(["--autoplay", "--frames", "900", "--data-dir", Path.Combine(dir, "data")], TimeSpan.FromMinutes(3));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var scenes = System.Text.RegularExpressions.Regex.Matches(result.Output,
            @"(?m)^scene (\w+) from frame \d+: .*its pictures (\d+) MB on (\d+) textures \(at most (\d+) MB").ToDictionary(m => m.Groups[1].Value,
                m => (MB: int.Parse(m.Groups[2].Value), Textures: int.Parse(m.Groups[3].Value), Most: int.Parse(m.Groups[4].Value)));
        // A new player's first board is the first lesson.
        Assert.True(scenes.ContainsKey("StageRoom") && scenes.ContainsKey("Tutorial"), result.Output);
        // A background piece of its own, the scene's page, an effect's page or two.
        foreach (var (scene, (mb, textures, _)) in scenes)
            Assert.True(mb <= 12 && textures <= 5, $"{scene} holds {mb} MB of pictures on {textures} textures\n{result.Output}");
        // The map's level panel takes a page of its own, sized by what it fills (grown by its area
        // stacked on top of the map's page, it took 14 MB), and the lesson's effects join theirs.
        foreach (var (scene, (_, _, most)) in scenes)
            Assert.True(most <= 13, $"{scene} held up to {most} MB of pictures\n{result.Output}");
    }
}
