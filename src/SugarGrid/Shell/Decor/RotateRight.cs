using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Turns clockwise in the screen plane. With <see cref="fromWhere"/> 1 it belongs to a
/// super-power icon and turns only while that power is armed; speed and power are chosen at start.
/// </summary>
public sealed class RotateRight : Behaviour
{
    /// <summary>1 slow and only while its super power is on; 2 medium; anything else fast.</summary>
    public int fromWhere;

    private float speed;
    private int tagNo;

    internal float Speed => speed;

    protected internal override void Start()
    {
        switch (fromWhere)
        {
            case 1: speed = 60f; tagNo = SuperPowerTag.Read(this); break;
            case 2: speed = 100f; break;
            default: speed = 200f; break;
        }
    }

    protected internal override void Update()
    {
        if (fromWhere != 1 || SuperPowerTag.IsArmed(tagNo))
            transform.Rotate(new Vector3(0f, 0f, -speed * Time.deltaTime));
    }
}
