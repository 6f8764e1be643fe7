using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Tests.Board;

/// <summary>
/// Every picture, sound and font exists as a blank stand-in, so set-up logs no unknown path. A
/// picture the game paints has its real size, so what the layout tests measure is what a player sees.
/// </summary>
internal sealed class BoardTestAssets : BlankAssets
{
    private static readonly GameAssets Real = new();

    protected override (int Width, int Height, float PixelsPerUnit) SizeOf(string path) => Real.Describe(path) ?? base.SizeOf(path);
}

/// <summary>
/// The stage scene on a headless host, from a level row and a 10 × 10 layout written as text
/// (rows top to bottom, codes separated by blanks). The scene has started after construction.
/// </summary>
internal sealed class BoardStage
{
    public const string PlainLayout = """
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        0 0 0 0 0 0 0 0 0 0
        """;

    public BoardStage(string layout = PlainLayout, Action<int[]>? row = null, int width = 540, int height = 960,
        int seed = 7, Action? beforeLoad = null, IAudioOutput? audio = null, (int Width, int Height)? window = null)
    {
        Device.Reset(seed);
        GameState.Reset();
        Log = new GameLog();
        Host = new HeadlessHost(new BoardTestAssets(), width, height, Log, audio);
        if (window is var (ww, wh))
        {
            // The view inside the window, as the desktop lays it out.
            Host.SetWindow(ww, wh);
            (width, height) = (Host.Engine.ViewWidth, Host.Engine.ViewHeight);
        }
        BasicData.Load(Host.Engine);

        var r = DefaultRow();
        row?.Invoke(r);
        StageRoom.gameType = r;
        StageRoom.levelNo = 20;
        StageRoom.mobileType = StageRoom.GetMobileType(width, height);
        StageRoom.bgNos[0] = 1;
        StageRoom.bgNos[1] = 2;
        MainGame.bkMatrix = Parse(layout);
        beforeLoad?.Invoke();

        BoardScenes.Register(Host.Engine);
        LayoutTrace.Attach(Host.Engine);
        Host.Engine.LoadSceneNow(MainGame.SceneName);
        Host.Step();
        Game = SceneContent.BoardOf(Scene)!;
    }

    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public Scene Scene => Host.Scene;
    public MainGame Game { get; }

    public static int[] DefaultRow()
    {
        var r = LevelReader.DefaultRow();
        for (int i = 0; i < 5; i++) r[LevelColumn.superPwrOn0 + i] = 1;
        r[LevelColumn.timeOrMoveStart] = 20;
        r[LevelColumn.partLevel] = 1;
        return r;
    }

    public static int[,] Parse(string text)
    {
        var m = new int[10, 10];
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int r = 0; r < 10; r++)
        {
            var cells = lines[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int c = 0; c < 10; c++) m[r, c] = int.Parse(cells[c]);
        }
        return m;
    }

    public IEnumerable<string> Errors => Log.Errors;

    /// <summary>The objects standing on a cell (its tag), tiles excluded.</summary>
    public List<GameObject> OnCell(int r, int c) => Scene.FindGameObjectsWithTag(MainGame.SetTag(r, c));

    /// <summary>Runs until play has begun (the goal banner has left).</summary>
    public void RunToPlay() => Assert.True(Host.RunUntil(() => MainGame.isGameBegun, 600), "The goal banner never let play begin.");
}
