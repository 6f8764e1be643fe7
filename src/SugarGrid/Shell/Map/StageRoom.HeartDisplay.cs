using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The map's heart count and the timer to the next heart, refreshed once a second while below 7.</summary>
public partial class StageRoom
{
    private float heartShownAt;
    private bool isFullShown;
    private int shownHearts = -1;

    /// <summary>Back from the background: the hearts earned meanwhile are credited at once.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        CalcRemainedTime();
        ShowHearts();
    }

    private void ShowHearts()
    {
        int q = Math.Max(0, HeartManager.heartQty);
        if (q == shownHearts) return;
        shownHearts = q;
        content.HeartQty.text = q.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshHearts()
    {
        if (HeartManager.heartQty >= MaxRegenHearts)
        {
            if (isFullShown) return;
            isFullShown = true;
            content.PanelTimer.SetActive(false);
            content.PanelFull.SetActive(true);
            ShowHearts();
            return;
        }
        if (Time.time - heartShownAt <= 1f && !isFullShown && content.PanelTimer.activeSelf) return;
        heartShownAt = Time.time;
        if (isFullShown || !content.PanelTimer.activeSelf)
        {
            isFullShown = false;
            content.PanelFull.SetActive(false);
            content.PanelTimer.SetActive(true);
        }
        if (isHeartUp) isHeartUp = false;
        ShowHearts();
        var d = HeartTimerDigits(HeartManager.remainedMin, HeartManager.remainedSec);
        var t = content.HeartTimer;
        t[0].color = t[0].color with { a = d.TensOfMinutes < 0 ? 0f : 1f };
        t[0].sprite = wNums[Math.Max(0, d.TensOfMinutes)];
        t[1].sprite = wNums[d.Minutes];
        t[2].sprite = wNums[d.TensOfSeconds];
        t[3].sprite = wNums[d.Seconds];
    }
}
