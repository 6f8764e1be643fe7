using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Tells the map that the pointer is over a control, so it neither scrolls nor takes taps there.
/// Each kind keeps the last one created in its own class-wide <c>instance</c>. The flag holds while
/// the pointer is inside the control's rectangle, its children included (a press on the band's
/// buttons must not scroll the map either).
/// </summary>
public abstract class HoverFlag<TSelf> : Behaviour where TSelf : HoverFlag<TSelf>
{
    public static TSelf? instance { get; private set; }

    public bool isUIHover;

    private UiElement? element;

    /// <summary>Whether the pointer is over the control now; a hidden control never is.</summary>
    public bool IsOver => isUIHover && gameObject.activeInHierarchy;

    protected internal override void Awake()
    {
        instance = (TSelf)this;
        element = gameObject.GetComponent<UiElement>();
    }

    protected internal override void Update()
    {
        if (element is null) return;
        var m = Input.mousePosition;
        bool inside = element.CanvasRect.Contains(Engine.ScreenToCanvas(new System.Numerics.Vector2(m.X, m.Y)));
        // Canvas y grows upward like the pointer's, so the rectangle test needs no flip.
        if (inside != isUIHover) isUIHover = inside;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetClassState() => instance = null;
}

/// <summary>On the map's upper band.</summary>
public sealed class MouseHover : HoverFlag<MouseHover>;

/// <summary>On the map's heart button.</summary>
public sealed class MouseHover1 : HoverFlag<MouseHover1>;

/// <summary>On the find-me arrow towards the top.</summary>
public sealed class MouseHover2 : HoverFlag<MouseHover2>;

/// <summary>On the find-me arrow towards the bottom.</summary>
public sealed class MouseHover3 : HoverFlag<MouseHover3>;
