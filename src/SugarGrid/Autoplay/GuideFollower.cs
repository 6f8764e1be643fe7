using System.Numerics;
using SugarGrid.Board;

namespace SugarGrid.Autoplay;

/// <summary>What a running guide waits for from the player's hand.</summary>
internal enum GuideAsk
{
    /// <summary>No guide runs: the stage is the player's.</summary>
    Nothing,
    /// <summary>The guide shows something and waits for a tap.</summary>
    Tap,
    /// <summary>A scripted placement waits, and a pick would be taken now.</summary>
    Move,
    /// <summary>The guide runs but takes nothing yet (its next step is on its way, or the board is busy).</summary>
    Wait,
}

/// <summary>
/// Follows an in-stage guide through the pointer as a newcomer would: a tap on the board for every line,
/// picture and highlight, and each scripted part dragged onto the cell the guide names. The autoplay, the
/// tests' bot and the fuzz test share it, so a guide stage plays itself to its result.
/// </summary>
internal static class GuideFollower
{
    public static GuideAsk Asks(MainGame g)
    {
        if (!g.Guide.isTutorial) return GuideAsk.Nothing;
        if (g.Guide.isGuideOn) return GuideAsk.Tap;
        return g.Guide.CurrentGuideMove() is not null && BoardAutoplay.InputFree(g) ? GuideAsk.Move : GuideAsk.Wait;
    }

    /// <summary>The hand has something to do: what the guide asks for, or any placement once no guide runs.</summary>
    public static bool Ready(MainGame g) => Asks(g) switch
    {
        GuideAsk.Nothing => BoardAutoplay.InputFree(g),
        GuideAsk.Tap => MainGame.isGameBegun && !MainGame.isGameOver,
        GuideAsk.Move => true,
        _ => false,
    };

    /// <summary>The scripted placement now due (<see cref="GuideAsk.Move"/>).</summary>
    public static GuideMove? Move(MainGame g) => Asks(g) == GuideAsk.Move ? g.Guide.CurrentGuideMove() : null;

    /// <summary>
    /// Where a tap moves the guide on: the board's middle, where no button lies under the guide's cover and
    /// no part waits.
    /// </summary>
    public static Vector2 TapPoint(MainGame g) => BoardPointer.Screen(g, (g.CellCentre(4, 4) + g.CellCentre(5, 5)) / 2f);

    /// <summary>The pointer frames of what the guide asks for now; nothing when it asks for nothing the hand can give.</summary>
    public static IEnumerable<PointerFrame?> Act(MainGame g)
    {
        switch (Asks(g))
        {
            case GuideAsk.Tap:
                return AutoplayDriver.Tap(TapPoint(g));
            case GuideAsk.Move when g.Guide.CurrentGuideMove() is { } m:
                return AutoplayDriver.Drag(BoardPointer.Grip(g, m.Slot), () => BoardPointer.Holding(g, g.CellCentre(m.Row, m.Col)));
            default:
                return AutoplayDriver.Idle(1);
        }
    }
}
