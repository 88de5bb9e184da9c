/*
 * Checks the line lists of BoardLines, in which a line is a name, a target sum and an ordered run
 * of flat cell numbers. One theory holds the size, first line and last line of each list against
 * literal values. The tests after it work back from the cell numbers to rows, columns, quadrants
 * and cube axes, and check that the lines cover the board evenly. Further tests cover the target
 * sums, the sharing of one list between callers, and the summing methods AllGive and SumOf. The
 * last test goes through GetResultManager itself, with matrices larger than the board they hold.
 */
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The line lists the rule checks walk and the result panel paints: their size, order, cells and targets per
/// board size, the geometry of every line, the quadrant names the panel shows, and that each list is made once.
/// </summary>
public class BoardLinesTests
{
    /// <summary>
    /// Maps the names used in the InlineData rows to the methods that make the lists, because
    /// attribute arguments must be constants and cannot hold a delegate. A name missing here makes
    /// the lookup throw, so a new list needs an entry before a row can use it.
    /// </summary>
    private static readonly Dictionary<string, Func<int, BoardLineList>> Lists = new()
    {
        ["Square"] = BoardLines.Square,
        ["SquareRowsAndColumns"] = BoardLines.SquareRowsAndColumns,
        ["Quadrants"] = BoardLines.Quadrants,
        ["QuadrantDiagonals"] = BoardLines.QuadrantDiagonals,
        ["QuadrantRowsAndColumns"] = BoardLines.QuadrantRowsAndColumns,
        ["CentreBlocks"] = BoardLines.CentreBlocks,
        ["CubeAxisLines"] = BoardLines.CubeAxisLines,
        ["CubeSliceDiagonals"] = BoardLines.CubeSliceDiagonals,
        ["FourSetCubeAxisLines"] = BoardLines.FourSetCubeAxisLines,
        ["FourSetCubeSliceDiagonals"] = BoardLines.FourSetCubeSliceDiagonals,
        ["FourSetCubeCentreBlocks"] = BoardLines.FourSetCubeCentreBlocks,
    };

