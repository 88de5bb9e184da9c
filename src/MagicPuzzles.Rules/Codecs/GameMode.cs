// One collection of saved games (the archive or the resume collection), split into one list per category.
// Each list keeps its entries in the order they were first saved; the list names are the file's keys.
namespace MagicPuzzles.Rules;

public sealed class GameMode
{
    public List<PlayerGameData> Freemium = new();
    public List<PlayerGameData> MagicSquares = new();
    public List<PlayerGameData> MagicCubes = new();
    public List<PlayerGameData> FranklinSquares = new();
    public List<PlayerGameData> MagicGeomatrics = new();

    /// <summary>What the file held beside the five lists that the game does not know, to be written back.</summary>
    internal UnknownJsonMembers? Unknown;

    /// <summary>The list of a category, so that callers holding an <see cref="AllGames"/> need no switch of their own.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no category.</exception>
    public List<PlayerGameData> ListOf(AllGames category) => ListField(category);

    /// <summary>Puts a list in the place of a category's list (the save's continuation hands lists back this way).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no category.</exception>
    public void SetListOf(AllGames category, List<PlayerGameData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        ListField(category) = list;
    }

    // The catalogue knows which of the fields above holds which category's games.
    private ref List<PlayerGameData> ListField(AllGames category)
    {
        if (!GameCatalogue.IsCategory(category))
            throw new ArgumentOutOfRangeException(nameof(category), category, "not a category of the game");
        return ref GameCatalogue.Of(category).SavedGames(this);
    }
}
