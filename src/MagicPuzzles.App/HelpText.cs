// What "--help" prints: the game's options, its window-less commands and its exit codes. The text is kept in one
// file that the build embeds here and the packages append to the README.txt beside the program.
namespace MagicPuzzles.App;

internal static class HelpText
{
    public const string Option = "--help";

    /// <summary>Whether the arguments ask for the options, wherever the option stands.</summary>
    public static bool IsRequested(IReadOnlyList<string> args) => args.Contains(Option, StringComparer.Ordinal);

    public static string Read()
    {
        using var stream = typeof(HelpText).Assembly.GetManifestResourceStream("options.txt")
            ?? throw new InvalidOperationException("The options text is not built into the game.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
