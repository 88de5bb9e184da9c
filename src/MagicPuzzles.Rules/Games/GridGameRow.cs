
namespace MagicPuzzles.Rules;

/// <summary>
/// A game on a grid board (a square or a cube): the board kind and edge, the no-touching rule, the four-colour
/// set, the target the result panel shows, the information page, and the rule check over the gathered values.
/// </summary>
/// <typeparam name="TMatrix">The value matrix the rule reads: int[,] on a square, int[,,] on a cube.</typeparam>
public sealed record GridGameRow<TMatrix>(
    LayoutType Board, int Edge, bool ColorTouching, bool FourSet, int Sum, int InformationPage, Func<TMatrix, bool> Rule)
    : IGridGameRow;
