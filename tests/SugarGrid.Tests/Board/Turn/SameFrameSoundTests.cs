using System.Numerics;
using SugarGrid.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>What the board's hits send to the sound device in one frame.</summary>
[Collection(GameStateCollection.Name)]
public class SameFrameSoundTests
{
    [Fact]
    public void Puddings_hit_together_ask_for_their_unthrottled_sound_each_but_the_device_plays_it_once()
    {
        var device = new RecordingAudio();
        var st = new BoardStage(audio: device);
        device.Frame = () => st.Host.Engine.Time.frameCount;
        st.RunToPlay();
        st.Host.Step();
        var g = st.Game;
        st.Played().Clear();
        device.OneShots.Clear();

        // One frame: the placement, a cleared candy and three puddings struck by the same sweep.
        g.PlaySfx(BasicData.putBlockDown);
        g.blcCnt = 0;
        g.ShowBlockExplEff(0, Vector3.Zero, 10);
        for (int i = 0; i < 3; i++) g.ShowEffPudding(Vector3.Zero);
        Assert.Equal(4, st.Played().Count(p => p == "Sounds/clearBlock"));
        Assert.Equal(["Sounds/putBlock", "Sounds/clearBlock"], device.OneShots.Select(s => s.Clip));

        // The next frame's pudding sounds again.
        st.Host.Step();
        g.ShowEffPudding(Vector3.Zero);
        Assert.Equal(3, device.OneShots.Count);
        Assert.NotEqual(device.OneShots[1].Frame, device.OneShots[2].Frame);
    }
}
