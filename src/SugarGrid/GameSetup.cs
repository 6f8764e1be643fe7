using SugarGrid.Platform;

namespace SugarGrid;

/// <summary>Registers the game's scenes and templates with an engine; both hosts start here.</summary>
public static class GameSetup
{
    public const string FirstScene = "Cover";

    public static Action<Engine> Extra { get; set; } = _ => { };

    public static void Register(Engine engine) => Extra(engine);
}
