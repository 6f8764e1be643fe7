using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Wags its z angle up and down, turning every 8 frames with a fresh small step for the next swing.
/// It holds still while it is off the visible band (world y outside −7 to 7).
/// </summary>
public sealed class ZigZag : Behaviour
{
    private const int Limit = 7;
    private const float Band = 7f;

    private Vector3 keptAngles;
    private float angleZ;
    private int counter;
    private bool turningUp = true;
    private float upStep = 1f, downStep = 1f;

    internal float AngleZ => angleZ;

    protected internal override void Start()
    {
        keptAngles = transform.eulerAngles;
        angleZ = keptAngles.Z;
    }

    protected internal override void Update()
    {
        float y = transform.position.Y;
        if (!(y > -Band && y < Band)) return;
        if (counter > Limit)
        {
            turningUp = !turningUp;
            if (turningUp) downStep = Device.Random.Range(0.1f, 0.3f);
            else upStep = Device.Random.Range(0.1f, 0.3f);
            counter = 0;
        }
        angleZ += turningUp ? upStep : -downStep;
        counter++;
        transform.eulerAngles = new Vector3(keptAngles.X, keptAngles.Y, angleZ);
    }
}
