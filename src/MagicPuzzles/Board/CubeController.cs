// The piece record every grid piece carries: its number, the colour the rules see, and its own name. The
// board dictionary tells a piece from an empty slot by this component, and saved boards are made from it.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

#pragma warning disable IDE1006 // the field names are the ones the rest of the game relies on
public sealed class CubeController : Component
{
    /// <summary>The number on the piece.</summary>
    public int value;

    /// <summary>The piece's colour as the rules see it.</summary>
    public Color color;

    /// <summary>The piece's own name (a colour word and the value, "red7"), which it bears while in the inventory.</summary>
    public string Name = "";
}
#pragma warning restore IDE1006
