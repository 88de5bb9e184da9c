
namespace MagicPuzzles.Rules;

/// <summary>How a figure game's test reads its board, and which messages tell the outcome.</summary>
public enum FigureTest
{
    /// <summary>A large hexagon, gathered into the hexagon grid and judged by its rows and diagonals.</summary>
    Hexagon,
    /// <summary>Every diamond adds up to 25.</summary>
    Diamonds,
    /// <summary>Every pair of a diamond adds up to 25 and every diamond to 50.</summary>
    DiamondPairs,
    /// <summary>The small hexagons of a 30-cell figure each add up to the target.</summary>
    ThirtyCells,
    /// <summary>The rings and spokes of a circle each add up to the target.</summary>
    Circle,
}

/// <summary>
/// A game on a figure board: which game it is (its figure, inventory, line drawing, targets and information page
/// follow from it) and how its test reads the board.
/// </summary>
public sealed record FigureGameRow(MagicGeometricsGames Game, FigureTest Test) : IGameRow
{
    /// <summary>The target of the figure's first line: a row, a diamond or pair, a small hexagon, a circle's spoke.</summary>
    public int Target => GeometricFigures.For(Game).Lines[0].Target;

    public int InformationPage => GeometricFigures.InformationPage(Game);

    /// <summary>The circles tell their outcome with messages of their own; the hexagons' serve every other figure.</summary>
    public bool IsCircle => Test == FigureTest.Circle;
}
