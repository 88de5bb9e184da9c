// Horizontal alignment of the lines of a text inside its bitmap. The backend places the bitmap in
// its box with the same alignment, so a centred label stays centred however its lines wrap.
namespace MagicPuzzles.Engine.Text;

/// <summary>How each line sits within the width of the widest line.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
