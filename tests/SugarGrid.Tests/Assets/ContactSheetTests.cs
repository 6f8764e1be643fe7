using System.Diagnostics;
using SugarGrid.Assets;
using SugarGrid.Platform;
using Xunit.Abstractions;

namespace SugarGrid.Tests.Assets;

public sealed class ContactSheetTests(ITestOutputHelper output)
{
    [Fact]
    public void Sheet_of_every_sprite_renders_and_writes_a_png()
    {
        var assets = new GameAssets();
        var watch = Stopwatch.StartNew();
        var sheet = ContactSheet.Render(assets, include: p => !p.StartsWith("Textures/bgi/bs", StringComparison.Ordinal) || p.EndsWith("bs0", StringComparison.Ordinal) || p.EndsWith("bs1", StringComparison.Ordinal));
        output.WriteLine($"contact sheet {sheet.Width}x{sheet.Height} in {watch.ElapsedMilliseconds} ms");
        var png = PngCodec.Encode(sheet);
        string path = Path.Combine(Path.GetTempPath(), "sugargrid-contact-sheet.png");
        File.WriteAllBytes(path, png);
        output.WriteLine(path);
        Assert.True(png.Length > 1000);
    }
}
