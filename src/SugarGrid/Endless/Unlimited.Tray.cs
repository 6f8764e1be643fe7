using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Endless;

/// <summary>
/// The endless board's hand through the kit's tray: offers of three different shapes in any colours, no trash, a
/// pick refused while a placement or a special candy is being handled, and what a placement sets going.
/// </summary>
public partial class Unlimited : ITrayBoard, IPartDealer
{
    private static readonly WaitForSeconds CheckDelay = new(0.5f);

    private PartTray? tray;
    private readonly OfferDraw offerDraw = new();
    private static readonly Func<int, bool> Any = _ => true;

    /// <summary>The three waiting parts and the hand that drags them.</summary>
    internal PartTray Tray => tray ??= new PartTray(this, Model, this, this, Jobs, PartCatalogue.NewPartData());

    internal int[,] partData => Tray.partData;
    internal int[,] partPoss => Tray.partPoss;
    internal int cIdx => Tray.cIdx;

    /// <summary>Deals the next offer; a space check follows half a second later.</summary>
    internal void Deal()
    {
        Tray.Show3Parts();
        StartCoroutine(CallCheck());
    }

    private IEnumerator CallCheck()
    {
        yield return CheckDelay;
        checkRequests++;
    }

    void IPartDealer.Deal(int[] rows, int offer) => offerDraw.Draw(rows, Any, Any);

    bool ITrayBoard.MayPick(int slot, int row) => !isGameOver && !isOneJobOn && !isSpecialOn;

    void ITrayBoard.Picked(int slot, int row) { }

    void ITrayBoard.PressedElsewhere(GameObject hit, Vector3 at) { }

    /// <summary>The endless board has no trash: a part let go over the tray glides home.</summary>
    bool ITrayBoard.TrashOpen => false;

    void ITrayBoard.Released() => Effects.ResetThrottle();

    bool ITrayBoard.MayLand(int slot, int row, CellPos anchor) => true;

    void ITrayBoard.DropStarts() => Jobs.BeginOnce(JobKind.Placement);

    /// <summary>A cell is free for a block exactly when it is empty.</summary>
    bool ITrayBoard.TakesBlock(int code) => code == Cell.CellEmpty;

    void ITrayBoard.LandBlock(int r, int c, int colour) => matrix[r, c] += Cell.CellCandy;

    /// <summary>The turn advances, the schedule drops its blockers, then the clearing pass runs.</summary>
    void ITrayBoard.Placed(int slot, int row, CellPos anchor)
    {
        timeOrMove++;
        if (GameTrace.On) GameTrace.Write("turn", "n=" + N(timeOrMove));
        DisplayTimeOrMove();
        ClearFilledLine();
    }

    void ITrayBoard.Thrown(int slot, int row) { }

    /// <summary>A refused drop's placement ends with its glide home.</summary>
    void ITrayBoard.GlideEnded() => Jobs.End(JobKind.Placement);

    void ITrayBoard.PlaySound(AudioClip? clip) => PlaySfx(clip);
}
