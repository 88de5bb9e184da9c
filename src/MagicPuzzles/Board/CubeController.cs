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

    /// <summary>Sends the piece home to the inventory; made by the move controller when the piece is first picked up.</summary>
    public Action? PutBackCube { get; set; }

    /// <summary>Slot-restore actions, newest last: exactly one while the piece stands in a cell, none otherwise.</summary>
    public List<Action> CubeGenerateEvent { get; } = new();

    /// <summary>Gives the object the piece's own name again (when it leaves the board).</summary>
    public void SetName() => Object.Name = Name;
}
#pragma warning restore IDE1006
