// How far a saved game's play had come and what the player had chosen on its screen, beyond its board and clock:
// the move counter, the hints and whether a solution was shown, the piece colour and the layer in view. A save
// keeps only what a reopened game would not work out alone, so a plain game's entry holds none of it, and an
// entry of an earlier version, which holds none, reopens as such a game did then.
namespace MagicPuzzles.Rules;

/// <param name="Moves">The move counter; none means the pieces on the board, one restored move each.</param>
/// <param name="HighestMoves">The highest the counter had reached; none means <paramref name="Moves"/>.</param>
/// <param name="Hints">Hints asked for.</param>
/// <param name="SolutionShown">Whether a solution had been shown.</param>
/// <param name="ChosenColour">The palette index of the chosen piece colour; none means the player's own.</param>
/// <param name="LayerInView">The layer of a cube in view, from 0.</param>
public sealed record SavedProgress(int? Moves, int? HighestMoves, int Hints, bool SolutionShown, int? ChosenColour, int LayerInView)
{
    /// <summary>What a saved entry holds of it; none for an entry that holds nothing of it.</summary>
    public static SavedProgress? Of(PlayerGameData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (saved is { moves: null, hints: null, solutionShown: null, chosenColour: null, layerInView: null }) return null;
        return new SavedProgress(saved.moves, saved.moves is null ? null : saved.highestMoves ?? saved.moves,
            saved.hints ?? 0, saved.solutionShown ?? false, saved.chosenColour, saved.layerInView ?? 0);
    }

    /// <summary>
    /// Writes it into a saved entry, leaving out what the entry would give anyway: a counter that equals
    /// <paramref name="piecesOnBoard"/> with nothing higher reached, no hints, no solution, the first layer.
    /// </summary>
    public void WriteInto(PlayerGameData entry, int piecesOnBoard)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var highest = Math.Max(HighestMoves ?? Moves ?? 0, Moves ?? 0);
        var plainCount = Moves is null || (Moves == piecesOnBoard && highest == piecesOnBoard);
        entry.moves = plainCount ? null : Moves;
        entry.highestMoves = plainCount || highest == Moves ? null : highest;
        entry.hints = Hints > 0 ? Hints : null;
        entry.solutionShown = SolutionShown ? true : null;
        entry.chosenColour = ChosenColour;
        entry.layerInView = LayerInView > 0 ? LayerInView : null;
    }
}
