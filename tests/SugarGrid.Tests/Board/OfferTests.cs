/*
 * Checks how the dealer fills the three waiting slots: which rows of partData it may choose, where
 * the parts and their blocks then stand, and when a deal is held back or scripted. A BoardStage
 * builds the game, with its level row altered where a test needs it. Tests call DealRandom to look
 * at the chosen rows alone, or Show3Parts to have parts built from them. The rows land in g.sels,
 * the parts in g.parts, and g.p3Idx counts the deals. Six successive rows of partData form one
 * group, so row / 6 is the group number.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Board;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because the
/// game keeps part of its state in static members.
/// </summary>
[Collection(GameStateCollection.Name)]
public class OfferTests
{
    [Theory]
    [InlineData(6, 111111)]
    [InlineData(4, 100100)]
    [InlineData(1, 1)]
    [InlineData(5, 10010)]
    public void Random_offers_keep_to_allowed_groups_and_colours_and_never_repeat_a_group(int partLevel, int colours)
    {
        var g = new BoardStage(row: r =>
        {
            r[LevelColumn.partLevel] = partLevel;
            r[LevelColumn.allowedColors] = colours;
        }).Game;
        // The six decimal digits are flags read from the left, colour 1 first. For 100100, c = 1
        // gives 100100 / 100000 = 1 and c = 4 gives 100100 / 100 % 10 = 1, so colours 1 and 4 are
        // allowed.
        var allowed = Enumerable.Range(1, 6).Where(c => colours / (int)Math.Pow(10, 6 - c) % 10 != 0).ToHashSet();
        var groupsSeen = new HashSet<int>();
        for (int deal = 0; deal < 300; deal++)
        {
            g.Dealer.DealRandom(g.sels);
            var groups = g.sels.Select(r => r / 6).ToArray();
            Assert.Equal(3, groups.Distinct().Count());
            foreach (int row in g.sels)
            {
                Assert.False(PartCatalogue.IsRefused(partLevel, row / 6), $"group {row / 6} at part level {partLevel}");
                Assert.Contains(g.partData[row, 0], allowed);
                groupsSeen.Add(row / 6);
            }
        }
        // Every allowed group turns up over many deals.
        Assert.Equal(Enumerable.Range(0, 21).Count(x => !PartCatalogue.IsRefused(partLevel, x)), groupsSeen.Count);
    }

    [Fact]
    public void A_stage_that_allows_no_colour_deals_all_six_and_says_so()
    {
        var st = new BoardStage(row: r => r[LevelColumn.allowedColors] = 0);
        Assert.All(st.Game.Dealer.aColors, a => Assert.NotEqual(0, a));
        Assert.Contains(st.Errors, e => e.Contains("allows no part colour"));
        st.Game.Dealer.DealRandom(st.Game.sels);
        Assert.DoesNotContain(-1, st.Game.sels);
    }

    [Fact]
    public void The_first_offer_is_dealt_when_play_begins_and_each_part_waits_in_its_slot()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.Host.Run(1f);
        Assert.Equal(0, g.remainParts);
        Assert.Null(g.parts[0]);

        st.RunToPlay();
        st.Host.Step();
        Assert.Equal(3, g.remainParts);
        Assert.Equal(1, g.p3Idx);
        for (int s = 0; s < 3; s++)
        {
            var part = g.parts[s]!;
            int row = g.sels[s];
            Assert.Equal("SG" + row, part.tag);
            Assert.Equal(s, part.GetComponent<WaitingPart>()!.slot);
            Assert.Equal(0.45f, part.transform.localScale.X, 4);
            Assert.Equal(g.partData[row, 1], part.transform.childCount);
            var anchor = part.transform.Find("Block0")!.gameObject;
            Assert.Equal("CTR", anchor.tag);
            Assert.All(Enumerable.Range(0, part.transform.childCount), k =>
            {
                var b = part.transform.Find("Block" + k)!.gameObject;
                Assert.Equal(PartTray.bcSize2, b.GetComponent<BoxCollider>()!.size);
                // A block's data pair is row at 2 + 2k and column at 3 + 2k; columns grow to the
                // right and rows downwards, hence the minus sign. Both sides are scaled by 0.45 so
                // the tolerance applies to the size seen in the slot.
                Assert.Equal(new Vector3(g.tDelta * g.partData[row, 3 + 2 * k], -g.tDelta * g.partData[row, 2 + 2 * k], 0f) * 0.45f,
                    b.transform.localPosition * 0.45f, new Vec3Close());
            });

            // The box of the part is centred on its waiting point.
            var (minC, maxC, maxR) = Extent(g.partData, row);
            // The part's origin is its cell (0, 0), so it is shifted by half its extent to bring
            // the middle onto the waiting point. With columns 0 to 2 and a last row of 1, that is
            // one scaled cell to the left and half a scaled cell up.
            var expected = new Vector3(g.Geometry.waPos[s].X - 0.45f * g.tDelta * (minC + maxC) / 2f, g.Geometry.waPos[s].Y + 0.45f * g.tDelta * maxR / 2f, -0.3f);
            Assert.Equal(expected, part.transform.position, new Vec3Close());
            Assert.Equal(expected, g.Tray.partsPos[s], new Vec3Close());
            Assert.Equal(PartCatalogue.LiftHeight(maxR / 2f), g.Tray.partsPos2[s].Y);
        }
        Assert.True(g.Geometry.waPos[0].X < 0f && g.Geometry.waPos[1].X == 0f && g.Geometry.waPos[2].X > 0f);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void An_offer_takes_pooled_blocks_and_makes_more_when_a_pool_runs_dry()
    {
        var st = new BoardStage(row: r => r[LevelColumn.allowedColors] = 1000);
        var g = st.Game;
        // Thinning the pool of colour 3, the one colour this row allows, lets a single offer use
        // it up. The block now at the front is remembered to show that pooled blocks go out before
        // new ones are made.
        g.Q_block[3].RemoveRange(0, 19);
        var spare = g.Q_block[3][0];
        g.Show3Parts();
        int blocks = g.parts.Sum(p => p!.transform.childCount);
        Assert.Empty(g.Q_block[3]);
        Assert.Same(g.parts[0], spare.transform.parent?.gameObject);
        Assert.All(g.parts, p => Assert.Equal(3, g.partData[int.Parse(p!.tag[2..]), 0]));
        Assert.True(blocks >= 3);
    }

    [Fact]
    public void No_deal_while_a_drop_is_being_handled()
    {
        var g = new BoardStage().Game;
        // The job is begun and not ended, so Show3Parts must leave the slots, the rows at -1 and
        // the deal count as they were.
        g.Jobs.Begin(JobKind.Drop);
        g.Show3Parts();
        Assert.Equal(0, g.remainParts);
        Assert.Equal(0, g.p3Idx);
        Assert.Equal([-1, -1, -1], g.sels);
        Assert.All(g.parts, Assert.Null);
    }

    [Fact]
    public void A_scripted_offer_past_the_end_of_its_table_deals_a_random_one()
    {
        var g = new BoardStage().Game;
        g.Guide.isTutorial = true;
        g.Guide.tutorialIdx = 0;
        // Three equal rows share group 7, which a random deal cannot produce, so the count of
        // distinct groups later tells a scripted offer from a random one.
        g.Guide.part3s[0, 0, 0] = g.Guide.part3s[0, 0, 1] = g.Guide.part3s[0, 0, 2] = 42;
        g.Show3Parts();
        Assert.Equal([42, 42, 42], g.sels);
        Assert.Equal([0, 1, 2], g.parts.Select(p => p!.GetComponent<WaitingPart>()!.slot));

        g.p3Idx = 2;
        g.Show3Parts();
        Assert.Equal(3, g.sels.Select(r => r / 6).Distinct().Count());
    }

    /// <summary>
    /// Returns no smallest row, because the expected centre of maxR / 2 takes row 0 as the top of
    /// the shape.
    /// </summary>
    private static (int MinC, int MaxC, int MaxR) Extent(int[,] t, int row)
    {
        int minC = 10, maxC = -5, maxR = -5;
        for (int k = 0; k < t[row, 1]; k++)
        {
            minC = Math.Min(minC, t[row, 3 + 2 * k]);
            maxC = Math.Max(maxC, t[row, 3 + 2 * k]);
            maxR = Math.Max(maxR, t[row, 2 + 2 * k]);
        }
        return (minC, maxC, maxR);
    }

    private sealed class Vec3Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Closeness within a tolerance has no matching hash, so one constant keeps the rule that
        /// equal vectors share a hash code.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
