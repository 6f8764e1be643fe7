using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>What a board does when its view changes: its waiting parts follow the moved tray, its background covers the view.</summary>
internal interface IFittedBoard
{
    void MoveWaitingArea();
    void CoverView();
}

/// <summary>
/// The objects of a board screen that its fit moves: those that take the UI scale, those that hang from the top at
/// the screen class's top shift, the banners waiting below the view, the tray, and the board that follows a resize.
/// </summary>
internal sealed record FittedScreen(GameObject?[] UiScaled, GameObject?[] TopShifted, GameObject?[] Banners, GameObject? Tray, IFittedBoard? Board);

/// <summary>
/// Keeps a board screen fitted to its view: applies the fit at the start and, after a resize, the fit a board
/// started in the new view would have, with the board in play kept as it is (camera, HUD place and scale, bar
/// scale, background, the banners waiting below the view), and names the stage screen's blocks for the layout
/// trace. The endless board stands on the same fit with its own objects.
/// </summary>
internal sealed class StageView : Behaviour
{
    private ViewWatch view;
    private float bannerStartY = float.NaN;
    private StageSceneObjects objects = new();
    private FittedScreen screen = new([], [], [], null, null);

    /// <summary>The view of each board scene, for the layout trace, which is handed only the scene.</summary>
    private static readonly SceneViews<StageView> views = new();
    /// <summary>The screen class whose top shift the HUD stands at (the board's own until a resize).</summary>
    private int hudClass;

    internal StageFit Fit { get; private set; }

    /// <summary>The fitted view of a board scene, or null for a scene without one.</summary>
    internal static StageView? Of(Scene s) => views.Of(s) is { gameObject.IsDestroyed: false } v ? v : null;

    /// <summary>The stage screen: the guide's top picture stands in for the HUD, so it takes the HUD's scale and place.</summary>
    internal void Apply(StageFit fit, StageSceneObjects sceneObjects, IFittedBoard board)
    {
        objects = sceneObjects;
        Apply(fit, new FittedScreen([sceneObjects.panelTop, sceneObjects.guideTop, sceneObjects.powerBar],
            [sceneObjects.blackTop, sceneObjects.panelTop, sceneObjects.guideTop],
            [sceneObjects.goalBanner, sceneObjects.successBanner, sceneObjects.failureBanner], sceneObjects.tray, board));
    }

    internal void Apply(StageFit fit, FittedScreen fitted)
    {
        screen = fitted;
        views.Add(Scene, this);
        hudClass = fit.Class;
        Apply(fit);
    }

    private void Apply(StageFit fit)
    {
        Fit = fit;
        view.Changed(Engine);
        var cam = Scene.camera;
        cam.orthographicSize = fit.OrthoSize;
        cam.position = cam.position with { Y = fit.CameraY };
        foreach (var o in screen.UiScaled)
            if (o is not null) o.transform.localScale = new Vector3(fit.UiScale, fit.UiScale, 1f);
        PlaceWaitingBanners();
    }

    protected internal override void Update()
    {
        if (!view.Changed(Engine)) return;
        StageRoom.FollowView(Engine.ViewWidth, Engine.ViewHeight);
        var fresh = StageFit.ForStart(StageRoom.mobileType, Engine.ViewWidth, Engine.ViewHeight);
        Apply(Fit.Matching(fresh));
        PlaceTray(fresh);
        screen.Board?.MoveWaitingArea();
        float shift = StageFit.TopShift(fresh.Class) - StageFit.TopShift(hudClass);
        foreach (var o in screen.TopShifted)
            if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition += new Vector2(0f, shift);
        hudClass = fresh.Class;
        screen.Board?.CoverView();
    }

