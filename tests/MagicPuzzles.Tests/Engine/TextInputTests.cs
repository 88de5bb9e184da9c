// The one-line text field where players type their names, in six languages: focus by click, typing at the caret,
// the editing keys and the end of an edit. The caret, deletion and the character limit go by what a reader sees
// as one character, so a Devanagari conjunct or an emoji is never cut in half.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// xUnit makes a new instance for each test case, so every case starts with its own host, an empty
/// unfocused field and an empty list of ended edits.
/// </summary>
public class TextInputTests
{
    private readonly HeadlessHost host;
    private readonly UiTextInput field;
    private readonly List<string> endEdits = new();

    /// <summary>
    /// The canvas measures y upwards from its centre while the pointer's y runs down the screen, so
    /// the field is centred at (640, 260) and the backdrop at (640, 510). The backdrop gives the
    /// click-elsewhere test an opaque panel to hit that is not a text field.
    /// </summary>
    public TextInputTests()
    {
        UiTextInput made = null!;
        host = TestWorld.Start((_, canvas) =>
        {
            var o = TestWorld.Panel(canvas, "PlayerName", new Vector2(0, 100), new Vector2(300, 40));
            made = o.AddComponent<UiTextInput>();
            made.Placeholder = "Your name";
            TestWorld.Element(o, "Label", Vector2.Zero, new Vector2(280, 30)).AddComponent<UiText>();
            TestWorld.Panel(canvas, "Backdrop", new Vector2(0, -150), new Vector2(300, 100));
        });
        field = made;
        // Attached once here, so each entry in endEdits stands for one reported end of an edit,
        // with the text it ended on.
        field.OnEndEdit(endEdits.Add);
    }

    /// <summary>
    /// Presses the keys one after another in the order given, so each acts on the caret the
    /// previous one left.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var k in keys) host.PressKey(k);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_goes_in_at_the_caret()
    {
        // With no text the label shows the placeholder, while Text itself stays empty; the two
        // must not be confused.
        Assert.Equal("Your name", field.Label!.Text);
        host.Type("ignored");
        Assert.Equal("", field.Text);

        host.ClickOn(field.Object);
        Assert.True(field.IsFocused);
        host.Type("Aru");
        host.Type("na");
        Assert.Equal("Aruna", field.Text);
        Assert.Equal("Aruna", field.Label.Text);

        // The caret stands at 5 after "Aruna"; two steps left put it at 3, so the dash lands
        // between "Aru" and "na".
        Keys(Key.Left, Key.Left);
        host.Type("-");
        Assert.Equal("Aru-na", field.Text);
        Keys(Key.Home);
        host.Type("[");
        Keys(Key.End);
        host.Type("]");
        Assert.Equal("[Aru-na]", field.Text);
        Assert.Empty(endEdits);
    }

    /// <summary>
    /// The last argument is the caret as an index into the string. With "abcd" the caret starts at
    /// 4, two Lefts bring it to 2, and Backspace removes "b" and leaves it at 1. Keys pressed at
    /// either end of the text change nothing.
    /// </summary>
    [Theory]
    [InlineData("abcd", new[] { Key.Backspace }, "abc", 3)]
    [InlineData("abcd", new[] { Key.Left, Key.Left, Key.Backspace }, "acd", 1)]
    [InlineData("abcd", new[] { Key.Home, Key.Delete }, "bcd", 0)]
    [InlineData("abcd", new[] { Key.Left, Key.Delete }, "abc", 3)]
    [InlineData("abcd", new[] { Key.End, Key.Delete }, "abcd", 4)]
    [InlineData("abcd", new[] { Key.Home, Key.Backspace, Key.Left }, "abcd", 0)]
    [InlineData("abcd", new[] { Key.Home, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right }, "abcd", 4)]
    [InlineData("क्ष", new[] { Key.Backspace }, "", 0)] // one conjunct: ka, virama, ssa
    [InlineData("नमस्ते", new[] { Key.Backspace }, "नम", 2)] // the last conjunct, ste, goes whole
    [InlineData("क्षत्र", new[] { Key.Home, Key.Delete }, "त्र", 0)]
    [InlineData("क्षत्र", new[] { Key.Left, Key.Backspace }, "त्र", 0)]
    [InlineData("a👍🏽", new[] { Key.Backspace }, "a", 1)] // an emoji with a skin tone
    [InlineData("👨‍👩‍👧b", new[] { Key.Home, Key.Delete }, "b", 0)] // a family joined by zero-width joiners
    [InlineData("x🇮🇳y", new[] { Key.Left, Key.Backspace }, "xy", 1)] // a flag
    public void Editing_keys_remove_and_step_over_whole_characters(string typed, Key[] keys, string expected, int caret)
    {
        host.ClickOn(field.Object);
        host.Type(typed);
        Keys(keys);
        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Theory]
    [InlineData(3, new[] { "ab", "cd" }, "abc")]
    [InlineData(3, new[] { "abcdef" }, "abc")] // a quick typist's several letters in one frame
    [InlineData(2, new[] { "क्ष", "त्र", "ज्ञ" }, "क्षत्र")] // each conjunct counts as one
    [InlineData(1, new[] { "👍🏽👍🏽" }, "👍🏽")]
    [InlineData(3, new[] { "नमस्ते", "!" }, "नमस्ते")] // na, ma, ste
    public void The_character_limit_counts_whole_characters(int limit, string[] typing, string expected)
    {
        field.CharacterLimit = limit;
        host.ClickOn(field.Object);
        // Text that does not fit is dropped from its end, not refused as a whole: with a limit of
        // 3, "ab" then "cd" keeps the "c" and loses the "d".
        foreach (var t in typing) host.Type(t);
        Assert.Equal(expected, field.Text);
        // The limit counts visible characters but the caret counts UTF-16 units: two conjuncts of
        // three units each fill a limit of 2 and leave the caret at 6.
        Assert.Equal(expected.Length, field.CaretPosition);
    }

