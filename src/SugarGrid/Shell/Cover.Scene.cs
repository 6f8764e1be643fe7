using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The title's objects that its controller, the layout trace and the autoplay work with, handed over by the scene builder.</summary>
internal sealed record CoverView(UiElement Title, GameObject StartButton, GameObject LogoPanel, UiImage LogoPanelImage, UiImage Logo);

/// <summary>
/// The title's content. The canvas is 1080 wide and 1440 to 2400 high, so canvas elements sit on
/// anchors by fraction of the height; world decorations keep within x ±3, the width of the
/// tallest screen, and their y follows the same fractions (the view is always 14.8 units high).
/// </summary>
public partial class Cover
{
    private static readonly SceneViews<CoverView> views = new();

    /// <summary>The title objects a scene's builder made, or null for a scene that is not the title.</summary>
    internal static CoverView? ViewOf(Scene s) => views.Of(s);

    public const string MusicPath = "Sounds/Music/bgmTitle";
    public const string Title = "Sugar Grid";

    /// <summary>The level the stage map gives the player, so the title's tune is no louder than the board's.</summary>
    internal const float MusicVolume = 0.7f;

    internal const float TitleAnchorY = 0.72f, StartAnchorY = 0.22f;

    internal static void BuildScene(Scene s)
    {
        var engine = s.Engine;
        s.camera.backgroundColor = Color.Hex("fde7f1");

        Background(s);
        Decorations(s);

        var music = s.Create("BGM");
        var source = music.AddComponent<AudioSource>();
        source.clip = engine.LoadClip(MusicPath);
        source.loop = true;
        source.volume = MusicVolume;
        music.AddComponent<BGMmanager>();

        var controller = s.Create("Cover");
        controller.AddComponent<AudioSource>();
        var cover = controller.AddComponent<Cover>();

        var title = s.CreateUi("txt_title", null, new Vector2(0.5f, TitleAnchorY), Vector2.Zero, new Vector2(980f, 300f));
        var label = title.AddComponent<TextLabel>();
        label.text = Title;
        label.font = engine.LoadFont("Fonts/quillmark");
        label.fontSize = 170f;
        label.color = Color.Hex("e8457f");
        label.outline = Color.white;

        var start = s.CreateUi("btn_start", null, new Vector2(0.5f, StartAnchorY), Vector2.Zero, new Vector2(460f, 190f));
        start.AddComponent<UiImage>().sprite = engine.LoadSprite("Textures/Cover/btnStart");
        start.AddComponent<Button>().onClick += cover.PressStart;
        start.AddComponent<ButtonInOut>();

        // Over everything until it has faded; its full-screen image also keeps taps off the button.
        // Ten widths high, it covers any window shape the view can take, resized or not.
        var logoPanel = s.CreateUi("panel_logo", null, new Vector2(0.5f), Vector2.Zero, new Vector2(Engine.CanvasWidth, 10f * Engine.CanvasWidth));
        logoPanel.GetComponent<UiElement>()!.canvasOrder = 100;
        logoPanel.AddComponent<UiImage>().sprite = engine.LoadSprite("Textures/Cover/logoPanel");
        var logo = s.CreateUi("CompanyLogo", logoPanel.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 640f));
        var logoImage = logo.AddComponent<UiImage>();
        logoImage.sprite = engine.LoadSprite("Textures/Cover/studioLogo");
        logoImage.preserveAspect = true;

        cover.View = new CoverView(title.GetComponent<UiElement>()!, start, logoPanel, logoPanel.GetComponent<UiImage>()!, logoImage);
        views.Add(s, cover.View);
    }

    private static void Background(Scene s)
    {
        var bg = s.Create("bg");
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = s.Engine.LoadSprite("Textures/Cover/bg");
        sr.sortingOrder = -10;
        // Cover the widest view (3:4) and the full height whatever the picture's own size.
        float cover = MathF.Max(11.2f / sr.sprite.WorldWidth, 14.8f / sr.sprite.WorldHeight);
        bg.transform.localScale = new Vector3(cover, cover, 1f);
        bg.transform.position = new Vector3(0f, 0f, 5f);
    }

    private static void Decorations(Scene s)
    {
        float titleY = WorldY(TitleAnchorY);

        // Soft rays behind the title, tipped so that the slow spin about the down axis shows as a turn.
        var rays = Decoration(s, "sunburst", "Textures/Cover/sunburst", new Vector2(0f, titleY), 6.4f, -5);
        rays.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        rays.AddComponent<RotateNormal>();

        Decoration(s, "candyTopLeft", "Textures/Blocks/block1", new Vector2(-2.2f, 5.7f), 1.1f).AddComponent<ObjectDance>();
        Decoration(s, "candyTopRight", "Textures/Blocks/block4", new Vector2(2.3f, 5.8f), 0.9f).AddComponent<ZoomInNOut>();
        Decoration(s, "candyMidLeft", "Textures/Blocks/block2", new Vector2(-1.9f, -0.6f), 1.2f).AddComponent<ZigZag>();
        Decoration(s, "candyMid", "Textures/Blocks/block3", new Vector2(0f, -0.2f), 1.5f).AddComponent<ObjectDance>();
        Decoration(s, "candyMidRight", "Textures/Blocks/block5", new Vector2(1.9f, -0.6f), 1.2f).AddComponent<ZigZag>();
        Decoration(s, "candyLowLeft", "Textures/Blocks/block6", new Vector2(-2.0f, -6.1f), 0.9f).AddComponent<BackForth>();
        Decoration(s, "candyLowRight", "Textures/Blocks/block1", new Vector2(2.0f, -6.3f), 0.9f).AddComponent<ZoomInNOut>();

        Decoration(s, "sparkle0", "Textures/Cover/sparkle", new Vector2(-2.7f, titleY + 1.6f), 0.6f, 5).AddComponent<RotateLeft>();
        Decoration(s, "sparkle1", "Textures/Cover/sparkle", new Vector2(2.6f, titleY - 1.5f), 0.5f, 5).AddComponent<RotateRight>();
        Decoration(s, "sparkle2", "Textures/Cover/sparkle", new Vector2(0.9f, -2.3f), 0.45f, 5).AddComponent<ZoomInNOut>();
    }

    /// <summary>The title's blocks for the layout trace: the title and the start button.</summary>
    internal static IReadOnlyList<LayoutBlock> LayoutBlocks(Scene s)
    {
        if (ViewOf(s) is not { } v) return [];
        return [new("title", LayoutTrace.Of(v.Title)), new("start", LayoutTrace.Of(v.StartButton.GetComponent<UiElement>()!))];
    }

    /// <summary>World y of a canvas height fraction.</summary>
    internal static float WorldY(float anchorY) => (anchorY - 0.5f) * Camera.DefaultOrthographicSize * 2f;

    /// <summary>
    /// A holder sized in world units with the sprite on a child at scale 1: the decorations'
    /// size rules are absolute (a dance swells to 1.09), so the child they move must start at 1.
    /// </summary>
    private static GameObject Decoration(Scene s, string name, string spritePath, Vector2 at, float size, int order = 0)
    {
        var holder = s.Create(name);
        holder.transform.position = new Vector3(at, 0f);
        var art = s.Create(name + "Art", holder.transform);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = s.Engine.LoadSprite(spritePath);
        sr.sortingOrder = order;
        float scale = size / MathF.Max(sr.sprite.WorldWidth, sr.sprite.WorldHeight);
        holder.transform.localScale = new Vector3(scale, scale, 1f);
        return art;
    }
}
