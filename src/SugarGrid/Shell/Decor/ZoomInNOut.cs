using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Shrinks a little and then pops up to about one and a half times its size, over and over, with
/// fresh random bounds for every cycle.
/// </summary>
public sealed class ZoomInNOut : Behaviour
{
    private float startX;
    private bool cycleRunning;
    private bool growing;

    internal float Low { get; private set; }
    internal float High { get; private set; }

    protected internal override void Start() => startX = transform.localScale.X;

    // One size step a frame from Update rather than a routine per cycle, so the endless cycles
    // allocate nothing. A cycle ends on the frame its growth passes the upper bound; the next
    // frame draws fresh bounds and takes its first step at once.
    protected internal override void Update()
    {
        if (!cycleRunning)
        {
            Low = Device.Random.Range(0.9f, 1.0f) * startX;
            High = Device.Random.Range(1.4f, 1.6f) * startX;
            cycleRunning = true;
            growing = false;
        }
        if (!growing)
        {
            if (!(transform.localScale.X < Low))
            {
                transform.localScale *= 0.98f;
                return;
            }
            growing = true;
        }
        if (!(transform.localScale.X > High))
        {
            transform.localScale *= 1.02f;
            return;
        }
        cycleRunning = false;
    }
}
