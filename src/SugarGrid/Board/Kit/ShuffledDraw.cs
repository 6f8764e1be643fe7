using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The blockers' draw without repeats: every position of a list once, in a random order, however long the list.
/// The order buffer is kept and only grows, so a turn allocates nothing.
/// </summary>
public sealed class ShuffledDraw
{
    private int[] order = new int[128];
    private readonly int[] directions = new int[4];

    /// <summary>The positions 0 to n − 1 in a fresh random order; valid until the next call.</summary>
    public ReadOnlySpan<int> Order(int n, GameRandom rng)
    {
        if (order.Length < n) order = new int[Math.Max(n, order.Length * 2)];
        Shuffle(order.AsSpan(0, n), rng);
        return order.AsSpan(0, n);
    }

    /// <summary>The four directions 0-3 in a fresh random order.</summary>
    public ReadOnlySpan<int> Directions(GameRandom rng)
    {
        Shuffle(directions, rng);
        return directions;
    }

    private static void Shuffle(Span<int> s, GameRandom rng)
    {
        for (int i = 0; i < s.Length; i++) s[i] = i;
        for (int i = s.Length - 1; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (s[i], s[j]) = (s[j], s[i]);
        }
    }
}
