/*
 * Tests LayoutGenerator by building real boards in a fresh GameFixture. Build writes the wanted
 * size and shape into the static ConstantVariable fields, registers the board templates and a
 * "Board" scene, starts that scene and hands back the static LayoutGenerator.instance. The tests
 * then read the generator's Storage, Connectors and root object. The static fields must be set
 * before the scene starts, because the generator takes no size or shape as an argument.
 */
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>The board builder: keys and their order, cell coordinates, rods, the root's scale and the explode.</summary>
public sealed class LayoutGeneratorTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private LayoutGenerator Build(int n, LayoutType type)
    {
        // The cast works because the numeric value of a Layout is the number of cells along one
        // side: 3 gives 9 square cells or 27 cube cells.
        ConstantVariable.layout = (Layout)n;
        ConstantVariable.layoutType = type;
        BoardTemplates.Register(game.Host.Runtime);
        game.Host.Runtime.Scenes.Register("Board", b =>
        {
            GameFixture.BuildPlain(b);
            var level = b.CreateRoot("Level");
            var slider = b.Runtime.CreateObject("Explode", b.Scene.Find("Canvas")).AddComponent<UiSlider>();
            slider.MinValue = 1;
            slider.MaxValue = 3;
            // Sets the resting factor 1 without raising the change event, so building the scene
            // does not itself trigger an explode.
            slider.SetValueWithoutNotify(1);
            level.AddComponent<LayoutGenerator>()._ExploidSlider = slider;
        });
        game.Start("Board");
        return LayoutGenerator.instance!;
    }

    [Theory]
    [InlineData(3, LayoutType.Square, 9, 12, "0-0", "2-2")]
    [InlineData(4, LayoutType.Square, 16, 24, "0-0", "3-3")]
    [InlineData(12, LayoutType.Square, 144, 264, "0-0", "11-11")]
    [InlineData(3, LayoutType.Cube, 27, 54, "0-0-0", "2-2-2")]
    [InlineData(4, LayoutType.Cube, 64, 144, "0-0-0", "3-3-3")]
    [InlineData(5, LayoutType.Cube, 125, 300, "0-0-0", "4-4-4")]
    public void Every_cell_has_one_key_and_neighbours_are_joined_by_visible_rods(int n, LayoutType type, int keys, int rods, string first, string last)
    {
        // Rods join direct neighbours only: a square has 2·n·(n−1), so 12 gives 2·12·11 = 264, and
        // a cube 3·n²·(n−1), so 4 gives 3·16·3 = 144.
        var g = Build(n, type);
        Assert.Equal(keys, g.Storage.Count);
        Assert.Equal(first, g.Storage.GetAt(0).Key);
        Assert.Equal(last, g.Storage.GetAt(keys - 1).Key);
        Assert.Equal(rods, g.Connectors.Count);
        Assert.All(g.Storage, e => Assert.Equal(e.Key, e.Value.Name));
        Assert.All(g.Storage, e => Assert.Equal("Place", e.Value.Tag));
        // Hidden rods at the far edges are children too, so the count needs the ActiveSelf test to
        // match Connectors.
        Assert.Equal(rods, g.Object.Children.Count(c => c.Name == BoardTemplates.ConnectorTemplate && c.ActiveSelf));
    }

    [Theory]
    [InlineData(3, new float[] { -4, 0, 4 })]
    [InlineData(4, new float[] { -6, -2, 2, 6 })]
    [InlineData(5, new float[] { -8, -4, 0, 4, 8 })]
    [InlineData(12, new float[] { -22, -18, -14, -10, -6, -2, 2, 6, 10, 14, 18, 22 })]
    public void The_board_is_centred_on_the_root_four_units_a_cell(int n, float[] coordinates)
    {
        var g = Build(n, LayoutType.Square);
        // Columns run along x and rows along y, each at (index − (n−1)/2)·4: for n = 4, index 0
        // gives −1.5·4 = −6.
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                Assert.Equal(new Vector3(coordinates[c], coordinates[r], 0), g.Storage[$"{r}-{c}"].LocalPosition);
        Assert.Equal(new Vector3(1.5f), g.Storage["0-0"].LocalScale);
    }

    [Fact]
    public void Cube_cells_stand_in_layers_and_the_key_names_row_column_layer()
    {
        var g = Build(4, LayoutType.Cube);
        // With coordinates −6, −2, 2, 6, row 0 gives y = −6, column 2 gives x = 2 and layer 3
        // gives z = 6.
        Assert.Equal(new Vector3(2, -6, 6), g.Storage["0-2-3"].LocalPosition);
        Assert.Equal(new Vector3(-2, 2, -6), g.Storage["2-1-0"].LocalPosition);
        // The dictionary runs row, then column, then layer innermost.
        Assert.Equal(new[] { "0-0-0", "0-0-1", "0-0-2", "0-0-3", "0-1-0" }, g.Storage.Keys.Take(5).ToArray());
    }

    [Theory]
    [InlineData(8, 1f)]
    [InlineData(9, 9f)]
    [InlineData(10, 8.5f)]
    [InlineData(11, 8f)]
    [InlineData(12, 7f)]
    public void Large_boards_shrink_their_root_with_row_zero_at_the_top(int n, float factor)
    {
        var g = Build(n, LayoutType.Square);
        // Row 0 has the lowest local y, so the negative y scale is what puts it at the top; a
        // factor of 1 means an untouched root, without that flip.
        var expected = factor == 1f ? Vector3.One : new Vector3(factor, -factor, factor);
        Assert.Equal(expected, g.Object.LocalScale);
    }

    [Fact]
    public void Root_children_run_slot_then_its_rods_in_build_order()
    {
        var g = Build(3, LayoutType.Square);
        var names = g.Object.Children.Take(6).Select(c => c.Name).ToArray();
        // Each cell takes three children, so index 7 is the first rod of "0-2".
        Assert.Equal(new[] { "0-0", "Connecter", "Connecter", "0-1", "Connecter", "Connecter" }, names);
        // The rod toward column 3 does not exist on a 3×3 board: made, but hidden.
        Assert.False(g.Object.GetChild(7).ActiveSelf);
    }

    [Fact]
    public void Explode_spreads_every_occupant_and_rod_and_factor_one_restores_the_base()
    {
        var g = Build(4, LayoutType.Square);
        var piece = game.Host.Runtime.CreateObject("Piece", g.Object);
        piece.LocalPosition = g.Storage["0-0"].LocalPosition;
        var slot = g.Storage["0-0"];
        // The piece takes over the slot's key before the slot is destroyed, so the explode must
        // move whatever Storage holds now, not the slots first built.
        g.Storage["0-0"] = piece;
        game.Host.Runtime.Destroy(slot);

        var slider = g._ExploidSlider!;
        slider.Value = 2;
        Assert.Equal(new Vector3(-12, -12, 0), piece.LocalPosition);
        Assert.Equal(new Vector3(12, 12, 0), g.Storage["3-3"].LocalPosition);
        Assert.Equal(g.ConnectorsLocalPos[0] * 2, g.Connectors[0].LocalPosition);
        // Going from −12 back to −6 shows that positions are worked out from the stored base and
        // do not build up from one change to the next.
        slider.Value = 1;
        Assert.Equal(new Vector3(-6, -6, 0), piece.LocalPosition);
        Assert.Equal(g.ConnectorsLocalPos[5], g.Connectors[5].LocalPosition);
        // Replacing the value under an existing key must keep its place in the order.
        Assert.Equal(0, g.Storage.IndexOf("0-0"));
    }
}
