using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>
/// Routes the pointer to canvas elements: enter and leave, press and release, and button clicks
/// (press and release over the same button). The topmost element under the pointer takes it.
/// </summary>
public sealed class UiInput
{
    private readonly Engine engine;
    private readonly List<UiElement> ordered = new();
    private readonly UiOrder order = new();
    private UiElement? hovered;
    private Button? pressed;

    internal UiInput(Engine engine) => this.engine = engine;

    /// <summary>Whether the pointer is over a raycast-target element this frame (world picking should skip it).</summary>
    public bool PointerOverUi { get; private set; }

    internal void Dispatch(Scene scene)
    {
        var input = engine.Input;
        var p = engine.ScreenToCanvas(new Vector2(input.mousePosition.X, input.mousePosition.Y));
        var top = TopmostAt(scene, p);
        PointerOverUi = top is not null;

        if (top != hovered)
        {
            if (hovered is not null && !hovered.gameObject.IsDestroyed) { hovered.Hovered = false; hovered.RaiseExit(); }
            hovered = top;
            if (top is not null) { top.Hovered = true; top.RaiseEnter(); }
        }

        if (input.GetMouseButtonDown(0))
        {
            top?.RaiseDown();
            pressed = top?.gameObject.GetComponent<Button>();
        }
        if (input.GetMouseButtonUp(0))
        {
            top?.RaiseUp();
            var release = top?.gameObject.GetComponent<Button>();
            var button = pressed;
            pressed = null;
            if (button is not null && button == release && button.interactable && button.gameObject.activeInHierarchy)
                button.Click();
        }
    }

    /// <summary>The element drawn last (on top) under a canvas point that takes the pointer.</summary>
    public UiElement? TopmostAt(Scene scene, Vector2 canvasPoint)
    {
        ordered.Clear();
        order.Collect(scene, ordered);
        order.Collect(engine.Persistent, ordered);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (!e.raycastTarget || !TakesPointer(e)) continue;
            if (e.CanvasRect.Contains(canvasPoint)) return e;
        }
        return null;
    }

    private static bool TakesPointer(UiElement e)
    {
        var o = e.gameObject;
        if (o.GetComponent<Button>() is not null) return true;
        var img = o.GetComponent<UiImage>();
        return img is { enabled: true } && img.color.a > 0.01f;
    }

    /// <summary>Presses the button of an element as a click would (tests and scripted input).</summary>
    public static void Click(GameObject o)
    {
        var b = o.GetComponent<Button>();
        if (b is { interactable: true } && o.activeInHierarchy) b.Click();
    }
}

/// <summary>The drawing order of canvas elements: roots by canvas order, then depth first in child order.</summary>
internal sealed class UiOrder
{
    private readonly List<UiElement> roots = new();
    private static readonly Comparison<UiElement> ByOrder = static (a, b) =>
    {
        int c = a.canvasOrder.CompareTo(b.canvasOrder);
        return c != 0 ? c : a.gameObject.Serial.CompareTo(b.gameObject.Serial);
    };

    public void Collect(Scene scene, List<UiElement> into)
    {
        roots.Clear();
        var candidates = scene.UiRoots;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].gameObject.activeSelf) roots.Add(candidates[i]);
        roots.Sort(ByOrder);
        foreach (var r in roots) Walk(r.gameObject, into);
    }

    private static void Walk(GameObject o, List<UiElement> into)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        var e = o.GetComponent<UiElement>();
        if (e is not null) into.Add(e);
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, into);
    }
}
