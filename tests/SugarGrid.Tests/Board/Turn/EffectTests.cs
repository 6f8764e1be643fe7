/*
 * Checks which explosions make a sound, and that the effect objects return to their pool or leave
 * the scene. The throttle lives in blcCnt and prevExpCode on the game, which Explode zeroes to
 * imitate the moment after a drop before it sends a series through ShowBlockExplEff. The stage has
 * to be run to play first, and the switches for the hammer and for sound are static.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>The pooled explosions and the throttle that keeps a big clear from sounding once per cell.</summary>
[Collection(GameStateCollection.Name)]
public class EffectTests
{
    /// <summary>
    /// Codes and effects are paired by index. The played list is live, so it is cleared first and a
    /// copy is returned, which later sounds cannot change.
    /// </summary>
    private static List<string> Explode(BoardStage st, int[] codes, int[] effects)
    {
        var g = st.Game;
        g.blcCnt = 0;
        g.prevExpCode = 0;
        var played = st.Played();
        played.Clear();
        for (int i = 0; i < codes.Length; i++) g.ShowBlockExplEff(effects[i], Vector3.Zero, codes[i]);
        return [.. played];
    }

    /// <summary>
    /// In the first case the second ice repeats its group and the candy after it stays silent,
    /// leaving two sounds out of four. In the last, 60010 sounds because it comes first, 93 opens a
    /// new group and the second 57 repeats one.
    /// </summary>
    [Theory]
    // Ice, ice, candy, chocolate: the first ice and the chocolate sound.
    [InlineData(new[] { 22, 21, 10, 96 }, new[] { 2, 2, 0, 6 }, "clearIce clearBlock")]
    // Ten candies: one sound.
    [InlineData(new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 }, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "clearBlock")]
    // Overlay and special codes sound only as the first.
    [InlineData(new[] { 93, 60010, 9302 }, new[] { 3, 0, 0 }, "clearSomPre")]
    [InlineData(new[] { 60010, 93, 57, 57 }, new[] { 0, 3, 1, 1 }, "clearBlock clearSomPre clearChoco")]
    public void Between_two_drops_the_first_explosion_and_each_new_blocker_group_sound(int[] codes, int[] effects, string sounds)
    {
        var st = new BoardStage();
        st.RunToPlay();
        Assert.Equal(sounds, string.Join(' ', Explode(st, codes, effects).Select(p => p["Sounds/".Length..])));
    }

    [Fact]
    public void With_the_hammer_armed_every_new_group_sounds_and_with_sound_off_nothing_does()
    {
        var st = new BoardStage();
        st.RunToPlay();
        // Unarmed, the candy after the ice would stay silent; armed, a change of group is enough,
        // which gives sounds one, three and four of the series.
        MainGame.superPwrSW[SuperPower.SuperCandyHammer] = true;
        // The second candy repeats the group; the candy after the ice does not.
        Assert.Equal(3, Explode(st, [10, 10, 22, 10], [0, 0, 2, 0]).Count);

        // The hammer is disarmed so that the silence comes from the sound switch alone.
        MainGame.superPwrSW[SuperPower.SuperCandyHammer] = false;
        Cover.isSFXon = false;
        Assert.Empty(Explode(st, [22, 96], [2, 6]));
        st.Game.ShowEffPudding(Vector3.Zero);
        Assert.Empty(st.Played());
    }

    [Fact]
    public void More_explosions_at_once_than_a_pool_holds_grow_it_and_every_block_returns_to_it()
    {
        var st = new BoardStage();
        st.RunToPlay();
        var g = st.Game;
        var pool = g.Q_explosion[0];
        Assert.Equal(20, pool.Count);
        // The pool holds 20, so the last three explosions need new objects.
        for (int i = 0; i < 23; i++) g.ShowBlockExplEff(0, new Vector3(0f, 1f, 0f), 10);
        Assert.Empty(pool);
        // After 0.3 seconds the effects are still running; 0.5 more lets them finish, and the pool
        // then keeps the three extra objects.
        st.Host.Run(0.3f);
        Assert.Empty(pool);
        st.Host.Run(0.5f);
        Assert.Equal(23, pool.Count);
        Assert.All(pool, fx => Assert.Equal(MainGame.effOriPos, fx.transform.position));
        // A returned effect must show its first picture again, or its next use would begin with
        // the last one.
        Assert.All(pool, fx => Assert.Same(g.eff_explBlock[0, 0], fx.GetComponent<SugarGrid.Platform.SpriteRenderer>()!.sprite));
    }

    [Fact]
    public void A_pudding_hit_sounds_even_when_the_placement_has_sounded_and_its_effect_goes_away()
    {
        var st = new BoardStage();
        st.RunToPlay();
        st.Host.Step();
        // This candy uses up the first sound of the placement, so the pudding has to sound in
        // spite of the throttle.
        Explode(st, [10], [0]);
        // Counted before the pudding effect appears, so an equal count a second later means its
        // object has left the scene.
        int objects = st.Scene.ObjectCount;
        st.Game.ShowEffPudding(Vector3.Zero);
        Assert.Equal(["Sounds/clearBlock", "Sounds/clearBlock"], st.Played());
        st.Host.Run(1f);
        Assert.Equal(objects, st.Scene.ObjectCount);
        Assert.Empty(st.Errors);
    }
}
