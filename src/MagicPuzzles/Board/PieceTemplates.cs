// The grid pieces' templates: one per palette colour ("redCube", "greenCube", "blueCube", "yellowCube") and the
// Franklin piece ("FranklinCube"). A piece is a lit solid of the player's chosen shape with its number on every
// face, a mark under the number for telling 6 from 9, the mark of its colour, a collider the pointer can hit, and the piece record.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// Builds and registers the piece templates. Sizes: a cube is 3.6 units across, so that at the inventory's scale 10
/// it is 36 reference pixels with room between the rows, and at the board's scale 0.8 it sits inside its cell's
/// slot (3.2 units wide on a square, 3 on a cube) clear of its neighbours and the rods (cells stand 4 apart). The other
/// shapes get larger scales from the inventory and the board (20 and 1.6 for the disc, 40 and 3.2 for the
/// octagon and the hexagon), so their solids are built a half and a quarter of the cube's size and end up
/// the same size on screen.
/// </summary>
public static class PieceTemplates
{
    public const string Tag = "Cube";
    public const string UnderlineName = "Underline";
    public const string FranklinTemplate = "FranklinCube";

    /// <summary>One template per entry of the palette, in its order; each name begins with its colour word.</summary>
    public static readonly IReadOnlyList<string> ColourTemplates = ["redCube", "greenCube", "blueCube", "yellowCube"];

    public const float CubeSize = 3.6f;
    public const float DiscSize = CubeSize / 2;
    public const float PrismSize = CubeSize / 4;

    /// <summary>
    /// How the palette colours look on a piece: a little softer than the rule colours, which stay in the piece
    /// record. Full-strength green and blue glare next to the board's quiet colours.
    /// </summary>
    public static readonly IReadOnlyList<Color> Looks =
    [
        Color.FromBytes(226, 52, 52),
        Color.FromBytes(60, 196, 84),
        Color.FromBytes(48, 98, 232),
        Color.FromBytes(250, 214, 30),
    ];

    /// <summary>
    /// A Franklin piece's colour until the Franklin mode gives its own (the Franklin board look's). Its numbers are white, as they are on
    /// every Franklin piece that comes home from the board, so the colour is dark enough for white to read on.
    /// </summary>
    public static readonly Color FranklinPieceColor = FranklinPlans.DefaultColor;

    /// <summary>The underline's mark: a low line that sits just under a digit of the same height.</summary>
    public const string UnderlineMark = "_";

    public static void Register(GameRuntime runtime)
    {
        for (var i = 0; i < ColourTemplates.Count; i++)
        {
            var index = i;
            runtime.Templates.Register(ColourTemplates[i],
                (rt, parent) => Create(rt, parent, ColourTemplates[index], Looks[index], InkOn(index), ShapeFor(PlayersShape())));
        }
        // Franklin pieces keep the cube whatever the player chose: the Franklin scales do not grow with the shape.
        runtime.Templates.Register(FranklinTemplate,
            (rt, parent) => Create(rt, parent, FranklinTemplate, FranklinPieceColor, InkOn(0), PieceShape.Cube));
    }

    /// <summary>The solid for a stored shape preference: the cube for none (−1) or 0.</summary>
    public static PieceShape ShapeFor(int shapePreference) => shapePreference switch
    {
        <= 0 => PieceShape.Cube,
        1 => PieceShape.Octagon,
        2 => PieceShape.Hexagon,
        _ => PieceShape.Disc,
    };

    /// <summary>A piece's uniform scale while it stands in the inventory panel.</summary>
    public static float InventoryScale(int shapePreference, bool cubesOnly)
    {
        if (cubesOnly || shapePreference <= 0) return 10f;
        return shapePreference is 1 or 2 ? 40f : 20f;
    }

    /// <summary>The current player's shape preference; none when no player's preferences can be read.</summary>
    public static int PlayersShape() => ConstantVariable.IsAttached ? ConstantVariable.getShapes : -1;

    /// <summary>Black numbers on the light palette colours (green, yellow), white on the others.</summary>
    public static Color InkOn(int colorIndex) => colorIndex is 1 or 3 ? Color.Black : Color.White;

    /// <summary>Builds one piece: named as the template, its number still blank until the record's SetData.</summary>
    public static SceneObject Create(GameRuntime rt, SceneObject? parent, string name, Color look, Color ink, PieceShape shape)
    {
        var piece = rt.CreateObject(name, parent);
        piece.Tag = Tag;
        var solid = Solids[shape];
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = solid.Mesh;
        renderer.MeshScale = solid.MeshScale;
        // Its own material: a Franklin piece takes the colour of the cell it stands on.
        renderer.Material = new Material(name, look);
        piece.AddComponent<BoxCollider>().Size = solid.Bounds;
        piece.AddComponent<CubeController>();

        for (var i = 0; i < solid.Faces.Count; i++)
        {
            var face = solid.Faces[i];
            var label = rt.CreateObject($"Face{i + 1}", piece);
            PlaceOn(label, face);
            var text = label.AddComponent<TextLabel3D>();
            text.Color = ink;
            text.Height = PieceFaceLabel.HeightFor(1, face.RoomWidth, face.RoomHeight);
            var fit = label.AddComponent<PieceFaceLabel>();
            fit.RoomWidth = face.RoomWidth;
            fit.RoomHeight = face.RoomHeight;
        }

        // The marks stand on the same planes as the numbers; only 6 and 9 show them, so they are sized for one digit.
        var underline = rt.CreateObject(UnderlineName, piece);
        for (var i = 0; i < solid.Faces.Count; i++)
        {
            var face = solid.Faces[i];
            var mark = rt.CreateObject($"Mark{i + 1}", underline);
            PlaceOn(mark, face);
            var text = mark.AddComponent<TextLabel3D>();
            text.Text = UnderlineMark;
            text.Color = ink;
            text.Height = PieceFaceLabel.HeightFor(1, face.RoomWidth, face.RoomHeight);
        }
        underline.SetActive(false);
        ColourMarkView.OnPiece(piece, aboveNumber: shape != PieceShape.Cube);
        return piece;
    }

