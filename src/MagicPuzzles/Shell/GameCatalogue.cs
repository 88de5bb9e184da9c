namespace MagicPuzzles.Shell;

/// <summary>
/// The category table: each category's key (the text the menus pass around, and the name of its game scene),
/// its game enumeration and its result panel template.
/// </summary>
public static class GameCatalogue
{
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
}
