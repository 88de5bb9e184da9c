// The command-line options that choose what a run opens: an empty grid board (--board N, --cube N), a new magic
// squares game (--game N), magic cubes game (--cube-game N) or free game (--free-game N), and a saved board
// reopened in it (--board-text FILE). They are read and checked before
// the window opens and applied to the game's state once it is set up; the host's own options are not read here.
using MagicPuzzles.Screens;

namespace MagicPuzzles.Shell;

public sealed class GameStartOptions
{
    /// <summary>The exit code of a run started with options it cannot use.</summary>
    public const int UsageError = 64;

    // In the order given: a later choice is applied over the earlier ones.
    private readonly List<Action> choices = new();

    private GameStartOptions()
    {
    }

    /// <summary>The scene the last game option opens, or none when no option chose a game.</summary>
    public string? Scene { get; private set; }

    /// <summary>The board text to reopen as a resumed game, or none.</summary>
    public string? BoardText { get; private set; }

    /// <summary>The edge lengths a grid board can have.</summary>
    public static (int Smallest, int Largest) Edges { get; } = RangeOf<Layout>();

    /// <summary>The magic squares games, by their row in the mode's game table.</summary>
    public static (int First, int Last) MagicSquaresGames { get; } = (0, Modes.MagicSquareManager.GameCount - 1);

    /// <summary>The magic cubes games, by their row in the mode's game table.</summary>
    public static (int First, int Last) MagicCubesGames { get; } = (0, GameCatalogue.GameCount(AllGames.MagicCubes) - 1);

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
            if (option is not ("--board" or "--cube" or "--game" or "--cube-game" or "--free-game" or "--board-text"))
                return (null, $"\"{args[i]}\" is not an option of the game; the README lists them.");
            if (inline is null && i + 1 >= args.Count) return (null, $"The option {option} needs a value.");
            var value = inline ?? args[++i];
            var problem = option switch
            {
                "--board" or "--cube" => options.ChooseBoard(option, value),
                "--game" => options.ChooseGame(AllGames.MagicSquares, value),
                "--cube-game" => options.ChooseGame(AllGames.MagicCubes, value),
                "--free-game" => options.ChooseGame(AllGames.Freemium, value),
                _ => options.ReadBoardText(value),
            };
            if (problem is not null) return (null, problem);
        }
        return (options, null);
    }

    /// <summary>Puts the choices into the game's state, the board text last: choosing a game starts it new.</summary>
    public void Apply()
    {
        foreach (var choose in choices) choose();
        if (BoardText is { } text)
        {
            ConstantVariable.continueGameData = text;
            ConstantVariable.archivedOrResume = ConstantVariable.ResumeMode;
        }
    }

    // "--board N" or "--cube N": an empty grid board of that size, in the category whose screens show that kind
    // of board (the grid board screen's keys, the rotation key among them, work by the category).
    private string? ChooseBoard(string option, string value)
    {
        if (!int.TryParse(value, out var edge) || !Enum.IsDefined((Layout)edge))
            return $"{option} takes an edge length from {Edges.Smallest} to {Edges.Largest}, not \"{value}\".";
        var cube = option == "--cube";
        choices.Add(() =>
        {
            ConstantVariable.layout = (Layout)edge;
            ConstantVariable.layoutType = cube ? LayoutType.Cube : LayoutType.Square;
            ConstantVariable.currentGame = cube ? AllGames.MagicCubes : AllGames.MagicSquares;
        });
        Scene = GameScenes.GridBoardScene;
        return null;
    }

    // "--game N": the magic squares game N as a new game; "--cube-game N" the magic cubes game N; "--free-game N"
    // the free game N.
    private string? ChooseGame(AllGames category, string value)
    {
        var known = int.TryParse(value, out var game) && category switch
        {
            AllGames.MagicSquares => Modes.MagicSquareManager.RowOf(game) is not null,
            AllGames.Freemium => Modes.FreemiumManager.RowOf(game) is not null,
            _ => Modes.MagicCubesManager.RowOf(game) is not null,
        };
        if (!known)
            return category switch
            {
                AllGames.MagicSquares => $"--game takes a magic squares game from {MagicSquaresGames.First} to {MagicSquaresGames.Last}, not \"{value}\".",
                AllGames.Freemium => $"--free-game takes a free game from 0 to {GameCatalogue.GameCount(AllGames.Freemium) - 1}, not \"{value}\".",
                _ => $"--cube-game takes a magic cubes game from {MagicCubesGames.First} to {MagicCubesGames.Last}, not \"{value}\".",
            };
        choices.Add(() =>
        {
            ConstantVariable.currentGame = category;
            ConstantVariable.GameType = game;
            ConstantVariable.startTime = 0;
            ConstantVariable.archivedOrResume = "";
            ConstantVariable.gameName = "";
        });
        Scene = GameCatalogue.KeyOf(category);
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
