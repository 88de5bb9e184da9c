// The free games screen played through its keys: the board and pieces each game shapes (blank pieces counted by
// colour), the pictures finished by any full board and refused for touching colours, the 3×3 square of 15 and the
// 3×3×3 cube of 42 judged on their result panel, and the plain dialog that the pictures answer with instead.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Plays the eight free games through their keys and checks how each is shaped, judged and
/// answered. Games 0 to 5 are pictures in four colours, finished by a full board, with games 1 and
/// 4 also refusing equal colours side by side; they answer in a plain dialog. Games 6 and 7 are a
/// number square and a number cube, judged line by line on a result panel. A case opens a game,
/// empty or from a board text, and calls Test on the fixture, which gives back the title and
/// message of whichever answered; the dialog or panel is read after that.
/// </summary>
public sealed class FreemiumModeTests : IDisposable
{
    private readonly FreemiumScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Throws when the cell has no child named "Text", so a missing label fails the case instead of
    /// reading as an empty one.
    /// </summary>
    private static string TextOf(SceneObject cell) => cell.Find("Text")!.GetRequiredComponent<UiText>().Text;

    /// <summary>
    /// Green is how the result panel marks a sum as right.
    /// </summary>
    private static bool IsGreen(SceneObject cell) => cell.GetRequiredComponent<UiImage>().Color.SameAs(ConstantVariable.GreenColor);

    /// <summary>
    /// The flag colorTouching is true for games 1 and 4, the two that refuse touching colours, and
    /// blank is false where the pieces show their numbers. The piece count follows from the edge: 8
    /// × 8 and 4 × 4 × 4 both make 64, 3 × 3 makes 9 and 3 × 3 × 3 makes 27.
    /// </summary>
    [Theory]
    [InlineData(0, LayoutType.Square, 8, false, true, true, 64)]
    [InlineData(1, LayoutType.Square, 8, true, true, true, 64)]
    [InlineData(2, LayoutType.Square, 8, false, true, false, 64)]
    [InlineData(3, LayoutType.Cube, 4, false, true, true, 64)]
    [InlineData(4, LayoutType.Cube, 4, true, true, true, 64)]
    [InlineData(5, LayoutType.Cube, 4, false, true, false, 64)]
    [InlineData(6, LayoutType.Square, 3, false, false, false, 9)]
    [InlineData(7, LayoutType.Cube, 3, false, false, false, 27)]
    public void Each_game_shapes_its_board_and_its_pieces(int game, LayoutType board, int edge, bool colorTouching, bool fourSet, bool blank, int pieces)
    {
        screen.Open(game);

        Assert.Equal((board, (Layout)edge, colorTouching, fourSet, blank),
            (ConstantVariable.layoutType, ConstantVariable.layout, ConstantVariable.colorTouching, ConstantVariable._4Set, screen.Mode.blank));
        // As many cells as pieces, so each game can be filled with nothing left over.
        Assert.Equal(pieces, screen.Board.Storage.Count);
        Assert.Equal(pieces, screen.Inventory.AllCubes.Count);
        Assert.Equal((FreemiumGames)game, screen.Mode.freemiumGames);
        // The target of a line follows from the numbers: 1 to 9 add up to 45 over 3 rows, which is
        // 15, and 1 to 27 add up to 378 over 9 rows, which is 42. Pictures have no sum and keep 0.
        Assert.Equal(game switch { 6 => 15, 7 => 42, _ => 0 }, screen.Mode.sums);
        // A blank piece shows nothing on any face; a numbered one its number.
        Assert.All(screen.Inventory.AllCubes, piece =>
        {
            var record = piece.GetRequiredComponent<CubeController>();
            Assert.Equal(blank ? "" : record.value.ToString(System.Globalization.CultureInfo.InvariantCulture), record.FaceText);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Blank_pieces_stay_blank_on_the_board_and_the_inventory_counts_what_is_left_of_each_colour(int game)
    {
        // Exactly one of the two is set, by game, and that decides below whether a square or a
        // cube text is written.
        var colours = game == 0 ? FreemiumSolutions.PictureSquare(false) : null;
        var cube = game == 3 ? FreemiumSolutions.PictureCube(false) : null;
        // Half the board restored: the first 32 cells read, two colours in full.
        var text = colours is not null
            ? FreemiumSolutions.SquareBoardText(FreemiumSolutions.NumbersOf(colours), colours)
            : GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(cube!), cube);
        screen.Open(game, HalfOf(text));
        screen.Host.Frame();

        var placed = screen.Board.Storage.Values.Select(o => o.GetComponent<CubeController>()).OfType<CubeController>().ToList();
        Assert.Equal(32, placed.Count);
        Assert.All(placed, record => Assert.Equal("", record.FaceText));
        Assert.True(screen.Parts.Inventory.Find(InventoryController.ColourCountsName)!.ActiveInHierarchy);
        // Each of the four colours has 16 pieces. The 32 restored ones use up two colours, so
        // these stand at 0 and the other two still at 16.
        Assert.Equal(["0", "0", "16", "16"], screen.Inventory.ColourCounts.Select(t => t.Text));
    }

    // The first half of a board text's cells, as a saved board of a half-finished picture.
    private static string HalfOf(string boardText)
    {
        // The cells are taken in the order in which the text lists them, and the ordered
        // dictionary keeps that order. Each value is carried over as raw text, so number and
        // colour stay exactly as they were written; 64 cells give 32.
        var cells = System.Text.Json.JsonDocument.Parse(boardText).RootElement.EnumerateObject().ToList();
        var half = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var cell in cells.Take(cells.Count / 2)) half[cell.Name] = cell.Value.GetRawText();
        return BoardText.Write(half);
    }

    /// <summary>
    /// The counts are on the screen in this game too, only not active: the pieces can be told apart
    /// by their numbers.
    /// </summary>
    [Fact]
    public void Numbered_pictures_show_no_colour_counts()
    {
        screen.Open(2);
        screen.Host.Frame();

        Assert.False(screen.Parts.Inventory.Find(InventoryController.ColourCountsName)!.ActiveInHierarchy);
    }

    // Three arrangements of the four colour sets in the cube: in layers of rows, apart, and shuffled.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_full_cube_picture_is_finished_whatever_its_arrangement_and_told_in_a_plain_dialog(int arrangement)
    {
        // Game 3 lets equal colours touch, so fullness is all that counts. The numbers are derived
        // from the colours, so each arrangement is a legal set of pieces.
        var colours = arrangement == 2 ? Shuffled(FreemiumSolutions.PictureCube(false), seed: 7) : FreemiumSolutions.PictureCube(arrangement == 1);
        screen.Open(3, GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(colours), colours));

        var (title, message) = screen.Test();

        Assert.Equal((screen.Commands.CompletedString, screen.Commands.PictureIsDone), (title, message));
        Assert.Null(screen.Mode.resultPanel);
    }

