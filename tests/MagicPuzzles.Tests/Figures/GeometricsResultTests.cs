// The geometrics result screen as the player reads it after the test key: the numbers in their labels, every
// line's sum in the cell named after it, green on its target and red off it. Boards are placed by the pointer or
// reopened from a board text; the sums expected are worked out here from the hexagon grid, not from the lines.
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Figures;

/// <summary>
/// Drives the result panel through the shared figure screen: a test opens a game, fills its slots
/// by Place or by a BoardText or leaves them empty, presses the Test key and reads the panel's
/// cells by name. The names carry the layout: a number, a line kind and sometimes a direction for
/// hexagon sums, "Res_" with a number for diamond pairs, and a bare slot number for a hexagon
/// cell's own label. Text, Green and Red look a cell up anew at every call, so they report the
/// panel as it stands after the latest press. xUnit builds a new instance for each test case, so no
/// board carries over.
/// </summary>
public sealed class GeometricsResultTests : IDisposable
{
    private readonly FigureScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Writes the board as a JSON object from slot key to piece. A slot left out of the pairs
    /// starts empty, which is how the tests below get incomplete boards without dragging.
    /// </summary>
    private static string BoardText(IEnumerable<(string Key, int Value)> pieces) =>
        "{" + string.Join(",", pieces.Select(p => $"\"{p.Key}\": {GameDataJson.PieceJson(new ObjectInfo(p.Value, default))}")) + "}";

    private UiImage Image(string cell) => screen.Panel.Cell(cell)!.GetRequiredComponent<UiImage>();

    /// <summary>
    /// A sum cell is a coloured image with its number in a child named "Text". The hexagon's slot
    /// labels carry their UiText on the cell itself, so they can't be read through this helper.
    /// </summary>
    private string Text(string cell) => screen.Panel.Cell(cell)!.Find("Text")!.GetRequiredComponent<UiText>().Text;

    private bool Green(string cell) => Image(cell).Color == ConstantVariable.GreenColor;

    private bool Red(string cell) => Image(cell).Color == ConstantVariable.RedColor;

    /// <summary>The names of the sum cells of the shown layout: every child but the cells' discs and their number labels.</summary>
    private List<string> SumCells() =>
        [.. screen.Panel.Layer!.Children.Select(c => c.Name).Where(n => !n.StartsWith(ResultGeometricsTemplate.CellPrefix, StringComparison.Ordinal) && !int.TryParse(n, out _))];

    // The side-3 hexagon of 1 to 19 in reading order, from a search that knows nothing of the game's lines.
    private static int[] SmallHexagon()
    {
        // Side 3, numbers from 1, every line adding up to 38.
        var grid = MagicHexagonConstruction.Solve(3, 1, 38)!;
        // A rectangular array is enumerated row by row, which gives the reading order. Zero marks
        // the grid places outside the hexagon; that works as a filter because the numbers start at
        // 1.
        return [.. grid.Cast<int>().Where(v => v != 0)];
    }

    [Fact]
    public void A_solved_small_hexagon_shows_its_fifteen_lines_green_and_a_swap_turns_two_rows_red()
    {
        var solution = SmallHexagon();
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38).Place(solution);
        screen.ClickKey("Test");

