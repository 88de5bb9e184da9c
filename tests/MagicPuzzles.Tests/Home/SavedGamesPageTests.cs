// The resume and archive pages driven with the pointer: which category keys a player's record makes usable, the
// list of a category under its title, deleting after the "Delete" question and keeping everything on "No",
// reopening a game into the global state and its scene, and the rows of one player never reaching another's file.
using System.Text;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays through the resume and archive pages in a headless host and checks the outcome in three
/// places: the objects on the screen, the static ConstantVariable state, and the JSON text in the
/// player's file. A typical test writes a record, starts the screen, shows a page, presses a
/// category key and then works on the rows. That order matters, because the driver has no pages to
/// look up until the start has built them. Most theories take an archived flag, so one body covers
/// both pages. xUnit makes a new instance for each case, so the constructor and Dispose frame each
/// case with its own GameFixture.
/// </summary>
public sealed class SavedGamesPageTests : IDisposable
{
    /// <summary>
    /// The expected titles spell this name out ("Ann's Magic squares to resume"), and the language
    /// test strips "Ann" from the texts, so a change here has to be carried into those literals.
    /// </summary>
    private const string Player = "Ann";
    /// <summary>
    /// Differs from the "{}" that SavedGamesPageDriver.Saved uses by default, so a test that
    /// compares it can tell that this game's own board came through, character for character.
    /// </summary>
    private const string Board = "{\"0-0\": {\"value\":16,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}";

    /// <summary>
    /// The exact file text of Saved("First", AllGames.Freemium, 6): the timer 0f is written as 0.0
    /// and the category as the number 0. It is matched as a substring of the file, so the order of
    /// the fields and the number format count as well.
    /// </summary>
    private const string FirstFreemium = "{\"gameName\":\"First\",\"gameData\":\"{}\",\"SceneName\":\"Freemium\",\"GameType\":6,\"timer\":0.0,\"currentGame\":0}";

    private readonly GameFixture game = new();
    private readonly SavedGamesPageDriver pages;

    public SavedGamesPageTests()
    {
        // This only registers the "Saved" scene on the fixture's host. The pages are built when a
        // test calls Start, and until then PageRoot throws.
        pages = new SavedGamesPageDriver(game.Host);
        // The screen a reopened magic square goes to; the other categories' screens are not in this build.
        game.Host.Runtime.Scenes.Register("Magic Squares", b => GameFixture.BuildPlain(b));
        // Bo is there for the player-switch test; the other tests stay with Ann.
        ConstantVariable.PlayerNameList = [Player, "Bo"];
        // A test that writes no record still needs a current player, since otherwise only
        // WriteRecord selects one.
        ConstantVariable.getSelectedPlayer = Player;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads from disk at each call and so goes round the cached record in ConstantVariable.
    /// ReadAllText throws if the player has no file yet, so a record has to be written first.
    /// </summary>
    private string FileText(string player) => File.ReadAllText(Path.Combine(game.Home, PlayerFileName.For(player)), Encoding.UTF8);

    /// <summary>
    /// Starts from an empty record and lets each callback fill its collection in place. A callback
    /// left out leaves that collection as the GameData constructor made it.
    /// </summary>
    private static GameData Record(Action<GameMode>? resume = null, Action<GameMode>? archive = null)
    {
        var record = new GameData();
        resume?.Invoke(record.ResumeGameDataL);
        archive?.Invoke(record.ArchiveGameData);
        return record;
    }

    // Resume: magic squares and figures; archive: Franklin squares and magic squares.
    private static GameData MixedRecord() => Record(
        resume: r =>
        {
            // Magic squares stand in both collections, while figures stand only here and Franklin
            // squares only in the archive. A page that read the wrong collection would therefore
            // turn on a wrong key.
            r.MagicSquares.Add(SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares));
            r.MagicGeomatrics.Add(SavedGamesPageDriver.Saved("Hexagon", AllGames.MagicGeomatrics, 0));
        },
        archive: a =>
        {
            a.FranklinSquares.Add(SavedGamesPageDriver.Saved("Ben", AllGames.FranklinSquares, 1));
            a.MagicSquares.Add(SavedGamesPageDriver.Saved("Dürer", AllGames.MagicSquares));
        });

