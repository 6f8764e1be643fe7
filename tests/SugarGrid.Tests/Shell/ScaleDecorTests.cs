/*
 * Checks the components that animate an object's scale: their first step, their limits and their
 * rhythm. Most tests record the X scale after each frame and then examine the whole series,
 * because the turning points matter more than the final size. Frames last a sixtieth of a second,
 * so frame counts convert directly to seconds.
 */
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class ScaleDecorTests
{
    private readonly DecorStage stage = new();

    [Theory]
    [InlineData(true, 0.6f, 2.0f)]
    [InlineData(false, 0.01f, 2.4f)]
    public void StageEffect_eases_to_its_target_and_snaps_back_every_1_2_seconds_while_on(bool inner, float start, float speed)
    {
        // A new stage effect is off until isOn is set; the test below relies on that.
        var fx = stage.Add<StageEffect>(configure: e => (e.isOn, e.is1) = (true, inner));
        var xs = stage.Record(200, () => fx.transform.localScale.X);

        // The first frame already eases once from the start size.
        float firstStep = start + (1.2f - start) * speed / 60f;
        // For the inner effect this is 0.6 + 0.6 * 2 / 60 = 0.62.
        Assert.Equal(firstStep, xs[0], 4);
        // Easing towards 1.2 only grows, so the first drop marks the snap back. It must come at
        // frame 72 to 74, and that same frame already eases once, hence the first step's value
        // again.
        int reset = Enumerable.Range(1, xs.Count - 1).First(i => xs[i] < xs[i - 1]);
        Assert.InRange(reset / 60f, 1.2f, 1.2f + 2f / 60f);
        Assert.Equal(firstStep, xs[reset], 4);
        int second = Enumerable.Range(reset + 1, xs.Count - reset - 1).First(i => xs[i] < xs[i - 1]);
        Assert.InRange((second - reset) / 60f, 1.2f, 1.2f + 2f / 60f);
        Assert.Equal(1f, fx.transform.localScale.Z);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.01f)]
    public void StageEffect_that_is_off_keeps_its_start_size(bool inner, float start)
    {
        var fx = stage.Add<StageEffect>(configure: e => e.is1 = inner);
        // The size of 3 must be overwritten at the start, and 100 frames outlast one 1.2 second
        // cycle, so any easing would show.
        fx.transform.localScale = new Vector3(3f);
        stage.Host.Step(100);
        Assert.Equal(new Vector3(start, start, 1f), fx.transform.localScale);
    }

    [Fact]
    public void ButtonInOut_breathes_between_97_and_104_percent_of_its_own_size()
    {
        var o = stage.Scene.CreateUi("btn", null, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 150));
        o.transform.localScale = new Vector3(2f, 2f, 1f);
        o.AddComponent<ButtonInOut>();
        var xs = stage.Record(1000, () => o.transform.localScale.X);
        Assert.True(xs[0] > 2f, "it grows first");
        // The limits scale with the button's own size of 2, giving 2.08 and 1.94. It turns round
        // only after reaching a limit, so a slight overshoot of about 0.11 percent is allowed.
        Assert.InRange(xs.Max(), 2f * 1.04f, 2f * 1.04f * 1.0011f);
        Assert.InRange(xs.Min(), 2f * 0.97f * 0.9989f, 2f * 0.97f);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, false)]
    public void ObjectDance_steps_every_twentieth_of_a_second_between_1_0_and_1_09(float start, bool growsFirst)
    {
        var dancer = stage.Add<ObjectDance>();
        dancer.transform.localScale = new Vector3(start);
        var xs = stage.Record(600, () => dancer.transform.localScale.X);

        Assert.Equal(growsFirst ? start * 1.01f : start * 0.99f, xs[0], 5);
        int changes = Enumerable.Range(1, xs.Count - 1).Count(i => xs[i] != xs[i - 1]);
        // Ten seconds hold 200 steps; the one already in the first record is not counted, and the
        // slack covers frame timing.
        Assert.InRange(changes, 10 * 20 - 2, 10 * 20);
        // Two seconds are left out because a start at 1.2 needs 19 shrinking steps, nearly a
        // second, to come down to 1.0.
        var settled = xs.Skip(120).ToList();
        Assert.InRange(settled.Max(), 1.09f, 1.09f * 1.01f);
        Assert.InRange(settled.Min(), 0.99f, 1.0f);
    }

    [Fact]
    public void ZoomInNOut_changes_size_once_per_frame_within_freshly_drawn_bounds_resting_a_frame_between_cycles()
    {
        var zoom = stage.Add<ZoomInNOut>();
        zoom.transform.localScale = new Vector3(2f);
        var lows = new HashSet<float>();
        // Low is sampled along with the scale, so each distinct value in the set stands for a
        // cycle with its own bounds.
        var xs = stage.Record(1500, () => { lows.Add(zoom.Low); return zoom.transform.localScale.X; });

        Assert.Equal(2f * 0.98f, xs[0], 5);
        int rests = 0;
        for (int i = 1; i < xs.Count; i++)
        {
            float ratio = xs[i] / xs[i - 1];
            // An untouched scale divided by itself is exactly 1, so this picks out the resting
            // frames.
            if (ratio == 1f)
            {
                rests++;
                continue;
            }
            Assert.True(MathF.Abs(ratio - 0.98f) < 1e-5f || MathF.Abs(ratio - 1.02f) < 1e-5f, $"frame {i}: ratio {ratio}");
        }
        Assert.True(lows.Count >= 3, "each cycle draws new bounds");
        // Cycles have one rest fewer between them than their number; one more is accepted at the
        // end of the run.
        Assert.InRange(rests, lows.Count - 1, lows.Count);
        Assert.All(lows, l => Assert.InRange(l, 1.8f, 2.0f));
        // A bound may be passed by one 2 percent step, so a high of 3.2 allows 3.264 and a low of
        // 1.8 allows 1.764.
        Assert.InRange(xs.Max(), 2.8f, 3.2f * 1.02f);
        Assert.InRange(xs.Min(), 1.8f * 0.98f, 2.0f);
    }
}
