// The pieces of every game: as many as its board has cells, none twice, single-coloured games in the player's
// palette colour (red for a colour outside the palette), the four-colour set whatever the player chose,
// Franklin's grey pieces taking their cell's plan colour on the board, and a figure's numbers without a colour.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

public class GamePiecesTests
{
    private static readonly Color Green = PiecePalette.Colours[1];

    public static TheoryData<AllGames, int> EveryGame()
    {
        var data = new TheoryData<AllGames, int>();
        foreach (var category in GameCatalogue.Categories)
            for (var game = 0; game < GameCatalogue.GameCount(category.Game); game++) data.Add(category.Game, game);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryGame))]
    public void Every_game_has_a_piece_for_each_cell_of_its_board_and_no_piece_twice(AllGames category, int game)
    {
        var pieces = GamePieces.Of(category, game, Green)!;
        var board = GameJudge.EmptyBoard(category, game)!;
        // A magic circle's numbers run one past its cells: one number is left over.
        var spare = category == AllGames.MagicGeomatrics && GeometricsTable.Games.Rows[game].IsCircle ? 1 : 0;

        Assert.Equal(board.CellCount + spare, pieces.Pieces.Count);
        Assert.Equal(pieces.Pieces.Count, pieces.Pieces.Select(p => (p.Value, PiecePalette.IndexOf(p.Colour), p.Colour.A)).Distinct().Count());
        // Every piece is found again by its own number and colour, at its own place.
        Assert.All(Enumerable.Range(0, pieces.Pieces.Count), i => Assert.Equal(i, pieces.IndexOf(pieces.Pieces[i].Value, pieces.Pieces[i].Colour)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0)]      // a player who has no colour yet
    [InlineData(0f, 1f, 0f, 1f, 1)]      // green
    [InlineData(1f, 0.92f, 0.016f, 1f, 3)] // yellow
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0)] // not a piece colour
    public void A_single_coloured_game_deals_its_numbers_in_order_in_the_players_palette_colour(float r, float g, float b, float a, int paletteIndex)
    {
        var pieces = GamePieces.Of(AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_4x4_34, new Color(r, g, b, a))!;

        Assert.False(pieces.FourColours);
        Assert.Equal(Enumerable.Range(1, 16), pieces.Pieces.Select(p => p.Value));
        Assert.All(pieces.Pieces, p => Assert.Equal(PiecePalette.Colours[paletteIndex], p.Colour));
        // The colour does not tell pieces apart here: a saved piece of another colour is the player's piece.
        Assert.Equal(4, pieces.IndexOf(5, PiecePalette.Colours[3]));
    }

    [Fact]
    public void A_four_colour_game_deals_each_colour_one_to_sixteen_in_palette_order_and_knows_a_piece_by_its_colour_too()
    {
        var pieces = GamePieces.Of(AllGames.Freemium, (int)FreemiumGames.CubePatterns_Colours, Green)!;

        Assert.True(pieces.FourColours);
        Assert.Equal(PiecePalette.Colours.SelectMany(c => Enumerable.Range(1, 16).Select(v => new BoardPiece(v, c))), pieces.Pieces);
        Assert.Equal(16 * 3 + 4, pieces.IndexOf(5, PiecePalette.Colours[3]));
        Assert.Equal(-1, pieces.IndexOf(5, new Color(1f, 1f, 1f, 1f)));
        Assert.Equal(-1, pieces.IndexOf(17, PiecePalette.Colours[0]));
    }

    [Fact]
    public void Franklin_pieces_are_grey_off_the_board_and_take_the_colour_their_cell_is_painted_in()
    {
        var pieces = GamePieces.Of(AllGames.FranklinSquares, 5, Green)!;

        Assert.All(pieces.Pieces, p => Assert.Equal(FranklinPlans.DefaultColor, p.Colour));
        Assert.Equal(new BoardPiece(7, FranklinPlans.ColourAt(5, 2, 6)), pieces.OnCell(pieces.Pieces[6], "2-6"));
        Assert.NotEqual(FranklinPlans.ColourAt(5, 0, 0), FranklinPlans.ColourAt(5, 0, 7));
    }

    [Fact]
    public void A_figure_deals_its_own_numbers_in_its_panels_order_without_a_colour()
    {
        var figure = GeometricFigures.For(MagicGeometricsGames.MagicHexagons_3to39_111);
        var pieces = GamePieces.Of(AllGames.MagicGeomatrics, (int)MagicGeometricsGames.MagicHexagons_3to39_111, Green)!;

        Assert.Equal(figure.Pieces, pieces.Pieces.Select(p => p.Value));
        Assert.All(pieces.Pieces, p => Assert.Equal(default, p.Colour));
    }

    [Theory]
    [InlineData(AllGames.MagicSquares, 12)]
    [InlineData(AllGames.MagicGeomatrics, -1)]
    public void A_game_outside_its_table_has_no_pieces_and_no_board(AllGames category, int game)
    {
        Assert.Null(GamePieces.Of(category, game, Green));
        Assert.Null(GameJudge.EmptyBoard(category, game));
    }
}
