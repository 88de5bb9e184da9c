// Sizes the number on one face of a piece to the room that face offers: as tall as reads well, but never wider
// than the face, so 7 and 144 both sit large and centred on a face 45 pixels across. The piece record calls it
// whenever it changes the number.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

public sealed class PieceFaceLabel : Component
{
    // Proportions of the game's bold digits, measured on the shipped font: the ink of a digit is about half the
    // label's height, and each digit adds about 0.41 of the height to the ink's width.
    private const float DigitInkHeight = 0.515f;
    private const float DigitInkWidth = 0.41f;
    private const float FirstDigitInkWidth = 0.36f;
    // How much of the face the digits may fill: half its height, and most of its width for long numbers.
    private const float HeightFill = 0.5f;
    private const float WidthFill = 0.8f;

    /// <summary>The face's extent along the text's baseline, in the piece's units.</summary>
    public float RoomWidth { get; set; } = 1f;

    /// <summary>The face's extent across the text's baseline, in the piece's units.</summary>
    public float RoomHeight { get; set; } = 1f;

    /// <summary>The label height that fits a number of so many digits on a face of this room.</summary>
    public static float HeightFor(int digits, float roomWidth, float roomHeight)
    {
        var tall = roomHeight * HeightFill / DigitInkHeight;
        if (digits <= 0) return tall;
        var inkWidthPerHeight = FirstDigitInkWidth + DigitInkWidth * (digits - 1);
        return MathF.Min(tall, roomWidth * WidthFill / inkWidthPerHeight);
    }

    /// <summary>Fits the label on this object to its present text; an empty label keeps its size.</summary>
    public void Fit()
    {
        var label = Object.GetComponent<TextLabel3D>();
        if (label is null || label.Text.Length == 0) return;
        label.Height = HeightFor(label.Text.Length, RoomWidth, RoomHeight);
    }
}
