// The game clock of a game screen, reduced to what saving a game reads: the one live clock and its
// reading in seconds. The clock's counting and display belong to the game modes.
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Modes;

public sealed class GameTimer : Component { public static GameTimer? instance; public float sTime; }
