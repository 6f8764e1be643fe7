using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The pulsing ring on the stage map's next-stage button: it eases towards 1.2 and snaps back to
/// its start size every 1.2 s. The inner ring (<see cref="is1"/>, set by the map's builder) starts larger and eases slower.
/// </summary>
public sealed class StageEffect : Behaviour
{
    private static readonly Vector3 Target = new(1.2f, 1.2f, 1f);

    public bool isOn;

    /// <summary>The inner ring ("sImage1"); read when the pulse starts.</summary>
    public bool is1;

    private Vector3 startScale;
    private float speed;
    private float timer;

    protected internal override void Start()
    {
        startScale = is1 ? new Vector3(0.6f, 0.6f, 1f) : new Vector3(0.01f, 0.01f, 1f);
        transform.localScale = startScale;
        speed = is1 ? 2.0f : 2.4f;
        timer = Time.time;
    }

    protected internal override void Update()
    {
        if (!isOn) return;
        if (Time.time - timer > 1.2f)
        {
            timer = Time.time;
            transform.localScale = startScale;
        }
        transform.localScale = Vector3.Lerp(transform.localScale, Target, Math.Clamp(speed * Time.deltaTime, 0f, 1f));
    }
}
