namespace MagicPuzzles.Rules;

/// <summary>The free pattern games and the two small magic games.</summary>
public enum FreemiumGames
{
    SquarePatterns_Colours = 0,
    SquarePatterns_Colours_NoTouching = 1,
    SquarePatterns_Numbers = 2,
    CubePatterns_Colours = 3,
    CubePatterns_Colours_NoTouching = 4,
    CubePatterns_Numbers = 5,
    MagicSquare_3X3_15 = 6,
    MagicCube_3X3x3_42 = 7,
}
