using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Modes;

/// <summary>
/// What a category's screen layout wires into its game mode: the information panel, the step that fits the
/// board area once the mode has shaped the board, and the information key's action.
/// </summary>
public interface IGameScreenMode : IGameMode
{
    SceneObject? Information_Popup { get; set; }
    Action? Configured { get; set; }
    void Information();
}
