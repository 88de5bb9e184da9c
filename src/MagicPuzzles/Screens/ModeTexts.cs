using System.Globalization;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// A game screen's own texts in the six languages, read once from its file in the game's texts folder: the
/// title formats, the key that closes the information panel ("Close") and the information pages ("Page0",
/// "Page1", ...). Also the language the screen is drawn in.
/// </summary>
public sealed class ModeTexts
{
    private readonly string fileName;
    private readonly Lazy<Dictionary<string, string[]>> table;

    public ModeTexts(string fileName)
    {
        this.fileName = fileName;
        table = new Lazy<Dictionary<string, string[]>>(() => GameTexts.ReadFile(fileName));
    }

    /// <summary>The six texts of an entry, in the order of the language numbers.</summary>
    public IReadOnlyList<string> All(string key) =>
        table.Value.TryGetValue(key, out var list) ? list : throw new KeyNotFoundException($"The texts of {fileName} have no \"{key}\".");

    /// <summary>Whether the file has an entry of this key.</summary>
    public bool Has(string key) => table.Value.ContainsKey(key);

    /// <summary>How many information pages the file holds, numbered from 0 without a gap.</summary>
    public int PageCount
    {
        get
        {
            var count = 0;
            while (table.Value.ContainsKey(PageKey(count))) count++;
            return count;
        }
    }

    /// <summary>An information page in a language.</summary>
    public string Page(int page, int language) => All(PageKey(page))[language];

    private static string PageKey(int page) => "Page" + page.ToString(CultureInfo.InvariantCulture);

    /// <summary>The current player's language number, English while none is chosen.</summary>
    public static int CurrentLanguage => ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0;

    /// <summary>Where Chinese and Japanese share characters, the text is drawn in the forms of the player's language.</summary>
    public static TextLanguage HintFor(int languageNumber) => (language)languageNumber switch
    {
        language.Chinese => TextLanguage.Chinese,
        language.Japanese => TextLanguage.Japanese,
        _ => TextLanguage.Default,
    };
}
