namespace MagicPuzzles.Rules;

/// <summary>
/// One row of a Franklin colour plan: for every column, from column 0, the place in the Franklin colour list of
/// the colour that cell is painted in. The row label is for people reading the data and is not used.
/// </summary>
#pragma warning disable IDE1006 // the names the board builder and the result screen read
public sealed record ColorData(string rowNumber, IReadOnlyList<int> colomnNumber);
#pragma warning restore IDE1006
