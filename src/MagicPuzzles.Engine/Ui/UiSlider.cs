using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A horizontal slider between a minimum and a maximum. Pressing or dragging on it sets the value from the
/// pointer; every change of the value, by the player or by code, notifies the listeners once.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float value;
    private readonly List<Action<float>> listeners = new();

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public Color TrackColor { get; set; } = new(0.82f, 0.85f, 0.9f, 1f);
    public Color FillColor { get; set; } = Color.FromBytes(70, 130, 230);
    public Color HandleColor { get; set; } = Color.White;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void OnValueChanged(Action<float> action) => listeners.Add(action);

    /// <summary>Sets the value without telling the listeners (restoring a screen's state).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        RequestRedraw();
        if (!notify) return;
        foreach (var a in listeners.ToArray()) a(value);
    }

    protected override void OnPointerDown(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected override void OnDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!Interactable) return;
        var local = ToLocal(canvasPoint);
        var (min, max) = Object.GetRequiredComponent<UiRect>().LocalRect;
        // The handle's half width is kept inside the track at both ends.
        var inset = MathF.Min((max.Y - min.Y) * 0.5f, (max.X - min.X) * 0.25f);
        var t = (local.X - (min.X + inset)) / MathF.Max(1f, max.X - min.X - 2 * inset);
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }
}
