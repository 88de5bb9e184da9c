// Winning boards for the games that keep constructed solutions, written as the board text a saved game holds:
// the "solution" command prints them, and a game screen can show them. Each category's entry in the catalogue
// names where its solutions come from.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static class GameSolutions
{
    public const int Ok = 0;
    public const int UsageError = GameCatalogue.UsageError;
    /// <summary>The game exists, but no solution of it is kept yet.</summary>
    public const int NoSolutionYet = 69;

    /// <summary>The board text that wins the game, or null when none is kept for it.</summary>
    public static string? BoardText(AllGames category, int game) =>
        GameCatalogue.IsCategory(category) ? GameCatalogue.Of(category).Solution(game) : null;

    /// <summary>Prints the board text that wins the game named by its category key and number; returns the exit code.</summary>
    public static int Run(string categoryKey, string game, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!GameCatalogue.TryReadGame(categoryKey, game, error, out var category, out var gameType)) return UsageError;
        if (BoardText(category.Game, gameType) is not { } text)
        {
            error.WriteLine($"There is no solution yet for \"{category.Key}\" game {gameType}.");
            return NoSolutionYet;
        }
        output.WriteLine(text);
        return Ok;
    }

    /// <summary>The board text of a magic cube game's solution, or null when none is kept for it.</summary>
    public static string? CubeBoardText(int game) =>
        CubeSolutions.For((MagicCubesGames)game) is { } s ? CubeBoardText(s.Values, s.Colours) : null;

    /// <summary>
    /// A cube's values (and palette indexes) as a board text, the cells in the board's order. Without colours the
    /// pieces are red, the colour a new player plays with.
    /// </summary>
    public static string CubeBoardText(int[,,] values, int[,,]? colours)
    {
        ArgumentNullException.ThrowIfNull(values);
        var n = values.GetLength(0);
        var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                for (var l = 0; l < n; l++)
                    cells[SlotKey.Of(r, c, l)] = GameDataJson.PieceJson(new ObjectInfo(values[r, c, l], PaletteColour(colours?[r, c, l] ?? 0)));
        return Rules.BoardText.Write(cells);
    }

    /// <summary>A figure's values as a board text: the slot keys in the figure's order, each with its piece in red.</summary>
    public static string FigureBoardText(IEnumerable<string> keys, IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(values);
        var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in keys.Zip(values))
            cells[key] = GameDataJson.PieceJson(new ObjectInfo(value, PaletteColour(0)));
        return Rules.BoardText.Write(cells);
    }

    private static Color PaletteColour(int index) => PiecePalette.Colours[index];
}
