// The magic cubes' games: four 4×4×4 cubes of 34 played with four coloured sets (two without touching colours,
// two with the centre blocks), then the cubes of 130 and 315.
namespace MagicPuzzles.Rules;

public static class MagicCubeTable
{
    public static GameTable<GridGameRow<int[,,]>> Games { get; } = new(
    [
        FourColours(GetResultManager.isMagicCubeLimiVal, colorTouching: false, page: 0),
        FourColours(GetResultManager.isMagicCubeLimiVal, colorTouching: true, page: 1),
        FourColours(GetResultManager.isMagicCubeLimiValWith2X2, colorTouching: false, page: 2),
        FourColours(GetResultManager.isMagicCubeLimiValWith2X2, colorTouching: true, page: 3),
        new(LayoutType.Cube, 4, false, false, BoardLines.CubeTarget(4), 4, GetResultManager.isMagicCubeTotalVal),
        new(LayoutType.Cube, 5, false, false, BoardLines.CubeTarget(5), 5, GetResultManager.isMagicCubeTotalVal),
    ]);

    /// <summary>The board, the pieces and the judge of each game.</summary>
    public static CategoryRulebook Rulebook { get; } = CategoryRulebook.OnGrid(Games, GameJudge.MagicCube);

    // Four sets of 1..16 on 4×4×4: every line of four pieces gives 34. Each game has its own page, which tells
    // only the rules that game checks.
    private static GridGameRow<int[,,]> FourColours(Func<int[,,], bool> rule, bool colorTouching, int page) =>
        new(LayoutType.Cube, 4, colorTouching, true, BoardLines.SquareTarget(4), page, rule);
}
