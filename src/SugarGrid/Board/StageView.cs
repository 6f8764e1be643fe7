using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Keeps the stage screen fitted to its view: applies the fit at the start and, after a resize,
/// the fit for the new view (camera, HUD and bar scale, the banners waiting below the view), and
/// names the screen's blocks for the layout trace.
/// </summary>
internal sealed class StageView : Behaviour
{
    internal static readonly string[] BannerNames = ["goalBanner", MainGame.SuccessBannerName, MainGame.FailureBannerName];

    private int width, height;

    internal StageFit Fit { get; private set; }

    internal void Apply(StageFit fit)
    {
        Fit = fit;
        width = Engine.ViewWidth;
        height = Engine.ViewHeight;
        var cam = Scene.camera;
        cam.orthographicSize = fit.OrthoSize;
        cam.position = cam.position with { Y = fit.CameraY };
        // The guide's top picture stands in for the HUD, so it takes the HUD's scale.
        foreach (var name in new[] { "panel_top", "Panel_top", "bPanel" })
            if (Scene.FindIncludingInactive(name) is { } o) o.transform.localScale = new Vector3(fit.UiScale, fit.UiScale, 1f);
        PlaceWaitingBanners();
    }

    protected internal override void Update()
    {
        if (Engine.ViewWidth == width && Engine.ViewHeight == height) return;
        Apply(Fit.ForResize(Engine.ViewWidth, Engine.ViewHeight));
        gameObject.GetComponent<MainGame>()?.SetBorders(Scene.camera, width, height);
    }

    /// <summary>A banner that has not risen yet waits just below the view, whatever its height now.</summary>
    private void PlaceWaitingBanners()
    {
        var game = gameObject.GetComponent<MainGame>();
        float startY = SceneContent.BannerStartY(Engine.CanvasRect.H);
        foreach (var name in BannerNames)
        {
            if (Scene.FindIncludingInactive(name)?.GetComponent<UiElement>() is not { } e) continue;
            bool moving = game is not null && game.fStatus != 0 && game.banner == e.gameObject;
            if (!moving && e.anchoredPosition.Y < MainGame.BannerRiseLimit) e.anchoredPosition = e.anchoredPosition with { Y = startY };
        }
    }

    /// <summary>The blocks of the stage screen in window pixels: HUD, board, tray, bar and the three banners.</summary>
    internal static IReadOnlyList<LayoutBlock> Blocks(Scene s)
    {
        var list = new List<LayoutBlock>(7);
        var view = s.Find(MainGame.SceneName)?.GetComponent<StageView>();
        if (view is null) return list;
        if (s.Find("panel_top")?.GetComponent<UiElement>() is { } hud) list.Add(new("hud", WithShownChildren(hud)));
        var fit = view.Fit;
        float top = StageFit.BoardTop(fit.Class, fit.Pitch), bottom = StageFit.BoardBottom(fit.Class, fit.Pitch);
        list.Add(new("board", LayoutTrace.Of(s, new Vector2(0f, (top + bottom) / 2f), new Vector2(StageFit.BoardWidth(fit.Class, fit.Pitch), top - bottom))));
        if (s.Find(SceneContent.WaitingArea)?.GetComponent<SpriteRenderer>() is { } tray) list.Add(new("tray", LayoutTrace.Of(tray)));
        if (s.Find("bPanel")?.GetComponent<UiElement>() is { } bar) list.Add(new("power", LayoutTrace.Of(bar)));
        string[] keys = ["goal", "success", "failure"];
        for (int i = 0; i < BannerNames.Length; i++)
            if (s.FindIncludingInactive(BannerNames[i])?.GetComponent<UiElement>() is { } b) list.Add(new(keys[i], LayoutTrace.Of(b)));
        return list;
    }

    /// <summary>A panel's rectangle grown over its shown children, which may stand out of it.</summary>
    private static RectF WithShownChildren(UiElement panel)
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
