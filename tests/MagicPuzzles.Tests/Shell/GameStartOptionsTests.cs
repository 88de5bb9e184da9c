// The options that choose what a run opens, read as the app reads them and applied to a fresh game state: the
// values each option takes and the ends of their ranges, the lines a player sees for a wrong one, which choice
// wins when several are given, and an empty board opened this way turning with the rotation key.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class GameStartOptionsTests : IDisposable
{
    private const string BoardTextFile = "board.txt";
    /// <summary>
    /// Compared as plain text with continueGameData, so it must arrive there unchanged.
    /// </summary>
    private const string SavedBoard = "{\"0-0\": {\"value\":1}}";

    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// The services of each test are built on its runtime, but only the rotation key test starts
    /// it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public GameStartOptionsTests()
    {
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(folder.File("preferences")), new DataFolder(folder.Path)));
        File.WriteAllText(folder.File(BoardTextFile), SavedBoard);
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        folder.Dispose();
    }

    // "FILE" in a table stands for a readable board text file.
    private GameStartOptions Parsed(string commandLine)
    {
        // For lines that must be accepted. The error is checked first, so an unexpected refusal
        // fails with its own message.
        var (options, error) = GameStartOptions.Parse(Args(commandLine));
        Assert.Null(error);
        return Assert.IsType<GameStartOptions>(options);
    }

    /// <summary>
    /// FILE is replaced after the split, so the path of the board file stays one argument even if
    /// it contains a space. An empty line gives no arguments at all, which is a run without
    /// options.
    /// </summary>
    private string[] Args(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "FILE" ? folder.File(BoardTextFile) : a).ToArray();

    /// <summary>What the applied options left in the game's state, in one line.</summary>
    private static string State() =>
        $"{ConstantVariable.currentGame} {ConstantVariable.layoutType} {(int)ConstantVariable.layout} game {ConstantVariable.GameType} " +
        $"\"{ConstantVariable.archivedOrResume}\" \"{ConstantVariable.gameName}\" clock {ConstantVariable.startTime:0}";

    /// <summary>
    /// The summary reads category, layout type, edge, game number, way of reopening, name and
    /// clock. So "--cube 12" gives "MagicCubes Cube 12 game 0", while "--game 11" leaves the layout
    /// at its starting "Square 0" and sets only category and game. The last row covers the form
    /// with an equals sign.
    /// </summary>
    [Theory]
    // An empty board keeps the rest of the state as it was.
    [InlineData("--board 3", "Grid Board", "MagicSquares Square 3 game 0 \"Archived\" \"Old one\" clock 42")]
    [InlineData("--board 12", "Grid Board", "MagicSquares Square 12 game 0 \"Archived\" \"Old one\" clock 42")]
    [InlineData("--cube 3", "Grid Board", "MagicCubes Cube 3 game 0 \"Archived\" \"Old one\" clock 42")]
    [InlineData("--cube 12", "Grid Board", "MagicCubes Cube 12 game 0 \"Archived\" \"Old one\" clock 42")]
    // A game starts new: no clock reading, name or way of reopening is carried over.
    [InlineData("--game 0", "Magic Squares", "MagicSquares Square 0 game 0 \"\" \"\" clock 0")]
    [InlineData("--game 3", "Magic Squares", "MagicSquares Square 0 game 3 \"\" \"\" clock 0")]
    [InlineData("--game 11", "Magic Squares", "MagicSquares Square 0 game 11 \"\" \"\" clock 0")]
    [InlineData("--franklin 7", "Franklin Squares", "FranklinSquares Square 0 game 7 \"\" \"\" clock 0")]
    [InlineData("--free-game 7", "Freemium", "Freemium Square 0 game 7 \"\" \"\" clock 0")]
    [InlineData("--figure-game 12", "Magic Geometrics", "MagicGeomatrics Square 0 game 12 \"\" \"\" clock 0")]
    [InlineData("--board=5", "Grid Board", "MagicSquares Square 5 game 0 \"Archived\" \"Old one\" clock 42")]
    public void Each_option_opens_its_screen_with_the_board_or_game_it_names(string commandLine, string scene, string state)
    {
        // Leftovers of an earlier game, planted to show what each option clears: an empty board
        // keeps 42, "Archived" and "Old one", while a game resets them to 0 and empty text.
        ConstantVariable.startTime = 42;
        ConstantVariable.archivedOrResume = "Archived";
        ConstantVariable.gameName = "Old one";
        var options = Parsed(commandLine);

        options.Apply();

        Assert.Equal(scene, options.Scene);
        // The options and the scene list must spell the name alike, or the option would lead to a
        // screen that cannot be opened.
        Assert.Contains(scene, GameScenes.Names);
        Assert.Equal(state, State());
        Assert.Null(ConstantVariable.continueGameData);
    }

    [Fact]
    public void Without_game_options_the_run_keeps_its_first_screen_and_the_state_is_untouched()
    {
        // Taken before parsing, so a change made by Parse would show up as well as one made by
        // Apply.
        var before = State();
        var options = Parsed("");

        options.Apply();

        Assert.Null(options.Scene);
        Assert.Null(options.BoardText);
        Assert.Equal(before, State());
        Assert.Null(ConstantVariable.continueGameData);
    }

    [Theory]
    [InlineData("--game 3 --level Starter", GameLevel.Starter)]
    [InlineData("--level Hard --figure-game 2", GameLevel.Hard)]
    [InlineData("--free-game 1 --level=Master", GameLevel.Master)]
    [InlineData("--game 3", GameLevel.Master)]
    public void A_level_goes_with_the_game_chosen_wherever_it_stands(string commandLine, GameLevel level)
    {
        Parsed(commandLine).Apply();
        Assert.Equal(level, ConstantVariable.Chosen.Level);
    }

    [Theory]
    [InlineData("--lesson 5", (int)MagiSquaresGames.MagiSquares_5x5_65)]
    [InlineData("--lesson 4", (int)MagiSquaresGames.MagiSquares_4x4_34)]
    [InlineData("--lesson=8", (int)MagiSquaresGames.MagiSquares_8x8_260)]
    [InlineData("--lesson 10", (int)MagiSquaresGames.MagiSquares_10x10_505)]
    [InlineData("--level Starter --lesson 6", (int)MagiSquaresGames.MagiSquares_6x6_111)]
    public void A_lesson_opens_the_one_colour_square_of_its_edge_as_a_lesson(string commandLine, int game)
    {
        var options = Parsed(commandLine);
        options.Apply();

        Assert.Equal(MagicSquaresScreen.SceneName, options.Scene);
        Assert.Equal((AllGames.MagicSquares, game, true), (ConstantVariable.currentGame, ConstantVariable.GameType, ConstantVariable.Chosen.Lesson));
        Assert.Equal(GameLevel.Master, ConstantVariable.Chosen.Level);
        // The next game chosen is a game again, not a lesson.
        Assert.False(ConstantVariable.Chosen.NewGame(AllGames.MagicSquares, game).Lesson);
    }

    [Theory]
    [InlineData("--board 2", "--board takes an edge length from 3 to 12, not \"2\".")]
    [InlineData("--lesson 3", "--lesson takes the edge of a magic square, one of 4, 5, 6, 7, 8, 9, 10, 11, 12, not \"3\".")]
    [InlineData("--lesson five", "--lesson takes the edge of a magic square, one of 4, 5, 6, 7, 8, 9, 10, 11, 12, not \"five\".")]
    [InlineData("--lesson", "The option --lesson needs a value.")]
    [InlineData("--board 13", "--board takes an edge length from 3 to 12, not \"13\".")]
    [InlineData("--cube 0", "--cube takes an edge length from 3 to 12, not \"0\".")]
    [InlineData("--cube -4", "--cube takes an edge length from 3 to 12, not \"-4\".")]
    [InlineData("--cube four", "--cube takes an edge length from 3 to 12, not \"four\".")]
    [InlineData("--board 4.0", "--board takes an edge length from 3 to 12, not \"4.0\".")]
    [InlineData("--board 99999999999", "--board takes an edge length from 3 to 12, not \"99999999999\".")]
    [InlineData("--game -1", "--game takes a magic squares game from 0 to 11, not \"-1\".")]
    [InlineData("--game 12", "--game takes a magic squares game from 0 to 11, not \"12\".")]
    [InlineData("--game three", "--game takes a magic squares game from 0 to 11, not \"three\".")]
    [InlineData("--franklin 8", "--franklin takes a Franklin squares game from 0 to 7, not \"8\".")]
    [InlineData("--free-game 8", "--free-game takes a free game from 0 to 7, not \"8\".")]
    [InlineData("--figure-game 13", "--figure-game takes a magic geometrics game from 0 to 12, not \"13\".")]
    // An option right after another is taken as its value, and refused as one.
    [InlineData("--board --cube 5", "--board takes an edge length from 3 to 12, not \"--cube\".")]
    // The first wrong option is the one reported.
    [InlineData("--game 12 --board 2", "--game takes a magic squares game from 0 to 11, not \"12\".")]
    [InlineData("--board 4 --game 12", "--game takes a magic squares game from 0 to 11, not \"12\".")]
    [InlineData("--game 3 --level starter", "--level takes one of Starter, Easy, Medium, Hard, Master, not \"starter\".")]
    [InlineData("--game 3 --level 4", "--level takes one of Starter, Easy, Medium, Hard, Master, not \"4\".")]
    [InlineData("--game 3 --level", "The option --level needs a value.")]
    [InlineData("--board", "The option --board needs a value.")]
    [InlineData("--cube", "The option --cube needs a value.")]
    [InlineData("--board 4 --game", "The option --game needs a value.")]
    [InlineData("--game 3 --board-text", "The option --board-text needs a value.")]
    // Whatever is not an option of the game stops the run: a mistyped option is never passed over.
    [InlineData("--hmoe /tmp/x", "\"--hmoe\" is not an option of the game; --help lists them.")]
    [InlineData("--board 5 stray", "\"stray\" is not an option of the game; --help lists them.")]
    [InlineData("--unknown=7 --board 5", "\"--unknown=7\" is not an option of the game; --help lists them.")]
    public void A_wrong_option_stops_the_run_with_one_line_saying_what_it_takes(string commandLine, string message)
    {
        var (options, error) = GameStartOptions.Parse(Args(commandLine));

        // An error comes without options, so a valid choice earlier on the line, such as "--board
        // 4 --game 12", cannot be applied by itself.
        Assert.Null(options);
        Assert.Equal(message, error);
        Assert.DoesNotContain("\n", error!);
    }

    /// <summary>
    /// Three ways to fail: a missing file, a missing folder on the way to it, and a path that is
    /// itself a folder.
    /// </summary>
    [Theory]
    [InlineData("missing.txt")]
    [InlineData("no-such-folder/board.txt")]
    [InlineData(".")]
    public void A_board_text_file_that_cannot_be_read_stops_the_run_naming_the_file(string name)
    {
        var path = name == "." ? folder.Path : folder.File(name);

        // Passed as an array and not through Args, so the path reaches Parse exactly as the
        // message must quote it.
        var (options, error) = GameStartOptions.Parse(["--game", "3", "--board-text", path]);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.StartsWith($"--board-text cannot read \"{path}\": ", error);
        // The wording of the reason depends on the failure, so the test only asks that some text
        // follows the colon.
        Assert.True(error.Length > $"--board-text cannot read \"{path}\": ".Length, "the reason is missing");
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Each row must end on "Resume", also where two games and two texts alternate: --game 4
    /// replaces --game 3 and the text still counts after both. In the last row no game is chosen,
    /// so the scene is null and category, layout and game keep their starting values.
    /// </summary>
    [Theory]
    // After the game is chosen, wherever the board text stands among the options: choosing a game starts it new.
    [InlineData("--game 3 --board-text FILE", "Magic Squares", "MagicSquares Square 0 game 3 \"Resume\" \"\" clock 0")]
    [InlineData("--board-text FILE --game 3", "Magic Squares", "MagicSquares Square 0 game 3 \"Resume\" \"\" clock 0")]
    [InlineData("--board-text FILE --cube 5", "Grid Board", "MagicCubes Cube 5 game 0 \"Resume\" \"\" clock 0")]
    [InlineData("--board-text FILE --game 3 --board-text FILE --game 4", "Magic Squares", "MagicSquares Square 0 game 4 \"Resume\" \"\" clock 0")]
    // Without a game chosen the board text still waits for whichever screen the run opens.
    [InlineData("--board-text FILE", null, "MagicGeomatrics Square 0 game 0 \"Resume\" \"\" clock 0")]
    public void The_board_text_is_reopened_as_a_resumed_game_after_every_choice(string commandLine, string? scene, string state)
    {
        var options = Parsed(commandLine);

        options.Apply();

        Assert.Equal(scene, options.Scene);
        Assert.Equal(state, State());
        Assert.Equal(SavedBoard, ConstantVariable.continueGameData);
    }

    /// <summary>
    /// A later choice overwrites only what it sets itself. In "--cube 4 --game 3" the cube sets
    /// MagicCubes, Cube and 4; the game then sets MagicSquares and 3 but leaves the layout, which
    /// gives "MagicSquares Cube 4 game 3". In "--game 3 --board 5" the game number 3 likewise
    /// survives the board.
    /// </summary>
    [Theory]
    // The last choice opens its screen; each is applied in turn over the one before.
    [InlineData("--game 3 --board 5", "Grid Board", "MagicSquares Square 5 game 3 \"\" \"\" clock 0")]
    [InlineData("--board 5 --game 3", "Magic Squares", "MagicSquares Square 5 game 3 \"\" \"\" clock 0")]
    [InlineData("--cube 4 --game 3", "Magic Squares", "MagicSquares Cube 4 game 3 \"\" \"\" clock 0")]
    [InlineData("--game 3 --cube 4", "Grid Board", "MagicCubes Cube 4 game 3 \"\" \"\" clock 0")]
    [InlineData("--board 5 --cube 7", "Grid Board", "MagicCubes Cube 7 game 0 \"\" \"\" clock 0")]
    public void Of_several_game_choices_each_applies_in_turn_and_the_last_opens_its_screen(string commandLine, string scene, string state)
    {
        var options = Parsed(commandLine);

        options.Apply();

        Assert.Equal(scene, options.Scene);
        Assert.Equal(state, State());
        Assert.Null(ConstantVariable.continueGameData);
    }

    [Fact]
    public void Of_two_board_texts_the_last_is_reopened()
    {
        // Different from SavedBoard, so the result tells which of the two files was used.
        File.WriteAllText(folder.File("other.txt"), "{}");

        var options = Parsed($"--game 3 --board-text FILE --board-text {folder.File("other.txt")}");
        options.Apply();

        Assert.Equal("{}", options.BoardText);
        Assert.Equal("{}", ConstantVariable.continueGameData);
    }

    /// <summary>
    /// Ties the range each option accepts to the table its category plays from, so adding or
    /// removing a game in one place only fails here.
    /// </summary>
    [Theory]
    [InlineData("--game")]
    [InlineData("--cube-game")]
    [InlineData("--franklin")]
    public void The_games_each_option_takes_are_exactly_the_rows_of_its_category_game_table(string option)
    {
        // The last arm serves --franklin, whose table is a list checked by its bounds. An option
        // added to the rows above needs an arm of its own, or it would be compared with the
        // Franklin games.
        Func<int, bool> hasRow = option switch
        {
            "--game" => g => MagicSquareManager.RowOf(g) is not null,
            "--cube-game" => g => MagicCubesManager.RowOf(g) is not null,
            _ => g => g >= 0 && g < FranklinPlans.AllGames.Count,
        };
        // Runs past both ends: --game takes 0 to 11, so -2, -1 and 12 to 14 must be refused. A
        // table that grows beyond game 14 needs a wider loop to be checked at its upper end.
        for (var game = -2; game <= 14; game++)
        {
            var (options, _) = GameStartOptions.Parse([option, game.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            // Compared in both directions: a game taken without a row fails just like a row that
            // is refused.
            Assert.True((options is not null) == hasRow(game),
                $"{option} {game}: the option {(options is null ? "refuses" : "takes")} it, the game table {(hasRow(game) ? "has a row" : "has no row")}");
        }
        // Edge lengths have no game table to be compared with, so their range is pinned as
        // numbers.
        Assert.Equal((3, 12), GameStartOptions.Edges);
    }

    [Theory]
    [InlineData("--board 4")]
    [InlineData("--cube 3")]
    public void An_empty_board_opened_from_the_command_line_turns_with_the_rotation_key(string commandLine)
    {
        // The order matters: the scenes must be registered before Start can open one by name, and
        // the options applied before it so that the screen opens on the chosen board.
        var options = Parsed(commandLine);
        GameScenes.RegisterAll(host.Runtime);
        options.Apply();
        host.Start(options.Scene!);
        // Starting the scene does not yet mean the board is ready, so the key is pressed only once
        // the controller reports that it is.
        host.WaitUntil(() => CubeDragController.Instance is { IsReady: true }, what: "the board to take moves");
        var key = host.Runtime.Find("RotationKey")!;
        Assert.False(ConstantVariable.allow_rotate);

        // Clicks the key object itself, so its wiring is tested along with the command. The first
        // click must change both the mode and the picture, and the second must turn the mode off.
        host.ClickOn(key);
        Assert.True(ConstantVariable.allow_rotate, "the rotation key did not switch rotation mode on");
        Assert.Equal(GridGameScreen.RotationOn, key.GetRequiredComponent<UiImage>().Picture);

        host.ClickOn(key);
        Assert.False(ConstantVariable.allow_rotate, "the rotation key did not switch rotation mode off again");
    }
}
