using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

public partial class GameOver
{
    /// <summary>
    /// Settles the result once per game and stores every change in one write: the stage's best score,
    /// the highest cleared stage, the three-star points and gold, a heart taken, the endless best, and
    /// the super-power stock. A player who leaves the scene at any moment after this loses nothing.
    /// </summary>
    internal void Settle()
    {
        isSettled = true;
        s3gQty = 0;
        bool newStage = false, newBest = false;
        if (IsEndless)
        {
            if (Unlimited.gScore > StageRoom.bestScore)
            {
                StageRoom.bestScore = Unlimited.gScore;
                Device.Prefs.SetInt(PrefKeys.BestScore, StageRoom.bestScore);
                newBest = true;
            }
        }
        else if (!IsWon)
        {
            StageRoom.SpendHeart();
        }
        else if (StageIndex() is int level)
        {
            int star3 = Row[LevelColumn.star3Score];
            if (MainGame.gScore >= star3 && stageScore[level] < star3)
            {
                s3gQty = ThreeStarReward;
                starQty = Saturating.Add(starQty, ThreeStarReward);
                Device.Prefs.SetInt(PrefKeys.StarQty, starQty);
                StageRoom.goldQty = Saturating.Add(StageRoom.goldQty, s3gQty);
            }
            if (MainGame.gScore > stageScore[level])
            {
                stageScore[level] = MainGame.gScore;
                Device.Prefs.SetString(PrefKeys.StageScore, StageRoom.FormatStageScores(stageScore));
            }
            if (level > StageRoom.stageNo)
            {
                StageRoom.stageNo = level;
                newStage = true;
            }
        }
        StageRoom.SaveProgress(EncryptedPrefs.KeyGold, EncryptedPrefs.KeyStageNo, EncryptedPrefs.KeyHearts, EncryptedPrefs.KeySuperPwr);

        if (newBest) Leaderboards.Report(LeaderboardKind.Endless, StageRoom.bestScore);
        if (newStage) Leaderboards.Report(LeaderboardKind.Stage, StageRoom.stageNo);
    }

    /// <summary>The stage played when it lies within the tables; null (with a warning) when not.</summary>
    private int? StageIndex()
    {
        int level = StageRoom.levelNo;
        if (level >= 0 && level < stageScore.Length) return level;
        Engine.Log.Warning($"Stage {N(level)} is outside the {N(stageScore.Length)} stages; its result changes no stage record.");
        return null;
    }
}
