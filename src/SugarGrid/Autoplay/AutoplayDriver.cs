using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Autoplay;

/// <summary>The pointer of one frame, in screen pixels from the bottom left of the game's view.</summary>
public readonly record struct PointerFrame(Vector2 Screen, bool Held);

/// <summary>
/// Plays the game through the pointer, as a player would: each scene that can be played has one
/// step, a routine that yields the pointer frame by frame (null: pointer up, wait a frame). A scene
/// load ends the running step with the pointer up and starts the new scene's step; a scene without
/// one is left alone.
/// </summary>
public sealed class AutoplayDriver
{
    private readonly Dictionary<string, Func<Scene, IEnumerator<PointerFrame?>>> steps = new(StringComparer.Ordinal);
    private Scene? scene;
    private IEnumerator<PointerFrame?>? running;
    private PointerFrame last;

    /// <summary>The steps of every scene the game can play by itself.</summary>
    public static AutoplayDriver ForGame() => new AutoplayDriver()
        .Add(Cover.SceneName, TitleAutoplay.Play)
        .Add(StageRoom.SceneName, MapAutoplay.Play)
        .Add(MainGame.SceneName, BoardAutoplay.Play)
        .Add(Endless.Unlimited.SceneName, EndlessAutoplay.Play)
        .Add(Lessons.Tutorial.SceneName, LessonAutoplay.Play)
        .Add(GameOver.SceneName, ResultsAutoplay.Play);

    public AutoplayDriver Add(string sceneName, Func<Scene, IEnumerator<PointerFrame?>> step)
    {
        steps[sceneName] = step;
        return this;
    }

    /// <summary>
    /// <paramref name="current"/> opens: a step of the scene before it ends now rather than at the
    /// next frame, so it does not hold that scene while this one opens. The new scene's step starts with the next frame.
    /// </summary>
    public void Leave(Scene current)
    {
        if (ReferenceEquals(scene, current)) return;
        running?.Dispose();
        running = null;
        scene = null;
    }

    /// <summary>The pointer for the frame the engine is about to run.</summary>
    public PointerFrame Next(Engine engine)
    {
        var current = engine.current;
        if (!ReferenceEquals(current, scene))
        {
            scene = current;
            running?.Dispose();
            running = steps.TryGetValue(current.name, out var step) ? step(current) : null;
            last = last with { Held = false };
        }
        if (running is not null && running.MoveNext())
        {
            last = running.Current ?? last with { Held = false };
        }
        else
        {
            running = null;
            last = last with { Held = false };
        }
        return last;
    }

    // ---- what the scene steps share ----

    /// <summary>Pointer up for a number of frames.</summary>
    internal static IEnumerable<PointerFrame?> Idle(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    /// <summary>A quick press and release on a screen point: a tap.</summary>
    internal static IEnumerable<PointerFrame?> Tap(Vector2 screen)
    {
        yield return new PointerFrame(screen, false);
        yield return new PointerFrame(screen, true);
        yield return new PointerFrame(screen, false);
    }

    /// <summary>A tap on a canvas element's centre.</summary>
    internal static IEnumerable<PointerFrame?> Tap(Engine engine, GameObject? button) =>
        button?.GetComponent<UiElement>() is { } e ? Tap(e.CanvasRect.Center * engine.CanvasScale) : Idle(1);

    /// <summary>
    /// Press, move in even steps, rest two frames and release. The target is asked for once the press
    /// has been taken, since where a held thing must go can depend on where it was gripped.
    /// </summary>
    internal static IEnumerable<PointerFrame?> Drag(Vector2 from, Func<Vector2> target, int moveFrames = 10)
    {
        yield return new PointerFrame(from, false);
        yield return new PointerFrame(from, true);
        var to = target();
        for (int i = 1; i <= moveFrames; i++) yield return new PointerFrame(Vector2.Lerp(from, to, i / (float)moveFrames), true);
        yield return new PointerFrame(to, true);
        yield return new PointerFrame(to, true);
        yield return new PointerFrame(to, false);
    }

    /// <summary>
    /// A board played turn by turn until it has ended: each time it is ready for the hand, the frames of what it asks
    /// for now, then a frame for the board to take a release before the next look.
    /// </summary>
    internal static IEnumerable<PointerFrame?> Turns(Scene scene, Func<bool> ended, Func<bool> ready, Func<IEnumerable<PointerFrame?>> act)
    {
        while (!scene.IsUnloaded && !ended())
        {
            foreach (var f in Until(scene, () => ended() || ready())) yield return f;
            if (scene.IsUnloaded || ended()) yield break;
            foreach (var f in act()) yield return f;
            yield return null;
        }
    }

    /// <summary>Waits (pointer up) until the condition holds or the scene is gone.</summary>
    internal static IEnumerable<PointerFrame?> Until(Scene scene, Func<bool> condition)
    {
        while (!scene.IsUnloaded && !condition()) yield return null;
    }

    /// <summary>Waits (pointer up) for seconds of game time, or until the scene is gone.</summary>
    internal static IEnumerable<PointerFrame?> Wait(Scene scene, float seconds)
    {
        var time = scene.Engine.Time;
        float until = time.time + seconds;
        while (!scene.IsUnloaded && time.time < until) yield return null;
    }

    /// <summary>Longer than any scene takes to leave after the press that sends it on.</summary>
    internal const float RetryAfter = 3f;

    /// <summary>
    /// Makes an attempt (taps read from the screen as it is then) again and again, <see cref="RetryAfter"/> seconds
    /// apart, until the scene is gone: a tap lost to a resize, or undone by the player's own clicks, is made again.
    /// </summary>
    internal static IEnumerable<PointerFrame?> Retrying(Scene scene, Func<IEnumerable<PointerFrame?>> attempt)
    {
        while (!scene.IsUnloaded)
        {
            foreach (var f in attempt()) yield return f;
            foreach (var f in Wait(scene, RetryAfter)) yield return f;
        }
    }
}
