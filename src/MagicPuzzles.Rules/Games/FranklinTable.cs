// The Franklin and pattern squares' games: eight 8×8 boards painted in a colour plan whose colours each give 260;
// four Franklin squares need every row and column at 260, four pattern squares the diagonals too.
namespace MagicPuzzles.Rules;

public static class FranklinTable
{
    public static GameTable<GridGameRow<int[,]>> Games { get; } = new(
    [
        .. Enumerable.Range(0, 4).Select(page => GameOf(GetResultManager.isFranklinSquare, page)),
        .. Enumerable.Range(4, 4).Select(page => GameOf(GetResultManager.isMagicSquare2DTotalVal, page)),
    ]);

    /// <summary>Whether a game is a pattern square, whose diagonals count as well.</summary>
    public static bool IsPatternSquare(int game) => game >= (int)FranklinSquareGames.PatternSquares_1;

    private static GridGameRow<int[,]> GameOf(Func<int[,], bool> rule, int page) =>
        new(LayoutType.Square, FranklinPlans.Edge, false, false, BoardLines.SquareTarget(FranklinPlans.Edge), page, rule);
}
