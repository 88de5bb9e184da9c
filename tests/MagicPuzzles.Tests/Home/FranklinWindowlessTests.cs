// The window-less commands on the Franklin squares, with the game's own scenes: the board description lists
// every cell with the colour its plan paints it in, and the saved-games checker reopens Franklin games and
// tests them with the Franklin rules.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Calls BoardDescriber and SavedGamesChecker directly, with string writers for their output, and
/// checks the returned code and the tab-separated lines. The board test needs no stored state. The
/// checker test first writes a player's preferences and a saved-games file into a temporary home,
/// detaches the global state, and then hands the checker just the paths.
/// </summary>
public sealed class FranklinWindowlessTests : IDisposable
{
    private readonly TemporaryFolder home = new();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_board_description_gives_every_cell_its_plan_colour_and_sixty_four_grey_pieces(int game)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BoardDescriber.Run("Franklin Squares", game.ToString(System.Globalization.CultureInfo.InvariantCulture), output, error);

        // Checked with True rather than Equal so that a failure shows what the command wrote to
        // its error output.
        Assert.True(code == BoardDescriber.Ok, error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Index i runs row by row over the 8×8 board: i = 19 gives row 19 / 8 = 2 and column 19 %
        // 8 = 3, so "2-3". The order of the lines is compared as well.
        var expected = Enumerable.Range(0, 64).Select(i => $"slot\t{i / 8}-{i % 8}\t{FranklinPlans.IndexAt(game, i / 8, i % 8)}");
        Assert.Equal(expected, lines.Where(l => l.StartsWith("slot\t", StringComparison.Ordinal)));
        var pieces = lines.Where(l => l.StartsWith("piece\t", StringComparison.Ordinal)).Select(l => l.Split('\t')).ToList();
        Assert.Equal(Enumerable.Range(1, 64).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), pieces.Select(p => p[1]));
        // One distinct value in the third field means that the 64 pieces share a colour.
        Assert.Single(pieces.Select(p => p[2]).Distinct());
    }

    [Fact]
    public void Saved_franklin_games_are_reopened_and_tested_by_the_franklin_rules()
    {
        var paths = new AppPaths(home.Path, Path.Combine(home.Path, AppPaths.PreferenceFileName));
        var host = new HeadlessHost();
        // Attached just long enough to store Ann as the selected player.
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(paths.PreferenceFile), new DataFolder(home.Path)));
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.Detach();
        // Franklin's square wins the first Franklin game but not the first pattern game, whose plan and diagonals differ.
        var board = FranklinBoards.BoardText(0).Replace("\"", "\\\"", StringComparison.Ordinal);
        // Both entries carry the same board and differ in name and game number, so differing
        // verdicts can come only from the rules of the game. The board is itself JSON held in a
        // JSON string, hence the escaped quotes.
        string Entry(string name, int game) =>
            $"{{\"gameName\":\"{name}\",\"gameData\":\"{board}\",\"SceneName\":\"Franklin Squares\",\"GameType\":{game},\"timer\":3.0,\"currentGame\":3}}";
        // The file is named after the player stored above. Game 0 goes into the archive and game 4
        // into the games to resume, so both lists are read.
        File.WriteAllText(home.File("Ann_GameData.txt"),
            "{\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[" + Entry("Franklin", 0) + "],\"MagicGeomatrics\":[]}," +
            "\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[" + Entry("Not a pattern", 4) + "],\"MagicGeomatrics\":[]}}");

        var output = new StringWriter();
        var error = new StringWriter();
        var code = SavedGamesChecker.Run(paths, null, output, error);

        // The code is 0 although one game is not solved: that is a finding, not a failure of the
        // command.
        Assert.True(code == 0, error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The fields are list, category, game number, name and verdict; what follows the verdict
        // is left unchecked.
        Assert.Contains(lines, l => l.StartsWith("resume\tFranklin Squares\t4\tNot a pattern\tnot solved", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("archive\tFranklin Squares\t0\tFranklin\tsolved", StringComparison.Ordinal));
    }
}
