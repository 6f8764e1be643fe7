using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The hearts text and the four-digit regeneration timer of a scene's heart panel. Full (7 or more)
/// draws once; while hearts come back it redraws every second from the heart timer's counters.
/// </summary>
public sealed class HeartDisplay : Behaviour
{
    public TextLabel? heartQty;
    public GameObject? panel_full, panel_timer;
    public readonly UiImage?[] heartTimer = new UiImage?[4];

    private bool isFullDrawn;
    private float lastDraw = float.NegativeInfinity;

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
    }

    protected internal override void Update()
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
        if (heartQty is not null) heartQty.text = Math.Max(0, HeartManager.heartQty).ToString(CultureInfo.InvariantCulture);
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
