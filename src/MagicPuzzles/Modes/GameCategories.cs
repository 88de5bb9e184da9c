// The list of the game's categories, in the order of their keys on the pages and of their lists in the players'
// files. A new category is one file of its own (like MagicSquaresCategory.cs) and one line here.
namespace MagicPuzzles.Modes;

public static class GameCategories
{
    public static IReadOnlyList<GameCategory> All { get; } =
    [
        FreemiumCategory.Entry,
        MagicSquaresCategory.Entry,
        MagicCubesCategory.Entry,
        FranklinSquaresCategory.Entry,
        MagicGeometricsCategory.Entry,
    ];

    /// <summary>The entry of a category.</summary>
    /// <exception cref="InvalidOperationException">The value names no category.</exception>
    public static GameCategory Of(AllGames category) => All.First(c => c.Game == category);

    /// <summary>The category of a key, or null for a text that names none.</summary>
    public static GameCategory? ByKey(string key) => All.FirstOrDefault(c => c.Key == key);
}
