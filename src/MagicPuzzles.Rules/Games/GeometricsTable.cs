// The magic geometrics' games: thirteen flat figures (magic hexagons of sides 3 to 8, diamonds, figures of 30
// cells in small hexagons, magic circles), each with the way its test reads the board.
namespace MagicPuzzles.Rules;

public static class GeometricsTable
{
    public static GameTable<FigureGameRow> Games { get; } = new(
    [
        new(MagicGeometricsGames.MagicHexagons_1to19_38, FigureTest.Hexagon),
        new(MagicGeometricsGames.MagicHexagons_3to39_111, FigureTest.Hexagon),
        // The targets are the figures' own: sixty-one numbers from 6 to 66 give 244 a row, whatever the name says.
        new(MagicGeometricsGames.MagicHexagons_6to66_224, FigureTest.Hexagon),
        new(MagicGeometricsGames.Diamonds_2D_25, FigureTest.Diamonds),
        new(MagicGeometricsGames.Diamonds_1D_25_2D_50, FigureTest.DiamondPairs),
        new(MagicGeometricsGames.MagicHexagons_21to111, FigureTest.Hexagon),
        new(MagicGeometricsGames.MagicHexagons_0to83_0, FigureTest.Hexagon),
        new(MagicGeometricsGames.MagicHexagons_1to30_93, FigureTest.ThirtyCells),
        new(MagicGeometricsGames.MagicHexagons_1to30_88, FigureTest.ThirtyCells),
        new(MagicGeometricsGames.MagicHexagons_1to30_93_2, FigureTest.ThirtyCells),
        new(MagicGeometricsGames.MagicCircles_1to33_136, FigureTest.Circle),
        new(MagicGeometricsGames.MagicCircles_1to33_138, FigureTest.Circle),
        new(MagicGeometricsGames.MagicCircles_1to49_300, FigureTest.Circle),
    ]);

    /// <summary>The board, the pieces and the judge of each game: the figure's slots, its numbers without a colour, its rule.</summary>
    public static CategoryRulebook Rulebook { get; } = new(
        game => Games.RowOf(game) is { } row ? new BoardState(GeometricFigures.For(row.Game).Keys) : null,
        (game, _) => Games.RowOf(game) is { } row ? GamePieces.OfFigure(row.Game) : null,
        (game, board) => Games.RowOf(game) is { } row ? GameJudge.Geometrics(row, board) : null);
}
