/*
 * Registers each shell scene's build method with the engine and hands its layout blocks to
 * LayoutTrace under the same scene name. The stage map's templates go in just before the scene
 * they are registered alongside.
 */
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The shell's scenes by name, registered with the engine once at start-up.</summary>
public static class ShellScenes
{
    public static void Register(Engine engine)
    {
        engine.RegisterScene(Cover.SceneName, Cover.BuildScene);
        LayoutTrace.Register(Cover.SceneName, Cover.LayoutBlocks);
        StageRoom.RegisterTemplates(engine);
        engine.RegisterScene(StageRoom.SceneName, StageRoom.BuildScene);
        LayoutTrace.Register(StageRoom.SceneName, StageRoom.LayoutBlocks);
        engine.RegisterScene(GameOver.SceneName, GameOver.BuildScene);
        LayoutTrace.Register(GameOver.SceneName, GameOver.LayoutBlocks);
    }
}
