using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// The interface root ("Canvas"). Its space has the origin at the screen's centre, y up, and one unit per
/// reference pixel times the screen-fitting factor. It stands as a plane a fixed distance in front of the camera,
/// so 3D children of its controls are drawn, and hit by rays, in front of the board.
/// </summary>
public sealed class UiCanvas : Component
{
    private float? scaleOverride;

    public float ReferenceWidth { get; set; } = 1280;
    public float ReferenceHeight { get; set; } = 720;
    /// <summary>0 fits the width, 1 fits the height, in between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>
    /// Instead of blending, keeps the whole reference area on the screen: the factor of the tighter side, so a
    /// window of another shape gains room on its longer side and loses nothing.
    /// </summary>
    public bool Expand { get; set; }
    /// <summary>Distance of the interface plane in front of the camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Reference pixels to screen pixels. A game-supplied factor replaces the computed one.</summary>
    public float ScaleFactor
    {
        get
        {
            if (scaleOverride is { } s) return s;
            if (Expand)
                return MathF.Min(Math.Max(1, Runtime.ScreenWidth) / ReferenceWidth, Math.Max(1, Runtime.ScreenHeight) / ReferenceHeight);
            var w = MathF.Log2(Math.Max(1, Runtime.ScreenWidth) / ReferenceWidth);
            var h = MathF.Log2(Math.Max(1, Runtime.ScreenHeight) / ReferenceHeight);
            return MathF.Pow(2f, w + (h - w) * MatchWidthOrHeight);
        }
        set { scaleOverride = value; RequestRedraw(); }
    }

    public void ClearScaleOverride() => scaleOverride = null;

    /// <summary>The canvas rectangle in its own units: the screen divided by the factor.</summary>
    public Vector2 Size => new(Runtime.ScreenWidth / ScaleFactor, Runtime.ScreenHeight / ScaleFactor);

    /// <summary>Canvas point (origin centre, y up) to screen pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        var k = ScaleFactor;
        return new Vector2(Runtime.ScreenWidth * 0.5f + p.X * k, Runtime.ScreenHeight * 0.5f - p.Y * k);
    }

    public Vector2 ScreenToCanvas(Vector2 s)
    {
        var k = ScaleFactor;
        return new Vector2((s.X - Runtime.ScreenWidth * 0.5f) / k, -(s.Y - Runtime.ScreenHeight * 0.5f) / k);
    }

    /// <summary>Puts the canvas plane in front of the camera so that its points project where <see cref="CanvasToScreen"/> says.</summary>
    internal void FollowCamera()
    {
        var cam = Runtime.MainCamera;
        if (cam is null) return;
        var camObj = cam.Object;
        var scale = cam.WorldUnitsPerPixel(PlaneDistance) * ScaleFactor;
        var pos = camObj.Position + camObj.Forward * PlaneDistance;
        var rot = camObj.Rotation;
        if (Object.Parent is null)
        {
            if (Object.LocalPosition != pos) Object.LocalPosition = pos;
            if (Object.LocalRotation != rot) Object.LocalRotation = rot;
            var s = new Vector3(scale, scale, scale);
            if (Object.LocalScale != s) Object.LocalScale = s;
        }
    }
}
