using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The super-power panel, opened by a power's button when its stock is empty: three offers of 3, 6 or 9 uses for
/// gold. Play is paused while it is open; its close button and the back key resume it.
/// </summary>
public partial class MainGame
{
    /// <summary>The kind the open panel sells.</summary>
    internal int buyingSP;
    internal UiImage? itemImage;
    internal TextLabel? txt_itemDesc;

    /// <summary>Opens the panel for kind i and pauses the stage.</summary>
    internal void ShowSuperPower(int i)
    {
        if (panel_getItem is null || !IsPowerKind(i)) return;
        buyingSP = i;
        isSPmenuOn = true;
        panel_getItem.SetActive(true);
        isGameOver = true;

        ShowPowerTexts(panel_getItem, "itemDesc", i);
        txt_itemDesc = panel_getItem.transform.Find("itemDesc")?.gameObject.GetComponent<TextLabel>();
        itemImage = panel_getItem.transform.Find("itemImage")?.gameObject.GetComponent<UiImage>();
        if (itemImage is not null) itemImage.sprite = Engine.LoadSprite("Textures/Items/sp" + N(i));
        for (int k = 0; k < 3; k++)
        {
            var offer = panel_getItem.transform.Find("itemBg" + N(k));
            if (offer?.Find("qty1_1")?.gameObject.GetComponent<UiImage>() is { } amount)
                amount.sprite = PriceDigits.Digit(Engine, SuperPowerOffer[k]);
            DisplaySPgolds(i, k, offer);
        }
        DisplayGoldQty();
    }

    /// <summary>The price of offer k of kind i on the offer's button, in as many digits as it has.</summary>
    internal void DisplaySPgolds(int i, int k, Transform? offer)
    {
        var btn = offer?.Find("iBtn_" + N(k));
        if (btn is null) return;
        var digits = new UiImage?[3];
        for (int d = 0; d < 3; d++) digits[d] = btn.Find("price1_2" + N(d))?.gameObject.GetComponent<UiImage>();
        PriceDigits.Draw(Engine, digits, itemGold[i, k]);
    }

    internal void PressSP0() => PressSP(0);
    internal void PressSP1() => PressSP(1);
    internal void PressSP2() => PressSP(2);

    /// <summary>Whether offer k of the open kind sells now: the gold pays for it and the stock stays within 9.</summary>
    internal bool CanBuySuperPower(int kind, int k) =>
        IsPowerKind(kind) && k is >= 0 and < 3 &&
        StageRoom.goldQty >= itemGold[kind, k] && StageRoom.superPwr[kind] + SuperPowerOffer[k] <= 9;

    /// <summary>
    /// Buys offer k. The uses and the gold paid for them are stored in one write, so a crash can keep neither
    /// without the other; the panel stays open and the bought power is not armed.
    /// </summary>
    private void PressSP(int k)
    {
        if (panel_getItem is not { activeSelf: true }) return;
        int kind = buyingSP;
        if (!CanBuySuperPower(kind, k))
        {
            PlaySfx(BasicData.purchaseFail);
            return;
        }
        PlaySfx(BasicData.rightBtn);
        StageRoom.goldQty -= itemGold[kind, k];
        StageRoom.superPwr[kind] += SuperPowerOffer[k];
        DisplayGoldQty();
        DisplaySuperPwrQty(kind);
        StageRoom.SaveProgress(EncryptedPrefs.KeySuperPwr, EncryptedPrefs.KeyGold);
        if (GameTrace.On)
            GameTrace.Write("buy", string.Create(CultureInfo.InvariantCulture,
                $"power={kind} offer={k} gold={StageRoom.goldQty} stock={StageRoom.superPwr[kind]}"));
    }

    /// <summary>Closes the panel; play resumes unless something else holds it.</summary>
    internal void PressExitSuperPwr()
    {
        if (panel_getItem is not { activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        panel_getItem.SetActive(false);
        isSPmenuOn = false;
        ResumePlay();
    }

    /// <summary>The back key closes the open super-power panel first; false when it is not open.</summary>
    private bool BackOutOfPowerPanel()
    {
        if (panel_getItem is not { activeSelf: true }) return false;
        PressExitSuperPwr();
        return true;
    }

    /// <summary>Connects the power buttons and the panel's buttons.</summary>
    private void WirePowerButtons()
    {
        for (int i = 0; i < 5; i++)
        {
            if (tSuperPwr[i]?.GetComponent<Button>() is not { } button) continue;
            int kind = i;
            button.onClick += kind == SuperPower.SuperResetQueue ? PressSuper1 : () => PressSuper(kind);
        }
        OnClick(panel_getItem, "btn_exitSP", PressExitSuperPwr);
        Action[] buys = [PressSP0, PressSP1, PressSP2];
        for (int k = 0; k < 3; k++)
            if (panel_getItem?.transform.Find("itemBg" + N(k))?.Find("iBtn_" + N(k))?.gameObject.GetComponent<Button>() is { } b)
                b.onClick += buys[k];
    }
}
