
namespace MagicPuzzles.Rules;

/// <summary>
/// One constructed winning board for every magic squares game, kept with the game so that it can be shown to a
/// player who asks for one: the Siamese method for odd orders, the doubly-even method for orders divisible by
/// four, Conway's LUX method for the other even ones, and for the three 8×8 games of four coloured sets, four
/// 4×4 squares of 34 (one colour each, or the same square four times coloured so that no two neighbours match).
/// Colours holds palette indexes (red, green, blue, yellow) and is null where one colour is played.
/// </summary>
public static class MagicSquareSolutions
{
    /// <summary>The solution of a game (its construction named), or null for a value outside the table. Each call builds a fresh board.</summary>
    public static (string Construction, int[,] Values, int[,]? Colours)? For(MagiSquaresGames game) => game switch
    {
        MagiSquaresGames.MagiSquares_8x8_68 => ReflectedQuadrants(),
        MagiSquaresGames.MagiSquares_8x8_68_Center4_34 => EulerQuadrants(),
        MagiSquaresGames.MagiSquares_8x8_68_NoTouching => NoTouchingQuadrants(),
        _ when MagicSquareTable.Games.RowOf((int)game) is { } row => OfOrder(row.Edge),
        _ => null,
    };

    /// <summary>The board text of a game's solution, or null for a value outside the table.</summary>
    public static string? BoardText(int game) =>
        For((MagiSquaresGames)game) is { } s ? FreemiumSolutions.SquareBoardText(s.Values, s.Colours) : null;

    /// <summary>A normal magic square of order n (3 and more), by the method its order calls for.</summary>
    public static (string Construction, int[,] Values, int[,]? Colours) OfOrder(int n) => (n % 2, n % 4) switch
    {
        (1, _) => ("Siamese method (de la Loubère)", MagicSquareConstructions.Siamese(n), null),
        (_, 0) => ("doubly-even method (complement on the diagonals of each 4x4 block)", MagicSquareConstructions.DoublyEven(n), null),
        _ => ("LUX method (Conway)", MagicSquareConstructions.Lux(n), null),
    };

    // Four 4×4 doubly-even squares under the board's reflections; each quadrant is one colour's set 1..16.
    private static (string, int[,], int[,]?) ReflectedQuadrants()
    {
        var square = MagicSquareConstructions.DoublyEven(4);
        return ("four reflected 4x4 doubly-even squares, one colour per quadrant",
            MagicSquareConstructions.FromQuadrants(square, MagicSquareConstructions.MirrorLeftRight(square),
                MagicSquareConstructions.MirrorTopBottom(square), MagicSquareConstructions.RotateHalfTurn(square)),
            MagicSquareConstructions.ColourPerQuadrant());
    }

    // Four different 4×4 squares by Euler's method over GF(4), whose centre 2×2 blocks give 34 too.
    private static (string, int[,], int[,]?) EulerQuadrants() =>
        ("four 4x4 squares by Euler's method over GF(4), one colour per quadrant",
            MagicSquareConstructions.FromQuadrants(
                MagicSquareConstructions.EulerGf4(1, 2, 1, 3), MagicSquareConstructions.EulerGf4(1, 3, 1, 2),
                MagicSquareConstructions.EulerGf4(2, 1, 3, 1), MagicSquareConstructions.EulerGf4(3, 1, 2, 1)),
            MagicSquareConstructions.ColourPerQuadrant());

    // The same doubly-even square in every quadrant, coloured (i mod 4) + (j mod 4) + quadrant over GF(4).
    private static (string, int[,], int[,]?) NoTouchingQuadrants()
    {
        var square = MagicSquareConstructions.DoublyEven(4);
        return ("four equal 4x4 doubly-even squares, GF(4) linear colouring without touching colours",
            MagicSquareConstructions.FromQuadrants(square, square, square, square),
            MagicSquareConstructions.NoTouchingColours());
    }
}
