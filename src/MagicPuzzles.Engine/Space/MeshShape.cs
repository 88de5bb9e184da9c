using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Space;

/// <summary>
/// The few solids the game draws. Sizes are one unit across, centred on the object; the piece shapes
/// carry a label on each face.
/// </summary>
public enum MeshShape
{
    Cube,
    Cylinder,
    Sphere,
    Quad,
    /// <summary>A cube with bevelled edges: the second piece shape.</summary>
    RoundedCube,
    /// <summary>An eight-sided prism standing on its axis: the third piece shape.</summary>
    Octagon,
    /// <summary>A flat disc of one unit across, for the fourth piece shape.</summary>
    Disc,
}
