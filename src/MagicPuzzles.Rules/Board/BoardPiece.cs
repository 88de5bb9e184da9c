// One piece as the board state holds it: its number and the colour the rules see (all four parts 0 for the flat
// pieces of the figure boards). Two pieces of one game never share both.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public readonly record struct BoardPiece(int Value, Color Colour)
{
    public ObjectInfo ToObjectInfo() => new(Value, Colour);

    public static BoardPiece Of(ObjectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new BoardPiece(info.value, info.color);
    }
}
