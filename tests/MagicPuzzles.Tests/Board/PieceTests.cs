// The pieces themselves: their names, their numbers on every face of every shape, the colours of those numbers,
// and whether the pointer can hit a piece where the player sees it.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Most tests first open a board through the fixture's WithPlayer and Open, then either read the
/// pieces the screen put in its panel or make one themselves under the inventory content. The
/// fixture's Parts are used as parent, so the screen is opened before a piece is made.
/// </summary>
public sealed class PieceTests : IDisposable
{
    private readonly GridScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private GameRuntime Runtime => screen.Host.Runtime;

    /// <summary>
    /// The numbers are direct children that carry a text label; the underline node is left out by
    /// name because its marks are gathered separately by Marks.
    /// </summary>
    private static IEnumerable<SceneObject> FaceLabels(SceneObject piece) =>
        piece.Children.Where(c => c.Name != PieceTemplates.UnderlineName && c.GetComponent<TextLabel3D>() is not null);

    /// <summary>
    /// The marks sit one level deeper, under the underline node, so a piece without that node fails
    /// here instead of passing with an empty list.
    /// </summary>
    private static IEnumerable<SceneObject> Marks(SceneObject piece) => piece.Find(PieceTemplates.UnderlineName)!.Children;

    /// <summary>
    /// Makes one piece of a given shape directly, without a registered template, so shapes can be
    /// tested apart from the player's settings.
    /// </summary>
    private SceneObject Make(PieceShape shape, string name = "redCube") =>
        PieceTemplates.Create(Runtime, screen.Parts.InventoryContent.Object, name, PieceTemplates.Looks[0], Color.White, shape);

    [Theory]
    [InlineData("redCube", "red")]
    [InlineData("greenCube", "green")]
    [InlineData("blueCube", "blue")]
    [InlineData("yellowCube", "yellow")]
    [InlineData("red12", "red")] // a piece's own name keeps its colour word
    [InlineData("blue5", "blue")]
    [InlineData("FranklinCube", "yellow")] // everything else counts as yellow
    [InlineData("1-2", "yellow")]
    [InlineData("Red7", "yellow")] // the colour words are lower case
    [InlineData("", "yellow")]
    public void The_start_name_is_the_colour_word_a_name_begins_with(string name, string word)
    {
        // The match is on the beginning of the name and minds the case, so "red12" gives "red"
        // while "Red7" falls through to "yellow".
        Assert.Equal(word, CubeController.GetStartName(name));
    }

    [Theory]
    [InlineData("redCube", 7, "red7")]
    [InlineData("greenCube", 12, "green12")]
    [InlineData("blueCube", 144, "blue144")]
    [InlineData("yellowCube", 1, "yellow1")]
    [InlineData("FranklinCube", 64, "yellow64")]
    public void Setting_the_data_numbers_every_face_and_names_the_piece_after_its_template(string template, int value, string name)
    {
        screen.WithPlayer(0).Open(3);
        var piece = Runtime.Templates.Instantiate(template, screen.Parts.InventoryContent.Object);
        var record = piece.GetRequiredComponent<CubeController>();

        // The colour is the same for every template, which shows that the name comes from the
        // template's colour word and not from the colour passed: "redCube" with 7 is still "red7".
        record.SetData(value, ConstantVariable.ObjectColorList[2]);

        Assert.Equal(name, record.Name);
        Assert.Equal(name, piece.Name);
        Assert.Equal(value, record.value);
        Assert.Equal(ConstantVariable.ObjectColorList[2], record.color);
        Assert.All(FaceLabels(piece), f => Assert.Equal(value.ToString(), f.GetRequiredComponent<TextLabel3D>().Text));
        Assert.All(Marks(piece), m => Assert.Equal(PieceTemplates.UnderlineMark, m.GetRequiredComponent<TextLabel3D>().Text));
        Assert.Equal("Cube", piece.Tag);
        Assert.Null(record.PutBackCube);
        Assert.Empty(record.CubeGenerateEvent);
    }

    [Fact]
    public void Set_name_gives_a_piece_back_its_own_name_after_it_bore_its_cells_key()
    {
        screen.WithPlayer(0).Open(3);
        var piece = screen.PanelPieces[3];
        // A key such as "0-2" has no colour word and would count as yellow, so the expected "red4"
        // can only come from what the record remembers, not from the object's current name.
        piece.Name = "0-2";

        piece.GetRequiredComponent<CubeController>().SetName();

        Assert.Equal("red4", piece.Name);
    }

