using MagicPuzzles.Engine;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// Registers every scene of the game with the runtime and names the one a run starts with: the first-run screen,
/// which goes straight on to the home screen once there is a player.
/// </summary>
public static class GameScenes
{
    public const string FirstScene = FirstTimeScreen.SceneName;

    /// <summary>A grid board of the size in the global state, without a game mode: for trying boards out.</summary>
    public const string GridBoardScene = "Grid Board";

    /// <summary>The screens a run can start at.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [FirstTimeScreen.SceneName, StartScreen.SceneName, HomeScreen.SceneName, .. GameCategories.All.Select(c => c.Key), GridBoardScene];

    public static void RegisterAll(GameRuntime runtime)
    {
        DialogTemplates.Register(runtime);
        runtime.Scenes.Register(FirstTimeScreen.SceneName, FirstTimeScreen.Build);
        runtime.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
        runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        foreach (var category in GameCategories.All)
        {
            category.RegisterResultPanel(runtime);
            runtime.Scenes.Register(category.Key, category.BuildScreen);
        }
        runtime.Scenes.Register(GridBoardScene, b =>
        {
            var parts = GridGameScreen.Build(b);
            parts.Commands.Exit_Action = parts.Commands.LoadHomeScene;
        });
    }
}
