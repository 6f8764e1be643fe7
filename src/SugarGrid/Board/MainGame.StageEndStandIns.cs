namespace SugarGrid.Board;

// Stand-ins until the stage end lands: just enough for the turn to compile and run.
public partial class MainGame
{
    internal void CalcPoints(int type, int points)
    {
        gScore += points;
        DisplayPoints();
    }

    internal void CheckGameOver() { }

    internal void PressQuit() { }

    internal void PressSkip() { }

    internal void DisplayWinCondQty(int idx, int code) { }
}
