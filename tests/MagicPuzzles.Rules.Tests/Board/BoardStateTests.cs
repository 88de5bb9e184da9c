// The board as data: its cells keep the board's order (the order saved boards and the tests read), a change
// shows in the counts and the version, and it reads out into the matrices and the board text exactly as the
// game's boards always have.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Exercises BoardState through small boards made by Square, Cube or an explicit list of cell keys,
/// each test building its own. Cells are addressed by text keys such as "1-0", and the order in
/// which a board lists them drives its key list and its text, while matrix reads go by the indices
/// in the key. Expected values are written out by hand, so a change in ordering, counting or text
/// format shows up here directly.
/// </summary>
public class BoardStateTests
{
    /// <summary>
    /// The board text test spells this colour out as r 1.0, g 0.0, b 0.0, so it depends on the
    /// palette's first entry staying pure red.
    /// </summary>
    private static readonly Color Red = PiecePalette.Colours[0];

    [Fact]
    public void A_cube_board_lists_its_cells_rows_outermost_and_layers_innermost()
    {
        var board = BoardState.Cube(2);
        Assert.Equal(["0-0-0", "0-0-1", "0-1-0", "0-1-1", "1-0-0", "1-0-1", "1-1-0", "1-1-1"], board.Keys);
        Assert.Equal(["0-0", "0-1", "1-0", "1-1"], BoardState.Square(2).Keys);
    }

    [Fact]
    public void Placing_replacing_and_clearing_keep_the_piece_count_and_move_the_version_only_on_a_change()
    {
        var board = BoardState.Square(3);
        board.Place("1-1", new BoardPiece(5, Red));
        // Placing on an occupied cell replaces its piece, so the count stays at 1.
        board.Place("1-1", new BoardPiece(6, Red));
        Assert.Equal(1, board.PieceCount);
        Assert.Equal(6, board["1-1"]?.Value);
        var version = board.Version;

        board.Clear("0-0");
        Assert.Equal(version, board.Version);
        board.Clear("1-1");
        Assert.Equal(0, board.PieceCount);
        // Only growth is asserted, not a step of one; callers can compare versions but should not
        // count changes by them.
        Assert.True(board.Version > version);
        Assert.Null(board["1-1"]);
    }

    [Fact]
    public void A_key_that_names_no_cell_reads_as_nothing_and_cannot_take_a_piece()
    {
        var board = BoardState.Square(2);
        Assert.Null(board["5-5"]);
        // False for an unknown key as well, so a false IsEmpty alone does not prove that a piece
        // is there.
        Assert.False(board.IsEmpty("5-5"));
        Assert.Throws<KeyNotFoundException>(() => board.Place("5-5", new BoardPiece(1, Red)));
        Assert.Throws<ArgumentException>(() => new BoardState(["0-0", "0-0"]));
    }

    [Fact]
    public void Reading_into_matrices_stops_at_the_first_empty_cell_and_fills_element_r_c_l_from_cell_r_c_l()
    {
        var board = BoardState.Cube(2);
        var value = 1;
        // Numbers follow the key order with the last index fastest, so cell r-c-l gets 4r + 2c + l
        // + 1: 0-0-1 holds 2 and 1-0-0 holds 5.
        foreach (var key in board.Keys) board.Place(key, new BoardPiece(value++, Red));
        var values = new int[2, 2, 2];
        Assert.True(board.TryReadCube(values, new Color[2, 2, 2]));
        Assert.Equal(2, values[0, 0, 1]);
        Assert.Equal(5, values[1, 0, 0]);

        board.Clear("1-1-0");
        Assert.False(board.TryReadCube(new int[2, 2, 2], new Color[2, 2, 2]));
    }

    [Fact]
    public void The_board_text_holds_the_occupied_cells_in_the_boards_order_whatever_order_they_were_placed_in()
    {
        var board = BoardState.Square(2);
        board.Place("1-1", new BoardPiece(4, Red));
        board.Place("0-0", new BoardPiece(1, Red));

        // The comparison is exact, down to the decimals in 1.0 and the space that follows a cell
        // key's colon but no other.
        const string RedPiece = "{\"value\":VALUE,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}";
        Assert.Equal("{\"0-0\": " + RedPiece.Replace("VALUE", "1") + ",\"1-1\": " + RedPiece.Replace("VALUE", "4") + "}", board.ToBoardText());
        Assert.Equal("{}", BoardState.Square(2).ToBoardText());
    }

    [Fact]
    public void A_copy_changes_on_its_own()
    {
        var board = BoardState.Square(2);
        board.Place("0-1", new BoardPiece(2, Red));
        var copy = board.Copy();
        copy.Clear("0-1");

        Assert.Equal(2, board["0-1"]?.Value);
        Assert.Equal(0, copy.PieceCount);
        // The piece is looked up by value and colour: a newly built equal one finds the cell.
        Assert.Equal("0-1", board.KeyOf(new BoardPiece(2, Red)));
        Assert.Null(copy.KeyOf(new BoardPiece(2, Red)));
    }

    [Fact]
    public void A_board_read_again_after_a_move_gives_the_new_pieces_whatever_the_order_of_its_cells()
    {
        // Cells listed column by column, and one cell of the 2×2 grid missing until a bigger board is read.
        var board = new BoardState(["1-1", "0-1", "1-0", "0-0"]);
        // Pieces are placed by key, although the board lists 1-1 first; filling the matrix in
        // listing order would put 4 at [0, 0].
        foreach (var (key, value) in new[] { ("0-0", 1), ("0-1", 2), ("1-0", 3), ("1-1", 4) }) board.Place(key, new BoardPiece(value, Red));
        var values = new int[2, 2];
        Assert.True(board.TryReadSquare(values, new Color[2, 2]));
        Assert.Equal(new[,] { { 1, 2 }, { 3, 4 } }, values);

        // Same board, same array: the second read must show 7, so nothing remembered from the
        // first read may hide the move.
        board.Place("1-0", new BoardPiece(7, Red));
        Assert.True(board.TryReadSquare(values, new Color[2, 2]));
        Assert.Equal(7, values[1, 0]);

        board.Clear("0-1");
        Assert.False(board.TryReadSquare(new int[2, 2], new Color[2, 2]));
        // A grid larger than the board, or a cube read of a square board, answers false instead of
        // throwing.
        Assert.False(board.TryReadSquare(new int[3, 3], new Color[3, 3]));
        Assert.False(board.TryReadCube(new int[2, 2, 2], new Color[2, 2, 2]));
    }
}
