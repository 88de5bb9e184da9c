// A small test for the saved-games checker's own tests, standing in for the game's rules: it puts a saved game
// of the categories it was given back onto a 3×3 square with the pieces 1 to 9 and tests it with the magic-square
// check, answering in English. A category it was not given has no test yet.
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

internal static class StandInMode
{
    public static readonly string[] Solved = ["Every line adds up.", "每条线都对了。", "Todas las líneas suman bien.", "हर रेखा सही है।", "全部の線が合っています。", "Elke lyn tel reg op."];
    public static readonly string[] NotSolved = ["Not every line adds up.", "有的线不对。", "No todas las líneas suman bien.", "हर रेखा सही नहीं है।", "合わない線があります。", "Nie elke lyn tel reg op nie."];

    /// <summary>The stand-in test of the categories named by their keys.</summary>
    public static SavedGamesChecker.SavedGameTest For(params string[] categoryKeys) => (saved, colour) =>
    {
        if (!categoryKeys.Contains(saved.SceneName)) return (SavedGamesChecker.NoTestYet, "");
        const int n = 3;
        var board = BoardState.Square(n);
        var pieces = GamePieces.Of(AllGames.Freemium, (int)FreemiumGames.MagicSquare_3X3_15, colour)!;
        SavedBoardRestore.TryRestore(board, pieces, saved.gameData, new List<string>(), out _);
        var values = new int[n, n];
        foreach (var (key, piece) in board.Pieces)
        {
            var rc = key.Split('-').Select(int.Parse).ToArray();
            values[rc[0], rc[1]] = piece.Value;
        }
        var solved = GetResultManager.isMagicSquare2DTotalVal(values);
        return solved ? (SavedGamesChecker.Solved, Solved[(int)language.English]) : (SavedGamesChecker.NotSolved, NotSolved[(int)language.English]);
    };
}
