// The magic squares' games: twelve squares from 4×4 to 12×12, three of them 8×8 boards of four coloured sets of
// 1..16 whose lines run across two 4×4 quadrants, each half a quadrant line of 34.
namespace MagicPuzzles.Rules;

public static class MagicSquareTable
{
    public static GameTable<GridGameRow<int[,]>> Games { get; } = new(
    [
        FourColours(GetResultManager.isMagicSquareLimiVal, colorTouching: false, page: 0),
        FourColours(GetResultManager.isMagicSquareLimiValWith2X2, colorTouching: false, page: 1),
        FourColours(GetResultManager.isMagicSquareLimiVal, colorTouching: true, page: 2),
        .. Enumerable.Range(4, 9).Select(n => new GridGameRow<int[,]>(
            LayoutType.Square, n, false, false, BoardLines.SquareTarget(n), n - 1, GetResultManager.isMagicSquare2DTotalVal)),
    ]);

    /// <summary>The board, the pieces and the judge of each game.</summary>
    public static CategoryRulebook Rulebook { get; } = CategoryRulebook.OnGrid(Games, GameJudge.MagicSquare);

    private static GridGameRow<int[,]> FourColours(Func<int[,], bool> rule, bool colorTouching, int page) =>
        new(LayoutType.Square, 8, colorTouching, true, BoardLines.QuadrantTarget(4), page, rule);
}
