using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Modes;

/// <summary>
/// What a category's screen layout wires into its game mode: the information panel, the step that fits the
/// board area once the mode has shaped the board, and the information key's action; and what closing the
/// window asks of the game on screen.
/// </summary>
public interface IGameScreenMode : IGameMode
{
    SceneObject? Information_Popup { get; set; }
    Action? Configured { get; set; }
    void Information();

    /// <summary>Whether the board holds moves since it was opened or last saved, which closing the game would lose.</summary>
    bool HasUnsavedMoves { get; }

    /// <summary>Opens the leave dialog whose keys close the game (save and close, close without saving, stay).</summary>
    void AskBeforeClosing();

    /// <summary>Saves a board with unsaved moves to resume before the game is ended; the name it was saved under, or null.</summary>
    string? SaveBeforeEnding(string fallbackName);
}
