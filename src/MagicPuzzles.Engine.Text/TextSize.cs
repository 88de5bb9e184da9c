// The size a text takes when laid out, in pixels. The interface measures labels with it
// before anything is drawn, for layout and for fitting text into buttons.
namespace MagicPuzzles.Engine.Text;

/// <summary>Width and height in pixels, equal to the size of the bitmap the same call would rasterise.</summary>
public readonly record struct TextSize(float Width, float Height);
