using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests.Solutions;

/// <summary>
/// Turns the colour indexes of a solution into a colour matrix for a given piece palette (the palette's
/// exact colours are defined with the global state; its order is red, green, blue, yellow).
/// </summary>
public static class PieceColours
{
    /// <summary>A stand-in palette in the palette's order, from the engine's named colours.</summary>
    public static IReadOnlyList<Color> EnginePalette { get; } = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    public static Color[,] ToColors(int[,] indexes, IReadOnlyList<Color> palette)
    {
        var colours = new Color[indexes.GetLength(0), indexes.GetLength(1)];
        for (int i = 0; i < indexes.GetLength(0); i++)
        {
            for (int j = 0; j < indexes.GetLength(1); j++)
            {
                colours[i, j] = palette[indexes[i, j]];
            }
        }

        return colours;
    }

    public static Color[,,] ToColors(int[,,] indexes, IReadOnlyList<Color> palette)
    {
        var colours = new Color[indexes.GetLength(0), indexes.GetLength(1), indexes.GetLength(2)];
        for (int a = 0; a < indexes.GetLength(0); a++)
        {
            for (int b = 0; b < indexes.GetLength(1); b++)
            {
                for (int c = 0; c < indexes.GetLength(2); c++)
                {
                    colours[a, b, c] = palette[indexes[a, b, c]];
                }
            }
        }

        return colours;
    }
}
