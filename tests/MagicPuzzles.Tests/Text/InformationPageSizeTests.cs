// The information pages of every game screen, measured with the shipped fonts in the page's own box: a page
// too long for its box is shrunk to fit, and a page shrunk further than a step or two reads much smaller than
// the pages beside it. Every page of every screen, in every language, stays within two steps of the full size.
using System.Numerics;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Engine;

namespace MagicPuzzles.Tests.Text;

[Collection(TextCollection.Name)]
public sealed class InformationPageSizeTests(TextFixture fonts)
{
    public static TheoryData<string, language> FilesAndLanguages()
    {
        var data = new TheoryData<string, language>();
        foreach (var file in new[] { MagicSquaresTexts.FileName, MagicCubesTexts.FileName, FranklinSquaresTexts.FileName, FreemiumTexts.FileName, MagicGeometricsTexts.FileName })
            foreach (var lang in Enum.GetValues<language>()) data.Add(file, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilesAndLanguages))]
    public void No_page_is_set_much_smaller_than_the_others(string file, language lang)
    {
        var texts = TextsOf(file);
        var measurer = new ShippedFontMeasurer(fonts.Rasterizer);
        // Two of the fitting's steps of 8 %: a difference the eye hardly sees from one page to the next.
        var smallest = CategoryScreen.PageFontSize * 0.92f * 0.92f - 0.01f;
        var shrunk = new List<string>();
        for (var page = 0; page < texts.PageCount; page++)
        {
            var body = new UiText { Text = texts.Page(page, (int)lang), FontSize = CategoryScreen.PageFontSize, ShrinkToFit = true };
            var size = body.FittedPixelSize(CategoryScreen.PageTextBox, 1f, measurer, ModeTexts.HintFor((int)lang));
            if (size < smallest) shrunk.Add($"page {page} at {size:0.0} px");
        }
        Assert.True(texts.PageCount > 0);
        Assert.True(shrunk.Count == 0, $"{file} in {lang}: {string.Join(", ", shrunk)} where the pages are written for {CategoryScreen.PageFontSize} px");
    }

    private static ModeTexts TextsOf(string file) => file switch
    {
        MagicSquaresTexts.FileName => MagicSquaresTexts.Texts,
        MagicCubesTexts.FileName => MagicCubesTexts.Texts,
        FranklinSquaresTexts.FileName => FranklinSquaresTexts.Texts,
        FreemiumTexts.FileName => FreemiumTexts.Texts,
        MagicGeometricsTexts.FileName => MagicGeometricsTexts.Texts,
        _ => throw new ArgumentException(file),
    };
}