    /// <summary>
    /// Square cells are numbered row * n + column, cube cells a * n * n + b * n + c. On the 4x4x4
    /// cube, 51 = 3 * 16 + 0 * 4 + 3, so Layer_3_3_Row starts at [3, 0, 3] and steps by 4 as b
    /// grows. The counts follow from the shape: 40 quadrant lines are 4 quadrants with 4 rows, 4
    /// columns and 2 diagonals each, and 24 slice diagonals are 3 directions with 4 slices of 2.
    /// </summary>
    [Theory]
    [InlineData("Square", 3, 8, "Dia_1", new[] { 0, 4, 8 }, 15, "2_Col", new[] { 2, 5, 8 }, 15)]
    [InlineData("Square", 4, 10, "Dia_1", new[] { 0, 5, 10, 15 }, 34, "3_Col", new[] { 3, 7, 11, 15 }, 34)]
    [InlineData("Square", 12, 26, "Dia_1", new[] { 0, 13, 26, 39, 52, 65, 78, 91, 104, 117, 130, 143 }, 870,
        "11_Col", new[] { 11, 23, 35, 47, 59, 71, 83, 95, 107, 119, 131, 143 }, 870)]
    [InlineData("SquareRowsAndColumns", 4, 8, "0_Row", new[] { 0, 1, 2, 3 }, 34, "3_Col", new[] { 3, 7, 11, 15 }, 34)]
    [InlineData("Quadrants", 8, 40, "Sqr_1_0_Row", new[] { 0, 1, 2, 3 }, 34, "Sqr_4_Dia_2", new[] { 39, 46, 53, 60 }, 34)]
    [InlineData("QuadrantDiagonals", 8, 10, "Sqr_1_Dia_1", new[] { 0, 9, 18, 27 }, 34, "Dia_2", new[] { 7, 14, 21, 28, 35, 42, 49, 56 }, 68)]
    [InlineData("QuadrantRowsAndColumns", 8, 48, "0_Row", new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 68, "Sqr_4_7_Col", new[] { 39, 47, 55, 63 }, 34)]
    [InlineData("CentreBlocks", 8, 4, "Centre_1", new[] { 9, 10, 17, 18 }, 34, "Centre_4", new[] { 45, 46, 53, 54 }, 34)]
    [InlineData("CentreBlocks", 6, 4, "Centre_1", new[] { 7, 8, 13, 14 }, 15, "Centre_4", new[] { 28, 29, 34, 35 }, 15)]
    [InlineData("CubeAxisLines", 4, 48, "Pillar_0_0", new[] { 0, 1, 2, 3 }, 130, "Layer_3_3_Row", new[] { 51, 55, 59, 63 }, 130)]
    [InlineData("CubeSliceDiagonals", 3, 18, "Row_0_Dia_1", new[] { 0, 4, 8 }, 42, "Col_2_Dia_2", new[] { 24, 16, 8 }, 42)]
    [InlineData("CubeSliceDiagonals", 5, 30, "Row_0_Dia_1", new[] { 0, 6, 12, 18, 24 }, 315, "Col_4_Dia_2", new[] { 120, 96, 72, 48, 24 }, 315)]
    [InlineData("FourSetCubeAxisLines", 4, 48, "Pillar_0_0", new[] { 0, 1, 2, 3 }, 34, "Layer_3_3_Row", new[] { 51, 55, 59, 63 }, 34)]
    [InlineData("FourSetCubeSliceDiagonals", 4, 24, "Row_0_Dia_1", new[] { 0, 5, 10, 15 }, 34, "Col_3_Dia_2", new[] { 60, 45, 30, 15 }, 34)]
    [InlineData("FourSetCubeCentreBlocks", 4, 2, "Centre_Lower", new[] { 5, 6, 9, 10, 21, 22, 25, 26 }, 68,
        "Centre_Upper", new[] { 37, 38, 41, 42, 53, 54, 57, 58 }, 68)]
    public void Each_list_has_its_lines_in_the_rules_order_with_their_cells_and_targets(
        string list, int n, int count, string firstName, int[] firstCells, int firstTarget, string lastName, int[] lastCells, int lastTarget)
    {
        BoardLineList lines = Lists[list](n);
        Assert.Equal(count, lines.Count);
        Assert.Equal((firstName, firstTarget), (lines[0].Name, lines[0].Target));
        // The comparison includes order, so a line that held the right cells in reverse would
        // fail.
        Assert.Equal(firstCells, lines[0].Cells);
        Assert.Equal((lastName, lastTarget), (lines[^1].Name, lines[^1].Target));
        Assert.Equal(lastCells, lines[^1].Cells);
        // A repeated name would leave fewer distinct names than lines.
        Assert.Equal(count, lines.Select(line => line.Name).Distinct().Count());
    }

    /// <summary>
    /// The odd sizes cannot be cut into equal quadrants. Sizes 4 and 2 can, but a centre block
    /// starts one cell inside its quadrant and is two cells wide, as 7, 8, 13, 14 show on the 6x6
    /// board, so a quadrant needs a side of at least 3.
    /// </summary>
    [Theory]
    [InlineData("Quadrants", 5)]
    [InlineData("QuadrantDiagonals", 7)]
    [InlineData("QuadrantRowsAndColumns", 3)]
    [InlineData("CentreBlocks", 9)]
    [InlineData("CentreBlocks", 4)]
    [InlineData("CentreBlocks", 2)]
    public void Boards_without_quadrants_or_room_for_the_centre_blocks_have_no_such_lines(string list, int n)
    {
        Assert.Empty(Lists[list](n));
    }

