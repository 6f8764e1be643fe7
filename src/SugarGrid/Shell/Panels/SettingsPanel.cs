using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's settings panel: the music and sound switches, the social login button and the
/// way back to the results scene when the results' settings button opened it. A scene builds it
/// hidden with <see cref="Build"/> and opens it with <see cref="PressSettings"/>.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string ObjectName = "panel_settings";
    public const string BgmOn = "Textures/Buttons/bgmOn", BgmOff = "Textures/Buttons/bgmOff";
    public const string SfxOn = "Textures/Buttons/sfxOn", SfxOff = "Textures/Buttons/sfxOff";

    private AudioSource? audioSource;
    private UiImage? soundBGM, soundSFX;
    private TextLabel? inOrOut;
    private TextLabel[] titles = [];
    private SocialLogin? social;
    private Func<bool> otherPanelOpen = static () => false;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The corner button that closes the panel.</summary>
    public GameObject CloseButton { get; private set; } = null!;

    /// <param name="social">The map's social login, which the panel's social button drives; none in a scene without one.</param>
    /// <param name="otherPanelOpen">Whether another panel of the scene is still open (the map's panels).</param>
    public static SettingsPanel Build(Scene s, SocialLogin? social, Func<bool>? otherPanelOpen = null)
    {
        var bold = s.Engine.LoadFont("Fonts/DefaultBold");
        var size = new Vector2(960f, 900f);
        var view = SceneContent.PanelWithTitle(s, ObjectName, new Vector2(0.5f), Vector2.Zero, size, bold);
        var p = view.Root;
        var panel = p.AddComponent<SettingsPanel>();
        panel.audioSource = p.AddComponent<AudioSource>();
        panel.social = social;
        if (otherPanelOpen is not null) panel.otherPanelOpen = otherPanelOpen;
        panel.titles = PanelTitles(s, view, "title_setting", bold);

        panel.soundBGM = SwitchButton(s, p, "btn_sound_bg", new Vector2(-190f, 90f), panel.PressSoundBG);
        panel.soundSFX = SwitchButton(s, p, "btn_sound_ef", new Vector2(190f, 90f), panel.PressSoundEffects);

        var fb = SceneContent.YesNo(s, p.transform, "btn_fb", new Vector2(0f, -230f), Color.Hex("4a7ae8"), null, new Vector2(560f, 140f));
        fb.GetComponent<Button>()!.onClick += panel.PressLoginFB;
        panel.inOrOut = SceneContent.Text(SceneContent.PassThrough(SceneContent.Ui(s, "inOrOut", fb.transform, Vector2.Zero, new Vector2(520f, 120f))),
            "Log in", 58f, Color.white, bold, Color.Hex("23408a"));

        panel.CloseButton = PanelParts.CloseButton(s, p.transform, "btn_exit", new Vector2(size.X / 2f - 60f, size.Y / 2f - 60f), panel.PressExitSettings);
        BackKey.Closes(p, panel.PressExitSettings);
        return panel;
    }

    /// <summary>
    /// A panel title as two labels: "NAME_b" a shade below, "NAME" over it. The panel's own title
    /// label becomes the shade.
    /// </summary>
    internal static TextLabel[] PanelTitles(Scene s, PanelView panel, string name, FontAsset? bold)
    {
        var shadeLabel = panel.Title;
        var shade = shadeLabel.gameObject;
        shade.name = name + "_b";
        shadeLabel.color = Color.Hex("f2b8d6");
        shadeLabel.outline = Color.clear;
        shadeLabel.fontSize = 64f;
        var at = shade.GetComponent<UiElement>()!;
        var top = SceneContent.Text(SceneContent.Ui(s, name, panel.Root.transform, at.anchoredPosition + new Vector2(0f, 6f), at.sizeDelta),
            "", shadeLabel.fontSize, SceneContent.Ink, bold);
        return [top, shadeLabel];
    }

    private static UiImage SwitchButton(Scene s, GameObject panel, string name, Vector2 at, Action onClick)
    {
        var b = SceneContent.Ui(s, name, panel.transform, at, new Vector2(260f, 260f));
        var img = SceneContent.Image(b, null, preserveAspect: true);
        b.AddComponent<Button>().onClick += onClick;
        return img;
    }

    /// <summary>Opens the panel in front of everything else on the canvas, with the input guards set.</summary>
    public void PressSettings()
    {
        PanelParts.Click(audioSource);
        StageRoom.isAnyBtnPressed = true;
        gameObject.SetActive(true);
        StageRoom.isItemsOn = true;
        var bold = StageRoom.countryCode == 4 ? Engine.LoadFont("Fonts/Mitr-Bold") : null;
        foreach (var t in titles)
        {
            if (bold is not null) t.font = bold;
            t.text = ShopTables.GTexts[0, StageRoom.countryCode];
        }
        DisplayBGMbtn();
        DisplaySFXbtn();
        if (inOrOut is not null) inOrOut.text = StageRoom.isFBon ? "Log out" : "Log in";
        gameObject.GetComponent<UiElement>()!.canvasOrder = 30;
    }

    public void PressSoundBG()
    {
        PanelParts.Click(audioSource);
        StageRoom.isAnyBtnPressed = true;
        SoundSwitches.SetMusic(!Cover.isBGMon);
        DisplayBGMbtn();
    }

    /// <summary>The click comes while the effects are still on: switching them off clicks, switching them on is silent.</summary>
    public void PressSoundEffects()
    {
        PanelParts.Click(audioSource);
        StageRoom.isAnyBtnPressed = true;
        SoundSwitches.SetSound(!Cover.isSFXon);
        DisplaySFXbtn();
    }

    public void PressLoginFB()
    {
        PanelParts.Click(audioSource);
        social?.PressLoginFB(inOrOut);
    }

    /// <summary>
    /// Closes the panel; opened from the results scene, it goes back there. The map's guards clear
    /// only when no other panel still stands (the level-start window beneath keeps its taps out).
    /// </summary>
    public void PressExitSettings()
    {
        PanelParts.Click(audioSource);
        gameObject.SetActive(false);
        if (StageRoom.fromWhere == MapEntry.MapSettings) Engine.LoadScene("GameOver");
        if (otherPanelOpen()) return;
        StageRoom.isAnyBtnPressed = false;
        StageRoom.isItemsOn = false;
    }

    public void DisplayBGMbtn()
    {
        if (soundBGM is not null) soundBGM.sprite = Engine.LoadSprite(Cover.isBGMon ? BgmOn : BgmOff);
    }

    public void DisplaySFXbtn()
    {
        if (soundSFX is not null) soundSFX.sprite = Engine.LoadSprite(Cover.isSFXon ? SfxOn : SfxOff);
    }
}
