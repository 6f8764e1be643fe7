using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Board.Fuzz;

/// <summary>
/// What the boards' random players do alike, whatever the board: views the desktop window gives, a pause of the app,
/// a resize to another shape, a point anywhere in the view or well outside it, and the last actions a failure names.
/// </summary>
internal sealed class FuzzMoves
{
    /// <summary>Views the desktop window gives the game: portrait, at most 3 wide to 4 high, small to large.</summary>
    public static readonly (int W, int H)[] Shapes = [(540, 960), (270, 360), (600, 800), (720, 1280), (1080, 1920), (768, 1024), (360, 800)];

    private readonly Random random;
    private readonly Func<HeadlessHost> host;
    private readonly Func<int> frame;
    private readonly List<string> actions = new();

    public FuzzMoves(Random random, Func<HeadlessHost> host, Func<int> frame)
    {
        this.random = random;
        this.host = host;
        this.frame = frame;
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
