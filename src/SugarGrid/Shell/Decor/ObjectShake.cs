using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Jolts the object around its starting place and attitude every 0.2 s, a little less each time.
/// The size has no floor: past zero its sign flips and the shake grows again, as it always has.
/// </summary>
public sealed class ObjectShake : Behaviour
{
    public float shake_intensity = 0.5f;
    public float shake_decay = 0.002f;

    private Vector3 originPosition;
    private Quaternion originRotation;
    private float shakeSize;
    private float timer;

    internal float ShakeSize => shakeSize;
    internal Vector3 OriginPosition => originPosition;

    protected internal override void Start()
    {
        originPosition = transform.position;
        originRotation = transform.rotation;
        shakeSize = shake_intensity;
        timer = Time.time;
    }

    protected internal override void Update()
    {
        if (!(Time.time - timer > 0.2f)) return;
        timer = Time.time;
        var random = Device.Random;
        transform.position = originPosition + random.InsideUnitSphere * shakeSize;
        transform.rotation = new Quaternion(
            originRotation.X + random.Range(-shakeSize, shakeSize) * 0.2f,
            originRotation.Y + random.Range(-shakeSize, shakeSize) * 0.2f,
            originRotation.Z + random.Range(-shakeSize, shakeSize) * 0.2f,
            originRotation.W + random.Range(-shakeSize, shakeSize) * 0.2f);
        shakeSize -= shake_decay;
    }
}
