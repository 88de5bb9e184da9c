using System.Numerics;

namespace MagicPuzzles.Board;

/// <summary>
/// A cell the keyboard cursor can stand on: its slot key and its place on the cursor's grid (row and column
/// within its layer, and the layer: 0 on a flat board). A figure's cells carry their centres in the figure's
/// plane (x to the right, y down the screen) as well, and the arrows walk them by where they lie.
/// </summary>
public readonly record struct CursorCell(string Key, int Row, int Column, int Layer, Vector2? Centre = null);
