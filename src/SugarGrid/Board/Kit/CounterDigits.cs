using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// A number of up to three digits shown with digit pictures in three groups: one image for one digit,
/// two for two, three for three. Only a change of the number of digits switches the groups, so a
/// steady count only swaps sprites. Values are clamped to 0-999.
/// </summary>
public sealed class CounterDigits
{
    public const int Max = 999;

    private readonly UiImage?[] images;
    private int shown;

    /// <param name="images">The six images: [0] one digit; [1], [2] two digits; [3], [4], [5] three digits.</param>
    public CounterDigits(UiImage?[] images)
    {
        if (images.Length != 6) throw new ArgumentException("Six digit images are needed.", nameof(images));
        this.images = images;
    }

    /// <summary>The value shown last (0 before the first show).</summary>
    public int Shown => shown;

    public static int Clamp(int value) => Math.Clamp(value, 0, Max);

    /// <summary>Which group of images a value uses: 0 for one digit, 1 for two, 2 for three.</summary>
    public static int GroupOf(int value) => value < 10 ? 0 : value < 100 ? 1 : 2;

    /// <summary>Hides the groups a value does not use; set-up calls it before the first show.</summary>
    public void ShowGroupOf(int value)
    {
        int g = GroupOf(Clamp(value));
        for (int i = 0; i < 6; i++) SetVisible(i, GroupOfImage(i) == g);
    }

    public void Show(int value, Sprite?[] digits)
    {
        int v = Clamp(value);
        if (GroupOf(v) != GroupOf(shown)) ShowGroupOf(v);
        switch (GroupOf(v))
        {
            case 0:
                Set(0, digits, v);
                break;
            case 1:
                Set(1, digits, v / 10);
                Set(2, digits, v % 10);
                break;
            default:
                Set(3, digits, v / 100);
                Set(4, digits, v % 100 / 10);
                Set(5, digits, v % 10);
                break;
        }
        shown = v;
    }

    private static int GroupOfImage(int i) => i == 0 ? 0 : i <= 2 ? 1 : 2;

    private void SetVisible(int i, bool visible) => images[i]?.gameObject.SetActive(visible);

    private void Set(int i, Sprite?[] digits, int digit)
    {
        if (images[i] is { } img && digit < digits.Length) img.sprite = digits[digit];
    }
}
