using BenchmarkDotNet.Attributes;
using SugarGrid.Board;

namespace SugarGrid.Benchmarks;

/// <summary>The line pass on a full board: every row and column full, and a board of blockers beside full runs.</summary>
[MemoryDiagnoser]
public class LinePassBenchmarks
{
    private readonly LinePassResult result = new();
    private readonly int[,] full = new int[10, 10];
    private readonly int[,] mixed = new int[10, 10];
    private readonly int[,] rows = new int[10, 15];
    private readonly int[,] cols = new int[10, 15];

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            rows[i, 0] = 0; rows[i, 1] = 10;
            cols[i, 0] = 0; cols[i, 1] = 10;
            for (int j = 0; j < 10; j++)
            {
                full[i, j] = (i * 10 + j) % 17 == 0 ? 9302 : 10;
                // Even rows and columns full of candies and fillers, odd cells where both are odd hold blockers.
                mixed[i, j] = (i % 2 == 1 && j % 2 == 1) ? ((i + j) % 4 == 0 ? 57 : 60084) : ((i + j) % 3 == 0 ? 60010 : 10);
            }
        }
    }

    [Benchmark]
    public int LinePass_full_board()
    {
        LinePass.Run(full, rows, cols, result);
        return result.HitCount;
    }

    [Benchmark]
    public int LinePass_blockers_beside_runs()
    {
        LinePass.Run(mixed, rows, cols, result);
        return result.HitCount;
    }
}
