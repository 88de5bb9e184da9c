namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// Starts another program of the player's computer, such as the file manager. Each argument reaches the program as
/// it is, one argument each: no shell reads them, so a folder with spaces, quotes or a semicolon in its name stays
/// one folder. The window host starts real programs; tests put in one that only writes down what it was asked.
/// </summary>
public interface IProgramLauncher
{
    /// <summary>Starts the program and returns at once, without waiting for it to end.</summary>
    /// <exception cref="ProgramStartException">The program could not be started (it is not installed, say); the message says so in one line.</exception>
    IStartedProgram Start(string program, IReadOnlyList<string> arguments);
}
