using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>
/// The engine without a window: a fixed frame time, no real waiting, scripted pointer and keys,
/// and no drawing. Tests step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private readonly List<Key> keys = new();
    private readonly List<Key> noKeys = new();
    private Vector2 pointer;
    private bool held;
    private bool cancel;

    public HeadlessHost(IAssetSource assets, int width = 540, int height = 960, GameLog? log = null, IAudioOutput? audio = null)
    {
        Engine = new Engine(assets, audio ?? new SilentAudio(), log);
        Engine.SetViewSize(width, height);
    }

    public Engine Engine { get; }

    /// <summary>Resizes the window the game runs in; the view inside it follows as on the desktop.</summary>
    public void SetWindow(int width, int height) => Engine.SetWindowSize(width, height);
    public Scene Scene => Engine.current;

    /// <summary>Runs after every frame, so a test can check the game between any two frames.</summary>
    public Action? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.Feed(pointer, held, false, keys.Count > 0 ? keys : noKeys, cancel);
            keys.Clear();
            cancel = false;
            Engine.Frame(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Steps until the condition holds; false if it never did within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps for a span of game time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    // Pointer scripting, in screen pixels with the origin at the bottom left.
    public void PointerDown(Vector2 screen) { pointer = screen; held = true; Step(); }
    public void PointerMove(Vector2 screen) { pointer = screen; Step(); }
    public void PointerUp() { held = false; Step(); }
    /// <summary>The system takes the touch away (a window losing the pointer): the touch ends here, held no more.</summary>
    public void PointerCancel() { cancel = true; held = false; Step(); }

    /// <summary>A press and release that both fall between the same two frames, as a quick touchpad tap does.</summary>
    public void QuickTap(Vector2 screen)
    {
        Engine.Input.Queue(0, true, screen);
        Engine.Input.Queue(0, false, screen);
        pointer = screen;
        held = false;
        Step();
    }

    /// <summary>One frame with the pointer where a driver puts it (held or not).</summary>
    public void StepWith(Vector2 screen, bool isHeld) { pointer = screen; held = isHeld; Step(); }

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp();
    }

    /// <summary>Presses at one point, moves in even steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= moveFrames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
        PointerUp();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Scene.camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point at the centre of a canvas element.</summary>
    public Vector2 CanvasToScreen(UiElement e) => e.CanvasRect.Center * Engine.CanvasScale;

    public void PressKey(Key key) { keys.Add(key); Step(); }

    public void Pause(bool paused) => Engine.SetPaused(paused);
}
