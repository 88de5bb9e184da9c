// The game's version as the player reads it: on the About page and from "--version". The number itself is kept in
// one place, the <Version> of Directory.Build.props, which the build writes into every assembly of the game.
using System.Reflection;

namespace MagicPuzzles.Shell;

public static class GameVersion
{
    /// <summary>The option that prints <see cref="Line"/> and ends the run before anything is read or written.</summary>
    public const string Option = "--version";

    /// <summary>The version number, "1.0.0", without the build's source revision.</summary>
    public static string Number { get; } = Read();

    /// <summary>What "--version" prints: the game's name and its version.</summary>
    public static string Line => $"Magic Puzzles {Number}";

    /// <summary>Whether the arguments ask for the version, wherever the option stands.</summary>
    public static bool IsRequested(IReadOnlyList<string> args) => args.Contains(Option, StringComparer.Ordinal);

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        // The SDK adds "+" and the commit the build was made from; the player's version is the number before it.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
