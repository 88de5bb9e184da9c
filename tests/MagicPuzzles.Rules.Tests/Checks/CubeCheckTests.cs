using CsCheck;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The cube checks: isMagicCubeTotalVal (axis lines against N(N³+1)/2: cubes of 42, 130 and 315),
/// isMagicCubeTotalValWithDiagonal (plus both diagonals of every axis-parallel slice), and the 4x4x4
/// four-colour-set games isMagicCubeLimiVal and isMagicCubeLimiValWith2X2 (every line of four gives 34).
/// </summary>
public class CubeCheckTests
{
    public static TheoryData<string> TotalValCubes => new("MagicCube_3X3x3_42", "MagicCube_4x4x4_130", "MagicCube_5x5x5_315");

    public static TheoryData<string> FourSetCubes => new("KorminCube_4x4x4_34", "KorminCube_4x4x4_34_2x2_34");

    [Theory]
    [MemberData(nameof(TotalValCubes))]
    public void A_constructed_cube_of_1_to_N_cubed_passes_isMagicCubeTotalVal(string game)
    {
        Assert.True(GetResultManager.isMagicCubeTotalVal(SolutionLibrary.Cube(game).Values));
    }

    [Theory]
    [MemberData(nameof(FourSetCubes))]
    public void A_constructed_four_set_cube_passes_both_34_checks(string game)
    {
        int[,,] cube = SolutionLibrary.Cube(game).Values;
        Assert.True(GetResultManager.isMagicCubeLimiVal(cube));
        Assert.True(GetResultManager.isMagicCubeLimiValWith2X2(cube));
    }

    [Fact]
    public void The_checks_use_their_own_targets()
    {
        int[,,] kormin = SolutionLibrary.Cube("KorminCube_4x4x4_34").Values;
        int[,,] cube130 = SolutionLibrary.Cube("MagicCube_4x4x4_130").Values;
        Assert.False(GetResultManager.isMagicCubeTotalVal(kormin));
        Assert.False(GetResultManager.isMagicCubeLimiVal(cube130));
        Assert.False(GetResultManager.isMagicCubeLimiValWith2X2(cube130));
    }

    [Fact]
    public void isMagicCubeTotalVal_tests_no_diagonal()
    {
        // The linear 4x4x4 cube has slice diagonals off 130 and still passes.
        int[,,] cube = SolutionLibrary.Cube("MagicCube_4x4x4_130").Values;
        Assert.Contains(Enumerable.Range(0, 4), a => Enumerable.Range(0, 4).Sum(k => cube[a, k, k]) != 130);
        Assert.True(GetResultManager.isMagicCubeTotalVal(cube));
        Assert.False(GetResultManager.isMagicCubeTotalValWithDiagonal(cube));
    }

    [Fact]
    public void No_arrangement_of_1_to_27_passes_isMagicCubeTotalValWithDiagonal_but_a_balanced_cube_does()
    {
        // The free 3x3x3 cube of 42: every slice would be a 3x3 magic square of 42 with 14 in its centre. A cube of 14s gives 42
        // on every line and passes; one cell changed breaks it.
        Assert.False(GetResultManager.isMagicCubeTotalValWithDiagonal(SolutionLibrary.Cube("MagicCube_3X3x3_42").Values));

        var fourteens = Filled(3, 14);
        Assert.True(GetResultManager.isMagicCubeTotalValWithDiagonal(fourteens));
        fourteens[2, 0, 1]++;
        Assert.False(GetResultManager.isMagicCubeTotalValWithDiagonal(fourteens));

        var sixtyThrees = Filled(5, 63);
        Assert.True(GetResultManager.isMagicCubeTotalValWithDiagonal(sixtyThrees));
        Assert.True(GetResultManager.isMagicCubeTotalVal(sixtyThrees));
    }

    public static TheoryData<int, bool> SliceDiagonalKinds => new()
    {
        { 0, true }, { 0, false }, { 1, true }, { 1, false }, { 2, true }, { 2, false },
    };

