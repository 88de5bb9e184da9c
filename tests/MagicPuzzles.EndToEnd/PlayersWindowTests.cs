// The players page in the real window: a player added with the form and chosen, their colours saved in the
// settings, the first player chosen again and then the second once more; each keeps their own piece colour and the
// background shows the chosen player's theme at once. Then the second player is deleted after the question.
using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

[Collection("window")]
public sealed class PlayersWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    // The red of the piece palette as the preferences keep it.
    private const string RedEntry = "AAAAgD8AAAAAAAAAAAAAgD8=";

    [SkippableFact]
    public void Each_player_keeps_their_own_colours_the_screen_shows_the_chosen_players_theme_and_a_deleted_player_goes()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        string Preferences() => File.ReadAllText(Path.Combine(game.Home, "preferences.txt"));

        Click(xdo, window, game.CentreOf("PlayersKey"));
        game.WaitForLine("^home: page PlayersPanel$");
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("EmptyPlayer"))));
        game.DescribeUntil(xdo, window, Control("AddPlayerInputField"));
        xdo.Type(window, " Bo ");
        xdo.Key(window, "Return");
        game.WaitForLine("^players: \"Bo\" added$");
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("Player1"))));
        game.WaitForLine("^players: \"Bo\" is the current player$");

        // Bo chooses blue pieces and the green theme.
        Click(xdo, window, game.CentreOf("SettingsKey"));
        game.WaitForLine("^home: page SettingsPanel$");
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("blueCube"))));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("Theme3"))));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveBtn"))));
        game.WaitForLine("^settings: saved for \"Bo\"");
        var bosColour = Regex.Match(Preferences(), "\ns\tgetObjectColor_Bo\t(\\S+)\n").Groups[1].Value;
        Assert.NotEqual(RedEntry, bosColour);

        Click(xdo, window, game.CentreOf("PlayersKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("Player0"))));
        game.WaitForLine("^players: \"Player\" is the current player$");
        AssertBackground(game, xdo, display, window, "player.png", (28, 33, 52));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("Player1"))));
        game.WaitForMore("^players: \"Bo\" is the current player$", 1);
        AssertBackground(game, xdo, display, window, "bo.png", (26, 62, 40));
        Assert.Contains($"\ns\tgetObjectColor_Bo\t{bosColour}\n", Preferences(), StringComparison.Ordinal);
        Assert.Contains($"\ns\tgetObjectColor_Player\t{RedEntry}\n", Preferences(), StringComparison.Ordinal);

        // The second row's delete key, then the question's confirm key.
        var deleteKeys = game.Describe(xdo, window).Select(l => Regex.Match(l, Control("DeleteBtn"))).Where(m => m.Success).ToList();
        Click(xdo, window, Centre(deleteKeys[1]));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ConfirmBtn"))));
        game.WaitForLine("^players: \"Bo\" deleted");
        game.WaitForLine("^players: \"Player\" is the current player$");
        Assert.DoesNotContain("_Bo\t", Preferences(), StringComparison.Ordinal);
        Assert.Contains("\ns\tplayerNames\tAwY=|Player\n", Preferences(), StringComparison.Ordinal);
    }

    // The background beside the title, the theme colour behind the whole screen.
    private static void AssertBackground(GameProcess game, Xdo xdo, string display, string window, string file, (int R, int G, int B) theme)
    {
        game.Describe(xdo, window);
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, file));
        var (r, g, b) = shot.MeanColour(20, 20, 40, 40);
        Assert.True(Math.Abs(r - theme.R) < 8 && Math.Abs(g - theme.G) < 8 && Math.Abs(b - theme.B) < 8,
            $"the background should be {theme}, it is {r:0},{g:0},{b:0}");
    }
}
