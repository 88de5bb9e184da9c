// The preference accessors of the global state over a real store: what an empty store gives, that per-player
// entries follow the current player, and that a list the store cannot hold leaves the stored one alone.
using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Reads and writes the static ConstantVariable accessors while the fixture has them attached to a
/// preference store in a temporary folder. xUnit builds a new instance of the class for each test,
/// so each starts with an empty store, and Dispose detaches the global state again. Some checks go
/// to game.Preferences directly, to see the stored text and not just what an accessor returns.
/// </summary>
public sealed class PreferenceAccessorTests : IDisposable
{
    private readonly SavedGamesFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_empty_store_reads_as_a_first_run_with_no_players_and_nothing_chosen()
    {
        var none = new Color(0f, 0f, 0f, 0f);
        Assert.Equal((0, 0, "", -1, -1, none, none),
            (ConstantVariable.FirstTimeGame, ConstantVariable.PlayerNameList.Count, ConstantVariable.getSelectedPlayer,
             ConstantVariable.GetLanguage, ConstantVariable.getShapes, ConstantVariable.getObjectColor, ConstantVariable.getThemeColor));
    }

    [Fact]
    public void A_list_with_a_name_over_255_code_units_is_refused_whole_and_the_stored_list_stays()
    {
        ConstantVariable.PlayerNameList = ["Ann", "Bo"];

        // The last name is one code unit over the limit. The setter does not throw; the refusal
        // shows only in the log.
        ConstantVariable.PlayerNameList = ["Ann", "Bo", new string('x', 256)];

        Assert.Equal(new[] { "Ann", "Bo" }, ConstantVariable.PlayerNameList);
        Assert.Equal("AwMC|AnnBo", game.Preferences.GetString(ConstantVariable.PlayerNamesKey));
        Assert.Contains(game.Log, line => line.Contains("player list was not stored"));
    }

    [Fact]
    public void Per_player_entries_follow_the_current_player_and_a_bad_colour_entry_is_logged()
    {
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.getObjectColor = Color.Red;
        ConstantVariable.GetLanguage = 3;
        ConstantVariable.getSelectedPlayer = "Bo";
        // Written past the accessor: valid base64, but 13 bytes that the colour getter does not
        // accept. It falls back to the unset colour and logs the key.
        game.Preferences.SetString(ConstantVariable.ObjectColorPrefix + "Bo", Convert.ToBase64String(new byte[13]));

        Assert.Equal((new Color(0f, 0f, 0f, 0f), -1), (ConstantVariable.getObjectColor, ConstantVariable.GetLanguage));
        Assert.Contains(game.Log, line => line.Contains("getObjectColor_Bo"));

        // Switching back shows that Bo's bad entry and unset language left Ann's values alone.
        ConstantVariable.getSelectedPlayer = "Ann";
        Assert.Equal((Color.Red, 3), (ConstantVariable.getObjectColor, ConstantVariable.GetLanguage));
        Assert.Equal("AAAAgD8AAAAAAAAAAAAAgD8=", game.Preferences.GetString("getObjectColor_Ann"));
    }
}