    [Theory]
    [MemberData(nameof(SliceDiagonalKinds))]
    public void Each_of_the_six_kinds_of_slice_diagonal_is_tested(int family, bool mainDiagonal)
    {
        // A balanced 7x7x7 cube (172 everywhere: every line 1204; 25 everywhere for the 34-style target 175)
        // with +-1 on the eight cells whose slice coordinate (family 0: row a, 1: layer c, 2: column b) is 2
        // or 3 and whose other two coordinates (u, v) are in {0, 1} x {0, 1} (main diagonals) or in
        // {0, 1} x {5, 6} (anti-diagonals). The signs alternate along every axis line, so all axis lines keep
        // their sums; only the chosen diagonals of slices 2 and 3 of the chosen family move, by 2.
        foreach (var (value, check) in new (int, Func<int[,,], bool>)[]
        {
            (172, GetResultManager.isMagicCubeTotalValWithDiagonal),
            (25, GetResultManager.isMagicCubeLimiVal),
        })
        {
            var cube = Filled(7, value);
            Assert.True(check(cube));
            int[] vs = mainDiagonal ? [0, 1] : [5, 6];
            foreach (int slice in new[] { 2, 3 })
            {
                foreach (int u in new[] { 0, 1 })
                {
                    foreach (int v in vs)
                    {
                        int sign = (slice == 3 ? -1 : 1) * (u == 1 ? -1 : 1) * (v == vs[1] ? -1 : 1);
                        var (a, b, c) = family switch
                        {
                            0 => (slice, u, v),
                            1 => (u, v, slice),
                            _ => (u, slice, v),
                        };
                        cube[a, b, c] += sign;
                    }
                }
            }

            Assert.True(AllAxisLinesGive(cube, 7 * value));
            Assert.False(check(cube));
        }
    }

