using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Tween;

/// <summary>One running animation; <see cref="OnComplete"/> runs once it reaches its end value.</summary>
public sealed class TweenHandle
{
    private readonly Action<float> apply;
    private float elapsed;
    private Action? onComplete;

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
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() => IsDone = true;

    internal void Advance(float deltaTime)
    {
        if (IsDone) return;
        if (Target.IsDestroyed) { IsDone = true; return; }
        elapsed += deltaTime;
        var t = Duration <= 0f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);
        apply(EaseOutQuad(t));
        if (t < 1f) return;
        IsDone = true;
        onComplete?.Invoke();
    }

    private static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);
}
