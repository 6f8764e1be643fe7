using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The objects of the stage scene that its controller works with, handed over by the scene builder.</summary>
internal sealed class StageSceneObjects
{
    public GameObject? background, blackTop, panelTop, guideTop, powerBar, music, tray;
    public GameObject? panelItem, panelQuit, panelGetItem, panelMore, skip, bonusWord;
    public GameObject? goalBanner, successBanner, failureBanner;
    public readonly GameObject?[] panelScore = new GameObject?[4];
    public readonly HudView hud = new();
    public BackgroundView? backgroundView;
    public QuitView? quit;
    public ContinueView? more;
    public ExplanationView? explanation;
    public PowerPanelView? powerPanel;
    public readonly PowerButtonView?[] powerButtons = new PowerButtonView?[5];
    public BannerView? goal, success, failure;
    public readonly GuideSceneObjects guide = new();
}
