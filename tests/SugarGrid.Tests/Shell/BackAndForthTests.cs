/*
 * Pins down the motion of BackAndForth for modes 0 to 9, and its stillness for other values. A
 * test adds one component to an empty DecorStage, drives frames, and compares the recorded scale
 * or position with bounds or an exact product. Host steps last about a sixtieth of a second, so
 * the tolerances are often one frame's travel. The mode must be set before the first frame,
 * because later changes are ignored.
 */
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class BackAndForthTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// engine and scene.
    /// </summary>
    private readonly DecorStage stage = new();

    /// <summary>
    /// The configure callback runs right after the component is added and before any frame, which
    /// is early enough for the mode to count.
    /// </summary>
    private BackAndForth Deco(int mode) => stage.Add<BackAndForth>(configure: b => b.mode = mode);

    [Theory]
    [InlineData(0, true, 51, 1.001f, 51, 0.999f)]
    [InlineData(5, false, 51, 1.001f, 101, 0.9995f)]
    public void Counted_modes_step_every_two_hundredths_of_a_second(int mode, bool heightOnly, int upSteps, float up, int downSteps, float down)
    {
        var deco = Deco(mode);
        // Feeds frames of exactly 0.02 s instead of host steps, so that one frame makes one scale
        // step and the result can be computed as a power.
        void Frames(int n) { for (int i = 0; i < n; i++) stage.Host.Engine.Frame(0.02f); }

        Frames(upSteps);
        float peak = MathF.Pow(up, upSteps);
        Assert.Equal(peak, deco.transform.localScale.Y, 5);
        Assert.Equal(heightOnly ? 1f : peak, deco.transform.localScale.X, 5);

        // The first frame after the peak already shrinks. For mode 0 the peak is 1.001 to the
        // 51st, about 1.0523, and this frame multiplies it by 0.999.
        Frames(1);
        Assert.Equal(peak * down, deco.transform.localScale.Y, 5);

        // One down step is already done, so these frames make the remaining downSteps - 1 and then
        // the first step up again, hence the single factor of up.
        Frames(downSteps);
        Assert.Equal(peak * MathF.Pow(down, downSteps) * up, deco.transform.localScale.Y, 5);
    }

    [Fact]
    public void Counted_modes_keep_their_pace_in_seconds_on_a_faster_screen()
    {
        var deco = Deco(5);
        var xs = stage.Record(60, () => deco.transform.localScale.X);
        // A frame of a sixtieth is shorter than 0.02 s, so the scale changes on every second
        // frame: 29 or 30 changes among the 59 neighbouring pairs.
        int changes = Enumerable.Range(1, xs.Count - 1).Count(i => xs[i] != xs[i - 1]);
        Assert.InRange(changes, 29, 30);
    }

    [Theory]
    [InlineData(1, 1.001f, 1.1f, 0.998f, 1.0f)]
    [InlineData(3, 1.001f, 1.07f, 0.998f, 1.0f)]
    [InlineData(4, 1.002f, 1.07f, 0.998f, 0.8f)]
    public void Pulses_turn_round_just_past_their_bounds_with_a_still_frame_at_each_turn(int mode, float grow, float upper, float shrink, float lower)
    {
        var deco = Deco(mode);
        var xs = stage.Record(3000, () => deco.transform.localScale.X);

        // The bound is tested after a step, so the size may pass it by one factor: mode 1 may
        // reach 1.1 * 1.001 = 1.1011. The extra 1.0001 absorbs float rounding.
        Assert.InRange(xs.Max(), upper, upper * grow * 1.0001f);
        Assert.InRange(xs.Min(), lower * shrink * 0.9999f, lower);
        int still = 0;
        for (int i = 1; i < xs.Count; i++)
        {
            float ratio = xs[i] / xs[i - 1];
            bool known = MathF.Abs(ratio - grow) < 1e-5f || MathF.Abs(ratio - shrink) < 1e-5f || ratio == 1f;
            Assert.True(known, $"frame {i}: ratio {ratio}");
            if (ratio == 1f) still++;
        }
        // Mode 1 needs about 96 frames up and 48 down, so 3000 frames hold roughly 40 turns. The
        // wide range covers the slower modes while still failing a pulse that stalls.
        Assert.InRange(still, 4, 100);
    }

    [Fact]
    public void Mode_2_sways_right_then_back_left_at_one_speed_for_two_seconds_each()
    {
        var deco = Deco(2);
        var xs = stage.Record(250, () => deco.transform.position.X);
        float far = xs.Max();
        // The speed may lie between 0.1 and 0.3 units per second, so two seconds carry the object
        // 0.2 to 0.6 units; 0.01 allows for an extra frame.
        Assert.InRange(far, 0.1f * 2f, 0.3f * 2f + 0.01f);
        Assert.InRange(xs.IndexOf(far), 115, 122);
        // Back where it started, give or take one frame's step of the next leg.
        Assert.InRange(xs.Skip(200).Min(MathF.Abs), 0f, 0.3f / 60f);
        Assert.Equal(0f, deco.transform.position.Y);
    }

    [Theory]
    [InlineData(8, 0f, 0.1f, 0.05f)]
    [InlineData(9, -0.3f, 0f, 0.06f)]
    public void Modes_8_and_9_glide_a_set_distance_and_back(int mode, float low, float high, float speed)
    {
        var deco = Deco(mode);
        var start = deco.transform.position;
        var moves = stage.Record(3000, () => mode == 8 ? deco.transform.position.Y : deco.transform.position.X);
        // One frame of travel plus a little rounding: 0.05 / 60 is about 0.0008 units for mode 8.
        float step = speed / 60f + 1e-5f;
        Assert.InRange(moves.Max(), high - step, high + step);
        Assert.InRange(moves.Min(), low - step, low + step);
        // The axis that the mode does not move must match its start exactly.
        Assert.Equal(mode == 8 ? start.X : start.Y, mode == 8 ? deco.transform.position.X : deco.transform.position.Y);
    }

    [Theory]
    [InlineData(6, 1.08f, 1.13f)]
    [InlineData(7, 1.045f, 1.052f)]
    public void Floating_modes_swell_to_a_target_and_drift_within_two_units(int mode, float sizeLow, float sizeHigh)
    {
        var deco = Deco(mode);
        var xs = new List<float>();
        // Record returns one series, so the callback collects the X positions on the side and both
        // come from the same frames.
        var sizes = stage.Record(6000, () => { xs.Add(deco.transform.position.X); return deco.transform.localScale.X; });
        float step = 0.5f / 60f + 1e-4f;
        Assert.InRange(sizes.Max(), sizeLow, sizeHigh * 1.002f);
        Assert.InRange(sizes.Min(), 0.9f * 0.999f, 1f);
        Assert.InRange(xs.Max(), 1.5f, 2f + step);
        Assert.InRange(xs.Min(), -2f - step, 0f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_mode_outside_the_ten_styles_leaves_the_object_still(int mode)
    {
        var deco = Deco(mode);
        stage.Host.Step(300);
        Assert.Equal(Vector3.One, deco.transform.localScale);
        Assert.Equal(Vector3.Zero, deco.transform.position);
    }

    [Fact]
    public void A_mode_set_after_the_start_has_no_effect()
    {
        // Mode 42 has no style, so any later movement could only come from the change to mode 1.
        var deco = Deco(42);
        stage.Host.Step();
        deco.mode = 1;
        stage.Host.Step(100);
        Assert.Equal(Vector3.One, deco.transform.localScale);
    }
}
