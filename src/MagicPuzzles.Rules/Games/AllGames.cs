namespace MagicPuzzles.Rules;

/// <summary>The five categories of the game; the value is stored in saved games.</summary>
public enum AllGames
{
    Freemium = 0,
    MagicSquares = 1,
    MagicCubes = 2,
    FranklinSquares = 3,
    MagicGeomatrics = 4,
}