    [Theory]
    [InlineData(10, "ab", 2, "0123456789xyz", "ab01234567")]
    [InlineData(10, "ab", 1, "0123456789xyz", "a01234567b")] // pasted at the caret, the text after it kept
    [InlineData(3, "", 0, "क्षत्रज्ञनम", "क्षत्रज्ञ")] // cut between whole characters
    [InlineData(6, "", 0, "one\ntwo\tthree", "onetwo")] // line ends and tabs do not go into a one-line field
    public void A_paste_longer_than_the_limit_is_cut_at_the_limit_at_once_and_the_full_field_takes_nothing_more(
        int limit, string typed, int caret, string pasted, string expected)
    {
        field.CharacterLimit = limit;
        host.ClickOn(field.Object);
        host.Type(typed);
        // Home followed by single steps right places the caret at a known index; this works
        // because the typed text is plain letters, one unit each.
        Keys(Key.Home);
        for (var i = 0; i < caret; i++) Keys(Key.Right);
        host.Paste(pasted);
        Assert.Equal(expected, field.Text);
        var caretAfterPaste = field.CaretPosition;
        // The pasted part is as long as the result less what was typed, and the caret must end
        // just behind it. For "a01234567b" that is 10 - 2 + 1 = 9, right before the "b".
        Assert.Equal(expected.Length - typed.Length + caret, caretAfterPaste);
        Assert.True(field.IsFull);

        // Listening starts only after the paste, so the list would catch nothing but a change
        // reported by the two attempts on the full field, and those must stay silent.
        var changes = new List<string>();
        field.OnValueChanged(changes.Add);
        host.Type("z");
        host.Paste("more");
        Assert.Equal(expected, field.Text);
        Assert.Equal(caretAfterPaste, field.CaretPosition);
        Assert.Empty(changes);

        // Taking away one whole character is enough to make room again, also when that character
        // is a conjunct of several units.
        Keys(Key.End, Key.Backspace);
        Assert.False(field.IsFull);
    }

    [Fact]
    public void Setting_the_text_from_code_keeps_to_the_limit_in_whole_characters()
    {
        // The limit has to be in place before the text is set. The setter then cuts three
        // conjuncts to two without the field ever being focused.
        field.CharacterLimit = 2;
        field.Text = "क्षत्रज्ञ";
        Assert.Equal("क्षत्र", field.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Tab)]
    public void A_key_that_ends_the_edit_unfocuses_the_field_and_reports_the_text_once(Key key)
    {
        // The report is checked before the extra "x" is typed; that letter then shows that the
        // field has really let go of the keyboard.
        host.ClickOn(field.Object);
        host.Type("Mira");
        host.PressKey(key);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Mira" }, endEdits);
        host.Type("x");
        Assert.Equal("Mira", field.Text);
    }

    [Theory]
    [InlineData(100f, 100f)] // empty screen
    [InlineData(640f, 510f)] // a panel
    public void Clicking_elsewhere_unfocuses_the_field_and_ends_the_edit(float x, float y)
    {
        host.ClickOn(field.Object);
        host.Type("Li");
        host.Click(new Vector2(x, y));
        Assert.False(field.IsFocused);
        // Focus is visible in two places, the field's own flag and the interface's FocusedInput,
        // and both must be cleared together.
        Assert.Null(host.Runtime.Ui.FocusedInput);
        Assert.Equal(new[] { "Li" }, endEdits);
    }

    [Fact]
    public void Clicking_the_focused_field_again_keeps_the_edit_going()
    {
        host.ClickOn(field.Object);
        host.Type("Li");
        // A press on the field that already has focus must not count as a click elsewhere, which
        // would end the edit and add an entry to endEdits. The "n" also shows that typing goes on
        // after "Li".
        host.ClickOn(field.Object);
        host.Type("n");
        Assert.True(field.IsFocused);
        Assert.Equal("Lin", field.Text);
        Assert.Empty(endEdits);
    }

    [Fact]
    public void Activating_the_field_from_code_focuses_it_and_asks_for_the_on_screen_keyboard()
    {
        Assert.Equal(0, host.Platform.OnScreenKeyboardRequests);
        // Text set from code leaves the caret at its end once the field is activated, so the typed
        // "s" is appended.
        field.Text = "Ana";
        field.ActivateInputField();
        Assert.True(field.IsFocused);
        Assert.Equal(1, host.Platform.OnScreenKeyboardRequests);
        host.Type("s");
        Assert.Equal("Anas", field.Text);
    }

    [Fact]
    public void A_field_hidden_while_focused_lets_go_of_the_keyboard()
    {
        host.ClickOn(field.Object);
        host.Type("Ravi");
        // The edit ends as soon as the object is hidden: focus and report are checked without
        // running another frame. The later Enter must not report the same edit a second time.
        field.Object.SetActive(false);
        Assert.Null(host.Runtime.Ui.FocusedInput);
        Assert.Equal(new[] { "Ravi" }, endEdits);

        host.Type("x");
        Keys(Key.Enter);
        Assert.Equal("Ravi", field.Text);
        Assert.Equal(new[] { "Ravi" }, endEdits);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused_by_a_click()
    {
        // The click still lands on the field, but no focus follows, so the typed letter has
        // nowhere to go.
        field.Interactable = false;
        host.ClickOn(field.Object);
        host.Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