    [Fact]
    public void The_centre_block_stage_runs_first_and_fails_a_cube_whose_lines_all_pass()
    {
        // On a 4x4x4 cube the lines imply the blocks (see below); on 5x5x5 they do not: 13 everywhere gives
        // every line 65 but the lower block (rows 0-1, columns and layers 1-2) only 8 x 13 = 104, not 130.
        var thirteens = Filled(5, 13);
        Assert.True(GetResultManager.isMagicCubeLimiVal(thirteens));
        Assert.False(GetResultManager.isMagicCubeLimiValWith2X2(thirteens));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_of_the_three_axis_directions_is_tested(int axis)
    {
        // +1 -1 / -1 +1 on a 2x2 rectangle of one plane across the given axis: the lines inside that plane
        // keep their sums, the four lines along the axis through the rectangle's corners move by 1.
        int[,,] cube = SolutionLibrary.Cube("MagicCube_5x5x5_315").Values;
        foreach (var (u, v, sign) in new[] { (0, 0, 1), (0, 1, -1), (1, 0, -1), (1, 1, 1) })
        {
            var (a, b, c) = axis switch
            {
                0 => (2, u, v),
                1 => (u, 2, v),
                _ => (u, v, 2),
            };
            cube[a, b, c] += sign;
        }

        Assert.Equal(4, LinesOffTarget(cube, 315, axis));
        Assert.Equal(0, LinesOffTarget(cube, 315, (axis + 1) % 3) + LinesOffTarget(cube, 315, (axis + 2) % 3));
        Assert.False(GetResultManager.isMagicCubeTotalVal(cube));
    }

    [Fact]
    public void The_four_space_diagonals_are_not_tested()
    {
        int[,,] cube = SolutionLibrary.Cube("KorminCube_4x4x4_34").Values;
        Assert.NotEqual(34, Enumerable.Range(0, 4).Sum(k => cube[k, k, k]));
        Assert.True(GetResultManager.isMagicCubeLimiVal(cube));
    }

    [Fact]
    public void A_four_set_cube_right_on_every_axis_line_but_not_on_its_slice_diagonals_fails()
    {
        // A = (1, 1, 2)·x repeats a coefficient: along [a, k, k] the form a + k + k stays a, so the
        // diagonals of the row slices miss 34 while every axis line still runs through all digits.
        int[,,] cube = MagicCubeConstructions.FourSetCube([1, 1, 2], [1, 2, 3]);
        Assert.True(AllAxisLinesGive(cube, 34));
        Assert.False(GetResultManager.isMagicCubeLimiVal(cube));
        Assert.False(GetResultManager.isMagicCubeLimiValWith2X2(cube));
    }

    [Fact]
    public void The_centre_blocks_compare_only_their_totals_which_every_34_cube_meets()
    {
        // Each row slice of a cube that passes isMagicCubeLimiVal is a 4x4 magic square, whose centre four
        // give 34; so the lower and upper blocks are 68 on every such cube and the 30 + 38 case of the block rule
        // cannot be built on a passing cube. What can be shown: moving the blocks' contents between the
        // halves (a swap across the middle) changes a block total and fails.
        int[,,] cube = SolutionLibrary.Cube("KorminCube_4x4x4_34_2x2_34").Values;
        for (int symmetry = 0; symmetry < SymmetryImages.CubeCount; symmetry++)
        {
            int[,,] image = SymmetryImages.Cube(cube, symmetry);
            Assert.Equal(68, BlockTotal(image, 0));
            Assert.Equal(68, BlockTotal(image, 2));
        }

        int[,,] swapped = SymmetryImages.Swapped(cube, (0, 1, 1), (3, 1, 1));
        Assert.NotEqual(68, BlockTotal(swapped, 0));
        Assert.False(GetResultManager.isMagicCubeLimiValWith2X2(swapped));
    }

    [Fact]
    public void A_0x0x0_cube_passes_every_cube_sum_check()
    {
        var empty = new int[0, 0, 0];
        Assert.True(GetResultManager.isMagicCubeTotalVal(empty));
        Assert.True(GetResultManager.isMagicCubeTotalValWithDiagonal(empty));
        Assert.True(GetResultManager.isMagicCubeLimiVal(empty));
        Assert.True(GetResultManager.isMagicCubeLimiValWith2X2(empty));
    }

    [Theory]
    [MemberData(nameof(TotalValCubes))]
    [MemberData(nameof(FourSetCubes))]
    public void A_cube_solution_stays_valid_under_all_48_symmetries_of_the_cube(string game)
    {
        int[,,] cube = SolutionLibrary.Cube(game).Values;
        bool fourSet = game.StartsWith("Kormin", StringComparison.Ordinal);
        for (int symmetry = 0; symmetry < SymmetryImages.CubeCount; symmetry++)
        {
            int[,,] image = SymmetryImages.Cube(cube, symmetry);
            if (fourSet)
            {
                Assert.True(GetResultManager.isMagicCubeLimiVal(image), $"symmetry {symmetry}");
                Assert.True(GetResultManager.isMagicCubeLimiValWith2X2(image), $"symmetry {symmetry}");
            }
            else
            {
                Assert.True(GetResultManager.isMagicCubeTotalVal(image), $"symmetry {symmetry}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(TotalValCubes))]
    [MemberData(nameof(FourSetCubes))]
    public void Swapping_two_different_cells_of_one_axis_line_breaks_the_cube(string game)
    {
        int[,,] cube = SolutionLibrary.Cube(game).Values;
        int n = cube.GetLength(0);
        bool fourSet = game.StartsWith("Kormin", StringComparison.Ordinal);
        var gen = Gen.Select(Gen.Int[0, 2], Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[0, n - 1]);
        gen.Where((_, _, _, first, second) => first != second).Sample((axis, u, v, first, second) =>
        {
            var cellA = Along(axis, u, v, first);
            var cellB = Along(axis, u, v, second);
            if (cube[cellA.A, cellA.B, cellA.C] == cube[cellB.A, cellB.B, cellB.C])
            {
                return;
            }

            // The line keeps its sum; the lines of the other two axes through both cells do not.
            int[,,] swapped = SymmetryImages.Swapped(cube, cellA, cellB);
            if (fourSet)
            {
                Assert.False(GetResultManager.isMagicCubeLimiVal(swapped));
                Assert.False(GetResultManager.isMagicCubeLimiValWith2X2(swapped));
            }
            else
            {
                Assert.False(GetResultManager.isMagicCubeTotalVal(swapped));
            }
        });
    }

    private static (int A, int B, int C) Along(int axis, int u, int v, int position) => axis switch
    {
        0 => (position, u, v),
        1 => (u, position, v),
        _ => (u, v, position),
    };

    private static int BlockTotal(int[,,] cube, int firstRow)
    {
        int total = 0;
        for (int a = firstRow; a < firstRow + 2; a++)
        {
            for (int b = 1; b <= 2; b++)
            {
                for (int c = 1; c <= 2; c++)
                {
                    total += cube[a, b, c];
                }
            }
        }

        return total;
    }

    private static bool AllAxisLinesGive(int[,,] cube, int target)
    {
        int n = cube.GetLength(0);
        for (int u = 0; u < n; u++)
        {
            for (int v = 0; v < n; v++)
            {
                int pillar = 0, column = 0, row = 0;
                for (int k = 0; k < n; k++)
                {
                    pillar += cube[u, v, k];
                    column += cube[k, u, v];
                    row += cube[u, k, v];
                }

                if (pillar != target || column != target || row != target)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The number of lines along one axis (0: row a varies, 1: column b, 2: layer c) that miss the target.
    private static int LinesOffTarget(int[,,] cube, int target, int axis)
    {
        int n = cube.GetLength(0), off = 0;
        for (int u = 0; u < n; u++)
        {
            for (int v = 0; v < n; v++)
            {
                int sum = 0;
                for (int k = 0; k < n; k++)
                {
                    sum += axis switch
                    {
                        0 => cube[k, u, v],
                        1 => cube[u, k, v],
                        _ => cube[u, v, k],
                    };
                }

                off += sum == target ? 0 : 1;
            }
        }

        return off;
    }

    private static int[,,] Filled(int n, int value)
    {
        var cube = new int[n, n, n];
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                for (int c = 0; c < n; c++)
                {
                    cube[a, b, c] = value;
                }
            }
        }

        return cube;
    }
}
