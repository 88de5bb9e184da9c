namespace MagicPuzzles.Engine.Scenes;

/// <summary>What a coroutine yields to pause for a span of game time (the host's clock, never the wall clock).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
