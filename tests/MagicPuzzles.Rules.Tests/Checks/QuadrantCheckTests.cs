using CsCheck;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The 8x8 games of sum 68 with the four-colour set: isMagicSquareLimiVal reads the board as four 4x4
/// quadrants of sum 34 whose rows make board rows of 68, isMagicSquareLimiValWith2X2 adds the centre four
/// cells of each quadrant.
/// </summary>
public class QuadrantCheckTests
{
    public static TheoryData<string> QuadrantGames => new(
        "MagiSquares_8x8_68", "MagiSquares_8x8_68_Center4_34", "MagiSquares_8x8_68_NoTouching");

    [Theory]
    [MemberData(nameof(QuadrantGames))]
    public void A_board_of_four_4x4_magic_squares_passes_both_quadrant_checks(string game)
    {
        int[,] board = SolutionLibrary.Square(game).Values;
        Assert.True(GetResultManager.isMagicSquareLimiVal(board));
        Assert.True(GetResultManager.isMagicSquareLimiValWith2X2(board));
    }

    [Theory]
    [MemberData(nameof(QuadrantGames))]
    public void The_quadrant_boards_are_no_plain_8x8_magic_squares(string game)
    {
        // Their lines give 68, not 260: the checks must not share a target.
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(SolutionLibrary.Square(game).Values));
        Assert.False(GetResultManager.isMagicSquareLimiVal(SolutionLibrary.Square("MagiSquares_8x8_260").Values));
    }

    [Fact]
    public void The_long_diagonals_of_four_magic_quadrants_give_68_of_themselves()
    {
        // Each long diagonal is made of one diagonal of two quadrants, so four 4x4 magic squares always
        // pass the board's diagonals; the only way to break them is to break a quadrant's diagonal.
        int[,] board = SolutionLibrary.Square("MagiSquares_8x8_68").Values;
        Assert.Equal(68, Enumerable.Range(0, 8).Sum(i => board[i, i]));
        Assert.Equal(68, Enumerable.Range(0, 8).Sum(i => board[i, 7 - i]));
    }

    [Fact]
    public void A_quadrant_that_is_only_semi_magic_fails()
    {
        // Rows, columns and main diagonal 34, anti-diagonal 42: the top-right quadrant's anti-diagonal is also
        // the top half of the board's anti-diagonal.
        int[,] semiMagic = { { 1, 2, 15, 16 }, { 13, 14, 3, 4 }, { 8, 11, 10, 5 }, { 12, 7, 6, 9 } };
        int[,] square = MagicSquareConstructions.DoublyEven(4);
        int[,] board = MagicSquareConstructions.FromQuadrants(square, semiMagic, square, square);
        Assert.False(GetResultManager.isMagicSquareLimiVal(board));
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(board));
    }

    public static TheoryData<int, bool> QuadrantDiagonals => new()
    {
        { 0, false }, { 0, true }, { 1, false }, { 1, true }, { 2, false }, { 2, true }, { 3, false }, { 3, true },
    };

    [Theory]
    [MemberData(nameof(QuadrantDiagonals))]
    public void Each_of_the_eight_quadrant_diagonals_is_tested(int quadrant, bool mainDiagonal)
    {
        // The semi-magic 4x4 square has only its anti-diagonal wrong; mirrored, only its main diagonal.
        // Four of the eight quadrant diagonals are not part of a long diagonal of the board.
        int[,] semiMagic = { { 1, 2, 15, 16 }, { 13, 14, 3, 4 }, { 8, 11, 10, 5 }, { 12, 7, 6, 9 } };
        int[,] faulty = mainDiagonal ? MagicSquareConstructions.MirrorLeftRight(semiMagic) : semiMagic;
        int[,] square = MagicSquareConstructions.DoublyEven(4);
        int[][,] quadrants = [square, square, square, square];
        quadrants[quadrant] = faulty;
        int[,] board = MagicSquareConstructions.FromQuadrants(quadrants[0], quadrants[1], quadrants[2], quadrants[3]);
        Assert.False(GetResultManager.isMagicSquareLimiVal(board));
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(board));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Half_rows_and_half_columns_are_tested_on_their_own(bool columns)
    {
        // +1 and -1 on cells 0-1, 0-5, 3-1, 3-5 (on no diagonal): rows 0 and 3 keep 68 but their halves
        // give 35 and 33; every column and every half column keeps its sum. Transposed for the columns.
        int[,] board = SolutionLibrary.Square("MagiSquares_8x8_68").Values;
        board[0, 1]++;
        board[0, 5]--;
        board[3, 1]--;
        board[3, 5]++;
        if (columns)
        {
            board = SymmetryImages.Square(SymmetryImages.Square(board, 1), 4);
        }

        Assert.False(GetResultManager.isMagicSquareLimiVal(board));
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(board));
    }

    [Fact]
    public void On_a_6x6_board_the_centre_blocks_are_not_implied_by_the_lines_and_are_tested()
    {
        // Sizes outside the game: h = 3, target 30, quadrant lines 15, blocks at rows 1-2 and 4-5 crossed
        // with the fixed columns 1-2 and 4-5 must give 15. The 3x3 magic square 0 10 5 / 10 5 0 / 5 0 10
        // has 15 in its lower-right four; the Lo Shu square (Siamese, 8 1 6 / 3 5 7 / 4 9 2) has 23.
        int[,] fits = { { 0, 10, 5 }, { 10, 5, 0 }, { 5, 0, 10 } };
        int[,] loShu = MagicSquareConstructions.Siamese(3);
        for (int misfit = -1; misfit < 4; misfit++)
        {
            var board = new int[6, 6];
            for (int q = 0; q < 4; q++)
            {
                int[,] quadrant = q == misfit ? loShu : fits;
                for (int r = 0; r < 3; r++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        board[q / 2 * 3 + r, q % 2 * 3 + c] = quadrant[r, c];
                    }
                }
            }

            Assert.True(GetResultManager.isMagicSquareLimiVal(board));
            Assert.Equal(misfit == -1, GetResultManager.isMagicSquareLimiValWith2X2(board));
        }
    }

    [Fact]
    public void A_swap_across_the_quadrant_seam_keeps_the_board_row_but_breaks_its_halves()
    {
        int[,] board = SolutionLibrary.Square("MagiSquares_8x8_68").Values;
        int[,] swapped = SymmetryImages.Swapped(board, (0, 1), (0, 5));
        Assert.NotEqual(swapped[0, 1], swapped[0, 5]);
        Assert.Equal(68, Enumerable.Range(0, 8).Sum(j => swapped[0, j]));
        Assert.False(GetResultManager.isMagicSquareLimiVal(swapped));
    }

    [Fact]
    public void A_quadrant_whose_centre_four_give_33_fails()
    {
        // In a 4x4 square whose rows, columns and diagonals give 34 the centre four always give 34 (rows 0
        // and 3 plus columns 0 and 3 show centre = corners, the two diagonals hold both), so a centre of 33
        // always comes with a broken quadrant line: both checks refuse it.
        int[,] board = SolutionLibrary.Square("MagiSquares_8x8_68_Center4_34").Values;
        board[5, 5]--;
        Assert.Equal(33, board[5, 5] + board[5, 6] + board[6, 5] + board[6, 6]);
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(board));
        Assert.False(GetResultManager.isMagicSquareLimiVal(board));
    }

    [Fact]
    public void Boards_without_quadrants_or_centre_blocks_answer_false_instead_of_reading_outside()
    {
        // Outside the game's sizes: an odd board has no quadrants; the 2x2 board of ones passes every
        // quadrant line (h = 1, target 2) but has no room for the centre blocks at rows and columns 1..2.
        Assert.False(GetResultManager.isMagicSquareLimiVal(MagicSquareConstructions.Siamese(5)));
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(MagicSquareConstructions.Siamese(5)));
        int[,] ones = { { 1, 1 }, { 1, 1 } };
        Assert.True(GetResultManager.isMagicSquareLimiVal(ones));
        Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(ones));
    }

    [Theory]
    [MemberData(nameof(QuadrantGames))]
    public void A_quadrant_board_stays_valid_under_every_symmetry_of_the_board(string game)
    {
        int[,] board = SolutionLibrary.Square(game).Values;
        for (int symmetry = 0; symmetry < SymmetryImages.SquareCount; symmetry++)
        {
            int[,] image = SymmetryImages.Square(board, symmetry);
            Assert.True(GetResultManager.isMagicSquareLimiVal(image), $"symmetry {symmetry}");
            Assert.True(GetResultManager.isMagicSquareLimiValWith2X2(image), $"symmetry {symmetry}");
        }
    }

    [Theory]
    [MemberData(nameof(QuadrantGames))]
    public void Swapping_two_different_cells_of_one_row_or_column_breaks_the_board(string game)
    {
        int[,] board = SolutionLibrary.Square(game).Values;
        var gen = Gen.Select(Gen.Int[0, SymmetryImages.SquareCount - 1], Gen.Int[0, 7], Gen.Int[0, 7], Gen.Int[0, 7]);
        gen.Sample((symmetry, row, first, second) =>
        {
            int[,] image = SymmetryImages.Square(board, symmetry);
            if (image[row, first] == image[row, second])
            {
                return;
            }

            int[,] swapped = SymmetryImages.Swapped(image, (row, first), (row, second));
            Assert.False(GetResultManager.isMagicSquareLimiVal(swapped));
            Assert.False(GetResultManager.isMagicSquareLimiValWith2X2(swapped));
        });
    }
}
