// The home screen in the real window with the keyboard alone: Tab and the arrows walk to the About key, the focus
// ring shows around it, Enter opens the page, a licence opens and Escape closes it, and Shift+Tab and Enter lead
// back to the new-game page. Nothing is pressed with the pointer.
using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

[Collection("window")]
public sealed class HomeKeysWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void Home_a_page_and_back_are_reached_by_keys_alone_with_the_focus_ring_shown()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        void Press(string key, string focus)
        {
            var before = game.Count($"^focus on {focus}$");
            xdo.Key(window, key);
            game.WaitForMore($"^focus on {focus}$", before);
        }

        Press("Tab", "ExitBtn");
        Press("Tab", "NewGamesKey");
        foreach (var key in new[] { "ResumeKey", "ArchiveKey", "PlayersKey", "SettingsKey", "AboutKey" }) Press("Right", key);

        var about = Rect(game.DescribeUntil(xdo, window, Control("AboutKey")));
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "focus-ring.png")))
            Assert.True(RingAbove(shot, about), "the focus ring should show above the key in focus");

        xdo.Key(window, "Return");
        game.WaitForLine("^home: page AboutPage$");
        KeyUntil("Tab", "LicenceKey0");
        xdo.Key(window, "Return");
        game.WaitForLine("^about: licence ");
        var closed = game.Count("^about: licence closed$");
        xdo.Key(window, "Escape");
        game.WaitForMore("^about: licence closed$", closed);

        // The focus is back on the licence's key; Shift+Tab walks back up to the page keys.
        Press("Tab", "LicenceKey1");
        KeyUntil("shift+Tab", "NewGamesKey");
        var shown = game.Count("^home: page NewGamesPage$");
        xdo.Key(window, "Return");
        game.WaitForMore("^home: page NewGamesPage$", shown);

        void KeyUntil(string key, string focus)
        {
            for (var i = 0; i < 40 && game.Lines.LastOrDefault(l => l.StartsWith("focus on ", StringComparison.Ordinal)) != $"focus on {focus}"; i++)
            {
                var focused = game.Count("^focus on ");
                xdo.Key(window, key);
                game.WaitForMore("^focus on ", focused);
            }
            Assert.Equal($"focus on {focus}", game.Lines.Last(l => l.StartsWith("focus on ", StringComparison.Ordinal)));
        }
    }

    // A row of the ring's magenta band somewhere in the few pixels above the key.
    private static bool RingAbove(Screenshot shot, (int X, int Y, int W, int H) key)
    {
        for (var dy = 1; dy <= 24 && key.Y - dy >= 0; dy++)
        {
            var (red, green, blue) = shot.MeanColour(key.X + key.W / 4, key.Y - dy, key.W / 2, 1);
            if (red > 170 && green < 90 && blue > 70) return true;
        }
        return false;
    }
}
