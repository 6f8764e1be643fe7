/*
 * Checks how TestShard parses a setting and splits a list, handing both in directly instead of
 * through the environment variable.
 */
namespace SugarGrid.Tests.Support;

public class TestShardTests
{
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData("", 0, 1)]
    [InlineData("0/1", 0, 1)]
    [InlineData("3/13", 3, 13)]
    [InlineData("12/13", 12, 13)]
    public void A_setting_names_one_share_and_none_names_the_whole(string? text, int index, int count) =>
        Assert.Equal((index, count), TestShard.Parse(text));

    /// <summary>
    /// "-1/4" fails on its sign, which NumberStyles.None does not allow; "13/13" fails because i
    /// must stay below n.
    /// </summary>
    [Theory]
    [InlineData("13/13")]
    [InlineData("1/0")]
    [InlineData("-1/4")]
    [InlineData("2")]
    [InlineData("a/b")]
    public void A_setting_that_names_no_share_is_refused(string text) =>
        Assert.Throws<ArgumentException>(() => TestShard.Parse(text));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(30)]
    public void The_shares_together_play_every_item_once(int count)
    {
        // With 26 items, 7 shares come out uneven and 30 leave four empty; sorting keeps
        // duplicates, so an item played twice fails.
        var items = Enumerable.Range(100, 26).ToList();
        var played = Enumerable.Range(0, count).SelectMany(i => TestShard.Share(items, (i, count))).ToList();
        Assert.Equal(items, played.Order());
    }
}
