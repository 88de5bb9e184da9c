// The players page of the home screen played with the pointer: the rows and the marker, the form for a new
// player and its two refusals, and what selecting another player changes and keeps.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

public sealed class PlayersPageTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    private SwitchPlayerHandler Page => game.Host.Runtime.FindObjectOfType<SwitchPlayerHandler>(includeInactive: true)!;

    private void StartWith(string current, params string[] players)
    {
        ConstantVariable.PlayerNameList = [.. players];
        ConstantVariable.getSelectedPlayer = current;
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("PlayersKey");
    }

    private List<string> RowNames() =>
        Page.playerDataContent!.Children.Select(r => r.FindDeep(SwitchPlayerHandler.NameTextName)!.GetComponent<UiText>()!.Text).ToList();

    private List<bool> Markers() =>
        Page.playerDataContent!.Children.Select(r => r.FindDeep(SwitchPlayerHandler.MarkerName)!.ActiveSelf).ToList();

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
        Assert.Equal(1, Page.selectedIndex);
        Assert.Equal("Bo's Players", game.TextOf("PlayersTitle"));
    }

    // A player name of ten thousand characters from a damaged settings file would cover the home page's keys.
    [Fact]
    public void A_current_players_name_of_thousands_of_characters_is_shown_cut_short_in_the_titles()
    {
        var name = string.Concat(Enumerable.Repeat("नमस्ते", 2_000));
        StartWith(name, "Ann");
        var shown = ShownName.Of(name);

        Assert.Equal(ShownName.MaxCharacters, System.Globalization.StringInfo.ParseCombiningCharacters(shown).Length - 1);
        Assert.Equal(shown + "'s Players", game.TextOf("PlayersTitle"));
        Assert.Equal(name, ConstantVariable.getSelectedPlayer);
        Assert.StartsWith(shown + "'s ", game.TextOf("topName"));
    }

    [Theory]
    [InlineData("ann", null)]
    [InlineData("   ", null)]
    [InlineData("Ann", "Name is already added")]
    [InlineData("", "Please enter name")]
    public void A_new_name_is_added_unless_it_is_empty_or_already_there_and_the_current_player_stays(string name, string? refusal)
    {
        StartWith("Ann", "Ann");

        AddPlayer(name);

        if (refusal is null)
        {
            Assert.Equal(["Ann", name], ConstantVariable.PlayerNameList);
            Assert.Equal(["Ann", name, ""], RowNames());
            Assert.Null(game.Find("AddPlayerPanel"));
        }
        else
        {
            Assert.Equal(["Ann"], ConstantVariable.PlayerNameList);
            Assert.Equal(refusal, game.TextOf("errorText"));
            Assert.NotNull(game.Find("AddPlayerPanel"));
        }
        Assert.Equal("Ann", ConstantVariable.getSelectedPlayer);
    }

    [Fact]
    public void The_refusals_are_in_the_players_language_and_the_form_opens_again_without_them()
    {
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Japanese;
        StartWith("Ann", "Ann");

        AddPlayer("Ann");
        Assert.Equal("その名前はもう追加されています", game.TextOf("errorText"));
        game.Click("CancelAddPlayerBtn");
        game.Click("EmptyPlayer");

        Assert.Equal("", game.TextOf("errorText"));
        Assert.Equal("", game.Get<UiTextInput>("AddPlayerInputField").Text);
    }

    [Fact]
    public void Selecting_a_player_keeps_the_language_on_screen_resets_the_colour_to_red_and_keeps_theme_and_shape()
    {
        // Bo chose Afrikaans, yellow, the third theme and discs; Ann plays in Hindi with blue pieces.
        ConstantVariable.getSelectedPlayer = "Bo";
        ConstantVariable.GetLanguage = (int)language.Afrikaans;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[3];
        ConstantVariable.getThemeColor = Theme.ThemeColorList[2];
        ConstantVariable.getShapes = 3;
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Hindi;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[2];
        StartWith("Ann", "Ann", "Bo");
        _ = ConstantVariable.TextGameData;
        Assert.NotEqual("", ConstantVariable._GameData);

        game.Click("Player1");

        Assert.Equal("Bo", ConstantVariable.getSelectedPlayer);
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[0]));
        Assert.True(ConstantVariable.getThemeColor.SameAs(Theme.ThemeColorList[2]));
        Assert.Equal(3, ConstantVariable.getShapes);
        Assert.Equal("", ConstantVariable._GameData);
        Assert.Null(ConstantVariable._gameData);
        Assert.Equal([false, true, false], Markers());
        // The home title names the new player at once; Ann keeps her own choices.
        Assert.Equal("Bo's होम", game.TextOf("topName"));
        ConstantVariable.getSelectedPlayer = "Ann";
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[2]));
    }

    [Fact]
    public void After_a_switch_the_saved_games_read_are_the_new_players_file()
    {
        StartWith("Ann", "Ann", "Bo");
        ConstantVariable.TextGameData = "ann's games";
        game.Click("Player1");

        _ = ConstantVariable.TextGameData;
        Assert.EndsWith("Bo" + PlayerFileName.Suffix, ConstantVariable.playerGameDataPath);
        Assert.NotEqual("ann's games", ConstantVariable.TextGameData);
        Assert.Equal("ann's games", File.ReadAllText(Path.Combine(game.Home, "Ann" + PlayerFileName.Suffix)));
    }

    public void Dispose() => game.Dispose();
}
