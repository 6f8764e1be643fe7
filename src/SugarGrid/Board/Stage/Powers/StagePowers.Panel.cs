using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Board.PowerTables;

namespace SugarGrid.Board;

/// <summary>
/// The super-power panel, opened by a power's button when its stock is empty: three offers of 3, 6 or 9 uses for
/// gold. Play is paused while it is open; its close button and the back key resume it.
/// </summary>
internal sealed partial class StagePowers
{
    /// <summary>The kind the open panel sells.</summary>
    internal int buyingSP;

    private PowerPanelView? Panel => Objects.powerPanel;

    /// <summary>Opens the panel for kind i and pauses the stage.</summary>
    internal void ShowSuperPower(int i)
    {
        if (Panel is not { } panel || !IsPowerKind(i)) return;
        buyingSP = i;
        MainGame.isSPmenuOn = true;
        game.ShowPanel(panel.Root, HoldKind.PowerPanel, true);
        MainGame.isGameOver = true;

        ShowPowerTexts(panel.Panel.Title, panel.Desc, i);
        panel.Picture.sprite = Engine.LoadSprite("Textures/Items/sp" + MainGame.N(i));
        for (int k = 0; k < 3; k++)
        {
            var offer = panel.Offers[k];
            offer.Amount.sprite = PriceDigits.Digit(Engine, SuperPowerOffer[k]);
            PriceDigits.Draw(Engine, offer.Price, itemGold[i, k]);
        }
        game.DisplayGoldQty();
    }

    /// <summary>Whether offer k of the open kind sells now: the gold pays for it and the stock stays within 9.</summary>
    internal static bool CanBuySuperPower(int kind, int k) =>
        IsPowerKind(kind) && k is >= 0 and < 3 &&
        StageRoom.goldQty >= itemGold[kind, k] && StageRoom.superPwr[kind] + SuperPowerOffer[k] <= 9;

    /// <summary>
    /// Buys offer k. The uses and the gold paid for them are stored in one write, so a crash can keep neither
    /// without the other; the panel stays open and the bought power is not armed.
    /// </summary>
    private void PressSP(int k)
    {
        if (game.panel_getItem is not { activeSelf: true }) return;
        int kind = buyingSP;
        if (!CanBuySuperPower(kind, k))
        {
            game.PlaySfx(BasicData.purchaseFail);
            return;
        }
        game.PlaySfx(BasicData.rightBtn);
        StageRoom.goldQty -= itemGold[kind, k];
        StageRoom.superPwr[kind] += SuperPowerOffer[k];
        game.DisplayGoldQty();
        DisplaySuperPwrQty(kind);
        StageRoom.SaveProgress(EncryptedPrefs.KeySuperPwr, EncryptedPrefs.KeyGold);
        if (GameTrace.On)
            GameTrace.Write("buy", string.Create(CultureInfo.InvariantCulture,
                $"power={kind} offer={k} gold={StageRoom.goldQty} stock={StageRoom.superPwr[kind]}"));
    }

    /// <summary>Closes the panel; play resumes unless something else holds it.</summary>
    internal void PressExitSuperPwr()
    {
        if (game.panel_getItem is not { activeSelf: true } panel) return;
        game.PlaySfx(BasicData.rightBtn);
        game.ShowPanel(panel, HoldKind.PowerPanel, false);
        MainGame.isSPmenuOn = false;
        game.ResumePlay();
    }

    /// <summary>Connects the panel's buy and close buttons.</summary>
    private void WirePanel()
    {
        if (Panel is not { } panel) return;
        panel.Close.onClick += PressExitSuperPwr;
        for (int k = 0; k < 3; k++)
        {
            int offer = k;
            panel.Offers[k].Buy.onClick += () => PressSP(offer);
        }
    }
}
