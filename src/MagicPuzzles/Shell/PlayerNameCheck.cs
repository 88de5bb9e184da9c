namespace MagicPuzzles.Shell;

/// <summary>
/// What the name rule says of a typed name: the name as it would be kept (trimmed), and why it may not be used
/// (a text key of <see cref="PlayerNames"/>, with the other player's name where one is meant), or no problem.
/// </summary>
public sealed record PlayerNameCheck(string Name, string? ProblemKey, string? Other)
{
    public bool Usable => ProblemKey is null;
}
