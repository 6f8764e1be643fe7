/*
 * Checks when EffectSuperBB lights its sparkle, how it runs through the frames and when it goes
 * dark. The tests arm powers in MainGame.superPwrSW, step the headless host and read the child's
 * active flag and sprite path. Creating the stage clears the static arrays, so the frames are
 * filled in only after it exists. Those statics are shared, which is why the class sits in a
 * collection whose tests do not run side by side.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class EffectSuperBBTests
{
    private readonly DecorStage stage = new();
    private readonly GameObject sparkle;
    private readonly EffectSuperBB part;

    public EffectSuperBBTests()
    {
        // Each path carries its frame's index, so Shown tells which frame is up.
        for (int i = 0; i < 15; i++)
            MainGame.eff_superBB[i] = new Sprite($"superBB_{i}", 4, 4, 4f, () => new ImageData(4, 4));
        part = stage.Add<EffectSuperBB>("part", new Vector3(0f, -4f, 0f));
        sparkle = stage.Scene.Create("superBB", part.transform);
        part.Sparkle = sparkle.AddComponent<SpriteRenderer>();
        // Hidden from the start, so finding it active proves that the part switched it on.
        sparkle.SetActive(false);
    }

    private string? Shown => sparkle.GetComponent<SpriteRenderer>()!.sprite?.Path;

    [Fact]
    public void The_sparkle_shows_while_the_super_candy_is_armed_and_cycles_its_frames_every_tenth_of_a_second()
    {
        stage.Host.Step(10);
        Assert.False(sparkle.activeSelf);

        MainGame.superPwrSW[SuperPower.SuperCandy] = true;
        var shown = new List<string?>();
        var active = new List<bool>();
        for (int i = 0; i < 120; i++)
        {
            stage.Host.Step();
            shown.Add(Shown);
            active.Add(sparkle.activeSelf);
        }
        Assert.All(active, Assert.True);
        // Holds the steps at which the sprite differs from the step before; only the gaps between
        // two changes are measured, not the wait for the first.
        var changes = Enumerable.Range(1, shown.Count - 1).Where(i => shown[i] != shown[i - 1]).ToList();
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 6, 7);
        var order = shown.Where(s => s is not null).Distinct().ToList();
        // The first frame shown is 1, not 0, and 0 comes last: with 15 paths seen, i = 15 gives 15
        // % 15 = 0. Changes at most 7 steps apart get round within 120 steps.
        Assert.Equal(Enumerable.Range(1, order.Count).Select(i => $"superBB_{i % 15}"), order);
        Assert.Contains("superBB_0", order);

        MainGame.superPwrSW[SuperPower.SuperCandy] = false;
        string? last = Shown;
        stage.Host.Step();
        Assert.False(sparkle.activeSelf);
        stage.Host.Step(30);
        Assert.Equal(last, Shown);

        // The frame index carries over to the next showing.
        MainGame.superPwrSW[SuperPower.SuperCandy] = true;
        stage.Host.RunUntil(() => Shown != last, 20);
        int lastIndex = int.Parse(last!["superBB_".Length..]);
        // After superBB_14 the next is superBB_0, hence the remainder.
        Assert.Equal($"superBB_{(lastIndex + 1) % 15}", Shown);
    }

    [Fact]
    public void A_part_above_the_tray_line_waits_to_sparkle_and_then_keeps_it_wherever_it_goes()
    {
        // The line itself does not count as below: at -3 the part stays dark, at -3.01 it lights
        // on the next step.
        part.transform.position = new Vector3(0f, -3f, 0f);
        MainGame.superPwrSW[SuperPower.SuperCandy] = true;
        stage.Host.Step(20);
        Assert.False(sparkle.activeSelf);
        Assert.Null(Shown);

        part.transform.position = new Vector3(0f, -3.01f, 0f);
        stage.Host.Step();
        Assert.True(sparkle.activeSelf);

        part.transform.position = new Vector3(0f, 5f, 0f);
        stage.Host.Step(20);
        Assert.True(sparkle.activeSelf);
        Assert.NotNull(Shown);
    }

    [Fact]
    public void Other_powers_do_not_light_it_and_a_part_given_no_sparkle_only_warns()
    {
        // At -5 it is low enough to light, so only the missing sparkle keeps it off.
        var bare = stage.Add<EffectSuperBB>("bare", new Vector3(0f, -5f, 0f));
        MainGame.superPwrSW[SuperPower.SuperCandyHammer] = true;
        stage.Host.Step(20);
        Assert.False(sparkle.activeSelf);
        MainGame.superPwrSW[SuperPower.SuperCandy] = true;
        stage.Host.Step(20);
        Assert.True(sparkle.activeSelf);
        Assert.False(bare.IsOn);
        Assert.Empty(stage.Host.Engine.Log.Errors);
        // One warning in all, though the part was stepped 40 times.
        Assert.Single(stage.Host.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("bare"));
    }
}
