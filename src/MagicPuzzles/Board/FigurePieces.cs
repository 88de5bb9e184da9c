// The flat pieces and slots of the magic geometrics figures. A piece is a token in the player's colour with
// its number in front, named "Puzzle" and its value and tagged "Puzzle"; its first child is the number, its
// second the token (the picture a diamond game hides while the piece stands on the figure). A slot is a flat
// cell tagged "Place" whose outline is drawn by a child and tested by its own flat collider. Sizes are in
// figure units, neighbouring honeycomb cells one unit apart; the screen scales them.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

public static class FigurePieces
{
    public const string PieceTag = "Puzzle";
    public const string SlotTag = "Place";
    public const string PiecePrefix = "Puzzle";
    public const string NumberName = "Number";
    public const string PictureName = "Picture";
    public const string OutlineName = "Outline";
    /// <summary>The layer of the figure's slots, which the drop test looks at.</summary>
    public const int SlotLayer = 9;

    /// <summary>How thick a token is, and a slot's cell, in figure units.</summary>
    public const float TokenDepth = 0.12f;
    public const float SlotDepth = 0.08f;

    /// <summary>The share of a slot's room a token fills, and of the figure's pitch a slot's cell.</summary>
    private const float TokenFill = 0.86f;
    private const float CellFill = 0.94f;

    public static string NameOf(int value) => PiecePrefix + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The widest round token that fits every slot of the figure: across the slot's inner circle.</summary>
    public static float TokenAcross(GeometricFigure figure)
    {
        // Plain loops over the slots here and below: these run while the figure's screen opens, and queries
        // over the slots would be compiled then, at their first use.
        var inner = float.MaxValue;
        foreach (var s in figure.Slots) inner = MathF.Min(inner, InnerRadius(s.Shape, s.Radius));
        return inner * 2 * TokenFill;
    }

    /// <summary>The token's outline: a honeycomb cell on the hexagons, a disc everywhere else.</summary>
    public static MeshShape TokenShape(GeometricFigure figure)
    {
        foreach (var s in figure.Slots)
            if (s.Shape != SlotShape.Hexagon) return MeshShape.Cylinder;
        return MeshShape.HexagonalPrism;
    }

    // The radius of the circle inside a slot's outline.
    private static float InnerRadius(SlotShape shape, float radius) => shape switch
    {
        SlotShape.Hexagon => radius * MathF.Sqrt(3) / 2,
        SlotShape.TriangleUp or SlotShape.TriangleDown => radius / 2,
        _ => radius,
    };

    /// <summary>Makes one piece of the figure under <paramref name="parent"/>, at its own scale (one figure unit to one unit).</summary>
    public static SceneObject Piece(GameRuntime rt, SceneObject parent, int value, MeshShape token, float across, Color look, Color ink)
    {
        var piece = rt.CreateObject(NameOf(value), parent);
        piece.Tag = PieceTag;
        var record = piece.AddComponent<CubeController>();
        record.value = value;
        record.Name = piece.Name;
        piece.AddComponent<PuzzleController>().Ink = ink;
        var collider = piece.AddComponent<Collider2D>();
        collider.Shape = Collider2DShape.Circle;
        collider.Radius = across / 2;

        var number = rt.CreateObject(NumberName, piece);
        number.LocalPosition = new Vector3(0, 0, -TokenDepth - 0.01f);
        var label = number.AddComponent<TextLabel3D>();
        label.Text = value.ToString(CultureInfo.InvariantCulture);
        label.Color = ink;
        label.Height = PieceFaceLabel.HeightFor(label.Text.Length, across * 0.8f, across * 0.62f);

        var picture = rt.CreateObject(PictureName, piece);
        picture.LocalPosition = new Vector3(0, 0, -TokenDepth / 2);
        // The prism has its flats up and down; a quarter turn stands it on a point, like the honeycomb's cells.
        if (token == MeshShape.HexagonalPrism) picture.LocalRotation = SceneObject.Euler(new Vector3(0, 0, 90));
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Shape = token;
        renderer.MeshScale = new Vector3(across, across, TokenDepth);
        renderer.Material = new Material(piece.Name, look);
        return piece;
    }

    /// <summary>
    /// Makes one slot at its centre (figure y runs down the screen, the world's up), its cell drawn behind the
    /// figure's plane so that a piece placed at the slot's origin stands in front of it.
    /// </summary>
    public static SceneObject Slot(GameRuntime rt, SceneObject group, string name, FigureSlot slot, Material cell)
    {
        var o = rt.CreateObject(name, group);
        o.Tag = SlotTag;
        o.Layer = SlotLayer;
        o.LocalPosition = new Vector3(slot.Centre.X, -slot.Centre.Y, 0);
        var collider = o.AddComponent<Collider2D>();
        var outline = rt.CreateObject(OutlineName, o);
        outline.LocalPosition = new Vector3(0, 0, SlotDepth / 2);
        var renderer = outline.AddComponent<MeshRenderer>();
        renderer.Material = cell;
        var r = slot.Radius;
        switch (slot.Shape)
        {
            case SlotShape.Hexagon:
                collider.Shape = Collider2DShape.Polygon;
                collider.Points = Corners(6, 90f, r);
                outline.LocalRotation = SceneObject.Euler(new Vector3(0, 0, 90));
                renderer.Shape = MeshShape.HexagonalPrism;
                renderer.MeshScale = new Vector3(r * MathF.Sqrt(3) * CellFill, r * MathF.Sqrt(3) * CellFill, SlotDepth);
                break;
            case SlotShape.TriangleUp:
            case SlotShape.TriangleDown:
                var up = slot.Shape == SlotShape.TriangleUp;
                collider.Shape = Collider2DShape.Polygon;
                collider.Points = Corners(3, up ? 90f : -90f, r);
                if (!up) outline.LocalRotation = SceneObject.Euler(new Vector3(0, 0, 180));
                renderer.Shape = MeshShape.TriangularPrism;
                renderer.MeshScale = new Vector3(r * CellFill, r * CellFill, SlotDepth);
                break;
            default:
                collider.Shape = Collider2DShape.Circle;
                collider.Radius = r;
                renderer.Shape = MeshShape.Cylinder;
                renderer.MeshScale = new Vector3(2 * r * CellFill, 2 * r * CellFill, SlotDepth);
                break;
        }
        return o;
    }

    // Corners of a regular outline around the origin, the first at this angle (degrees, y up).
    private static Vector2[] Corners(int count, float firstDegrees, float radius)
    {
        var corners = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (firstDegrees + 360f * i / count) * MathF.PI / 180f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return corners;
    }

    /// <summary>The ink of a number standing on the figure's cells without its token.</summary>
    public static readonly Color BareInk = Color.FromBytes(32, 36, 52);

    /// <summary>Shows or hides a piece's token, leaving its number, written dark on the bare cell.</summary>
    public static void ShowPicture(SceneObject piece, bool shown)
    {
        piece.Find(PictureName)?.SetActive(shown);
        if (piece.Find(NumberName)?.GetComponent<TextLabel3D>() is { } label)
            label.Color = shown ? piece.GetComponent<PuzzleController>()?.Ink ?? label.Color : BareInk;
    }
}
