namespace MagicPuzzles.Rules;

/// <summary>The magic squares: three 8×8 games of 68 played with four coloured sets, then 4×4 to 12×12.</summary>
public enum MagiSquaresGames
{
    MagiSquares_8x8_68 = 0,
    MagiSquares_8x8_68_Center4_34 = 1,
    MagiSquares_8x8_68_NoTouching = 2,
    MagiSquares_4x4_34 = 3,
    MagiSquares_5x5_65 = 4,
    MagiSquares_6x6_111 = 5,
    MagiSquares_7x7_175 = 6,
    MagiSquares_8x8_260 = 7,
    MagiSquares_9x9_369 = 8,
    MagiSquares_10x10_505 = 9,
    MagiSquares_11x11_671 = 10,
    MagiSquares_12x12_870 = 11,
}
