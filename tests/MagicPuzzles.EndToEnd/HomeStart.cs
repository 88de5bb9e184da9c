using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The road every window test of a game takes first: the game started at home as its stand-in player, the
/// category's key and then the game's key pressed on the new-game page, and the game's screen waited for until
/// its board is ready; and the two things a cube's test does with it, spreading it and turning it.
/// </summary>
internal static class HomeStart
{
    public static (GameProcess Game, Xdo Xdo, string Window) OpenGame(string display, string categoryKey, string gameKey, string scene)
    {
        var game = new GameProcess(display, "--scene", "Home");
        try
        {
            game.WaitForLine("^ready: Home");
            var xdo = new Xdo(display);
            var window = xdo.FindGameWindow();
            Click(xdo, window, game.CentreOf(categoryKey));
            Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control(gameKey))));
            game.WaitForLine($"^ready: {System.Text.RegularExpressions.Regex.Escape(scene)}");
            game.WaitForLine("^board: ready");
            return (game, xdo, window);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    /// <summary>Pulls the spread slider to its end, so that the inner cells of a cube can be reached.</summary>
    public static void SpreadToEnd(GameProcess game, Xdo xdo, string window)
    {
        var slider = Rect(game.DescribeUntil(xdo, window, Control("ExplodeSlider")));
        xdo.Drag(window, (slider.X + 8, slider.Y + slider.H / 2), (slider.X + slider.W - 4, slider.Y + slider.H / 2));
    }

    /// <summary>Turns the board in rotation mode with a drag beside it, then straightens it, which ends rotation mode.</summary>
    public static void TurnAndStraighten(GameProcess game, Xdo xdo, string window)
    {
        Click(xdo, window, game.CentreOf("RotationKey"));
        xdo.Drag(window, (190, 660), (320, 600));
        Click(xdo, window, game.CentreOf("InitialRotateKey"));
    }
}
