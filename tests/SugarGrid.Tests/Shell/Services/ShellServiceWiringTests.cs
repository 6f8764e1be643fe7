using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Common.ResultCode;
using static SugarGrid.Common.ResultOrigin;

namespace SugarGrid.Tests.Shell.Services;

/// <summary>The panels, videos, login and leaderboards as the map and the results reach them.</summary>
[Collection(GameStateCollection.Name)]
public class ShellServiceWiringTests
{
    private static bool RunToVideoEnd(HeadlessHost host) =>
        host.RunUntil(() => host.Scene.Find(VideoOverlay.ObjectName) is null, 60 * 30);

    [Theory]
    [InlineData(true, 4, 4, "leaderboard board=stars value=4")]
    [InlineData(false, 2, 2, null)]
    public void The_double_button_closes_the_reward_at_once_and_a_video_watched_to_its_end_pays_it_again(
        bool watchToEnd, int gold, int stars, string? report)
    {
        using var t = new ResultsStage(stageNo: 20);
        t.End(FromStage, ResultWon, 3500, level: 21);
        Assert.True(t.Shown("panel_3star"));
        Assert.Contains("leaderboard board=stage value=21", t.Trace);

        t.Tap("panel_3star", "btn_double");
        Assert.False(t.Shown("panel_3star"));
        Assert.True(t.Shown("panel_mainGame"));
        var video = t.Scene.Find(VideoOverlay.ObjectName)!;
        if (watchToEnd) Assert.True(RunToVideoEnd(t.Host));
        else UiInput.Click(video.transform.Find("videoPlate/" + VideoOverlay.CloseButtonName)!.gameObject);
        t.Host.Step(2);

        Assert.Equal(gold, StageRoom.goldQty);
        Assert.Equal(gold, ResultsStage.StoredGold);
        Assert.Equal(stars, Device.Prefs.GetInt(PrefKeys.StarQty, 0));
        Assert.Equal(gold.ToString(), t.TextOf("goldQty2"));
        Assert.Equal(report is null ? [] : [report], t.Trace.Where(l => l.StartsWith("leaderboard board=stars", StringComparison.Ordinal)));
    }
}
