using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Turns counter-clockwise in the screen plane. With <see cref="fromWhere"/> 1 or 2 it belongs to
/// a super-power icon (<see cref="tagNo"/>) and turns only while that power is armed; the speed and
/// the power are fixed when it starts, while <see cref="fromWhere"/> itself is read every frame.
/// </summary>
public sealed class RotateLeft : Behaviour
{
    /// <summary>0 always turning; 1 (slow) and 2 (fast) only while its super power is on.</summary>
    public int fromWhere;

    /// <summary>The super power whose icon it spins on, set by the icon's builder.</summary>
    public int tagNo = SpinnerPower.None;

    private float speed;

    internal float Speed => speed;

    protected internal override void Start()
    {
        switch (fromWhere)
        {
            case 0: speed = 200f; break;
            case 1: speed = 120f; tagNo = SpinnerPower.Checked(this, tagNo); break;
            case 2: speed = 240f; tagNo = SpinnerPower.Checked(this, tagNo); break;
            default: speed = 0f; break;
        }
    }

    protected internal override void Update()
    {
        if (fromWhere == 0 || SpinnerPower.IsArmed(tagNo))
            transform.Rotate(new Vector3(0f, 0f, speed * Time.deltaTime));
    }
}
