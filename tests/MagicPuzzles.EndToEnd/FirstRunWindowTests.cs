using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The first run in the real window from an empty data folder: Hindi chosen from the language list, a name typed in
/// Devanagari with real X key presses, and the home screen greeting that player in Hindi. The picture of the home
/// screen is kept among the test's output as hindi-home.png. Then the player's first game is saved to resume, the
/// game is closed and started again, and the game reopens from the resume page with its pieces and its clock.
/// </summary>
[Collection("window")]
public sealed class FirstRunWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string Name = "राधा";

    [SkippableFact]
    public void A_first_run_in_Hindi_greets_the_player_and_a_game_saved_to_resume_reopens_after_a_restart_with_its_pieces_and_clock()
    {
        session.Require();
        RequireXmodmap();
        var display = session.Display!;
        using var game = new GameProcess(display);
        game.WaitForLine("^ready: FirstTime");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        // The list opens below its control; its rows are four fifths of the control's height, entry 4 is Hindi.
        var list = game.Control("LanguageDropdown");
        Click(xdo, window, (list.X + list.W / 2, list.Y + list.H / 2));
        var row = list.H * 4 / 5.0;
        Click(xdo, window, (list.X + list.W / 2, (int)(list.Y + list.H + 4.5 * row)));
        Click(xdo, window, game.CentreOf("NextBtn"));
        game.WaitForLine("^first run: language 3, now the name$");

        // xdotool types only what the keyboard map holds: each Devanagari letter of the name gets a key of its own.
        BindKeys(display, Name);
        var field = Latest(game.DescribeUntil(xdo, window, Pattern("PlayerNameInput")));
        Click(xdo, window, field);
        xdo.Type(window, Name);
        Click(xdo, window, Latest(game.DescribeUntil(xdo, window, Pattern("SubmitBtn"))));
        game.WaitForLine("^ready: Home");
        game.WaitForLine(Regex.Escape($"home: ready for \"{Name}\""));

        var preferences = File.ReadAllLines(Path.Combine(game.Home, "preferences.txt"));
        Assert.Contains($"s\tSelectedPlayer\t{Name}", preferences);
        Assert.Contains($"i\tSelectedLang_{Name}\t3", preferences);
        Assert.Contains("i\tFirstTimeGame\t1", preferences);

        game.Describe(xdo, window);
        var artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts");
        Directory.CreateDirectory(artefacts);
        using (var shot = Screenshot.Take(display, window, Path.Combine(artefacts, "hindi-home.png")))
        {
            Assert.True(shot.DistinctColours() > 50, "the home screen looks blank");
            // The title "राधा का होम" stands in white over the dark background, in the middle of the band above the
            // page keys (18 to 82 pixels down on a 1280×720 window).
            var background = shot.MeanBrightness(20, 20, 40, 40);
            var lettering = shot.MeanBrightness(640 - 110, 28, 220, 44);
            Assert.True(background < 80, $"the background should be dark, mean brightness {background:0}");
            Assert.True(lettering > background + 25, $"the title should show white letters: {lettering:0} against {background:0}");
            // Every page key is on the screen, the one of the new-game page marked.
            foreach (var key in new[] { "NewGamesKey", "ResumeKey", "ArchiveKey", "PlayersKey", "SettingsKey" })
            {
                var k = game.Control(key);
                Assert.True(k.X >= 0 && k.X + k.W <= 1280 && k.Y >= 0, $"{key} is off the window");
            }
        }

        // The first game: two pieces on a 4×4 board, named, saved to resume with the clock running.
        Click(xdo, window, game.CentreOf("MagicSquaresBtn"));
        Click(xdo, window, Latest(game.DescribeUntil(xdo, window, Pattern("MagiSquares_4x4_34"))));
        game.WaitForLine("^ready: Magic Squares");
        game.WaitForLine("^board: ready");
        foreach (var (piece, cell) in new[] { ("red16", "0-0"), ("red3", "0-1") })
        {
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt(piece), game.ObjectAt(cell));
            game.WaitForLine($"^move: placed {piece} on {cell}$");
        }
        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Radha");
        Click(xdo, window, game.CentreOf("SaveKey"));
        Click(xdo, window, Latest(game.DescribeUntil(xdo, window, Pattern("SaveandContinuePlaying"))));
        game.WaitForLine("^notice: ");
        var saved = Timer(game.Home);
        Assert.True(saved > 0, "the clock did not run while the pieces were placed");

        X11Window.RequestClose(display, window);
        Assert.True(game.WaitForExit(30), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);

        // Started again on the same folder: straight home, the game on the resume page, reopened as it was left.
        using var again = new GameProcess(display, "--home", game.Home);
        again.WaitForLine("^ready: Home");
        Assert.DoesNotContain(again.Lines, l => l.StartsWith("ready: FirstTime", StringComparison.Ordinal));
        var second = xdo.FindGameWindow();
        Click(xdo, second, again.CentreOf("ResumeKey"));
        Click(xdo, second, Latest(again.DescribeUntil(xdo, second, Pattern("ResumeMagicSquaresBtn"))));
        Click(xdo, second, Latest(again.DescribeUntil(xdo, second, Pattern("NextBtn"))));
        again.WaitForLine("^ready: Magic Squares");
        again.WaitForLine("^board: ready, 2 pieces restored");
        var board = again.Describe(xdo, second);
        Assert.Contains(board, l => l.StartsWith("object: 0-0 Cube ", StringComparison.Ordinal));
        Assert.Contains(board, l => l.StartsWith("object: 0-1 Cube ", StringComparison.Ordinal));
        // Saved again without a move, the game keeps the clock's reading it was reopened with, and its name.
        var notices = again.Count("^notice: ");
        Click(xdo, second, again.CentreOf("SaveKey"));
        Click(xdo, second, Latest(again.DescribeUntil(xdo, second, Pattern("SaveandContinuePlaying"))));
        again.WaitForMore("^notice: ", notices);
        Assert.Equal(saved, Timer(game.Home));
        Assert.Contains("\"gameName\":\"Radha\"", File.ReadAllText(Path.Combine(game.Home, PlayerFile)));
        X11Window.RequestClose(display, second);
        Assert.True(again.WaitForExit(30), "the game did not end after its window was closed");
    }

    // The player's file: the name's own letters, which are safe in a file name.
    private const string PlayerFile = Name + "_GameData.txt";

    private static double Timer(string home)
    {
        var text = File.ReadAllText(Path.Combine(home, PlayerFile));
        var m = Regex.Match(text, "\"timer\":([0-9.eE+-]+)");
        Assert.True(m.Success, "no saved game holds a clock reading");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static void RequireXmodmap()
    {
        if (Tools.Find("xmodmap") is not null) return;
        const string reason = "typing Devanagari needs xmodmap (apt: x11-xserver-utils)";
        if (WindowSession.InCi) Assert.Fail("The window tests must run in CI: " + reason);
        Skip.If(true, reason);
    }

    // Keycodes 180 and up hold launcher keys no test presses, well clear of the modifiers at 203 to 207.
    private static void BindKeys(string display, string text)
    {
        var args = new List<string>();
        var code = 180;
        foreach (var letter in text.EnumerateRunes().Select(r => r.Value).Distinct())
        {
            args.Add("-e");
            args.Add($"keycode {code++} = U{letter.ToString("X4", CultureInfo.InvariantCulture)}");
        }
        Tools.Run(display, "xmodmap", [.. args]);
    }

    private static string Pattern(string control) => $@"^control: {Regex.Escape(control)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static (int X, int Y) Latest(Match m)
    {
        int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (N(1) + N(3) / 2, N(2) + N(4) / 2);
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);
}
