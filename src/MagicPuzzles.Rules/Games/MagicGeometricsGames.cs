/*
 * Numbers the figure games; each value is the game's row index in GeometricsTable, so both must
 * keep the same order.
 */
namespace MagicPuzzles.Rules;

/// <summary>The magic figures: hexagons, diamonds, 30-cell figures and circles.</summary>
public enum MagicGeometricsGames
{
    MagicHexagons_1to19_38 = 0,
    MagicHexagons_3to39_111 = 1,
    /// <summary>
    /// Rows give 244, not 224: 6 to 66 total 2196, shared by nine rows.
    /// </summary>
    MagicHexagons_6to66_224 = 2,
    Diamonds_2D_25 = 3,
    Diamonds_1D_25_2D_50 = 4,
    MagicHexagons_21to111 = 5,
    MagicHexagons_0to83_0 = 6,
    MagicHexagons_1to30_93 = 7,
    MagicHexagons_1to30_88 = 8,
    MagicHexagons_1to30_93_2 = 9,
    MagicCircles_1to33_136 = 10,
    MagicCircles_1to33_138 = 11,
    MagicCircles_1to49_300 = 12,
}
