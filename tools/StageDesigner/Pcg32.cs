namespace StageDesigner;

/// <summary>
/// PCG-XSH-RR 32. Our own generator so the tables never depend on the runtime's random algorithm:
/// the same seed gives the same stages on every machine and every .NET version.
/// </summary>
public sealed class Pcg32
{
    private ulong state;
    private readonly ulong increment;

    public Pcg32(ulong seed, ulong stream)
    {
        increment = (stream << 1) | 1UL;
        state = 0;
        Next();
        state += seed;
        Next();
    }

    public uint Next()
    {
        ulong old = state;
        state = old * 6364136223846793005UL + increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>Uniform integer in [0, n), without modulo bias.</summary>
    public int Below(int n)
    {
        if (n <= 0) throw new ArgumentOutOfRangeException(nameof(n));
        uint bound = (uint)n;
        uint threshold = (0u - bound) % bound;
        while (true)
        {
            uint r = Next();
            if (r >= threshold) return (int)(r % bound);
        }
    }

    /// <summary>Uniform double in [0, 1).</summary>
    public double Unit() => Next() / 4294967296.0;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
