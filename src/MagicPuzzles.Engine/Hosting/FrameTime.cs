namespace MagicPuzzles.Engine.Hosting;

/// <summary>The game's clock as the host advances it: the last frame's duration, the total and the frame count.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; private set; }
    public double Total { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Total += deltaTime;
        FrameCount++;
    }
}
