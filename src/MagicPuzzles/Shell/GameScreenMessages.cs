using System.Reflection;
using System.Text.Json;

namespace MagicPuzzles.Shell;

/// <summary>
/// The game screen's messages in the six languages, read once from the text file built into the game
/// (assets/texts/game-screen-messages.json). Each message is a list indexed by the language number. A file
/// that lacks a message or a language, or holds an empty text, is a broken build and is refused loudly.
/// </summary>
internal static class GameScreenMessages
{
    internal const string ResourceName = "MagicPuzzles.Texts.game-screen-messages.json";

    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyList<string>>> table = new(Load);

    /// <summary>The six translations of one message, in the order of <see cref="language"/>.</summary>
    public static IReadOnlyList<string> Get(string messageName) =>
        table.Value.TryGetValue(messageName, out var list)
            ? list
            : throw new InvalidDataException($"The game-screen message \"{messageName}\" is missing from {ResourceName}.");

    private static IReadOnlyDictionary<string, IReadOnlyList<string>> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"The game's text {ResourceName} is not built into the game.");
        using var document = JsonDocument.Parse(stream);
        return Parse(document.RootElement);
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<string>> Parse(JsonElement root)
    {
        var languages = Enum.GetValues<language>();
        var result = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var message in root.EnumerateObject())
        {
            var texts = new string[languages.Length];
            foreach (var lang in languages)
            {
                if (!message.Value.TryGetProperty(lang.ToString(), out var text)
                    || text.ValueKind != JsonValueKind.String
                    || string.IsNullOrWhiteSpace(text.GetString()))
                {
                    throw new InvalidDataException($"The game-screen message \"{message.Name}\" has no {lang} text.");
                }
                texts[(int)lang] = text.GetString()!;
            }
            result[message.Name] = texts;
        }
        return result;
    }
}
