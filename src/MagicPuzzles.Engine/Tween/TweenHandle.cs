using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Tween;

/// <summary>One running animation; <see cref="OnComplete"/> runs once it reaches its end value.</summary>
public sealed class TweenHandle
{
    private readonly Action<float> apply;
    // Summed in double, as the game clock is: sixty float steps of 1/60 s add up to 0.9999997 s, which left a
    // one-second tween unfinished for an extra frame.
    private double elapsed;
    private Action? onComplete;
    private bool completed;

    internal TweenHandle(Component target, string property, float duration, Action<float> apply)
    {
        Target = target;
        Property = property;
        Duration = duration;
        this.apply = apply;
    }

    public Component Target { get; }
    public string Property { get; }
    public float Duration { get; }
    public bool IsDone { get; private set; }

    public TweenHandle OnComplete(Action action)
    {
        onComplete = action;
        // A tween of no duration completes as it is made, before the caller can attach this.
        if (completed) action();
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() => IsDone = true;

    internal void Advance(float deltaTime)
    {
        if (IsDone) return;
        if (Target.IsDestroyed) { IsDone = true; return; }
        elapsed += deltaTime;
        var t = Duration <= 0f ? 1f : (float)Math.Clamp(elapsed / Duration, 0.0, 1.0);
        apply(EaseOutQuad(t));
        if (t < 1f) return;
        IsDone = true;
        completed = true;
        onComplete?.Invoke();
    }

    private static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);
}
