using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace StageReport;

/// <summary>
/// A lesson (stages 0-4) played as every newcomer plays it, on the lesson board by its own autoplay: each line
/// tapped on, each scripted part dragged where its step frames, and the move chooser where the lesson frees play.
/// Its script deals the parts, so every profile plays it alike.
/// </summary>
internal static class LessonPlayer
{
    /// <summary>Game time a lesson may take to its hand-over to the results.</summary>
    private const int LessonFrames = 60 * 300;

    public static GameRecord Play(int stage, int seed, Profile profile)
    {
        Device.Reset(seed);
        GameState.Reset();
        var host = new HeadlessHost(new BlankAssets(), 540, 960, new GameLog());
        BasicData.Load(host.Engine);
        StageLaunch.Prepare(stage);
        BoardScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(Tutorial.SceneName);
        host.Step();
        var g = LessonScene.BoardOf(host.Scene)!;

        // The trace's drop lines tell a placement ("row=") from a throw.
        int placed = 0, thrown = 0, latchScore = -1, latchMoves = 0, frames = 0;
        GameTrace.Sink = line =>
        {
            if (!line.StartsWith("drop ", StringComparison.Ordinal)) return;
            if (line.Contains(" row=", StringComparison.Ordinal)) placed++;
            else if (line.EndsWith(" trash", StringComparison.Ordinal)) thrown++;
        };
        try
        {
            var hand = LessonAutoplay.Play(host.Scene);
            for (; frames < LessonFrames && !g.End.IsHandedOver; frames++)
            {
                if (g.End.IsTaken && latchScore < 0) { latchScore = Tutorial.gScore; latchMoves = g.timeOrMove; }
                var p = hand.MoveNext() ? hand.Current : null;
                host.StepWith(p?.Screen ?? System.Numerics.Vector2.Zero, p?.Held ?? false);
            }
        }
        finally
        {
            GameTrace.Sink = null;
        }
        if (!g.End.IsHandedOver) Console.Error.WriteLine($"lesson {stage} seed {seed}: no result after {frames} frames");

        int code = g.End.IsHandedOver ? MainGame.resultCode : ResultCode.ResultOutOfMoves;
        bool won = code == ResultCode.ResultWon;
        int score = Tutorial.gScore;
        var (done, target) = GameRecord.GoalProgress(g.Row, score, g.Hud);
        return new GameRecord(stage, seed, profile, GameRecord.ResultName(code), score, won && latchScore >= 0 ? score - latchScore : 0,
            GameRecord.StarsOf(won, score, g.Row), won ? latchMoves : g.timeOrMove, placed + thrown, placed, thrown, done, target, new List<int>());
    }
}
