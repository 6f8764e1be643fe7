using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>Lets the frames of a move panel breathe, so the eye finds the part to move and where it goes.</summary>
internal sealed class GuidePulse : Behaviour
{
    private const float Speed = 5f, Low = 0.55f;

    public SpriteRenderer[] frames = [];

    protected internal override void Update()
    {
        float a = Low + (1f - Low) * (0.5f + 0.5f * MathF.Sin(Time.time * Speed));
        foreach (var f in frames) f.color = f.color.WithAlpha(a);
    }
}
