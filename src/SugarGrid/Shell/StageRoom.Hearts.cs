using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The four digit images of the heart timer, each 0-9; <see cref="TensOfMinutes"/> is -1 when that
/// image is hidden (fewer than ten minutes).
/// </summary>
public readonly record struct TimerDigits(int TensOfMinutes, int Minutes, int TensOfSeconds, int Seconds);

public partial class StageRoom
{
    /// <summary>One heart comes back per period while fewer than <see cref="MaxRegenHearts"/> are left.</summary>
    public const int HeartPeriodSeconds = 1200;
    public const int MaxRegenHearts = 7;

    /// <summary>The time base of the heart period: UTC seconds since 1 January of year 1.</summary>
    public static double NowSeconds() => Device.Clock.UtcNow.Ticks / 10_000_000.0;

    public static string FormatSeconds(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored period start; false for text that is not a finite number.</summary>
    public static bool TryParseSeconds(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds);

    /// <summary>
    /// The heart catch-up: credits the hearts of the periods that ended since <see cref="lastHeartSpend"/>,
    /// up to <see cref="MaxRegenHearts"/>, and sets the time left in the running period. Stores the count
    /// and the period start without flushing (both follow from the stored state, so either flush is whole).
    /// Does nothing before the progress load, which has the count and period start to work on.
    /// </summary>
    public static void CalcRemainedTime()
    {
        if (!isProgressLoaded) return;

        double now = NowSeconds();
        double last = TryParseSeconds(lastHeartSpend, out double stored) ? stored : now;
        double e = now - last;

        // A clock set back would show more than a whole period left; start the period afresh instead.
        if (e < 0)
        {
            last = now;
            e = 0;
        }

        if (HeartManager.heartQty < 0) HeartManager.heartQty = 0;

        bool full = HeartManager.heartQty >= MaxRegenHearts;
        int passes = MaxRegenHearts - HeartManager.heartQty;
        for (int i = 0; i < passes && !full; i++)
        {
            if (e <= HeartPeriodSeconds) break;
            HeartManager.heartQty++;
            last += HeartPeriodSeconds;
            if (HeartManager.heartQty >= MaxRegenHearts) full = true;
            else e -= HeartPeriodSeconds;
        }

        if (full)
        {
            HeartManager.remainedMin = 0;
            HeartManager.remainedSec = 0;
            lastHeartSpend = FormatSeconds(now);
        }
        else
        {
            double left = Math.Clamp(HeartPeriodSeconds - e, 0, HeartPeriodSeconds);
            HeartManager.remainedMin = (int)(left / 60);
            HeartManager.remainedSec = (int)(left % 60);
            lastHeartSpend = FormatSeconds(last);
        }

        StoreChecked(EncryptedPrefs.KeyHearts);
        Device.Prefs.SetString(PrefKeys.LastHeartSpend, lastHeartSpend);
    }

    /// <summary>
    /// Takes a heart for a failed game or the challenge: from a full count of exactly 7 the period
    /// starts now at 20:00; the count never drops below 0. The count and the period start are
    /// flushed in one write. False (nothing taken) before the progress load.
    /// </summary>
    public static bool TakeAHeart() => SpendHeart() && SaveProgress(EncryptedPrefs.KeyHearts);

    /// <summary>
    /// Takes a heart in memory and sets the period start in the store without flushing, for a caller
    /// that stores the count together with other changes (<see cref="SaveProgress"/>). False before the progress load.
    /// </summary>
    public static bool SpendHeart()
    {
        if (!isProgressLoaded)
        {
            Device.Log.Warning("Progress is not loaded yet; no heart taken.");
            return false;
        }
        if (HeartManager.heartQty == MaxRegenHearts)
        {
            HeartManager.remainedMin = HeartPeriodSeconds / 60;
            HeartManager.remainedSec = 0;
            lastHeartSpend = FormatSeconds(NowSeconds());
            Device.Prefs.SetString(PrefKeys.LastHeartSpend, lastHeartSpend);
        }
        HeartManager.heartQty = Math.Max(0, HeartManager.heartQty - 1);
        return true;
    }

    /// <summary>
    /// Gives hearts outside regeneration (rewards); may go above 7 and leaves the period alone.
    /// A shop that also takes gold raises the count itself and calls
    /// <c>SaveProgress(KeyHearts, KeyGold)</c> so both land in one write.
    /// </summary>
    public static bool AddHearts(int count)
    {
        if (!isProgressLoaded)
        {
            Device.Log.Warning("Progress is not loaded yet; no hearts given.");
            return false;
        }
        HeartManager.heartQty = Saturating.Add(Math.Max(0, HeartManager.heartQty), Math.Max(0, count));
        return SaveProgress(EncryptedPrefs.KeyHearts);
    }

    /// <summary>
    /// The digits of the heart timer for <paramref name="minutes"/>:<paramref name="seconds"/>, kept
    /// within 00:00-99:59 so no digit image is indexed out of range.
    /// </summary>
    public static TimerDigits HeartTimerDigits(int minutes, int seconds)
    {
        int m = Math.Clamp(minutes, 0, 99);
        int s = Math.Clamp(seconds, 0, 59);
        return new TimerDigits(m <= 9 ? -1 : m / 10, m % 10, s / 10, s % 10);
    }

    /// <summary>
    /// The decimal digits of a counter drawn with digit images, most significant first; a negative
    /// value shows as 0.
    /// </summary>
    public static int[] DigitsOf(int value)
    {
        if (value <= 0) return [0];
        var digits = new List<int>(10);
        for (int v = value; v > 0; v /= 10) digits.Add(v % 10);
        digits.Reverse();
        return digits.ToArray();
    }
}
