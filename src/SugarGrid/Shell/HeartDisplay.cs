using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The hearts text and the four-digit regeneration timer of a scene's heart panel (the map's band and
/// the results' top band). Full (7 or more) draws once; while hearts come back it redraws every second
/// from the heart timer's counters. The count text changes only when the count does, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class HeartDisplay : Behaviour
{
    public TextLabel? heartQty;
    public GameObject? panel_full, panel_timer;
    public readonly UiImage?[] heartTimer = new UiImage?[4];

    private bool isFullDrawn;
    private float lastDraw = float.NegativeInfinity;
    private int shownCount = -1;

    protected internal override void Start()
    {
        for (int d = 0; d < 10; d++)
            StageRoom.wNums[d] ??= Engine.LoadSprite("Textures/WNumbers/wNum" + d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Draws again at once, full or not (after the count changed).</summary>
    public void Redraw()
    {
        isFullDrawn = false;
        lastDraw = float.NegativeInfinity;
        Refresh();
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        if (HeartManager.heartQty >= StageRoom.MaxRegenHearts)
        {
            if (isFullDrawn) return;
            isFullDrawn = true;
            DrawCount();
            panel_timer?.SetActive(false);
            panel_full?.SetActive(true);
            return;
        }
        isFullDrawn = false;
        if (Time.time - lastDraw <= 1f) return;
        lastDraw = Time.time;
        // The timer just gave a heart: the flag is the heart timer's word to the display that shows it.
        StageRoom.isHeartUp = false;
        DrawCount();
        panel_full?.SetActive(false);
        panel_timer?.SetActive(true);
        var t = StageRoom.HeartTimerDigits(HeartManager.remainedMin, HeartManager.remainedSec);
        Digit(0, t.TensOfMinutes);
        Digit(1, t.Minutes);
        Digit(2, t.TensOfSeconds);
        Digit(3, t.Seconds);
    }

    private void DrawCount()
    {
        int q = Math.Max(0, HeartManager.heartQty);
        if (heartQty is null || q == shownCount) return;
        shownCount = q;
        heartQty.text = q.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One timer digit; -1 makes the image fully transparent.</summary>
    private void Digit(int slot, int value)
    {
        if (heartTimer[slot] is not { } img) return;
        if (value < 0)
        {
            img.color = img.color with { a = 0f };
            return;
        }
        img.color = img.color with { a = 1f };
        img.sprite = StageRoom.wNums[Math.Clamp(value, 0, 9)];
    }
}
