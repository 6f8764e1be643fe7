using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>
/// The guided tray: the kit's tray with the lesson's offers (two scripted deals, then random ones), its pick gate
/// (at a move step only the scripted part, once the script is over only in the first lesson, never with no move
/// left), its drop gate (only the step's cells) and its trash (open at the throw step and after the first lesson's
/// script).
/// </summary>
public partial class Tutorial : ITrayBoard, IPartDealer
{
    private PartTray? tray;
    private readonly ShuffledDraw offerDraw = new();
    private readonly List<int> offerRows = new(LessonTables.Groups * PartCatalogue.Colours);

    /// <summary>Rows dealt at random: every row below the bars of five (the first lesson's below the large corners, without the bars of four).</summary>
    internal const int RandomRows = 102, FirstLessonRandomRows = 72;

    /// <summary>The three waiting parts and the hand that drags them.</summary>
    internal PartTray Tray => tray ??= new PartTray(this, Model, this, this, Jobs, LessonTables.NewPartData());

    internal int[,] partData => Tray.partData;

    /// <summary>The first two deals of a lesson are its script's, unless its entry says random; every later deal is random.</summary>
    void IPartDealer.Deal(int[] rows, int offer)
    {
        int lesson = LessonNo;
        if (offer < LessonTables.part3s.GetLength(1) && LessonTables.part3s[lesson, offer, 0] != LessonTables.RandomOffer)
        {
            for (int s = 0; s < 3; s++) rows[s] = LessonTables.part3s[lesson, offer, s];
            return;
        }
        DealRandom(rows, lesson);
    }

    /// <summary>Three different rows in allowed colours, drawn from the list of candidates.</summary>
    internal void DealRandom(int[] rows, int lesson)
    {
        offerRows.Clear();
        int last = lesson == 0 ? FirstLessonRandomRows : RandomRows;
        for (int r = 0; r < last; r++)
        {
            int group = r / PartCatalogue.Colours;
            // The first lesson keeps the bars of four out: too long for its small board.
            if (lesson == 0 && group is PartCatalogue.ShapeBarH4 or PartCatalogue.ShapeBarV4) continue;
            if (aColors[partData[r, 0] - 1] == 0) continue;
            offerRows.Add(r);
        }
        var order = offerDraw.Order(offerRows.Count, Device.Random);
        for (int s = 0; s < 3; s++) rows[s] = offerRows[order[s % order.Length]];
    }

    /// <summary>
    /// The pick gate: nothing while a special candy forms or fires, or with no move left. At a move step the touch
    /// hides the step's panel and only the scripted part may be lifted (its destination then shows); once the first
    /// lesson's script is over, any part; otherwise none, so the script can always go on.
    /// </summary>
    bool ITrayBoard.MayPick(int slot, int row)
    {
        if (isSpecialOn || timeOrMove <= 0) return false;
        if (AtPartStep)
        {
            HideStepPanels();
            if (CurrentMove() is not { } move || move.PartRow != row || slot >= 0 && slot != move.Slot) return false;
            if (move.Throw) Overlays.ShowTrashGhost(move.PartRow, Model.Geometry.TrashCentre);
            else Overlays.ShowDestination(move.PartRow, move.Row, move.Col);
            return true;
        }
        return FreePlay;
    }

    void ITrayBoard.Picked(int slot, int row) { }

    void ITrayBoard.PressedElsewhere(GameObject hit, Vector3 at) { }

    bool ITrayBoard.TrashOpen => isTrashOK;

    void ITrayBoard.Released() => Parts.Effects.ResetThrottle();

    /// <summary>The drop gate: at a move step only the step's cells take the scripted part (the preview goes then); in free play any cell.</summary>
    bool ITrayBoard.MayLand(int slot, int row, CellPos anchor)
    {
        if (CurrentMove() is not { } move) return FreePlay;
        if (move.Throw || move.Slot != slot || move.PartRow != row || !move.Accepts(anchor)) return false;
        Overlays.GetLeadItemsBack(move.PartRow);
        return true;
    }

    void ITrayBoard.DropStarts() { }

    /// <summary>A cell is free for a block when it is an empty tile, bare or under an empty vinyl.</summary>
    bool ITrayBoard.TakesBlock(int code) => code is Cell.CellEmpty or Cell.CellVinyl or Cell.CellVinyl2;

    void ITrayBoard.LandBlock(int r, int c, int colour) => Model.matrix[r, c] += Cell.CellCandy;

    /// <summary>A placement costs a move; its line pass then runs and leads on to the script's next step.</summary>
    void ITrayBoard.Placed(int slot, int row, CellPos anchor)
    {
        if (Row[LevelColumn.limitKind] == LimitKind.LimitMoves)
        {
            timeOrMove--;
            DisplayTimeOrMove();
        }
        ClearFilledLine();
    }

    /// <summary>
    /// A throw costs a move and runs the end test, but the first lesson's throw step, whose move its script takes
    /// later; the bombs count, and the script moves on.
    /// </summary>
    void ITrayBoard.Thrown(int slot, int row)
    {
        // The throw step's part is gone by now; its preview goes with it.
        if (AtPartStep && Step(tu0).Kind == LessonStepKind.Throw) Overlays.GetLeadItemsBack(row);
        else if (Row[LevelColumn.limitKind] >= LimitKind.LimitLives)
        {
            timeOrMove--;
            DisplayTimeOrMove();
            CheckGameOver();
        }
        CountDown(Model.Q_timeBomb, c4: false);
        ShowTutorial0();
    }

    void ITrayBoard.GlideEnded() { }

    void ITrayBoard.PlaySound(AudioClip? clip) => PlaySfx(clip);
}
