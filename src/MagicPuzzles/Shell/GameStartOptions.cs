// The command-line options that choose what a run opens: an empty grid board (--board N, --cube N), a new game of
// a category (--game N for magic squares, --cube-game N for magic cubes, --franklin N for Franklin squares,
// --free-game N for the free games, --figure-game N for the magic geometrics), the level it is played at
// (--level Starter|Easy|Medium|Hard|Master), a lesson on the magic square of an edge (--lesson N), and a saved
// board reopened in it (--board-text FILE). They are read and checked before the window opens and applied to
// the game's state once it is set up; the host's own options are not read here.
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Shell;

public sealed class GameStartOptions
{
    /// <summary>The exit code of a run started with options it cannot use.</summary>
    public const int UsageError = 64;

    // In the order given: a later choice is applied over the earlier ones.
    private readonly List<Func<ChosenGame, ChosenGame>> choices = new();

    private GameStartOptions()
    {
    }

    /// <summary>The scene the last game option opens, or none when no option chose a game.</summary>
    public string? Scene { get; private set; }

    /// <summary>The board text to reopen as a resumed game, or none.</summary>
    public string? BoardText { get; private set; }

    /// <summary>The level a new game is played at; Master unless "--level" names another.</summary>
    public GameLevel Level { get; private set; } = GameLevel.Master;

    /// <summary>The edge lengths a grid board can have.</summary>
    public static (int Smallest, int Largest) Edges { get; } = RangeOf<Layout>();

    /// <summary>The options that start a new game of a category, with the words their refusal uses.</summary>
    private static readonly (string Option, AllGames Category, string Kind)[] GameOptions =
        GameCategories.All.Select(c => (c.StartOption.Option, c.Game, c.StartOption.Kind)).ToArray();

    /// <summary>
    /// Reads the game options in <paramref name="args"/> (what the host's options left) and reads the board text
    /// file now, so that a wrong option stops the run before a window opens or a file is touched. Anything else is
    /// refused too: a mistyped "--home" must not start the game on the player's real folders. Gives the options,
    /// or one line for the player saying what is wrong.
    /// </summary>
    public static (GameStartOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameStartOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            string? inline = null;
            if (option.StartsWith("--", StringComparison.Ordinal) && option.IndexOf('=') is var eq and > 0)
                (option, inline) = (option[..eq], option[(eq + 1)..]);
            var newGame = Array.FindIndex(GameOptions, g => g.Option == option);
            if (newGame < 0 && option is not ("--board" or "--cube" or "--board-text" or "--level" or "--lesson"))
                return (null, $"\"{args[i]}\" is not an option of the game; --help lists them.");
            if (inline is null && i + 1 >= args.Count) return (null, $"The option {option} needs a value.");
            var value = inline ?? args[++i];
            var problem = newGame >= 0 ? options.ChooseGame(GameOptions[newGame], value)
                : option == "--board-text" ? options.ReadBoardText(value)
                : option == "--level" ? options.ChooseLevel(value)
                : option == "--lesson" ? options.ChooseLesson(value)
                : options.ChooseBoard(option, value);
            if (problem is not null) return (null, problem);
        }
        return (options, null);
    }

    /// <summary>Puts the choices into the game's state, the board text last: choosing a game starts it new.</summary>
    public void Apply()
    {
        var game = ConstantVariable.Chosen;
        foreach (var choose in choices) game = choose(game);
        // A lesson builds the whole board from the first number: no level's pieces stand on it.
        game = game with { Level = game.Lesson ? GameLevel.Master : Level };
        if (BoardText is { } text) game = game with { BoardText = text, ReopenedFrom = ConstantVariable.ResumeMode };
        ConstantVariable.Chosen = game;
    }

    // "--board N" or "--cube N": an empty grid board of that size, in the category whose screens show that kind
    // of board (the grid board screen's keys, the rotation key among them, work by the category).
    private string? ChooseBoard(string option, string value)
    {
        if (!int.TryParse(value, out var edge) || !Enum.IsDefined((Layout)edge))
            return $"{option} takes an edge length from {Edges.Smallest} to {Edges.Largest}, not \"{value}\".";
        var cube = option == "--cube";
        choices.Add(game => game with
        {
            Layout = (Layout)edge,
            LayoutType = cube ? LayoutType.Cube : LayoutType.Square,
            Category = cube ? AllGames.MagicCubes : AllGames.MagicSquares,
        });
        Scene = GameScenes.GridBoardScene;
        return null;
    }

    // A game of the option's category, by its number, as a new game: no clock reading, name or way of reopening is
    // carried over.
    private string? ChooseGame((string Option, AllGames Category, string Kind) start, string value)
    {
        var category = start.Category;
        if (!int.TryParse(value, out var game) || !GameCatalogue.IsGame(category, game))
            return $"{start.Option} takes a {start.Kind} game from 0 to {GameCatalogue.GameCount(category) - 1}, not \"{value}\".";
        choices.Add(chosen => chosen.NewGame(category, game));
        Scene = GameCatalogue.KeyOf(category);
        return null;
    }

    // "--lesson N": the lesson on the one-colour magic square of edge N, on the magic squares screen.
    private string? ChooseLesson(string value)
    {
        var game = int.TryParse(value, out var edge) ? MagicSquareManager.LessonGame(edge) : null;
        if (game is not { } chosen)
        {
            var edges = MagicSquareTable.Games.Rows.Where(r => !r.FourSet && !r.ColorTouching).Select(r => r.Edge).Distinct();
            return $"--lesson takes the edge of a magic square, one of {string.Join(", ", edges)}, not \"{value}\".";
        }
        choices.Add(c => c.NewLesson(chosen));
        Scene = MagicSquaresScreen.SceneName;
        return null;
    }

    // "--level NAME": the level of the game chosen, wherever the option stands; the names are the levels' own.
    private string? ChooseLevel(string value)
    {
        if (!Enum.TryParse<GameLevel>(value, ignoreCase: false, out var level) || !Enum.IsDefined(level) || !char.IsLetter(value[0]))
            return $"--level takes one of {string.Join(", ", Enum.GetNames<GameLevel>().Reverse())}, not \"{value}\".";
        Level = level;
        return null;
    }

    // "--board-text FILE": a saved game's board text, reopened in the game chosen; the last one given counts.
    private string? ReadBoardText(string path)
    {
        try
        {
            BoardText = File.ReadAllText(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--board-text cannot read \"{path}\": {e.Message}";
        }
    }

    private static (int, int) RangeOf<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>().Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        return (values.Min(), values.Max());
    }
}
