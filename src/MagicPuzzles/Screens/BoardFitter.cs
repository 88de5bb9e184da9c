using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// Keeps the board inside the free area of the game screen (between the keys on the left, the inventory on the
/// right, the top bar and the spread slider) whatever the window's size and shape: when the screen changes it
/// moves and scales the board space so that the board fills that area.
/// </summary>
public sealed class BoardFitter : Component
{
    private int fittedWidth = -1, fittedHeight = -1;

    /// <summary>Board units across (four per cell, times the root's own scale).</summary>
    public float Span { get; set; } = 16f;
    /// <summary>How much of the area the board may take (a turned cube needs room for its corners).</summary>
    public float Fill { get; set; } = 1f;
    /// <summary>The free area's margins from the canvas edges, in reference pixels: left, top, right, bottom.</summary>
    public Vector4 Margins { get; set; }
    public UiCanvas? Canvas { get; set; }

    protected override void Start() => Fit();

    protected override void Update(float deltaTime)
    {
        if (Runtime.ScreenWidth != fittedWidth || Runtime.ScreenHeight != fittedHeight) Fit();
    }

    public void Fit()
    {
        if (Runtime.MainCamera is not { } camera || Canvas is null) return;
        fittedWidth = Runtime.ScreenWidth;
        fittedHeight = Runtime.ScreenHeight;
        var size = Canvas.Size;
        var topLeft = Canvas.CanvasToScreen(new Vector2(-size.X / 2 + Margins.X, size.Y / 2 - Margins.Y));
        var bottomRight = Canvas.CanvasToScreen(new Vector2(size.X / 2 - Margins.Z, -size.Y / 2 + Margins.W));
        var centre = (topLeft + bottomRight) / 2;
        var areaPixels = MathF.Max(10, MathF.Min(bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));

        // Where the ray through the area's centre meets the board's plane z = 0.
        var ray = camera.ScreenPointToRay(centre);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return;
        var t = -ray.Origin.Z / ray.Direction.Z;
        var point = ray.GetPoint(t);
        var depth = camera.WorldToCamera(point).Z;
        Object.LocalPosition = new Vector3(point.X, point.Y, 0);
        var unit = camera.WorldUnitsPerPixel(depth) * areaPixels * Fill / MathF.Max(1, Span);
        Object.LocalScale = new Vector3(unit);
    }
}
