using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// Keeps the board inside the free area of the game screen (between the keys on the left, the inventory on the
/// right, the top bar and the spread slider) whatever the window's size and shape and however far the board is
/// spread: when either changes it moves and scales the board space so that the whole spread board, seen through
/// the camera, fills that area and no cell slides under a panel or off the window. While the player has the board
/// turned, the fit leaves room for every way it can turn (the ball around it), so that a turned board neither
/// reaches over the top bar or the keys nor grows and shrinks while it turns; straightened, it fills the area again.
/// </summary>
public sealed class BoardFitter : Component
{
    // Fitting through a perspective camera is not linear in the scale; a few rounds settle it to well under a pixel.
    private const int Rounds = 5;

    private int fittedWidth = -1, fittedHeight = -1;
    private float fittedSpread = float.NaN;
    private int fittedCells = -1;
    private bool fittedTurned;
    private float fittedTextScale = float.NaN;

    /// <summary>Board units across (four per cell, times the root's own scale), used until the board is built.</summary>
    public float Span { get; set; } = 16f;
    /// <summary>How much of the area the board may take.</summary>
    public float Fill { get; set; } = 1f;
    /// <summary>The free area's margins from the canvas edges, in reference pixels: left, top, right, bottom.</summary>
    public Vector4 Margins { get; set; }
    public UiCanvas? Canvas { get; set; }
    /// <summary>Cells of room kept free around the board (for the line sums beside it), at the present spread.</summary>
    public float RoomAround
    {
        get => roomAround;
        set
        {
            if (roomAround == value) return;
            roomAround = value;
            fittedWidth = -1;
        }
    }

    private float roomAround;

    /// <summary>The board whose cells, at their present spread, must fit.</summary>
    public LayoutGenerator? Board { get; set; }

    /// <summary>
    /// A board without cells of the grid's kind (a flat figure): the box it takes, in this object's space. When
    /// set, it is fitted instead of <see cref="Board"/>'s cells.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? Extent { get; set; }

    protected override void Start() => Fit();

    protected override void Update(float deltaTime)
    {
        if (Runtime.ScreenWidth != fittedWidth || Runtime.ScreenHeight != fittedHeight
            || Spread() != fittedSpread || (Board?.StorageLocalPos.Count ?? 0) != fittedCells || Turned() != fittedTurned
            || Runtime.Ui.TextScale != fittedTextScale)
            Fit();
    }

    /// <summary>Whether the player has the board turned away from its first orientation.</summary>
    private bool Turned() => Board is { } board && MathF.Abs(Quaternion.Dot(board.Object.LocalRotation, Quaternion.Identity)) < 0.99999f;

    private float Spread() => Board?._ExploidSlider?.Value ?? 1f;

    /// <summary>The free area in screen pixels: its top-left and bottom-right corners.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) FreeArea()
    {
        var size = Canvas!.Size;
        // The keys down the left side are wider at a larger text size; the board gives them the room.
        var left = Margins.X + GameScreenChrome.SideGrowth * MathF.Max(0, Runtime.Ui.TextScale - 1);
        return (Canvas.CanvasToScreen(new Vector2(-size.X / 2 + left, size.Y / 2 - Margins.Y)),
            Canvas.CanvasToScreen(new Vector2(size.X / 2 - Margins.Z, -size.Y / 2 + Margins.W)));
    }

    public void Fit()
    {
        if (Runtime.MainCamera is not { } camera || Canvas is null) return;
        fittedWidth = Runtime.ScreenWidth;
        fittedHeight = Runtime.ScreenHeight;
        fittedSpread = Spread();
        fittedCells = Board?.StorageLocalPos.Count ?? 0;
        fittedTurned = Turned();
        fittedTextScale = Runtime.Ui.TextScale;
        var (topLeft, bottomRight) = FreeArea();
        var centre = (topLeft + bottomRight) / 2;
        var areaSize = Vector2.Max(new Vector2(10), bottomRight - topLeft);
        var areaPixels = MathF.Min(areaSize.X, areaSize.Y);

        // A first guess: the board's width across the shorter side of the area, centred where the area's centre meets the board's plane.
        if (PlanePoint(camera, centre) is not { } point) return;
        var depth = camera.WorldToCamera(point).Z;
        Object.LocalPosition = point;
        var spreadSpan = Span * MathF.Max(1f, fittedSpread);
        Object.LocalScale = new Vector3(camera.WorldUnitsPerPixel(depth) * areaPixels * Fill / MathF.Max(1, spreadSpan));

        if (BoardCorners() is not { } corners) return;
        if (fittedTurned && Board is { } turned) corners = AroundBall(corners, turned.Object.LocalPosition);
        for (var round = 0; round < Rounds; round++)
        {
            var (min, max) = ScreenBounds(camera, corners);
            var size = Vector2.Max(max - min, new Vector2(1));
            var grow = MathF.Min(areaSize.X * Fill / size.X, areaSize.Y * Fill / size.Y);
            Object.LocalScale *= grow;
            // Then slide the board on its plane so that what it shows is centred in the area.
            (min, max) = ScreenBounds(camera, corners);
            if (PlanePoint(camera, (min + max) / 2) is { } shown && PlanePoint(camera, centre) is { } wanted)
                Object.LocalPosition += wanted - shown;
        }
    }

    private static Vector3? PlanePoint(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return null;
        var p = ray.GetPoint(-ray.Origin.Z / ray.Direction.Z);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// The corners of the box around every cell at the present spread, with a cell's own room around the outer
    /// cells, in the board root's space before the player's turning.
    /// </summary>
    private Vector3[]? BoardCorners()
    {
        if (Extent is var (low, high)) return Box(low, high);
        if (Board is not { StorageLocalPos.Count: > 0 } board) return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in board.StorageLocalPos)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var f = fittedSpread;
        var room = LayoutGenerator.CellSpacing * roomAround * f;
        var half = new Vector3(LayoutGenerator.CellSpacing / 2 + room, LayoutGenerator.CellSpacing / 2 + room, LayoutGenerator.CellSpacing / 2);
        min = min * f - half;
        max = max * f + half;
        return Box(min * board.Object.LocalScale + board.Object.LocalPosition, max * board.Object.LocalScale + board.Object.LocalPosition);
    }

    // The box around the ball that holds the board's box however it is turned about the point it turns on.
    private static Vector3[] AroundBall(Vector3[] corners, Vector3 pivot)
    {
        var radius = corners.Max(c => Vector3.Distance(c, pivot));
        return Box(pivot - new Vector3(radius), pivot + new Vector3(radius));
    }

    private static Vector3[] Box(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return corners;
    }

    private (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, Vector3[] corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var s = camera.WorldToScreenPoint(Object.TransformPoint(corner));
            var p = new Vector2(s.X, s.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
