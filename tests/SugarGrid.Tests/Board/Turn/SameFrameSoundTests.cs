using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>What the board's hits send to the sound device in one frame.</summary>
[Collection(GameStateCollection.Name)]
public class SameFrameSoundTests
{
    private sealed class FrameRecorder(Func<int> frame) : IAudioOutput
    {
        public readonly List<(int Frame, string Clip)> OneShots = new();
        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => OneShots.Add((frame(), clip.Path["Sounds/".Length..]));
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void Release(AudioSource source) { }
    }

    [Fact]
    public void Puddings_hit_together_ask_for_their_unthrottled_sound_each_but_the_device_plays_it_once()
    {
        BoardStage? st = null;
        var device = new FrameRecorder(() => st?.Host.Engine.Time.frameCount ?? 0);
        st = new BoardStage(audio: device);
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
        Assert.Equal(["putBlock", "clearBlock"], device.OneShots.Select(s => s.Clip));

        // The next frame's pudding sounds again.
        st.Host.Step();
        g.ShowEffPudding(Vector3.Zero);
        Assert.Equal(3, device.OneShots.Count);
        Assert.NotEqual(device.OneShots[1].Frame, device.OneShots[2].Frame);
    }
}
