// The live line sums' marks: a table of boards with the mark every line must get (open while a cell is empty,
// right when full and giving the target, wrong when full and not), the lines a cube shows for each layer, and
// the game's own target on the four-colour boards.

namespace MagicPuzzles.Rules.Tests;

public sealed class LiveLineSetTests
{
    // Rows top to bottom, 0 for an empty cell.
    private static int[] Board(string rows) =>
        rows.Split('/').SelectMany(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(int.Parse).ToArray();

    private static char Letter(LineMark mark) => mark switch { LineMark.Open => 'o', LineMark.Right => 'r', _ => 'w' };

    /// <param name="marks">One letter per line in the list's order (Dia_1, Dia_2, rows 0-3, columns 0-3): o open, r right, w wrong.</param>
    [Theory]
    [InlineData("an empty board has no mark", "0 0 0 0/0 0 0 0/0 0 0 0/0 0 0 0", "oooooooooo")]
    [InlineData("a magic square is right everywhere", "16 2 3 13/5 11 10 8/9 7 6 12/4 14 15 1", "rrrrrrrrrr")]
    [InlineData("two pieces swapped in a row spoil their columns only", "16 3 2 13/5 11 10 8/9 7 6 12/4 14 15 1", "rrrrrrrwwr")]
    [InlineData("one full row of 34 is right, the rest still open", "16 2 3 13/0 0 0 0/0 0 0 0/0 0 0 0", "oorooooooo")]
    [InlineData("a full row that misses is wrong at once", "0 0 0 0/5 11 10 9/0 0 0 0/0 0 0 0", "ooowoooooo")]
    [InlineData("a full diagonal and a full column are judged, the lines they cross stay open", "16 0 0 0/5 11 0 0/9 0 6 0/4 0 0 2", "wooooorooo")]
    [InlineData("a sum of 34 with a cell empty is not yet right", "16 2 0 16/0 0 0 0/0 0 0 0/0 0 0 0", "oooooooooo")]
    public void Every_line_of_a_square_gets_the_mark_its_cells_earn(string why, string rows, string marks)
    {
        var measured = LiveLineSet.Square(4, 34, diagonals: true).Measure(0, Board(rows));

        Assert.True(marks == new string(measured.Select(l => Letter(l.Mark)).ToArray()), why);
        Assert.Equal(["Dia_1", "Dia_2", "0_Row", "1_Row", "2_Row", "3_Row", "0_Col", "1_Col", "2_Col", "3_Col"], measured.Select(l => l.Name));
    }

    [Fact]
    public void A_lines_sum_counts_the_pieces_placed_so_far_against_the_games_target()
    {
        var measured = LiveLineSet.Square(4, 34, diagonals: true).Measure(0, Board("16 0 0 0/5 11 0 0/9 0 6 0/4 0 0 2"));

        Assert.Equal(new LiveLine("Dia_1", 35, 34, LineMark.Wrong), measured[0]);
        Assert.Equal(new LiveLine("3_Row", 6, 34, LineMark.Open), measured[5]);
    }

    [Fact]
    public void The_four_colour_squares_want_68_of_a_whole_line_not_the_260_of_one_to_64()
    {
        var lines = LiveLineSet.Square(8, 68, diagonals: true);
        var row = Enumerable.Repeat(0, 64).ToArray();
        foreach (var (cell, value) in new[] { (0, 16), (1, 2), (2, 3), (3, 13), (4, 16), (5, 2), (6, 3), (7, 13) }) row[cell] = value;

        var first = lines.Measure(0, row).Single(l => l.Name == "0_Row");

        Assert.Equal(new LiveLine("0_Row", 68, 68, LineMark.Right), first);
    }

    [Fact]
    public void A_franklin_square_shows_no_diagonals()
    {
        var names = LiveLineSet.Square(8, 260, diagonals: false).InLayer(0).Select(l => l.Name).ToList();

        Assert.Equal(16, names.Count);
        Assert.DoesNotContain(names, n => n.Contains("Dia", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, false, 6)]
    [InlineData(4, true, 10)]
    [InlineData(5, false, 10)]
    public void A_cube_shows_for_each_layer_the_rows_and_columns_lying_in_it(int n, bool diagonals, int perLayer)
    {
        var set = LiveLineSet.CubeLayers(n, 42, diagonals);

        Assert.Equal(n, set.Layers);
        Assert.Equal(n * perLayer, set.Count);
        for (var layer = 0; layer < n; layer++)
        {
            var lines = set.InLayer(layer).ToList();
            Assert.Equal(perLayer, lines.Count);
            // Element [a, b, c] is cell (a·N + b)·N + c: every cell of the layer's lines has c = layer.
            Assert.All(lines, line => Assert.All(line.Cells, cell => Assert.Equal(layer, cell % n)));
            Assert.All(lines, line => Assert.Equal(n, line.Cells.Length));
            Assert.Equal(n * n, lines.Where(l => l.Name.EndsWith("_Row", StringComparison.Ordinal)).SelectMany(l => l.Cells).Distinct().Count());
        }
    }

    [Fact]
    public void Only_the_layer_in_view_is_measured()
    {
        var set = LiveLineSet.CubeLayers(3, 42, diagonals: false);
        var values = new int[27];
        // Layer 2's first row is full and right: 8 + 28 + 6 … any three numbers giving 42.
        foreach (var (b, value) in new[] { (0, 8), (1, 28), (2, 6) }) values[(0 * 3 + b) * 3 + 2] = value;

        Assert.All(set.Measure(0, values), line => Assert.Equal(LineMark.Open, line.Mark));
        Assert.Equal(LineMark.Right, set.Measure(2, values).Single(l => l.Name == "Layer_2_0_Row").Mark);
    }
}
