// The shared game-mode flow under a mode that supplies only a table, a gathering and a rule: the board it shapes,
// the page it shows, the outcome of its test, and saves that land in its own category's lists and nowhere else.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class GameModeFlowTests : IDisposable
{
    private readonly GameScreenHarness screen = new(result: HarnessResultPanel.None,
        build: b => CategoryScreen.BuildGrid<StandInCubeMode>(b, MagicSquaresTexts.Texts, (game, _) => $"Cube game {game}"));

    /// <summary>
    /// Field initialisers run before a constructor's body, so the harness already exists when the
    /// player is named here; the name must stand before Open is called.
    /// </summary>
    public GameModeFlowTests() => ConstantVariable.getSelectedPlayer = "Ann";

    public void Dispose() => screen.Dispose();

    private void Open(int game, string? resumedBoard = null, string savedName = "")
    {
        // An 8x8 square is chosen on purpose, as if left by an earlier game: a test that then
        // finds a 3x3 or a cube knows that the mode put it there.
        ConstantVariable.Chosen = ConstantVariable.Chosen with { Layout = Layout._8x8, LayoutType = LayoutType.Square };
        GameScreenHarness.Choose(AllGames.MagicCubes, game, resumedBoard, ConstantVariable.ResumeMode, savedName);
        screen.Open();
    }

    private StandInCubeMode Mode => screen.Runtime.FindObjectOfType<StandInCubeMode>() ?? throw new InvalidOperationException("no mode");

    /// <summary>
    /// Looked up anew at every use, because one test goes through several dialogs in turn and a
    /// kept reference would still point to a closed one.
    /// </summary>
    private PopUpScreenHandler Dialog => screen.Runtime.FindObjectOfType<PopUpScreenHandler>() ?? throw new InvalidOperationException("no dialog");

    // The magic cube of 42 as a board text, one red piece per cell in the board's order.
    private static string SolvedCube()
    {
        // The numbers 1 to 27 add up to 378, and nine parallel rows share them, so a line holds
        // 378 / 9 = 42.
        var values = SolutionLibrary.Cube("MagicCube_3X3x3_42").Values;
        var entries = new List<string>();
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                for (var l = 0; l < 3; l++)
                    entries.Add($"\"{LayoutGenerator.Key(r, c, l)}\": {{\"value\":{values[r, c, l].ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}");
        return "{" + string.Join(",", entries) + "}";
    }

    private void TypeName(string name)
    {
        // The click gives the field the keyboard; without it the typed letters would not be meant
        // for the name.
        screen.Click(screen.Parts.Controls.GameNameInputField!.Object);
        screen.Host.Type(name);
        screen.Host.Frame();
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    public void The_row_of_the_table_shapes_the_board_over_what_an_earlier_game_left(int game, bool colorTouching, bool fourSet)
    {
        Open(game);

        // Game 0 expects both flags off and game 1 both on, so a flag stuck at either value fails
        // one of the two rows.
        Assert.Equal((LayoutType.Cube, Layout._3x3, colorTouching, fourSet),
            (ConstantVariable.layoutType, ConstantVariable.layout, ConstantVariable.colorTouching, ConstantVariable._4Set));
        Assert.Equal(27, screen.Parts.Board.Storage.Count);
        Assert.Equal(42, Mode.sums);
        Assert.Same(fourSet ? BoardLook.FreePattern : BoardLook.MagicSquares, screen.Parts.Board.Look);
        Assert.Equal($"Cube game {game}", screen.Parts.Title.Text);
        // Two delegates are equal when method and target both match, so this also proves that the
        // key is wired to this very mode object.
        Assert.Equal((Action)Mode.RotationReset, screen.Command.Rotation_Action);
        Assert.Equal((Action)Mode.ClickToTest, screen.Command.Test_Action);
    }

    /// <summary>
    /// The pages are crossed with the game numbers, so code that used the game number as the page
    /// index would fail both rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_information_key_shows_the_page_the_row_names(int game, int page)
    {
        Open(game);

        screen.Press("InfoKey");

        var pages = Mode.Information_Popup!.GetChild(0);
        Assert.True(Mode.Information_Popup.ActiveSelf);
        // Collects the index of every active page, so a second page left open fails the test just
        // as a wrong one does.
        Assert.Equal([page], Enumerable.Range(0, pages.ChildCount).Where(i => pages.GetChild(i).ActiveSelf));
        Assert.True(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void Without_its_result_panel_the_test_tells_the_outcome_in_a_plain_dialog()
    {
        Open(0);

        screen.Press("TestKey");

        Assert.Equal((screen.Command.NotCompletedString, screen.Command.AllObjAreNotPlaced), (Dialog.title.Text, Dialog.message.Text));
    }

    [Fact]
    public void A_game_outside_the_table_keeps_the_modes_board_kind_and_never_answers_its_test()
    {
        // Open has just set the layout type to Square, so the Cube found below must come from the
        // mode itself, without help from a table row.
        Open(7);

        Assert.Equal(LayoutType.Cube, ConstantVariable.layoutType);
        var answers = 0;
        Mode.CheckResult((_, _) => answers++);
        Mode.GameExit();
        Assert.Equal(0, answers);
        Assert.Null(screen.Runtime.FindObjectOfType<PopUpScreenHandler>());
    }

    [Fact]
    public void Save_and_keep_playing_lands_in_the_resume_list_of_the_modes_own_category()
    {
        Open(0);
        TypeName("Tower");
        screen.Press("SaveKey");
        screen.Click(Dialog.SaveandContinuePlaying.Object);

        var record = ReadFile();
        var resumed = Assert.Single(record.ResumeGameDataL.MagicCubes);
        Assert.Equal(("Tower", 0), (resumed.gameName, resumed.GameType));
        AssertNothingElseSaved(record);
    }

    [Fact]
    public void A_solved_board_is_archived_in_the_modes_own_category_and_its_resume_entry_goes()
    {
        var earlier = ConstantVariable.GetGameData;
        // The entry's own board is empty; the solved one is handed to Open below. What ties the
        // two together is the name Tower.
        earlier.ResumeGameDataL.MagicCubes.Add(new PlayerGameData { gameName = "Tower", gameData = "{}", SceneName = "Magic Cubes", GameType = 0, timer = 0 });
        ConstantVariable.GetGameData = earlier;
        // Reopened from that entry, so the entry is the game's own.
        Open(0, SolvedCube(), savedName: "Tower");
        // Checked before the test key is pressed, so that a board text that failed to load shows
        // up here and not as a puzzling unsolved result.
        Assert.Contains(screen.Runtime.Log.Recent, line => line.StartsWith("board: ready, 27 pieces restored", StringComparison.Ordinal));

        screen.Press("TestKey");
        Assert.Equal((screen.Command.CompletedString, screen.Command.CubeIsSolve), (Dialog.title.Text, Dialog.message.Text));
        screen.Click(Dialog.ConfirmBtn.Object);
        Assert.Equal("Tower", screen.Parts.Controls.GameNameInputField!.Text);
        screen.Press("ExitKey");
        Assert.Equal(screen.Command.ArchivedMsgString, Dialog.message.Text);
        screen.Click(Dialog.ConfirmBtn.Object);

        var record = ReadFile();
        Assert.Empty(record.ResumeGameDataL.MagicCubes);
        Assert.Equal("Tower", Assert.Single(record.ArchiveGameData.MagicCubes).gameName);
        AssertNothingElseSaved(record);
    }

    /// <summary>
    /// Skips both MagicCubes lists, which the callers look at themselves, and expects the resume
    /// and archive lists of the other categories to be empty.
    /// </summary>
    private static void AssertNothingElseSaved(GameData record)
    {
        foreach (var category in GameCatalogue.Categories.Where(c => c.Game != AllGames.MagicCubes))
        {
            Assert.Empty(record.ResumeGameDataL.ListOf(category.Game));
            Assert.Empty(record.ArchiveGameData.ListOf(category.Game));
        }
    }

    private static GameData ReadFile()
    {
        // The reader's own problem text becomes the failure message, and a failed read stops here,
        // before the null-forgiving return.
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        return record!;
    }
}
