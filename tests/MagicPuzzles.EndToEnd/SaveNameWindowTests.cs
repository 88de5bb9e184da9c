using System.Text;
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Saving in the real window under a name another saved game already holds: the player's file keeps a 12×12 square
/// called "Twin"; a new 5×5 square saved as "Twin" brings up the question about the taken name, and its first key,
/// "Keep both", saves the new game as "Twin (2)" beside the old one, which stays as it was.
/// </summary>
[Collection("window")]
public sealed class SaveNameWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string OldTwin =
        "{\"gameName\":\"Twin\",\"gameData\":\"{}\",\"SceneName\":\"Magic Squares\",\"GameType\":11,\"timer\":600.0,\"currentGame\":1}";

    [SkippableFact]
    public void A_new_game_saved_under_a_taken_name_asks_and_keeps_both()
    {
        session.Require();
        var display = session.Display!;
        var home = Directory.CreateTempSubdirectory("magic-puzzles-e2e-names-").FullName;
        try
        {
            var file = Path.Combine(home, "Player_GameData.txt");
            File.WriteAllText(file,
                "{\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}," +
                "\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[" + OldTwin + "],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}",
                new UTF8Encoding(false));
            using var game = new GameProcess(display, "--home", home, "--game", "4");
            game.WaitForLine("^board: ready");
            var xdo = new Xdo(display);
            var window = xdo.FindGameWindow();
            game.Describe(xdo, window);

            Click(xdo, window, game.CentreOf("GameNameInputField"));
            xdo.Type(window, "Twin");
            Click(xdo, window, game.CentreOf("SaveKey"));
            var dialogs = game.Count("^dialog: ");
            Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveandContinuePlaying"))));
            game.WaitForMore("^dialog: ", dialogs);
            Assert.Matches("^dialog: This name is taken \\| .*“Twin \\(2\\)”", game.Lines.Last(l => l.StartsWith("dialog: ", StringComparison.Ordinal)));

            var notices = game.Count("^notice: ");
            Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ConfirmBtn"))));
            game.WaitForMore("^notice: ", notices);

            var text = File.ReadAllText(file);
            Assert.Contains("\"MagicSquares\":[" + OldTwin + ",{\"gameName\":\"Twin (2)\",\"gameData\":\"{}\",\"SceneName\":\"Magic Squares\",\"GameType\":4,", text);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
