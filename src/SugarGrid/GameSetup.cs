using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid;

/// <summary>Registers the game's scenes and templates and the local services with an engine; both hosts start here.</summary>
public static class GameSetup
{
    public const string FirstScene = Cover.SceneName;

    public static void Register(Engine engine)
    {
        ShellScenes.Register(engine);
        BoardScenes.Register(engine);
        ShellServices.UseLocal(engine);
        LayoutTrace.Attach(engine);
    }
}
