// Loading the shipped fonts: a broken install (a font file missing or damaged) must say which
// file is wrong, and the fallback chains must put each interface language's CJK face first.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

/// <summary>
/// Checks FontLibrary from two sides: its constructor is pointed at incomplete or damaged folders,
/// and the library already loaded by the fixture is asked for its chains, bold flags and licence.
/// The failing cases build their folder in a TemporaryFolder, at most filled by copying from
/// fixture.Fonts.Folder, so the installed fonts are only read. A missing file and an unreadable one
/// must raise different exception types, both naming the file.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class FontLibraryTests(TextFixture fixture)
{
    /// <summary>
    /// Listed by hand, not taken from the loaded library, so a font the library stops requiring
    /// makes these tests fail. A newly added font has to be entered here to be tested as missing.
    /// </summary>
    private static readonly string[] AllFontFiles =
    [
        FontLibrary.LatinFileName,
        FontLibrary.LatinBoldFileName,
        FontLibrary.MathFileName,
        FontLibrary.SymbolsFileName,
        FontLibrary.DevanagariFileName,
        FontLibrary.ChineseFileName,
        FontLibrary.JapaneseFileName,
    ];

    public static TheoryData<string> FontFiles() => new(AllFontFiles);

    [Theory]
    [MemberData(nameof(FontFiles))]
    public void AMissingFontFileIsNamedInTheError(string missing)
    {
        using var folder = new TemporaryFolder();
        // Leaves out just the one font, so the error can only be about that file.
        foreach (var font in fixture.Fonts.Fonts.Where(f => f.FileName != missing))
        {
            File.Copy(Path.Combine(fixture.Fonts.Folder, font.FileName), Path.Combine(folder.Path, font.FileName));
        }

        var error = Assert.Throws<FileNotFoundException>(() => new FontLibrary(folder.Path));

        Assert.Contains(missing, error.Message);
        Assert.Equal(missing, Path.GetFileName(error.FileName));
    }

    [Fact]
    public void AFolderWithoutFontsNamesEveryFile()
    {
        using var folder = new TemporaryFolder();

        var error = Assert.Throws<FileNotFoundException>(() => new FontLibrary(folder.Path));

        // One message must hold all the names; a constructor that stopped at the first missing
        // file would fail here.
        Assert.All(AllFontFiles, name => Assert.Contains(name, error.Message));
    }

    [Fact]
    public void ADamagedFontFileIsNamedInTheError()
    {
        using var folder = new TemporaryFolder();
        foreach (var font in fixture.Fonts.Fonts)
        {
            File.Copy(Path.Combine(fixture.Fonts.Folder, font.FileName), Path.Combine(folder.Path, font.FileName));
        }

        // Overwrites the good copy, so the file is present and the failure has to come from
        // reading its content.
        File.WriteAllText(Path.Combine(folder.Path, FontLibrary.DevanagariFileName), "not a font");

        var error = Assert.Throws<InvalidDataException>(() => new FontLibrary(folder.Path));
        Assert.Contains(FontLibrary.DevanagariFileName, error.Message);
    }

    [Theory]
    [InlineData(TextLanguageHint.Default, false, FontLibrary.LatinFileName, FontLibrary.ChineseFileName, FontLibrary.JapaneseFileName)]
    [InlineData(TextLanguageHint.Chinese, false, FontLibrary.LatinFileName, FontLibrary.ChineseFileName, FontLibrary.JapaneseFileName)]
    [InlineData(TextLanguageHint.Japanese, false, FontLibrary.LatinFileName, FontLibrary.JapaneseFileName, FontLibrary.ChineseFileName)]
    [InlineData(TextLanguageHint.Japanese, true, FontLibrary.LatinBoldFileName, FontLibrary.JapaneseFileName, FontLibrary.ChineseFileName)]
    [InlineData(TextLanguageHint.Default, true, FontLibrary.LatinBoldFileName, FontLibrary.ChineseFileName, FontLibrary.JapaneseFileName)]
    public void TheChainTriesLatinFirstAndTheInterfaceLanguagesCjkFaceBeforeTheOther(
        TextLanguageHint hint, bool bold, string first, string firstCjk, string secondCjk)
    {
        var chain = fixture.Fonts.FallbackChain(hint, bold).Select(f => f.FileName).ToList();

        Assert.Equal(first, chain[0]);
        Assert.Contains(FontLibrary.DevanagariFileName, chain);
        Assert.True(chain.IndexOf(firstCjk) < chain.IndexOf(secondCjk));
        // Equal counts mean that no face is listed twice in the chain.
        Assert.Equal(chain.Count, chain.Distinct().Count());
    }

    [Fact]
    public void OnlyTheBoldLatinFaceIsARealBoldFace()
    {
        // Compares the whole sequence, so a second bold face fails just as a missing one does.
        Assert.Equal([FontLibrary.LatinBoldFileName], fixture.Fonts.Fonts.Where(f => f.IsBold).Select(f => f.FileName));
    }

    [Fact]
    public void TheLicenceShipsBesideTheFonts()
    {
        var licence = File.ReadAllText(Path.Combine(fixture.Fonts.Folder, "OFL.txt"));

        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        // A font added to the library needs its file name in OFL.txt too.
        Assert.All(fixture.Fonts.Fonts, font => Assert.Contains(font.FileName, licence));
    }
}