        var commands = screen.Chrome.Commands;
        Assert.Equal(commands.CompletedString, screen.Panel.title.Text);
        Assert.Equal(commands.HexagonsIsCompleted, screen.Panel.message.Text);
        // Five lines in each of three directions make the fifteen names, from "0_Row" to
        // "4_Dia_2". Both lists are sorted before they are compared, so a missing or an extra cell
        // fails but the order of the children doesn't matter.
        string[] expected = [.. new[] { "_Row", "_Dia_1", "_Dia_2" }.SelectMany(d => Enumerable.Range(0, 5).Select(k => k + d))];
        Assert.Equal(expected.Order(), SumCells().Order());
        Assert.All(expected, cell => Assert.True(Green(cell) && Text(cell) == "38", $"{cell} shows {Text(cell)}"));
        for (var k = 0; k < 19; k++)
            Assert.Equal(solution[k].ToString(System.Globalization.CultureInfo.InvariantCulture),
                screen.Panel.Cell(k.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetRequiredComponent<UiText>().Text);

        // The first and the last piece change places: rows 0 and 4 miss.
        screen.Panel.ClickToClose();
        // Slot 0 is the first cell of row 0 and slot 18 the last of row 4, as the rows hold 3, 4,
        // 5, 4 and 3 cells. The first piece is parked beside the board to free slot 0, and moving
        // the last piece there frees slot 18.
        var (first, last) = (screen.Piece(solution[0]), screen.Piece(solution[18]));
        screen.DragTo(first, FigureScreenFixture.Beside);
        screen.DragTo(last, screen.Slot(0));
        screen.DragTo(first, screen.Slot(18));
        screen.ClickKey("Test");
        Assert.Equal(commands.NotCompletedString, screen.Panel.title.Text);
        Assert.Equal(commands.HexagonsIsNotCompleted, screen.Panel.message.Text);
        // The two numbers differ, so row 0 gains exactly what row 4 loses and both leave 38. Row 2
        // holds slots 7 to 11, neither of them touched, and keeps its sum.
        Assert.True(Red("0_Row") && Red("4_Row"));
        Assert.True(Green("2_Row"));
    }

    [Fact]
    public void The_down_right_sums_of_the_side_4_hexagon_start_on_the_left_edge_and_then_run_along_the_top()
    {
        // Every cell a different number, so that each sum names its line.
        var keys = Enumerable.Range(0, 37).Select(k => GeometricFigureKey(MagicGeometricsGames.MagicHexagons_3to39_111, k)).ToList();
        // Slot k gets the number 3 + k, so the 37 slots hold 3 to 39 in order. The board is full
        // but not solved, which is enough because only the sums are read.
        screen.Open(MagicGeometricsGames.MagicHexagons_3to39_111, BoardText(keys.Select((key, k) => (key, 3 + k))));
        screen.ClickKey("Test");

        // The mask has a 1 where the hexagon has a cell. Numbering those cells from 3 in reading
        // order rebuilds the same board as a grid, without asking the game which slots form a
        // line.
        var mask = GetResultManager.GetHexagon(4);
        var values = new int[mask.GetLength(0), mask.GetLength(1)];
        var next = 3;
        for (var r = 0; r < mask.GetLength(0); r++)
            for (var c = 0; c < mask.GetLength(1); c++)
                if (mask[r, c] == 1) values[r, c] = next++;
        // One step down and to the right raises row and column by one, so column minus row stays
        // the same along such a line and identifies it. The position in this list is the number in
        // the cell's name: "0_Dia_2" must show the line of difference -1, "1_Dia_2" that of -3.
        // The order is therefore part of what is tested.
        int[] columnMinusRow = [-1, -3, 1, 3, 5, 7, 9];
        for (var k = 0; k < columnMinusRow.Length; k++)
        {
            var sum = 0;
            for (var r = 0; r < values.GetLength(0); r++)
                for (var c = 0; c < values.GetLength(1); c++)
                    if (c - r == columnMinusRow[k]) sum += values[r, c];
            Assert.Equal(sum.ToString(System.Globalization.CultureInfo.InvariantCulture), Text($"{k}_Dia_2"));
        }
        // Seven lines run in this direction, so the names stop at "6_Dia_2".
        Assert.Null(screen.Panel.Cell("7_Dia_2"));
    }

    [Fact]
    public void On_the_hexagon_of_target_0_a_row_that_adds_up_to_0_is_green_and_an_empty_row_is_red()
    {
        // The eight numbers cancel in pairs and fill the top row. Row 1 gets no piece: its sum is
        // also 0, equal to the target, so only the check for empty cells can turn it red.
        int[] topRow = [-4, -3, -2, -1, 1, 2, 3, 4];
        screen.Open(MagicGeometricsGames.MagicHexagons_0to83_0, BoardText(topRow.Select((v, s) => ($"0-{s}", v))));
        screen.ClickKey("Test");
        Assert.True(Green("0_Row"));
        Assert.Equal("0", Text("0_Row"));
        Assert.True(Red("1_Row"));
        Assert.Equal("0", Text("1_Row"));
    }

