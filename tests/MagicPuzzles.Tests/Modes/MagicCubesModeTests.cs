// The magic cubes screen played through its keys: the board each game shapes, the outcome of the test stage by
// stage (an empty cell read last, touching colours, broken and kept lines), every game's own constructed
// solution judged solved and judged unsolved after one swap, and the result panel's slices along each axis.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Drives the magic cubes screen through a fixture that opens a game, empty or from a board text,
/// and presses its keys. The tests of filled cubes follow one path: take a constructed solution,
/// perhaps spoil it in place, write it as board text, open the game on it, press the test key and
/// read the result panel. Game settings are read from static ConstantVariable members, so a screen
/// must be opened before they mean anything. A test that needs a second screen disposes the first
/// before making the other.
/// </summary>
public sealed class MagicCubesModeTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each case, so no case sees another's
    /// screen.
    /// </summary>
    private readonly MagicCubesScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Throws when the game has no constructed solution. Colours may be null, for a cube played
    /// without them; callers pass that null on to the board text.
    /// </summary>
    private static (int[,,] Values, int[,,]? Colours) Solution(int game)
    {
        var (_, values, colours) = CubeSolutions.For((MagicCubesGames)game)!.Value;
        return (values, colours);
    }

    private static string Text(int[,,] values, int[,,]? colours) => GameSolutions.CubeBoardText(values, colours);

    // 0-0-0 and a cell of its colour with another number that shares no row, column, layer or slice with it:
    // swapping the two keeps the colours where they were and breaks every line through either.
    private static void SwapTwoOfOneColour(int[,,] values, int[,,]? colours)
    {
        // The search starts at the far corner and changes the caller's array in place. Numbers can
        // repeat on a four-colour cube, so an equal number is passed over: exchanging two equal
        // numbers would leave all the sums as they were.
        var n = values.GetLength(0);
        for (var r = n - 1; r >= 0; r--)
            for (var c = n - 1; c >= 0; c--)
                for (var l = n - 1; l >= 0; l--)
                    if ((colours is null || colours[r, c, l] == colours[0, 0, 0]) && values[r, c, l] != values[0, 0, 0] && r > 0 && c > 0 && l > 0)
                    {
                        (values[0, 0, 0], values[r, c, l]) = (values[r, c, l], values[0, 0, 0]);
                        // Leaves all three loops at once; a second exchange would move the number
                        // now on 0-0-0 again.
                        return;
                    }
        // Stops the test here, since an unchanged board would still be solved and the failure
        // would show up far from its cause.
        throw new InvalidOperationException("no cell to swap with 0-0-0");
    }

    /// <summary>
    /// The sums follow from the pieces. Numbers 1 to 16 in four colours give 4 × 17 / 2 = 34, 1 to
    /// 64 give 4 × 65 / 2 = 130, and 1 to 125 give 5 × 126 / 2 = 315.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, true, 34)]
    [InlineData(1, 4, true, true, 34)]
    [InlineData(2, 4, false, true, 34)]
    [InlineData(3, 4, true, true, 34)]
    [InlineData(4, 4, false, false, 130)]
    [InlineData(5, 5, false, false, 315)]
    public void Each_game_shapes_its_cube_and_its_inventory(int game, int edge, bool colorTouching, bool fourSet, int sum)
    {
        // The fixture first sets an 8×8 square with the four-set flag opposite to what this game
        // needs, so a setting the screen failed to write would show below.
        screen.Open(game);

        Assert.Equal((LayoutType.Cube, (Layout)edge, colorTouching, fourSet),
            (ConstantVariable.layoutType, ConstantVariable.layout, ConstantVariable.colorTouching, ConstantVariable._4Set));
        Assert.Equal(edge * edge * edge, screen.Board.Storage.Count);
        // There is one piece for each cell, 64 or 125, so a full board empties the inventory
        // exactly.
        Assert.Equal(edge * edge * edge, screen.Parts.Inventory.GetRequiredComponent<InventoryController>().AllCubes.Count);
        Assert.Equal(sum, screen.Mode.sums);
        Assert.Equal((MagicCubesGames)game, screen.Mode.magicCubesGames);
    }

    // Each game's page tells the rules that game checks and no other: the 68 of the centre blocks only where
    // the blocks are checked, the touching colours only where they are, and on the plain cubes what makes them
    // semi-magic rather than full magic cubes.
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, false, false, true)]
    [InlineData(5, false, false, true)]
    public void The_information_key_shows_the_games_own_page_with_only_its_own_rules(int game, bool colours, bool blocks, bool semiMagic)
    {
        // Pages sit in game order under the popup's first child, so the game number is also the
        // page index used below.
        screen.Open(game);

        screen.Click(screen.Parts.Keys["Info"].Object);

        var pages = screen.Mode.Information_Popup!.GetChild(0);
        Assert.Equal(6, pages.ChildCount);
        // Collects the indexes of all active pages, so a second page left showing fails as surely
        // as the wrong one.
        Assert.Equal([game], Enumerable.Range(0, pages.ChildCount).Where(i => pages.GetChild(i).ActiveSelf));
        var page = pages.GetChild(game);
        Assert.Equal(MagicCubesTexts.Title(game, 0), page.Find("Heading")!.GetRequiredComponent<UiText>().Text);
        var text = page.Find("Text")!.GetRequiredComponent<UiText>().Text;
        // Comparing with the flag checks both ways: a rule the game has must be told, and one it
        // lacks must be absent.
        Assert.Equal(colours, text.Contains("same colour must not touch", StringComparison.Ordinal));
        Assert.Equal(blocks, text.Contains("68", StringComparison.Ordinal));
        // Both phrases are needed for true; for the four-colour games it is enough that one of
        // them is missing.
        Assert.Equal(semiMagic, text.Contains("semi-magic cube", StringComparison.Ordinal) && text.Contains("four space diagonals", StringComparison.Ordinal));
        Assert.Contains("turning key", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void The_colour_swatches_show_only_on_the_cubes_played_with_four_colours(int game, bool shown)
    {
        screen.Open(game);

        Assert.Equal(shown, screen.Parts.ObjectColorPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Uses game 4, whose pieces are given one colour here, so only the missing piece can decide
    /// the outcome.
    /// </summary>
    [Fact]
    public void A_board_missing_only_its_last_cell_is_read_to_the_end_and_reported_incomplete()
    {
        var (values, colours) = Solution(4);
        var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        // k counts cells with the layer fastest: k / 16 is the row, k / 4 % 4 the column and k % 4
        // the layer. The last one written, k = 62, is 3-3-2, which leaves 3-3-3 empty.
        for (var k = 0; k < 63; k++)
            cells[LayoutGenerator.Key(k / 16, k / 4 % 4, k % 4)] = GameDataJson.PieceJson(new ObjectInfo(values[k / 16, k / 4 % 4, k % 4], ConstantVariable.ObjectColorList[0]));
        var text = BoardText.Write(cells);
        screen.Open(4, text);
        // Confirms that the reopened board really holds 63 pieces before its outcome is judged.
        Assert.Equal(63, screen.Board.Storage.Values.Count(o => o.GetComponent<CubeController>() is not null));

        // The matrix comes back through a callback, so it is kept in a local and compared after
        // the test key has been pressed.
        int[,,]? read = null;
        screen.Mode.GenerateArray(4, (_, _, matrix) => read = matrix);
        var (title, message) = screen.Test();

        Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.AllObjAreNotPlaced), (title, message));
        // Every other cell was read before the empty one was met.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                for (var l = 0; l < 4; l++)
                    Assert.Equal((r, c, l) == (3, 3, 3) ? 0 : values[r, c, l], read![r, c, l]);
    }

    /// <summary>
    /// The axis keys are picked by edge, so game 0 shows the group for 4. No slice is drawn until
    /// one of those keys is pressed.
    /// </summary>
    [Fact]
    public void An_empty_cube_is_reported_incomplete_and_the_panel_shows_only_its_title_message_and_axis_keys()
    {
        screen.Open(0);

        var (title, message) = screen.Test();

        Assert.Equal((screen.Commands.NotCompletedString, screen.Commands.AllObjAreNotPlaced), (title, message));
        Assert.True(screen.Panel!._4_AxisBtn.ActiveInHierarchy);
        Assert.False(screen.Panel._5_AxisBtn.ActiveInHierarchy);
        Assert.False(screen.Panel.LayerContent!.ActiveInHierarchy);
        Assert.True(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void The_result_panel_marks_every_piece_that_touches_one_of_its_colour_and_no_other()
    {
        var (values, colours) = Solution(1);
        // Finds a red piece (colour 0) at least two rows away from 0-0-1. Number and colour are
        // exchanged together below, so whole pieces move and the inventory's set stays complete.
        var red = Enumerable.Range(0, 64).Select(i => (i / 16, i / 4 % 4, i % 4)).First(p => p.Item1 > 1 && colours![p.Item1, p.Item2, p.Item3] == 0);
        (values[0, 0, 1], values[red.Item1, red.Item2, red.Item3]) = (values[red.Item1, red.Item2, red.Item3], values[0, 0, 1]);
        (colours![0, 0, 1], colours[red.Item1, red.Item2, red.Item3]) = (colours[red.Item1, red.Item2, red.Item3], colours[0, 0, 1]);
        screen.Open(1, Text(values, colours));
        // The panel's marks are only of interest once the test has stopped at the colour stage.
        Assert.Equal(screen.Commands.ColoursTouchingError, screen.Test().Message);

        // Worked out here: a piece is marked when a face neighbour has its colour.
        bool Touches(int r, int c, int l) =>
            new[] { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) }.Any(d =>
                r + d.Item1 is >= 0 and < 4 && c + d.Item2 is >= 0 and < 4 && l + d.Item3 is >= 0 and < 4
                && colours[r + d.Item1, c + d.Item2, l + d.Item3] == colours[r, c, l]);
        // On the Z axis a slice is a layer with its rows and columns unturned, so cell k of slice
        // l is board cell k / 4, k % 4, l. Cell 6 of slice 2 is 1-2-2.
        screen.PressAxis(ResultCube.ZAxis);
        var marked = 0;
        for (var l = 0; l < 4; l++)
            for (var k = 0; k < 16; k++)
            {
                var cell = screen.Panel!.Cell(l, k.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
                // A cell with no mark object gives null here and so counts as unmarked.
                var shown = cell.Find(ResultGrid.LineMarkName)?.GetComponent<UiText>()?.Text == LineMarkLook.WrongShape;
                Assert.True(Touches(k / 4, k % 4, l) == shown, $"cell {k / 4}-{k % 4}-{l} {(shown ? "is" : "is not")} marked");
                if (shown) marked++;
            }
        // Touching takes two pieces, so fewer than two marks cannot be right.
        Assert.InRange(marked, 2, 64);
        // Guards the setup: the exchange must have put two reds side by side, or the loop above
        // could agree on a board with nothing to mark.
        Assert.True(Touches(0, 0, 0) && Touches(0, 0, 1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Two_red_pieces_on_neighbouring_layers_stop_the_no_touching_games_and_the_others_go_on_to_the_sums(int game, bool noTouching)
    {
        // Games 1 and 3 must stop at the colours. Games 0 and 2 ignore them and are judged by
        // their sums alone.
        var (values, colours) = Solution(game);
        // Exchange the piece on 0-0-1 with a red one elsewhere: 0-0-0 (red) and 0-0-1 then touch across the layers.
        Assert.Equal(0, colours![0, 0, 0]);
        var red = Enumerable.Range(0, 64).Select(i => (i / 16, i / 4 % 4, i % 4)).First(p => p.Item1 > 1 && colours[p.Item1, p.Item2, p.Item3] == 0);
        (values[0, 0, 1], values[red.Item1, red.Item2, red.Item3]) = (values[red.Item1, red.Item2, red.Item3], values[0, 0, 1]);
        (colours[0, 0, 1], colours[red.Item1, red.Item2, red.Item3]) = (colours[red.Item1, red.Item2, red.Item3], colours[0, 0, 1]);
        screen.Open(game, Text(values, colours));

        var (_, message) = screen.Test();

        // The exchange moves numbers too, but whether that breaks a sum depends on the solution,
        // so the rule itself is asked. Games 0 and 1 use the plain rule, the others the one that
        // also checks the 2×2 blocks.
        var rule = game < 2 ? GetResultManager.isMagicCubeLimiVal(values) : GetResultManager.isMagicCubeLimiValWith2X2(values);
        Assert.Equal(noTouching ? screen.Commands.ColoursTouchingError : rule ? screen.Commands.CubeIsSolve : screen.Commands.CubeIsNotComleted, message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_games_own_solution_is_solved_and_one_swap_of_two_numbers_is_not(int game)
    {
        var (values, colours) = Solution(game);
        screen.Open(game, Text(values, colours));
        // Counts the pieces on the board first, so a failed reopening is not mistaken for a wrong
        // verdict.
        Assert.Equal(values.Length, screen.Board.Storage.Values.Count(o => o.GetComponent<CubeController>() is not null));

        Assert.Equal((screen.Commands.CompletedString, screen.Commands.CubeIsSolve), screen.Test());
        Assert.Equal(screen.Mode.sums, screen.Panel!.sum);

        // Closed before the second fixture is made because both use the same static settings. The
        // class disposes this screen again at the end, so the fixture has to bear a second call.
        screen.Dispose();
        using var swapped = new MagicCubesScreenFixture();
        // Only after the first screen has been judged, since the arrays are changed in place. The
        // colours stay put, so the no-touching games get past the colour stage and fail on the
        // sums.
        SwapTwoOfOneColour(values, colours);
        swapped.Open(game, Text(values, colours));
        Assert.Equal((swapped.Commands.NotCompletedString, swapped.Commands.CubeIsNotComleted), swapped.Test());
    }

    [Fact]
    public void The_cube_of_315_is_read_as_a_5x5x5_matrix_and_its_panel_is_given_315()
    {
        var (values, _) = Solution(5);
        screen.Open(5, Text(values, null));

        int[,,]? read = null;
        // Layout converts to its edge number, 5 here, because opening the game has already set it.
        screen.Mode.GenerateArray((int)ConstantVariable.layout, (_, _, matrix) => read = matrix);
        screen.Test();

        Assert.Equal((5, 5, 5), (read!.GetLength(0), read.GetLength(1), read.GetLength(2)));
        // Cast walks both arrays with the last index fastest, so this compares cell by cell and
        // not just as a set of numbers.
        Assert.Equal(values.Cast<int>(), read.Cast<int>());
        Assert.Equal(315, screen.Panel!.sum);
        Assert.True(screen.Panel._5_AxisBtn.ActiveInHierarchy);
        Assert.False(screen.Panel._4_AxisBtn.ActiveInHierarchy);
    }

    // The board cell each axis shows at display row i, column j of slice L, as the player is meant to read it.
    private static string KeyShown(int axis, int n, int slice, int i, int j) => axis switch
    {
        0 => $"{i}-{slice}-{j}",
        1 => $"{slice}-{j}-{n - 1 - i}",
        _ => $"{i}-{j}-{slice}",
    };

    /// <summary>
    /// The expected cells come from KeyShown and the board. With n = 4, the top left of slice 0 is
    /// 0-0-0 on X and Z but 0-0-3 on Y, where the layers run from the bottom up.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 0)]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    public void Every_slice_of_an_axis_shows_its_pieces_and_the_sums_of_its_rows_and_columns(int game, int axis)
    {
        var (values, _) = Solution(game);
        // Spoils the cube so that both green and red sums appear on the panel.
        SwapTwoOfOneColour(values, null);
        screen.Open(game, Text(values, null));
        screen.Test();

        screen.PressAxis(axis);

        var panel = screen.Panel!;
        var n = (int)ConstantVariable.layout;
        // Needs a piece on every cell; an empty one would throw here.
        var value = screen.Board.Storage.ToDictionary(e => e.Key, e => e.Value.GetComponent<CubeController>()!.value);
        Assert.True(panel.LayerContent!.ActiveInHierarchy);
        Assert.Equal(new[] { "X Axis", "Y Axis", "Z Axis" }[axis], panel.LayerContent.Find(ResultCube.AxisTitleName)!.GetRequiredComponent<UiText>().Text);
        var red = 0;
        for (var slice = 0; slice < n; slice++)
            for (var i = 0; i < n; i++)
            {
                var rowSum = 0;
                var columnSum = 0;
                for (var j = 0; j < n; j++)
                {
                    // Piece cells are named by their running number: row 2, column 3 of a slice of
                    // edge 4 is cell 11.
                    var shown = MagicCubesScreenFixture.TextOf(panel.Cell(slice, (i * n + j).ToString(CultureInfo.InvariantCulture))!);
                    Assert.Equal(value[KeyShown(axis, n, slice, i, j)].ToString(CultureInfo.InvariantCulture), shown);
                    rowSum += value[KeyShown(axis, n, slice, i, j)];
                    // Row and column are exchanged in the call, so while j runs, this adds up
                    // display column i as the line above adds up row i.
                    columnSum += value[KeyShown(axis, n, slice, j, i)];
                }
                foreach (var (name, expected) in new[] { ($"{i}_Row_1", rowSum), ($"{i}_Col_1", columnSum) })
                {
                    var cell = panel.Cell(slice, name)!;
                    Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), MagicCubesScreenFixture.TextOf(cell));
                    var colour = cell.GetRequiredComponent<UiImage>().Color;
                    // Colour is judged against the game's sum one line at a time, so a broken row
                    // stays red beside a correct column.
                    Assert.Equal(expected == screen.Mode.sums ? ConstantVariable.GreenColor : ConstantVariable.RedColor, colour);
                    if (expected != screen.Mode.sums) red++;
                }
            }
        // The swap broke lines, and the panel shows some of them.
        Assert.True(red > 0);
        // The plain cubes have no diagonals in their rule: no diagonal cell is shown on any slice.
        for (var slice = 0; slice < n; slice++)
            foreach (var diagonal in new[] { "Dia_1_1", "Dia_2_1" })
                Assert.False(panel.Cell(slice, diagonal)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_a_cube_of_34_every_slice_shows_both_diagonals_and_a_swap_turns_some_red(int axis)
    {
        var (values, colours) = Solution(0);
        screen.Open(0, Text(values, colours));
        screen.Test();
        screen.PressAxis(axis);
        var panel = screen.Panel!;
        // Two diagonals on each of four slices, eight cells in all.
        var diagonals = Enumerable.Range(0, 4).SelectMany(s => new[] { panel.Cell(s, "Dia_1_1")!, panel.Cell(s, "Dia_2_1")! }).ToList();
        Assert.All(diagonals, d => Assert.True(d.ActiveInHierarchy));
        Assert.All(diagonals, d => Assert.Equal(("34", ConstantVariable.GreenColor), (MagicCubesScreenFixture.TextOf(d), d.GetRequiredComponent<UiImage>().Color)));

        screen.Dispose();
        using var swapped = new MagicCubesScreenFixture();
        SwapTwoOfOneColour(values, colours);
        swapped.Open(0, Text(values, colours));
        swapped.Test();
        // The same axis is pressed on the spoilt cube, so the two screens differ only by the
        // exchange.
        swapped.PressAxis(axis);
        // 0-0-0 lies on one diagonal of each slice through it; on every axis slice 0 holds it on its main or anti-diagonal.
        var corner = new[] { swapped.Panel!.Cell(0, "Dia_1_1")!, swapped.Panel.Cell(0, "Dia_2_1")! };
        // On X and Z the corner is the top left of slice 0, on Y the bottom left, so either
        // diagonal may hold it. The other exchanged cell has no zero index and lies outside slice
        // 0, so it cannot make up the difference.
        Assert.Contains(corner, d => d.GetRequiredComponent<UiImage>().Color == ConstantVariable.RedColor);
    }
}
