// Renaming and deleting players on the players page, played with the pointer: a new name takes the player's saved
// games, best times and settings along, or leaves everything as it was with a message; a deletion asks first, keeps
// the files in the "Deleted players" folder, hands the current player's place to another or to a first run, and
// leaves a look-alike player from an older file with their own games.
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Renames and deletes players through the rows of the players page and checks what happens to the
/// files, the best times and the stored settings. StartWithAnnAndBo prepares the players and opens
/// the page; Rename, ClickRowKey and Answer then do the pointer work on a row or a dialog. Settings
/// belong to the selected player, so the setup switches the selection back and forth, and the last
/// one chosen also decides the language of the messages. Tests of failure check that list, files,
/// times and settings are all as before, so that no half-finished change goes unnoticed.
/// </summary>
public sealed class PlayerRenameDeleteTests : IDisposable
{
    /// <summary>
    /// Compared as whole text after a move, so a rename or deletion that parsed the file and wrote
    /// it differently would fail.
    /// </summary>
    private const string AnnsGames = "{\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]},\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}";
    private readonly HomeScenesFixture game = new();

    private string FileOf(string fileName) => Path.Combine(game.Home, fileName);

    private string DeletedFolder => Path.Combine(game.Home, PlayerProfiles.DeletedPlayersFolder);

