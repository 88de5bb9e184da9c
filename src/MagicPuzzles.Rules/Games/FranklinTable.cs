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

    /// <summary>
    /// The board, the pieces and the judge of each game: an 8×8 square, the 64 grey pieces that take their cell's
    /// plan colour on the board, and the Franklin judge with the plans' colours.
    /// </summary>
    public static CategoryRulebook Rulebook { get; } = new(
        game => Games.RowOf(game) is { } row ? BoardState.Grid(row.Board, row.Edge) : null,
        (game, _) => Games.RowOf(game) is { } row ? GamePieces.OfFranklin(game, row.Edge) : null,
        (game, board) => Games.RowOf(game) is { } row ? GameJudge.Franklin(row, board) : null);

    /// <summary>Whether a game is a pattern square, whose diagonals count as well.</summary>
    public static bool IsPatternSquare(int game) => game >= (int)FranklinSquareGames.PatternSquares_1;

    private static GridGameRow<int[,]> GameOf(Func<int[,], bool> rule, int page) =>
        new(LayoutType.Square, FranklinPlans.Edge, false, false, BoardLines.SquareTarget(FranklinPlans.Edge), page, rule);
}
