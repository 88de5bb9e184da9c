using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Space;

/// <summary>
/// Draws its object as one of the game's solids with its materials. The first material is the one the game
/// swaps and recolours (a highlighted slot, a coloured piece).
/// </summary>
public sealed class MeshRenderer : Component
{
    private readonly List<Material> materials = new();

    public MeshShape Shape { get; set; } = MeshShape.Cube;
    /// <summary>Size of the solid in its object's space (the object's own scale is left to the game).</summary>
    public System.Numerics.Vector3 MeshScale { get; set; } = System.Numerics.Vector3.One;
    public IReadOnlyList<Material> Materials => materials;

    /// <summary>The first material; setting it swaps it.</summary>
    public Material Material
    {
        get => materials.Count > 0 ? materials[0] : throw new InvalidOperationException($"'{Object.Name}' has no material.");
        set
        {
            if (materials.Count == 0) materials.Add(value);
            else materials[0] = value;
            // Safe before the renderer is attached: a piece is often given its material while being put together.
            RequestRedraw();
        }
    }

    public void SetMaterials(params Material[] list)
    {
        materials.Clear();
        materials.AddRange(list);
    }
}
