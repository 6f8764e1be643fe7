/*
 * Checks how fast, which way and under what conditions the spinner components turn. Each test adds
 * spinners to a stage, may arm switches in the static MainGame.superPwrSW, steps frames at 60 a
 * second and compares the angle or axes reached. The switches are static state, so the class
 * belongs to the game-state collection, whose tests xunit runs one after another.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class RotateTests
{
    private readonly DecorStage stage = new();

    /// <summary>
    /// Thirty frames are half a second, so 100 degrees means 200 a second. With fromWhere 1 or 2
    /// the spinner turns only while the switch of its own power is on: power 2 turns with switch 2
    /// and stays still with switch 3.
    /// </summary>
    [Theory]
    [InlineData(0, SpinnerPower.None, -1, 100f)]
    [InlineData(1, 2, -1, 0f)]
    [InlineData(1, 2, 2, 60f)]
    [InlineData(1, 2, 3, 0f)]
    [InlineData(2, 4, 4, 120f)]
    [InlineData(5, 1, 1, 0f)]
    public void RotateLeft_turns_counter_clockwise_at_its_start_speed_when_allowed(int fromWhere, int power, int armed, float degreesAfterHalfSecond)
    {
        var spinner = stage.Add<RotateLeft>(configure: r => (r.fromWhere, r.tagNo) = (fromWhere, power));
        if (armed >= 0) MainGame.superPwrSW[armed] = true;
        stage.Host.Step(30);
        Assert.Equal(degreesAfterHalfSecond, spinner.transform.WorldAngleZ, 2);
    }

    /// <summary>
    /// Here only fromWhere 1 waits for a power; 2 turns without one, and 7 turns at the same speed
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, -30f)]
    [InlineData(1, 3, -1, 0f)]
    [InlineData(2, SpinnerPower.None, -1, -50f)]
    [InlineData(0, SpinnerPower.None, -1, -100f)]
    [InlineData(7, SpinnerPower.None, -1, -100f)]
    public void RotateRight_turns_clockwise_at_its_start_speed_when_allowed(int fromWhere, int power, int armed, float degreesAfterHalfSecond)
    {
        var spinner = stage.Add<RotateRight>(configure: r => (r.fromWhere, r.tagNo) = (fromWhere, power));
        if (armed >= 0) MainGame.superPwrSW[armed] = true;
        stage.Host.Step(30);
        Assert.Equal(degreesAfterHalfSecond, spinner.transform.WorldAngleZ, 2);
    }

    [Fact]
    public void RotateLeft_reads_fromWhere_every_frame_but_keeps_the_speed_and_power_chosen_at_start()
    {
        var spinner = stage.Add<RotateLeft>(configure: r => (r.fromWhere, r.tagNo) = (1, 0));
        stage.Host.Step(10);
        Assert.Equal(0f, spinner.transform.WorldAngleZ, 3);

        // The 120 degrees a second picked for fromWhere 1 stays, giving 60 in 30 frames; a start
        // at 0 would give 100.
        spinner.fromWhere = 0;
        stage.Host.Step(30);
        Assert.Equal(60f, spinner.transform.WorldAngleZ, 2);

        // Switch 2 does not help, because the spinner still holds power 0; it waits at 60 degrees
        // until switch 0 goes on.
        spinner.fromWhere = 2;
        MainGame.superPwrSW[2] = true;
        stage.Host.Step(30);
        Assert.Equal(60f, spinner.transform.WorldAngleZ, 2);

        MainGame.superPwrSW[0] = true;
        stage.Host.Step(15);
        Assert.Equal(90f, spinner.transform.WorldAngleZ, 2);
    }

    [Theory]
    [InlineData(SpinnerPower.None)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_spinner_given_no_power_never_turns_for_one_and_says_so_once(int power)
    {
        var left = stage.Add<RotateLeft>(configure: r => (r.fromWhere, r.tagNo) = (2, power));
        var right = stage.Add<RotateRight>(configure: r => (r.fromWhere, r.tagNo) = (1, power));
        // With every switch on, only the missing power can hold the spinners still.
        Array.Fill(MainGame.superPwrSW, true);
        stage.Host.Step(20);
        Assert.Equal(0f, left.transform.WorldAngleZ, 3);
        Assert.Equal(0f, right.transform.WorldAngleZ, 3);
        Assert.Empty(stage.Host.Engine.Log.Errors);
        // Two spinners over 20 frames leave two warnings, one each rather than one per frame.
        Assert.Equal(2, stage.Host.Engine.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("was given no super power")));
    }

    [Fact]
    public void RotateNormal_spins_about_its_own_down_axis_at_twelve_degrees_a_second()
    {
        var plain = stage.Add<RotateNormal>();
        // Tipped forward so that its down axis points into the screen: the spin shows as a turn.
        var tipped = stage.Add<RotateNormal>("tipped");
        tipped.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        stage.Host.Step(60);
        Assert.Equal(Vector3.UnitY.Y, plain.transform.up.Y, 4);
        Assert.Equal(MathF.Sin(12f * MathF.PI / 180f), plain.transform.right.Z, 3);
        Assert.Equal(12f, tipped.transform.WorldAngleZ, 2);
    }
}
