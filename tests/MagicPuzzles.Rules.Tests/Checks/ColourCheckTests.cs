/*
 * Exercises CheckColors2D and CheckColors3D with small hand-made boards, and with the colourings
 * of stored solutions turned into engine colours by the two helpers at the end. The hand-made
 * boards separate edge, corner and face contact and show which parts of a colour count. The
 * sampled tests take a valid colouring under a random symmetry, confirm that it passes, copy one
 * cell's colour onto a neighbour and expect a rejection. That order matters: without the first
 * check, a rejection could come from the colouring itself and not from the copy.
 */
using CsCheck;
using MagicPuzzles.Engine;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The no-touching rule: CheckColors2D compares edge-neighbours of a square, CheckColors3D face-neighbours
/// of a cube; colours are the same only when all four components are exactly equal.
/// </summary>
public class ColourCheckTests
{
    private static readonly Color Red = Color.Red;
    private static readonly Color Green = Color.Green;

    [Fact]
    public void Pieces_of_one_colour_may_touch_at_a_corner_but_not_along_an_edge()
    {
        // The three boards repeat red on a diagonal, along a row and down a column, in that order.
        Assert.True(GetResultManager.CheckColors2D(new[,] { { Red, Green }, { Green, Red } }));
        Assert.False(GetResultManager.CheckColors2D(new[,] { { Red, Red }, { Green, Color.Blue } }));
        Assert.False(GetResultManager.CheckColors2D(new[,] { { Red, Green }, { Red, Color.Blue } }));
    }

