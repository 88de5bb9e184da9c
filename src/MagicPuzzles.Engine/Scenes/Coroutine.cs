using System.Collections;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>A running "wait, then go on" routine owned by a component; it ends with its owner.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal float WaitLeft { get; set; }
    /// <summary>The frame in which the routine took its first step.</summary>
    internal long StartFrame { get; init; }
    public bool IsFinished { get; internal set; }
}