    /// <summary>
    /// The first value is the archived flag, the second the categories whose keys must be on. The
    /// sets mirror MixedRecord, so the two have to change together.
    /// </summary>
    public static TheoryData<bool, AllGames[]> KeysOnByPage() => new()
    {
        { false, [AllGames.MagicSquares, AllGames.MagicGeomatrics] },
        { true, [AllGames.MagicSquares, AllGames.FranklinSquares] },
    };

    [Theory]
    [InlineData(false, "No unfinished games are saved yet. Save a game you want to finish later, and it waits here.")]
    [InlineData(true, "No finished games are saved yet. Solve a puzzle and save it, and it is kept here.")]
    public void A_player_without_saved_games_finds_every_category_key_off_and_is_told_why(bool archived, string hint)
    {
        // No record is written for Ann here, so the page has to open and give its hint for a
        // player who has saved nothing.
        pages.Start();
        var page = pages.Show(archived);

        foreach (var category in Enum.GetValues<AllGames>())
        {
            Assert.False(pages.Key(archived, category).Interactable, $"{category} should be off");
            // Being shown as off is not enough: the key is also clicked, and the list panel
            // checked after the loop must still be hidden once every category has been tried.
            pages.PressCategory(archived, category);
        }
        Assert.False(pages.ListPanel(archived).ActiveSelf);
        Assert.Equal(hint, page.Hint!.Text);
    }

    [Theory]
    [MemberData(nameof(KeysOnByPage))]
    public void Only_the_categories_that_hold_games_of_the_pages_collection_have_their_key_on(bool archived, AllGames[] on)
    {
        SavedGamesPageDriver.WriteRecord(Player, MixedRecord());
        pages.Start();
        var page = pages.Show(archived);

        // Goes through every category and not just the expected ones, so a key that is wrongly on
        // fails the test as surely as one that is wrongly off.
        foreach (var category in Enum.GetValues<AllGames>())
            Assert.Equal(on.Contains(category), pages.Key(archived, category).Interactable);
        Assert.Equal("Choose a kind of puzzle", page.Hint!.Text);
    }

    [Fact]
    public void A_category_lists_its_games_in_saved_order_and_equal_names_stay_in_their_own_category()
    {
        SavedGamesPageDriver.WriteRecord(Player, Record(resume: r =>
        {
            // The times show that fractions of a second are cut and not rounded: 125.7 s becomes
            // 00:02:05 and 59.9 s stays 00:00:59, while 3725 s carries into hours as 01:02:05.
            // Game types 3 and 4 are listed as 4×4 and 5×5, with the sums n(n²+1)/2: 4·17/2 = 34
            // and 5·26/2 = 65.
            r.MagicSquares.Add(SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares, 3, 125.7f));
            r.MagicSquares.Add(SavedGamesPageDriver.Saved("魔方阵练习", AllGames.MagicSquares, 4, 3725f));
            r.MagicSquares.Add(SavedGamesPageDriver.Saved("मेरा खेल", AllGames.MagicSquares, 3, 59.9f));
            // Shares its name with the first magic square. If the lists were mixed it would turn
            // up as a fourth row there, or bring others along when its own category is opened.
            r.Freemium.Add(SavedGamesPageDriver.Saved("Lo Shu", AllGames.Freemium, 6, 42.5f));
        }));
        pages.Start();
        var page = pages.Show(archived: false);

        pages.PressCategory(false, AllGames.MagicSquares);
        Assert.True(pages.ListPanel(false).ActiveSelf);
        Assert.Equal("Ann's Magic squares to resume", page.Object.FindDeep("ResumeListTitle")!.GetRequiredComponent<UiText>().Text);
        Assert.Equal(["Lo Shu", "魔方阵练习", "मेरा खेल"], pages.RowNames(false));
        Assert.Equal(
            ["4×4 · sum 34 · 00:02:05", "5×5 · sum 65 · 01:02:05", "4×4 · sum 34 · 00:00:59"],
            pages.Rows(false).Select(r => r.Find("DetailLabel")!.GetRequiredComponent<UiText>().Text));