    [Fact]
    public void On_the_hexagon_of_target_0_a_row_with_empty_cells_is_red_though_its_numbers_add_up_to_0()
    {
        // -84 + 0 + 84 - 5 + 5 is 0, the target, but the five pieces leave the rest of the row
        // empty. The piece numbered 0 is among them to prove that a placed 0 is told apart from an
        // empty slot.
        int[] placed = [-84, 0, 84, -5, 5];
        screen.Open(MagicGeometricsGames.MagicHexagons_0to83_0, BoardText(placed.Select((v, s) => ($"0-{s}", v))));
        screen.ClickKey("Test");

        Assert.Equal(screen.Chrome.Commands.AllObjAreNotPlaced, screen.Panel.message.Text);
        Assert.True(Red("0_Row"));
        Assert.Equal("0", Text("0_Row"));
        // No line of this board is full, so no sum cell in any direction may be green.
        Assert.DoesNotContain(SumCells(), Green);
        // The piece 0 shows its number; a slot without a piece shows none.
        string Label(int k) => screen.Panel.Cell(k.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetRequiredComponent<UiText>().Text;
        Assert.Equal("0", Label(1));
        Assert.Equal("", Label(5));
        Assert.Equal("", Label(100));
    }

    [Theory]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25)]
    [InlineData(MagicGeometricsGames.Diamonds_1D_25_2D_50)]
    public void The_diamonds_result_draws_every_cell_as_its_triangle_and_every_sum_with_its_target(MagicGeometricsGames game)
    {
        var solution = GeometricSolutions.For(game);
        screen.Open(game).Place(solution);
        screen.ClickKey("Test");

        var figure = screen.Figure;
        for (var k = 0; k < figure.Slots.Length; k++)
        {
            var cell = screen.Panel.Cell(ResultGeometricsTemplate.CellPrefix + k)!.GetRequiredComponent<UiImage>();
            Assert.Equal(figure.Slots[k].Shape == SlotShape.TriangleUp ? ResultGeometricsTemplate.TriangleUp : ResultGeometricsTemplate.TriangleDown, cell.Picture);
        }
        // Both games show twelve sums, each with 25 as the target beside it, including the game
        // whose name also holds a 50.
        var sums = SumCells();
        Assert.Equal(12, sums.Count);
        Assert.All(sums, name => Assert.Equal("25/25 " + LineMarkLook.RightShape, Text(name)));
    }

    [Fact]
    public void A_diamond_whose_two_pairs_give_25_shows_both_its_pair_cells_green()
    {
        // The pairs are 10 + 15 = 25 and 12 + 13 = 25, then 1 + 2 = 3. Res_3 has no piece at all.
        // A pair is judged by itself, so the first two are green although the board as a whole is
        // incomplete.
        screen.Open(MagicGeometricsGames.Diamonds_1D_25_2D_50, BoardText([("0-0", 10), ("0-1", 15), ("0-2", 12), ("0-3", 13), ("1-0", 1), ("1-1", 2)]));
        screen.ClickKey("Test");
        Assert.Equal(screen.Chrome.Commands.AllObjAreNotPlaced, screen.Panel.message.Text);
        Assert.True(Green("Res_0") && Green("Res_1"));
        Assert.True(Red("Res_2") && Red("Res_3"));
        // Each pair shows its sum and its target, the wrong ones with a cross.
        Assert.Equal("25/25 " + LineMarkLook.RightShape, Text("Res_0"));
        Assert.Equal("3/25 " + LineMarkLook.WrongShape, Text("Res_2"));
    }

    [Fact]
    public void The_second_figure_of_93_has_eight_small_hexagons_and_so_eight_sums()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to30_93_2);
        // No piece is placed: the panel lays out its sum cells from the figure, not from what the
        // board holds.
        screen.ClickKey("Test");
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k + "_Row").Order(), SumCells().Order());
    }

    private static string GeometricFigureKey(MagicGeometricsGames game, int element) =>
        GeometricFigures.For(game).KeyOf(element);
}
