using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The guide's objects on the stage scene, as the scene builder made them (all hidden at the start).</summary>
internal sealed class GuideSceneObjects
{
    /// <summary>The speech panel on the guide's top picture: the girl and her line.</summary>
    public GameObject? panelGuide;
    public UiImage? guideGirl;
    public TextLabel? comment;

    /// <summary>A clear cover over the screen while the guide waits for a tap, so the tap presses no button under it.</summary>
    public GameObject? veil;

    /// <summary>The highlight's holder in the world: a dim over the board and the copies of the marked cells.</summary>
    public GameObject? panelNone;

    /// <summary>The guide's top picture's own part: it shows her portrait while no panel of the guide covers it.</summary>
    public GuideCover? cover;

    /// <summary>Guide 0's picture of a candy placed inside a vinyl block.</summary>
    public GameObject? panelT54;

    /// <summary>The move panels by their size (as many frames as the part to move has blocks, up to nine; sizes a board's script never asks for stay empty).</summary>
    public readonly MovePanel?[] movePanels = new MovePanel?[10];
}

/// <summary>A move panel: frames for the destination cells and copies over the blocks of the part to move.</summary>
internal sealed record MovePanel(GameObject Root, SpriteRenderer[] Tiles, SpriteRenderer[] Blocks);