        // Pressed while the magic squares are still listed, so the new category has to replace the
        // old rows and not add to them.
        pages.PressCategory(false, AllGames.Freemium);
        Assert.Equal(["Lo Shu"], pages.RowNames(false));
        Assert.Equal("Freemium", page.slectedCate);
    }

    [Theory]
    [InlineData(false, language.Chinese, "Ann要继续的游戏", "Ann要继续的魔方阵", TextLanguage.Chinese)]
    [InlineData(true, language.Japanese, "Annの完成したゲームのアーカイブ", "Annの完成した魔方陣", TextLanguage.Japanese)]
    [InlineData(true, language.Hindi, "Ann के पूरे किए गए खेलों का संग्रह", "Ann के पूरे किए गए जादुई वर्ग", TextLanguage.Default)]
    [InlineData(false, language.Afrikaans, "Ann se speletjies om te hervat", "Ann se towervierkante om te hervat", TextLanguage.Default)]
    [InlineData(true, language.Spanish, "Archivo de partidas terminadas de Ann", "Cuadrados mágicos terminados de Ann", TextLanguage.Default)]
    public void The_titles_name_the_player_and_the_page_in_the_players_language_and_names_take_its_forms(
        bool archived, language lang, string pageTitle, string listTitle, TextLanguage forms)
    {
        // The language is set before the pages are built and shown, so both titles and the row's
        // letter forms are made under it.
        ConstantVariable.GetLanguage = (int)lang;
        SavedGamesPageDriver.WriteRecord(Player, MixedRecord());
        pages.Start();
        var page = pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);

        Assert.Equal(pageTitle, page.topName!.Text);
        Assert.Equal(listTitle, page.Object.FindDeep(archived ? "ArchiveListTitle" : "ResumeListTitle")!.GetRequiredComponent<UiText>().Text);
        // The first row is "Lo Shu" or "Dürer", both in Latin letters, so the expected forms can't
        // be worked out from the name's own characters and have to follow the player's language.
        var name = pages.Rows(archived)[0].Find("NameLabel/Text")!.GetRequiredComponent<UiText>();
        Assert.Equal(forms, name.Language);
    }

    /// <summary>
    /// The cases keep to languages not written in Latin letters, because the check below finds an
    /// untranslated text by its A to Z. A language such as Spanish would fail it even when fully
    /// translated.
    /// </summary>
    [Theory]
    [InlineData(false, language.Chinese)]
    [InlineData(true, language.Hindi)]
    [InlineData(false, language.Japanese)]
    [InlineData(true, language.Chinese)]
    public void Every_text_of_the_page_and_its_list_is_in_the_players_language(bool archived, language lang)
    {
        ConstantVariable.GetLanguage = (int)lang;
        SavedGamesPageDriver.WriteRecord(Player, MixedRecord());
        pages.Start();
        var page = pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);
        game.Host.Frame();

        // Only the player's own words may stay in Latin letters: their name and the names they gave their games.
        var shown = page.Object.SelfAndDescendants(includeInactive: false)
            .Where(o => o.Parent?.Name != "NameLabel")
            .Select(o => o.GetComponent<UiText>()).OfType<UiText>()
            .Select(t => t.Text.Replace("Ann", "", StringComparison.Ordinal))
            .ToList();
        // Assert.All passes on an empty list, so this lower bound makes sure that the page and its
        // open list were really collected.
        Assert.True(shown.Count >= 12, $"only {shown.Count} texts on the page");
        Assert.All(shown, text =>
        {
            // An empty text would slip through the letter check below, so it is ruled out
            // separately.
            Assert.NotEqual("", text);
            Assert.DoesNotMatch("[A-Za-z]", text);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_category_whose_list_is_open_looks_chosen(bool archived)
    {
        // Both collections hold two categories, so the mark has to move from one key to the other
        // and not merely appear.
        SavedGamesPageDriver.WriteRecord(Player, Record(
            resume: r => { r.MagicSquares.Add(SavedGamesPageDriver.Saved("A", AllGames.MagicSquares)); r.Freemium.Add(SavedGamesPageDriver.Saved("B", AllGames.Freemium, 6)); },
            archive: a => { a.MagicSquares.Add(SavedGamesPageDriver.Saved("A", AllGames.MagicSquares)); a.Freemium.Add(SavedGamesPageDriver.Saved("B", AllGames.Freemium, 6)); }));
        pages.Start();
        pages.Show(archived);
        // A local function and not a stored value, so each call reads the key colours afresh. A
        // key counts as chosen when its image has the theme's accent colour.
        string[] Chosen() => GameCatalogue.Categories.Where(c => pages.Key(archived, c.Game).Object.GetRequiredComponent<UiImage>().Color.SameAs(MagicPuzzles.Screens.Theme.Accent))
            .Select(c => c.Key).ToArray();

        Assert.Empty(Chosen());
        pages.PressCategory(archived, AllGames.MagicSquares);
        Assert.Equal(["Magic Squares"], Chosen());
        pages.PressCategory(archived, AllGames.Freemium);
        Assert.Equal(["Freemium"], Chosen());
        pages.Press(MagicPuzzles.Screens.SavedGamesPages.CloseListKeyName(archived));
        Assert.Empty(Chosen());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_deletes_the_game_from_the_file_and_the_last_one_leaves_the_list_open_and_empty(bool archived)
    {
        // "First" stands in two categories and in both collections. Deleting by name alone,
        // without regard to the open category and page, would take too many and fail the checks on
        // the file.
        SavedGamesPageDriver.WriteRecord(Player, Record(
            resume: r => { r.MagicSquares.Add(SavedGamesPageDriver.Saved("First", AllGames.MagicSquares)); r.MagicSquares.Add(SavedGamesPageDriver.Saved("Second", AllGames.MagicSquares)); r.Freemium.Add(SavedGamesPageDriver.Saved("First", AllGames.Freemium, 6)); },
            archive: a => { a.MagicSquares.Add(SavedGamesPageDriver.Saved("First", AllGames.MagicSquares)); a.MagicSquares.Add(SavedGamesPageDriver.Saved("Second", AllGames.MagicSquares)); a.Freemium.Add(SavedGamesPageDriver.Saved("First", AllGames.Freemium, 6)); }));
        pages.Start();
        pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);

        pages.PressOnRow(archived, 0, "DeleteBtn");
        var dialog = pages.Dialog!;
        // The question names the game of the row pressed.
        Assert.Equal(("Delete", "Are you sure you want to delete this game?\n“First”"), (dialog.title.Text, dialog.message.Text));
        Assert.Equal("Yes", dialog.ConfirmBtn.Object.Find("Text")!.GetRequiredComponent<UiText>().Text);
        Assert.Equal("No", dialog.CanceBtn.Object.Find("Text")!.GetRequiredComponent<UiText>().Text);
        // With the close key hidden, Yes and No are the keys the question offers.
        Assert.False(dialog.CloseBtn.Object.ActiveSelf);
        game.Host.ClickOn(dialog.ConfirmBtn.Object);

        Assert.Equal(["Second"], pages.RowNames(archived));
        var collection = archived ? "ArchiveGameData" : "ResumeGameDataL";
        var other = archived ? "ResumeGameDataL" : "ArchiveGameData";
        // Parses the file again instead of asking the page, which shows that the deletion reached
        // the disk and not just the rows.
        Assert.True(GameDataJson.TryRead(FileText(Player), out var stored, out _));
        var list = archived ? stored.ArchiveGameData : stored.ResumeGameDataL;
        Assert.Equal(["Second"], list.MagicSquares.Select(g => g.gameName));
        // The same name in another category and in the other collection stays.
        Assert.Equal(["First"], list.Freemium.Select(g => g.gameName));
        Assert.Equal(["First", "Second"], (archived ? stored.ResumeGameDataL : stored.ArchiveGameData).MagicSquares.Select(g => g.gameName));

        // Row 0 is now "Second", the last magic square, as the rows moved up after the first
        // deletion.
        pages.PressOnRow(archived, 0, "DeleteBtn");
        game.Host.ClickOn(pages.Dialog!.ConfirmBtn.Object);

        Assert.True(pages.ListPanel(archived).ActiveSelf);
        Assert.Empty(pages.Rows(archived));
        Assert.True(pages.ListPanel(archived).Find(archived ? "ArchiveEmptyList" : "ResumeEmptyList")!.ActiveSelf);
        // The emptied list stays in the file, written as [].
        Assert.Contains($"\"{collection}\":{{\"Freemium\":[{FirstFreemium}],\"MagicSquares\":[],", FileText(Player));
        // The other collection must still begin its magic squares with "First", so neither
        // deletion has touched it.
        Assert.Contains($"\"{other}\":{{\"Freemium\":[{FirstFreemium}],\"MagicSquares\":[{{\"gameName\":\"First\"", FileText(Player));
        // The key goes off only when the page is shown again.
        Assert.True(pages.Key(archived, AllGames.MagicSquares).Interactable);
        // Back and Show together make the page work out its keys again: magic squares go off
        // because their list is empty, while Freemium still holds its one game.
        pages.Press(Screens.SavedGamesPages.BackKeyName(archived));
        pages.Show(archived);
        Assert.False(pages.Key(archived, AllGames.MagicSquares).Interactable);
        Assert.True(pages.Key(archived, AllGames.Freemium).Interactable);
    }

    [Theory]
    [InlineData(false, "No")]
    [InlineData(true, "No")]
    [InlineData(false, "Escape")]
    public void No_or_Escape_on_the_Delete_question_changes_nothing(bool archived, string answer)
    {
        SavedGamesPageDriver.WriteRecord(Player, Record(
            resume: r => r.MagicSquares.Add(SavedGamesPageDriver.Saved("Keep me", AllGames.MagicSquares, 3, 12f, Board)),
            archive: a => a.MagicSquares.Add(SavedGamesPageDriver.Saved("Keep me", AllGames.MagicSquares, 3, 12f, Board))));
        // Taken before the screen starts, so the comparison at the end covers opening the page and
        // the list as well as turning the question down.
        var before = FileText(Player);
        pages.Start();
        var page = pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);

        pages.PressOnRow(archived, 0, "DeleteBtn");
        if (answer == "Escape") game.Host.PressKey(Key.Escape);
        else game.Host.ClickOn(pages.Dialog!.CanceBtn.Object);
        game.Host.Frame();

        Assert.Null(pages.Dialog);
        // The global flag has to be cleared along with the dialog, and Escape has to do this just
        // as the No key does.
        Assert.False(ConstantVariable.popUpOpen);
        Assert.Equal(["Keep me"], pages.RowNames(archived));
        // The page's record in memory is checked besides the rows and the file, since a game
        // dropped only there could be lost at a later save.
        Assert.Single(archived ? page.gameData!.ArchiveGameData.MagicSquares : page.gameData!.ResumeGameDataL.MagicSquares);
        Assert.Equal(before, FileText(Player));
    }

    [Theory]
    [InlineData(false, "Resume")]
    [InlineData(true, "Archived")]
    public void Reopening_a_row_puts_the_saved_game_into_the_state_and_loads_its_screen(bool archived, string reopenedAs)
    {
        // The same game goes into both collections, so archivedOrResume is the one expected value
        // that differs between the two cases.
        var saved = SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares, 3, 125.7f, Board);
        SavedGamesPageDriver.WriteRecord(Player, Record(resume: r => r.MagicSquares.Add(saved), archive: a => a.MagicSquares.Add(saved)));
        pages.Start();
        pages.Show(archived);
        // What a new game of another category leaves behind.
        ConstantVariable.Chosen = ConstantVariable.Chosen.NewGame(AllGames.MagicCubes, 5);

        pages.PressCategory(archived, AllGames.MagicSquares);
        pages.PressOnRow(archived, 0, "NextBtn");
        // The scene change is not finished when the click returns, so the test waits for the new
        // scene to be active before it looks at the state.
        game.Host.WaitUntil(() => game.Host.Runtime.Scenes.ActiveSceneName == "Magic Squares", 60, "the game's screen");

        Assert.Equal("Lo Shu", ConstantVariable.gameName);
        Assert.Equal(3, ConstantVariable.GameType);
        Assert.Equal(Board, ConstantVariable.continueGameData);
        Assert.Equal(reopenedAs, ConstantVariable.archivedOrResume);
        Assert.Equal(125.7f, ConstantVariable.startTime);
        // The new game set up earlier left MagicCubes with type 5, so finding MagicSquares with
        // type 3 shows that the row's values replaced them.
        Assert.Equal(AllGames.MagicSquares, ConstantVariable.currentGame);
        Assert.NotNull(ConstantVariable.loadingScreen);
    }

    [Fact]
    public void A_game_whose_screen_is_not_in_the_build_gets_a_dialog_and_the_state_stays()
    {
        // The constructor registers a scene for "Magic Squares" but none for this category, so its
        // row has nowhere to go.
        SavedGamesPageDriver.WriteRecord(Player, Record(resume: r => r.MagicCubes.Add(SavedGamesPageDriver.Saved("Cube", AllGames.MagicCubes, 4, 30f))));
        pages.Start();
        pages.Show(archived: false);
        // Both are given a known value here, so that the last check can tell whether the press
        // wrote to either of them.
        ConstantVariable.gameName = "";
        ConstantVariable.archivedOrResume = "";

        pages.PressCategory(false, AllGames.MagicCubes);
        pages.PressOnRow(false, 0, "NextBtn");
        // Lets some frames pass, so that a scene change begun by the press would have time to
        // show. The check on PendingLoad below also catches one still waiting.
        game.Host.Frames(3);

        Assert.Equal(SavedGamesPageDriver.SceneName, game.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(game.Host.Runtime.Scenes.PendingLoad);
        Assert.Equal("Coming soon", pages.Dialog!.title.Text);
        Assert.Equal(("", ""), (ConstantVariable.gameName, ConstantVariable.archivedOrResume));
    }

    // A damaged file's entry with a game number its category lacks would open a screen with no board.
    [Theory]
    [InlineData(false, 77)]
    [InlineData(true, -1)]
    public void A_game_number_its_category_lacks_is_named_damaged_instead_of_opened_and_can_still_be_deleted(bool archived, int gameType)
    {
        // The cases lie on both sides of the valid range, 77 above and -1 below. The "Fine" game
        // after it shows that the later deletion takes the damaged entry only.
        var damaged = SavedGamesPageDriver.Saved("Broken", AllGames.MagicSquares, gameType, 30f, Board);
        SavedGamesPageDriver.WriteRecord(Player, archived
            ? Record(archive: a => { a.MagicSquares.Add(damaged); a.MagicSquares.Add(SavedGamesPageDriver.Saved("Fine", AllGames.MagicSquares)); })
            : Record(resume: r => { r.MagicSquares.Add(damaged); r.MagicSquares.Add(SavedGamesPageDriver.Saved("Fine", AllGames.MagicSquares)); }));
        pages.Start();
        pages.Show(archived);
        ConstantVariable.gameName = "";

        pages.PressCategory(archived, AllGames.MagicSquares);
        pages.PressOnRow(archived, 0, "NextBtn");
        game.Host.Frames(3);

        Assert.Equal(SavedGamesPageDriver.SceneName, game.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(game.Host.Runtime.Scenes.PendingLoad);
        Assert.Equal("", ConstantVariable.gameName);
        Assert.Equal(("Damaged game", "This saved game is damaged and cannot be opened. You can still delete it."),
            (pages.Dialog!.title.Text, pages.Dialog.message.Text));
        // The notice is answered and a frame passes before the row is pressed again, so that the
        // next dialog looked up is the Delete question and not this one.
        game.Host.ClickOn(pages.Dialog.ConfirmBtn.Object);
        game.Host.Frame();

        pages.PressOnRow(archived, 0, "DeleteBtn");
        game.Host.ClickOn(pages.Dialog!.ConfirmBtn.Object);

        Assert.Equal(["Fine"], pages.RowNames(archived));
        Assert.True(GameDataJson.TryRead(FileText(Player), out var stored, out _));
        Assert.Equal(["Fine"], (archived ? stored.ArchiveGameData : stored.ResumeGameDataL).MagicSquares.Select(g => g.gameName));
    }

    // A damaged file's name of two million characters is shown cut short; the game keeps its whole name, opens
    // under it and can be deleted.
    [Fact]
    public void A_name_of_millions_of_characters_is_shown_cut_short_and_the_game_opens_and_deletes_under_its_whole_name()
    {
        var name = new string('W', 2_000_000);
        SavedGamesPageDriver.WriteRecord(Player, Record(resume: r =>
        {
            // Two games with the same name, so the deletion has to remove the one whose row was
            // pressed and leave its twin.
            r.MagicSquares.Add(SavedGamesPageDriver.Saved(name, AllGames.MagicSquares));
            r.MagicSquares.Add(SavedGamesPageDriver.Saved(name, AllGames.MagicSquares));
        }));
        pages.Start();
        pages.Show(archived: false);

        pages.PressCategory(false, AllGames.MagicSquares);
        game.Host.Frame();

        var shown = pages.RowNames(false);
        Assert.Equal(2, shown.Length);
        // The row shows the first MaxCharacters letters followed by one ellipsis character, so it
        // is one character longer than the limit.
        Assert.All(shown, n => Assert.Equal(new string('W', ShownName.MaxCharacters) + "\u2026", n));
        pages.PressOnRow(false, 0, "DeleteBtn");
        game.Host.ClickOn(pages.Dialog!.ConfirmBtn.Object);
        Assert.Single(pages.RowNames(false));
        Assert.True(GameDataJson.TryRead(FileText(Player), out var stored, out _));
        // Assert.Single returns the one element it finds, so this checks both that one game is
        // left and that the file holds its name uncut.
        Assert.Equal(name, Assert.Single(stored.ResumeGameDataL.MagicSquares).gameName);

        pages.PressOnRow(false, 0, "NextBtn");
        game.Host.WaitUntil(() => game.Host.Runtime.Scenes.ActiveSceneName == "Magic Squares", 60, "the game's screen");
        Assert.Equal(name, ConstantVariable.gameName);
    }

    // Twenty thousand games of one category made a row each, most never seen, at five times the memory of the
    // games themselves: rows come a page's worth at a time, in list order, with deletions taken into account.
    [Fact]
    public void A_list_of_thousands_of_games_makes_a_page_of_rows_at_a_time_and_the_key_under_it_the_next_ones()
    {
        const int games = 20_000;
        // Taken from the handler, so the expectations below follow the page size. With the 50 that
        // the next theory relies on, the list opens with Game 0 to Game 49 and the key reports
        // 19950 not shown.
        var page = Screens.SavedGamesHandler.RowsPerPage;
        SavedGamesPageDriver.WriteRecord(Player, Record(resume: r =>
        {
            for (var i = 0; i < games; i++) r.MagicSquares.Add(SavedGamesPageDriver.Saved($"Game {i}", AllGames.MagicSquares));
        }));
        pages.Start();
        pages.Show(archived: false);
        // Looked up once, before the list opens, and kept for the whole test, so the key's text
        // has to be updated on this same object.
        var more = pages.ListPanel(false).Find(Screens.SavedGamesPages.MoreKeyName(false))!;
        string[] Names(int from, int count) => Enumerable.Range(from, count).Select(i => $"Game {i}").ToArray();

        pages.PressCategory(false, AllGames.MagicSquares);

        Assert.Equal(Names(0, page), pages.RowNames(false));
        Assert.True(more.ActiveSelf);
        Assert.Equal($"Show more ({games - page} not shown yet)", more.Find("Text")!.GetRequiredComponent<UiText>().Text);

        pages.Press(Screens.SavedGamesPages.MoreKeyName(false));
        Assert.Equal(Names(0, 2 * page), pages.RowNames(false));

        pages.PressOnRow(false, 0, "DeleteBtn");
        game.Host.ClickOn(pages.Dialog!.ConfirmBtn.Object);
        // One row goes and none is added: with pages of 50, Game 1 to Game 99 remain. That is 99
        // shown out of 19999, so 19900 are still unshown, which equals games - 2 * page.
        Assert.Equal(Names(1, 2 * page - 1), pages.RowNames(false));
        Assert.Equal($"Show more ({games - 2 * page} not shown yet)", more.Find("Text")!.GetRequiredComponent<UiText>().Text);

        pages.Press(Screens.SavedGamesPages.MoreKeyName(false));
        // The next rows must begin at Game 100. Counting on from position 100 of the shortened
        // list would skip that game, because after the deletion it stands at position 99. The
        // result is 149 rows, Game 1 to Game 149.
        Assert.Equal(Names(1, 3 * page - 1), pages.RowNames(false));
    }

    /// <summary>
    /// The two sides of the limit: 50 games just fill the first page, while 51 leave one over. The
    /// literals hold only while RowsPerPage is 50.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void The_key_for_more_rows_shows_only_while_games_are_left_unshown(int games, bool shown)
    {
        SavedGamesPageDriver.WriteRecord(Player, Record(archive: a =>
        {
            for (var i = 0; i < games; i++) a.MagicSquares.Add(SavedGamesPageDriver.Saved($"Game {i}", AllGames.MagicSquares));
        }));
        pages.Start();
        pages.Show(archived: true);

        pages.PressCategory(true, AllGames.MagicSquares);

        Assert.Equal(Math.Min(games, Screens.SavedGamesHandler.RowsPerPage), pages.Rows(true).Count);
        Assert.Equal(shown, pages.ListPanel(true).Find(Screens.SavedGamesPages.MoreKeyName(true))!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_puts_the_page_away_and_it_comes_back_at_its_category_keys()
    {
        SavedGamesPageDriver.WriteRecord(Player, MixedRecord());
        pages.Start();
        pages.Show(archived: false);
        pages.PressCategory(false, AllGames.MagicSquares);
        Assert.True(pages.ListPanel(false).ActiveSelf);

        // Pressed while the list is still open, so the next Show has to come back to the category
        // keys and not to the list left behind.
        pages.Press(Screens.SavedGamesPages.BackKeyName(false));
        Assert.False(pages.PageRoot(false).ActiveSelf);

        pages.Show(archived: false);
        Assert.False(pages.ListPanel(false).ActiveSelf);
        pages.PressCategory(false, AllGames.MagicSquares);
        Assert.True(pages.ListPanel(false).ActiveSelf);
        // Closing the list is a step smaller than Back: the panel goes, but the page itself stays
        // active.
        pages.Press(Screens.SavedGamesPages.CloseListKeyName(false));
        Assert.False(pages.ListPanel(false).ActiveSelf);
        Assert.True(pages.PageRoot(false).ActiveSelf);
    }

    [Fact]
    public void After_a_player_switch_a_row_of_the_player_before_neither_deletes_nor_writes_into_the_new_players_file()
    {
        // Bo's record is written first because WriteRecord makes its player the current one. Ann
        // has to come last so that the page opens as hers.
        SavedGamesPageDriver.WriteRecord("Bo", Record(resume: r => r.MagicCubes.Add(SavedGamesPageDriver.Saved("Bo's cube", AllGames.MagicCubes, 4))));
        var bosFile = FileText("Bo");
        SavedGamesPageDriver.WriteRecord(Player, MixedRecord());
        var annsFile = FileText(Player);
        pages.Start();
        pages.Show(archived: false);
        pages.PressCategory(false, AllGames.MagicSquares);
        // The question is left unanswered, and it belongs to a row made from Ann's record.
        pages.PressOnRow(false, 0, "DeleteBtn");

        // The player changes while the question stands; the switch clears the cached record.
        ConstantVariable.getSelectedPlayer = "Bo";
        SavedGamesPageDriver.ForgetCachedRecord();
        // Yes is pressed for Ann's game while Bo is the current player, so a handler that went by
        // the current player alone would write to Bo's file.
        game.Host.ClickOn(pages.Dialog!.ConfirmBtn.Object);

        Assert.Equal(bosFile, FileText("Bo"));
        Assert.Equal(annsFile, FileText(Player));
        // Besides leaving both files unchanged, the page turns to Bo: Ann's list closes, and the
        // keys and title follow his record, which holds a single magic cube.
        Assert.False(pages.ListPanel(false).ActiveSelf);
        Assert.True(pages.Key(false, AllGames.MagicCubes).Interactable);
        Assert.False(pages.Key(false, AllGames.MagicSquares).Interactable);
        Assert.Equal("Bo's Games to resume", pages.Page(false).topName!.Text);
    }
}
