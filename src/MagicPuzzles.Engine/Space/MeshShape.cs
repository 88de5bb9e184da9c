namespace MagicPuzzles.Engine.Space;

/// <summary>
/// The solids the window host knows how to draw: one unit across, centred on the object. A quad lies in the
/// local XY plane and faces -Z, the side a camera looking along +Z sees.
/// </summary>
public enum MeshShape
{
    Cube,
    /// <summary>Along the local z axis, one unit long and one across.</summary>
    Cylinder,
    Sphere,
    Quad,
    /// <summary>Eight flat sides around the local z axis, one unit across the flats (which face up, down, left and right), one unit long.</summary>
    OctagonalPrism,
    /// <summary>Six flat sides around the local z axis, one unit across the flats (which face up and down), one unit long.</summary>
    HexagonalPrism,
    /// <summary>
    /// A cylinder like <see cref="Cylinder"/> with fewer sides, for thin rods: a few pixels across on the screen,
    /// it looks the same and costs a third of the triangles.
    /// </summary>
    Rod,
    /// <summary>
    /// Three flat sides around the local z axis, a point at the top: its flats stand half a unit from the axis,
    /// its corners one unit; one unit long. A figure's triangular cell.
    /// </summary>
    TriangularPrism,
}
