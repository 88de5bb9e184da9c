
/*
 * Judges the stored solution of each game with GeometricsRules.Judge, then judges altered copies
 * of it. Judge gives two answers, the win and whether the board is complete, and the tests check
 * both, so a wrong sum is kept apart from a missing piece. Board makes the array that a test may
 * alter. Some hexagon tests also call TryGatherHexagon and isGeomatricsHexagon directly, to see
 * the grid behind the verdict. The last test sends the solution through GameSolutions.Run and
 * reads the printed text back with SavedBoardText.
 */
namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The kept solutions win their games by the game's own test, and the test is sharp enough to refuse them after
/// the smallest damage: two pieces swapped, a hexagon row read backwards, one piece missing, a diameter broken
/// while every ring still adds up.
/// </summary>
public class GeometricSolutionTests
{
    public static TheoryData<MagicGeometricsGames> AllGames => new(Enum.GetValues<MagicGeometricsGames>());

    /// <summary>
    /// Sorted, so the cases come in the order of the enum whatever order the table yields.
    /// </summary>
    public static TheoryData<MagicGeometricsGames> LargeHexagons => new(GeometricFigures.Hexagons.Keys.Order());

    public static TheoryData<MagicGeometricsGames> Circles => new(
        MagicGeometricsGames.MagicCircles_1to33_136, MagicGeometricsGames.MagicCircles_1to33_138, MagicGeometricsGames.MagicCircles_1to49_300);

    /// <summary>
    /// Each call builds a new array, so a test can swap or clear places without disturbing another.
    /// The element type is nullable because null stands for an empty slot.
    /// </summary>
    private static int?[] Board(MagicGeometricsGames game) => [.. GeometricSolutions.For(game).Select(v => (int?)v)];

