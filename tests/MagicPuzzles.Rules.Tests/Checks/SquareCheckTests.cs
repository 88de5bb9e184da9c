using CsCheck;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The full-square checks: isMagicSquare2DTotalVal (plain magic squares 3x3 to 12x12, pattern squares),
/// isFranklinSquare (rows and columns only) and the colour-group sum isColorSumsForFranklin.
/// </summary>
public class SquareCheckTests
{
    public static TheoryData<string> PlainSquares => new(
        "MagicSquare_3X3_15", "MagiSquares_4x4_34", "MagiSquares_5x5_65", "MagiSquares_6x6_111", "MagiSquares_7x7_175",
        "MagiSquares_8x8_260", "MagiSquares_9x9_369", "MagiSquares_10x10_505", "MagiSquares_11x11_671", "MagiSquares_12x12_870");

    public static TheoryData<int> OddOrders => new(3, 5, 7, 9, 11);

    // Semi-magic: rows, columns and the main diagonal give 34, the anti-diagonal 42 (found by a search of
    // the 4x4 arrangements of 1..16; no transformation of the constructed 4x4 square gives this).
    private static readonly int[,] RightExceptAntiDiagonal4x4 =
    {
        { 1, 2, 15, 16 },
        { 13, 14, 3, 4 },
        { 8, 11, 10, 5 },
        { 12, 7, 6, 9 },
    };

    [Theory]
    [MemberData(nameof(PlainSquares))]
    public void A_constructed_magic_square_passes_both_square_checks(string game)
    {
        int[,] square = SolutionLibrary.Square(game).Values;
        Assert.True(GetResultManager.isMagicSquare2DTotalVal(square));
        Assert.True(GetResultManager.isFranklinSquare(square));
    }

    [Theory]
    [MemberData(nameof(PlainSquares))]
    public void Lines_that_all_give_N_more_than_the_target_fail(string game)
    {
        // Adding 1 everywhere keeps the board balanced but moves every line N above N(N²+1)/2.
        int[,] square = SolutionLibrary.Square(game).Values;
        int[,] raised = (int[,])square.Clone();
        for (int i = 0; i < raised.GetLength(0); i++)
        {
            for (int j = 0; j < raised.GetLength(1); j++)
            {
                raised[i, j]++;
            }
        }

        Assert.False(GetResultManager.isMagicSquare2DTotalVal(raised));
        Assert.False(GetResultManager.isFranklinSquare(raised));
    }

