namespace MagicPuzzles.Engine.Hosting;

/// <summary>A program started by an <see cref="IProgramLauncher"/>, looked at from the frame loop without waiting.</summary>
public interface IStartedProgram
{
    /// <summary>Its exit code once it has ended; null while it runs.</summary>
    int? ExitCode { get; }
}
