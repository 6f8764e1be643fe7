/*
 * Checks three decorative motions frame by frame on a shared stage helper: a glide, a decaying
 * shake and a wagging rotation. Each test adds one component, steps the host and compares
 * positions, sizes or angles with values worked out from 60 frames a second.
 */
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class MotionDecorTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no decor carries over.
    /// </summary>
    private readonly DecorStage stage = new();

    [Fact]
    public void BackForth_glides_half_a_unit_along_its_own_up_and_back()
    {
        var deco = stage.Add<BackForth>(position: new Vector3(1f, 1f, 0f));
        deco.transform.localEulerAngles = new Vector3(0f, 0f, 90f); // its up is world -x
        var xs = new List<float>();
        // The sampler returns y and stores x on the side, so both lists cover the same frames.
        var ys = stage.Record(400, () => { xs.Add(deco.transform.position.X); return deco.transform.position.Y; });
        Assert.All(ys, y => Assert.Equal(1f, y, 4));
        float frame = 1f / 60f;
        // x should fall from 1 to 0.5; up to two frames of overshoot, about 0.033, is accepted.
        Assert.InRange(1f - xs.Min(), 0.5f - 1e-4f, 0.5f + 2f * frame);
        Assert.InRange(1f - xs.Max(), -frame, frame);
    }

    /// <summary>
    /// The step count is intensity over decay: 0.5 / 0.002 = 250 and 1.0 / 0.1 = 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.002f, 250)]
    [InlineData(1.0f, 0.1f, 10)]
    public void ObjectShake_jolts_every_fifth_of_a_second_and_dies_away_then_grows_as_the_size_turns_negative(float intensity, float decay, int stepsToStill)
    {
        var shaker = stage.Add<ObjectShake>(position: new Vector3(2f, -1f, 0f), configure: s =>
        {
            s.shake_intensity = intensity;
            s.shake_decay = decay;
        });
        stage.Host.Step();
        var origin = shaker.OriginPosition;
        int steps = 0, lastStepFrame = 0, frame = 1;
        float size = shaker.ShakeSize, farthestLate = 0f;
        while (steps < 2 * stepsToStill)
        {
            stage.Host.Step();
            frame++;
            // A changed size is the sign of a jolt; frames between jolts are skipped.
            if (shaker.ShakeSize == size) continue;
            steps++;
            float offset = Vector3.Distance(shaker.transform.position, origin);
            // Here size still holds the value from before this jolt, which bounds the offset.
            Assert.InRange(offset, 0f, MathF.Abs(size) + 1e-4f);
            // A fifth of a second is 12 frames, with one more allowed. The first jolt has no
            // earlier one to measure from.
            if (steps > 1) Assert.InRange(frame - lastStepFrame, 12, 13);
            // Only the last three jolts count, when the size is well below zero: with 10 steps to
            // still, jolts 18 to 20.
            if (steps > stepsToStill * 2 - 3) farthestLate = MathF.Max(farthestLate, offset);
            lastStepFrame = frame;
            size = shaker.ShakeSize;
            if (steps == stepsToStill) Assert.Equal(0f, size, 3);
        }
        // Twice the steps to still mirrors the start: 0.5 - 500 * 0.002 = -0.5.
        Assert.Equal(intensity - 2 * stepsToStill * decay, shaker.ShakeSize, 3);
        Assert.True(farthestLate > 0f, "the jolts come back once the size is below zero");
        Assert.NotEqual(Quaternion.Identity, shaker.transform.rotation);
    }

    [Fact]
    public void ZigZag_wags_eight_frames_each_way_with_one_degree_steps_first_and_smaller_ones_after()
    {
        var zig = stage.Add<ZigZag>();
        zig.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        var zs = stage.Record(40, () => zig.AngleZ);
        // From 30, eight one-degree steps reach 38 at index 7, and eight back return to 30 at
        // index 15.
        Assert.Equal(31f, zs[0], 3);
        Assert.Equal(38f, zs[7], 3);
        Assert.Equal(37f, zs[8], 3);
        Assert.Equal(30f, zs[15], 3);
        float up = zs[16] - zs[15];
        Assert.InRange(up, 0.1f, 0.3f);
        // Indices 16 to 23 are eight equal smaller steps, so the first one predicts the peak.
        Assert.Equal(30f + 8 * up, zs[23], 3);
        Assert.Equal(zs[39], zig.transform.eulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(-7f)]
    [InlineData(12f)]
    public void ZigZag_outside_the_band_freezes_its_angle_and_its_count(float y)
    {
        var zig = stage.Add<ZigZag>();
        stage.Host.Step(4);
        zig.transform.position = new Vector3(0f, y, 0f);
        stage.Host.Step(30);
        Assert.Equal(4f, zig.AngleZ, 3);
        zig.transform.position = Vector3.Zero;
        stage.Host.Step(4);
        Assert.Equal(8f, zig.AngleZ, 3);
        stage.Host.Step();
        // Four frames before the freeze and four after make eight, so the ninth turns back; a
        // count that ran on meanwhile would turn elsewhere.
        Assert.Equal(7f, zig.AngleZ, 3);
    }
}