    [Fact]
    public void Short_numbers_are_drawn_larger_than_long_ones_and_regain_their_size_when_renumbered()
    {
        screen.WithPlayer(0).Open(3);
        var record = screen.PanelPieces[0].GetRequiredComponent<CubeController>();
        var front = FaceLabels(record.Object).First().GetRequiredComponent<TextLabel3D>();
        var single = front.Height;

        // The same piece goes from one digit to three and back, so the final height must equal the
        // first exactly; a size scaled from the previous one could drift.
        record.SetData(144, record.color);
        var triple = front.Height;
        record.SetData(7, record.color);

        Assert.True(triple < single * 0.8f, $"144 at {triple} against 7 at {single}");
        Assert.Equal(single, front.Height);
        // A single digit fills at least three quarters of the cube's edge but never outgrows it.
        Assert.InRange(single, PieceTemplates.CubeSize * 0.75f, PieceTemplates.CubeSize);
    }

    [Theory]
    [InlineData(0, 1f)] // white on red
    [InlineData(1, 0f)] // black on green
    [InlineData(2, 1f)] // white on blue
    [InlineData(3, 0f)] // black on yellow
    public void Numbers_and_marks_are_dark_on_light_pieces_and_light_on_dark_ones(int colour, float ink)
    {
        screen.WithPlayer(0).Open(8, LayoutType.Square, AllGames.Freemium, fourSets: true);

        var pieces = screen.PanelPieces.Where(p => p.GetRequiredComponent<CubeController>().color == ConstantVariable.ObjectColorList[colour]).ToList();

        // The 8×8 board has 64 pieces, shared evenly among four colours: 64 / 4 = 16. The count
        // also keeps the check below from passing on an empty list.
        Assert.Equal(16, pieces.Count);
        var expected = new Color(ink, ink, ink, 1f);
        Assert.All(pieces.SelectMany(p => FaceLabels(p).Concat(Marks(p))), l => Assert.Equal(expected, l.GetRequiredComponent<TextLabel3D>().Color));
    }

    [Fact]
    public void Franklin_pieces_are_cubes_with_white_numbers_in_the_modes_default_colour()
    {
        var modeColour = new Color(0.2f, 0.3f, 0.4f, 1f);
        // The look must be set before Open, since the pieces are made while the screen opens.
        screen.Look = BoardLook.Franklin with { OffBoardColour = modeColour };
        // The player here has a shape and a set of their own, yet the pieces must come out as
        // cubes in the look's colour.
        screen.WithPlayer(3, shape: 2).Open(8, LayoutType.Square, AllGames.FranklinSquares);

        var pieces = screen.PanelPieces;
        Assert.Equal(64, pieces.Count);
        Assert.All(pieces, p =>
        {
            Assert.Equal(modeColour, p.GetRequiredComponent<CubeController>().color);
            Assert.Equal(MeshShape.Cube, p.GetRequiredComponent<MeshRenderer>().Shape);
            Assert.All(FaceLabels(p), l => Assert.Equal(Color.White, l.GetRequiredComponent<TextLabel3D>().Color));
        });
    }

    [Theory]
    [InlineData(PieceShape.Cube, 6)]
    [InlineData(PieceShape.Octagon, 10)]
    [InlineData(PieceShape.Hexagon, 8)]
    [InlineData(PieceShape.Disc, 10)]
    public void The_readable_label_rule_reaches_every_number_and_mark_of_every_shape(PieceShape shape, int faces)
    {
        screen.WithPlayer(0).Open(3);
        var piece = Make(shape);
        piece.GetRequiredComponent<CubeController>().SetData(6, ConstantVariable.ObjectColorList[0]);

        // Prisms carry a number on every side and on both ends: a hexagon has 6 + 2 = 8, an
        // octagon 8 + 2 = 10.
        Assert.Equal(faces, FaceLabels(piece).Count());
        Assert.Equal(faces, Marks(piece).Count());
        // The ink changes at every step: red starts white, then come black, white and black. A
        // label the rule missed would keep its previous ink and fail.
        foreach (var (index, ink) in new[] { (1, Color.Black), (0, Color.White), (3, Color.Black) })
        {
            ConstantVariable.SetFranklineObjClr(piece, index);
            Assert.All(FaceLabels(piece).Concat(Marks(piece)), l => Assert.Equal(ink, l.GetRequiredComponent<TextLabel3D>().Color));
        }
    }

