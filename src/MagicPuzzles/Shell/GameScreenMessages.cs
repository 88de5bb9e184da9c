namespace MagicPuzzles.Shell;

/// <summary>
/// The game screen's messages in the six languages, read once from game-screen-messages.json in the "texts"
/// folder beside the game: each message is a list of six texts in the order of <see cref="language"/>, and
/// keys starting with "_" are notes for translators. A file that lacks a message, a language or a text is a
/// broken build and is refused with the name of what is missing.
/// </summary>
internal static class GameScreenMessages
{
    public const string FileName = "game-screen-messages.json";

    private static readonly Lazy<Dictionary<string, string[]>> table = new(Load);

    /// <summary>The six translations of one message.</summary>
    public static IReadOnlyList<string> Get(string messageName) =>
        table.Value.TryGetValue(messageName, out var list)
            ? list
            : throw new KeyNotFoundException($"The game-screen message \"{messageName}\" is missing from {FileName}.");

    private static Dictionary<string, string[]> Load() => GameTexts.ReadFile(FileName);
}
