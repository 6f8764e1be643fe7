/*
 * Builds the two panels for super powers and leaves them in the shared StageSceneObjects for the
 * rest of the stage to fill and open. PowerPanels is the entry, called from Panels: it takes the
 * explanation from Explanation, then assembles the offers panel piece by piece into a
 * PowerPanelView. Both start from PanelWithTitle, which returns them inactive, and then move its
 * title with SetBox. Texts and price digits start empty.
 */
using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The super powers' panels: the explanation of an armed power, laid over the HUD so the board stays free for the
/// tap, and the super-power panel with its three offers, the player's gold and its close button.
/// </summary>
internal static partial class SceneContent
{
    internal const float PowerTitleSize = 60f, PowerDescSize = 44f;

    /// <summary>
    /// Sizes the plate and places the close button, but the title, offers and gold sit at fixed
    /// offsets from the centre, within half-extents of 470 by 570. A new size needs those offsets
    /// checked too.
    /// </summary>
    internal static readonly Vector2 PowerPanelSize = new(940f, 1140f);

    /// <summary>
    /// Hud must have set objects.panelTop before this runs, since the explanation is hung from it.
    /// </summary>
    private static void PowerPanels(Scene s, StageSceneObjects objects, FontAsset? bold, FontAsset? regular)
    {
        var engine = s.Engine;
        objects.explanation = Explanation(s, objects.panelTop, bold, regular);
        objects.panelItem = objects.explanation.Root;

        var size = PowerPanelSize;
        var panel = PanelWithTitle(s, "panel_getItem", new Vector2(0.5f), Vector2.Zero, size, bold);
        var p = objects.panelGetItem = panel.Root;
        // Narrowing the title from 860 to 700 brings its right edge from x 430 to 350, beside the
        // close button, whose box starts at 345.
        SetBox(panel.Title, new Vector2(0f, 470f), new Vector2(700f, 100f));
        Image(PassThrough(Ui(s, "itemGlow", p.transform, new Vector2(0f, 290f), new Vector2(300f, 300f))), engine.LoadSprite("Textures/Effects/starGlowing/liggg_4"), true);
        var picture = Image(Ui(s, "itemImage", p.transform, new Vector2(0f, 290f), new Vector2(210f, 210f)), engine.LoadSprite("Textures/Items/sp0"), true);
        var desc = Description(Ui(s, "itemDesc", p.transform, new Vector2(0f, 90f), new Vector2(820f, 150f)), regular);

        var offers = new PowerOfferView[3];
        for (int k = 0; k < 3; k++)
        {
            string n = MainGame.N(k);
            // Centres fall at x -290, 0 and 290, so holders 270 wide stand 20 apart.
            var holder = Ui(s, "itemBg" + n, p.transform, new Vector2((k - 1) * 290f, -210f), new Vector2(270f, 380f));
            Image(holder, Plate(new Vector2(270f, 380f), "ffe3f1", "e79ac4"));
            Text(PassThrough(Ui(s, "plus", holder.transform, new Vector2(-40f, 100f), new Vector2(60f, 90f))), "+", 70f, Ink, bold);
            // A single digit picture shows the whole amount, so each offer has to be one digit.
            var amount = Image(PassThrough(Ui(s, "qty1_1", holder.transform, new Vector2(20f, 100f), new Vector2(72f, 90f))),
                PriceDigits.Digit(engine, PowerTables.SuperPowerOffer[k]), true);
            var btn = Ui(s, "iBtn_" + n, holder.transform, new Vector2(0f, -90f), new Vector2(230f, 120f));
            Image(btn, Plate(new Vector2(230f, 120f), "7bd66f", "2f8a3a"));
            var buy = btn.AddComponent<Button>();
            Image(PassThrough(Ui(s, "coin", btn.transform, new Vector2(-72f, 0f), new Vector2(64f, 64f))), EndChrome.Coin, true);
            // Three digit places from left to right, centred at x -8, 36 and 80; their pictures
            // stay null here.
            var price = new UiImage?[3];
            for (int d = 0; d < 3; d++)
                price[d] = Image(PassThrough(Ui(s, "price1_2" + MainGame.N(d), btn.transform, new Vector2(-8f + d * 44f, 0f), new Vector2(44f, 56f))), null, true);
            offers[k] = new PowerOfferView(holder, amount, buy, price);
        }

        var gold = GoldCounter(s, p.transform, -470f, "goldQty", "goldQty1", bold);
        var close = CloseButton(s, p.transform, "btn_exitSP", new Vector2(size.X / 2f - 70f, size.Y / 2f - 70f));
        objects.powerPanel = new PowerPanelView(panel, desc, picture, offers, gold, close.GetComponent<Button>()!);

        // Gathers pictures the panel can need beyond those it is built with: prices start without
        // digits, and the item picture starts as sp0.
        var later = new List<Sprite>(17);
        for (int d = 0; d < 10; d++) later.Add(PriceDigits.Digit(engine, d)!);
        for (int i = 0; i < 5; i++) later.Add(engine.LoadSprite("Textures/Items/sp" + MainGame.N(i))!);
        later.Add(engine.LoadSprite("Textures/Letters/Plus_Sign")!);
        s.PaintAtLoad(later);
    }

    /// <summary>The explanation: the power's picture beside its title and description, over the HUD's whole plate.</summary>
    private static ExplanationView Explanation(Scene s, GameObject? hud, FontAsset? bold, FontAsset? regular)
    {
        // Must match the plate size in HudPlate, or the HUD would show around the explanation.
        var size = new Vector2(1064f, HudHeight - 12f);
        var panel = PanelWithTitle(s, "panel_item", new Vector2(0.5f), Vector2.Zero, size, bold, modal: false);
        var item = panel.Root;
        if (hud is not null) item.transform.SetParent(hud.transform);
        // The title spans x -260 to 500, leaving 10 units beside the logo, which ends at -270.
        SetBox(panel.Title, new Vector2(120f, 110f), new Vector2(760f, 100f));
        var logo = Image(PassThrough(Ui(s, "logo", item.transform, new Vector2(-385f, 0f), new Vector2(230f, 230f))), null, true);
        var desc = Description(PassThrough(Ui(s, "desc", item.transform, new Vector2(120f, -50f), new Vector2(760f, 190f))), regular);
        return new ExplanationView(item, panel.Title, desc, logo);
    }

    private static TextLabel Description(GameObject o, FontAsset? regular)
    {
        var t = Text(o, "", PowerDescSize, Ink, regular);
        t.alignment = TextAnchor.MiddleCenter;
        t.wrap = true;
        return t;
    }

    /// <summary>
    /// Changes only position and size; the label's anchors stay as they were created.
    /// </summary>
    private static void SetBox(TextLabel label, Vector2 at, Vector2 size)
    {
        var e = label.gameObject.GetComponent<UiElement>()!;
        e.anchoredPosition = at;
        e.sizeDelta = size;
    }
}
