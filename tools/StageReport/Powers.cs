using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;

namespace StageReport;

/// <summary>
/// The super powers as a player uses them when stuck, through their buttons: a queue reset when no waiting part fits
/// anywhere, a swipe through the row richest in goal cells in the last two moves. A power out of stock is bought in
/// its panel (the smallest offer) while the gold pays for it.
/// </summary>
internal static class Powers
{
    public static bool TryUse(StagePlayer player, MainGame g)
    {
        if (MoveChooser.Legal(g).Count == 0 && Ready(player, g, SuperPower.SuperResetQueue))
        {
            int stock = StageRoom.superPwr[SuperPower.SuperResetQueue];
            player.Tap(g.Powers.tSuperPwr[SuperPower.SuperResetQueue]);
            player.Until(() => Settled(g), 120);
            return StageRoom.superPwr[SuperPower.SuperResetQueue] < stock;
        }
        if (g.timeOrMove <= 2 && GoalRow(g) is { } target && Ready(player, g, SuperPower.SuperSwipeIt))
        {
            int stock = StageRoom.superPwr[SuperPower.SuperSwipeIt];
            player.Tap(g.Powers.tSuperPwr[SuperPower.SuperSwipeIt]);
            player.TapCell(target.Row, target.Col);
            // A tap the power did not take leaves it armed; the button disarms it.
            if (MainGame.superPwrSW[SuperPower.SuperSwipeIt]) player.Tap(g.Powers.tSuperPwr[SuperPower.SuperSwipeIt]);
            player.Until(() => g.isStageEnded || Settled(g), 20 * 60);
            return StageRoom.superPwr[SuperPower.SuperSwipeIt] < stock;
        }
        return false;
    }

    /// <summary>The board takes the next placement again, or has no move left to take one.</summary>
    private static bool Settled(MainGame g) => BoardAutoplay.InputFree(g) || g.timeOrMove <= 0;

    /// <summary>The power is allowed and in stock, bought first when it is not.</summary>
    private static bool Ready(StagePlayer player, MainGame g, int kind)
    {
        if (g.Row[LevelColumn.superPwrOn0 + kind] == 0) return false;
        if (StageRoom.superPwr[kind] > 0) return true;
        if (!StagePowers.CanBuySuperPower(kind, 0)) return false;
        // With no stock the button opens the power's panel.
        player.Tap(g.Powers.tSuperPwr[kind]);
        if (g.panel_getItem is not { activeSelf: true } panel) return false;
        player.Tap(panel.transform.Find("itemBg0")?.Find("iBtn_0")?.gameObject);
        player.Tap(panel.transform.Find("btn_exitSP")?.gameObject);
        return StageRoom.superPwr[kind] > 0;
    }

    /// <summary>A block in the row holding the most goal cells (blockers and vinyl), or null when no row holds one.</summary>
    private static (int Row, int Col)? GoalRow(MainGame g)
    {
        (int Row, int Col)? best = null;
        int most = 0;
        for (int r = 0; r < 10; r++)
        {
            int goals = 0, at = -1;
            for (int c = 0; c < 10; c++)
            {
                int code = MainGame.matrix[r, c];
                if (Cell.IsHole(code)) continue;
                if (Cell.IsBlocker(code) || Cell.IsOverlay(code)) goals++;
                if (at < 0 && !Cell.IsEmpty(code) && !Cell.IsSpecial(code)) at = c;
            }
            if (goals > most && at >= 0) { most = goals; best = (r, at); }
        }
        return best;
    }
}