    /// <summary>
    /// The tray where a board started in this view has its own, in this board's world: the same
    /// rectangle on the screen (its width may follow the view where the board's pitch does not).
    /// </summary>
    private void PlaceTray(StageFit fresh)
    {
        if (screen.Tray is not { } tray || tray.GetComponent<SpriteRenderer>()?.sprite is not { } sprite) return;
        float zoom = Fit.OrthoSize / fresh.OrthoSize;
        tray.transform.position = tray.transform.position with { Y = Fit.CameraY + zoom * (fresh.TrayY - fresh.CameraY) };
        tray.transform.localScale = new Vector3(fresh.TrayWidth * zoom / sprite.WorldWidth, StageFit.TrayHeight(fresh.Class) * zoom / sprite.WorldHeight, 1f);
        Fit = Fit with { TrayY = tray.transform.position.Y, TrayWidth = fresh.TrayWidth * zoom };
    }

    /// <summary>A banner that has not risen yet (still where it was put) waits just below the view, whatever its height now.</summary>
    private void PlaceWaitingBanners()
    {
        float startY = SceneContent.BannerStartY(Engine.CanvasRect.H);
        foreach (var banner in screen.Banners)
        {
            if (banner?.GetComponent<UiElement>() is not { } e) continue;
            bool waiting = float.IsNaN(bannerStartY) || e.anchoredPosition.Y == bannerStartY;
            if (waiting) e.anchoredPosition = e.anchoredPosition with { Y = startY };
        }
        bannerStartY = startY;
    }

    /// <summary>The blocks of the stage screen in window pixels: HUD, the guide's speech panel while it shows, board, tray, bar, the three banners and the powers' panels while open.</summary>
    internal static IReadOnlyList<LayoutBlock> Blocks(Scene s)
    {
        var list = new List<LayoutBlock>(7);
        if (Of(s) is not { } view) return list;
        var o = view.objects;
        if (o.panelTop?.GetComponent<UiElement>() is { } hud) list.Add(new("hud", WithShownChildren(hud)));
        if (o.guide.panelGuide is { activeInHierarchy: true } speech) list.Add(new("guide", LayoutTrace.Of(speech.GetComponent<UiElement>()!)));
        list.Add(BoardBlock(s, view.Fit));
        if (o.tray?.GetComponent<SpriteRenderer>() is { } tray) list.Add(new("tray", LayoutTrace.Of(tray)));
        if (o.powerBar?.GetComponent<UiElement>() is { } bar) list.Add(new("power", LayoutTrace.Of(bar)));
        foreach (var (key, banner) in new[] { ("goal", o.goalBanner), ("success", o.successBanner), ("failure", o.failureBanner) })
            if (banner?.GetComponent<UiElement>() is { } b) list.Add(new(key, LayoutTrace.Of(b)));
        LayoutTrace.AddShown(list, "explain", o.panelItem);
        if (LayoutTrace.AddShown(list, "powerPanel", o.panelGetItem) && o.powerPanel is { } panel)
        {
            for (int k = 0; k < 3; k++) LayoutTrace.AddShown(list, "powerOffer" + MainGame.N(k), panel.Offers[k].Holder);
            LayoutTrace.AddShown(list, "powerClose", panel.Close.gameObject);
        }
        return list;
    }

    /// <summary>The board's block in window pixels: its tiles and their rims by the fit's class and pitch.</summary>
    internal static LayoutBlock BoardBlock(Scene s, StageFit fit)
    {
        float top = StageFit.BoardTop(fit.Class, fit.Pitch), bottom = StageFit.BoardBottom(fit.Class, fit.Pitch);
        return new("board", LayoutTrace.Of(s, new Vector2(0f, (top + bottom) / 2f), new Vector2(StageFit.BoardWidth(fit.Class, fit.Pitch), top - bottom)));
    }

    /// <summary>A panel's rectangle grown over its shown children, which may stand out of it.</summary>
    internal static RectF WithShownChildren(UiElement panel)
    {
        var r = LayoutTrace.Of(panel);
        foreach (var child in panel.transform.Children)
        {
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<UiElement>() is not { } e) continue;
            var c = LayoutTrace.Of(e);
            float x0 = MathF.Min(r.X, c.X), y0 = MathF.Min(r.Y, c.Y);
            r = new RectF(x0, y0, MathF.Max(r.X + r.W, c.X + c.W) - x0, MathF.Max(r.Y + r.H, c.Y + c.H) - y0);
        }
        return r;
    }
}
