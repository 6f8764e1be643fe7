using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The digits on a bomb's dial, as its template made them: one digit alone, or tens and units. A count shows in
/// one digit below 10 and in two from 10 to 99.
/// </summary>
public sealed class BombDial : Component
{
    /// <summary>[0] the single digit; [1] tens and [2] units, present on the time bombs only.</summary>
    public SpriteRenderer?[] Digits = new SpriteRenderer?[3];

    /// <summary>Shows <paramref name="count"/> (clamped to what the dial holds) with the digit pictures.</summary>
    public void Show(int count, Sprite?[] digits)
    {
        if (Digits[1] is null)
        {
            Set(Digits[0], digits[Math.Clamp(count, 0, 9)]);
            return;
        }
        count = Math.Clamp(count, 0, 99);
        bool single = count < 10;
        Digits[0]?.gameObject.SetActive(single);
        Digits[1]?.gameObject.SetActive(!single);
        Digits[2]?.gameObject.SetActive(!single);
        if (single) Set(Digits[0], digits[count]);
        else
        {
            Set(Digits[1], digits[count / 10]);
            Set(Digits[2], digits[count % 10]);
        }
    }

    private static void Set(SpriteRenderer? sr, Sprite? digit)
    {
        if (sr is not null) sr.sprite = digit;
    }
}

/// <summary>A tile's rim pieces and light lines (in the template's order) and its floor, as its template made them.</summary>
public sealed class TileParts : Component
{
    /// <summary>Outline pieces 1-8 at 0-7, light lines c1-c8 at 8-15.</summary>
    public Transform[] Pieces = [];
    public Transform? Floor;
}

/// <summary>The renderer that shows an effect's frames when it is not the effect's own (the pudding effect's child).</summary>
public sealed class EffectFrames : Component
{
    public SpriteRenderer? Renderer;
}
