using MagicPuzzles.Engine;

namespace MagicPuzzles.Screens;

/// <summary>Registers every scene of the game with the runtime and names the one a run starts with.</summary>
public static class GameScenes
{
    public const string FirstScene = HomeScreen.SceneName;

    /// <summary>A grid board of the size in the global state, without a game mode: for trying boards out.</summary>
    public const string GridBoardScene = "Grid Board";

    /// <summary>The screens a run can start at.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [StartScreen.SceneName, HomeScreen.SceneName, MagicSquaresScreen.SceneName, GridBoardScene, SavedGamesPages.SceneName];

    public static void RegisterAll(GameRuntime runtime)
    {
        DialogTemplates.Register(runtime);
        Verify.ResultSquareTemplate.Register(runtime);
        runtime.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
        runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        runtime.Scenes.Register(MagicSquaresScreen.SceneName, b => MagicSquaresScreen.Build(b));
        runtime.Scenes.Register(SavedGamesPages.SceneName, SavedGamesPages.BuildScene);
        runtime.Scenes.Register(GridBoardScene, b =>
        {
            var parts = GridGameScreen.Build(b);
            parts.Commands.Exit_Action = parts.Commands.LoadHomeScene;
        });
    }
}
