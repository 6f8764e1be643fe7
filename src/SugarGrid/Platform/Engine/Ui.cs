using System.Numerics;

namespace SugarGrid.Platform;

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A rectangle laid out on the screen's canvas (1080 canvas units wide; the height follows the
/// view). It sits at <see cref="anchoredPosition"/> from its anchor point in the parent rectangle
/// (the whole canvas for a root element), with <see cref="pivot"/> as its own reference point.
/// </summary>
public sealed class UiElement : Component
{
    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Drawing order of a root element's whole tree; higher canvases draw over lower ones.</summary>
    public int canvasOrder { get; set; }

    /// <summary>Takes the pointer's presses; a raycast target hides what lies under it.</summary>
    public bool raycastTarget { get; set; } = true;

    public event Action? PointerEnter;
    public event Action? PointerExit;
    public event Action? PointerDown;
    public event Action? PointerUp;

    internal bool Hovered { get; set; }
    internal void RaiseEnter() => PointerEnter?.Invoke();
    internal void RaiseExit() => PointerExit?.Invoke();
    internal void RaiseDown() => PointerDown?.Invoke();
    internal void RaiseUp() => PointerUp?.Invoke();

    /// <summary>The element's rectangle in canvas units (origin bottom left), scale included.</summary>
    public RectF CanvasRect
    {
        get
        {
            RectF parentRect = ParentElement?.CanvasRect ?? gameObject.scene.Engine.CanvasRect;
            var s = transform.lossyScale;
            float w = sizeDelta.X * MathF.Abs(s.X), h = sizeDelta.Y * MathF.Abs(s.Y);
            var parentScale = transform.parent?.lossyScale ?? Vector3.One;
            float ax = parentRect.X + parentRect.W * anchor.X + anchoredPosition.X * parentScale.X;
            float ay = parentRect.Y + parentRect.H * anchor.Y + anchoredPosition.Y * parentScale.Y;
            return new RectF(ax - w * pivot.X, ay - h * pivot.Y, w, h);
        }
    }

    public UiElement? ParentElement => transform.parent?.gameObject.GetComponent<UiElement>();
}

/// <summary>A picture on the canvas, stretched to its element's rectangle, with an optional fill.</summary>
public sealed class UiImage : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public float fillAmount { get; set; } = 1f;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public bool filled { get; set; }
    public bool preserveAspect { get; set; }
    public bool enabled { get; set; } = true;
}

/// <summary>A pressable canvas element: a click is a press and release over the same button.</summary>
public sealed class Button : Component
{
    public bool interactable { get; set; } = true;
    public event Action? onClick;
    internal void Click() => onClick?.Invoke();
}

public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);
}
