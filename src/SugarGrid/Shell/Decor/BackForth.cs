using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>Glides half a unit along its own up direction and back, turning every 0.5 s of travel.</summary>
public sealed class BackForth : Behaviour
{
    private const float Speed = 1f, Leg = 0.5f;

    private float moved;
    private bool reversed;

    protected internal override void Update()
    {
        if (moved > Leg)
        {
            reversed = !reversed;
            moved = 0f;
        }
        float dt = Time.deltaTime;
        transform.Translate(new Vector3(0f, reversed ? -Speed * dt : Speed * dt, 0f));
        moved += dt;
    }
}
