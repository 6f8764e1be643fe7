namespace SugarGrid.Platform;

/// <summary>
/// Marks a panel that the back key closes, with the close path its own close button takes. A panel
/// is the root of a canvas tree; the one drawn on top is closed first.
/// </summary>
public sealed class ClosedByBack : Component
{
    public Action? close;
}

/// <summary>The back key on a desktop: it closes the topmost open panel before it means anything else.</summary>
public static class BackKey
{
    /// <summary>Marks a panel (a canvas root) as one the back key closes through <paramref name="close"/>.</summary>
    public static void Closes(GameObject panel, Action close) =>
        (panel.GetComponent<ClosedByBack>() ?? panel.AddComponent<ClosedByBack>()).close = close;

    /// <summary>
    /// Closes the open panel drawn on top of the scene, as its close button does; false when no such
    /// panel is open, so the key may go on to its other meaning (the quit question).
    /// </summary>
    public static bool CloseTopmost(Scene scene)
    {
        ClosedByBack? top = null;
        UiElement? topElement = null;
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<ClosedByBack>() is not { close: not null } panel) continue;
            var e = o.GetComponent<UiElement>();
            if (top is null || Above(e, o, topElement, top.gameObject)) (top, topElement) = (panel, e);
        }
        top?.close!();
        return top is not null;
    }

    /// <summary>Whether a panel draws over another: by canvas order, then by age, as the canvas draws them.</summary>
    private static bool Above(UiElement? e, GameObject o, UiElement? than, GameObject thanObject)
    {
        int a = e?.canvasOrder ?? 0, b = than?.canvasOrder ?? 0;
        return a != b ? a > b : o.Serial > thanObject.Serial;
    }
}
