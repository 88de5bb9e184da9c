// Which pieces break the rule of colours apart: only edge (square) or face (cube) neighbours of one colour count,
// corners and edges of a cube do not, and an empty cell touches nothing.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests.Checks;

public sealed class TouchingColoursTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    private static BoardState Board(bool cube, params (string Key, Color Colour)[] pieces)
    {
        var board = cube ? BoardState.Cube(3) : BoardState.Square(3);
        var value = 1;
        foreach (var (key, colour) in pieces) board.Place(key, new BoardPiece(value++, colour));
        return board;
    }

    public static TheoryData<bool, (string, Color)[], string[]> Boards => new()
    {
        // Side by side and one above the other touch; corner to corner does not.
        { false, [("0-0", Red), ("0-1", Red), ("1-1", Blue)], ["0-0", "0-1"] },
        { false, [("0-0", Red), ("1-0", Red)], ["0-0", "1-0"] },
        { false, [("0-0", Red), ("1-1", Red), ("2-2", Red)], [] },
        // Other colours between them keep them apart; an empty cell does too.
        { false, [("0-0", Red), ("0-1", Blue), ("0-2", Red)], [] },
        { false, [("0-0", Red), ("0-2", Red)], [] },
        // On a cube, the next layer's piece on the same cell touches; one on the next layer's next cell does not.
        { true, [("1-1-0", Red), ("1-1-1", Red), ("0-0-2", Blue)], ["1-1-0", "1-1-1"] },
        { true, [("1-1-0", Red), ("1-2-1", Red), ("2-2-2", Red)], [] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Only_pieces_of_one_colour_that_share_an_edge_or_a_face_are_named_in_board_order(bool cube, (string, Color)[] pieces, string[] expected) =>
        Assert.Equal(expected, TouchingColours.Of(Board(cube, pieces), 3, cube));
}
