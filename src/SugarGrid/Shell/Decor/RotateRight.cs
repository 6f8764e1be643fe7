using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Turns clockwise in the screen plane. With <see cref="fromWhere"/> 1 it belongs to a
/// super-power icon (<see cref="tagNo"/>) and turns only while that power is armed; speed and power are fixed at start.
/// </summary>
public sealed class RotateRight : Behaviour
{
    /// <summary>1 slow and only while its super power is on; 2 medium; anything else fast.</summary>
    public int fromWhere;

    /// <summary>The super power whose icon it spins on, set by the icon's builder.</summary>
    public int tagNo = SpinnerPower.None;

    private float speed;

    internal float Speed => speed;

    protected internal override void Start()
    {
        switch (fromWhere)
        {
            case 1: speed = 60f; tagNo = SpinnerPower.Checked(this, tagNo); break;
            case 2: speed = 100f; break;
            default: speed = 200f; break;
        }
    }

    protected internal override void Update()
    {
        if (fromWhere != 1 || SpinnerPower.IsArmed(tagNo))
            transform.Rotate(new Vector3(0f, 0f, -speed * Time.deltaTime));
    }
}
