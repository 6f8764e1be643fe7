using System.Collections;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// How the local services answer: on the main thread, in a later frame, as a real service would.
/// The answers wait on the scheduler of the objects kept across loads, so an answer still arrives
/// after the scene that asked has gone; its handler must check that.
/// </summary>
internal sealed class ServiceQueue(Engine engine)
{
    public Engine Engine { get; } = engine;

    public void Later(Action answer) => Engine.Persistent.Scheduler.Start(Next(answer));

    private static IEnumerator Next(Action answer)
    {
        yield return null;
        answer();
    }
}