    /// <summary>
    /// Size 1 is the degenerate case: both diagonals, the row and the column are four separate
    /// lines that all hold cell 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    public void Every_line_of_a_square_runs_through_n_distinct_cells_and_every_cell_lies_on_one_row_and_one_column(int n)
    {
        BoardLineList lines = BoardLines.Square(n);
        Assert.Equal(2 + 2 * n, lines.Count);
        // Tallies of how many row lines and column lines pass through each cell, filled by the
        // loop and judged after it.
        var onRows = new int[n * n];
        var onColumns = new int[n * n];
        foreach (var line in lines)
        {
            // Cells outside the board are not counted, so a number that is out of range or
            // repeated leaves the count below n.
            Assert.Equal(n, line.Cells.Distinct().Count(c => c >= 0 && c < n * n));
            // Undoes the flat numbering: division by n gives the row and the remainder gives the
            // column.
            var rows = line.Cells.Select(c => c / n).ToArray();
            var columns = line.Cells.Select(c => c % n).ToArray();
            switch (line.Name)
            {
                case "Dia_1":
                    Assert.Equal(rows, columns);
                    break;
                case "Dia_2":
                    // On the other diagonal row and column add up to n - 1: for n = 8 cell 7 is
                    // row 0, column 7, and cell 14 is row 1, column 6.
                    Assert.Equal(rows, columns.Select(c => n - 1 - c));
                    break;
                case var name when name.EndsWith("_Row", StringComparison.Ordinal):
                    // Cutting the four characters of "_Row" leaves the row number, which may have
                    // two digits, as in "11_Row".
                    Assert.All(rows, r => Assert.Equal(int.Parse(name[..^4]), r));
                    foreach (int cell in line.Cells) onRows[cell]++;
                    break;
                default:
                    // Whatever is neither a diagonal nor a row has to be a column, so an
                    // unexpected name fails here instead of being skipped.
                    Assert.EndsWith("_Col", line.Name);
                    Assert.All(columns, c => Assert.Equal(int.Parse(line.Name[..^4]), c));
                    foreach (int cell in line.Cells) onColumns[cell]++;
                    break;
            }
        }

        // Exactly one hit per cell rules out both a missing row and one listed twice.
        Assert.All(onRows, count => Assert.Equal(1, count));
        Assert.All(onColumns, count => Assert.Equal(1, count));
        // The two diagonals come first in Square, so skipping them must leave the other list in
        // the same order.
        Assert.Equal(lines.Skip(2).Select(line => line.Name), BoardLines.SquareRowsAndColumns(n).Select(line => line.Name));
    }

