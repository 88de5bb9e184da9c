// The game's name field and the keyboard: a new game on a desktop leaves the keys with the board (the digits typed
// place a piece, the arrows walk the board), while a phone or tablet still asks for the name with its on-screen
// keyboard; Tab reaches the field among the screen's keys and goes on past it; a save without a name, once its
// message is closed, leaves the keyboard in the field.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class GameScreenNameFieldTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private BoardKeyboard Keyboard => screen.Host.Runtime.FindObjectOfType<BoardKeyboard>() ?? throw new InvalidOperationException("no keyboard");

    private UiTextInput NameField => screen.Parts.Controls.GameNameInputField!;

    private int? NumberOn(string key) => screen.Board.Storage[key].GetComponent<CubeController>()?.value;

    private void Type(string text)
    {
        screen.Host.Type(text);
        screen.Host.Frame();
    }

    [Fact]
    public void A_new_game_gives_the_keys_to_the_board_so_typed_digits_place_a_piece_and_arrows_walk_the_board()
    {
        screen.Open(3);

        Assert.False(NameField.IsFocused);
        Assert.Equal(0, screen.Host.Platform.OnScreenKeyboardRequests);
        Type("16");
        Assert.Equal(16, NumberOn("0-0"));
        Assert.Equal("", NameField.Text);
        screen.Host.Press(Key.Right);
        Assert.Equal("0-1", Keyboard.Cursor?.Key);
        Type("3");
        Assert.Equal(3, NumberOn("0-1"));
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhone)]
    public void On_a_touch_device_a_new_game_asks_for_its_name_with_the_on_screen_keyboard(DevicePlatform platform)
    {
        screen.Host.Platform.Platform = platform;
        screen.Open(3);

        Assert.True(NameField.IsFocused);
        Assert.Equal(1, screen.Host.Platform.OnScreenKeyboardRequests);
    }

    [Fact]
    public void Tab_reaches_the_name_field_which_takes_the_name_and_tab_goes_on_to_the_next_key()
    {
        screen.Open(3);
        for (var i = 0; i < 40 && !NameField.IsFocused; i++) screen.Host.Press(Key.Tab);
        Assert.True(NameField.IsFocused, "Tab never reached the name field");
        Assert.Same(NameField, Keyboard.Focused);
        Assert.True(screen.Host.Runtime.Find(GameScreenKeys.FocusName)!.ActiveInHierarchy);

        Type("Tabbed 12");
        Assert.Equal("Tabbed 12", NameField.Text);
        Assert.Null(NumberOn("0-0"));

        screen.Host.Press(Key.Tab);
        Assert.False(NameField.IsFocused);
        var next = Keyboard.Focused;
        Assert.IsType<UiButton>(next);
        // Shift+Tab comes back to the field, and the field keeps what it holds.
        screen.Host.Chord(Key.Tab, Key.LeftShift);
        Assert.True(NameField.IsFocused);
        Assert.Same(NameField, Keyboard.Focused);
        screen.Host.Press(Key.Tab);
        Assert.Same(next, Keyboard.Focused);

        // A key of the board hands the keys back to it: S shows the sums, a digit places its piece.
        var sumsShown = ConstantVariable.getLiveSums;
        Type("s");
        Assert.Null(Keyboard.Focused);
        Assert.NotEqual(sumsShown, ConstantVariable.getLiveSums);
        Type("5");
        Assert.Equal(5, NumberOn("0-0"));
        Assert.Equal("Tabbed 12", NameField.Text);
    }

    [Fact]
    public void Escape_in_the_name_field_gives_the_keys_back_to_the_board()
    {
        screen.Open(3);
        for (var i = 0; i < 40 && !NameField.IsFocused; i++) screen.Host.Press(Key.Tab);
        Type("Left");
        screen.Host.Press(Key.Escape);

        Assert.False(NameField.IsFocused);
        Assert.Null(Keyboard.Focused);
        Type("7");
        Assert.Equal(7, NumberOn("0-0"));
        Assert.Equal("Left", NameField.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Saving_without_a_name_says_so_and_then_leaves_the_keyboard_in_the_name_field(Key closing)
    {
        screen.Open(3);
        // The save key offers to save the game; its default key saves, which needs a name.
        screen.ClickKey("Save");
        screen.Host.Press(Key.Enter);
        Assert.Equal(screen.Commands.EnterGameNameString, screen.Dialog!.message.Text);
        Assert.False(NameField.IsFocused);

        screen.Host.Press(closing);

        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(NameField.IsFocused);
        Type("Named");
        Assert.Equal("Named", NameField.Text);
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
    }
}
