using System.Numerics;

namespace SugarGrid.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, Space, Enter, F12 }

/// <summary>
/// What the host saw this frame: the pointer, its buttons and keys. Screen points have their
/// origin at the bottom left with y up, in pixels of the game's view.
/// </summary>
public sealed class InputState
{
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] buttonsUp = new bool[3];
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
    /// Takes this frame's raw pointer and keys from the host. The left button doubles as the one
    /// touch, so scenes written for touch play with the mouse.
    /// </summary>
    public void Feed(Vector2 pointer, bool leftHeld, bool rightHeld, IReadOnlyList<Key> heldKeys, bool pointerCanceled = false)
    {
        for (int b = 0; b < 3; b++)
        {
            bool held = b == 0 ? leftHeld : b == 1 && rightHeld;
            buttonsDown[b] = held && !buttons[b];
            buttonsUp[b] = !held && buttons[b];
            buttons[b] = held;
        }
        keysDown.Clear();
        for (int i = 0; i < heldKeys.Count; i++)
            if (!keysHeld.Contains(heldKeys[i])) keysDown.Add(heldKeys[i]);
        keysHeld.Clear();
        for (int i = 0; i < heldKeys.Count; i++) keysHeld.Add(heldKeys[i]);

        mousePosition = new Vector3(pointer, 0f);
        activeTouches = 0;
        if (pointerCanceled && (buttons[0] || buttonsUp[0]))
        {
            touches[0] = new Touch(0, lastTouchPosition, TouchPhase.Canceled);
            activeTouches = 1;
            // A cancelled touch is no release: a button under it must not click.
            buttons[0] = false;
            buttonsUp[0] = false;
        }
        else if (buttonsDown[0])
        {
            touches[0] = new Touch(0, pointer, TouchPhase.Began);
            activeTouches = 1;
        }
        else if (buttons[0])
        {
            touches[0] = new Touch(0, pointer, pointer == lastTouchPosition ? TouchPhase.Stationary : TouchPhase.Moved);
            activeTouches = 1;
        }
        else if (buttonsUp[0])
        {
            touches[0] = new Touch(0, pointer, TouchPhase.Ended);
            activeTouches = 1;
        }
        lastTouchPosition = pointer;
    }
}
