// A small game mode for the tests of the home screen's tools, standing in for the real modes: it shapes the
// board from the chosen game the way a mode does before the screen is built, and tests a square board with
// the magic-square check, answering in the player's language.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Verify;

namespace MagicPuzzles.Tests.Home;

internal sealed class StandInMode : Component, IGameMode
{
    public static readonly string[] Solved = ["Every line adds up.", "每条线都对了。", "Todas las líneas suman bien.", "हर रेखा सही है।", "全部の線が合っています。", "Elke lyn tel reg op."];
    public static readonly string[] NotSolved = ["Not every line adds up.", "有的线不对。", "No todas las líneas suman bien.", "हर रेखा सही नहीं है।", "合わない線があります。", "Nie elke lyn tel reg op nie."];

    /// <summary>Registers the stand-in as the game scene of a category: (edge, cube, four sets) by game value.</summary>
    public static void Register(GameRuntime runtime, string categoryKey, Func<int, (int Edge, bool Cube, bool FourSets)> boardOf) =>
        runtime.Scenes.Register(categoryKey, b =>
        {
            var (edge, cube, fourSets) = boardOf(ConstantVariable.GameType);
            ConstantVariable.layout = (Layout)edge;
            ConstantVariable.layoutType = cube ? LayoutType.Cube : LayoutType.Square;
            ConstantVariable._4Set = fourSets;
            ConstantVariable.colorTouching = false;
            var parts = GridGameScreen.Build(b);
            if (parts.Controller.GetComponent<CubeDragController>() is null) parts.Controller.AddComponent<CubeDragController>();
            parts.Canvas.AddComponent<StandInMode>();
        });

    public void CheckResult(Action<bool, string> callBack)
    {
        var board = Runtime.FindObjectOfType<LayoutGenerator>()!;
        var n = board.layout;
        var values = new int[n, n];
        foreach (var (key, occupant) in board.Storage)
        {
            var rc = key.Split('-').Select(int.Parse).ToArray();
            values[rc[0], rc[1]] = occupant.GetComponent<CubeController>()?.value ?? 0;
        }
        var solved = GetResultManager.isMagicSquare2DTotalVal(values);
        callBack(solved, (solved ? Solved : NotSolved)[ConstantVariable.LanguageIndex]);
    }
}
