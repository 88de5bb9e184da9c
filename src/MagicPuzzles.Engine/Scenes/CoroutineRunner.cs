using System.Collections;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// Steps every coroutine once per frame after the updates. A routine whose owner is destroyed or
/// inactive is dropped, as a player would expect when a screen closes mid-wait.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new();

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine) { StartFrame = owner.Runtime.Time.FrameCount };
        running.Add(c);
        // The first step runs at once, like the code before the routine's first yield would.
        Step(c, 0f, first: true);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        c.IsFinished = true;
        running.Remove(c);
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running.Where(c => c.Owner == owner).ToList()) Stop(c);
    }

    public int Count => running.Count;

    internal void Tick(float deltaTime)
    {
        foreach (var c in running.ToArray())
        {
            if (c.IsFinished) continue;
            // A routine started earlier in this frame (in a Start or an Update) has taken its first step already;
            // stepping it again now would make "yield null" no wait at all and shorten a timed wait by a frame.
            if (c.StartFrame == c.Owner.Runtime.Time.FrameCount) continue;
            Step(c, deltaTime, first: false);
        }
        running.RemoveAll(c => c.IsFinished);
    }

    private static void Step(Coroutine c, float deltaTime, bool first)
    {
        if (c.Owner.IsDestroyed || !c.Owner.IsActiveAndEnabled) { c.IsFinished = true; return; }
        if (!first && c.WaitLeft > 0f)
        {
            c.WaitLeft -= deltaTime;
            if (c.WaitLeft > 1e-6f) return;
        }
        if (!c.Routine.MoveNext()) { c.IsFinished = true; return; }
        c.WaitLeft = c.Routine.Current is WaitForSeconds w ? w.Seconds : 0f;
    }
}
