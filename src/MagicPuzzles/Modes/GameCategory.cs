// One category of the game as the screens see it: the pure facts of the rules' catalogue (key, games, result
// panel, saved-games list, solutions) with what the game project adds (the game screen, the result panel's
// template, the texts, the start option and the board's look). The pages, lists and options go over
// GameCategories.All and never ask which category they hold.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public sealed class GameCategory
{
    /// <summary>The category's row in the rules' catalogue.</summary>
    public required GameCatalogue.Category Rules { get; init; }

    /// <summary>Builds the category's game screen, its game mode first; registered under the category key.</summary>
    public required Action<SceneBuilder> BuildScreen { get; init; }

    /// <summary>Registers the template of the category's result panel, named <see cref="GameCatalogue.Category.ResultPanel"/>.</summary>
    public required Action<GameRuntime> RegisterResultPanel { get; init; }

    /// <summary>The game screen's own texts: the information pages and the title formats.</summary>
    public required ModeTexts Texts { get; init; }

    /// <summary>The screen title of a game of the category in a language.</summary>
    public required Func<int, int, string> Title { get; init; }

    /// <summary>The command-line option that starts a new game of the category, and the word its refusal uses for the games.</summary>
    public required (string Option, string Kind) StartOption { get; init; }

    /// <summary>
    /// The look the category's board has until its game mode hands one of its own, given whether the game's
    /// pieces are blank (only the free pattern games have such).
    /// </summary>
    public required Func<bool, BoardLook> Look { get; init; }

    public AllGames Game => Rules.Game;

    /// <summary>The category key, which is also the name of its game scene.</summary>
    public string Key => Rules.Key;

    /// <summary>The key without its spaces, from which the names of its keys, panels and texts are made ("MagicSquares").</summary>
    public string CompactKey => Key.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>The text key of the category's name on its keys ("Category_MagicSquares").</summary>
    public string NameText => "Category_" + CompactKey;

    /// <summary>The values of the category's games, in order.</summary>
    public IEnumerable<int> Games => Enum.GetValues(Rules.Games).Cast<int>().Order();
}
