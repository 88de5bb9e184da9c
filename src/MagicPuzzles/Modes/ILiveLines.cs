
namespace MagicPuzzles.Modes;

/// <summary>
/// What a game mode shows live beside its board: the lines of the chosen game with the targets the game wants,
/// or none when the game has no sums (the free pictures, a game outside the table).
/// </summary>
public interface ILiveLines
{
    LiveLineSet? LiveLines { get; }

    /// <summary>
    /// Whether the game has lines to show, without making them: the screen asks in every frame while the sums are
    /// off, and the lines are made only when first shown.
    /// </summary>
    bool HasLiveLines => LiveLines is not null;
}
