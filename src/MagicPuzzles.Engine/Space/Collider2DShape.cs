using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Space;

/// <summary>The outline of a flat collider.</summary>
public enum Collider2DShape
{
    Box,
    Circle,
    Polygon,
}
