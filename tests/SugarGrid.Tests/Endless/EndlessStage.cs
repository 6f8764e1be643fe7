using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Endless;

/// <summary>
/// The endless scene on a headless host with the manual clock and seeded random. A board can be written as text
/// (rows top to bottom, codes separated by blanks; 1-6 a candy of that colour, 0 empty) and an offer chosen;
/// parts are dragged with the scripted pointer as a player drags them.
/// </summary>
internal sealed class EndlessStage : SceneStage
{
    public const string Empty = BoardStage.PlainLayout;

    /// <param name="traced">The game-event trace is collected while the stage lives (until it is disposed).</param>
    public EndlessStage(int seed = 7, (int W, int H)? window = null, Action? beforeLoad = null, bool results = false, bool traced = true)
        : base(Unlimited.SceneName, seed, window, beforeLoad, results, traced) => Game = EndlessScene.BoardOf(Scene)!;

    public Unlimited Game { get; }

    /// <summary>Writes a board: the text's codes with their blocks, bombs counting from <paramref name="bombCount"/>.</summary>
    public void SetBoard(string text, int bombCount = Unlimited.TimeBombStart)
    {
        var g = Game;
        var layout = BoardStage.Parse(text);
        g.Model.CopyLayout(layout);
        new BoardDrawer(g.Model, g.Executor, Scene).DrawBlocks((code, r, c, block) =>
        {
            if (Cell.IsTimeBomb(code))
            {
                g.Q_timeBomb.Add(new timeBomb(r, c, bombCount));
                g.ShowBombCount(block, bombCount);
            }
            else if (Cell.IsChocolate(code)) g.Model.Q_ChocoBlock[code - Cell.CellChocolate].Add(new timeBomb(r, c, code));
            else if (Cell.IsSpecial(code)) g.Q_specialBlock.Add(new timeBomb(r, c, code));
        });
    }

    /// <summary>Puts these part-table rows into the slots in place of the offer (−1 leaves a slot empty).</summary>
    public void Offer(int row0, int row1 = -1, int row2 = -1)
    {
        var g = Game;
        int[] rows = [row0, row1, row2];
        int n = 0;
        for (int s = 0; s < 3; s++)
        {
            if (g.Tray.parts[s] is { } old) g.Tray.ReturnPart(old, g.partData[g.Tray.sels[s], 0]);
            g.Tray.parts[s] = null;
            g.Tray.sels[s] = rows[s];
            if (rows[s] < 0) continue;
            g.Tray.BuildPart(s);
            n++;
        }
        g.Tray.remainParts = n;
        Host.Step();
    }

    /// <summary>Presses on the slot's part and moves until its anchor is held over cell (r, c).</summary>
    public void PickAndHold(int slot, int r, int c)
    {
        var from = BoardPointer.Grip(Game.Tray, Scene, slot);
        Host.PointerDown(from);
        var to = BoardPointer.Holding(Game.Tray, Scene, Game.Model.Geometry.CellCentre(r, c));
        for (int i = 1; i <= 10; i++) Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        Host.PointerMove(to);
        Host.PointerMove(to);
    }

    /// <summary>Drags the slot's part so that its anchor lands on cell (r, c), and lets it go there.</summary>
    public void DropOn(int slot, int r, int c)
    {
        PickAndHold(slot, r, c);
        Host.PointerUp();
    }

    public int Code(int r, int c) => Game.matrix[r, c];

    /// <summary>Runs until the hand-over has loaded the results.</summary>
    public bool RunToResults(int frames = 60 * 30) => Host.RunUntil(() => !OnBoard, frames);
}
