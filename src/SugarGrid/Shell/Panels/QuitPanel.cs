using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's quit panel, opened by the back key: it asks before the game quits. Quitting
/// saves the progress first; staying gives the map its input back only once no other panel is open.
/// </summary>
public sealed class QuitPanel : Behaviour
{
    public const string ObjectName = "panel_quit";
    public const float StayDelay = 0.6f;

    private TextLabel[] titles = [];
    private TextLabel? saying;
    private Func<bool> otherPanelOpen = static () => false;

    public bool IsOpen => gameObject.activeSelf;

    /// <param name="otherPanelOpen">Whether another panel of the scene is still open (the map's panels).</param>
    public static QuitPanel Build(Scene s, Func<bool> otherPanelOpen)
    {
        var bold = s.Engine.LoadFont("Fonts/DefaultBold");
        var regular = s.Engine.LoadFont("Fonts/Default");
        var view = SceneContent.PanelWithTitle(s, ObjectName, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 620f), bold);
        var p = view.Root;
        var panel = p.AddComponent<QuitPanel>();
        panel.otherPanelOpen = otherPanelOpen;
        panel.titles = SettingsPanel.PanelTitles(s, view, "title", bold);
        panel.saying = SceneContent.Text(SceneContent.Ui(s, "saying", p.transform, new Vector2(0f, 40f), new Vector2(900f, 160f)),
            "", 50f, SceneContent.Ink, regular);
        var yes = SceneContent.YesNo(s, p.transform, "btn_yes", new Vector2(-200f, -180f), SceneContent.YesGreen, EndChrome.Check);
        yes.GetComponent<Button>()!.onClick += panel.PressQuitYes;
        var no = SceneContent.YesNo(s, p.transform, "btn_no", new Vector2(200f, -180f), SceneContent.NoRed, EndChrome.Cross);
        no.GetComponent<Button>()!.onClick += panel.PressQuitNo;
        BackKey.Closes(p, panel.PressQuitNo);
        return panel;
    }

    /// <summary>The back key: shows the panel over whatever else is open; again, it only shows it again.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        gameObject.GetComponent<UiElement>()!.canvasOrder = 40;
        StageRoom.isItemsOn = true;
        bool vi = StageRoom.countryCode == 4;
        foreach (var t in titles)
        {
            if (vi) t.font = Engine.LoadFont("Fonts/Mitr-Bold");
            t.text = ShopTables.GTexts[7, StageRoom.countryCode];
        }
        if (saying is null) return;
        if (vi)
        {
            saying.font = Engine.LoadFont("Fonts/Mitr-Medium");
            saying.lineSpacing = 0.8f;
        }
        saying.text = ShopTables.GTexts[8, StageRoom.countryCode];
    }

    /// <summary>Quits, with the progress saved first so nothing of this session is lost (boosters taken in the window included).</summary>
    public void PressQuitYes()
    {
        if (StageRoom.isProgressLoaded) StageRoom.SaveAllProgress();
        else Device.Prefs.Save();
        Device.Quit();
    }

    /// <summary>Hides the panel at once; the guards clear a moment later, unless another panel still has the input.</summary>
    public void PressQuitNo()
    {
        gameObject.SetActive(false);
        // The panel's own object is hidden, so the wait runs on the scene's scheduler.
        Scene.Scheduler.Start(ReleaseGuards());
    }

    private IEnumerator ReleaseGuards()
    {
        yield return new WaitForSeconds(StayDelay);
        if (IsOpen || otherPanelOpen()) yield break;
        StageRoom.isAnyBtnPressed = false;
        StageRoom.isItemsOn = false;
    }
}