    [Fact]
    public void Colours_that_differ_only_in_alpha_are_different()
    {
        Color faded = Red.WithAlpha(0.5f);
        Assert.True(GetResultManager.CheckColors2D(new[,] { { Red, faded }, { faded, Red } }));
        var cube = new Color[2, 2, 2];
        for (int a = 0; a < 2; a++)
        {
            for (int b = 0; b < 2; b++)
            {
                for (int c = 0; c < 2; c++)
                {
                    // A step through a face changes one coordinate by 1 and so flips the parity of
                    // the sum. Every touching pair is then Red against faded, and ignoring alpha
                    // would reject the cube.
                    cube[a, b, c] = (a + b + c) % 2 == 0 ? Red : faded;
                }
            }
        }

        Assert.True(GetResultManager.CheckColors3D(cube));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_difference_in_any_one_component_makes_two_colours_different(int component)
    {
        // The checks compare the four components of a colour at once; each must take part.
        float[] parts = [0.25f, 0.5f, 0.75f, 1f];
        var colour = new Color(parts[0], parts[1], parts[2], parts[3]);
        // The first colour was built from the old values and keeps them. 0.125 equals none of the
        // four starting parts, so the two colours differ in exactly one component.
        parts[component] = 0.125f;
        var other = new Color(parts[0], parts[1], parts[2], parts[3]);
        // In a chessboard pattern every pair of neighbours mixes the two colours, so it passes
        // only if they count as different. The next board repeats one colour along its top row and
        // must fail.
        Assert.True(GetResultManager.CheckColors2D(new[,] { { colour, other }, { other, colour } }));
        Assert.False(GetResultManager.CheckColors2D(new[,] { { colour, colour }, { other, colour } }));
        Assert.True(GetResultManager.CheckColors3D(new[,,] { { { colour, other }, { other, colour } }, { { other, colour }, { colour, other } } }));
    }

    [Fact]
    public void One_colour_on_the_same_row_and_column_of_neighbouring_layers_is_rejected()
    {
        // Game 1 of the cubes (the no-touching Kormin cube): red in cells 0-0-0 and 0-0-1.
        Color[,,] cube = Colours("KorminCube_NoTouching_4x4x4_34");
        Assert.True(GetResultManager.CheckColors3D(cube));
        // The two cells differ only in the third index, so this pair is caught only by comparing
        // along that axis.
        cube[0, 0, 0] = Red;
        cube[0, 0, 1] = Red;
        Assert.False(GetResultManager.CheckColors3D(cube));
    }

    [Fact]
    public void Cube_pieces_of_one_colour_may_touch_along_an_edge_or_at_a_corner()
    {
        // Red on two opposite corners of a 2x2x2 cube (corner contact), green on the three cells with one
        // coordinate 1 and blue on the three with two (each pair within a group shares only an edge).
        var cube = new Color[2, 2, 2];
        for (int a = 0; a < 2; a++)
        {
            for (int b = 0; b < 2; b++)
            {
                for (int c = 0; c < 2; c++)
                {
                    cube[a, b, c] = (a + b + c) switch { 1 => Green, 2 => Color.Blue, _ => Red };
                }
            }
        }

        Assert.True(GetResultManager.CheckColors3D(cube));
        // Corner [1, 1, 1] now shares a face with each of the three blue cells, [0, 1, 1], [1, 0,
        // 1] and [1, 1, 0].
        cube[1, 1, 1] = Color.Blue;
        Assert.False(GetResultManager.CheckColors3D(cube));
    }

    [Theory]
    [InlineData("MagiSquares_8x8_68_NoTouching")]
    [InlineData("SquarePatterns_Colours_NoTouching")]
    public void The_no_touching_square_solutions_pass_and_the_quadrant_colouring_does_not(string game)
    {
        Assert.True(GetResultManager.CheckColors2D(Colours2D(game)));
        // A stored colouring that must fail, read through the same helper, shows that the passes
        // above do not come from a check that accepts any board.
        Assert.False(GetResultManager.CheckColors2D(Colours2D("MagiSquares_8x8_68")));
    }

    [Fact]
    public void A_single_colour_board_is_rejected_and_a_single_cell_is_accepted()
    {
        Assert.False(GetResultManager.CheckColors2D(new[,] { { Red, Red }, { Red, Red } }));
        // A single cell has no neighbour and an empty board has no cell, so there is no pair to
        // compare and the check passes.
        Assert.True(GetResultManager.CheckColors2D(new[,] { { Red } }));
        Assert.True(GetResultManager.CheckColors3D(new[,,] { { { Red } } }));
        Assert.True(GetResultManager.CheckColors2D(new Color[0, 0]));
        Assert.True(GetResultManager.CheckColors3D(new Color[0, 0, 0]));
    }

    [Fact]
    public void Copying_a_colour_onto_any_edge_neighbour_is_rejected_wherever_the_pair_lies()
    {
        // Every pair of neighbours, the last ones of each pass included, must be compared.
        Color[,] board = Colours2D("MagiSquares_8x8_68_NoTouching");
        // The position stops at 6 because the neighbour at position + 1 must still be on the 8x8
        // board, while the line may be any of 0 to 7.
        var gen = Gen.Select(Gen.Int[0, SymmetryImages.SquareCount - 1], Gen.Int[0, 7], Gen.Int[0, 6], Gen.Bool);
        gen.Sample((symmetry, line, position, vertical) =>
        {
            Color[,] image = SymmetryImages.Square(board, symmetry);
            Assert.True(GetResultManager.CheckColors2D(image));
            if (vertical)
            {
                image[position + 1, line] = image[position, line];
            }
            else
            {
                image[line, position + 1] = image[line, position];
            }

            Assert.False(GetResultManager.CheckColors2D(image));
        }, iter: 500);
    }

    [Theory]
    [InlineData("KorminCube_NoTouching_4x4x4_34")]
    [InlineData("KorminCube_NoTouching_4x4x4_34_2x2_34")]
    [InlineData("CubePatterns_Colours_NoTouching")]
    public void Copying_a_colour_onto_any_face_neighbour_is_rejected_under_every_symmetry(string game)
    {
        Color[,,] cube = Colours(game);
        // The axis picks the direction of the pair, u and v fix the other two coordinates, and
        // position stops at 2 so that the neighbour stays within side 4.
        var gen = Gen.Select(Gen.Int[0, SymmetryImages.CubeCount - 1], Gen.Int[0, 2], Gen.Int[0, 3], Gen.Int[0, 3], Gen.Int[0, 2]);
        gen.Sample((symmetry, axis, u, v, position) =>
        {
            Color[,,] image = SymmetryImages.Cube(cube, symmetry);
            Assert.True(GetResultManager.CheckColors3D(image));
            var (a, b, c) = axis switch
            {
                0 => (position, u, v),
                1 => (u, position, v),
                _ => (u, v, position),
            };
            // The neighbour is one step further along the same axis: axis 1 with u = 0, v = 3 and
            // position 2 pairs [0, 2, 3] with [0, 3, 3].
            var (na, nb, nc) = axis switch
            {
                0 => (a + 1, b, c),
                1 => (a, b + 1, c),
                _ => (a, b, c + 1),
            };
            image[na, nb, nc] = image[a, b, c];
            Assert.False(GetResultManager.CheckColors3D(image));
        }, iter: 500);
    }

    /// <summary>
    /// The ! only silences the nullable warning, so a game named here must have a colouring; one
    /// without would pass null to ToColors.
    /// </summary>
    private static Color[,] Colours2D(string game) =>
        PieceColours.ToColors(SolutionLibrary.Square(game).Colours!, PieceColours.EnginePalette);

    private static Color[,,] Colours(string game) =>
        PieceColours.ToColors(SolutionLibrary.Cube(game).Colours!, PieceColours.EnginePalette);
}