    [Theory]
    [MemberData(nameof(AllGames))]
    public void The_kept_solution_fills_every_slot_with_the_game_s_own_pieces_and_wins(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        var solution = GeometricSolutions.For(game);

        Assert.Equal(figure.Slots.Length, solution.Length);
        Assert.Equal(solution.Length, solution.Distinct().Count());
        // The larger set goes first. A circle leaves one piece unused, so equality would be too
        // strict; a set hides duplicates, which is why the distinct count is checked before.
        Assert.Subset(figure.Pieces.ToHashSet(), solution.ToHashSet());
        Assert.True(GeometricsRules.Judge(game, Board(game), out bool complete));
        Assert.True(complete);
        // The figure's own lines must hold as well, so that what the player sees and the verdict
        // agree.
        Assert.True(GeometricsRules.LinesHold(figure, Board(game)));
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void Two_pieces_swapped_between_lines_lose_the_game_though_the_board_stays_complete(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        var board = Board(game);
        // The first element that shares no line with element 0: every line through either gains or loses.
        int other = Enumerable.Range(1, board.Length - 1).First(b => !figure.Lines.Any(l => l.Cells.Contains(0) && l.Cells.Contains(b)));

        (board[0], board[other]) = (board[other], board[0]);

        // The solution's numbers are all different, so the swap moves each line through either
        // element by a difference that is not zero; trading 3 and 18, for example, shifts those
        // lines by 15.
        Assert.False(GeometricsRules.Judge(game, board, out bool complete));
        Assert.True(complete);
    }

    [Theory]
    [MemberData(nameof(LargeHexagons))]
    public void A_large_hexagon_read_in_another_slot_order_loses(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        var board = Board(game);
        // The second row walked right to left: every row still adds up, the diagonals no longer do.
        int start = figure.Groups[0].Length, length = figure.Groups[1].Length;
        // On side 3 the rows begin with 3 and 4 cells, so elements 3 to 6 are reversed.
        Array.Reverse(board, start, length);

        Assert.False(GeometricsRules.Judge(game, board, out bool complete));
        Assert.True(complete);
        Assert.True(GeometricsRules.TryGatherHexagon(GeometricsRules.HexagonSide(game), board, out var mat));
        // Index 1 is the reversed row. Summing across the full width works because places outside
        // the hexagon add nothing.
        Assert.Equal(GeometricFigures.Hexagons[game].Target, Enumerable.Range(0, mat.GetLength(1)).Sum(c => mat[1, c]));
    }

    [Theory]
    [MemberData(nameof(LargeHexagons))]
    public void A_large_hexagon_with_an_empty_slot_is_incomplete_and_gathered_only_up_to_it(MagicGeometricsGames game)
    {
        var board = Board(game);
        // The middle leaves cells on both sides of the gap: 19 cells give element 9.
        int empty = board.Length / 2;
        board[empty] = null;

        Assert.False(GeometricsRules.Judge(game, board, out bool complete));
        Assert.False(complete);
        Assert.False(GeometricsRules.TryGatherHexagon(GeometricsRules.HexagonSide(game), board, out var mat));
        // The cells before the gap hold their numbers in reading order; the gap itself holds none.
        var solution = GeometricSolutions.For(game);
        // Cast walks a two-dimensional array row by row, so the flattened mask and the flattened
        // grid share positions, and keeping those where the mask is 1 leaves the cells in element
        // order.
        var mask = GetResultManager.GetHexagon(GeometricsRules.HexagonSide(game)).Cast<int>().ToList();
        var gathered = mat.Cast<int>().Where((_, i) => mask[i] == 1).ToList();
        // Only the cells before the gap are compared; nothing is claimed here about those after
        // it.
        Assert.Equal(solution.Take(empty), gathered.Take(empty));
        Assert.Equal(0, gathered[empty]);
    }

    [Fact]
    public void The_side_5_hexagon_is_judged_against_244_not_the_224_of_its_name()
    {
        var figure = GeometricFigures.For(MagicGeometricsGames.MagicHexagons_6to66_224);

        Assert.All(figure.Lines, l => Assert.Equal(244, l.Target));
        // The board is gathered once and tested against both sums, so the target alone decides
        // between the two results.
        Assert.True(GeometricsRules.TryGatherHexagon(5, Board(MagicGeometricsGames.MagicHexagons_6to66_224), out var mat));
        Assert.True(GetResultManager.isGeomatricsHexagon(mat, 244));
        Assert.False(GetResultManager.isGeomatricsHexagon(mat, 224));
    }

    [Theory]
    [MemberData(nameof(Circles))]
    public void A_circle_whose_rings_all_add_up_loses_when_a_diameter_does_not(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        var board = Board(game);

        // Two neighbours of the inner ring trade places: the ring keeps its sum, two diameters change.
        (board[0], board[1]) = (board[1], board[0]);

        // Skipping the four diameters leaves the rings. Elements 0 and 1 share the inner ring but
        // lie on different diameters, since 0 and 1 leave different remainders on division by 4.
        Assert.All(figure.Lines.Skip(4), ring => Assert.Equal(ring.Target, ring.Cells.Sum(c => board[c]!.Value)));
        Assert.False(GeometricsRules.LinesHold(figure, board));
        Assert.False(GeometricsRules.Judge(game, board, out bool complete));
        Assert.True(complete);
    }

    [Fact]
    public void Game_12_with_47_pieces_is_incomplete_whatever_their_sums()
    {
        var board = Board(MagicGeometricsGames.MagicCircles_1to49_300);
        // Element 47 is the last of the 48 slots.
        board[47] = null;

        Assert.False(GeometricsRules.Judge(MagicGeometricsGames.MagicCircles_1to49_300, board, out bool complete));
        Assert.False(complete);
    }

    [Fact]
    public void Game_12_can_be_won_its_diameters_giving_300_and_its_rings_200()
    {
        var figure = GeometricFigures.For(MagicGeometricsGames.MagicCircles_1to49_300);
        var board = Board(MagicGeometricsGames.MagicCircles_1to49_300);

        // The diameters and the rings each cover all 48 cells once, so their totals must agree: 4
        // × 300 = 6 × 200 = 1200.
        Assert.All(figure.Lines.Take(4), d => Assert.Equal(300, d.Cells.Sum(c => board[c]!.Value)));
        Assert.All(figure.Lines.Skip(4), r => Assert.Equal(200, r.Cells.Sum(c => board[c]!.Value)));
        // The one number left over is what makes the sums meet: 1 + … + 49 = 1225 = 4 × 300 + 25.
        Assert.Equal(25, figure.Pieces.Except(GeometricSolutions.For(MagicGeometricsGames.MagicCircles_1to49_300)).Single());
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void The_solution_command_prints_a_board_text_whose_keys_are_the_figure_s_in_order(MagicGeometricsGames game)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // The command takes the game as its number in text. Output and errors go to separate
        // writers, so an error message cannot slip into the board text.
        int code = GameSolutions.Run("Magic Geometrics", ((int)game).ToString(System.Globalization.CultureInfo.InvariantCulture), output, error);

        Assert.True(code == GameSolutions.Ok, error.ToString());
        Assert.True(SavedBoardText.TryRead(output.ToString(), out var pieces, out var problem), problem);
        // Order counts here: the printed keys must follow the figure's, as the values on the next
        // line are matched by position.
        Assert.Equal(GeometricFigures.For(game).Keys, pieces.Select(p => p.Key));
        Assert.Equal(GeometricSolutions.For(game), pieces.Select(p => p.Value.value));
        Assert.All(pieces, p => Assert.Equal(PiecePalette.Colours[0], p.Value.color));
    }
}
