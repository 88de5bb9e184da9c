namespace MagicPuzzles.Rules;

/// <summary>The Franklin squares and the pattern squares, all on 8×8 boards with a colour plan.</summary>
public enum FranklinSquareGames
{
    FranklinSquares_1 = 0,
    FranklinSquares_2 = 1,
    FranklinSquares_3 = 2,
    FranklinSquares_4 = 3,
    PatternSquares_1 = 4,
    PatternSquares_2 = 5,
    PatternSquares_3 = 6,
    PatternSquares_4 = 7,
}
