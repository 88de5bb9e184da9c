using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The resume page in the real window, over a data folder that already holds the player's saved games: the magic
/// squares list shows every game's name, typed in any of the six languages' scripts; the row of "Lo Shu" reopens
/// it with its five pieces on their cells and its clock at the saved reading, which a save without a move keeps.
/// The page is reached through the home screen's key named "ResumeKey".
/// </summary>
[Collection("window")]
public sealed class SavedGamesWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static readonly (string Cell, int Value)[] Pieces = [("0-0", 16), ("0-1", 3), ("1-1", 10), ("2-2", 7), ("3-3", 1)];

    // One name per script the game speaks, "Lo Shu" first: rows come in the order the games were saved.
    private static readonly string[] Names = ["Lo Shu", "魔方阵练习", "Mañana", "मेरा पहला खेल", "ゲームの続き", "Môre se spel"];

    [SkippableFact]
    public void A_saved_square_reopened_from_the_resume_page_shows_its_pieces_and_keeps_its_clock()
    {
        session.Require();
        var display = session.Display!;
        var home = Directory.CreateTempSubdirectory("magic-puzzles-e2e-saved-").FullName;
        try
        {
            // No preferences yet: the game makes "Player" the current player, whose file is already there.
            File.WriteAllText(Path.Combine(home, "Player_GameData.txt"), Record(), new UTF8Encoding(false));
            using var game = new GameProcess(display, "--home", home, "--scene", "Home");
            game.WaitForLine("^ready: Home");
            var xdo = new Xdo(display);
            var window = xdo.FindGameWindow();

            Click(xdo, window, game.CentreOf("ResumeKey"));
            game.DescribeUntil(xdo, window, ControlLine("ResumeMagicSquaresBtn"));
            Click(xdo, window, Centre(Latest(game.Describe(xdo, window), "control", "ResumeMagicSquaresBtn")[0]));
            var rows = Latest(DescribeUntilCount(game, xdo, window, "element", "ResumeGameRow", Names.Length), "element", "ResumeGameRow");
            using (var shot = Screenshot.Take(display, window, Path.Combine(home, "resume-list.png")))
            {
                // Each row's name is drawn: dark ink on the row's white, where the name stands.
                foreach (var (row, name) in rows.Zip(Names))
                    Assert.True(shot.MeanBrightness(row.X + 20, row.Y + 8, 200, 30) < 245, $"the name \"{name}\" is not drawn in its row");
            }

            var next = Latest(game.Describe(xdo, window), "control", "NextBtn").OrderBy(b => b.Y).First();
            Click(xdo, window, Centre(next));
            game.WaitForLine("^ready: Magic Squares");
            game.WaitForLine($"^board: ready, {Pieces.Length} pieces restored$");

            var board = game.Describe(xdo, window);
            using (var shot = Screenshot.Take(display, window, Path.Combine(home, "reopened.png")))
            {
                foreach (var (cell, value) in Pieces)
                {
                    // A cell that holds a piece is seen as the piece, tagged "Cube".
                    var seen = board.Select(l => Regex.Match(l, $@"^object: {cell} Cube (-?\d+) (-?\d+)$")).FirstOrDefault(m => m.Success);
                    Assert.True(seen is not null, $"no piece stands on {cell}");
                    var (x, y) = (int.Parse(seen.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(seen.Groups[2].Value, CultureInfo.InvariantCulture));
                    // Below the number on its face: the piece's red.
                    var (red, green, blue) = shot.MeanColour(x - 3, y + 36, 6, 6);
                    Assert.True(red > 150 && green < 90 && blue < 90, $"red{value} on {cell} should show red, shows {red:0},{green:0},{blue:0}");
                }
            }

            // Saved again without a move, the game keeps the clock's reading it was reopened with.
            var notices = game.Count("^notice: ");
            Click(xdo, window, game.CentreOf("SaveKey"));
            game.DescribeUntil(xdo, window, ControlLine("SaveandContinuePlaying"));
            Click(xdo, window, Centre(Latest(game.Describe(xdo, window), "control", "SaveandContinuePlaying")[0]));
            game.WaitForMore("^notice: ", notices);
            var file = File.ReadAllText(Path.Combine(home, "Player_GameData.txt"));
            Assert.Contains("\"MagicSquares\":[" + Entry("Lo Shu", 125.7f), file);
            Assert.Equal(Names.Length, Regex.Matches(file, "\"gameName\":").Count);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string BoardText() => "{" + string.Join(",", Pieces.Select(p =>
        $"\"{p.Cell}\": {{\"value\":{p.Value},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}")) + "}";

    // A saved 4×4 square as the game writes it, up to its category.
    private static string Entry(string name, float timer) =>
        "{\"gameName\":\"" + name + "\",\"gameData\":\"" + BoardText().Replace("\"", "\\\"") + "\",\"SceneName\":\"Magic Squares\",\"GameType\":3,\"timer\":" +
        timer.ToString("R", CultureInfo.InvariantCulture) + ",\"currentGame\":1}";

    private static string Record()
    {
        var squares = string.Join(",", Names.Select((n, i) => Entry(n, i == 0 ? 125.7f : 10f * i)));
        const string none = "\"Freemium\":[],";
        return "{\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}," +
            "\"ResumeGameDataL\":{" + none + "\"MagicSquares\":[" + squares + "],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}";
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    private static string ControlLine(string name) => $@"^control: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static (int X, int Y) Centre((int X, int Y, int W, int H) r) => (r.X + r.W / 2, r.Y + r.H / 2);

    /// <summary>Every "control:" or "element:" line of one name in a description, in the order described.</summary>
    private static List<(int X, int Y, int W, int H)> Latest(IReadOnlyList<string> description, string kind, string name)
    {
        var regex = new Regex($@"^{kind}: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$");
        return description.Select(l => regex.Match(l)).Where(m => m.Success)
            .Select(m => (N(m, 1), N(m, 2), N(m, 3), N(m, 4))).ToList();

        static int N(Match m, int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
    }

    private static IReadOnlyList<string> DescribeUntilCount(GameProcess game, Xdo xdo, string window, string kind, string name, int count)
    {
        for (var i = 0; i < 20; i++)
        {
            var description = game.Describe(xdo, window);
            if (Latest(description, kind, name).Count >= count) return description;
        }
        throw new InvalidOperationException($"the screen never showed {count} of \"{name}\"");
    }
}
