using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The map laid out for its view: the camera and the trail's place (<see cref="MapFit"/>), the
/// band at its class's shift and the canvas parts at the scale the canvas height leaves; after a
/// resize also the trail, the background and its parallax for the new class, the scroll kept.
/// </summary>
public partial class StageRoom
{
    private ViewWatch view;

    /// <summary>World width of a stage button's picture before its scale.</summary>
    private float ButtonWorldWidth => Engine.LoadSprite("Prefabs/stageBtn").WorldWidth;

    private void FitView()
    {
        view.Changed(Engine);
        int cls = Math.Clamp(mobileType, 0, 20);
        var fit = MapFit.For(Engine.ViewWidth, Engine.ViewHeight, cls, ButtonWorldWidth);
        Scene.camera.orthographicSize = fit.OrthoSize;
        var group = content.StageGroup.transform;
        group.position = group.position with { X = fit.TrailX };

        float canvasH = Engine.CanvasRect.H;
        var band = content.TopBand;
        float shift = posRate[cls, PosRateColumn.topShiftY];
        band.GetComponent<UiElement>()!.anchoredPosition = new Vector2(0f, shift);
        float u = Fit(canvasH, MapFit.BandRoom);
        band.transform.localScale = new Vector3(u, u, 1f);
        // The strip starts above the view's top edge, where its plate's rim is out of sight, and
        // reaches a little under the band's rounded top, so no gap shows at the band's corners.
        const float above = 24f;
        var cover = content.BandCover.GetComponent<UiElement>()!;
        cover.anchoredPosition = new Vector2(0f, above);
        cover.sizeDelta = new Vector2(Engine.CanvasWidth, MathF.Max(0f, above - shift + 30f * u));
        content.BandCover.SetActive(shift < 0f);
        if (content.MeWhereS.transform.parent?.gameObject.GetComponent<UiElement>() is { } canvas)
            canvas.sizeDelta = new Vector2(Engine.CanvasRect.W, canvasH);
        content.MeWhereS.GetComponent<UiElement>()!.anchoredPosition = new Vector2(0f, MeWhereSY * u);

        // The window and the shop stand in the room below the band (which a class's shift moves down).
        float bandBottom = band.GetComponent<UiElement>()!.sizeDelta.Y * u - shift;
        foreach (var panel in (ReadOnlySpan<GameObject>)[content.PanelWaitingRoom, content.PanelGetItem])
        {
            var e = panel.GetComponent<UiElement>()!;
            float p = Fit(canvasH - bandBottom - PanelMargin, e.sizeDelta.Y);
            panel.transform.localScale = new Vector3(p, p, 1f);
            e.anchoredPosition = new Vector2(0f, -bandBottom / 2f);
        }
    }

    /// <summary>A resize: the screen class follows the view and the map lays itself out for it where the player left it.</summary>
    private void FollowResize()
    {
        FollowView(Engine.ViewWidth, Engine.ViewHeight);
        FitView();
        LayTrail();
        FitBackground();
        var bg = content.StageBG.transform;
        bg.position = bg.position with { Y = BackgroundYFor(content.StageGroup.transform.position.Y) };
        bgPos = bg.position;
        bgPosY0 = BackgroundYFor(sgPosY0);
        lastBGy = bg.position.Y;
    }
}
