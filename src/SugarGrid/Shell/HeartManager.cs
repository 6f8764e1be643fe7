using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The persistent heart timer: counts the running period down once per second of game time and
/// gives a heart when it reaches 00:00. The counters are class-wide so every scene reads the same.
/// The engine behaviour calls <see cref="RegisterTimer"/> when created and <see cref="Tick"/> every frame.
/// </summary>
public partial class HeartManager
{
    public static int heartQty;
    public static int remainedMin;
    public static int remainedSec;

    /// <summary>The registered timer; the first one created keeps the role for the process.</summary>
    public static HeartManager? instance { get; private set; }

    /// <summary>Game time of the last counted second.</summary>
    public float timer;

    /// <summary>
    /// Registers this timer when none is; false when another one already holds the role
    /// (the caller then destroys this copy's object).
    /// </summary>
    public bool RegisterTimer(float gameTime)
    {
        timer = gameTime;
        instance ??= this;
        return ReferenceEquals(instance, this);
    }

    public void Tick(float gameTime)
    {
        // Idle while full or before the counters hold the player's progress; the timer follows
        // the game time so the first counted second after a heart is taken is a whole one.
        if (!StageRoom.isProgressLoaded || heartQty >= StageRoom.MaxRegenHearts)
        {
            timer = gameTime;
            return;
        }
        if (gameTime - timer <= 1f) return;
        timer = gameTime;

        // The counter stands at 00:00 when the catch-up found the period used up to the second (or
        // has not run yet). Rather than count on below zero, ask the device clock whether the heart
        // is due; the catch-up gives it and sets the next period from the real time.
        if (remainedMin <= 0 && remainedSec <= 0)
        {
            int before = heartQty;
            StageRoom.CalcRemainedTime();
            if (heartQty > before) StageRoom.isHeartUp = true;
            return;
        }

        remainedSec--;
        if (remainedSec < 0)
        {
            remainedMin--;
            remainedSec = 59;
        }
        else if (remainedSec == 0 && remainedMin <= 0)
        {
            GiveDueHeart();
        }
    }

    private static void GiveDueHeart()
    {
        remainedMin = StageRoom.HeartPeriodSeconds / 60;
        remainedSec = 0;
        heartQty++;
        double now = StageRoom.NowSeconds();
        double next = StageRoom.TryParseSeconds(StageRoom.lastHeartSpend, out double last) ? last + StageRoom.HeartPeriodSeconds : now;
        StageRoom.lastHeartSpend = StageRoom.FormatSeconds(next);
        StageRoom.StoreChecked(EncryptedPrefs.KeyHearts);
        Device.Prefs.SetString(PrefKeys.LastHeartSpend, StageRoom.lastHeartSpend);
        StageRoom.isHeartUp = true;
    }

    internal static void ResetClassState()
    {
        heartQty = 0;
        remainedMin = 0;
        remainedSec = 0;
        instance = null;
    }
}
