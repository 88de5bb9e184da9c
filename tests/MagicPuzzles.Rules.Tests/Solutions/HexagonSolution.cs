namespace MagicPuzzles.Rules.Tests.Solutions;

/// <summary>
/// A winning large hexagon: Grid is the value grid of <c>GetHexagon(Side)</c>'s layout (the hexagon's cells
/// hold the numbers, every other cell 0), judged by <c>isGeomatricsHexagon(Grid, Sum)</c>. The game mode
/// fills the figure's slots in the grid's reading order, row by row from the top, left to right.
/// </summary>
public sealed record HexagonSolution(string Game, string Construction, int Side, int Sum, int[,] Grid)
    : Solution(Game, Construction);
