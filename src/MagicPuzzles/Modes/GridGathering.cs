using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Modes;

/// <summary>
/// Reads a grid board's pieces into a value matrix and a colour matrix, in the order the tests read them: row by
/// row and, on a cube, layer by layer within each column, so cell r-c(-l) fills element [r, c(, l)]. The first
/// cell without a piece ends the reading.
/// </summary>
public static class GridGathering
{
    /// <summary>Fills the matrices from the square board; false at the first empty cell.</summary>
    public static bool TryReadSquare(OrderedDictionary<string, SceneObject>? storage, int[,] values, Color[,] colours)
    {
        var size = values.GetLength(0);
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
            {
                if (PieceOn(storage, LayoutGenerator.Key(r, c)) is not { } piece) return false;
                values[r, c] = piece.value;
                colours[r, c] = piece.color;
            }
        return true;
    }

    /// <summary>Fills the matrices from the cube board; false at the first empty cell.</summary>
    public static bool TryReadCube(OrderedDictionary<string, SceneObject>? storage, int[,,] values, Color[,,] colours)
    {
        var size = values.GetLength(0);
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                for (var l = 0; l < size; l++)
                {
                    if (PieceOn(storage, LayoutGenerator.Key(r, c, l)) is not { } piece) return false;
                    values[r, c, l] = piece.value;
                    colours[r, c, l] = piece.color;
                }
        return true;
    }

    private static CubeController? PieceOn(OrderedDictionary<string, SceneObject>? storage, string key) =>
        storage is not null && storage.TryGetValue(key, out var occupant) ? occupant.GetComponent<CubeController>() : null;
}
