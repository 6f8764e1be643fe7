using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// The results scene on a headless host with every scene of the game registered, reached as a board
/// leaves it: progress loaded from a fresh store, a level row with thresholds 1000 / 2000 / 3000, and
/// the hand-over fields set. The scene has started after <see cref="Show"/>.
/// </summary>
internal sealed class ResultsStage : IDisposable
{
    public const int Star1 = 1000, Star2 = 2000, Star3 = 3000;
    private readonly TraceCapture trace = new();

    public ResultsStage(int hearts = 7, int stageNo = -1, int gold = 0, Action? before = null, (int Width, int Height)? window = null)
    {
        Device.Reset();
        GameState.Reset();
        StageRoom.fromWhere = -1;
        Host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        if (window is var (ww, wh)) Host.SetWindow(ww, wh);
        GameSetup.Register(Host.Engine);
        StageRoom.LoadProgress();
        Cover.LoadSharedSounds(Host.Engine);
        HeartManager.heartQty = hearts;
        StageRoom.stageNo = stageNo;
        StageRoom.goldQty = gold;
        var row = BoardStage.DefaultRow();
        row[LevelColumn.star1Score] = Star1;
        row[LevelColumn.star2Score] = Star2;
        row[LevelColumn.star3Score] = Star3;
        StageRoom.gameType = row;
        before?.Invoke();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameOver Results => GameOver.Of(Scene)!;
    public List<string> Trace => trace.Lines;
    public IEnumerable<string> Errors => Host.Engine.Log.Errors;

    /// <summary>A board game has just ended: its origin, result and score are handed over.</summary>
    public ResultsStage End(int from, int result, int score, int level = 12)
    {
        GameOver.from = from;
        MainGame.resultCode = result;
        MainGame.gScore = score;
        Unlimited.gScore = score;
        StageRoom.levelNo = level;
        return Show();
    }

    /// <summary>Loads the results scene (again, as the settings round trip does) and runs its start.</summary>
    public ResultsStage Show()
    {
        Host.Engine.LoadSceneNow(GameOver.SceneName);
        Host.Step();
        return this;
    }

    /// <summary>Whether a scene was asked for: loaded, or refused by name while that scene is not built yet.</summary>
    public bool AskedFor(string scene)
    {
        Host.Step();
        return Scene.name == scene || Errors.Any(e => e.Contains($"Unknown scene '{scene}'", StringComparison.Ordinal));
    }

    public GameObject? Find(string name) => Scene.FindIncludingInactive(name);

    public bool Shown(string name) => Find(name) is { activeInHierarchy: true };

    public string TextOf(string name) => Find(name)!.GetComponent<TextLabel>()!.text;

    /// <summary>Taps a button of a panel through the pointer, as a player does; a quick tap presses and releases within one frame.</summary>
    public void Tap(string panel, string button, bool quick = false)
    {
        var b = Find(panel)!.transform.Find(button)!.gameObject;
        Assert.True(b.activeInHierarchy, $"{panel}/{button} is hidden");
        var at = Host.CanvasToScreen(b.GetComponent<UiElement>()!);
        if (quick) Host.QuickTap(at);
        else Host.Tap(at);
    }

    public List<string> Clicks => Results.gameObject.GetComponent<AudioSource>()!.PlayedClips;

    public string LastResultLine => Trace.Last(l => l.StartsWith("result stars=", StringComparison.Ordinal));

    public static int StoredGold => EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1);
    public static int StoredHearts => EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyHearts), -1);
    public static int StoredStageNo => EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyStageNo), -99);
    public static int StoredBest(int level) => StageRoom.LoadStageScores()[level];

    public void Dispose() => trace.Dispose();
}
