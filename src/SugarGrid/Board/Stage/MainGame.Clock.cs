using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>The stage clock, run late in every frame: seconds of a time stage, or a stage-end test while the board rests.</summary>
public partial class MainGame
{
    protected internal override void LateUpdate()
    {
        if (!isGameBegun) return;
        if (isGameOver)
        {
            // A pause or the end of the stage sends a held part home.
            if (isBlockPicked && !isPartGoBack) PartGoBack();
            return;
        }
        if (Time.time - gameTimer <= 1f) return;
        gameTimer = Time.time;
        if (Row[LevelColumn.limitKind] == LimitKind.LimitTime)
        {
            if (!isSPmenuOn) timeOrMove--;
            DisplayTimeOrMove();
            if (timeOrMove <= 0) CheckGameOver();
        }
        else if (!isSpecialOn && !isOneJobOn) CheckGameOver();
    }
}
