using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Scales a dialog's inner panel from the reference resolution of the interface root "Canvas". The formula
/// swaps the two axes on purpose: it is the one dialogs have always been sized with.
/// </summary>
#pragma warning disable IDE1006
public sealed class ScaleUI : Component
{
    public float refWidth { get; set; } = 1280f;
    public float refHeight { get; set; } = 720f;
    public float MatchValue { get; set; } = 0.5f;
    public float Divider { get; set; } = 1f;
    public float scaler { get; private set; }
    public float width { get; private set; }
    public float height { get; private set; }

    public void SetPopUp()
    {
        var canvas = Runtime.Find(ConstantVariable.CanvasName)?.GetComponent<UiCanvas>();
        var x = canvas?.ReferenceWidth ?? refWidth;
        var y = canvas?.ReferenceHeight ?? refHeight;
        height = x;
        width = y;
        scaler = GetScale(x, y, new Vector2(refWidth, refHeight), MatchValue);
        var s = Divider == 0 ? scaler : scaler / Divider;
        Object.LocalScale = new Vector3(s, s, s);
    }

    public static float GetScale(float width, float height, Vector2 scalerReferenceResolution, float scalerMatchWidthOrHeight) =>
        MathF.Pow(width / scalerReferenceResolution.X, 1f - scalerMatchWidthOrHeight) *
        MathF.Pow(height / scalerReferenceResolution.Y, scalerMatchWidthOrHeight);
}
#pragma warning restore IDE1006
