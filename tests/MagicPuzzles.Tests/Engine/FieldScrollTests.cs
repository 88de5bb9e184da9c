// A name field narrower than the names typed into it, as the game screen's name field in the top bar: the
// text scrolls so that the caret always stands inside the field, Home and End bring either end into view, a
// resting field shows the name's start, and the label is clipped to its rectangle when drawn.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// A real text field is driven through the headless host by clicks, typing and keys, and its scroll
/// and caret offsets are read back after each step. Start builds the field and gives the interface
/// a measurer based on the fonts of the shared fixture, so widths are those of real glyphs.
/// AssertCaretInside converts the caret to screen pixels and holds it against the label's
/// rectangle. A field must be clicked before it is typed into, since the click gives it the focus.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class FieldScrollTests(TextFixture fonts)
{
    private const string LongEnglish = "Saturday evening with grandmother, fourth try at eight";
    private const string LongHindi = "शनिवार की शाम दादी के साथ आठ गुणा आठ का चौथा प्रयास";
    private const string LongChinese = "星期六晚上和奶奶一起第四次尝试八乘八的幻方游戏";

    private (HeadlessHost Host, UiTextInput Field) Start(int width, int height, TextLanguage language = TextLanguage.Default)
    {
        UiTextInput made = null!;
        var host = TestWorld.Start((_, canvas) =>
        {
            var o = TestWorld.Panel(canvas, "GameName", new Vector2(30, 300), new Vector2(340, 46));
            made = o.AddComponent<UiTextInput>();
            // All three long names are shorter than this, the English one having 54 characters, so
            // the limit never cuts the text the tests compare.
            made.CharacterLimit = 60;
            // The label is 32 units narrower than the field, and it is the label's rectangle, not
            // the field's, that the caret must stay within.
            var label = TestWorld.Element(o, "Text", Vector2.Zero, new Vector2(308, 46)).AddComponent<UiText>();
            label.FontSize = 22;
            label.Alignment = TextAlign.Left;
            label.Wrap = false;
            made.Label = label;
        }, width, height);
        // Set before any typing, so that every caret position the tests read is measured with
        // these fonts.
        host.Runtime.Ui.TextMeasurer = new ShippedFontMeasurer(fonts.Rasterizer);
        host.Runtime.Ui.DefaultLanguage = language;
        return (host, made);
    }

    /// <summary>
    /// The caret offset is in canvas units from the label's left edge with scrolling already taken
    /// off, so it needs the canvas factor before it can be added to a screen position.
    /// </summary>
    private static float CaretX(HeadlessHost host, UiTextInput field) =>
        host.Runtime.Ui.ScreenRectOf(field.Label!.Object).X + field.CaretOffset * host.Runtime.Ui.CanvasOf(field.Object)!.ScaleFactor;

    private static void AssertCaretInside(HeadlessHost host, UiTextInput field, string when)
    {
        var label = host.Runtime.Ui.ScreenRectOf(field.Label!.Object);
        var x = CaretX(host, field);
        Assert.True(x >= label.X - 0.5f && x <= label.Right + 0.5f, $"{when}: the caret at {x:0.0} px is outside the field's text, {label.X:0.0}–{label.Right:0.0} px");
    }

    public static TheoryData<string, TextLanguage, int, int> LongNames() => new()
    {
        { LongEnglish, TextLanguage.Default, 1280, 720 },
        { LongEnglish, TextLanguage.Default, 800, 600 },
        { LongHindi, TextLanguage.Default, 800, 600 },
        { LongChinese, TextLanguage.Chinese, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(LongNames))]
    public void Typing_a_long_name_scrolls_it_so_that_the_caret_stays_inside_the_field(string name, TextLanguage language, int width, int height)
    {
        var (host, field) = Start(width, height, language);
        host.ClickOn(field.Object);
        // Goes by text element rather than by char, so a Hindi consonant and its vowel sign arrive
        // together, as in नि, which is two chars.
        var characters = StringInfo.GetTextElementEnumerator(name);
        while (characters.MoveNext())
        {
            host.Type(characters.GetTextElement());
            AssertCaretInside(host, field, $"after \"{field.Text}\"");
        }
        Assert.Equal(name, field.Text);
        Assert.True(field.ScrollOffset > 0, "a name longer than the field scrolls");
        Assert.True(field.Label!.ClipToRect, "the scrolled text is cut at the field's edges");

        host.PressKey(Key.Home);
        Assert.Equal(0f, field.ScrollOffset);
        Assert.InRange(field.CaretOffset, 0f, 0.5f);

        // The Chinese name has only 23 characters, so there the last presses come with the caret
        // already at the end and must leave it in place.
        for (var i = 0; i < 30; i++) host.PressKey(Key.Right);
        AssertCaretInside(host, field, "thirty characters in");
        host.PressKey(Key.End);
        AssertCaretInside(host, field, "after End");
        Assert.True(field.ScrollOffset > 0);

        // Enter ends the editing, and the field goes back to showing the start of the name
        // although the caret was at its end.
        host.PressKey(Key.Enter);
        Assert.Equal(0f, field.ScrollOffset);
    }

    [Fact]
    public void Deleting_from_the_end_of_a_long_name_leaves_no_empty_room_on_the_right_and_a_short_name_is_not_scrolled()
    {
        var (host, field) = Start(1280, 720);
        host.ClickOn(field.Object);
        host.Type(LongEnglish);
        // In a 1280 × 720 window the canvas factor is 1, so this width in pixels can be compared
        // directly with the caret offset in canvas units.
        var labelWidth = host.Runtime.Ui.ScreenRectOf(field.Label!.Object).Width;
        for (var i = 0; i < 5; i++) host.PressKey(Key.Backspace);
        Assert.True(field.ScrollOffset > 0);
        // If the scroll stayed put while the text shrank, the caret would drift left by the width
        // of the five deleted characters and fall outside these 6 units.
        Assert.True(field.CaretOffset > labelWidth - 6, $"the caret at the name's end, {field.CaretOffset:0.0} px, stands at the field's right edge ({labelWidth:0.0} px)");

        while (field.Text.Length > 12) host.PressKey(Key.Backspace);
        Assert.Equal("Saturday eve", field.Text);
        // Twelve characters fit the label, so the scroll has to come all the way back to zero and
        // not merely shrink.
        Assert.Equal(0f, field.ScrollOffset);
    }
}
