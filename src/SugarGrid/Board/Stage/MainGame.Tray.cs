using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The stage board's hand: the frame's pointer read through the tray, and what the stage decides for the tray —
/// the guide's and the super powers' gates, the super candy's cells, the move a placement or a throw costs.
/// </summary>
public partial class MainGame : ITrayBoard
{
    private PartTray? tray;
    private StageDealer? dealer;

    /// <summary>The three waiting parts and the hand that drags them.</summary>
    internal PartTray Tray => tray ??= new PartTray(this, Model, this, Dealer, Jobs, PartCatalogue.NewPartData());
    internal StageDealer Dealer => dealer ??= new StageDealer(this);

    internal int[,] partData => Tray.partData;
    internal int[] sels => Tray.sels;
    internal GameObject?[] parts => Tray.parts;
    internal int remainParts => Tray.remainParts;
    internal int p3Idx { get => Tray.p3Idx; set => Tray.p3Idx = value; }
    internal int cIdx => Tray.cIdx;
    internal int[,] partPoss => Tray.partPoss;

    /// <summary>A placement and its turn are being handled.</summary>
    internal bool isOneJobOn => Jobs.IsRunning(JobKind.Placement);
    internal bool isPutting => Tray.isPutting;
    internal bool isPartGoBack => Tray.isPartGoBack;
    internal bool isBlockPicked => Tray.isBlockPicked;

    /// <summary>The drop in hand is made with the super candy armed.</summary>
    private bool dropWithSuperCandy;

    protected internal override void Update()
    {
        if (Input.BackPressed && !BackKey.CloseTopmost(Scene)) PressQuit();

        if (!isGameBegun || isGameOver)
        {
            if ((Input.touchCount > 0 || Input.GetMouseButtonDown(0)) && isSkipBtnOn)
            {
                isSkipBtnOn = false;
                PressSkip();
            }
            return;
        }

        Tray.ReadPointer(press ??= Press);
        if (remainParts <= 0) Show3Parts();
    }

    private Action<Vector2>? press;

    /// <summary>A press moves a waiting guide on; otherwise the tray reads it.</summary>
    internal void Press(Vector2 screen)
    {
        if (Guide.isGuideOn) Guide.ShowTutorial();
        else Tray.Press(screen);
    }

    internal void Show3Parts() => Tray.Show3Parts();

    /// <summary>Sends the held part gliding back to its waiting slot.</summary>
    public void PartGoBack() => Tray.PartGoBack();

    bool ITrayBoard.MayPick(int slot, int row) =>
        Guide.LetsPick(row, slot) && !(isOneJobOn || isSPmenuOn || isSpecialOn)
        // With no moves left the stage-end test is due; a quick drag before it runs would be a free move.
        && timeOrMove > 0;

    /// <summary>Lifting a part disarms a tap power.</summary>
    void ITrayBoard.Picked(int slot, int row) => Powers.DisarmTapPower();

    /// <summary>A press on a block of the board is a tap power's tap.</summary>
    void ITrayBoard.PressedElsewhere(GameObject hit, Vector3 at) => Powers.Tap(hit);

    /// <summary>While a guide runs, every part stays in play.</summary>
    bool ITrayBoard.TrashOpen => !Guide.isTutorial;

    void ITrayBoard.Released()
    {
        Effects.ResetThrottle();
        wasCaramelCleared = wasCaramelCleared2 = isPretzelDown = isDonutDown = false;
    }

    bool ITrayBoard.MayLand(int slot, int row, CellPos anchor) => Guide.LetsLand(slot, row, anchor);

    /// <summary>The placement's job starts here; a drop refused for taken cells still counts for the caramels.</summary>
    void ITrayBoard.DropStarts()
    {
        Jobs.BeginOnce(JobKind.Placement);
        isC4Exploded = false;
        conCount++;
        dropWithSuperCandy = superPwrSW[SuperPower.SuperCandy];
    }

    /// <summary>Free for a drop: an empty tile, bare or under an overlay; with the super candy also any candy cell.</summary>
    bool ITrayBoard.TakesBlock(int code)
    {
        if (code == Cell.CellHole) return false;
        int inner = Cell.Inner(code);
        return inner == Cell.CellEmpty || (dropWithSuperCandy && inner == Cell.CellCandy);
    }

    void ITrayBoard.LandBlock(int r, int c, int colour)
    {
        if (dropWithSuperCandy) CoverWithSuperCandy(r, c, colour);
        else matrix[r, c] += Cell.CellCandy;
    }

    /// <summary>A placement costs a move (the super candy's costs its use instead), then its line pass runs.</summary>
    void ITrayBoard.Placed(int slot, int row, CellPos anchor)
    {
        int seq;
        if (dropWithSuperCandy)
        {
            Powers.SpendPower(SuperPower.SuperCandy, anchor.Row, anchor.Col);
            seq = 6;
        }
        else
        {
            if (Row[LevelColumn.limitKind] == LimitKind.LimitMoves) timeOrMove--;
            DisplayTimeOrMove();
            seq = 1;
        }
        ClearFilledLine(seq);
    }

    /// <summary>A throw costs a move only on a lives stage.</summary>
    void ITrayBoard.Thrown(int slot, int row)
    {
        if (Row[LevelColumn.limitKind] >= LimitKind.LimitLives)
        {
            timeOrMove--;
            DisplayTimeOrMove();
            CheckGameOver();
        }
        Guide.ShowTutorial();
    }

    /// <summary>A refused drop's placement ends with its glide home.</summary>
    void ITrayBoard.GlideEnded() => Jobs.End(JobKind.Placement);

    void ITrayBoard.PlaySound(AudioClip? clip) => PlaySfx(clip);

    /// <summary>
    /// A cell under a super-candy part: a candy already there, bare or under any overlay, goes back to its pool
    /// and counts for its colour's goal (unless the new candy has the same colour); an empty tile gains a candy.
    /// </summary>
    private void CoverWithSuperCandy(int r, int c, int colour)
    {
        int code = matrix[r, c];
        if (Cell.Inner(code) != Cell.CellCandy)
        {
            matrix[r, c] = code + Cell.CellCandy;
            return;
        }
        int old = bColor[r, c];
        cellContent.Clear();
        Executor.CollectContent(r, c, cellContent);
        foreach (var o in cellContent) Model.ToPool(o, Q_block, old);
        if (old != colour) CountCandyForGoal(old);
    }

    private readonly List<GameObject> cellContent = new(2);

    /// <summary>A candy taken off the board by a power counts for the first goal row of its colour.</summary>
    internal void CountCandyForGoal(int colour)
    {
        int goal = GoalRowOf(colour);
        if (goal < 0) return;
        winCond[goal, 2]++;
        DisplayWinCondQty(goal, colour);
    }

    private int GoalRowOf(int code)
    {
        for (int k = 0; k < winCondQty; k++)
            if (winCond[k, 0] == code) return k;
        return -1;
    }
}
