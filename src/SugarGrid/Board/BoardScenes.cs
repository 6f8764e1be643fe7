using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>Registers the board scenes (the stage, the endless board and the lessons) and the board templates with an engine.</summary>
public static class BoardScenes
{
    public static void Register(Engine engine)
    {
        BoardTemplates.Register(engine);
        engine.RegisterScene(MainGame.SceneName, SceneContent.Build);
        LayoutTrace.Register(MainGame.SceneName, StageView.Blocks);
        Endless.EndlessScene.Register(engine);
        Lessons.LessonScene.Register(engine);
    }
}
