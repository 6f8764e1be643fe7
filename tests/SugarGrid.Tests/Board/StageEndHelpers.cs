using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Board;

/// <summary>A rewarded video that answers only when the test says so.</summary>
internal sealed class ScriptedVideo(bool ready) : IRewardedVideo
{
    public Action<VideoResult>? Pending;
    public List<string> Shown { get; } = new();

    public void Initialize(string gameId) { }
    public bool IsReady(string placement) => ready;

    public void Show(string placement, Action<VideoResult> onResult)
    {
        Shown.Add(placement);
        Pending = onResult;
    }

    public void Answer(VideoResult result)
    {
        var p = Pending!;
        Pending = null;
        p(result);
    }
}

internal static class StageEndHelpers
{
    /// <summary>How often the board asked for the results scene (the engine logs each unknown scene).</summary>
    public static int ResultRequests(this BoardStage st) =>
        st.Log.Entries.Count(e => e.Text.Contains("Unknown scene 'GameOver'"));

    /// <summary>Runs until the board has handed over to the results.</summary>
    public static void RunToResults(this BoardStage st, int maxSeconds = 40) =>
        Assert.True(st.Host.RunUntil(() => st.Game.isHandedOver, maxSeconds * 60), "The stage never handed over to the results.");

    /// <summary>Out of moves on a score stage below the first star: the next test makes an offer or ends.</summary>
    public static void RunOutOfMoves(this BoardStage st)
    {
        st.Game.timeOrMove = 0;
        st.Game.CheckGameOver();
    }

    /// <summary>Reaches the score goal with moves left and runs the test: the win sequence starts.</summary>
    public static void WinWith(this BoardStage st, int movesLeft)
    {
        MainGame.gScore = st.Game.Row[LevelColumn.star1Score];
        st.Game.timeOrMove = movesLeft;
        st.Game.CheckGameOver();
        Assert.True(st.Game.isStageEnded);
    }

    public static GameObject Child(this GameObject? panel, string name) => panel!.transform.Find(name)!.gameObject;

    public static string Text(this GameObject o) => o.GetComponent<TextLabel>()!.text;

    public static List<string> Effects(this BoardStage st) =>
        st.Scene.Find(MainGame.SceneName)!.GetComponent<AudioSource>()!.PlayedClips;
}
