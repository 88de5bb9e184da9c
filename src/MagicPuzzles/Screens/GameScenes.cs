using MagicPuzzles.Engine;

namespace MagicPuzzles.Screens;

/// <summary>Registers every scene of the game with the runtime and names the one a run starts with.</summary>
public static class GameScenes
{
    public const string FirstScene = StartScreen.SceneName;

    public static void RegisterAll(GameRuntime runtime)
    {
        DialogTemplates.Register(runtime);
        runtime.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
    }
}