    [Fact]
    public void Every_quadrant_line_of_the_8x8_board_lies_inside_the_quadrant_its_name_gives_and_wants_half_the_whole_line()
    {
        // The last quadrant diagonal list entry is the board's own Dia_2, which carries the target
        // of a whole line.
        int whole = BoardLines.QuadrantDiagonals(8)[^1].Target;
        Assert.Equal(68, whole);
        // Numbers the quadrants 1 to 4 from left to right and top to bottom. Cell 39 is row 4,
        // column 7, which gives 1 + 2 + 1 = 4.
        var quadrantOf = (int cell) => 1 + (cell / 8 >= 4 ? 2 : 0) + (cell % 8 >= 4 ? 1 : 0);
        foreach (var line in BoardLines.Quadrants(8))
        {
            Assert.Equal(whole / 2, line.Target);
            Assert.Equal(4, line.Cells.Distinct().Count());
            // "Sqr_1_0_Row" splits into Sqr, 1, 0, Row, and "Sqr_4_Dia_2" into Sqr, 4, Dia, 2. A
            // diagonal therefore ends in its number and falls through to the last branch.
            string[] parts = line.Name.Split('_');
            Assert.Equal("Sqr", parts[0]);
            Assert.All(line.Cells, cell => Assert.Equal(int.Parse(parts[1]), quadrantOf(cell)));
            if (parts[^1] == "Row")
            {
                // The number in the name counts rows of the whole board, not of the quadrant, so
                // quadrant 4 has rows 4 to 7.
                Assert.All(line.Cells, cell => Assert.Equal(int.Parse(parts[2]), cell / 8));
            }
            else if (parts[^1] == "Col")
            {
                Assert.All(line.Cells, cell => Assert.Equal(int.Parse(parts[2]), cell % 8));
            }
            else
            {
                // A diagonal of its quadrant: one cell on each of the quadrant's rows and on each of its columns.
                Assert.Equal(4, line.Cells.Select(cell => cell / 8).Distinct().Count());
                Assert.Equal(4, line.Cells.Select(cell => cell % 8).Distinct().Count());
            }
        }

        // Every cell of the board lies on exactly one half row and one half column.
        var halves = BoardLines.Quadrants(8).Where(line => !line.Name.Contains("Dia")).SelectMany(line => line.Cells);
        // Grouping sees only cells that occur at all; the count of 64 below is what catches a cell
        // on no half line.
        Assert.All(halves.GroupBy(cell => cell), group => Assert.Equal(2, group.Count()));
        Assert.Equal(64, halves.Distinct().Count());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void The_quadrant_rule_follows_each_whole_row_and_column_with_its_two_halves(int n)
    {
        BoardLineList lines = BoardLines.QuadrantRowsAndColumns(n);
        int whole = BoardLines.QuadrantTarget(n / 2);
        // The list comes in threes: a whole line, then its first half, then its second half. For n
        // = 8 these have the targets 68, 34 and 34.
        for (int i = 0; i < lines.Count; i += 3)
        {
            Assert.Equal(whole, lines[i].Target);
            // Joining the halves must give the whole line cell by cell, which also fixes which
            // half comes first.
            Assert.Equal(lines[i].Cells, lines[i + 1].Cells.Concat(lines[i + 2].Cells));
            Assert.Equal((whole / 2, whole / 2), (lines[i + 1].Target, lines[i + 2].Target));
            foreach (var half in new[] { lines[i + 1], lines[i + 2] })
            {
                // The halves must also appear in the quadrant list under the same name, with the
                // same target and cells.
                Assert.Contains(BoardLines.Quadrants(n), line => SameLine(line, half));
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_cell_of_a_cube_lies_on_one_axis_line_of_each_direction(int n)
    {
        BoardLineList lines = BoardLines.CubeAxisLines(n);
        Assert.Equal(3 * n * n, lines.Count);
        Assert.All(lines, line => Assert.Equal(n, line.Cells.Distinct().Count()));
        // Three lines per cell, one for each direction. As above, cells on no line are missed here
        // and caught by the distinct count that follows.
        Assert.All(lines.SelectMany(line => line.Cells).GroupBy(cell => cell), group => Assert.Equal(3, group.Count()));
        Assert.Equal(n * n * n, lines.SelectMany(line => line.Cells).Distinct().Count());

        // The four-set lists are the same lines against the other target.
        Assert.Equal(lines.Select(line => (line.Name, string.Join(",", line.Cells))),
            BoardLines.FourSetCubeAxisLines(n).Select(line => (line.Name, string.Join(",", line.Cells))));
        // The four-set cube plays for the sum of a square of its side: 34 for n = 4, where the
        // plain cube has 130.
        Assert.All(BoardLines.FourSetCubeAxisLines(n), line => Assert.Equal(BoardLines.SquareTarget(n), line.Target));
        Assert.All(BoardLines.CubeSliceDiagonals(n), line => Assert.Equal(n, line.Cells.Distinct().Count()));
    }

    [Fact]
    public void The_targets_are_the_sums_the_games_play_for()
    {
        // Sizes 3 to 12 in turn, each N(N² + 1) / 2: for 12 that is 12 * 145 / 2 = 870.
        Assert.Equal(new[] { 15, 34, 65, 111, 175, 260, 369, 505, 671, 870 }, Enumerable.Range(3, 10).Select(BoardLines.SquareTarget));
        Assert.Equal(new[] { 42, 130, 315 }, new[] { 3, 4, 5 }.Select(BoardLines.CubeTarget));
        Assert.Equal(68, BoardLines.QuadrantTarget(4));
        Assert.Equal(BoardLines.SquareTarget(4), BoardLines.QuadrantTarget(4) / 2);
    }

    [Fact]
    public void Each_list_is_made_once_and_every_caller_gets_the_same_one()
    {
        // Assert.Same compares references, so an equal list built a second time would fail.
        Assert.Same(BoardLines.Square(8), BoardLines.Square(8));
        Assert.Same(BoardLines.FourSetCubeCentreBlocks(4), BoardLines.FourSetCubeCentreBlocks(4));
        Assert.NotSame(BoardLines.Square(8), BoardLines.Square(9));

        // A size no other test asks for, asked from many threads at once, and a size beyond the small table.
        foreach (int n in new[] { 14, 23 })
        {
            // Each iteration writes only its own slot, so the array needs no lock. If racing
            // callers were handed separate lists, the references would differ.
            var seen = new BoardLineList[64];
            Parallel.For(0, seen.Length, i => seen[i] = BoardLines.CubeSliceDiagonals(n));
            Assert.All(seen, lines => Assert.Same(seen[0], lines));
            Assert.Same(seen[0], BoardLines.CubeSliceDiagonals(n));
        }
    }

    [Fact]
    public void A_list_walk_sums_each_line_in_order_and_stops_at_the_first_miss()
    {
        int[,] square = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        // Casting a matrix walks it row by row, so position i * 4 + j holds [i, j], matching the
        // cell numbers. The result is a copy, and the change made to it below leaves the matrix as
        // it was.
        var values = square.Cast<int>().ToArray();
        BoardLineList lines = BoardLines.Square(4);
        Assert.True(lines.AllGive(values));
        Assert.All(lines, line => Assert.Equal(34, line.SumOf(square)));

        // Cell 15 is the bottom right corner and lies on Dia_1, the first line, whose sum goes
        // from 34 to 35.
        values[15]++;
        Assert.False(lines.AllGive(values));
        Assert.Equal(35, lines[0].SumOf(values));
        // Fifteen values are one short of the board's sixteen cells, and the walk must refuse
        // them.
        Assert.Throws<ArgumentOutOfRangeException>(() => lines.AllGive(values.AsSpan(0, 15)));
    }

    [Fact]
    public void A_matrix_wider_than_its_board_is_read_on_its_first_columns_only()
    {
        // Never passed by the game, kept as the checks have always read it: N from the first dimension.
        int[,] square = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        var wide = new int[4, 6];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                // The extra columns hold values that would spoil the sums if read. They also
                // expose wrong indexing: the fifth value in memory is [0, 4] = 100, while cell 4
                // of the board is [1, 0].
                wide[i, j] = j < 4 ? square[i, j] : 100 + i;
            }
        }

        Assert.True(GetResultManager.isMagicSquare2DTotalVal(wide));
        Assert.True(GetResultManager.isFranklinSquare(wide));
        // A change inside the 4x4 part must still be noticed, which shows that the last row and
        // column are read.
        wide[3, 3]++;
        Assert.False(GetResultManager.isFranklinSquare(wide));

        int[,,] cube = SolutionLibrary.Cube("MagicCube_4x4x4_130").Values;
        var deep = new int[4, 5, 7];
        for (int a = 0; a < 4; a++)
        {
            for (int b = 0; b < 5; b++)
            {
                for (int c = 0; c < 7; c++)
                {
                    // Only the second and third dimensions are oversized; the first is 4 and gives
                    // the side of the cube.
                    deep[a, b, c] = b < 4 && c < 4 ? cube[a, b, c] : -1;
                }
            }
        }

        Assert.True(GetResultManager.isMagicCubeTotalVal(deep));
        deep[1, 2, 3]++;
        Assert.False(GetResultManager.isMagicCubeTotalVal(deep));
    }

    /// <summary>
    /// Compares the cells one by one and in order, so two lines match by content even when they
    /// hold separate cell arrays.
    /// </summary>
    private static bool SameLine(BoardLine a, BoardLine b) => a.Name == b.Name && a.Target == b.Target && a.Cells.SequenceEqual(b.Cells);
}
