namespace SugarGrid.Platform;

/// <summary>
/// The one clock of the game, advanced by the host once per frame and fixed for the whole frame.
/// Times are kept in double precision so long sessions do not drift.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float time => (float)timeAsDouble;
    public double timeAsDouble { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }
    public double realtimeAsDouble { get; private set; }
    public float realtimeSinceStartup => (float)realtimeAsDouble;

    /// <summary>Inside a fixed-step callback the frame time is the fixed step, as callbacks expect.</summary>
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float timeScale { get; set; } = 1f;
    public int frameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    internal void Advance(float unscaledSeconds)
    {
        unscaledSeconds = Math.Clamp(unscaledSeconds, 0f, 0.25f);
        unscaledDeltaTime = unscaledSeconds;
        deltaTime = unscaledSeconds * timeScale;
        realtimeAsDouble += unscaledSeconds;
        timeAsDouble += deltaTime;
        frameCount++;
    }

    /// <summary>The frame time a callback sees: the fixed step inside fixed callbacks.</summary>
    public float CallbackDelta => InFixedStep ? fixedDeltaTime * timeScale : deltaTime;
}
