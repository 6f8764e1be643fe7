using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>A price or amount drawn with the shop's digit pictures, as the map's shop and the stage's super-power panel show them.</summary>
public static class PriceDigits
{
    public static Sprite? Digit(Engine engine, int d) => engine.LoadSprite("Textures/PInumbers/piNum" + (char)('0' + Math.Clamp(d, 0, 9)));

    /// <summary>A price on its three digit images: hundreds only from 100, tens only from 10.</summary>
    public static void Draw(Engine engine, UiImage?[] digits, int price)
    {
        int p = Math.Clamp(price, 0, 999);
        int[] shown = [p / 100, p / 10 % 10, p % 10];
        bool[] on = [p >= 100, p >= 10, true];
        for (int i = 0; i < 3; i++)
        {
            if (digits[i] is not { } image) continue;
            image.gameObject.SetActive(on[i]);
            image.sprite = Digit(engine, shown[i]);
        }
    }
}
