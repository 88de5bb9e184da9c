namespace MagicPuzzles.Board;

/// <summary>
/// A cell the keyboard cursor can stand on: its slot key and its place on the cursor's grid (row and column
/// within its layer, and the layer: 0 on a flat board). A figure lays its cells out on the same kind of grid,
/// with rows that need not be full.
/// </summary>
public readonly record struct CursorCell(string Key, int Row, int Column, int Layer);
