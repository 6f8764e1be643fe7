/*
 * Builds the title screen 1080 wide at several heights and checks where its parts land. Canvas
 * elements report their own CanvasRect, while world sprites go through CanvasBox, so both kinds
 * are compared in the same canvas units. Inside takes the inner box first, so passing the canvas
 * first asks whether something covers the whole screen.
 */
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Tests.Support.Rects;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class CoverLayoutTests
{
    /// <summary>A world sprite's box in canvas units.</summary>
    private static RectF CanvasBox(Engine engine, SpriteRenderer sr)
    {
        var cam = engine.current.camera;
        var s = sr.transform.lossyScale;
        // The magnitude of the scale keeps the half size positive for a mirrored sprite; a
        // negative one would swap lo and hi and give the box a negative width.
        var half = new Vector3(sr.sprite!.WorldWidth * MathF.Abs(s.X), sr.sprite.WorldHeight * MathF.Abs(s.Y), 0f) * 0.5f;
        var lo = cam.WorldToScreenPoint(sr.transform.position - half) / engine.CanvasScale;
        var hi = cam.WorldToScreenPoint(sr.transform.position + half) / engine.CanvasScale;
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    [Theory]
    [InlineData(1440)]
    [InlineData(1920)]
    [InlineData(2400)]
    [InlineData(2560)]
    public void The_title_fits_every_portrait_screen_from_3_by_4_to_the_tallest_phones(int height)
    {
        var t = new TitleStage(1080, height);
        var canvas = t.Engine.CanvasRect;
        Assert.Equal(height, canvas.H, 1);

        var title = t.View.Title.CanvasRect;
        var start = t.StartButton.GetComponent<UiElement>()!.CanvasRect;
        Assert.True(Inside(title, canvas), $"title {title}");
        Assert.True(Inside(start, canvas), $"start {start}");
        Assert.True(start.Y + start.H < title.Y, "the button sits below the title");
        Assert.True(Inside(canvas, t.Logo.GetComponent<UiElement>()!.CanvasRect), "the logo panel covers the screen");

        var bg = t.Scene.Find("bg")!.GetComponent<SpriteRenderer>()!;
        Assert.True(Inside(canvas, CanvasBox(t.Engine, bg)), "the background covers the screen");

        foreach (var name in new[] { "candyTopLeft", "candyTopRight", "candyMidLeft", "candyMid", "candyMidRight", "candyLowLeft", "candyLowRight", "sparkle0", "sparkle1", "sparkle2" })
        {
            // The named object only places the art; its renderer sits on the first child.
            var art = t.Scene.Find(name)!.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
            var box = CanvasBox(t.Engine, art);
            Assert.True(Inside(box, canvas), $"{name} {box} off screen");
            Assert.False(Overlap(box, start), $"{name} lies under the start button");
            // Only the candies must also clear the title; a sparkle may lie over it.
            if (name.StartsWith("candy")) Assert.False(Overlap(box, title), $"{name} lies under the title");
        }
    }
}
