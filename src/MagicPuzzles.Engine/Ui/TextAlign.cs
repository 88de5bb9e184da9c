using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>Where a label puts its text inside its rectangle.</summary>
public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
