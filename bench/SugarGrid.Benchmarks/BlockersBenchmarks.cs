using BenchmarkDotNet.Attributes;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// The work of one blockers' turn, the waits and pictures left out: on a board holding every kind that acts, a
/// pretzel and a donut move, a mixed block spreads, a chocolate grows and one copies, a strawberry grows and one
/// copies, a caramel grows and one spreads. The board is set back before each turn, so every turn does it all.
/// </summary>
[MemoryDiagnoser]
public class BlockersBenchmarks
{
    private static readonly string[] Layout =
    [
        "93 0 10 0 0 0 0 0 0 77",
        "0 0 0 0 94 0 0 0 0 76",
        "0 0 0 87 0 0 10 0 0 76",
        "96 96 96 96 96 96 96 96 96 0",
        "0 0 0 0 0 0 51 0 0 88",
        "10 10 0 10 10 10 10 10 10 10",
        "0 98 96 0 60000 97 96 0 0 0",
        "96 96 96 96 96 96 96 96 96 96",
        "0 0 0 0 0 0 0 0 96 0",
        "57 56 0 0 0 56 0 56 0 56",
    ];

    private readonly BoardModel model = new();
    private readonly BoardModel start = new();
    private readonly ShuffledDraw draw = new();
    private readonly GameRandom rng = new(7);

    [GlobalSetup]
    public void Setup()
    {
        for (int r = 0; r < 10; r++)
        {
            var cells = Layout[r].Split(' ');
            for (int c = 0; c < 10; c++)
            {
                int code = int.Parse(cells[c]);
                start.matrix[r, c] = code;
                if (code == Cell.CellMixed) start.Q_mixed.Add(new timeBomb(r, c, 0));
                else if (start.ListOf(Cell.Inner(code)) is { } list) list.Add(new timeBomb(r, c, Cell.Inner(code)));
            }
        }
        RunLayout.Compute(start.matrix, start.mLayoutC, byRows: true);
        RunLayout.Compute(start.matrix, start.mLayoutD, byRows: false);
        Reset();
        if (OneTurn() != 9) throw new InvalidOperationException("Not every kind acted on the benchmark board.");
    }

    private void Reset()
    {
        Array.Copy(start.matrix, model.matrix, model.matrix.Length);
        Array.Copy(start.mLayoutC, model.mLayoutC, model.mLayoutC.Length);
        Array.Copy(start.mLayoutD, model.mLayoutD, model.mLayoutD.Length);
        Copy(start.Q_pretzel, model.Q_pretzel);
        Copy(start.Q_runner, model.Q_runner);
        Copy(start.Q_mixed, model.Q_mixed);
        Copy(start.Q_Contagion, model.Q_Contagion);
        Copy(start.Q_Contagion2, model.Q_Contagion2);
        for (int k = 0; k < 3; k++) Copy(start.Q_ChocoBlock[k], model.Q_ChocoBlock[k]);
        for (int k = 0; k < 2; k++) Copy(start.Q_strawberry[k], model.Q_strawberry[k]);
    }

    private static void Copy(List<timeBomb> from, List<timeBomb> to)
    {
        to.Clear();
        to.AddRange(from);
    }

    /// <summary>One whole turn of decisions and model changes; the number of kinds that acted.</summary>
    [Benchmark]
    public int OneTurn()
    {
        Reset();
        int acted = 0;
        if (RunnerMoves.TryMove(model, donut: false, draw, rng, out _)) acted++;
        if (RunnerMoves.TryMove(model, donut: true, draw, rng, out _)) acted++;
        if (CaramelSpread.TrySpreadMixed(model, draw, rng, out _)) acted++;
        if (ChocolateGrowth.TryRaiseChocolate(model, draw, rng, out _)) acted++;
        if (ChocolateGrowth.TryCopyChocolate(model, draw, rng, out _)) acted++;
        if (ChocolateGrowth.TryRaiseStrawberry(model, draw, rng, out _)) acted++;
        if (ChocolateGrowth.TryCopyStrawberry(model, draw, rng, out _)) acted++;
        if (CaramelSpread.TryRaise(model, draw, rng, out _)) acted++;
        if (CaramelSpread.TrySpread(model, draw, rng, out _)) acted++;
        return acted;
    }
}
