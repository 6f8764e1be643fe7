/*
 * Checks how hearts are spent and come back: one for each 1200 s period, up to seven. Two paths
 * give them. StageRoom.CalcRemainedTime catches up from the stored period start after time away,
 * and HeartManager.Tick counts down while the game runs. Both work on the static heart count, the
 * remaining minutes and seconds and StageRoom.lastHeartSpend, the period start kept as text. Tests
 * set these with Given and move the manual clock, so no real time passes.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Shell.EncryptedPrefs;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class HeartTests
{
    private readonly MemoryPreferenceStore prefs;

    public HeartTests()
    {
        // The resets come before anything is stored or loaded, so that the load starts from clean
        // state and the preference written here is the one it reads.
        Device.Reset();
        GameState.Reset();
        prefs = (MemoryPreferenceStore)Device.Prefs;
        // A player past the first start, so the load keeps the stored count.
        prefs.SetInt(PrefKeys.BestScore, 100);
        StageRoom.LoadProgress();
    }

    private static ManualClock Clock => (ManualClock)Device.Clock;
    private static double Now => StageRoom.NowSeconds();

    /// <summary>
    /// Parsed with the invariant culture, so that a machine with a decimal comma reads the same
    /// number.
    /// </summary>
    private static double PeriodStart => double.Parse(StageRoom.lastHeartSpend, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The count and a period that started <paramref name="secondsAgo"/> before now.</summary>
    private static void Given(int hearts, double secondsAgo)
    {
        // Changes memory only, not the stored values, so a stored value found later was written by
        // the code under test. A negative secondsAgo puts the start in the future, as after a
        // clock set back.
        HeartManager.heartQty = hearts;
        StageRoom.lastHeartSpend = StageRoom.FormatSeconds(Now - secondsAgo);
    }

    /// <summary>
    /// With 3 hearts and 1300 s, one whole period gives the fourth heart, the start moves by 1200
    /// s, and the 100 s left over leave 1100 s, or 18:20. With 4 hearts and 3300 s, two periods
    /// give 6 and the remaining 900 s leave 5:00. From seven up nothing is counted and the start
    /// becomes now. At 6 hearts and exactly 1200 s the catch-up gives nothing yet and leaves 0:00
    /// for the timer to settle.
    /// </summary>
    [Theory]
    // hearts, period started (s ago), hearts after, min, sec, period start moved by (s; null = now)
    [InlineData(5, 2500, 7, 0, 0, null)]
    [InlineData(3, 1300, 4, 18, 20, 1200)]
    [InlineData(6, 1200, 6, 0, 0, 0)]
    [InlineData(6, 1199.5, 6, 0, 0, 0)]
    [InlineData(4, 3300, 6, 5, 0, 2400)]
    [InlineData(2, 0, 2, 20, 0, 0)]
    [InlineData(7, 5000, 7, 0, 0, null)]
    [InlineData(10, 100, 10, 0, 0, null)]
    [InlineData(-3, 100, 0, 18, 20, 0)]
    [InlineData(0, 1_000_000, 7, 0, 0, null)]
    [InlineData(3, -600, 3, 20, 0, null)] // clock set back ten minutes: the period restarts now
    [InlineData(3, -90_000, 3, 20, 0, null)]
    public void CatchUpCreditsTheEndedPeriods(int hearts, double ago, int after, int min, int sec, int? moved)
    {
        Given(hearts, ago);
        // Taken before the call, which may rewrite the period start.
        double start = Now - ago;

        StageRoom.CalcRemainedTime();

        Assert.Equal(after, HeartManager.heartQty);
        Assert.Equal((min, sec), (HeartManager.remainedMin, HeartManager.remainedSec));
        // Compared to three decimals, because the start has been through a text form.
        Assert.Equal(moved is int m ? start + m : Now, PeriodStart, 3);
        Assert.Equal(after, GetInt(KeyName(KeyHearts), -1));
        Assert.Equal(StageRoom.lastHeartSpend, prefs.GetString(PrefKeys.LastHeartSpend));
    }

    /// <summary>
    /// An unreadable start must not be taken for a very old one, which would fill the hearts at
    /// once. It counts as now: no heart is given and a full 20:00 begins. The unchanged save count
    /// shows that the catch-up leaves flushing to others.
    /// </summary>
    [Fact]
    public void CatchUpDoesNotFlushAndReadsAnUnreadableStartAsNow()
    {
        int saves = prefs.SaveCount;
        HeartManager.heartQty = 2;
        StageRoom.lastHeartSpend = "garbage";

        StageRoom.CalcRemainedTime();

        Assert.Equal(2, HeartManager.heartQty);
        Assert.Equal((20, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
        Assert.Equal(Now, PeriodStart, 3);
        Assert.Equal(saves, prefs.SaveCount);
    }

    [Fact]
    public void HeartsComeBackWhileTheGameIsAwayAndAcrossRestarts()
    {
        HeartManager.heartQty = 7;
        // The first heart taken starts the period; the next two leave it running. After 45 minutes
        // two periods have ended, which makes 6, and 5 minutes of the third leave 15:00.
        StageRoom.TakeAHeart();
        StageRoom.TakeAHeart();
        StageRoom.TakeAHeart();
        Assert.Equal(4, HeartManager.heartQty);

        Clock.Advance(TimeSpan.FromMinutes(45));
        StageRoom.CalcRemainedTime();
        Assert.Equal(6, HeartManager.heartQty);
        Assert.Equal((15, 0), (HeartManager.remainedMin, HeartManager.remainedSec));

        // A restart reads the stored count and period start and goes on from there.
        Device.Prefs.Save();
        // Clears the static fields, so the values below can come only from the preferences. The 5
        // minutes already used and the 16 added make 21, enough for the seventh heart.
        GameState.Reset();
        StageRoom.LoadProgress();
        Clock.Advance(TimeSpan.FromMinutes(16));
        StageRoom.CalcRemainedTime();
        Assert.Equal(7, HeartManager.heartQty);
    }

    [Theory]
    // hearts before, after, whether a fresh 20:00 period starts now
    [InlineData(7, 6, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(-2, 0, false)]
    [InlineData(8, 7, false)]
    public void TakingAHeart(int before, int after, bool periodStarts)
    {
        Given(before, 300);
        // 15:00 agrees with a period that began 300 s ago, so a counter that changes means that
        // the period was restarted.
        HeartManager.remainedMin = 15;
        HeartManager.remainedSec = 0;
        double start = PeriodStart;
        int saves = prefs.SaveCount;

        // The call returns true even with no heart to take; the count then stays at 0, and a
        // negative one is raised to 0. It saves once in each case.
        Assert.True(StageRoom.TakeAHeart());

        Assert.Equal(after, HeartManager.heartQty);
        Assert.Equal(after, GetInt(KeyName(KeyHearts), -1));
        Assert.Equal(saves + 1, prefs.SaveCount);
        if (periodStarts)
        {
            Assert.Equal((20, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
            Assert.Equal(Now, PeriodStart, 3);
            Assert.Equal(StageRoom.lastHeartSpend, prefs.GetString(PrefKeys.LastHeartSpend));
        }
        else
        {
            Assert.Equal((15, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
            Assert.Equal(start, PeriodStart, 3);
        }
    }

    /// <summary>
    /// Given hearts are not capped: 3 and 7 make 10. The period start stays, so time already waited
    /// is not lost.
    /// </summary>
    [Fact]
    public void GivenHeartsMayExceedSevenAndLeaveThePeriodAlone()
    {
        Given(3, 300);
        string start = StageRoom.lastHeartSpend;
        Assert.True(StageRoom.AddHearts(7));
        Assert.Equal(10, HeartManager.heartQty);
        Assert.Equal(10, GetInt(KeyName(KeyHearts), -1));
        Assert.Equal(start, StageRoom.lastHeartSpend);
    }

    /// <summary>
    /// Runs the heart timer at 60 frames a second for <paramref name="seconds"/>; the device clock
    /// moves with the game time.
    /// </summary>
    private static float RunTimer(HeartManager timer, float from, double seconds)
    {
        int frames = (int)(seconds * 60);
        float t = from;
        // Time is worked out from the frame number instead of being summed up, so rounding does
        // not build up over the 140,000 or so frames of the longest run. The clock moves before
        // each tick, since the timer may read it, and the last time is returned so that a
        // following run can carry on from there.
        for (int f = 1; f <= frames; f++)
        {
            t = from + f / 60f;
            Clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
            timer.Tick(t);
        }
        return t;
    }

    [Fact]
    public void TheTimerCountsDownAndGivesAHeartAtZero()
    {
        // A start 1197 s ago leaves 3 s. After 2.5 s two of them are counted, and the further 1.2
        // s takes the counter to zero.
        Given(5, 1200 - 3);
        StageRoom.CalcRemainedTime();
        Assert.Equal((0, 3), (HeartManager.remainedMin, HeartManager.remainedSec));
        double start = PeriodStart;
        var timer = new HeartManager();
        timer.RegisterTimer(0f);

        float t = RunTimer(timer, 0f, 2.5);
        Assert.Equal((0, 1), (HeartManager.remainedMin, HeartManager.remainedSec));
        Assert.False(StageRoom.isHeartUp);

        RunTimer(timer, t, 1.2);
        Assert.Equal(6, HeartManager.heartQty);
        Assert.Equal((20, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
        Assert.True(StageRoom.isHeartUp);
        // The new period starts where the old one ended, not at the current time, so the fraction
        // of a second that the timer ran late is not lost.
        Assert.Equal(start + 1200, PeriodStart, 3);
        Assert.Equal(6, GetInt(KeyName(KeyHearts), -1));
        Assert.Equal(StageRoom.lastHeartSpend, prefs.GetString(PrefKeys.LastHeartSpend));
    }

    [Fact]
    public void TheTimerRegeneratesUpToSevenAndThenIdles()
    {
        Given(5, 0);
        StageRoom.CalcRemainedTime();
        var timer = new HeartManager();
        timer.RegisterTimer(0f);

        // Each counted second lasts a frame over a second, so two periods take a little over 2400 s.
        RunTimer(timer, 0f, 2 * 1200 * (1 + 1 / 60.0) + 2);

        Assert.Equal(7, HeartManager.heartQty);
        // After the seventh heart the counter stands at 20:00 and no longer goes down.
        Assert.Equal((20, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
    }

    /// <summary>
    /// The catch-up leaves 6 hearts at 0:00. The first counted second must give the heart, not go
    /// on to -1. The counter then stays at 0:00, as the catch-up table has it for a full count.
    /// </summary>
    [Fact]
    public void APeriodFoundUsedUpGivesItsHeartInsteadOfCountingBelowZero()
    {
        Given(6, 1200);
        StageRoom.CalcRemainedTime();
        Assert.Equal((0, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
        var timer = new HeartManager();
        timer.RegisterTimer(0f);

        RunTimer(timer, 0f, 1.1);

        Assert.Equal(7, HeartManager.heartQty);
        Assert.True(StageRoom.isHeartUp);
        Assert.Equal((0, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
    }

    [Fact]
    public void ACounterAtZeroBeforeAnyCatchUpGivesNoHeartThePeriodHasNotEarned()
    {
        // The counter is still 0:00 from the reset, although only 100 s of the period have passed.
        // The timer has to work out the real remainder from the start, a little under 1100 s,
        // instead of taking the zero as a finished period.
        Given(5, 100);
        var timer = new HeartManager();
        timer.RegisterTimer(0f);

        RunTimer(timer, 0f, 1.1);

        Assert.Equal(5, HeartManager.heartQty);
        Assert.Equal(18, HeartManager.remainedMin);
        Assert.False(StageRoom.isHeartUp);
    }

    [Fact]
    public void TheTimerGivesNothingBeforeTheProgressLoad()
    {
        // Undoes the load made in the constructor. Without loaded progress the zeros are not real
        // values, and a heart given on them would be false.
        GameState.Reset();
        var timer = new HeartManager();
        timer.RegisterTimer(0f);

        RunTimer(timer, 0f, 5);

        Assert.Equal(0, HeartManager.heartQty);
        Assert.Equal((0, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
    }

    /// <summary>
    /// The timer has been idle for 30 s when the heart is taken. If it kept its old second mark,
    /// the first second would be over at once; instead 0.5 s still shows 20:00 and 1.1 s shows
    /// 19:59.
    /// </summary>
    [Fact]
    public void AfterAHeartIsTakenFromFullTheFirstSecondIsAWholeOne()
    {
        HeartManager.heartQty = 7;
        var timer = new HeartManager();
        timer.RegisterTimer(0f);
        float t = RunTimer(timer, 0f, 30);

        StageRoom.TakeAHeart();
        t = RunTimer(timer, t, 0.5);
        Assert.Equal((20, 0), (HeartManager.remainedMin, HeartManager.remainedSec));
        RunTimer(timer, t, 0.6);
        Assert.Equal((19, 59), (HeartManager.remainedMin, HeartManager.remainedSec));
    }

    /// <summary>
    /// A second running timer would count each second twice, so the later one is refused and the
    /// first stays the instance.
    /// </summary>
    [Fact]
    public void OnlyTheFirstTimerRegisters()
    {
        var first = new HeartManager();
        var second = new HeartManager();
        Assert.True(first.RegisterTimer(0f));
        Assert.False(second.RegisterTimer(1f));
        Assert.Same(first, HeartManager.instance);
    }

    /// <summary>
    /// Below ten minutes the tens place is -1 instead of 0, as in 5:09. Values out of range are
    /// held at the limits: negative ones become 0, and 130:75 becomes 99:59, since there is one
    /// picture for each digit.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 2, 0, 0, 0)]
    [InlineData(18, 20, 1, 8, 2, 0)]
    [InlineData(5, 9, -1, 5, 0, 9)]
    [InlineData(0, 0, -1, 0, 0, 0)]
    [InlineData(-1, 59, -1, 0, 5, 9)]
    [InlineData(0, -5, -1, 0, 0, 0)]
    [InlineData(130, 75, 9, 9, 5, 9)]
    public void TimerDigitsStayWithinTheDigitImages(int min, int sec, int tensMin, int ones, int tensSec, int secOnes)
    {
        Assert.Equal(new TimerDigits(tensMin, ones, tensSec, secOnes), StageRoom.HeartTimerDigits(min, sec));
    }

    /// <summary>
    /// Zero and negative values still give one digit, 0, so a counter is never left empty.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(-25, new[] { 0 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(1200, new[] { 1, 2, 0, 0 })]
    [InlineData(int.MaxValue, new[] { 2, 1, 4, 7, 4, 8, 3, 6, 4, 7 })]
    public void CounterDigits(int value, int[] digits) => Assert.Equal(digits, StageRoom.DigitsOf(value));
}
