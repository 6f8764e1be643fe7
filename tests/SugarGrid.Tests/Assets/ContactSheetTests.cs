/*
 * Builds every catalogue sprite through a fixture shared by both tests, which holds one GameAssets
 * and the time each path took. The first test checks size, opacity and variety of colour,
 * gathering content faults in a list so that one run names them together; timings are printed, not
 * asserted. The second lays the catalogue out as one sheet, checks its dimensions by arithmetic,
 * writes it as a PNG to the temp folder and compares the decoded pixels.
 */
using System.Diagnostics;
using SugarGrid.Assets;
using SugarGrid.Platform;
using Xunit.Abstractions;

namespace SugarGrid.Tests.Assets;

/// <summary>One catalogue made once for the class: every sprite is generated a single time for all its tests.</summary>
public sealed class MadeCatalogue
{
    public GameAssets Assets { get; } = new();
    public Dictionary<string, long> Milliseconds { get; } = new();

    public ImageData Make(string path)
    {
        var watch = Stopwatch.StartNew();
        var image = Assets.LoadSprite(path)!.Image;
        // TryAdd keeps the first time measured for a path, so a later call for the same sprite
        // cannot replace it.
        Milliseconds.TryAdd(path, watch.ElapsedMilliseconds);
        return image;
    }
}

public sealed class AllSpritesTests(MadeCatalogue made, ITestOutputHelper output) : IClassFixture<MadeCatalogue>
{
    [Fact]
    public void Every_sprite_is_made_at_its_declared_size_and_shows_something()
    {
        var faults = new List<string>();
        foreach (var path in made.Assets.SpritePaths)
        {
            var sprite = made.Assets.LoadSprite(path)!;
            ImageData image;
            // A sprite that throws while being made is listed and skipped, so the loop still
            // reaches the rest; a wrong size below ends the test at once.
            try { image = made.Make(path); }
            catch (Exception e) { faults.Add($"{path}: {e.Message}"); continue; }
            Assert.Equal((sprite.Width, sprite.Height), (image.Width, image.Height));

            int maxAlpha = 0;
            bool varied = false;
            var px = image.Pixels;
            // Pixels are four bytes each with alpha last, and the first pixel is the reference for
            // variety.
            for (int i = 0; i < px.Length; i += 4)
            {
                maxAlpha = Math.Max(maxAlpha, px[i + 3]);
                if (!varied && (px[i] != px[0] || px[i + 1] != px[1] || px[i + 2] != px[2] || px[i + 3] != px[3])) varied = true;
            }
            // Last frames of effects fade out, but never to nothing; the dimmer is translucent by design.
            int needed = path.Contains("/Effects/", StringComparison.Ordinal) ? 40 : path == "Prefabs/grayScreen" ? 100 : 200;
            // The threshold is inclusive: an effect frame with a maximum alpha of 40 passes and
            // one with 39 is listed.
            if (maxAlpha < needed) faults.Add($"{path}: nearly blank (max alpha {maxAlpha})");
            if (!varied) faults.Add($"{path}: a single flat colour");
        }
        Assert.Empty(faults);

        var slowest = made.Milliseconds.OrderByDescending(kv => kv.Value).Take(8);
        output.WriteLine($"{made.Milliseconds.Count} sprites in {made.Milliseconds.Values.Sum()} ms; slowest: " + string.Join(", ", slowest.Select(kv => $"{kv.Key} {kv.Value} ms")));
        foreach (var family in new[] { "Prefabs/Block", "Textures/bgi/bs", "Textures/Effects/" })
        {
            // Average and Max throw on an empty list, so each prefix must match at least one timed
            // sprite.
            var ms = made.Milliseconds.Where(kv => kv.Key.StartsWith(family, StringComparison.Ordinal)).Select(kv => kv.Value).ToList();
            output.WriteLine($"{family}: {ms.Count} sprites, mean {ms.Average():0.0} ms, max {ms.Max()} ms");
        }
    }

    [Fact]
    public void Contact_sheet_shows_the_whole_catalogue_and_encodes_as_png()
    {
        var watch = Stopwatch.StartNew();
        var sheet = ContactSheet.Render(made.Assets, cell: 64, columns: 24);
        int count = made.Assets.SpritePaths.Count();
        Assert.Equal(24 * (64 + 4) + 4, sheet.Width);
        // Adding 23 before dividing rounds the rows up: 24 sprites give 1 row and a height of 72,
        // 25 give 2 rows and 140.
        Assert.Equal(((count + 23) / 24) * (64 + 4) + 4, sheet.Height);

        var png = PngCodec.Encode(sheet);
        string path = Path.Combine(Path.GetTempPath(), "sugargrid-contact-sheet.png");
        File.WriteAllBytes(path, png);
        output.WriteLine($"contact sheet {sheet.Width}x{sheet.Height}, {count} sprites, {watch.ElapsedMilliseconds} ms: {path}");
        var back = PngCodec.Decode(png);
        Assert.Equal(sheet.Pixels, back.Pixels);
    }
}
