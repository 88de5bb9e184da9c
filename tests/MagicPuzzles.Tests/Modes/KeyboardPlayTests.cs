// Playing a game screen from the keyboard alone and watching the live line sums: a whole 4×4 magic square is
// named, filled, tested and archived with keys only; every key move is a recorded move that undo and redo take
// back and put again, and the sums beside the board follow each of them; a refused number changes nothing.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class KeyboardPlayTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true);

    public void Dispose() => screen.Dispose();

    private BoardKeyboard Keyboard => screen.Host.Runtime.FindObjectOfType<BoardKeyboard>() ?? throw new InvalidOperationException("no keyboard");

    private LiveSumsView Sums => screen.Host.Runtime.FindObjectOfType<LiveSumsView>() ?? throw new InvalidOperationException("no live sums");

    private void Press(Key key)
    {
        screen.Host.PressKey(key);
        screen.Host.Frame();
    }

    private void Chord(Key key, params Key[] modifiers)
    {
        screen.Host.PressChord(key, modifiers);
        screen.Host.Frame();
    }

    /// <summary>Types a piece's number as a player does: Enter after a number that could still grow.</summary>
    private void TypeNumber(int value)
    {
        screen.Host.Type(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        screen.Host.Frame();
        // On a board of 16 only 1 can still grow (into 10 to 16): Enter takes it.
        if (value == 1) Press(Key.Enter);
    }

    private int? NumberOn(string key) => screen.Board.Storage[key].GetComponent<CubeController>()?.value;

    private LiveLine Line(string name) => Sums.Shown.Single(l => l.Name == name);

    /// <summary>Opens the 4×4 game, whose keys go to the board, and names it by keys.</summary>
    private void OpenFourByFour(string name = "")
    {
        screen.Open(3);
        screen.Host.NameByKeys(name);
    }

    [Fact]
    public void A_whole_magic_square_is_named_filled_tested_and_archived_with_keys_alone()
    {
        OpenFourByFour("By keys");
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        Assert.Equal("0-0", Keyboard.Cursor?.Key);

        // Row by row, there and back, as a player walks the board.
        for (var r = 0; r < 4; r++)
        {
            for (var k = 0; k < 4; k++)
            {
                var c = r % 2 == 0 ? k : 3 - k;
                Assert.Equal($"{r}-{c}", Keyboard.Cursor?.Key);
                TypeNumber(solution[r, c]);
                Assert.Equal(solution[r, c], NumberOn($"{r}-{c}"));
                if (k < 3) Press(r % 2 == 0 ? Key.Right : Key.Left);
            }
            if (r < 3) Press(Key.Down);
        }
        Assert.Equal("16/16", screen.Parts.MoveCounter.Text);
        Assert.True(ConstantVariable.GameRunning, "the first key move did not start the clock");

        // Enter on the idle board tests it; Escape closes the result screen.
        Press(Key.Enter);
        var result = screen.Host.Runtime.FindObjectOfType<ResultSquare>();
        Assert.NotNull(result);
        Assert.Equal(screen.Commands.CompletedString, result.title.Text);
        Assert.True(ConstantVariable.popUpOpen);
        Press(Key.Escape);
        Assert.False(ConstantVariable.popUpOpen);

        // Tab walks the keys to the leave key; Enter presses it, and Enter again takes the dialog's archive key.
        screen.Host.ArchiveByKeys(Keyboard, screen.Parts.Keys["Leave"], screen.Commands.CompletedString);

        screen.Host.WaitUntil(() => screen.ActiveScene == "Home", what: "the home screen");
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        var archived = Assert.Single(record!.ArchiveGameData.MagicSquares);
        Assert.Equal("By keys", archived.gameName);
        Assert.Equal(16, archived.gameData.Split("\"value\"").Length - 1);
    }

    [Fact]
    public void A_live_sums_tag_says_its_lines_sum_again_after_a_move_is_undone()
    {
        // The tags' words are kept from frame to frame: a line back at an earlier sum must not keep the later words.
        ConstantVariable.getLiveSums = true;
        OpenFourByFour();
        var text = screen.Host.Runtime.Find(LiveSumsView.TagPrefix + "0_Row")!.Find("Text")!.GetRequiredComponent<UiText>();
        Assert.Equal("0/34", text.Text);

        TypeNumber(16);
        Assert.Equal("16/34", text.Text);
        Chord(Key.Z, Key.LeftControl);
        Assert.Equal("0/34", text.Text);
        Chord(Key.Y, Key.LeftControl);
        Assert.Equal("16/34", text.Text);
    }

    [Fact]
    public void The_live_sums_follow_every_key_move_undo_and_redo()
    {
        ConstantVariable.getLiveSums = true;
        OpenFourByFour();
        Assert.True(Sums.Showing);
        Assert.Equal(10, Sums.Shown.Count);
        Assert.All(Sums.Shown, l => Assert.Equal(LineMark.Open, l.Mark));

        foreach (var value in new[] { 16, 2, 3 })
        {
            TypeNumber(value);
            Press(Key.Right);
        }
        TypeNumber(13);
        Assert.Equal(new LiveLine("0_Row", 34, 34, LineMark.Right), Line("0_Row"));
        var tag = screen.Host.Runtime.Find(LiveSumsView.TagPrefix + "0_Row")!;
        Assert.Equal("34/34 " + LineMarkLook.RightShape, tag.Find("Text")!.GetRequiredComponent<UiText>().Text);

        Chord(Key.Z, Key.LeftControl);
        Assert.Equal(new LiveLine("0_Row", 21, 34, LineMark.Open), Line("0_Row"));
        Assert.Equal("3/4", screen.Parts.MoveCounter.Text);
        Chord(Key.Y, Key.LeftControl);
        Assert.Equal(LineMark.Right, Line("0_Row").Mark);
        Chord(Key.Z, Key.LeftControl);
        Chord(Key.Z, Key.LeftControl, Key.LeftShift);
        Assert.Equal(LineMark.Right, Line("0_Row").Mark);
        Assert.Equal("4/4", screen.Parts.MoveCounter.Text);

        // Delete sends the cursor's piece home as a move of its own; another number makes the row wrong.
        Press(Key.Delete);
        Assert.Null(NumberOn("0-3"));
        Assert.Equal(LineMark.Open, Line("0_Row").Mark);
        TypeNumber(12);
        Assert.Equal(new LiveLine("0_Row", 33, 34, LineMark.Wrong), Line("0_Row"));
        Assert.EndsWith(LineMarkLook.WrongShape, tag.Find("Text")!.GetRequiredComponent<UiText>().Text);
        Assert.Equal("6/6", screen.Parts.MoveCounter.Text);

        // The test's result screen shows its own sums; the live ones go while it is open and come back after.
        Press(Key.Enter);
        Assert.True(ConstantVariable.popUpOpen);
        Assert.NotNull(screen.Host.Runtime.FindObjectOfType<ResultSquare>());
        Assert.False(Sums.Showing);
        Assert.False(tag.ActiveInHierarchy);
        Press(Key.Escape);
        Assert.True(Sums.Showing);
        Assert.True(tag.ActiveInHierarchy);

        // The sums are the player's choice: S hides them, and the choice is kept for the player.
        screen.Host.Type("s");
        screen.Host.Frame();
        Assert.False(ConstantVariable.getLiveSums);
        Assert.False(Sums.Showing);
        Assert.False(tag.ActiveSelf);
    }

    [Fact]
    public void A_number_typed_twice_moves_its_piece_and_a_refused_one_changes_nothing()
    {
        OpenFourByFour();
        TypeNumber(7);
        Press(Key.Right);
        TypeNumber(7);
        Assert.Null(NumberOn("0-0"));
        Assert.Equal(7, NumberOn("0-1"));
        Assert.Equal("2/2", screen.Parts.MoveCounter.Text);

        // A cell that holds a piece takes no other; a number past the game's pieces is refused.
        TypeNumber(5);
        Assert.Equal(7, NumberOn("0-1"));
        Assert.Contains("7", Keyboard.BubbleWords, StringComparison.Ordinal);
        Press(Key.Left);
        screen.Host.Type("17");
        screen.Host.Frame();
        Assert.Null(NumberOn("0-0"));
        Assert.Contains("17", Keyboard.BubbleWords, StringComparison.Ordinal);
        Assert.Equal("2/2", screen.Parts.MoveCounter.Text);

        // The digits typed so far show beside the cursor until Enter takes them; Backspace takes one back.
        screen.Host.Type("1");
        screen.Host.Frame();
        Assert.StartsWith("1", Keyboard.BubbleWords, StringComparison.Ordinal);
        Press(Key.Backspace);
        Assert.Equal("", Keyboard.BubbleWords);
        Assert.Equal("2/2", screen.Parts.MoveCounter.Text);

        Chord(Key.Z, Key.LeftControl);
        Assert.Equal(7, NumberOn("0-0"));
        Assert.Null(NumberOn("0-1"));
    }

    [Fact]
    public void Tab_shows_a_focus_on_the_screens_keys_and_space_presses_the_key_in_focus()
    {
        OpenFourByFour();
        Press(Key.Tab);
        var first = Keyboard.Focused;
        Assert.NotNull(first);
        Assert.True(screen.Host.Runtime.Find(GameScreenKeys.FocusName)!.ActiveInHierarchy);
        Press(Key.Tab);
        Assert.NotSame(first, Keyboard.Focused);
        screen.Host.PressChord(Key.Tab, Key.LeftShift);
        Assert.Same(first, Keyboard.Focused);

        var sumsKey = screen.Host.Runtime.Find(GameScreenKeys.SumsKeyName)!.GetRequiredComponent<UiButton>();
        for (var i = 0; i < 40 && Keyboard.Focused != sumsKey; i++) Press(Key.Tab);
        Assert.Same(sumsKey, Keyboard.Focused);
        Press(Key.Space);
        Assert.True(ConstantVariable.getLiveSums);

        // An arrow gives the keyboard back to the board.
        Press(Key.Right);
        Assert.Null(Keyboard.Focused);
        Assert.Equal("0-1", Keyboard.Cursor?.Key);
    }

    [Fact]
    public void The_line_sums_keys_tip_tells_the_keys_and_stays_inside_the_window_at_the_bottom_edge()
    {
        OpenFourByFour();
        var key = screen.Host.Runtime.Find(GameScreenKeys.SumsKeyName)!;
        var tip = key.GetRequiredComponent<HoverTip>().Tip!;
        screen.Host.MoveTo(screen.Host.ScreenPointOf(key));
        screen.Host.Wait(HoverTip.Delay * 2);

        Assert.True(tip.ActiveInHierarchy);
        Assert.Contains("Ctrl+Z", tip.Find("Text")!.GetRequiredComponent<UiText>().Text, StringComparison.Ordinal);
        var shown = screen.Host.Runtime.Ui.ScreenRectOf(tip);
        Assert.InRange(shown.Y, 0, screen.Host.Height);
        Assert.InRange(shown.Y + shown.Height, 0, screen.Host.Height);
    }
}
