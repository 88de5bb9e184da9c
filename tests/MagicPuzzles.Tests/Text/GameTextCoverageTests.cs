// Proves that the shipped font subsets cover every string the game shows: the built-in samples of
// all six languages, and every string of every file under assets/texts once translations live
// there. A failure here means a translation uses a character the subsets lack: rerun
// tools/fonts/make-subsets.sh, which picks up the characters of assets/texts.
using System.Text.Json;
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

[Collection(TextCollection.Name)]
public sealed class GameTextCoverageTests(TextFixture fixture)
{
    private const string BuiltInPrefix = "built-in ";

    public static TheoryData<string> Sources()
    {
        var data = new TheoryData<string>();
        foreach (var (language, _, _) in SampleTexts.ByLanguage)
        {
            data.Add(BuiltInPrefix + language);
        }

        var texts = TextsFolder();
        if (Directory.Exists(texts))
        {
            foreach (var file in Directory.EnumerateFiles(texts, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (!Path.GetFileName(file).StartsWith('.'))
                {
                    data.Add(Path.GetRelativePath(texts, file).Replace('\\', '/'));
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void EveryStringShapesWithNoMissingGlyphSoNoPlayerSeesABox(string source)
    {
        var (hints, strings) = Load(source);
        Assert.NotEmpty(strings);

        var failures = new List<string>();
        foreach (var hint in hints)
        {
            foreach (var text in strings)
            {
                var shaped = fixture.Rasterizer.Shape(text, 24, hint);
                if (shaped.MissingGlyphCount > 0)
                {
                    var lacking = text.EnumerateRunes()
                        .Where(r => !fixture.Fonts.FallbackChain(hint).Any(f => f.HasCharacter(r.Value)))
                        .Select(r => $"U+{r.Value:X4} '{r}'")
                        .Distinct();
                    failures.Add($"[{hint}] \"{text}\": {shaped.MissingGlyphCount} missing ({string.Join(", ", lacking)})");
                }
            }
        }

        Assert.True(failures.Count == 0, $"{source}:{Environment.NewLine}{string.Join(Environment.NewLine, failures)}");
    }

    // The colour marks are drawn in every language, on the pieces and the cells, with whatever face the language prefers.
    [Theory]
    [InlineData(TextLanguageHint.Default)]
    [InlineData(TextLanguageHint.Chinese)]
    [InlineData(TextLanguageHint.Japanese)]
    public void EveryColourMarkShapesWithNoMissingGlyph(TextLanguageHint hint)
    {
        foreach (var mark in Enum.GetValues<Rules.ColourMark>())
        {
            var glyph = Rules.ColourMarks.Glyph(mark);
            Assert.True(fixture.Rasterizer.Shape(glyph, 24, hint).MissingGlyphCount == 0, $"{mark} \"{glyph}\" has no glyph for {hint}");
        }
    }

    private static (TextLanguageHint[] Hints, List<string> Strings) Load(string source)
    {
        if (source.StartsWith(BuiltInPrefix, StringComparison.Ordinal))
        {
            var sample = SampleTexts.ByLanguage.Single(s => BuiltInPrefix + s.Language == source);
            return ([sample.Hint], [.. sample.Lines]);
        }

        // A translation file does not say its language here, so it must be covered whichever
        // face the interface prefers.
        var path = Path.Combine(TextsFolder(), source);
        var strings = new List<string>();
        if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            CollectStrings(document.RootElement, strings);
        }
        else
        {
            strings.AddRange(File.ReadAllLines(path).Where(line => line.Trim().Length > 0));
        }

        return ([TextLanguageHint.Default, TextLanguageHint.Chinese, TextLanguageHint.Japanese], strings);
    }

    private static void CollectStrings(JsonElement element, List<string> strings)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                strings.Add(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CollectStrings(item, strings);
                }

                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    CollectStrings(property.Value, strings);
                }

                break;
        }
    }

    /// <summary>assets/texts of the repository the tests were built from.</summary>
    private static string TextsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MagicPuzzles.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "texts");
            }
        }

        throw new DirectoryNotFoundException($"No MagicPuzzles.sln above {AppContext.BaseDirectory}: cannot find assets/texts.");
    }
}
