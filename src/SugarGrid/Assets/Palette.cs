using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>The candy colours by colour number and the shared tones of the art.</summary>
public static class Palette
{
    /// <summary>Colour 1-6 are the six play colours; 7-9 exist only so a stray template code still draws.</summary>
    private static readonly Color[] Candy =
    [
        Color.Hex("c8c8c8"),
        Color.Hex("e61a3c"), // 1 strawberry red
        Color.Hex("ff7a0a"), // 2 orange
        Color.Hex("ffd81c"), // 3 lemon yellow
        Color.Hex("3cc756"), // 4 apple green
        Color.Hex("2e8cf0"), // 5 blue
        Color.Hex("a04ce2"), // 6 grape purple
        Color.Hex("ff7fc4"), // 7 pink
        Color.Hex("22c7c0"), // 8 teal
        Color.Hex("f4f0e8"), // 9 milk white
    ];

    public static Color CandyColor(int colour) => Candy[colour is >= 1 and <= 9 ? colour : 0];

    public static readonly Color Ink = Color.Hex("4a2340");
    public static readonly Color Cream = Color.Hex("fff4e0");
    public static readonly Color Gold = Color.Hex("ffc62e");
    public static readonly Color GoldDark = Color.Hex("b86e0a");
    public static readonly Color Chocolate = Color.Hex("6b3a1f");
    public static readonly Color ChocolateLight = Color.Hex("9a5a32");
    public static readonly Color Caramel = Color.Hex("e89a2c");
    public static readonly Color Pink = Color.Hex("ff7fb8");
    public static readonly Color Mint = Color.Hex("7fe0c4");
    public static readonly Color Sky = Color.Hex("8fd3ff");
    public static readonly Color White = Color.white;
    public static Color Shadow => new(0.18f, 0.06f, 0.16f, 0.35f);
}
