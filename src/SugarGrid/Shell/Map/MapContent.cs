using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The stage button a tap can hit: which stage it stands for.</summary>
public sealed class StageButton : Component
{
    public int stageIndex;

    /// <summary>The number's digit pictures by slot: three digits in slots 0-2, one or two in slots 3 and 4.</summary>
    internal readonly SpriteRenderer[] digits = new SpriteRenderer[5];
}

/// <summary>One of the ten pieces of the map background: its number, bottom to top.</summary>
public sealed class BackgroundPiece : Component
{
    public int pieceNo;
}

/// <summary>A booster button of the level-start window and its children.</summary>
public sealed record BoosterSlot(GameObject Button, UiImage Icon, GameObject Selected, GameObject QtyBG, UiImage Qty);

/// <summary>One shop offer: its holder, the amount image, the button and the three price digits.</summary>
public sealed record ShopOffer(GameObject Holder, UiImage Amount, GameObject Button, UiImage[] Price);

/// <summary>
/// What the map's builder made, by reference, so the controller (and tests, and the autoplay)
/// reach the buttons and panels without looking them up by name.
/// </summary>
public sealed class MapContent
{
    public required GameObject StageGroup { get; init; }
    public required GameObject StageBG { get; init; }
    public required GameObject Cloud { get; init; }
    public required GameObject Player { get; init; }
    /// <summary>The frame round the marker's picture while it shows the player's profile picture.</summary>
    public required GameObject PlayerFrame { get; init; }
    public required GameObject[] Pulses { get; init; }

    /// <summary>The scene's own stage buttons (indices 0-255); the map makes the rest from the template.</summary>
    public required List<GameObject> SceneButtons { get; init; }

    public required GameObject MeWhereN { get; init; }
    public required GameObject MeWhereS { get; init; }
    /// <summary>The arrows' pictures ("myImage"), which show the player's profile picture.</summary>
    public required UiImage MeWhereNImage { get; init; }
    public required UiImage MeWhereSImage { get; init; }

    public required GameObject TopBand { get; init; }
    /// <summary>The strip above the band that a screen class's shift leaves, in the band's colour.</summary>
    public required GameObject BandCover { get; init; }
    public required GameObject BtnPlay1010 { get; init; }
    public required TextLabel ChallengeText { get; init; }
    public required GameObject BtnHeart { get; init; }
    public required TextLabel HeartQty { get; init; }
    public required GameObject PanelFull { get; init; }
    public required TextLabel FullText { get; init; }
    public required GameObject PanelTimer { get; init; }
    /// <summary>Draws the hearts text and the regeneration timer of the band.</summary>
    public required HeartDisplay Hearts { get; init; }
    public required TextLabel GoldQty { get; init; }
    public required TextLabel GoldQty2 { get; init; }

    // The level-start window.
    public required GameObject PanelWaitingRoom { get; init; }
    public required TextLabel Title1 { get; init; }
    public required TextLabel Title1s { get; init; }
    public required TextLabel Level1 { get; init; }
    public required TextLabel Level1s { get; init; }
    public required TextLabel Title2 { get; init; }
    public required TextLabel Title2s { get; init; }
    public required TextLabel Level2 { get; init; }
    public required TextLabel Level2s { get; init; }
    public required GameObject[] RStar { get; init; }
    public required UiImage[] StarEff { get; init; }
    public required BoosterSlot[] Boosters { get; init; }
    public required GameObject BtnPlay { get; init; }
    public required TextLabel PlayText { get; init; }
    public required GameObject BtnExitWR { get; init; }

    // The gold shop.
    public required GameObject PanelGetItem { get; init; }
    public required UiImage ItemImage { get; init; }
    public required UiImage ItemImageFront { get; init; }
    public required UiImage ItemImageBack { get; init; }
    public required TextLabel ShopTitle { get; init; }
    public required TextLabel ShopTitleB { get; init; }
    public required TextLabel ItemDesc { get; init; }
    public required ShopOffer[] Offers { get; init; }
    public required GameObject BtnExitGI { get; init; }

    public required GameObject Dimmer { get; init; }
    public required GameObject PanelLoading { get; init; }
    public required UiImage BlockImage { get; init; }
}
