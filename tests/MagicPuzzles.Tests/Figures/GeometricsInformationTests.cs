/*
 * Checks the geometrics information texts against the game enum. GeometricFigures.InformationPage
 * turns a game into a page index, and ModeTexts gives that page's text in one language. The tests
 * tie the two together by looking for the game's numbers in the text and by matching the set of
 * indices to the page count.
 */
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests.Figures;

/// <summary>
/// Each game opens its own information page (the pages are not in game order), so a page must name the numbers of
/// the game that opens it, in every language: a page shifted by one would tell the player the wrong target.
/// </summary>
public class GeometricsInformationTests
{
    private static readonly ModeTexts Texts = new("geometrics-information.json");

    /// <summary>
    /// Numbers are matched as ordinal substrings, so the trailing space in "9 " matters: a bare "9"
    /// would already be found inside "93". The sign in "−84" is a true minus, which a hyphen in the
    /// text would not match.
    /// </summary>
    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to19_38, new[] { "19", "38" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_3to39_111, new[] { "39", "111" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_6to66_224, new[] { "66", "244" })]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25, new[] { "24", "25" })]
    [InlineData(MagicGeometricsGames.Diamonds_1D_25_2D_50, new[] { "24", "25", "50" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_21to111, new[] { "111", "546" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_0to83_0, new[] { "−84", "169" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93, new[] { "30", "9 ", "93" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_88, new[] { "30", "9 ", "88" })]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93_2, new[] { "30", "8 ", "93" })]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_136, new[] { "33", "136", "= 17" })]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_138, new[] { "33", "138", "= 9" })]
    [InlineData(MagicGeometricsGames.MagicCircles_1to49_300, new[] { "49", "300", "200" })]
    public void The_page_a_game_opens_names_its_numbers_and_target_in_every_language(MagicGeometricsGames game, string[] numbers)
    {
        int page = GeometricFigures.InformationPage(game);

        // The language count is fixed here, so a seventh language would go unchecked until this
        // bound and the ranges below grow.
        for (int language = 0; language < 6; language++)
        {
            string text = Texts.Page(page, language);
            Assert.All(numbers, n => Assert.Contains(n, text, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_game_has_a_page_of_its_own_and_every_page_is_used()
    {
        var pages = Enum.GetValues<MagicGeometricsGames>().Select(GeometricFigures.InformationPage).ToList();

        // Sorted indices must run from 0 without gap or repeat: for three pages, 0, 2, 2 fails
        // against 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, Texts.PageCount), pages.Order());
        Assert.All(Enumerable.Range(0, 6), language => Assert.False(string.IsNullOrWhiteSpace(Texts.All("Close")[language])));
    }

    [Fact]
    public void The_side_5_page_gives_the_244_its_numbers_make_and_never_the_224_of_the_name()
    {
        int page = GeometricFigures.InformationPage(MagicGeometricsGames.MagicHexagons_6to66_224);

        // Finding 244 does not rule out 224 beside it, hence this separate check.
        Assert.All(Enumerable.Range(0, 6), language => Assert.DoesNotContain("224", Texts.Page(page, language), StringComparison.Ordinal));
    }
}
