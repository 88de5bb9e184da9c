// The players page of the home screen played with the pointer: the rows and the marker, the form for a new
// player and its two refusals, and what selecting another player changes and keeps.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays the players page as a user would, by clicking named objects and typing into the form, then
/// checks both what the page shows and what ConstantVariable holds. A test first writes the
/// per-player choices it needs, then calls StartWith, which sets the player list, starts the home
/// scene and opens the page. RowNames and Markers read the rows back in their order on the page,
/// and AddPlayer fills in the form. Choices go to whichever player is selected at that moment, so
/// the order of the writes before StartWith matters.
/// </summary>
public sealed class PlayersPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a
    /// fixture.
    /// </summary>
    private readonly HomeScenesFixture game = new();

    /// <summary>
    /// Looked up anew on each use, inactive objects included, so a hidden page is found too; a
    /// missing one fails the test with a null reference.
    /// </summary>
    private SwitchPlayerHandler Page => game.Host.Runtime.FindObjectOfType<SwitchPlayerHandler>(includeInactive: true)!;

    /// <summary>
    /// The list and the current player are set before the scene starts, so that the page is built
    /// from them. The current name need not be in the list: the test of the very long name passes
    /// one that is not.
    /// </summary>
    private void StartWith(string current, params string[] players)
    {
        ConstantVariable.PlayerNameList = [.. players];
        ConstantVariable.getSelectedPlayer = current;
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("PlayersKey");
    }

    /// <summary>
    /// Gives one entry per row, top to bottom, including the empty last row, whose name is "".
    /// </summary>
    private List<string> RowNames() =>
        Page.playerDataContent!.Children.Select(r => r.FindDeep(SwitchPlayerHandler.NameTextName)!.GetComponent<UiText>()!.Text).ToList();

    /// <summary>
    /// ActiveSelf reads the marker's own switch, so the answer does not depend on whether the page
    /// around it is showing.
    /// </summary>
    private List<bool> Markers() =>
        Page.playerDataContent!.Children.Select(r => r.FindDeep(SwitchPlayerHandler.MarkerName)!.ActiveSelf).ToList();

    /// <summary>
    /// Only presses and types; whether the name was accepted is left to the caller to check, since
    /// a refusal leaves the form open.
    /// </summary>
    private void AddPlayer(string name)
    {
        game.Click("EmptyPlayer");
        game.TypeInto("AddPlayerInputField", name);
        game.Click("AddPlayerBtn");
    }

    [Fact]
    public void Three_players_give_three_rows_and_an_empty_one_and_only_the_current_player_is_marked()
    {
        StartWith("Bo", "Ann", "Bo", "राधा");

        Assert.Equal(["Ann", "Bo", "राधा", ""], RowNames());
        Assert.Equal([false, true, false, false], Markers());
        // The index counts from zero, so Bo, second in the list, is 1, matching the one true
        // marker above.
        Assert.Equal(1, Page.selectedIndex);
        Assert.Equal("Bo's Players", game.TextOf("PlayersTitle"));
    }

    // A player name of ten thousand characters from a damaged settings file would cover the home page's keys.
    [Fact]
    public void A_current_players_name_of_thousands_of_characters_is_shown_cut_short_in_the_titles()
    {
        // Each repetition is six UTF-16 chars, so the name has 12,000. Its combining signs make
        // chars and visible characters differ, which a cut by plain string length would get wrong.
        var name = string.Concat(Enumerable.Repeat("नमस्ते", 2_000));
        StartWith(name, "Ann");
        var shown = ShownName.Of(name);

        // ParseCombiningCharacters gives the start of each text element, so its length counts
        // elements, not chars. The shown name is expected to have one element more than
        // MaxCharacters.
        Assert.Equal(ShownName.MaxCharacters, System.Globalization.StringInfo.ParseCombiningCharacters(shown).Length - 1);
        Assert.Equal(shown + "'s Players", game.TextOf("PlayersTitle"));
        // Only the shown text is cut; the stored name must stay whole, as it identifies the
        // player.
        Assert.Equal(name, ConstantVariable.getSelectedPlayer);
        Assert.StartsWith(shown + "'s ", game.TextOf("topName"));
    }

    /// <summary>
    /// A case is an acceptance when refusal is null, and must then give kept; otherwise refusal is
    /// the exact message expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerNameCases.Alone), MemberType = typeof(PlayerNameCases))]
    public void A_new_name_is_kept_trimmed_or_refused_as_in_the_first_run_and_the_current_player_stays(string typed, string? kept, string? refusal)
    {
        StartWith("Ann", "Ann");

        AddPlayer(typed);

        if (refusal is null)
        {
            Assert.Equal(["Ann", kept!], ConstantVariable.PlayerNameList);
            Assert.Equal(["Ann", kept!, ""], RowNames());
            // A form that can no longer be found counts as closed; after a refusal it must still
            // be there, so the name can be corrected.
            Assert.Null(game.Find("AddPlayerPanel"));
        }
        else
        {
            Assert.Equal(["Ann"], ConstantVariable.PlayerNameList);
            Assert.Equal(refusal, game.TextOf("errorText"));
            Assert.NotNull(game.Find("AddPlayerPanel"));
        }
        // Holds for both outcomes: adding a player does not select them.
        Assert.Equal("Ann", ConstantVariable.getSelectedPlayer);
    }

    [Theory]
    [MemberData(nameof(PlayerNameCases.BesideBen), MemberType = typeof(PlayerNameCases))]
    public void A_new_name_like_another_players_apart_from_capitals_or_spaces_is_refused(string typed, string refusal)
    {
        StartWith("Ben", PlayerNameCases.BenAndZoe);

        AddPlayer(typed);

        // Compares the whole list, so a refused name may neither be added nor replace the name it
        // resembles.
        Assert.Equal(PlayerNameCases.BenAndZoe, ConstantVariable.PlayerNameList);
        Assert.Equal(refusal, game.TextOf("errorText"));
        Assert.NotNull(game.Find("AddPlayerPanel"));
    }

    [Fact]
    public void Look_alike_players_from_an_older_file_stay_and_each_can_still_be_chosen()
    {
        // Writes the names straight into the list, past the form's check, which would refuse the
        // second and third.
        StartWith("Ann", "Ann", "ann", " Ann ");

        Assert.Equal(["Ann", "ann", " Ann ", ""], RowNames());
        // Row objects are numbered from zero, so Player2 is " Ann " with its spaces. Choosing by a
        // trimmed or case-blind name would land on the wrong one of the three.
        game.Click("Player2");
        Assert.Equal(" Ann ", ConstantVariable.getSelectedPlayer);
        game.Click("Player1");
        Assert.Equal("ann", ConstantVariable.getSelectedPlayer);
        Assert.Equal(["Ann", "ann", " Ann "], ConstantVariable.PlayerNameList);
    }

    [Fact]
    public void The_refusals_are_in_the_players_language_and_the_form_opens_again_without_them()
    {
        // The language is stored for the selected player, so Ann has to be selected before it is
        // set.
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Japanese;
        StartWith("Ann", "Ann");

        // Ann is already in the list, so this gives a refusal to look for and leaves text in the
        // field for the reopened form to clear.
        AddPlayer("Ann");
        Assert.Equal("その名前はもう追加されています", game.TextOf("errorText"));
        game.Click("CancelAddPlayerBtn");
        game.Click("EmptyPlayer");

        Assert.Equal("", game.TextOf("errorText"));
        Assert.Equal("", game.Get<UiTextInput>("AddPlayerInputField").Text);
    }

    [Fact]
    public void Selecting_a_player_brings_their_own_language_colours_theme_shape_text_size_and_aids_and_home_shows_them_at_once()
    {
        // Bo chose Afrikaans, yellow, the third theme, discs, text at 150 % and the live sums; Ann plays in Hindi
        // with blue pieces.
        ConstantVariable.getSelectedPlayer = "Bo";
        // Bo is selected here, so these six writes are his. Each differs from what Ann has, so a
        // choice that failed to follow the switch would show.
        ConstantVariable.GetLanguage = (int)language.Afrikaans;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[3];
        ConstantVariable.getThemeColor = Theme.ThemeColorList[2];
        ConstantVariable.getShapes = 3;
        ConstantVariable.TextSize = 150;
        ConstantVariable.getLiveSums = true;
        // From here the writes are Ann's. She sets only language and colour, so her theme, text
        // size and live sums stay at their defaults, which the end of the test expects back.
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Hindi;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[2];
        StartWith("Ann", "Ann", "Bo");
        // The read is made for its side effect: it fills the cached game data for Ann. The next
        // line proves the cache is full, without which finding it empty after the switch would
        // show nothing.
        _ = ConstantVariable.TextGameData;
        Assert.NotEqual("", ConstantVariable._GameData);
        Assert.Equal(1f, game.Host.Runtime.Ui.TextScale);

        game.Click("Player1");

        Assert.Equal("Bo", ConstantVariable.getSelectedPlayer);
        Assert.Equal((int)language.Afrikaans, ConstantVariable.GetLanguage);
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[3]));
        Assert.True(ConstantVariable.getThemeColor.SameAs(Theme.ThemeColorList[2]));
        Assert.Equal(3, ConstantVariable.getShapes);
        Assert.Equal(150, ConstantVariable.TextSize);
        // The stored size is a percentage and the scale a factor: 150 becomes 1.5.
        Assert.Equal(1.5f, game.Host.Runtime.Ui.TextScale);
        Assert.True(ConstantVariable.getLiveSums);
        // Both cached forms of the saved games must be dropped, or Bo would be shown Ann's games.
        Assert.Equal("", ConstantVariable._GameData);
        Assert.Null(ConstantVariable._gameData);
        Assert.Equal([false, true, false], Markers());
        // Home names the new player in their language, on their theme, at once.
        Assert.Equal("Bo se tuisblad", game.TextOf("topName"));
        Assert.Equal("Bo se spelers", game.TextOf("PlayersTitle"));
        Assert.Equal("Kies wie speel", game.TextOf("PlayersHint"));
        Assert.True(game.Host.Runtime.MainCamera!.Background.SameAs(Theme.ThemeColorList[2]));

        // Ann keeps her own choices, and has them back when she is chosen again.
        game.Click("Player0");
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[2]));
        // Bo's live sums were on a moment ago, so false here shows that the setting went back with
        // the player.
        Assert.False(ConstantVariable.getLiveSums);
        Assert.Equal(1f, game.Host.Runtime.Ui.TextScale);
        Assert.Equal("Ann का होम", game.TextOf("topName"));
        // Ann never chose a theme, so she gets entry 0 of the list rather than keeping Bo's entry
        // 2.
        Assert.True(game.Host.Runtime.MainCamera!.Background.SameAs(Theme.ThemeColorList[0]));
    }

    [Fact]
    public void A_player_who_never_chose_a_language_or_colour_takes_the_language_in_use_and_red_pieces()
    {
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Spanish;
        // Nothing has been stored for Bo, so the switch must fill in his choices: Spanish carries
        // over from Ann, and the piece colour is entry 0 of the list.
        StartWith("Ann", "Ann", "Bo");

        game.Click("Player1");

        Assert.Equal((int)language.Spanish, ConstantVariable.GetLanguage);
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[0]));
        Assert.Equal("Inicio de Bo", game.TextOf("topName"));
    }

    [Fact]
    public void After_a_switch_the_saved_games_read_are_the_new_players_file()
    {
        StartWith("Ann", "Ann", "Bo");
        // Assigning writes through to Ann's file, as the last check confirms by reading it from
        // disk. The text is only a marker to recognise her file by.
        ConstantVariable.TextGameData = "ann's games";
        game.Click("Player1");

        // Reads once with Bo selected before the path is checked, so that the path belongs to his
        // file.
        _ = ConstantVariable.TextGameData;
        Assert.EndsWith("Bo" + PlayerFileName.Suffix, ConstantVariable.playerGameDataPath);
        Assert.NotEqual("ann's games", ConstantVariable.TextGameData);
        // Read from disk and not through ConstantVariable, which now serves Bo: the switch must
        // not have overwritten Ann's file.
        Assert.Equal("ann's games", File.ReadAllText(Path.Combine(game.Home, "Ann" + PlayerFileName.Suffix)));
    }

    public void Dispose() => game.Dispose();
}
