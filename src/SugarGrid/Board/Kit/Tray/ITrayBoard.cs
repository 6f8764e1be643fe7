using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// What a board decides for its tray: who may lift a part, where a part may land, whether the trash takes it, and
/// what a placement, a throw and a glide home do on that board. The tray does the rest the same on every board.
/// </summary>
public interface ITrayBoard
{
    /// <summary>The pick gate: a part of <paramref name="row"/> in <paramref name="slot"/> (−1 unknown) may be lifted now.</summary>
    bool MayPick(int slot, int row);

    /// <summary>A part is about to be lifted.</summary>
    void Picked(int slot, int row);

    /// <summary>A press that hit an object and picked no part (a block of the board, a button's picture).</summary>
    void PressedElsewhere(GameObject hit, Vector3 at);

    /// <summary>The trash takes a part now (a script may keep every part).</summary>
    bool TrashOpen { get; }

    /// <summary>The held part has been let go: the drop is being handled from now.</summary>
    void Released();

    /// <summary>The drop gate: the part may land with its anchor on <paramref name="anchor"/> (a script allows only its cell).</summary>
    bool MayLand(int slot, int row, CellPos anchor);

    /// <summary>A landing spot was found: the drop counts from here, whether or not its cells are free.</summary>
    void DropStarts();

    /// <summary>A cell of that code may take a block of the dropped part.</summary>
    bool TakesBlock(int code);

    /// <summary>One block of the part lands on (r, c): the board writes the cell's code (the tray writes its colour after).</summary>
    void LandBlock(int r, int c, int colour);

    /// <summary>The part's blocks stand on their cells: the board's turn follows.</summary>
    void Placed(int slot, int row, CellPos anchor);

    /// <summary>The part went into the trash.</summary>
    void Thrown(int slot, int row);

    /// <summary>A part glided home (or a refused drop ended).</summary>
    void GlideEnded();

    void PlaySound(AudioClip? clip);
}

/// <summary>Deals a board's offers: the three part-table rows of the next offer, by that board's table and rules.</summary>
public interface IPartDealer
{
    /// <summary>Fills <paramref name="rows"/> with the rows of offer <paramref name="offer"/> (0 the first of the game).</summary>
    void Deal(int[] rows, int offer);
}
