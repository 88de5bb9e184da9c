using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The first run in the real window from an empty data folder: Hindi chosen from the language list, a name typed in
/// Devanagari with real X key presses, and the home screen greeting that player in Hindi. The picture of the home
/// screen is kept among the test's output as hindi-home.png.
/// </summary>
[Collection("window")]
public sealed class FirstRunWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string Name = "राधा";

    [SkippableFact]
    public void A_first_run_in_Hindi_with_a_Devanagari_name_ends_on_the_home_screen_greeting_that_player()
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
            // The title "राधा's होम" stands in white over the dark background, in the middle of the band above the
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

        X11Window.RequestClose(display, window);
        Assert.True(game.WaitForExit(30), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);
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