    [Theory]
    [InlineData(PieceShape.Cube)]
    [InlineData(PieceShape.Octagon)]
    [InlineData(PieceShape.Hexagon)]
    [InlineData(PieceShape.Disc)]
    public void Every_face_carries_its_number_facing_outwards_on_the_solids_surface(PieceShape shape)
    {
        screen.WithPlayer(0).Open(3);
        var piece = Make(shape);
        var renderer = piece.GetRequiredComponent<MeshRenderer>();
        // Half the mesh scale is the distance from the centre to a flat face along each axis.
        var half = renderer.MeshScale / 2;

        var normals = new List<Vector3>();
        foreach (var label in FaceLabels(piece))
        {
            // A label is read from its −Z side: that side must look away from the piece's centre.
            var outward = Vector3.Transform(-Vector3.UnitZ, label.LocalRotation);
            // The label's own upward direction after its rotation, used below to tell whether the
            // digits read the right way up.
            var up = Vector3.Transform(Vector3.UnitY, label.LocalRotation);
            var position = label.LocalPosition;
            // The label must lie on the line from the centre through its face: a dot product above
            // 0.999 allows about 2.6 degrees between position and facing.
            Assert.True(Vector3.Dot(Vector3.Normalize(position), outward) > 0.999f, $"{label.Name} at {position} faces {outward}");
            Assert.True(MathF.Abs(Vector3.Dot(up, outward)) < 1e-4f, $"{label.Name} is not upright on its face");
            // No number stands on its head: side faces read with their top upwards, the top and bottom faces
            // with their far edge up, as on a die tipped toward the player.
            if (MathF.Abs(outward.Y) < 0.99f) Assert.True(up.Y > 0.1f, $"{label.Name} facing {outward} reads with {up} as its top");
            else Assert.True(Vector3.Distance(up, new Vector3(0, 0, MathF.Sign(outward.Y))) < 1e-4f, $"{label.Name} facing {outward} reads with {up} as its top");
            // Just off the surface: beyond the solid's flat, but not floating away from it.
            var flat = MathF.Abs(outward.Z) > 0.5f ? half.Z : half.Y;
            // The label's distance from the centre less the face's distance is the gap. Below 0
            // the number would be buried in the solid; above 2% of the height it would visibly
            // float.
            Assert.InRange(position.Length() - flat, 0f, renderer.MeshScale.Y * 0.02f);
            normals.Add(outward);
        }
        // Rounding to three decimals absorbs float noise, so two labels on the same face would
        // count as one direction and make the totals differ.
        Assert.Equal(normals.Count, normals.Select(n => (MathF.Round(n.X, 3), MathF.Round(n.Y, 3), MathF.Round(n.Z, 3))).Distinct().Count());
        // The face toward the player reads upright.
        var front = FaceLabels(piece).Single(l => Vector3.Transform(-Vector3.UnitZ, l.LocalRotation).Z < -0.999f);
        // Upright is checked exactly here, where the loop above only asks a side face for an
        // upward lean of more than 0.1.
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, front.LocalRotation)) < 1e-4f);
        // Each mark stands exactly on its number's face.
        Assert.Equal(FaceLabels(piece).Select(l => (l.LocalPosition, l.LocalRotation)), Marks(piece).Select(m => (m.LocalPosition, m.LocalRotation)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pointer_hits_a_piece_where_the_player_sees_it_in_the_panel(int shape)
    {
        screen.WithPlayer(1, shape).Open(4);
        screen.Host.Frame();
        var camera = Runtime.MainCamera!;

        foreach (var piece in screen.PanelPieces.Take(7))
        {
            // Goes from the piece to its point on the screen and back into the scene as a ray, so
            // both conversions and the collider have to agree.
            var ray = camera.ScreenPointToRay(screen.Host.ScreenPointOf(piece));
            Assert.True(Runtime.Physics.Raycast(ray, out var hit), $"nothing hit at {piece.Name}");
            // The hit must be the piece itself, not a neighbour in front of it or one of its own
            // labels.
            Assert.Same(piece, hit.Object);
            Assert.Equal(PieceTemplates.Tag, hit.Object.Tag);
        }
    }
}
