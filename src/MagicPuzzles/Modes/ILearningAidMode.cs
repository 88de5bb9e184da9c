
namespace MagicPuzzles.Modes;

/// <summary>
/// What a game mode hands the learning aids of its screen: which game is open, its known winning boards (its
/// constructed solutions turned by the board's symmetries), the cells of the board as they stand, and the result
/// template and target that the solution view shows a winning board with, and the hand that places a hint.
/// </summary>
public interface ILearningAidMode
{
    AllGames AidCategory { get; }
    int AidGame { get; }
    IReadOnlyList<WinningBoard> WinningBoards { get; }
    /// <summary>The board as it stands, as data: what a hint and the choice of winning board read.</summary>
    BoardState AidBoard { get; }
    /// <summary>Whether the game's own test calls the board as it stands solved: a hint then has nothing to add.</summary>
    bool AidBoardSolved { get; }
    string ResultTemplate { get; }
    /// <summary>Whether the game shows its outcome on its result panel (whose template is there), which then shows a solution too.</summary>
    bool ShowsOutcomeOnResultPanel { get; }
    int TargetSum { get; }
}
