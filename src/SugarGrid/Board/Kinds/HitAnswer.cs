namespace SugarGrid.Board;

/// <summary>
/// How one kind of hit treats a kind's block: the effect, points and flag when its last layer goes, and when a
/// thicker block loses one layer (the layer's points come with the lower block, a moment later).
/// </summary>
public readonly record struct HitAnswer(int Effect, int Points, HitFlags Flag, int LayerEffect, int LayerPoints, HitFlags LayerFlag)
{
    /// <summary>A removed block takes every record of its cell off its list, not only the first (stray duplicates).</summary>
    public bool Purge { get; init; }

    /// <summary>An answer for a block of one layer.</summary>
    public static HitAnswer Removal(int effect, int points, HitFlags flag = HitFlags.None) => new(effect, points, flag, effect, points, flag);
}
