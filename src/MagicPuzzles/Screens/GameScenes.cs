using MagicPuzzles.Engine;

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
        [FirstTimeScreen.SceneName, StartScreen.SceneName, HomeScreen.SceneName, MagicSquaresScreen.SceneName, MagicCubesScreen.SceneName, FranklinSquaresScreen.SceneName, FreemiumScreen.SceneName, MagicGeometricsScreen.SceneName, GridBoardScene];

    public static void RegisterAll(GameRuntime runtime)
    {
        DialogTemplates.Register(runtime);
        Verify.ResultSquareTemplate.Register(runtime);
        Verify.ResultCubeTemplate.Register(runtime);
        Verify.ResultFranklinTemplate.Register(runtime);
        Verify.ResultFreemiumTemplate.Register(runtime);
        Verify.ResultGeometricsTemplate.Register(runtime);
        runtime.Scenes.Register(FirstTimeScreen.SceneName, FirstTimeScreen.Build);
        runtime.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
        runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        runtime.Scenes.Register(MagicSquaresScreen.SceneName, b => MagicSquaresScreen.Build(b));
        runtime.Scenes.Register(MagicCubesScreen.SceneName, b => MagicCubesScreen.Build(b));
        runtime.Scenes.Register(FranklinSquaresScreen.SceneName, b => FranklinSquaresScreen.Build(b));
        runtime.Scenes.Register(FreemiumScreen.SceneName, b => FreemiumScreen.Build(b));
        runtime.Scenes.Register(MagicGeometricsScreen.SceneName, b => MagicGeometricsScreen.Build(b));
        runtime.Scenes.Register(GridBoardScene, b =>
        {
            var parts = GridGameScreen.Build(b);
            parts.Commands.Exit_Action = parts.Commands.LoadHomeScene;
        });
    }
}
