// Putting a saved board back as the game screen does: damaged entries (a cell the board does not have or that
// is already filled, a piece the game does not hold, a piece placed twice, a four-colour piece in a colour of no
// set) are left out one by one with a warning each, the rest of the board still stands, and a text that is no
// board restores nothing.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

public class SavedBoardRestoreTests
{
    private static readonly Color Red = PiecePalette.Colours[0];
    private static readonly Color Blue = PiecePalette.Colours[2];

    private static string Text(params (string Key, int Value, Color Colour)[] entries) =>
        "{" + string.Join(",", entries.Select(e => $"\"{e.Key}\":{GameDataJson.PieceJson(new ObjectInfo(e.Value, e.Colour))}")) + "}";

    private static (BoardState Board, List<string> Warnings, bool Read) Restore(AllGames category, int game, string? text)
    {
        var board = GameJudge.EmptyBoard(category, game)!;
        var warnings = new List<string>();
        var read = SavedBoardRestore.TryRestore(board, GamePieces.Of(category, game, Red)!, text, warnings, out var placed);
        Assert.Equal(board.PieceCount, placed);
        return (board, warnings, read);
    }

    public static TheoryData<string, AllGames, int, string, string, string> DamagedBoards() => new()
    {
        { "a cell the board does not have", AllGames.Freemium, 6, Text(("0-0", 2, Red), ("3-3", 7, Red), ("0-1", 7, Red)), "0-0=2 0-1=7", "\"3-3\", which is not an empty cell" },
        { "a cell named twice", AllGames.Freemium, 6, "{\"0-0\":" + GameDataJson.PieceJson(new ObjectInfo(2, Red)) + ",\"0-0\":" + GameDataJson.PieceJson(new ObjectInfo(7, Red)) + "}", "0-0=2", "\"0-0\", which is not an empty cell" },
        { "a number the game does not have", AllGames.Freemium, 6, Text(("0-0", 10, Red), ("0-1", 7, Red)), "0-1=7", "piece 10 on 0-0 is not among" },
        { "one piece on two cells", AllGames.Freemium, 6, Text(("0-0", 2, Red), ("1-1", 2, Red), ("2-2", 5, Red)), "0-0=2 2-2=5", "piece 2 stands on two cells; kept on the first, 1-1 left empty" },
        { "a four-colour piece of no set's colour", AllGames.MagicSquares, 0, Text(("0-0", 5, Blue), ("0-1", 5, new Color(1f, 1f, 1f, 1f))), "0-0=5", "piece 5 on 0-1 is not among" },
        { "a four-colour number past the set", AllGames.MagicSquares, 0, Text(("0-0", 17, Blue), ("0-1", 16, Blue)), "0-1=16", "piece 17 on 0-0 is not among" },
        { "a figure slot of another figure", AllGames.MagicGeomatrics, 0, Text(("0-0", 3, default), ("9-0", 4, default)), "0-0=3", "\"9-0\", which is not an empty cell" },
    };

    [Theory]
    [MemberData(nameof(DamagedBoards))]
    public void A_damaged_entry_is_left_out_with_its_warning_and_the_rest_of_the_board_stands(string damage, AllGames category, int game, string text, string standing, string warning)
    {
        var (board, warnings, read) = Restore(category, game, text);

        Assert.True(read, damage);
        Assert.Equal(standing, string.Join(" ", board.Pieces.Select(p => $"{p.Key}={p.Piece.Value}")));
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        Assert.Single(warnings);
    }

    [Fact]
    public void Pieces_of_one_colour_are_found_by_their_number_and_stand_in_the_players_colour()
    {
        var (board, warnings, _) = Restore(AllGames.Freemium, 6, Text(("1-1", 5, Blue)));

        Assert.Empty(warnings);
        Assert.Equal(new BoardPiece(5, Red), board["1-1"]);
    }

    [Fact]
    public void Four_colour_pieces_keep_the_colour_of_their_set()
    {
        var (board, warnings, _) = Restore(AllGames.MagicSquares, 0, Text(("0-0", 5, Blue), ("0-1", 5, Red)));

        Assert.Empty(warnings);
        Assert.Equal([new BoardPiece(5, Blue), new BoardPiece(5, Red)], board.Pieces.Select(p => p.Piece));
    }

    [Fact]
    public void A_franklin_piece_takes_the_plan_colour_of_the_cell_it_is_put_back_on()
    {
        var (board, _, _) = Restore(AllGames.FranklinSquares, 2, Text(("3-4", 9, Red), ("7-0", 10, FranklinPlans.DefaultColor)));

        Assert.Equal(new BoardPiece(9, FranklinPlans.ColourAt(2, 3, 4)), board["3-4"]);
        Assert.Equal(new BoardPiece(10, FranklinPlans.ColourAt(2, 7, 0)), board["7-0"]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"0-0\":")]
    public void A_text_that_is_no_board_restores_nothing_and_says_why(string? text)
    {
        var (board, warnings, read) = Restore(AllGames.Freemium, 6, text);

        Assert.False(read);
        Assert.Equal(0, board.PieceCount);
        Assert.Contains(warnings, w => w.StartsWith("the saved board was not restored", StringComparison.Ordinal));
    }

    // A write that stopped part-way leaves a board text that is no JSON at all: every piece before the cut stands.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "0-0=2")]
    [InlineData(2, "0-0=2 0-1=7")]
    public void A_board_text_cut_short_anywhere_keeps_every_piece_before_the_cut(int wholePieces, string standing)
    {
        var full = Text(("0-0", 2, Red), ("0-1", 7, Red), ("1-1", 5, Red));
        // Every cut inside the piece after the last whole one, from just past its comma to just before its end.
        var start = wholePieces == 0 ? 1 : IndexAfter(full, wholePieces);
        var end = IndexAfter(full, wholePieces + 1) - 1;
        for (var cut = start; cut < end; cut++)
        {
            var (board, warnings, read) = Restore(AllGames.Freemium, 6, full[..cut]);

            Assert.Equal(standing, string.Join(" ", board.Pieces.Select(p => $"{p.Key}={p.Piece.Value}")));
            Assert.Equal(wholePieces > 0, read);
            Assert.Contains(warnings, w => w.Contains(wholePieces > 0 ? "breaks off" : "not restored", StringComparison.Ordinal));
        }
    }

    // Where the n-th piece of a board text ends, past its closing braces.
    private static int IndexAfter(string text, int pieces)
    {
        var at = 0;
        for (var i = 0; i < pieces; i++) at = text.IndexOf("}}", at, StringComparison.Ordinal) + 2;
        return at;
    }

    [Fact]
    public void An_entry_whose_piece_cannot_be_read_is_left_out_and_told()
    {
        var (board, warnings, read) = Restore(AllGames.Freemium, 6, "{\"0-0\":{\"value\":\"two\"},\"0-1\":" + GameDataJson.PieceJson(new ObjectInfo(7, Red)) + "}");

        Assert.True(read);
        Assert.Equal(new BoardPiece(7, Red), board["0-1"]);
        Assert.Contains(warnings, w => w.StartsWith("saved entry", StringComparison.Ordinal) && w.EndsWith("left out", StringComparison.Ordinal));
    }
}
