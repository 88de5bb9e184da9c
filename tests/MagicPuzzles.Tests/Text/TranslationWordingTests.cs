// How the game's texts word the things a player meets on every screen: one thing keeps one name in a language
// across all the files (a child who learns "towervierkant" on one page must not meet "towerkwadraat" on the next).
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Text;

public sealed class TranslationWordingTests
{
    private static IEnumerable<(string File, string Key, string Text)> TextsIn(language lang) =>
        Directory.EnumerateFiles(GameTexts.Folder, "*.json").Order(StringComparer.Ordinal)
            .SelectMany(path => GameTexts.ReadFile(Path.GetFileName(path)).Select(e => (Path.GetFileName(path), e.Key, e.Value[(int)lang])));

    [Theory]
    [InlineData(language.Afrikaans, "kwadra", "vierkant")]
    public void A_magic_square_has_one_name_in_every_file(language lang, string otherName, string name)
    {
        var texts = TextsIn(lang).ToList();
        Assert.Contains(texts, t => t.Text.Contains(name, StringComparison.OrdinalIgnoreCase));
        Assert.Empty(texts.Where(t => t.Text.Contains(otherName, StringComparison.OrdinalIgnoreCase)).Select(t => $"{t.File} {t.Key}: {t.Text}"));
    }
}
