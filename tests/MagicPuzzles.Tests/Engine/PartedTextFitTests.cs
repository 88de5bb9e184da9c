// A text shown from parts (the clock) that shrinks to fit its box is fitted once for each length of its line:
// a new second of the same length must neither join its parts nor be measured again, and a longer reading (past
// 99 hours) must be fitted anew, smaller, as a whole text of that length would be.
using System.Numerics;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

public class PartedTextFitTests
{
    /// <summary>Every character 10 pixels wide at size 20, in proportion; counts what it is asked.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public List<string> Asked { get; } = new();

        public Vector2 Measure(string text, float pixelSize, float maxWidth, bool bold, TextLanguage language)
        {
            Asked.Add(text);
            return new Vector2(text.Length * pixelSize / 2, pixelSize);
        }
    }

    private static readonly Vector2 Box = new(100, 40);

    private static UiText Clock() => new() { FontSize = 26, ShrinkToFit = true };

    [Fact]
    public void A_new_reading_of_the_same_length_is_not_measured_again_and_a_longer_one_is()
    {
        var measurer = new CountingMeasurer();
        var clock = Clock();
        clock.SetParts("00", ":", "00", ":", "00");
        var first = clock.FittedPixelSize(Box, 1f, measurer, TextLanguage.Default);
        Assert.NotEmpty(measurer.Asked);
        var asked = measurer.Asked.Count;

        foreach (var s in new[] { "01", "02", "59" })
        {
            clock.SetParts("00", ":", "00", ":", s);
            Assert.Equal(first, clock.FittedPixelSize(Box, 1f, measurer, TextLanguage.Default));
        }
        Assert.Equal(asked, measurer.Asked.Count);

        clock.SetParts("100", ":", "00", ":", "00");
        var longer = clock.FittedPixelSize(Box, 1f, measurer, TextLanguage.Default);
        Assert.True(longer < first, $"{longer} should be smaller than {first}");
        Assert.Equal("100:00:00", measurer.Asked[^1]);
        // As the same text given whole is fitted.
        var whole = Clock();
        whole.Text = "100:00:00";
        Assert.Equal(whole.FittedPixelSize(Box, 1f, new CountingMeasurer(), TextLanguage.Default), longer);
    }

    public static TheoryData<string> Changes => new() { "box", "scale", "font size" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_box_scale_or_font_size_fits_the_parts_again(string change)
    {
        var measurer = new CountingMeasurer();
        var clock = Clock();
        clock.SetParts("00", ":", "00");
        clock.FittedPixelSize(Box, 1f, measurer, TextLanguage.Default);
        var asked = measurer.Asked.Count;
        var (box, scale) = (Box, 1f);
        switch (change)
        {
            case "box": box = new Vector2(40, 40); break;
            case "scale": scale = 2f; break;
            case "font size": clock.FontSize = 40; break;
        }
        var fitted = clock.FittedPixelSize(box, scale, measurer, TextLanguage.Default);
        Assert.True(measurer.Asked.Count > asked, "the parts should have been measured again");
        var whole = Clock();
        whole.FontSize = clock.FontSize;
        whole.Text = "00:00";
        Assert.Equal(whole.FittedPixelSize(box, scale, new CountingMeasurer(), TextLanguage.Default), fitted);
    }
}
