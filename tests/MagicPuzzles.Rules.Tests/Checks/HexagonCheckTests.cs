using CsCheck;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The large hexagons: GetHexagon lays out the hexagon of side n on a (2n-1) x (4n-3) grid with neighbours
/// two columns apart; isGeomatricsHexagon wants every row at the target and every diagonal of the grid at
/// the target or 0 (half the grid's diagonals run between the cells and hold only zeros).
/// </summary>
public class HexagonCheckTests
{
    public static TheoryData<int> Sides => new(1, 2, 3, 4, 5, 6, 7, 8);

    [Fact]
    public void The_hexagon_of_side_1_is_a_single_cell()
    {
        Assert.Equal(new[,] { { 1 } }, GetResultManager.GetHexagon(1));
    }

    [Fact]
    public void The_hexagon_of_side_3_has_rows_of_3_4_5_4_3_cells_on_9_columns()
    {
        int[,] expected =
        {
            { 0, 0, 1, 0, 1, 0, 1, 0, 0 },
            { 0, 1, 0, 1, 0, 1, 0, 1, 0 },
            { 1, 0, 1, 0, 1, 0, 1, 0, 1 },
            { 0, 1, 0, 1, 0, 1, 0, 1, 0 },
            { 0, 0, 1, 0, 1, 0, 1, 0, 0 },
        };
        Assert.Equal(expected, GetResultManager.GetHexagon(3));
    }

    [Fact]
    public void The_hexagon_of_side_8_is_15_by_29_with_169_cells()
    {
        int[,] mask = GetResultManager.GetHexagon(8);
        Assert.Equal(15, mask.GetLength(0));
        Assert.Equal(29, mask.GetLength(1));
        Assert.Equal(169, mask.Cast<int>().Sum());
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void Each_hexagon_is_symmetric_has_3n_n_minus_1_plus_1_cells_and_rows_of_n_to_2n_minus_1(int n)
    {
        int[,] mask = GetResultManager.GetHexagon(n);
        Assert.Equal(3 * n * (n - 1) + 1, mask.Cast<int>().Sum());
        for (int r = 0; r < 2 * n - 1; r++)
        {
            int[] columns = Enumerable.Range(0, 4 * n - 3).Where(c => mask[r, c] == 1).ToArray();
            Assert.Equal(2 * n - 1 - Math.Abs(r - (n - 1)), columns.Length);
            Assert.All(columns.Zip(columns.Skip(1)), pair => Assert.Equal(2, pair.Second - pair.First));
        }

        for (int symmetry = 0; symmetry < SymmetryImages.HexagonCount; symmetry++)
        {
            Assert.Equal(mask, SymmetryImages.Hexagon(mask, symmetry));
        }
    }

    [Fact]
    public void Each_call_returns_a_new_grid()
    {
        int[,] first = GetResultManager.GetHexagon(3);
        first[0, 2] = 7;
        Assert.Equal(1, GetResultManager.GetHexagon(3)[0, 2]);
    }

    [Fact]
    public void The_magic_hexagon_of_1_to_19_passes_with_38_and_with_no_other_target()
    {
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        Assert.True(GetResultManager.isGeomatricsHexagon(grid, 38));
        Assert.False(GetResultManager.isGeomatricsHexagon(grid, 37));
        Assert.False(GetResultManager.isGeomatricsHexagon(grid, 0));
    }

    [Fact]
    public void A_value_on_a_cell_outside_the_hexagon_breaks_a_diagonal_that_must_stay_0()
    {
        // Moving 1 from a hexagon cell to the gap beside it in the same row keeps every row sum;
        // the gap's diagonals, which must give 0, now give 1.
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        grid[2, 0]--;
        grid[2, 1]++;
        Assert.False(GetResultManager.isGeomatricsHexagon(grid, 38));
    }

    [Fact]
    public void Every_row_counts_even_one_that_holds_only_zeros()
    {
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        var taller = new int[6, 9];
        for (int r = 0; r < 5; r++)
        {
            for (int c = 0; c < 9; c++)
            {
                taller[r, c] = grid[r, c];
            }
        }

        Assert.False(GetResultManager.isGeomatricsHexagon(taller, 38));
    }

    [Fact]
    public void With_target_0_every_row_and_diagonal_must_give_0_and_a_row_of_zeros_passes()
    {
        int[,] zeros = new int[15, 29];
        Assert.True(GetResultManager.isGeomatricsHexagon(zeros, 0));

        // +5 and -5 in one row of the side-8 hexagon: the row still gives 0, two diagonals of each
        // direction do not.
        int[,] mask = GetResultManager.GetHexagon(8);
        zeros[7, 0] = 5;
        zeros[7, 28] = -5;
        Assert.Equal(1, mask[7, 0] & mask[7, 28]);
        Assert.False(GetResultManager.isGeomatricsHexagon(zeros, 0));
    }

    public static TheoryData<string, int[]> OneWalkBroken => new()
    {
        // Walk name, then (row, column, change) triples. Each change keeps every row at 38 and leaves the
        // diagonals of only the named walk at a value other than 0 or 38 (found by a search over +-38 changes
        // of two cells in each of two rows, gap cells included): a check missing that walk would pass it.
        { "down-left from the top row", [0, 0, -38, 0, 1, 38, 1, 0, 38, 1, 2, -38] },
        { "down-left from the right edge", [0, 2, -38, 0, 7, 38, 1, 0, 38, 1, 8, -38] },
        { "down-right from the left edge", [0, 1, 38, 0, 2, -38, 1, 0, -38, 1, 4, 38] },
        { "down-right from the top row", [0, 0, 38, 0, 1, -38, 1, 0, 38, 1, 1, -38] },
    };

    [Theory]
    [MemberData(nameof(OneWalkBroken))]
    public void Each_of_the_four_diagonal_walks_is_tested(string walk, int[] changes)
    {
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        for (int i = 0; i < changes.Length; i += 3)
        {
            grid[changes[i], changes[i + 1]] += changes[i + 2];
        }

        Assert.All(Enumerable.Range(0, 5), r => Assert.Equal(38, Enumerable.Range(0, 9).Sum(c => grid[r, c])));
        Assert.False(GetResultManager.isGeomatricsHexagon(grid, 38), walk);
    }

    [Fact]
    public void The_magic_hexagon_stays_magic_under_its_12_symmetries()
    {
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        for (int symmetry = 0; symmetry < SymmetryImages.HexagonCount; symmetry++)
        {
            Assert.True(GetResultManager.isGeomatricsHexagon(SymmetryImages.Hexagon(grid, symmetry), 38), $"symmetry {symmetry}");
        }
    }

    [Fact]
    public void Swapping_two_different_cells_of_one_row_breaks_the_hexagon()
    {
        int[,] grid = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        var gen = Gen.Select(Gen.Int[0, SymmetryImages.HexagonCount - 1], Gen.Int[0, 4], Gen.Int[0, 8], Gen.Int[0, 8]);
        gen.Sample((symmetry, row, first, second) =>
        {
            int[,] image = SymmetryImages.Hexagon(grid, symmetry);
            if (image[row, first] == 0 || image[row, second] == 0 || first == second)
            {
                return;
            }

            int[,] swapped = SymmetryImages.Swapped(image, (row, first), (row, second));
            Assert.False(GetResultManager.isGeomatricsHexagon(swapped, 38));
        });
    }
}
