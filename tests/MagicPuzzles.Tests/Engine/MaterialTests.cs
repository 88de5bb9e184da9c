// Materials are shared between pieces the way a designer's material assets are, so recolouring one piece must
// go through a clone. A renderer is also often handed its material while its piece is still being put together.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Checks that a cloned Material holds its own property values, that the main colour is the same
/// whether reached through Color or by property name, and that a MeshRenderer keeps its list of
/// materials through attachment and replacement.
/// </summary>
public class MaterialTests
{
    [Fact]
    public void Recolouring_a_clone_leaves_the_shared_material_and_its_other_pieces_alone()
    {
        var shared = new Material("Piece", Color.White) { Lit = false, Picture = "wood.png" };
        // Set before cloning, so the clone starts with its own gray value; if the two shared one
        // property table, the red set on the clone below would show up here.
        shared.SetColor("_EmissionColor", Color.Gray);
        var clone = shared.Clone("Piece (highlighted)");

        clone.Color = Color.Yellow;
        clone.SetColor("_EmissionColor", Color.Red);

        Assert.Equal((Color.White, Color.Gray), (shared.Color, shared.GetColor("_EmissionColor")));
        Assert.Equal((Color.Yellow, Color.Red), (clone.Color, clone.GetColor("_EmissionColor")));
        Assert.Equal((false, "wood.png"), (clone.Lit, clone.Picture));
        // A property never set reads as white, so only HasProperty can tell it from one set to
        // white.
        Assert.Equal(Color.White, shared.GetColor("_Missing"));
        Assert.False(shared.HasProperty("_Missing"));
    }

    [Fact]
    public void The_main_colour_is_one_property_whether_named_or_not_and_a_clone_carries_it()
    {
        var m = new Material("Piece", Color.White);
        Assert.True(m.HasProperty(Material.ColorProperty));
        m.SetColor(Material.ColorProperty, Color.Green);
        Assert.Equal(Color.Green, m.Color);
        m.Color = Color.Blue;
        Assert.Equal(Color.Blue, m.GetColor(Material.ColorProperty));
        var clone = m.Clone();
        // Changed after cloning: the clone must stay blue while the source turns red.
        m.SetColor(Material.ColorProperty, Color.Red);
        Assert.Equal((Color.Blue, Color.Red), (clone.Color, m.Color));
    }

    [Fact]
    public void A_renderer_takes_its_material_before_it_is_attached_and_swapping_keeps_the_others()
    {
        var body = new Material("Body", Color.Blue);
        var renderer = new MeshRenderer { Shape = MeshShape.Sphere, Material = body };
        var runtime = new GameRuntime();
        runtime.CreateObject("Piece").AddComponent(renderer);
        var label = new Material("Label", Color.Black);
        renderer.SetMaterials(body, label);

        var glow = new Material("Glow", Color.Yellow);
        // Assigning Material replaces just the first entry of the list, so label stays second.
        renderer.Material = glow;

        Assert.Equal(new[] { glow, label }, renderer.Materials);
        Assert.Same(glow, renderer.Material);
    }
}
