// The fonts the game ships, loaded once, and the order in which they are tried for a character.
// Latin comes first so digits and punctuation look the same in every language; the CJK face for
// the interface language comes before the other one, because Chinese and Japanese draw some
// Han characters differently.
namespace MagicPuzzles.Engine.Text;

/// <summary>The shipped font subsets and their fallback chains. Dispose it after every rasterizer using it.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string LatinFileName = "NotoSans-Regular-subset.ttf";
    public const string LatinBoldFileName = "NotoSans-Bold-subset.ttf";
    public const string MathFileName = "NotoSansMath-Regular-subset.ttf";
    public const string SymbolsFileName = "NotoSansSymbols2-Regular-subset.ttf";
    public const string DevanagariFileName = "NotoSansDevanagari-Regular-subset.ttf";
    public const string ChineseFileName = "NotoSansCJKsc-Regular-subset.otf";
    public const string JapaneseFileName = "NotoSansCJKjp-Regular-subset.otf";

    /// <summary>Name of the folder beside the game's assemblies that holds the fonts.</summary>
    public const string ShippedFolderName = "fonts";

    private static readonly string[] RequiredFiles =
    [
        LatinFileName, LatinBoldFileName, MathFileName, SymbolsFileName,
        DevanagariFileName, ChineseFileName, JapaneseFileName,
    ];

    private readonly ShippedFont[] _all;
    private readonly IReadOnlyList<ShippedFont>[] _chains;

    /// <summary>Loads the fonts from <paramref name="folder"/>.</summary>
    /// <exception cref="FileNotFoundException">A font file is missing; the message names every missing file.</exception>
    public FontLibrary(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);

        var missing = RequiredFiles.Where(name => !File.Exists(Path.Combine(Folder, name))).ToArray();
        if (missing.Length > 0)
        {
            throw new FileNotFoundException(
                $"Font file{(missing.Length > 1 ? "s" : "")} {string.Join(", ", missing.Select(n => $"'{n}'"))} "
                + $"not found in the font folder '{Folder}'. The fonts are built into assets/fonts by "
                + "tools/fonts/make-subsets.sh and copied next to the game when it is built.",
                Path.Combine(Folder, missing[0]));
        }

        var loaded = new List<ShippedFont>();
        try
        {
            ShippedFont Load(string name, bool bold)
            {
                var font = new ShippedFont(Path.Combine(Folder, name), bold);
                loaded.Add(font);
                return font;
            }

            Latin = Load(LatinFileName, bold: false);
            LatinBold = Load(LatinBoldFileName, bold: true);
            Math = Load(MathFileName, bold: false);
            Symbols = Load(SymbolsFileName, bold: false);
            Devanagari = Load(DevanagariFileName, bold: false);
            Chinese = Load(ChineseFileName, bold: false);
            Japanese = Load(JapaneseFileName, bold: false);
        }
        catch
        {
            foreach (var font in loaded)
            {
                font.Dispose();
            }

            throw;
        }

        _all = [.. loaded];
        IReadOnlyList<ShippedFont> Chain(ShippedFont latin, ShippedFont firstCjk, ShippedFont secondCjk) =>
            Array.AsReadOnly([latin, Math, Symbols, Devanagari, firstCjk, secondCjk]);
        _chains =
        [
            Chain(Latin, Chinese, Japanese),        // Default, regular
            Chain(Latin, Chinese, Japanese),        // Chinese, regular
            Chain(Latin, Japanese, Chinese),        // Japanese, regular
            Chain(LatinBold, Chinese, Japanese),    // Default, bold
            Chain(LatinBold, Chinese, Japanese),    // Chinese, bold
            Chain(LatinBold, Japanese, Chinese),    // Japanese, bold
        ];
    }

    /// <summary>The fonts shipped with the game, in the fonts folder of the game's files.</summary>
    /// <param name="gameFolder">The folder of the game's shipped files (beside the program, or a bundle's resources).</param>
    public static FontLibrary LoadShipped(string gameFolder) =>
        new(Path.Combine(gameFolder, ShippedFolderName));

    /// <summary>Full path of the folder the fonts were loaded from.</summary>
    public string Folder { get; }

    public ShippedFont Latin { get; }

    public ShippedFont LatinBold { get; }

    /// <summary>Arrows and mathematical operators the Latin face lacks (← → −).</summary>
    public ShippedFont Math { get; }

    /// <summary>Check marks, stars and geometric shapes the Latin face lacks (✓ ★ ■).</summary>
    public ShippedFont Symbols { get; }

    public ShippedFont Devanagari { get; }

    /// <summary>Simplified Chinese face.</summary>
    public ShippedFont Chinese { get; }

    /// <summary>Japanese face.</summary>
    public ShippedFont Japanese { get; }

    /// <summary>Every loaded font.</summary>
    public IReadOnlyList<ShippedFont> Fonts => Array.AsReadOnly(_all);

    /// <summary>
    /// The fonts in the order they are tried for a character: Latin (bold Latin for bold text),
    /// math, symbols, Devanagari, then the two CJK faces in the order the hint asks for.
    /// </summary>
    public IReadOnlyList<ShippedFont> FallbackChain(TextLanguageHint hint, bool bold = false)
    {
        var index = hint switch
        {
            TextLanguageHint.Chinese => 1,
            TextLanguageHint.Japanese => 2,
            _ => 0,
        };
        return _chains[index + (bold ? 3 : 0)];
    }

    public void Dispose()
    {
        foreach (var font in _all)
        {
            font.Dispose();
        }
    }
}
