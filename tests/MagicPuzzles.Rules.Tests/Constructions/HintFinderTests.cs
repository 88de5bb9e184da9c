// The hint's answer on small boards without a screen: which winning board it follows, which cell it fills, which
// pieces it names when none agrees, and that a colour counts only on boards of several colours; and that the
// symmetry tables are the 8 and 48 different rearrangements of every cell of a square and a cube.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

public sealed class HintFinderTests
{
    private static readonly Color Red = Color.Red;
    private static readonly Color Blue = Color.Blue;

    // A 2×2 board written "1 2 3 4" in reading order, every piece red unless a colour list is given.
    private static WinningBoard Board(string values, params Color[] colours)
    {
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal);
        var numbers = values.Split(' ').Select(int.Parse).ToArray();
        for (var i = 0; i < numbers.Length; i++)
            cells[SlotKey.Of(i / 2, i % 2)] = new SolutionPiece(numbers[i], colours.Length == 0 ? Red : colours[i]);
        return new WinningBoard(cells);
    }

    private static Dictionary<string, (int, Color)> Placed(params (string Key, int Value, Color Colour)[] pieces) =>
        pieces.ToDictionary(p => p.Key, p => (p.Value, p.Colour));

    [Theory]
    [InlineData("", "0-0 1")]              // an empty board: the first cell of the first board
    [InlineData("0-0 1", "0-1 2")]         // agrees with the first: its next cell
    [InlineData("0-0 4", "0-1 3")]         // agrees with the second only: the second's next cell
    [InlineData("0-0 4,0-1 3", "1-0 2")]
    [InlineData("0-0 1,0-1 3", "differ 0-1")]  // nearest is the first, one piece off
    [InlineData("0-0 2,0-1 1", "differ 0-0 0-1")]
    [InlineData("0-0 1,0-1 2,1-0 3,1-1 4", "nothing")]
    public void The_hint_follows_the_first_agreeing_board_or_names_the_pieces_off_the_nearest(string placed, string expected)
    {
        var boards = new[] { Board("1 2 3 4"), Board("4 3 2 1") };
        var pieces = placed.Length == 0 ? Placed()
            : Placed(placed.Split(',').Select(p => p.Split(' ')).Select(p => (p[0], int.Parse(p[1]), Red)).ToArray());

        var hint = HintFinder.Find(boards, pieces, _ => true);

        Assert.Equal(expected, Describe(hint));
    }

    private static string Describe(Hint hint) => hint switch
    {
        Hint.Place(var key, var piece) => $"{key} {piece.Value}{(piece.Colour.SameAs(Blue) ? " blue" : "")}",
        Hint.Differ(var keys) => "differ " + string.Join(" ", keys),
        _ => "nothing",
    };

    [Fact]
    public void A_piece_not_to_hand_is_passed_over_for_the_next_cell()
    {
        var hint = HintFinder.Find([Board("1 2 3 4")], Placed(), piece => piece.Value != 1);

        Assert.Equal(new Hint.Place("0-1", new SolutionPiece(2, Red)), hint);
    }

    [Fact]
    public void A_colour_counts_on_a_board_of_several_colours_and_not_on_a_board_of_one()
    {
        var coloured = Board("1 1 2 2", Red, Blue, Red, Blue);
        var plain = Board("1 2 3 4");

        Assert.IsType<Hint.Differ>(HintFinder.Find([coloured], Placed(("0-0", 1, Blue)), _ => true));
        Assert.IsType<Hint.Place>(HintFinder.Find([coloured], Placed(("0-0", 1, Red)), _ => true));
        // The player's own piece colour (blue) against a solution kept in red.
        Assert.IsType<Hint.Place>(HintFinder.Find([plain], Placed(("0-0", 1, Blue)), _ => true));
    }

    // A picture judged by colour alone: "1 2" of red swapped is the same picture, and the cell a moved piece left
    // open takes whichever piece of its colour is still to hand.
    [Theory]
    [InlineData("0-0 2 red,0-1 1 red", "1-0 3 blue")]
    [InlineData("0-0 2 red,0-1 1 red,1-0 4 blue", "1-1 3 blue")]
    [InlineData("0-0 2 red,1-0 1 red", "differ 1-0")]
    [InlineData("0-0 3 blue", "differ 0-0")]
    public void On_a_board_judged_by_colour_the_numbers_of_one_colour_may_stand_anywhere(string placed, string expected)
    {
        var picture = Board("1 2 3 4", Red, Red, Blue, Blue).ByColourAlone();
        var pieces = Placed(placed.Split(',').Select(p => p.Split(' '))
            .Select(p => (p[0], int.Parse(p[1]), p[2] == "red" ? Red : Blue)).ToArray());
        var inHand = Enumerable.Range(1, 4).Select(v => (v, v <= 2 ? Red : Blue)).Except(pieces.Values).ToHashSet();

        var hint = HintFinder.Find([picture], pieces, piece => inHand.Contains((piece.Value, piece.Colour)));

        Assert.Equal(expected, Describe(hint));
        if (hint is Hint.Place(_, var given)) Assert.Contains((given.Value, given.Colour), inHand);
    }

    [Fact]
    public void The_solution_shown_is_the_board_nearest_the_players()
    {
        var boards = new[] { Board("1 2 3 4"), Board("4 3 2 1"), Board("2 4 1 3") };

        Assert.Same(boards[0], HintFinder.Nearest(boards, Placed()));
        Assert.Same(boards[2], HintFinder.Nearest(boards, Placed(("0-1", 4, Red), ("1-0", 1, Red))));
        Assert.Null(HintFinder.Nearest([], Placed()));
    }

    [Theory]
    [InlineData(3, false, 8)]
    [InlineData(4, false, 8)]
    [InlineData(3, true, 48)]
    [InlineData(4, true, 48)]
    public void The_symmetries_are_all_different_rearrangements_of_every_cell(int n, bool cube, int count)
    {
        var keys = cube
            ? (from r in Enumerable.Range(0, n) from c in Enumerable.Range(0, n) from l in Enumerable.Range(0, n) select SlotKey.Of(r, c, l)).ToList()
            : (from r in Enumerable.Range(0, n) from c in Enumerable.Range(0, n) select SlotKey.Of(r, c)).ToList();
        var maps = (cube ? BoardSymmetries.Cube(n, false) : BoardSymmetries.Square(n, false)).KeyMaps;

        Assert.Equal(count, maps.Count);
        foreach (var map in maps) Assert.Equal(keys.Order(StringComparer.Ordinal), keys.Select(map).Order(StringComparer.Ordinal));
        Assert.Equal(count, maps.Select(map => string.Join(",", keys.Select(map))).Distinct().Count());
    }

    [Fact]
    public void The_complement_turns_each_colours_numbers_round_within_that_colours_range()
    {
        var board = Board("1 5 2 6", Red, Blue, Red, Blue);

        var boards = board.WithSymmetries([], complement: true);

        Assert.Equal(["1 5 2 6", "2 6 1 5"], boards.Select(b => string.Join(" ", b.Cells.Values.Select(p => p.Value))));
    }
}
