using System.Numerics;

namespace SugarGrid.Platform;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// The scene's orthographic camera, looking along +z. It shows 2 × <see cref="orthographicSize"/>
/// world units of height; the width follows the view's aspect.
/// </summary>
public sealed class Camera
{
    public const float DefaultOrthographicSize = 7.4f;

    public Vector3 position { get; set; } = new(0f, 0f, -10f);
    public float orthographicSize { get; set; } = DefaultOrthographicSize;
    public Color backgroundColor { get; set; } = Color.Hex("fde7f1");

    /// <summary>Pixel size of the view the camera draws into (set by the host each frame).</summary>
    public int pixelWidth { get; internal set; } = 540;
    public int pixelHeight { get; internal set; } = 960;

    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;
    public float WorldHeight => orthographicSize * 2f;
    public float WorldWidth => WorldHeight * aspect;

    /// <summary>Screen pixels (origin bottom left) to a world point; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float x = position.X + (screen.X / pixelWidth - 0.5f) * WorldWidth;
        float y = position.Y + (screen.Y / pixelHeight - 0.5f) * WorldHeight;
        return new Vector3(x, y, position.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => new(
        ((world.X - position.X) / WorldWidth + 0.5f) * pixelWidth,
        ((world.Y - position.Y) / WorldHeight + 0.5f) * pixelHeight,
        world.Z - position.Z);

    /// <summary>World point to viewport coordinates, 0-1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => new(
        (world.X - position.X) / WorldWidth + 0.5f,
        (world.Y - position.Y) / WorldHeight + 0.5f,
        world.Z - position.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => new(
        position.X + (viewport.X - 0.5f) * WorldWidth,
        position.Y + (viewport.Y - 0.5f) * WorldHeight,
        position.Z + viewport.Z);

    public Ray ScreenPointToRay(Vector3 screen)
    {
        var p = ScreenToWorldPoint(screen);
        return new Ray(new Vector3(p.X, p.Y, position.Z), Vector3.UnitZ);
    }

    /// <summary>Whether a world rectangle overlaps the view.</summary>
    public bool Sees(Vector2 center, Vector2 size) =>
        MathF.Abs(center.X - position.X) * 2f < WorldWidth + size.X &&
        MathF.Abs(center.Y - position.Y) * 2f < WorldHeight + size.Y;
}
