using System.Text.Json;

namespace MagicPuzzles.Shell;

/// <summary>
/// The game's own interface texts in the six languages, read once from the "texts" folder beside the game
/// (the interface's words, and the readable names of the games under their enumeration names): each entry is
/// a list of six texts in the order of <see cref="language"/>. A missing entry is a programming error and says
/// which key it was.
/// </summary>
public static class GameTexts
{
    private static readonly Lazy<Dictionary<string, string[]>> Table = new(Load);

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "texts");

    /// <summary>The six texts of an entry.</summary>
    public static IReadOnlyList<string> All(string key) =>
        Table.Value.TryGetValue(key, out var list) ? list : throw new KeyNotFoundException($"The game has no text \"{key}\".");

    /// <summary>The entry in the current player's language (English while none is chosen).</summary>
    public static string Get(string key) => All(key)[ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0];

    private static readonly string[] Files = ["ui.json", "game-names.json"];

    private static Dictionary<string, string[]> Load()
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var file in Files) LoadInto(table, Path.Combine(Folder, file));
        return table;
    }

    private static void LoadInto(Dictionary<string, string[]> table, string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Every file may name its languages under "_languages", for its translators.
            if (p.Name.StartsWith('_')) continue;
            var list = p.Value.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
            if (list.Length != 6) throw new InvalidDataException($"The text \"{p.Name}\" in {path} has {list.Length} languages, not six.");
            if (!table.TryAdd(p.Name, list)) throw new InvalidDataException($"The text \"{p.Name}\" in {path} is already given in another file.");
        }
    }
}
