using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Sound and the keys overview in the real window: the first move opens the audio device (or finds none and goes
/// on silent, saying so once, as under Xvfb), M mutes the player and the preference file keeps it; F1 opens the
/// overview and Escape closes it, and the screen's "?" key and the overview's close key do the same by pointer.
/// </summary>
[Collection("window")]
public sealed class SoundAndKeysWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string DeviceLine = "^sound: (playing through the audio device|no audio device could be opened; the game runs silent)$";

    [SkippableFact]
    public void Moves_open_the_sound_once_M_mutes_for_good_and_the_keys_overview_opens_and_closes_both_ways()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicSquaresBtn", "MagiSquares_4x4_34", "Magic Squares");
        using var _ = game;

        xdo.Key(window, "3");
        game.WaitForLine("^move: placed red3 on 0-0$");
        game.WaitForLine(DeviceLine);
        xdo.Key(window, "Right");
        xdo.Key(window, "5");
        game.WaitForLine("^move: placed red5 on 0-1$");
        Assert.Equal(1, game.Count(DeviceLine));

        xdo.Key(window, "m");
        game.WaitForLine("^sound: muted$");
        var preferences = File.ReadAllText(Path.Combine(game.Home, "preferences.txt"));
        Assert.Matches(new Regex("\ni\tsoundMuted_Player\t1\n"), preferences);

        xdo.Key(window, "F1");
        game.WaitForLine("^keys overview: open, 11 keys$");
        xdo.Key(window, "Escape");
        game.WaitForLine("^keys overview: closed$");

        var opened = game.Count("^keys overview: open");
        HomeStart.Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("KeysOverviewKey"))));
        game.WaitForMore("^keys overview: open", opened);
        var closed = game.Count("^keys overview: closed$");
        HomeStart.Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("KeysOverviewClose"))));
        game.WaitForMore("^keys overview: closed$", closed);
        Assert.False(game.HasExited);
    }
}
