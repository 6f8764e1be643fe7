namespace SugarGrid.Common;

/// <summary>Gains to stored amounts stop at the int limit: a forged or long-grown count never wraps to a negative one.</summary>
public static class Saturating
{
    public static int Add(int have, int gain) => (int)Math.Clamp((long)have + gain, int.MinValue, int.MaxValue);
}
