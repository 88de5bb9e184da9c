using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Text standing in the 3D world on its object's local XY plane, read from the -Z side (the side a camera
/// looking along +Z sees): the numbers on a piece's faces. Its height is in the object's local units.
/// </summary>
public sealed class TextLabel3D : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set { value ??= ""; if (text != value) { text = value; RequestRedraw(); } }
    }

    public float Height { get; set; } = 0.6f;
    public Color Color { get; set; } = Color.FromBytes(25, 25, 35);
    public bool Bold { get; set; } = true;
}
