using System.Numerics;

namespace SugarGrid.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, Space, Enter, F12 }

/// <summary>
/// What the host saw this frame: the pointer, its buttons and keys. Screen points have their
/// origin at the bottom left with y up, in pixels of the game's view.
///
/// Button presses and releases are queued in the order the host saw them and handed out one
/// change per button per frame, so a press and release that fell between the same two frames (a
/// quick tap on a touchpad) still reads as a press on one frame and a release on the next.
/// </summary>
public sealed class InputState
{
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] buttonsUp = new bool[3];
    private readonly bool[] reported = new bool[3];
    private readonly Queue<(int Button, bool Down, Vector2 At)> changes = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly Touch[] touches = new Touch[1];
    private int activeTouches;
    private Vector2 lastTouchPosition;

    public Vector3 mousePosition { get; private set; }
    public int touchCount => activeTouches;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= activeTouches) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && buttons[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && buttonsDown[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && buttonsUp[button];
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>The back key of a phone is Esc on the desktop.</summary>
    public bool BackPressed => keysDown.Contains(Key.Escape);

    /// <summary>
    /// A press or release the host saw between two frames, at a screen point; the next frames hand
    /// them out in order. The held state given to <see cref="Feed"/> is measured against these.
    /// </summary>
    public void Queue(int button, bool down, Vector2 at)
    {
        if (button is < 0 or >= 3 || reported[button] == down) return;
        reported[button] = down;
        changes.Enqueue((button, down, at));
    }

    /// <summary>
    /// Takes this frame's raw pointer and keys from the host. The left button doubles as the one
    /// touch, so scenes written for touch play with the mouse. A held state that differs from the
    /// last one queued counts as a change seen now; <paramref name="pressedKeys"/> are keys that
    /// went down since the last frame, even if they are up again.
    /// </summary>
    public void Feed(Vector2 pointer, bool leftHeld, bool rightHeld, IReadOnlyList<Key> heldKeys,
        bool pointerCanceled = false, IReadOnlyList<Key>? pressedKeys = null)
    {
        Queue(0, leftHeld, pointer);
        Queue(1, rightHeld, pointer);

        var at = pointer;
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        // One change per button per frame: a later change of the same button waits for the next frame.
        Span<bool> taken = stackalloc bool[3];
        int count = changes.Count;
        for (int i = 0; i < count; i++)
        {
            var c = changes.Dequeue();
            if (taken[c.Button])
            {
                changes.Enqueue(c);
                continue;
            }
            taken[c.Button] = true;
            if (c.Down) buttonsDown[c.Button] = true;
            else buttonsUp[c.Button] = true;
            buttons[c.Button] = c.Down;
            // A change handed out late happens where the host saw it, not where the pointer is now.
            if (c.Button == 0) at = c.At;
        }

        keysDown.Clear();
        for (int i = 0; i < heldKeys.Count; i++)
            if (!keysHeld.Contains(heldKeys[i])) keysDown.Add(heldKeys[i]);
        if (pressedKeys is not null)
            for (int i = 0; i < pressedKeys.Count; i++) keysDown.Add(pressedKeys[i]);
        keysHeld.Clear();
        for (int i = 0; i < heldKeys.Count; i++) keysHeld.Add(heldKeys[i]);

        mousePosition = new Vector3(at, 0f);
        activeTouches = 0;
        if (pointerCanceled && (buttons[0] || buttonsUp[0]))
        {
            touches[0] = new Touch(0, lastTouchPosition, TouchPhase.Canceled);
            activeTouches = 1;
            // A cancelled touch is no release: a button under it must not click.
            buttons[0] = false;
            buttonsUp[0] = false;
            // Whatever of that touch waits to be handed out goes with it.
            for (int i = changes.Count; i > 0; i--)
                if (changes.Dequeue() is { Button: not 0 } other) changes.Enqueue(other);
            reported[0] = false;
        }
        else if (buttonsDown[0])
        {
            touches[0] = new Touch(0, at, TouchPhase.Began);
            activeTouches = 1;
        }
        else if (buttons[0])
        {
            touches[0] = new Touch(0, at, at == lastTouchPosition ? TouchPhase.Stationary : TouchPhase.Moved);
            activeTouches = 1;
        }
        else if (buttonsUp[0])
        {
            touches[0] = new Touch(0, at, TouchPhase.Ended);
            activeTouches = 1;
        }
        lastTouchPosition = at;
    }
}
