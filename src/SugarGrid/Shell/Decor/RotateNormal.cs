using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>A slow spin about the object's own down axis.</summary>
public sealed class RotateNormal : Behaviour
{
    public const float Speed = 12f;

    protected internal override void Update() =>
        transform.Rotate(new Vector3(0f, -Speed * Time.deltaTime, 0f), worldSpace: false);
}
