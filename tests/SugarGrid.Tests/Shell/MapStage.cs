using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// The stage map on a headless host with the game's scenes registered and the progress given in
/// memory (as the first entry's load would leave it). The scene has started after construction.
/// </summary>
internal sealed class MapStage
{
    public MapStage(int stageNo = -1, int hearts = 7, int gold = 0, int[]? boosters = null, int fromWhere = MapEntry.MapFromTitle,
        int levelNo = 0, string? scores = null, int width = 540, int height = 960, Action<StageRoom>? tables = null, bool trace = true, Action? before = null,
        (int Width, int Height)? window = null)
    {
        Device.Reset();
        GameState.Reset();
        // The screen class comes from the view the map opens in, as on a first start.
        (Device.ScreenWidth, Device.ScreenHeight) = window is var (vw, vh) ? (Engine.ViewIn(vw, vh).W, Engine.ViewIn(vw, vh).H) : (width, height);
        // The map's own lines; the layout line (written when a scene is laid out) has its own tests.
        if (trace) GameTrace.Sink = line => { if (!line.StartsWith("layout ", StringComparison.Ordinal)) Trace.Add(line); };
        if (scores is not null) Device.Prefs.SetString(PrefKeys.StageScore, scores);
        StageRoom.LoadProgress();
        StageRoom.isVery1st = false;
        StageRoom.stageNo = stageNo;
        HeartManager.heartQty = hearts;
        StageRoom.goldQty = gold;
        if (boosters is not null) Array.Copy(boosters, StageRoom.boosterQty, boosters.Length);
        StageRoom.fromWhere = fromWhere;
        StageRoom.levelNo = levelNo;
        before?.Invoke();

        Log = new GameLog();
        Host = new HeadlessHost(new BoardTestAssets(), width, height, Log);
        if (window is var (ww, wh)) Host.SetWindow(ww, wh);
        GameSetup.Register(Host.Engine);
        BasicData.Load(Host.Engine);
        Host.Engine.SceneLoaded += name => Loaded.Add(name);
        Host.Engine.LoadSceneNow(StageRoom.SceneName);
        Room = StageRoom.Of(Host.Scene)!;
        tables?.Invoke(Room);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public StageRoom Room { get; }
    public MapContent Content => Room.content;
    public List<string> Trace { get; } = new();
    public List<string> Loaded { get; } = new();
    public bool InMap => Host.Scene.name == StageRoom.SceneName;

    /// <summary>The screen point of a stage button's centre.</summary>
    public Vector2 StagePoint(int stage) => Host.WorldToScreen(Room.stageButtons[stage].transform.position);

    /// <summary>Scrolls the trail so the stage lies on screen (within the trail's ends), then taps it through the pointer.</summary>
    public void TapStage(int stage)
    {
        var group = Content.StageGroup.transform;
        float y = Room.stageButtons[stage].transform.position.Y;
        if (MathF.Abs(y) > 5f)
            group.position = group.position with { Y = Math.Clamp(group.position.Y - y, Room.stageTopY2, -0.001f) };
        Host.Tap(StagePoint(stage));
    }

    public void Press(GameObject button) => Host.Tap(Host.CanvasToScreen(button.GetComponent<UiElement>()!));

    public bool WindowOpen => Content.PanelWaitingRoom.activeSelf;
    public bool ShopOpen => Content.PanelGetItem.activeSelf;

    public void ClearTrace() => Trace.Clear();

    public static void StopTrace() => GameTrace.Sink = null;
}
