// Recolours a piece or a slot of a Franklin board through its first material. Templates may share one material
// among all their copies, so an object gets a material of its own the first time it is recoloured: painting
// one piece must never paint every piece made from the same template.
using System.Runtime.CompilerServices;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Board;

internal static class PieceColours
{
    // The materials made here, each for one object only.
    private static readonly ConditionalWeakTable<Material, SceneObject> Owned = new();

    /// <summary>The colour of the object's first material; null when it has none.</summary>
    public static Color? Of(SceneObject o) =>
        o.GetComponent<MeshRenderer>() is { Materials.Count: > 0 } r ? r.Material.GetColor(Material.ColorProperty) : null;

    /// <summary>Gives the object's first material the colour, making the material the object's own first.</summary>
    public static void Paint(SceneObject o, Color color)
    {
        if (MakeOwn(o) is { } m) m.SetColor(Material.ColorProperty, color);
    }

    /// <summary>The object's first material, replaced by a copy of its own unless it already is one.</summary>
    public static Material? MakeOwn(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is not { Materials.Count: > 0 } r) return null;
        var m = r.Material;
        if (Owned.TryGetValue(m, out var owner) && owner == o) return m;
        m = m.Clone();
        Owned.AddOrUpdate(m, o);
        r.Material = m;
        return m;
    }
}
