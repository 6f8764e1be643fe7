/*
 * Checks the moves counter, the bomb dial and the end latch by themselves. Both digit displays
 * take a number and a table of ten sprites, limit the number to what their images can show and
 * light the matching group. The latch holds two separate one-time switches, one for ending and one
 * for handing over.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board.Kit;

/// <summary>The kit's digit counters and end latch on bare objects, with no board around them.</summary>
[Collection(GameStateCollection.Name)]
public class CountersAndLatchTests
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Index and path agree (`digits[4]` is "d4"), so a shown path names the digit that was picked.
    /// </summary>
    private readonly Sprite?[] digits = Enumerable.Range(0, 10).Select(d => new Sprite("d" + d, 8, 8, 10f, () => new ImageData(8, 8))).ToArray<Sprite?>();

    public CountersAndLatchTests()
    {
        host = BareScene.Open();
    }

    private static string Shown(UiImage?[] images) =>
        string.Join(" ", images.Select(i => i!.gameObject.activeSelf ? i.sprite!.Path : "-"));

    [Theory]
    [InlineData(new[] { 7 }, "d7 - - - - -")]
    [InlineData(new[] { 7, 42 }, "- d4 d2 - - -")]
    [InlineData(new[] { 120, 5 }, "d5 - - - - -")]
    [InlineData(new[] { 1005 }, "- - - d9 d9 d9")]
    [InlineData(new[] { -3 }, "d0 - - - - -")]
    public void The_moves_counter_shows_each_value_in_its_own_group_of_digits_within_0_to_999(int[] values, string shown)
    {
        var images = Enumerable.Range(0, 6).Select(i => host.Scene.CreateUi("d" + i, null, Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent<UiImage>()).ToArray<UiImage?>();
        var counter = new CounterDigits(images);
        // Lights the group for the first value before any digit is drawn, as a board does at its
        // start; `Show` then has to switch groups itself when the width changes, as from 120 to 5.
        counter.ShowGroupOf(values[0]);
        foreach (int v in values) counter.Show(v, digits);
        Assert.Equal(shown, Shown(images));
        // `Shown` keeps the limited value and not the one passed in: 999 for 1005, 0 for -3.
        Assert.Equal(CounterDigits.Clamp(values[^1]), counter.Shown);
    }

    [Theory]
    [InlineData(11, 7, "d7 - -")]
    [InlineData(11, 12, "- d1 d2")]
    [InlineData(11, 250, "- d9 d9")]
    [InlineData(19, 12, "d9")]
    [InlineData(19, -1, "d0")]
    public void A_bomb_dial_shows_its_count_in_the_digits_its_template_gave_it(int code, int count, string shown)
    {
        // The template decides how many digits there are. Block 11 has one single image and a
        // pair, so 250 stops at 99; block 19 has a single image, so 12 stops at 9.
        var bomb = host.Scene.Instantiate(BoardTemplates.BlockPath(code));
        var dial = bomb.GetComponent<BombDial>()!;
        dial.Show(count, digits);
        // `OfType` drops empty slots, so only renderers that the template really has appear in the
        // text.
        Assert.Equal(shown, string.Join(" ", dial.Digits.OfType<SpriteRenderer>().Select(d => d.gameObject.activeSelf ? d.sprite!.Path : "-")));
    }

    [Fact]
    public void The_end_latch_lets_the_first_ending_and_the_first_hand_over_through_and_refuses_the_rest()
    {
        var latch = new EndLatch();
        Assert.False(latch.IsTaken || latch.IsHandedOver);
        Assert.True(latch.TryTake());
        Assert.False(latch.TryTake());
        Assert.True(latch.IsTaken);

        // Handing over has its own switch: the refused second ending above does not use it up.
        Assert.True(latch.TryHandOver());
        Assert.False(latch.TryHandOver());
        Assert.True(latch.IsTaken && latch.IsHandedOver);
    }
}
