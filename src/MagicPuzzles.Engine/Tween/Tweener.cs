using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Engine.Tween;

/// <summary>
/// Animates a colour or an anchored position over a duration on the game's clock, eased out. A new tween of the
/// same property of the same target replaces the running one, so repeated presses never fight. A tween whose
/// target is destroyed ends silently.
/// </summary>
public sealed class Tweener
{
    private readonly List<TweenHandle> running = new();

    public int Count => running.Count;

    /// <summary>Animates a graphic's colour to <paramref name="to"/>.</summary>
    public TweenHandle Color(UiGraphic target, Color to, float duration) =>
        Color(target, () => target.Color, c => target.Color = c, to, duration);

    /// <summary>Animates any colour given by a getter and a setter (a material's "_Color").</summary>
    public TweenHandle Color(Component owner, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        var from = get();
        // The last step sets the end value itself: a blend at t = 1 can miss it by a rounding, and the game's
        // colour rules compare colours exactly.
        return Add(new TweenHandle(owner, "color", duration, t => set(t >= 1f ? to : Engine.Color.Lerp(from, to, t))));
    }

    public TweenHandle AnchoredPosition(UiRect target, Vector2 to, float duration)
    {
        var from = target.AnchoredPosition;
        return Add(new TweenHandle(target, "anchoredPosition", duration, t => target.AnchoredPosition = t >= 1f ? to : Vector2.Lerp(from, to, t)));
    }

    /// <summary>Only the horizontal anchor coordinate, leaving y to others (inventory paging).</summary>
    public TweenHandle AnchoredX(UiRect target, float to, float duration)
    {
        var from = target.AnchoredPosition.X;
        return Add(new TweenHandle(target, "anchoredPosition", duration,
            t => target.AnchoredPosition = new Vector2(t >= 1f ? to : from + (to - from) * t, target.AnchoredPosition.Y)));
    }

    private TweenHandle Add(TweenHandle tween)
    {
        foreach (var old in running)
            if (old.Target == tween.Target && old.Property == tween.Property) old.Kill();
        running.RemoveAll(t => t.IsDone);
        running.Add(tween);
        if (tween.Duration <= 0f) tween.Advance(0f);
        return tween;
    }

    // The tweens of the frame being advanced, kept between frames (a tween may start another while it runs).
    private readonly List<TweenHandle> advancing = new();

    internal void Tick(float deltaTime)
    {
        if (running.Count == 0) return;
        advancing.Clear();
        advancing.AddRange(running);
        foreach (var t in advancing) t.Advance(deltaTime);
        advancing.Clear();
        running.RemoveAll(t => t.IsDone);
    }
}
