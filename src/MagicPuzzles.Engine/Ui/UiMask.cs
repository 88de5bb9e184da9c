using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>Marks an element whose rectangle clips its descendants, for drawing and for every kind of hit (a scroll view's viewport).</summary>
public sealed class UiMask : Component
{
}
