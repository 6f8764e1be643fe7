using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board;

/// <summary>
/// A board scene on a headless host with the manual clock and seeded random, the board scenes registered and a
/// stand-in for the results (or the whole game), so the hand-over is a scene load; the trace is collected while it
/// lives. The endless and lesson stages open their scenes through it.
/// </summary>
internal abstract class SceneStage : IDisposable
{
    private TraceCapture? trace;

    /// <param name="beforeLoad">Sets the game-wide state the scene starts from, once the host and shared sounds exist.</param>
    /// <param name="results">The whole game's scenes are registered, the results among them.</param>
    /// <param name="traced">The game-event trace is collected while the stage lives (until it is disposed).</param>
    protected SceneStage(string scene, int seed, (int W, int H)? window, Action? beforeLoad, bool results, bool traced)
    {
        Device.Reset(seed);
        GameState.Reset();
        Log = new GameLog();
        Host = new HeadlessHost(new BoardTestAssets(), log: Log);
        if (window is var (w, h)) Host.SetWindow(w, h);
        BasicData.Load(Host.Engine);
        StageRoom.mobileType = StageRoom.GetMobileType(Host.Engine.ViewWidth, Host.Engine.ViewHeight);
        beforeLoad?.Invoke();
        if (results) GameSetup.Register(Host.Engine);
        else
        {
            BoardScenes.Register(Host.Engine);
            // A stand-in receives the hand-over, so the end is a scene load.
            Host.Engine.RegisterScene(MainGame.ResultsScene, _ => { });
            LayoutTrace.Attach(Host.Engine);
        }
        Host.Engine.SceneLoaded += name => Loaded.Add(name);
        if (traced) trace = new TraceCapture();
        Host.Engine.LoadSceneNow(scene);
        Host.Step();
        Scene = Host.Scene;
    }

    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public Scene Scene { get; }
    public List<string> Loaded { get; } = new();
    public List<string> Trace => trace?.Lines ?? [];

    /// <summary>The trace lines of one kind (its first word).</summary>
    public IEnumerable<string> Lines(string kind) => Trace.Where(l => l.StartsWith(kind + " ", StringComparison.Ordinal));

    public bool OnBoard => Host.Scene == Scene;

    public void Dispose()
    {
        trace?.Dispose();
        trace = null;
    }
}
