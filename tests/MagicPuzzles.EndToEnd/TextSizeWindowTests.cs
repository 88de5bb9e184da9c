// The text size in the real window: 150 % chosen on the settings page and saved is kept for the player and shows at
// once, the exit key's caption drawn larger with more ink on its key; 100 % again brings the key back as it was.
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

[Collection("window")]
public sealed class TextSizeWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_saved_text_size_is_kept_for_the_player_and_every_text_grows_with_it_at_once()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        var exitKey = Rect(game.DescribeUntil(xdo, window, Control("ExitBtn")));
        var before = InkOn(game, xdo, display, window, exitKey, "100.png");

        Save(game, xdo, window, 150);
        Assert.Contains("\ni\ttextSize_Player\t150\n", File.ReadAllText(Path.Combine(game.Home, "preferences.txt")), StringComparison.Ordinal);
        var grown = InkOn(game, xdo, display, window, exitKey, "150.png");
        Assert.True(grown > before * 1.4, $"the caption should be drawn larger: {grown:0.0} against {before:0.0}");

        Save(game, xdo, window, 100);
        Assert.InRange(InkOn(game, xdo, display, window, exitKey, "100-again.png"), before * 0.9, before * 1.1);
    }

    private static void Save(GameProcess game, Xdo xdo, string window, int size)
    {
        Click(xdo, window, game.CentreOf("SettingsKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("TextSize" + size))));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveBtn"))));
        game.WaitForLine($"^settings: saved for \"Player\":.* text size {size} %$");
    }

    // How much darker than the key's face its caption makes it: the ink of the caption.
    private static double InkOn(GameProcess game, Xdo xdo, string display, string window, (int X, int Y, int W, int H) key, string file)
    {
        game.Describe(xdo, window);
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, file));
        var face = shot.MeanBrightness(key.X + 4, key.Y + 4, 6, 6);
        return face - shot.MeanBrightness(key.X + 8, key.Y + 8, key.W - 16, key.H - 16);
    }
}
