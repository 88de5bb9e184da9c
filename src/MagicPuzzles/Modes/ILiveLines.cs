
namespace MagicPuzzles.Modes;

/// <summary>
/// What a game mode shows live beside its board: the lines of the chosen game with the targets the game wants,
/// or none when the game has no sums (the free pictures, a game outside the table).
/// </summary>
public interface ILiveLines
{
    LiveLineSet? LiveLines { get; }
}
