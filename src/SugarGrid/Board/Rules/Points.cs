namespace SugarGrid.Board;

/// <summary>The pure part of <c>CalcPoints</c> and the two code tables of the neighbour and overlay paths.</summary>
public static class Points
{
    /// <summary>The score gain of a credit: × 1.2 in single precision, truncated, while the striped booster was taken.</summary>
    public static int Gain(int points, bool stripedBooster)
    {
        if (points <= 0) return 0;
        if (!stripedBooster) return points;
        float scaled = points * 1.2f;
        return (int)scaled;
    }

    /// <summary>Points by cell code (<c>GetScore</c>).</summary>
    public static int GetScore(int code) => code switch
    {
        <= 10 => 10,
        <= 16 => 50,
        21 => 150,
        <= 24 => 10,
        <= 39 => 500,
        <= 49 => 10,
        51 => 100,
        56 => 50,
        <= 57 => 10,
        76 => 400,
        <= 77 => 40,
        81 => 200,
        <= 85 => 10,
        87 => 250,
        <= 90 => 10,
        93 => 250,
        96 => 50,
        <= 98 => 10,
        <= 9299 => 150,
        <= 9399 => 300,
        <= 9499 => 500,
        <= 9599 => 1000,
        9600 => 2000,
        <= 59999 => 10,
        60000 => 100,
        <= 79999 => 10,
        _ => 0,
    };

    /// <summary>Effect number by cell code (<c>GetEffectNo</c>).</summary>
    public static int GetEffectNo(int code) => code switch
    {
        < 20 => 0,
        <= 29 => 2,
        <= 49 => 0,
        <= 59 => 1,
        <= 85 => 5,
        <= 90 => 4,
        <= 94 => 3,
        <= 98 => 6,
        _ => 0,
    };
}
