using System.Text.Json;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

/// <summary>
/// The game's own interface texts in the six languages, read once from the "texts" folder of the game's shipped files
/// (the interface's words, and the readable names of the games under their enumeration names): each entry is
/// a list of six texts in the order of <see cref="language"/>. A missing entry is a programming error and says
/// which key it was.
/// </summary>
public static class GameTexts
{
    private static readonly Lazy<Dictionary<string, string[]>> Table = new(Load);

    public static string Folder => Path.Combine(ShippedFiles.Folder, "texts");

    /// <summary>The six texts of an entry.</summary>
    public static IReadOnlyList<string> All(string key) =>
        Table.Value.TryGetValue(key, out var list) ? list : throw new KeyNotFoundException($"The game has no text \"{key}\".");

    /// <summary>The entry in the current player's language (English while none is chosen).</summary>
    public static string Get(string key) => All(key)[ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0];

    private static readonly string[] Files = ["ui.json", "game-names.json", "learning-aids.json", "about.json"];

    private static Dictionary<string, string[]> Load()
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var file in Files)
            foreach (var (key, texts) in ReadFile(file))
                if (!table.TryAdd(key, texts)) throw new InvalidDataException($"The text \"{key}\" in {file} is already given in another file.");
        return table;
    }

    /// <summary>
    /// Reads one file of six-language texts from the texts folder. Keys starting with "_" are notes for the
    /// translators; every other entry must hold six texts, none empty, or the file is refused with its name.
    /// </summary>
    public static Dictionary<string, string[]> ReadFile(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var languages = Enum.GetValues<language>().Length;
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name.StartsWith('_')) continue;
            var list = p.Value.ValueKind == JsonValueKind.Array
                ? p.Value.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : "").ToArray()
                : [];
            if (list.Length != languages || list.Any(string.IsNullOrWhiteSpace))
                throw new InvalidDataException($"The text \"{p.Name}\" in {path} needs {languages} texts, none empty.");
            table[p.Name] = list;
        }
        return table;
    }
}
