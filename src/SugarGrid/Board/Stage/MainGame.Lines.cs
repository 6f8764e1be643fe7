using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>The line pass: every row and column judged on the board as it was, then the full runs handed to the hit rules.</summary>
public partial class MainGame
{
    /// <summary>The tables and hits of the last pass; later steps of the turn read its counts.</summary>
    internal readonly LinePassResult linePass = new();

    /// <summary>The last pass found a full run.</summary>
    internal bool isAnyCleared;
    /// <summary>Set while the cells of a full row (column) are being hit.</summary>
    internal bool isCrossCleared => handingOverRow;
    internal bool isDownCleared => Jobs.IsRunning(JobKind.LineHandOver) && !handingOverRow;
    private bool handingOverRow;

    internal int[,] sumsC => linePass.sumsC;
    internal int[,] sumsD => linePass.sumsD;
    internal int[,] gCountC => linePass.gCountC;
    internal int[,] gCountD => linePass.gCountD;

    /// <summary>
    /// The line pass of sequence <paramref name="seq"/> (1 a placement, 6 a super-candy placement, 2 a re-check),
    /// then the turn end with this pass's own result.
    /// </summary>
    internal void ClearFilledLine(int seq)
    {
        isAnyCleared = false;
        var placed = seq == 2 ? default : PlacedPart.Of(partData, cIdx, partPoss);
        LinePass.Run(matrix, mLayoutC, mLayoutD, linePass, Rules);
        if (seq == 1) isChocoCleared = isChocoCleared2 = isMixedCleared = isStrawCleared = false;
        linePass.TraceFullRuns();

        foreach (var hit in linePass.CellHits)
        {
            handingOverRow = !hit.Down;
            Jobs.Begin(JobKind.LineHandOver);
            Hit(hit.Row, hit.Col, hit.Kind);
            Jobs.End(JobKind.LineHandOver);
            handingOverRow = false;
        }

        isAnyCleared = linePass.isAnyCleared;
        StartCoroutine(FinishFilledLine(seq, isAnyCleared, placed));
        Guide.AfterLinePass();
    }
}
