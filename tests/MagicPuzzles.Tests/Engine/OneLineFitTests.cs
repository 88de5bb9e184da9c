// A one-line label too wide for its box even at its smallest size: it is shortened with an ellipsis to the
// longest text that fits, cutting the part named first (a player's name in a title) so that the rest stays whole,
// never splitting a letter from its marks; and no fitted text shrinks below the smallest readable size.
using System.Numerics;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Engine;

[Collection(TextCollection.Name)]
public sealed class OneLineFitTests(TextFixture fonts)
{
    private readonly ShippedFontMeasurer measurer = new(fonts.Rasterizer);
    private static readonly Vector2 Box = new(260, 30);

    private static UiText Label(string text, string? shortenFirst = null, float fontSize = 26) =>
        new() { Text = text, ShortenFirst = shortenFirst, FontSize = fontSize, ShrinkToFit = true, Wrap = false };

    private (string Shown, float Size) Draw(UiText label)
    {
        var size = label.FittedPixelSize(Box, 1f, measurer, TextLanguage.Default);
        return (label.FittedText(Box, size, measurer, TextLanguage.Default), size);
    }

    private float Width(string text, float size, bool bold = false) => measurer.Measure(text, size, 0, bold, TextLanguage.Default).X;

    public static TheoryData<string, string, string> Titles() => new()
    {
        { "Bartholomew Alexander Wolfgang Fitzgera", "'s Home", "Bartholomew" },
        { "शनिवार की शाम दादी के साथ आठ गुणा आठ", "'s Home", "शनिवार" },
        { "星期六晚上和奶奶一起第四次尝试八乘八的幻方游戏", "'s Home", "星期六" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_long_name_in_a_title_is_shortened_and_the_page_name_stays_whole(string name, string rest, string start)
    {
        var (shown, size) = Draw(Label(name + rest, shortenFirst: name));

        Assert.StartsWith(start, shown, StringComparison.Ordinal);
        Assert.EndsWith("\u2026" + rest, shown, StringComparison.Ordinal);
        Assert.True(Width(shown, size) <= Box.X + 1, $"\"{shown}\" is {Width(shown, size):0} px wide");
        Assert.True(size >= UiText.SmallestReadableSize - 0.01f);
        // The longest that fits: one more character of the name would not.
        var kept = shown[..shown.IndexOf('\u2026', StringComparison.Ordinal)];
        var next = name[..(kept.Length + char.ConvertFromUtf32(char.ConvertToUtf32(name, kept.Length)).Length)];
        Assert.True(Width(next + "\u2026" + rest, size) > Box.X + 1 || next.TrimEnd() == kept);
    }

    [Fact]
    public void A_text_that_fits_is_left_as_it_is_a_number_is_never_cut_and_a_text_without_a_named_part_is_cut_at_its_end()
    {
        Assert.Equal("Ann's Home", Draw(Label("Ann's Home", shortenFirst: "Ann")).Shown);
        var number = string.Concat(Enumerable.Repeat("870 / 870 ", 8));
        Assert.Equal(number, Draw(Label(number)).Shown);

        var text = "A text far too long for the label it stands in, whatever its size";
        var (shown, size) = Draw(Label(text));
        Assert.EndsWith("\u2026", shown, StringComparison.Ordinal);
        Assert.StartsWith(shown[..^1].TrimEnd(), text, StringComparison.Ordinal);
        Assert.True(Width(shown, size) <= Box.X + 1);
    }

    [Fact]
    public void A_conjunct_is_never_split_by_the_ellipsis()
    {
        // क्ष is one letter: virama and the consonant after it stay with it or go with it.
        var name = string.Concat(Enumerable.Repeat("क्षमा ", 12));
        var (shown, _) = Draw(Label(name + "'s Home", shortenFirst: name));
        var kept = shown[..shown.IndexOf('\u2026', StringComparison.Ordinal)];
        Assert.False(kept.EndsWith('\u094D'), $"\"{kept}\" ends on a virama");
    }

    [Theory]
    [InlineData(24f, 0f, 12f)]
    [InlineData(30f, 8f, 12f)]
    [InlineData(30f, 20f, 20f)]
    [InlineData(10f, 0f, 10f)]
    public void Shrinking_stops_at_the_smallest_readable_size(float fontSize, float minFontSize, float floor)
    {
        var label = Label("A text far too long for the label it stands in, whatever its size", fontSize: fontSize);
        label.MinFontSize = minFontSize;

        Assert.Equal(floor, label.SmallestFittedSize);
        Assert.Equal(floor, Draw(label).Size, 3);
    }
}
