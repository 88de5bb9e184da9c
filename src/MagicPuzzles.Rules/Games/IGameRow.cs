namespace MagicPuzzles.Rules;

/// <summary>
/// What the shared game-mode flow reads of a row of any category's game table; the rest of the row (the board,
/// the rule) is the mode's own.
/// </summary>
public interface IGameRow
{
    /// <summary>The page of the information panel that explains the game.</summary>
    int InformationPage { get; }
}
