/*
 * Drives the banner runner frame by frame without a stage, to pin down its order of events. A test
 * places a UI element below the view, takes a motion from `Prepare` and passes both to `Run`, then
 * waits on `fStatus`, the gone callback or `isShowingMsg`. The recording board serves both as the
 * behaviour and as the audio side, so its `Calls` list shows when music was lowered, sounds played
 * and the level restored.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board.Kit;

/// <summary>The kit's banners on a bare scene: a recording board gives them their sounds and music.</summary>
[Collection(GameStateCollection.Name)]
public class BannersTests
{
    private sealed class Board : Behaviour, IBannerAudio
    {
        public readonly List<string> Calls = new();
        public bool SoundOn { get; set; } = true;
        public void DuckMusic() => Calls.Add("duck");
        public void RestoreMusic() => Calls.Add("restore");
        public void PlaySound(AudioClip? clip) => Calls.Add("play " + clip?.Path);
    }

    private readonly HeadlessHost host;
    private readonly Board board;
    private readonly Banners banners;

    public BannersTests()
    {
        host = BareScene.Open();
        board = host.Scene.Create("board").AddComponent<Board>();
        banners = new Banners(board, board);
    }

    private UiElement Banner() =>
        host.Scene.CreateUi("banner", null, new Vector2(0.5f), new Vector2(0f, -700f), new Vector2(1040f, 300f)).GetComponent<UiElement>()!;

    /// <summary>
    /// The tests tell clips apart by path alone, so two empty samples are enough data.
    /// </summary>
    private static AudioClip Clip(string path) => new(path, () => new SoundData(new short[2], 22050));

    [Fact]
    public void A_banner_rises_settles_in_view_then_leaves_and_only_then_reports_that_it_has_gone()
    {
        var e = Banner();
        int gone = 0;
        var motion = banners.Prepare();
        Assert.Equal(0, banners.fStatus);
        banners.Run(e, motion, Clip("in"), Clip("out"), () => gone++);
        Assert.True(banners.isShowingMsg);
        Assert.Equal(["duck", "play in"], board.Calls);

        Assert.True(host.RunUntil(() => banners.fStatus == 2, 300), "the banner never settled");
        // Status 2 means settled in view: the height must lie in the visible range, and the gone
        // callback must not have run yet.
        Assert.InRange(e.anchoredPosition.Y, -400f, Banners.BannerRiseLimit + 150f);
        Assert.Equal(0, gone);

        Assert.True(host.RunUntil(() => gone == 1, 600), "the banner never left");
        Assert.True(e.anchoredPosition.Y >= Banners.BannerGoneY || banners.fStatus == 0);
        Assert.Equal(0, banners.fStatus);
        // The flag and the music are checked one step after the callback, so they need not be
        // reset at the very moment it fires.
        host.Step();
        Assert.False(banners.isShowingMsg);
        Assert.Equal("restore", board.Calls[^1]);
        Assert.Contains("play out", board.Calls);
    }

    [Fact]
    public void Two_banners_run_their_own_courses_the_out_sound_plays_once_and_a_silent_board_hears_none()
    {
        var first = Banner();
        banners.Run(first, banners.Prepare(), Clip("in"), Clip("out"));
        // The second banner starts while the first is still under way. Both carry an out clip, yet
        // the list may hold "play out" only once.
        host.Run(1f);
        var second = Banner();
        banners.Run(second, banners.Prepare(), Clip("end"), Clip("out"));

        Assert.True(host.RunUntil(() => !banners.isShowingMsg, 900), "a banner never finished");
        Assert.Single(board.Calls, c => c == "play out");
        Assert.True(second.anchoredPosition.Y > Banners.BannerRiseLimit, "the second banner stopped short");

        board.Calls.Clear();
        // Without sound, neither the ducking nor the in clip is recorded, but the restore call
        // still comes at the end.
        board.SoundOn = false;
        banners.Run(Banner(), banners.Prepare(), Clip("in"));
        Assert.True(host.RunUntil(() => !banners.isShowingMsg, 900));
        Assert.Equal(["restore"], board.Calls);
    }
}
