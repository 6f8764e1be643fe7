using System.Collections;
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

    internal float Low { get; private set; }
    internal float High { get; private set; }

    protected internal override void Start() => startX = transform.localScale.X;

    protected internal override void Update()
    {
        if (cycleRunning) return;
        Low = Device.Random.Range(0.9f, 1.0f) * startX;
        High = Device.Random.Range(1.4f, 1.6f) * startX;
        StartCoroutine(Cycle(Low, High));
    }

    private IEnumerator Cycle(float low, float high)
    {
        cycleRunning = true;
        while (!(transform.localScale.X < low))
        {
            transform.localScale *= 0.98f;
            yield return null;
        }
        while (!(transform.localScale.X > high))
        {
            transform.localScale *= 1.02f;
            yield return null;
        }
        cycleRunning = false;
    }
}
