using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The templates of the grid board: the empty slot (a light translucent cell on the slot layer, kind tag
/// "Place") and the connector rod. The slot's size fits a placed piece, so a cell reads as the place the piece goes.
/// </summary>
public static class BoardTemplates
{
    public const string SlotTemplate = "PlaceCube";
    public const string ConnectorTemplate = "Connecter";
    /// <summary>A cube's cell: small enough that the rods show between the cells.</summary>
    public const float SlotMeshSize = 2.0f;
    /// <summary>A square's cell is a flat tile, wider than a cube's cell.</summary>
    public static readonly Vector3 SquareSlotMesh = new(2.15f, 2.15f, 0.3f);

    public static readonly Color SlotColor = new(0.78f, 0.85f, 1f, 0.32f);
    public static readonly Color SelectedSlotColor = new(0.35f, 0.85f, 0.45f, 0.7f);
    public static readonly Color RodColor = Color.FromBytes(150, 165, 200);

    /// <summary>The shared normal and highlighted slot materials, like a designer's two material assets.</summary>
    public static readonly Material UnSelectedCube = new("UnSelectedCube", SlotColor);
    public static readonly Material SelectedCube = new("SelectedCube", SelectedSlotColor) { Lit = false };
    private static readonly Material Rod = new("Rod", RodColor);

    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(SlotTemplate, (rt, parent) => Slot(rt, parent));
        runtime.Templates.Register(ConnectorTemplate, (rt, parent) => Connector(rt, parent));
    }

    private static SceneObject Slot(GameRuntime rt, SceneObject? parent)
    {
        var slot = rt.CreateObject(SlotTemplate, parent);
        slot.Tag = "Place";
        slot.Layer = LayoutGenerator.SlotLayer;
        var r = slot.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cube;
        r.MeshScale = ConstantVariable.layoutType == LayoutType.Square ? SquareSlotMesh : new Vector3(SlotMeshSize);
        // Each slot owns its material: the Franklin plan colours slots one by one.
        r.Material = UnSelectedCube.Clone();
        slot.AddComponent<BoxCollider>().Size = r.MeshScale;
        // Only a colour of the board's plan has a mark: the plain slots of every other board show none.
        ColourMarkView.OnSlot(slot, r.MeshScale.X, r.MeshScale.Z / 2);
        return slot;
    }

    private static SceneObject Connector(GameRuntime rt, SceneObject? parent)
    {
        var rod = rt.CreateObject(ConnectorTemplate, parent);
        var r = rod.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Rod;
        // Along the rod's local z, from the centre of one cell to the next (four units at the rod's scale 0.3).
        r.MeshScale = new Vector3(0.45f, 0.45f, LayoutGenerator.CellSpacing / LayoutGenerator.ConnectorScale);
        r.Material = Rod;
        return rod;
    }
}
