using Raylib_cs;

namespace SugarGrid.Desktop;

/// <summary>
/// Clears of the window's colour alone. Nothing the game draws tests or writes depth, and on
/// software GL a clear of the depth buffer costs as much as the colour's: at 1280×720, where
/// the bands beside the view are cleared each frame, it was about 0.2 ms of a 1.8 ms frame.
/// </summary>
internal static class ColorClear
{
    private const uint ColorBufferBit = 0x4000;

    /// <summary>Fills the window, or the scissor box if one is set, with a colour.</summary>
    public static void Fill(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Gl.Clear(ColorBufferBit);
    }
}
