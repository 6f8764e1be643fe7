using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The local profile's square picture: a mirrored five-by-five pattern of candy dots on a soft
/// background, both chosen from the profile name, so the same name always gets the same picture.
/// </summary>
public static class ProfilePicture
{
    public static ImageData Make(string name, int size)
    {
        uint h = 2166136261u;
        foreach (char ch in name) h = (h ^ ch) * 16777619u;
        var rnd = new ArtRandom((int)h);

        float hue = rnd.Next();
        var cv = new Canvas(size, size);
        cv.Fill(Shape.Rect(0, 0, size, size), Paint.Vertical(0, size, Tone.Hsv(hue, 0.18f, 1f), Tone.Hsv(hue, 0.32f, 0.95f)));
        var candy = Tone.Hsv((hue + 0.5f) % 1f, 0.65f, 0.95f);

        float cell = size / 6f, r = cell * 0.42f;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
            {
                if (rnd.Next() < 0.45f) continue;
                foreach (int c in col == 2 ? [2] : new[] { col, 4 - col })
                {
                    float cx = cell * (c + 1f), cy = cell * (row + 1f);
                    var dot = Shape.Circle(cx, cy, r);
                    cv.Fill(dot, Paint.Vertical(cy - r, cy + r, candy.Lighter(0.35f), candy));
                    cv.Gloss(dot, cx - r * 0.3f, cy - r * 0.35f, r * 0.35f, r * 0.22f);
                }
            }
        cv.Stroke(Shape.Rect(1, 1, size - 1, size - 1), 3f, Color.white.A(0.8f));
        return cv.ToImage();
    }
}