    [Theory]
    [MemberData(nameof(PlainSquares))]
    public void A_swap_inside_one_row_keeps_the_row_sum_but_breaks_two_columns(string game)
    {
        int[,] square = SolutionLibrary.Square(game).Values;
        int[,] swapped = SymmetryImages.Swapped(square, (1, 0), (1, 1));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(swapped));
        Assert.False(GetResultManager.isFranklinSquare(swapped));
    }

    [Fact]
    public void A_4x4_board_right_except_its_anti_diagonal_fails()
    {
        Assert.True(GetResultManager.isFranklinSquare(RightExceptAntiDiagonal4x4));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(RightExceptAntiDiagonal4x4));
    }

    [Theory]
    [MemberData(nameof(OddOrders))]
    public void A_Siamese_square_with_its_columns_turned_is_right_except_its_anti_diagonal(int n)
    {
        // The broken diagonals of a Siamese square parallel to the main diagonal are magic, those parallel
        // to the anti-diagonal hold n consecutive numbers; turning the columns by one keeps rows, columns and
        // main diagonal and puts such a run on the anti-diagonal.
        int[,] square = MagicSquareConstructions.Siamese(n);
        var turned = new int[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                turned[i, j] = square[i, (j + 1) % n];
            }
        }

        Assert.NotEqual(n * (n * n + 1) / 2, Enumerable.Range(0, n).Sum(i => turned[i, n - 1 - i]));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(turned));

        // Mirrored, the same board is right except its main diagonal.
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(MagicSquareConstructions.MirrorLeftRight(turned)));
        Assert.True(GetResultManager.isFranklinSquare(turned));
    }

    [Fact]
    public void The_Siamese_square_of_order_3_is_the_Lo_Shu_and_the_game_6_example_passes()
    {
        Assert.Equal(new[,] { { 8, 1, 6 }, { 3, 5, 7 }, { 4, 9, 2 } }, MagicSquareConstructions.Siamese(3));
        Assert.True(GetResultManager.isMagicSquare2DTotalVal(new[,] { { 2, 7, 6 }, { 9, 5, 1 }, { 4, 3, 8 } }));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(new[,] { { 7, 2, 6 }, { 9, 5, 1 }, { 4, 3, 8 } }));
    }

    [Fact]
    public void isFranklinSquare_accepts_an_8x8_board_with_right_rows_and_columns_whatever_its_diagonals()
    {
        // Turning the columns of the 8x8 magic square keeps every row and column at 260 but not the diagonals:
        // a Franklin game accepts it, a pattern game (isMagicSquare2DTotalVal) does not.
        int[,] square = SolutionLibrary.Square("MagiSquares_8x8_260").Values;
        var turned = new int[8, 8];
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                turned[i, j] = square[i, (j + 1) % 8];
            }
        }

        Assert.NotEqual(260, Enumerable.Range(0, 8).Sum(i => turned[i, i]));
        Assert.True(GetResultManager.isFranklinSquare(turned));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(turned));
    }

    [Fact]
    public void A_0x0_matrix_passes_every_square_sum_check()
    {
        var empty = new int[0, 0];
        Assert.True(GetResultManager.isMagicSquare2DTotalVal(empty));
        Assert.True(GetResultManager.isFranklinSquare(empty));
        Assert.True(GetResultManager.isMagicSquareLimiVal(empty));
        Assert.True(GetResultManager.isMagicSquareLimiValWith2X2(empty));
        Assert.True(GetResultManager.isGeomatricsHexagon(empty, 38));
    }

    [Fact]
    public void isColorSumsForFranklin_wants_a_non_empty_group_totalling_exactly_260()
    {
        Assert.False(GetResultManager.isColorSumsForFranklin(new List<int>()));
        Assert.True(GetResultManager.isColorSumsForFranklin(new List<int> { 260 }));
        Assert.False(GetResultManager.isColorSumsForFranklin(new List<int> { 259 }));
        Assert.False(GetResultManager.isColorSumsForFranklin(new List<int> { 261 }));

        // A group as the Franklin mode collects it: here the eight numbers of one row of an 8x8 magic square.
        int[,] square = SolutionLibrary.Square("MagiSquares_8x8_260").Values;
        var group = Enumerable.Range(0, 8).Select(j => square[3, j]).ToList();
        Assert.True(GetResultManager.isColorSumsForFranklin(group));
        group[0]--;
        Assert.False(GetResultManager.isColorSumsForFranklin(group));
    }

    [Theory]
    [MemberData(nameof(PlainSquares))]
    public void A_magic_square_stays_magic_under_every_symmetry_of_the_board(string game)
    {
        int[,] square = SolutionLibrary.Square(game).Values;
        for (int symmetry = 0; symmetry < SymmetryImages.SquareCount; symmetry++)
        {
            Assert.True(GetResultManager.isMagicSquare2DTotalVal(SymmetryImages.Square(square, symmetry)), $"symmetry {symmetry}");
        }
    }

    [Theory]
    [MemberData(nameof(PlainSquares))]
    public void Swapping_two_different_cells_of_one_line_breaks_the_square(string game)
    {
        int[,] square = SolutionLibrary.Square(game).Values;
        int n = square.GetLength(0);

        // A line is a row or a column (kind 0 or 1) of a board under a random symmetry; two distinct places on it.
        var gen = Gen.Select(Gen.Int[0, SymmetryImages.SquareCount - 1], Gen.Int[0, 1], Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[0, n - 1]);
        gen.Where((_, _, _, first, second) => first != second).Sample((symmetry, kind, line, first, second) =>
        {
            int[,] board = SymmetryImages.Square(square, symmetry);
            var cellA = kind == 0 ? (line, first) : (first, line);
            var cellB = kind == 0 ? (line, second) : (second, line);
            int[,] swapped = SymmetryImages.Swapped(board, cellA, cellB);
            Assert.False(GetResultManager.isMagicSquare2DTotalVal(swapped));
            Assert.False(GetResultManager.isFranklinSquare(swapped));
        });
    }

    [Fact]
    public void Franklin_rows_and_columns_survive_any_reordering_of_rows_and_of_columns()
    {
        int[,] square = SolutionLibrary.Square("MagiSquares_8x8_260").Values;
        Gen.Int[0, 7].Array[8].Select(Gen.Int[0, 7].Array[8]).Sample((rowKeys, columnKeys) =>
        {
            int[] rows = Enumerable.Range(0, 8).OrderBy(i => rowKeys[i]).ThenBy(i => i).ToArray();
            int[] columns = Enumerable.Range(0, 8).OrderBy(j => columnKeys[j]).ThenBy(j => j).ToArray();
            var shuffled = new int[8, 8];
            for (int i = 0; i < 8; i++)
            {
                for (int j = 0; j < 8; j++)
                {
                    shuffled[i, j] = square[rows[i], columns[j]];
                }
            }

            Assert.True(GetResultManager.isFranklinSquare(shuffled));
        });
    }
}