    // Ann plays in Hindi with blue pieces and the live sums, has a saved-games file and a best time; Bo is there too.
    private void StartWithAnnAndBo(string current = "Ann", params string[] players)
    {
        // With no names given the list is Ann and Bo. Other names replace the list only: the
        // settings and times below are still made for Ann and Bo, so a player such as Cy starts
        // with nothing stored.
        ConstantVariable.PlayerNameList = players.Length > 0 ? [.. players] : ["Ann", "Bo"];
        // The setters that follow store under the selected player, so this line must come before
        // them.
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.Hindi;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[2];
        ConstantVariable.getLiveSums = true;
        ConstantVariable.getSoundVolume = 25;
        ConstantVariable.getSoundMuted = true;
        ConstantVariable.TextSize = 125;
        // Bo gets English explicitly, so that a switch between the two players shows in the
        // language of the titles and dialogs.
        ConstantVariable.getSelectedPlayer = "Bo";
        ConstantVariable.GetLanguage = (int)language.English;
        ConstantVariable.getSelectedPlayer = current;
        // Marks the first run as done; deleting the last player is expected to bring this back to
        // 0.
        ConstantVariable.FirstTimeGame = 1;
        File.WriteAllText(FileOf("Ann" + PlayerFileName.Suffix), AnnsGames);
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 1, 42);
        BestTimes.Open().Record("Bo", AllGames.MagicSquares, 1, 50);
        game.Start(HomeScreen.SceneName);
        game.Click("PlayersKey");
    }

    private void ClickRowKey(int row, string key)
    {
        // The keys have the same names in every row, so the search starts from the row's own
        // object. Rows count from 0 in the order of the player list.
        game.Host.ClickOn(game.Find("Player" + row)!.FindDeep(key)!);
        game.Host.Frames(2);
    }

    /// <summary>
    /// Empties the field key by key before typing, since text already in it would otherwise join
    /// the new name. Whether the name is accepted is left to the caller to check: the panel closes
    /// or shows an error.
    /// </summary>
    private void Rename(int row, string typed)
    {
        ClickRowKey(row, SwitchPlayerHandler.RenameKeyName);
        var field = game.Get<UiTextInput>("RenameInputField");
        while (field.Text.Length > 0) game.Host.PressKey(Key.Backspace);
        game.Host.Type(typed);
        game.Host.Frames(1);
        game.Click("RenameConfirmBtn");
    }

    private PopUpScreenHandler Dialog => game.Get<PopUpScreenHandler>(ConstantVariable.PlainDialogTemplate);

    /// <summary>
    /// The key is picked from the dialog open at that moment, and the frames afterwards let the
    /// answer take effect.
    /// </summary>
    private void Answer(Func<PopUpScreenHandler, UiButton> key)
    {
        game.Host.ClickOn(key(Dialog).Object);
        game.Host.Frames(2);
    }

    /// <summary>
    /// A folder that does not exist counts as empty. Ordinal order puts "Ann_GameData" before
    /// "Ann_Times", which the deletion test relies on when it takes the files by index.
    /// </summary>
    private List<string> KeptAside() =>
        Directory.Exists(DeletedFolder) ? Directory.GetFiles(DeletedFolder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList() : [];

    [Fact]
    public void A_renamed_player_keeps_their_saved_games_best_times_and_settings_under_the_new_name()
    {
        StartWithAnnAndBo();
        Rename(0, "  Annie ");

        Assert.Null(game.Find("RenamePlayerPanel"));
        Assert.Equal(["Annie", "Bo"], ConstantVariable.PlayerNameList);
        Assert.Equal("Annie", ConstantVariable.getSelectedPlayer);
        Assert.Equal(AnnsGames, File.ReadAllText(FileOf("Annie" + PlayerFileName.Suffix)));
        // The file has to move; a copy left behind would be picked up by a later player called
        // Ann.
        Assert.False(File.Exists(FileOf("Ann" + PlayerFileName.Suffix)));
        var times = BestTimes.Open();
        // Ann's 42 seconds are found under the new name and no longer under the old one, and Bo's
        // 50 are untouched.
        Assert.Equal((42.0, null, 50.0), (times.Best("Annie", AllGames.MagicSquares, 1), times.Best("Ann", AllGames.MagicSquares, 1), times.Best("Bo", AllGames.MagicSquares, 1)));
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[2]));
        Assert.True(ConstantVariable.getLiveSums);
        Assert.Equal((25, true), (ConstantVariable.getSoundVolume, ConstantVariable.getSoundMuted));
        Assert.Equal(125, ConstantVariable.TextSize);
        // Any setting left under the old name would pass to the next player who takes it.
        Assert.All(PlayerProfiles.SettingPrefixes, p => Assert.False(ConstantVariable.Services.Preferences.HasKey(p + "Ann")));
        Assert.Equal("Annie का होम", game.TextOf("topName"));
        Assert.Equal("Annie", game.Find("Player0")!.FindDeep(SwitchPlayerHandler.NameTextName)!.GetComponent<UiText>()!.Text);
        Assert.Equal(AnnsGames, ConstantVariable.TextGameData);
    }

    [Theory]
    [MemberData(nameof(PlayerNameCases.Alone), MemberType = typeof(PlayerNameCases))]
    public void A_new_name_is_kept_trimmed_or_refused_as_in_the_first_run(string typed, string? kept, string? refusal)
    {
        // Ann is alone in the list, so no typed name can clash with another player's. Bo, though
        // not listed, is the selected one, which keeps the messages in English as the table words
        // them.
        StartWithAnnAndBo("Bo", "Ann");

        Rename(0, typed);

        Assert.Equal([kept ?? "Ann"], ConstantVariable.PlayerNameList);
        // An accepted name closes the panel and its error text with it, so the text is read only
        // after a refusal.
        Assert.Equal(refusal ?? "", refusal is null ? "" : game.TextOf("renameErrorText"));
        Assert.Equal(refusal is not null, game.Find("RenamePlayerPanel") is not null);
    }

    [Theory]
    [MemberData(nameof(PlayerNameCases.BesideBen), MemberType = typeof(PlayerNameCases))]
    public void A_new_name_like_another_players_is_refused_but_a_player_may_change_the_capitals_of_their_own(string typed, string refusal)
    {
        ConstantVariable.PlayerNameList = [.. PlayerNameCases.BenAndZoe, "Cy"];
        ConstantVariable.getSelectedPlayer = "Cy";
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("PlayersKey");

        // Row 2 is Cy, whose own name resembles none of those typed, so the refusal must come from
        // Ben or Zoë.
        Rename(2, typed);
        Assert.Equal(refusal, game.TextOf("renameErrorText"));
        // The stored " Zoë " keeps its spaces: comparing names must not tidy the list.
        Assert.Equal([.. PlayerNameCases.BenAndZoe, "Cy"], ConstantVariable.PlayerNameList);
        game.Click("CancelRenameBtn");

        // The same capitals were refused for Cy, but row 0 is Ben himself, and a player's own old
        // name does not count as a clash.
        Rename(0, "BEN");
        Assert.Equal(["BEN", " Zoë ", "Cy"], ConstantVariable.PlayerNameList);
    }

    [Fact]
    public void A_rename_whose_file_cannot_move_leaves_everything_as_it_was_and_says_so()
    {
        StartWithAnnAndBo();
        // A file already under the new name: the saved games cannot move there without writing over it.
        File.WriteAllText(FileOf("Annie" + PlayerFileName.Suffix), "not Ann's");

        Rename(0, "Annie");

        Assert.NotNull(game.Find("RenamePlayerPanel"));
        // Ann is current, so the message is in Hindi. Only its beginning is compared, as the
        // reason after the colon is not fixed by this test.
        Assert.StartsWith("“Ann” जैसा था वैसा ही रहा: ", game.TextOf("renameErrorText"));
        Assert.Equal(["Ann", "Bo"], ConstantVariable.PlayerNameList);
        Assert.Equal("Ann", ConstantVariable.getSelectedPlayer);
        Assert.Equal(AnnsGames, File.ReadAllText(FileOf("Ann" + PlayerFileName.Suffix)));
        Assert.Equal("not Ann's", File.ReadAllText(FileOf("Annie" + PlayerFileName.Suffix)));
        // The times must still be Ann's even though it was the saved-games file that could not
        // move.
        Assert.Equal(42.0, BestTimes.Open().Best("Ann", AllGames.MagicSquares, 1));
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
    }

    [Fact]
    public void Deleting_asks_first_naming_the_player_and_where_the_files_go_and_cancel_keeps_everything()
    {
        // Bo is current, so the dialog is in English and the player being deleted is not the one
        // playing.
        StartWithAnnAndBo("Bo");

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);

        Assert.Equal("Delete “Ann”?", Dialog.title.Text);
        Assert.Equal("Ann's settings, saved games and best times leave the game. The files are kept in the folder “Deleted players” of the game's folder.", Dialog.message.Text);
        Answer(d => d.CanceBtn);
        Assert.Equal(["Ann", "Bo"], ConstantVariable.PlayerNameList);
        Assert.True(File.Exists(FileOf("Ann" + PlayerFileName.Suffix)));
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void A_deleted_players_files_are_kept_aside_their_settings_go_and_the_current_player_passes_to_another()
    {
        StartWithAnnAndBo();

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);
        // Still in Hindi, since Ann is the current player until the deletion is confirmed.
        Assert.Equal("“Ann” को हटाएँ?", Dialog.title.Text);
        Answer(d => d.ConfirmBtn);

        Assert.Equal(["Bo"], ConstantVariable.PlayerNameList);
        Assert.Equal("Bo", ConstantVariable.getSelectedPlayer);
        Assert.False(File.Exists(FileOf("Ann" + PlayerFileName.Suffix)));
        var kept = KeptAside();
        Assert.Equal(2, kept.Count);
        // The stamp differs from run to run, so just its shape is checked: eight digits, a dash
        // and six digits.
        Assert.Matches(@"^Ann_GameData\.deleted-\d{8}-\d{6}\.txt$", kept[0]);
        Assert.Matches(@"^Ann_Times\.deleted-\d{8}-\d{6}\.json$", kept[1]);
        Assert.Equal(AnnsGames, File.ReadAllText(Path.Combine(DeletedFolder, kept[0])));
        Assert.Contains("42", File.ReadAllText(Path.Combine(DeletedFolder, kept[1])), StringComparison.Ordinal);
        Assert.Null(BestTimes.Open().Best("Ann", AllGames.MagicSquares, 1));
        Assert.Equal(50.0, BestTimes.Open().Best("Bo", AllGames.MagicSquares, 1));
        Assert.All(PlayerProfiles.SettingPrefixes, p => Assert.False(ConstantVariable.Services.Preferences.HasKey(p + "Ann")));
        Assert.Equal("Bo's Home", game.TextOf("topName"));
        Assert.True(game.Host.Runtime.MainCamera!.Background.SameAs(Theme.ThemeColorList[0]));
        // Bo's row is followed by one with an empty name, the place where a new player is added.
        Assert.Equal(["Bo", ""], game.Find("playerDataContent")!.Children.Select(r => r.FindDeep(SwitchPlayerHandler.NameTextName)!.GetComponent<UiText>()!.Text));

        // A new player of the same name starts afresh.
        game.Click("EmptyPlayer");
        game.TypeInto("AddPlayerInputField", "Ann");
        game.Click("AddPlayerBtn");
        // The new Ann comes after Bo, in row 1; clicking the row makes her current, so the checks
        // below read her settings and games.
        game.Click("Player1");
        Assert.Null(BestTimes.Open().Best("Ann", AllGames.MagicSquares, 1));
        Assert.NotEqual((int)language.Hindi, ConstantVariable.GetLanguage);
        Assert.Equal(ConstantVariable.DefaultPlayerGameData, ConstantVariable.TextGameData);
    }

    [Fact]
    public void A_player_who_never_chose_a_language_and_takes_over_from_a_deleted_one_keeps_the_language_on_screen()
    {
        // Cy has no language stored, as the setup chooses one just for Ann and Bo. Ann's Hindi is
        // on screen when she is deleted, and must stay there.
        StartWithAnnAndBo("Ann", "Ann", "Cy");

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);
        Answer(d => d.ConfirmBtn);

        Assert.Equal("Cy", ConstantVariable.getSelectedPlayer);
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
        Assert.Equal("Cy का होम", game.TextOf("topName"));
    }

    [Fact]
    public void Deleting_the_last_player_goes_back_to_the_first_run()
    {
        StartWithAnnAndBo("Ann", "Ann");

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);
        Answer(d => d.ConfirmBtn);
        // The change of scene takes some frames, so the test waits for it before looking at the
        // first-run objects.
        game.Host.WaitUntil(() => game.ActiveScene == FirstTimeScreen.SceneName, 10, "the first-run screen");
        game.Host.Frames(2);

        Assert.Empty(ConstantVariable.PlayerNameList);
        Assert.Equal(0, ConstantVariable.FirstTimeGame);
        Assert.NotNull(game.Find("SelectLanguageScreen"));
        // The filter counts the saved-games file alone, so a file of best times beside it does not
        // matter.
        Assert.Single(KeptAside(), f => f.StartsWith("Ann_GameData.deleted-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_deletion_whose_files_cannot_be_kept_aside_changes_nothing_and_says_so()
    {
        StartWithAnnAndBo("Bo");
        // A file where the folder for deleted players should be: nothing can be put into it.
        File.WriteAllText(DeletedFolder, "in the way");

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);
        Answer(d => d.ConfirmBtn);

        Assert.StartsWith("“Ann” was left as they were: ", Dialog.message.Text);
        Assert.Equal(["Ann", "Bo"], ConstantVariable.PlayerNameList);
        // File, best time and setting are checked separately, because a deletion that stopped
        // halfway could have removed any one of them.
        Assert.Equal(AnnsGames, File.ReadAllText(FileOf("Ann" + PlayerFileName.Suffix)));
        Assert.Equal(42.0, BestTimes.Open().Best("Ann", AllGames.MagicSquares, 1));
        Assert.True(ConstantVariable.Services.Preferences.HasKey(ConstantVariable.SelectedLangPrefix + "Ann"));
    }

    [Fact]
    public void Deleting_a_player_leaves_a_look_alike_player_from_an_older_file_with_their_own_games()
    {
        // "ann" came after "Ann" in an older version, so her file has the hashed name; once "Ann" goes it is plain.
        const string annsOwn = "{\"ResumeGameDataL\":{},\"ArchiveGameData\":{}}";
        ConstantVariable.PlayerNameList = ["Ann", "ann"];
        var hashed = PlayerFileName.For("ann", ["Ann", "ann"]);
        // Makes sure the case is real: if "ann" had the plain name from the start, the checks at
        // the end would prove nothing.
        Assert.NotEqual("ann" + PlayerFileName.Suffix, hashed);
        File.WriteAllText(FileOf(hashed), annsOwn);
        // Writes Ann's file under the plain name and leaves the hashed one as it is, with "ann" as
        // the current player.
        StartWithAnnAndBo("ann", "Ann", "ann");

        ClickRowKey(0, SwitchPlayerHandler.DeleteKeyName);
        Answer(d => d.ConfirmBtn);

        Assert.Equal(["ann"], ConstantVariable.PlayerNameList);
        Assert.Equal("ann", ConstantVariable.getSelectedPlayer);
        // The path is asked for after the deletion, when "ann" is alone in the list and so has the
        // plain name. Her own text there shows that her file was moved along, not replaced by
        // Ann's or by a fresh one.
        Assert.Equal(annsOwn, File.ReadAllText(ConstantVariable.playerGameDataPath));
        Assert.False(File.Exists(FileOf(hashed)));
    }

    public void Dispose() => game.Dispose();
}
