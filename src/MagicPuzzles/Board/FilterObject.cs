using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

/// <summary>The inventory's lookup of a piece by its number and colour, wherever the piece stands; null when there is none.</summary>
public delegate SceneObject? FilterObject(int value, Color color);
