using System.Globalization;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The gold shop for boosters (kinds 0-2) and hearts (kind 3), opened over the map or the window.</summary>
public partial class StageRoom
{
    public const int HeartKind = 3;

    /// <summary>What each offer adds, booster and hearts, and the stock a booster must stay below.</summary>
    public static readonly int[] BoosterOffer = [3, 6, 9], HeartOffer = [3, 5, 7], BoosterLimit = [7, 4, 1];

    /// <summary>Opens the shop for <see cref="boosterIdx"/>.</summary>
    public void ShowBoosterInfo()
    {
        int kind = Math.Clamp(boosterIdx, 0, HeartKind);
        var c = content;
        isItemsOn = true;
        c.PanelGetItem.SetActive(true);
        c.ItemImage.sprite = Engine.LoadSprite("Textures/Items/booster" + (char)('0' + kind));
        int lang = Math.Clamp(countryCode, 0, 4);
        c.ShopTitle.text = c.ShopTitleB.text = gTexts[kind + 2, lang];
        c.ItemDesc.text = itemDescs[kind, lang];
        if (countryCode == 4)
        {
            c.ShopTitle.font = c.ShopTitleB.font = Engine.LoadFont("Fonts/Mitr-Bold");
            c.ItemDesc.font = Engine.LoadFont("Fonts/Mitr-Medium");
            c.ItemDesc.lineSpacing = 0.8f;
        }
        float alpha = kind == HeartKind ? 0f : 1f;
        c.ItemImageFront.color = c.ItemImageFront.color with { a = alpha };
        c.ItemImageBack.color = c.ItemImageBack.color with { a = alpha };

        for (int i = 0; i < 3; i++)
        {
            var offer = c.Offers[i];
            int amount = kind == HeartKind ? HeartOffer[i] : BoosterOffer[i];
            offer.Amount.sprite = PriceDigits.Digit(Engine, amount);
            PriceDigits.Draw(Engine, offer.Price, itemGold[kind, i]);
        }
    }

    /// <summary>Whether offer <paramref name="offer"/> of <paramref name="kind"/> can be bought now.</summary>
    public bool CanBuy(int kind, int offer) =>
        kind is >= 0 and <= HeartKind && offer is >= 0 and <= 2 && goldQty >= itemGold[kind, offer] &&
        (kind == HeartKind || boosterQty[kind] < BoosterLimit[offer]);

    /// <summary>
    /// A shop offer. What is bought and the gold paid for it are stored in one write; the stored
    /// booster stock counts the ones taken in the open window, which are still the player's.
    /// </summary>
    public void PressGI(int offer)
    {
        isAnyBtnPressed = true;
        int kind = boosterIdx;
        if (!CanBuy(kind, offer))
        {
            Click(ok: false);
            return;
        }
        Click();
        goldQty -= itemGold[kind, offer];
        if (kind == HeartKind)
        {
            HeartManager.heartQty = Saturating.Add(Math.Max(0, HeartManager.heartQty), HeartOffer[offer]);
            ShowHearts();
            SaveProgress(EncryptedPrefs.KeyHearts, EncryptedPrefs.KeyGold);
        }
        else
        {
            boosterQty[kind] += BoosterOffer[offer];
            EncryptedPrefs.SetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyBoosters), PackOwnedBoosters());
            SaveProgress(EncryptedPrefs.KeyGold);
        }
        ShowGold();
        if (GameTrace.On)
            GameTrace.Write("buy", string.Create(CultureInfo.InvariantCulture, $"kind={kind} offer={offer} gold={goldQty}"));
    }

    /// <summary>Closes the shop; the map takes input again unless the level-start window is still open.</summary>
    public void PressExitGI()
    {
        Click();
        content.PanelGetItem.SetActive(false);
        if (boosterIdx is >= 0 and < HeartKind && content.PanelWaitingRoom.activeSelf) DrawBoosterQty(boosterIdx);
        isAnyBtnPressed = false;
        if (!content.PanelWaitingRoom.activeSelf) isItemsOn = false;
    }

    /// <summary>The heart button of the upper band: the lives shop.</summary>
    public void PressGetHeart()
    {
        Click();
        isAnyBtnPressed = true;
        boosterIdx = HeartKind;
        ShowBoosterInfo();
    }

    private void ShowGold()
    {
        string g = Math.Max(0, goldQty).ToString(CultureInfo.InvariantCulture);
        content.GoldQty.text = g;
        content.GoldQty2.text = g;
    }
}
