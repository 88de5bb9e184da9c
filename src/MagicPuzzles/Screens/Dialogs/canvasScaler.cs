// Fits a scene's interface root to the window: the factor from the screen's size and the reference size, kept
// so small that the whole reference layout stays on a window of any shape (a key pushed off the edge cannot be
// pressed). It is worked out when the screen starts and again whenever the window changes size.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the names are the ones the scenes' layouts use
public sealed class canvasScaler : Component
{
    public float refWidth { get; set; } = 1280f;
    public float refHeight { get; set; } = 720f;
    public float MatchValue { get; set; } = 0.5f;
    public float Divider { get; set; } = 1f;

    /// <summary>The fitting factor last worked out, before the division and before the whole-layout limit.</summary>
    public float scaler { get; private set; }
    /// <summary>The screen's size in pixels last used.</summary>
    public int width { get; private set; }
    public int height { get; private set; }
    /// <summary>The factor the interface root was given.</summary>
    public float Applied { get; private set; }

    protected override void Start() => Fit();

    protected override void Update(float deltaTime)
    {
        if (Runtime.ScreenWidth != width || Runtime.ScreenHeight != height) Fit();
    }

    private void Fit()
    {
        height = Runtime.ScreenHeight;
        width = Runtime.ScreenWidth;
        // The height goes with the reference width and the width with the reference height: at an even blend that
        // is the factor of the screen's area against the reference area.
        scaler = GetScale(height, width, new Vector2(refWidth, refHeight), MatchValue);
        var fitted = Divider == 0 ? scaler : scaler / Divider;
        if (GetComponent<UiCanvas>() is not { } canvas)
        {
            Applied = fitted;
            return;
        }
        var whole = MathF.Min(Math.Max(1, width) / canvas.ReferenceWidth, Math.Max(1, height) / canvas.ReferenceHeight);
        Applied = MathF.Min(fitted, whole);
        // Where the fit is the root's own whole-layout fit, the root keeps working it out itself, so it follows a
        // change of the window's size in the very frame it happens.
        if (canvas.Expand && Applied >= whole * (1f - 1e-6f)) canvas.ClearScaleOverride();
        else canvas.ScaleFactor = Applied;
    }

    /// <summary>(width / r.x)^(1 − m) × (height / r.y)^m, in single precision: the dialogs' formula, on whole pixels.</summary>
    public static float GetScale(int width, int height, Vector2 scalerReferenceResolution, float scalerMatchWidthOrHeight) =>
        ScaleUI.GetScale(width, height, scalerReferenceResolution, scalerMatchWidthOrHeight);
}
#pragma warning restore IDE1006