    private static void PlaceOn(SceneObject label, Face face)
    {
        label.LocalPosition = face.Normal * face.Distance;
        label.LocalRotation = FaceRotation(face.Normal, face.Up);
    }

    /// <summary>
    /// The turn that makes a label (read from its local −Z side, upright along its local +Y) face outwards along
    /// <paramref name="normal"/> with its top toward <paramref name="up"/>.
    /// </summary>
    public static Quaternion FaceRotation(Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(normal, up);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            -normal.X, -normal.Y, -normal.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>One face of a solid: where its label stands and how much room the label has.</summary>
    private readonly record struct Face(Vector3 Normal, Vector3 Up, float Distance, float RoomWidth, float RoomHeight);

    private sealed record Solid(MeshShape Mesh, Vector3 MeshScale, Vector3 Bounds, IReadOnlyList<Face> Faces);

    // Labels stand a hair off their faces so that the face never shows through the digits.
    private const float LabelLift = 0.012f;

    private static readonly Dictionary<PieceShape, Solid> Solids = new()
    {
        [PieceShape.Cube] = CubeSolid(CubeSize),
        [PieceShape.Octagon] = Prism(MeshShape.OctagonalPrism, 8, 0f, PrismSize, PrismSize * 0.72f),
        // With its flats up and down, a hexagon's corners reach out sideways: a little smaller, it stays clear of its neighbours.
        [PieceShape.Hexagon] = Prism(MeshShape.HexagonalPrism, 6, 90f, PrismSize * 0.92f, PrismSize * 0.72f),
        [PieceShape.Disc] = DiscSolid(DiscSize, DiscSize * 0.42f),
    };

    // Top and bottom faces read with the far edge up, the way a face is read when the piece is tipped toward the
    // player; every other face reads with world up as its top.
    private static Vector3 UpFor(Vector3 normal, Vector3 tangent)
    {
        if (normal.Y > 0.99f) return Vector3.UnitZ;
        if (normal.Y < -0.99f) return -Vector3.UnitZ;
        return tangent.Y >= 0 ? tangent : -tangent;
    }

    private static Solid CubeSolid(float size)
    {
        var d = size / 2 + size * LabelLift;
        Face F(Vector3 n, Vector3 up) => new(n, up, d, size, size);
        return new Solid(MeshShape.Cube, new Vector3(size), new Vector3(size),
        [
            F(-Vector3.UnitZ, Vector3.UnitY),
            F(Vector3.UnitX, Vector3.UnitY),
            F(Vector3.UnitY, Vector3.UnitZ),
            F(-Vector3.UnitX, Vector3.UnitY),
            F(-Vector3.UnitY, -Vector3.UnitZ),
            F(Vector3.UnitZ, Vector3.UnitY),
        ]);
    }

    /// <summary>A prism along z, <paramref name="across"/> between opposite flats, <paramref name="depth"/> deep.</summary>
    private static Solid Prism(MeshShape mesh, int sides, float firstNormalDegrees, float across, float depth)
    {
        var step = MathF.Tau / sides;
        var first = firstNormalDegrees * MathF.PI / 180f;
        var sideWidth = across * MathF.Tan(step / 2);
        var lift = across * LabelLift;
        var faces = new List<Face>
        {
            new(-Vector3.UnitZ, Vector3.UnitY, depth / 2 + lift, across, across),
            new(Vector3.UnitZ, Vector3.UnitY, depth / 2 + lift, across, across),
        };
        for (var i = 0; i < sides; i++)
        {
            var a = first + step * i;
            var n = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var up = UpFor(n, new Vector3(-MathF.Sin(a), MathF.Cos(a), 0));
            // Across the prism's depth on the top and bottom flats, along it on the others.
            var alongDepth = MathF.Abs(up.Z) < 0.5f;
            faces.Add(new Face(n, up, across / 2 + lift, alongDepth ? depth : sideWidth, alongDepth ? sideWidth : depth));
        }
        // Corners stick out further than the flats: a hexagon with flats up and down is wider than it is tall.
        var cornerRadius = across / 2 / MathF.Cos(step / 2);
        var width = sides % 4 == 0 ? across : 2 * cornerRadius;
        return new Solid(mesh, new Vector3(across, across, depth), new Vector3(width, across, depth), faces);
    }

    /// <summary>A round disc along z with its number on both sides and on eight places around its rim.</summary>
    private static Solid DiscSolid(float across, float depth)
    {
        var lift = across * LabelLift;
        var faces = new List<Face>
        {
            new(-Vector3.UnitZ, Vector3.UnitY, depth / 2 + lift, across * 0.88f, across * 0.88f),
            new(Vector3.UnitZ, Vector3.UnitY, depth / 2 + lift, across * 0.88f, across * 0.88f),
        };
        var rimRoom = across * MathF.PI / 8 * 0.8f;
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            var n = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var up = UpFor(n, new Vector3(-MathF.Sin(a), MathF.Cos(a), 0));
            var alongDepth = MathF.Abs(up.Z) < 0.5f;
            faces.Add(new Face(n, up, across / 2 + lift, alongDepth ? depth : rimRoom, alongDepth ? rimRoom : depth));
        }
        return new Solid(MeshShape.Cylinder, new Vector3(across, across, depth), new Vector3(across, across, depth), faces);
    }
}
