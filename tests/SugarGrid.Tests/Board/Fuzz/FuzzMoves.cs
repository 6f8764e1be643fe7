using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Board.Fuzz;

/// <summary>
/// What the boards' random players do alike, whatever the board: views the desktop window gives, a pause of the app,
/// a resize to another shape, a point anywhere in the view or well outside it, drags of the kit tray's parts, the quit
/// panel answered, and the last actions a failure names.
/// </summary>
internal sealed class FuzzMoves
{
    /// <summary>Views the desktop window gives the game: portrait, at most 3 wide to 4 high, small to large.</summary>
    public static readonly (int W, int H)[] Shapes = [(540, 960), (270, 360), (600, 800), (720, 1280), (1080, 1920), (768, 1024), (360, 800)];

    private readonly Random random;
    private readonly Func<HeadlessHost> host;
    private readonly Func<int> frame;
    private readonly List<string> actions = new();
    private readonly Func<PartTray>? tray;
    private readonly Func<bool> onBoard;
    private readonly Action<int> wait;

    /// <param name="tray">The board's tray, for the drags; <paramref name="wait"/> steps frames until the game breaks or ends.</param>
    public FuzzMoves(Random random, Func<HeadlessHost> host, Func<int> frame, Func<PartTray>? tray = null, Func<bool>? onBoard = null,
        Action<int>? wait = null)
    {
        this.random = random;
        this.host = host;
        this.frame = frame;
        this.tray = tray;
        this.onBoard = onBoard ?? (() => true);
        this.wait = wait ?? (n => host().Step(n));
    }

    private PartTray Tray => tray!();

    /// <summary>A slot whose part still waits, drawn at random; null when none does.</summary>
    public int? LiveSlot()
    {
        var live = Enumerable.Range(0, 3).Where(s => Tray.parts[s] is { IsDestroyed: false }).ToList();
        return live.Count == 0 ? null : live[random.Next(live.Count)];
    }

    /// <summary>
    /// Presses on a waiting part (the one of <paramref name="chosen"/>, else one drawn) and moves toward the point in a
    /// random number of frames, sometimes before the lift has finished; false when no part waits.
    /// </summary>
    public bool PickAndMove(Vector3 target, string what, int? chosen = null)
    {
        if ((chosen ?? LiveSlot()) is not int slot) { wait(random.Next(1, 30)); return false; }
        Note($"drag slot {slot} {what}");
        var scene = Host.Scene;
        var from = BoardPointer.Grip(Tray, scene, slot);
        Host.PointerDown(from);
        var to = BoardPointer.Holding(Tray, scene, target);
        int frames = random.Next(4) == 0 ? random.Next(1, 5) : random.Next(5, 16);
        for (int i = 1; i <= frames && onBoard(); i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        return true;
    }

    /// <summary>A drag to the point and a release there, then a short wait.</summary>
    public void Drag(Vector3 target, string what, int? slot = null)
    {
        if (!PickAndMove(target, what, slot)) return;
        Host.PointerMove(BoardPointer.Holding(Tray, Host.Scene, target));
        Host.PointerUp();
        wait(random.Next(0, 40));
    }

    /// <summary>A drag toward the point that ends with the back key pressed before the release; false when no part waits.</summary>
    public bool DragThenBack(Vector3 target)
    {
        if (!PickAndMove(target, "then the back key")) return false;
        Host.PressKey(Key.Escape);
        Host.PointerUp();
        return true;
    }

    /// <summary>A drag toward the point whose touch is cancelled, then a short wait.</summary>
    public void DragThenCancel(Vector3 target)
    {
        if (!PickAndMove(target, "then a cancel")) return;
        Host.PointerCancel();
        wait(random.Next(0, 20));
    }

    /// <summary>Ends a game that ran out of turns: the back key, then "yes" in the quit panel, until it has ended.</summary>
    public void QuitUntilEnded(Func<QuitView?> quit, Func<bool> ended, string why)
    {
        Note(why);
        for (int tries = 0; tries < 20 && onBoard() && !ended(); tries++)
        {
            if (quit() is { Root.activeSelf: true } panel) Host.Tap(Host.CanvasToScreen(panel.Yes.gameObject.GetComponent<UiElement>()!));
            else Host.PressKey(Key.Escape);
            wait(30);
        }
    }

    private HeadlessHost Host => host();

    /// <summary>The last actions, oldest first, for a failure's message.</summary>
    public string Last => string.Join("\n  ", actions);

    public void Note(string action)
    {
        actions.Add($"frame {frame()}: {action}");
        if (actions.Count > 12) actions.RemoveAt(0);
    }

    /// <summary>The app goes to the background for up to 40 frames and comes back.</summary>
    public void Pause()
    {
        Note("pause");
        Host.Pause(true);
        Host.Step(random.Next(1, 40));
        Host.Pause(false);
    }

    public void Resize()
    {
        var (w, h) = Shapes[random.Next(Shapes.Length)];
        Note($"resize {w}x{h}");
        Host.Engine.SetViewSize(w, h);
        Host.Step();
    }

    /// <summary>
    /// What a frame of a board scene broke, if anything: an error logged, the board's invariants while it is on, and
    /// once it has ended, routines of its scene still running.
    /// </summary>
    public static string? Broken(SceneStage st, Func<string?> invariants)
    {
        if (st.Log.Errors.Concat(Device.Log.Errors).ToList() is { Count: > 0 } errors) return $"an error was logged: {string.Join("; ", errors)}";
        if (st.OnBoard) return invariants();
        return st.Scene.Scheduler.Count > 0 ? $"{st.Scene.Scheduler.Count} routines of the board still run after its scene ended" : null;
    }

    /// <summary>An open quit panel answered: "yes" one time in thirty, else "no". False when none is open.</summary>
    public bool AnswerQuit(QuitView? quit)
    {
        if (quit is not { Root.activeSelf: true }) return false;
        bool yes = random.Next(30) == 0;
        Note(yes ? "quit yes" : "quit no");
        Host.Tap(Host.CanvasToScreen((yes ? quit.Yes : quit.No).gameObject.GetComponent<UiElement>()!));
        return true;
    }

    /// <summary>Anywhere in the view or well outside it, as a pointer held past the window edge gives.</summary>
    public Vector3 AnyPoint()
    {
        var cam = Host.Scene.camera;
        float spread = random.Next(4) == 0 ? 6f : 1f;
        return new Vector3((float)(random.NextDouble() - 0.5) * cam.WorldWidth * spread, (float)(random.NextDouble() - 0.5) * cam.WorldHeight * spread, 0f);
    }
}
