using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Sprites painted in code by scene builders (frame pieces no catalogue path names), made once per
/// process on first use and shared by every scene that asks for the same key.
/// </summary>
public static class PaintedSprites
{
    private static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    public static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw)
    {
        if (made.TryGetValue(key, out var s)) return s;
        s = new Sprite(key, w, h, ppu, (pw, ph, native) => Canvas.PaintImage(w, h, pw, ph, draw, native));
        made[key] = s;
        return s;
    }
}
