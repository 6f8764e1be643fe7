using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

/// <summary>A headless host on the title scene, with the class-wide state of the shell reset.</summary>
internal sealed class TitleStage
{
    public TitleStage(int width = 540, int height = 960, Action? beforeLoad = null, (int Width, int Height)? window = null)
    {
        // Static state outlives a test, so it is reset before beforeLoad runs; a value set by that
        // callback therefore survives into the scene load.
        Device.Reset();
        GameState.Reset();
        StageRoom.fromWhere = -1;
        beforeLoad?.Invoke();
        Host = new HeadlessHost(new TestAssets(), width, height, new GameLog());
        // The pattern matches only when window is not null.
        if (window is var (ww, wh)) Host.SetWindow(ww, wh);
        ShellScenes.Register(Host.Engine);
        Host.Engine.LoadSceneNow(Cover.SceneName);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Scene Scene => Host.Scene;

    internal CoverView View => Cover.ViewOf(Scene)!;
    public GameObject Logo => View.LogoPanel;
    public UiImage LogoPanelImage => View.LogoPanelImage;
    public UiImage CompanyLogoImage => View.Logo;
    public GameObject StartButton => View.StartButton;
    public AudioSource CoverAudio => Scene.Find("Cover")!.GetComponent<AudioSource>()!;
    public AudioSource Music => BGMmanager.instance!.audioSource!;

    /// <summary>Runs until the logo has faded away, so the start button takes taps.</summary>
    public void SkipLogo() => Assert.True(Host.RunUntil(() => !Logo.activeSelf, 600));

    public void TapStart() => Host.Tap(Host.CanvasToScreen(StartButton.GetComponent<UiElement>()!));
}
