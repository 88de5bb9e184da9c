using System.Globalization;

namespace MagicPuzzles.Rules;

/// <summary>
/// The category table: each category's key (the text the menus pass around, and the name of its game scene),
/// its game enumeration and table, its result panel template, its list in a collection of saved games and the
/// source of its winning boards. Every page, list and command that goes over the categories walks this table.
/// </summary>
public static class GameCatalogue
{
    /// <summary>The exit code of a command given a category or a game that does not exist.</summary>
    public const int UsageError = 64;

    /// <summary>Where a category's saved games stand in a collection: the field of <see cref="GameMode"/> itself.</summary>
    public delegate ref List<PlayerGameData> SavedGamesList(GameMode collection);

    /// <param name="Row">The game's row in the category's game table, or null for a number outside it.</param>
    /// <param name="ListName">The name of the category's list in a collection, which is also its key in the players' files.</param>
    /// <param name="SavedGames">The category's list in a collection.</param>
    /// <param name="Solution">The board text that wins a game of the category, or null when none is kept for it.</param>
    /// <param name="Rulebook">The board, the pieces and the judge of each game of the category.</param>
    public sealed record Category(AllGames Game, string Key, Type Games, string ResultPanel, Func<int, IGameRow?> Row,
        string ListName, SavedGamesList SavedGames, Func<int, string?> Solution, CategoryRulebook Rulebook);

    // In the order of the enumeration, which is also the order of the lists in the players' files.
    public static readonly IReadOnlyList<Category> Categories = new[]
    {
        new Category(AllGames.Freemium, "Freemium", typeof(FreemiumGames), "ResultFreemium", game => FreemiumTable.Games.RowOf(game),
            "Freemium", m => ref m.Freemium, FreemiumSolutions.BoardText, FreemiumTable.Rulebook),
        new Category(AllGames.MagicSquares, "Magic Squares", typeof(MagiSquaresGames), "ResultSquare", game => MagicSquareTable.Games.RowOf(game),
            "MagicSquares", m => ref m.MagicSquares, MagicSquareSolutions.BoardText, MagicSquareTable.Rulebook),
        new Category(AllGames.MagicCubes, "Magic Cubes", typeof(MagicCubesGames), "ResultCube", game => MagicCubeTable.Games.RowOf(game),
            "MagicCubes", m => ref m.MagicCubes, GameSolutions.CubeBoardText, MagicCubeTable.Rulebook),
        new Category(AllGames.FranklinSquares, "Franklin Squares", typeof(FranklinSquareGames), "ResultFranklin", game => FranklinTable.Games.RowOf(game),
            "FranklinSquares", m => ref m.FranklinSquares, game => IsGame(AllGames.FranklinSquares, game) ? FranklinBoards.BoardText(game) : null,
            FranklinTable.Rulebook),
        new Category(AllGames.MagicGeomatrics, "Magic Geometrics", typeof(MagicGeometricsGames), "ResultGeometrics", game => GeometricsTable.Games.RowOf(game),
            "MagicGeomatrics", m => ref m.MagicGeomatrics, game => IsGame(AllGames.MagicGeomatrics, game) ? GeometricSolutions.BoardText((MagicGeometricsGames)game) : null,
            GeometricsTable.Rulebook),
    };

    /// <summary>Whether a value names a category.</summary>
    public static bool IsCategory(AllGames category) => (uint)category < (uint)Categories.Count;

    public static Category Of(AllGames game) => Categories[(int)game];

    public static string KeyOf(AllGames game) => Of(game).Key;

    /// <summary>The category of a key, or null for a text that names none.</summary>
    public static Category? ByKey(string key) => Categories.FirstOrDefault(c => c.Key == key);

    /// <summary>Whether a value names a game of the category.</summary>
    public static bool IsGame(AllGames category, int gameType) => Enum.IsDefined(Of(category).Games, gameType);

    /// <summary>The game's name as the enumeration spells it ("MagiSquares_4x4_34"), or null for an unknown value.</summary>
    public static string? GameName(AllGames category, int gameType) =>
        IsGame(category, gameType) ? Enum.GetName(Of(category).Games, gameType) : null;

    /// <summary>
    /// What keeps a saved game from being reopened in the scene it names, in English, or null when nothing does:
    /// a game number its category does not have, or a category number not the scene's. A scene no category owns
    /// is no damage of this kind: it may be a later version's.
    /// </summary>
    public static string? DamageOf(PlayerGameData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (ByKey(saved.SceneName) is not { } category) return null;
        if (!IsGame(category.Game, saved.GameType)) return $"{saved.GameType} is no game of {category.Key}";
        if (saved.currentGame != category.Game) return $"its category {(int)saved.currentGame} is not that of {category.Key}";
        return null;
    }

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
