using System.Globalization;

namespace MagicPuzzles.Rules;

/// <summary>
/// The category table: each category's key (the text the menus pass around, and the name of its game scene),
/// its game enumeration and its result panel template.
/// </summary>
public static class GameCatalogue
{
    /// <summary>The exit code of a command given a category or a game that does not exist.</summary>
    public const int UsageError = 64;

    public sealed record Category(AllGames Game, string Key, Type Games, string ResultPanel);

    public static readonly IReadOnlyList<Category> Categories = new[]
    {
        new Category(AllGames.Freemium, "Freemium", typeof(FreemiumGames), "ResultFreemium"),
        new Category(AllGames.MagicSquares, "Magic Squares", typeof(MagiSquaresGames), "ResultSquare"),
        new Category(AllGames.MagicCubes, "Magic Cubes", typeof(MagicCubesGames), "ResultCube"),
        new Category(AllGames.FranklinSquares, "Franklin Squares", typeof(FranklinSquareGames), "ResultFranklin"),
        new Category(AllGames.MagicGeomatrics, "Magic Geometrics", typeof(MagicGeometricsGames), "ResultGeometrics"),
    };

    public static Category Of(AllGames game) => Categories[(int)game];

    public static string KeyOf(AllGames game) => Of(game).Key;

    /// <summary>The category of a key, or null for a text that names none.</summary>
    public static Category? ByKey(string key) => Categories.FirstOrDefault(c => c.Key == key);

    /// <summary>Whether a value names a game of the category.</summary>
    public static bool IsGame(AllGames category, int gameType) => Enum.IsDefined(Of(category).Games, gameType);

    /// <summary>The game's name as the enumeration spells it ("MagiSquares_4x4_34"), or null for an unknown value.</summary>
    public static string? GameName(AllGames category, int gameType) =>
        IsGame(category, gameType) ? Enum.GetName(Of(category).Games, gameType) : null;

    public static int GameCount(AllGames category) => Enum.GetValues(Of(category).Games).Length;

    /// <summary>Reads a category key and a game number as the commands take them; false, with one line on error, when either names nothing.</summary>
    public static bool TryReadGame(string categoryKey, string game, TextWriter error, out GameCatalogue.Category category, out int gameType)
    {
        ArgumentNullException.ThrowIfNull(error);
        gameType = -1;
        category = null!;
        if (GameCatalogue.ByKey(categoryKey) is not { } known)
        {
            error.WriteLine($"There is no category \"{categoryKey}\": use one of {string.Join(", ", GameCatalogue.Categories.Select(c => $"\"{c.Key}\""))}.");
            return false;
        }
        category = known;
        if (!int.TryParse(game, NumberStyles.None, CultureInfo.InvariantCulture, out gameType) || !GameCatalogue.IsGame(category.Game, gameType))
        {
            error.WriteLine($"\"{categoryKey}\" has no game \"{game}\": its games are 0 to {GameCatalogue.GameCount(category.Game) - 1}.");
            return false;
        }
        return true;
    }
}
