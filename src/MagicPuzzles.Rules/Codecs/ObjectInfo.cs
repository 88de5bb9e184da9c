// One piece as a saved board remembers it: its number and the colour the rules see. Saved boards hold
// one of these per occupied cell, written as {"value":…,"color":{"r":…,"g":…,"b":…,"a":…}}.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

#pragma warning disable IDE1006 // the field names are the keys of the players' saved boards
public sealed class ObjectInfo
{
    /// <summary>The number on the piece.</summary>
    public int value;

    /// <summary>The piece's colour; all four parts 0 for the flat pieces of the figure boards.</summary>
    public Color color;

    public ObjectInfo()
    {
    }

    public ObjectInfo(int value, Color color)
    {
        this.value = value;
        this.color = color;
    }
}
#pragma warning restore IDE1006
