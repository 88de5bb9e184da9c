namespace MagicPuzzles.Rules.Tests.Solutions;

/// <summary>
/// A winning square board: Values[r, c] is the number on the cell with slot key r-c. Colours is null for
/// games played in the player's single piece colour; for the four-colour-set games it holds colour
/// indexes 0..3 (red, green, blue, yellow) such that each colour carries the numbers 1..16 once.
/// </summary>
public sealed record SquareSolution(string Game, string Construction, int[,] Values, int[,]? Colours)
    : Solution(Game, Construction);
