using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The objects of the stage scene that its controller works with, handed over by the scene builder.</summary>
internal sealed class StageSceneObjects
{
    public GameObject? background, blackTop, panelTop, guideTop, powerBar, music, tray;
    public GameObject? panelItem, panelQuit, panelGetItem, panelMore, skip, bonusWord;
    public GameObject? goalBanner, successBanner, failureBanner;
    public TextLabel? quitMsg;
    public readonly GameObject?[] panelScore = new GameObject?[4];
    public readonly GuideSceneObjects guide = new();
}
