namespace MagicPuzzles.Rules.Tests.Solutions;

/// <summary>
/// One constructed winning board of a game of the catalogue, named by its game enumeration member
/// (for example "MagiSquares_4x4_34"); <see cref="Construction"/> names the method that built it.
/// </summary>
public abstract record Solution(string Game, string Construction);