    /// <summary>
    /// Shuffles a flat copy, so the given cube keeps its order and each colour its count; the fixed
    /// seed makes the run repeatable.
    /// </summary>
    private static int[,,] Shuffled(int[,,] colours, int seed)
    {
        var flat = colours.Cast<int>().ToArray();
        new Random(seed).Shuffle(flat);
        var n = colours.GetLength(0);
        var shuffled = new int[n, n, n];
        // Turns a flat position back into three indices. With an edge of 4, position 27 goes to 27
        // / 16 = 1, 27 / 4 % 4 = 2 and 27 % 4 = 3, that is [1, 2, 3].
        for (var k = 0; k < flat.Length; k++) shuffled[k / (n * n), k / n % n, k % n] = flat[k];
        return shuffled;
    }

    /// <summary>
    /// One and the same board goes to all three square pictures, so the different answers can only
    /// come from the game's own rule.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Two_green_neighbours_refuse_only_the_picture_that_keeps_colours_apart(int game, bool finished)
    {
        // Rows 2 and 3 are green: green pieces side by side and one above the other.
        var colours = FreemiumSolutions.PictureSquare(false);
        screen.Open(game, FreemiumSolutions.SquareBoardText(FreemiumSolutions.NumbersOf(colours), colours));

        var (title, message) = screen.Test();

        Assert.Equal(finished ? screen.Commands.CompletedString : screen.Commands.NotCompletedString, title);
        // The refusal ends in more than the fixed sentence: the space after it shows that a text
        // follows, which names the place.
        if (finished) Assert.Equal(screen.Commands.PictureIsDone, message);
        else Assert.StartsWith(screen.Commands.ColoursTouchingError + " ", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The wording must be the picture's own. Comparing it with the square's and the cube's
    /// sentences as well catches the case where the texts were made equal.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_finished_picture_is_told_as_a_picture_not_as_a_solved_square_or_cube(int game)
    {
        if (game >= 3)
        {
            var cube = FreemiumSolutions.PictureCube(false);
            screen.Open(game, GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(cube), cube));
        }
        else
        {
            var square = FreemiumSolutions.PictureSquare(false);
            screen.Open(game, FreemiumSolutions.SquareBoardText(FreemiumSolutions.NumbersOf(square), square));
        }

        var (_, message) = screen.Test();

        Assert.Equal(screen.Commands.PictureIsDone, message);
        Assert.Contains("picture", message, StringComparison.Ordinal);
        Assert.NotEqual(screen.Commands.SquareIsSolve, message);
        Assert.NotEqual(screen.Commands.CubeIsSolve, message);
    }

    [Fact]
    public void A_picture_whose_colours_touch_says_where_they_touch()
    {
        // Rows 2 and 3 are green: green pieces side by side and one above the other.
        var colours = FreemiumSolutions.PictureSquare(false);
        screen.Open(1, FreemiumSolutions.SquareBoardText(FreemiumSolutions.NumbersOf(colours), colours));

        var (_, message) = screen.Test();

        Assert.StartsWith(screen.Commands.ColoursTouchingError, message, StringComparison.Ordinal);
        // Works out the first touching pair in reading order without help from the game: position
        // 19 is row 2, column 3. Each cell is compared with its right and its lower neighbour
        // only, which meets each pair once, and the limits of 7 keep the last column and row from
        // reaching outside.
        var first = Enumerable.Range(0, 64).Select(i => (R: i / 8, C: i % 8))
            .First(p => (p.C < 7 && colours[p.R, p.C] == colours[p.R, p.C + 1]) || (p.R < 7 && colours[p.R, p.C] == colours[p.R + 1, p.C]));
        // The message names cells as the player reads them, so the key is passed through the same
        // naming before it is looked for.
        Assert.Contains(MagicPuzzles.Modes.LearningAids.CellName($"{first.R}-{first.C}"), message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart to the refused boards: the same game accepts a full board once its colours
    /// are apart, here with the pieces dragged in rather than restored.
    /// </summary>
    [Fact]
    public void A_full_square_with_colours_apart_placed_by_hand_finishes_the_no_touching_picture()
    {
        screen.Open(1);
        var colours = FreemiumSolutions.PictureSquare(true);

        screen.Play.Place(FreemiumSolutions.NumbersOf(colours), colours);

        Assert.Equal((screen.Commands.CompletedString, screen.Commands.PictureIsDone), screen.Test());
    }

    [Fact]
    public void A_full_cube_with_colours_apart_finishes_the_no_touching_cube_and_two_faces_of_one_colour_do_not()
    {
        // True asks for the arrangement in which no two neighbours share a colour, which game 4
        // demands; the refusal of a touching cube is checked in the next case.
        var apart = FreemiumSolutions.PictureCube(true);
        screen.Open(4, GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(apart), apart));
        Assert.Equal((screen.Commands.CompletedString, screen.Commands.PictureIsDone), screen.Test());
    }

    [Fact]
    public void The_no_touching_cube_refuses_a_cube_whose_rows_are_single_colours()
    {
        var rows = FreemiumSolutions.PictureCube(false);
        screen.Open(4, GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(rows), rows));
        var (title, message) = screen.Test();
        Assert.Equal(screen.Commands.NotCompletedString, title);
        // The dialog goes on to name where: the first pieces of the first row, which is all one colour.
        Assert.StartsWith(screen.Commands.ColoursTouchingError, message, StringComparison.Ordinal);
        // The first row is all one colour, so the search for a touching pair already ends at its
        // first cell.
        Assert.Contains(MagicPuzzles.Modes.LearningAids.CellName("0-0-0"), message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The board stays empty, so the answer is that not all pieces are placed. Two rounds show that
    /// the first dialog does not block or replace the second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_test_of_a_picture_opens_a_new_plain_dialog_and_never_a_result_panel(int game)
    {
        screen.Open(game);

        for (var round = 0; round < 2; round++)
        {
            var (title, message) = screen.Test();
            Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.AllObjAreNotPlaced), (title, message));
            var dialog = screen.Dialog!;
            // Closes the dialog by its first visible button. Were it left open, the second round
            // could read the old dialog and pass without a new answer.
            screen.Click(dialog.Buttons.First(b => b.Object.ActiveInHierarchy).Object);
            screen.Host.Frame();
            Assert.True(dialog.Object.IsDestroyed || !dialog.Object.ActiveInHierarchy);
        }
        Assert.Null(screen.Mode.resultPanel);
        // Inactive objects are searched as well, so a panel that was made but kept hidden would
        // also be found.
        Assert.Null(screen.Host.Runtime.FindObjectOfType<ResultFreemium>(includeInactive: true));
    }

    [Fact]
    public void The_lo_shu_placed_by_hand_solves_the_square_of_15_and_a_swap_in_one_row_breaks_it()
    {
        screen.Open(6);
        screen.Play.Place(FreemiumSolutions.LoShu, null);

        Assert.Equal((screen.Commands.CompletedString, screen.Commands.SquareIsSolve), screen.Test());
        var panel = screen.Panel!;
        Assert.Equal(15, panel.sum);
        // A square has no axes to choose between, so the keys that turn a cube's slices stay
        // hidden.
        Assert.False(panel.popUp.Find(ResultFreemium.AxisKeysName)!.ActiveSelf);
        var sums = new[] { "0_Row", "1_Row", "2_Row", "0_Col", "1_Col", "2_Col", "Dia_1", "Dia_2" }.Select(n => panel.Cell(n)!).ToList();
        Assert.All(sums, cell => Assert.Equal(("15", true), (TextOf(cell), IsGreen(cell))));
        Assert.Equal("5", TextOf(panel.Cell("1-1")!));
        // The panel is closed before the board is played on; the reference is kept, because the
        // next test is expected to show this same panel again.
        panel.ClickToClose();

        // Both numbers stay in row 0, so its sum remains 15 and green. Column 0 receives a number
        // that is 5 greater than the one it gives up and shows 20, so the panel has to judge each
        // line for itself.
        screen.Play.SwapCells("0-0", "0-1");

        Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.SquareNotComleted), screen.Test());
        Assert.Equal(("15", true), (TextOf(panel.Cell("0_Row")!), IsGreen(panel.Cell("0_Row")!)));
        Assert.Equal(("20", false), (TextOf(panel.Cell("0_Col")!), IsGreen(panel.Cell("0_Col")!)));
        // The second answer reuses the panel instead of laying another one over it, and its cells
        // must carry the new sums.
        Assert.Same(panel, screen.Panel);
    }

    [Fact]
    public void The_cube_of_42_from_its_construction_solves_game_7_and_every_slice_shows_six_green_sums_and_no_diagonal()
    {
        screen.Open(7, GameSolutions.CubeBoardText(CubeSolutions.Linear(3), null));

        Assert.Equal((screen.Commands.CompletedString, screen.Commands.CubeIsSolve), screen.Test());
        var panel = screen.Panel!;
        Assert.Equal(42, panel.sum);
        var content = panel.popUp.Find(ResultFreemium.CubeContentName)!;
        // The panel opens on the first axis's slices.
        Assert.True(content.ActiveSelf);
        Assert.Equal(ResultCube.XAxis, panel.ShownAxis);
        Assert.True(panel.popUp.Find(ResultFreemium.AxisKeysName)!.ActiveSelf);
        // Checks 3 axes × 3 slices × 6 sums. The loop ends on axis 2, and the check after it
        // relies on that: along Z the cell "5" of slice 0 is row 1, column 2, since 5 = 1 × 3 + 2.
        for (var axis = 0; axis < 3; axis++)
        {
            screen.Click(panel.popUp.Find(ResultFreemium.AxisKeysName)!.Find(ResultCubeTemplate.AxisKeyNames[axis])!);
            Assert.Equal(axis, panel.ShownAxis);
            Assert.True(content.ActiveInHierarchy);
            for (var slice = 0; slice < 3; slice++)
            {
                foreach (var name in new[] { "0_Row", "1_Row", "2_Row", "0_Col", "1_Col", "2_Col" })
                    Assert.Equal(("42", true), (TextOf(panel.Cell(slice, name)!), IsGreen(panel.Cell(slice, name)!)));
                // Looking up a name that the slice does not have gives null, so these two lines
                // say that the diagonal cells do not exist, not that they are hidden.
                Assert.Null(panel.Cell(slice, "Dia_1"));
                Assert.Null(panel.Cell(slice, "Dia_1_1"));
            }
        }
        // Along Z the first slice is layer 0 as laid out on the board.
        Assert.Equal(CubeSolutions.Linear(3)[1, 2, 0].ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(panel.Cell(0, "5")!));
    }

    [Fact]
    public void Game_7_with_an_empty_cell_reports_it_on_its_result_screen()
    {
        // A solved cube with only its centre taken out, so the empty cell is the one thing that
        // keeps it from being finished.
        var full = GameSolutions.CubeBoardText(CubeSolutions.Linear(3), null);
        var cells = System.Text.Json.JsonDocument.Parse(full).RootElement.EnumerateObject().Where(c => c.Name != "1-1-1");
        var board = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var cell in cells) board[cell.Name] = cell.Value.GetRawText();
        screen.Open(7, BoardText.Write(board));

        Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.AllObjAreNotPlaced), screen.Test());
        Assert.NotNull(screen.Panel);
        // Unlike the pictures, the number games report even an unfilled board on the result panel
        // and open no dialog.
        Assert.Null(screen.Dialog);
        // Chooses the third axis, along which the centre lies in slice 1 as cell "4", since 4 = 1
        // × 3 + 1. Row 1 of that slice runs through the gap and so misses 42.
        screen.Click(screen.Panel!.popUp.Find(ResultFreemium.AxisKeysName)!.Find(ResultCubeTemplate.AxisKeyNames[2])!);
        // The empty centre shows no number, on black, in the middle slice, and its lines fall short.
        Assert.Equal("", TextOf(screen.Panel.Cell(1, "4")!));
        Assert.False(IsGreen(screen.Panel.Cell(1, "1_Row")!));
    }

    [Fact]
    public void A_wrong_cube_of_1_to_27_is_not_solved()
    {
        // The two numbers lie next to each other along the third axis, so that line keeps its sum
        // while the lines crossing it change by their difference. All 27 pieces are in place,
        // which is why the message speaks of the cube and not of missing pieces.
        var values = CubeSolutions.Linear(3);
        (values[0, 0, 0], values[0, 0, 1]) = (values[0, 0, 1], values[0, 0, 0]);
        screen.Open(7, GameSolutions.CubeBoardText(values, null));

        Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.CubeIsNotComleted), screen.Test());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_information_key_shows_the_games_own_page(int game)
    {
        screen.Open(game);

        screen.Click(screen.Parts.Keys["Info"].Object);

        var pages = screen.Mode.Information_Popup!.GetChild(0);
        Assert.Equal(8, pages.ChildCount);
        // Exactly one page may be active, the one at the game's own index.
        Assert.Equal([game], Enumerable.Range(0, pages.ChildCount).Where(i => pages.GetChild(i).ActiveSelf));
    }

    /// <summary>
    /// Runs once on a game that can be played on and once on an archived one, because leaving the
    /// picture must bring back the state the board came in: playable in the first, read-only in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(ConstantVariable.ResumeMode, false)]
    [InlineData(ConstantVariable.ArchivedMode, true)]
    public void A_finished_picture_can_be_seen_without_the_boards_frame_and_the_board_comes_back_as_it_was(string reopenedFrom, bool readOnly)
    {
        var colours = FreemiumSolutions.PictureCube(true);
        screen.Open(4, GameSolutions.CubeBoardText(FreemiumSolutions.NumbersOf(colours), colours), reopenedFrom);
        // Only the rods that are active now are noted, so the later checks ask for the return of
        // what was there before and not for rods that were off from the start.
        var rods = screen.Board.Connectors.Where(r => r.ActiveSelf).ToList();
        Assert.NotEmpty(rods);

        // Taken before the picture is shown, since a drag turns the board there; the setting must
        // be the same again after the back key.
        var turning = ConstantVariable.allow_rotate;
        screen.Test();
        var dialog = screen.Dialog!;
        Assert.Equal("See the picture", dialog.ConfirmBtn.Object.Find("Text")!.GetRequiredComponent<UiText>().Text);
        // On a finished picture the confirm button leads to the view, so pressing it both closes
        // the dialog and hides frame, inventory and keys.
        screen.Click(dialog.ConfirmBtn.Object);
        screen.Host.Frame();

        var view = screen.Parts.Canvas.GetRequiredComponent<Screens.FinishedPicture>();
        Assert.True(view.IsShowing);
        Assert.All(rods, r => Assert.False(r.ActiveSelf));
        Assert.False(screen.Parts.Inventory.ActiveInHierarchy);
        Assert.False(screen.Parts.Keys["Test"].Object.ActiveInHierarchy);
        Assert.True(view.BackKey.Object.ActiveInHierarchy);
        Assert.False(ConstantVariable.popUpOpen);
        // A piece pressed and dragged stays where the picture has it; the drag turns the picture instead.
        var piece = screen.Board.Storage["0-0-0"];
        // Noted before the drag, because the same movement has to leave the piece on its cell and
        // yet change the board's rotation.
        var before = screen.Board.Object.LocalRotation;
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), new System.Numerics.Vector2(1100, 600), steps: 6);
        Assert.Same(piece, screen.Board.Storage["0-0-0"]);
        Assert.NotEqual(before, screen.Board.Object.LocalRotation);

        screen.Click(view.BackKey.Object);

        Assert.False(view.IsShowing);
        Assert.All(rods, r => Assert.True(r.ActiveSelf));
        Assert.True(screen.Parts.Inventory.ActiveInHierarchy);
        Assert.True(screen.Parts.Keys["Test"].Object.ActiveInHierarchy);
        Assert.False(view.BackKey.Object.ActiveInHierarchy);
        Assert.Equal(readOnly, screen.Commands.archiveOrResume);
        Assert.Equal(turning, ConstantVariable.allow_rotate);
    }

    /// <summary>
    /// The button is there on an unfinished board too, so the case compares its label instead of
    /// looking for its absence.
    /// </summary>
    [Fact]
    public void An_unfinished_picture_offers_no_view_of_it()
    {
        screen.Open(0);

        screen.Test();

        Assert.NotEqual("See the picture", screen.Dialog!.ConfirmBtn.Object.Find("Text")!.GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void A_full_picture_is_offered_for_the_archive_and_kept_among_the_finished_free_games()
    {
        var colours = FreemiumSolutions.PictureSquare(false);
        screen.Open(0, FreemiumSolutions.SquareBoardText(FreemiumSolutions.NumbersOf(colours), colours));

        // Leaving a full picture offers the archive straight away, without the test key having
        // been pressed first.
        screen.Play.ClickKey("Leave");
        var dialog = screen.Dialog!;
        Assert.Equal((screen.Commands.CompletedString, screen.Commands.ArchivedMsgString), (dialog.title.Text, dialog.message.Text));
        screen.Click(dialog.ConfirmBtn.Object);

        // Reads the saved file itself rather than the state in memory, so the case shows that
        // confirming has written the game to disk; the reader's problem text becomes the message
        // if it fails.
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        var archived = Assert.Single(record!.ArchiveGameData.Freemium);
        // Reopened as a saved game, the picture keeps the name it was saved under.
        Assert.Equal(("Resumed game", 0), (archived.gameName, archived.GameType));
        // Splitting at a word gives one part more than the word occurs, so 65 parts stand for 64
        // saved pieces.
        Assert.Equal(64, archived.gameData.Split("\"value\"").Length - 1);
        // A square picture must not end up among the magic squares, though its board has the same
        // form.
        Assert.Empty(record.ArchiveGameData.MagicSquares);
    }

    /// <summary>
    /// The table runs from 0 to 7, so 8 matches no game: both keys stay without an answer, and the
    /// three flags are expected to be off.
    /// </summary>
    [Fact]
    public void A_game_outside_the_table_never_answers_its_test_and_keeps_the_board_kind_it_found()
    {
        screen.Open(8);

        screen.Play.ClickKey("Test");
        screen.Play.ClickKey("Leave");

        Assert.Null(screen.Mode.resultPanel);
        Assert.Null(screen.Dialog);
        Assert.Equal((LayoutType.Cube, false, false, false), (ConstantVariable.layoutType, ConstantVariable.colorTouching, ConstantVariable._4Set, screen.Mode.blank));
    }
}
