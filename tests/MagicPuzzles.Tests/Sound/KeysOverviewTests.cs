// The keys overview played as a player plays it: F1, ? or the screen's "?" key opens it, Escape, F1 or its close
// key closes it; it lists the keys of what is in view (a page, each kind of board, a dialog), in the player's
// language, fits a 1280×720 window, and while it shows neither the board nor the dialog under it takes a key.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Home;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Sound;

/// <summary>
/// Opens game screens through their fixtures, brings up the keys overview and checks both its list
/// of rows and what is drawn on the panel. Open prepares each screen named in Cases for the test
/// that compares lists; the other tests use square game 3 and look at how the overview shares the
/// keyboard with the board, a dialog and a text field. Player, language and the popUpOpen flag are
/// reached through ConstantVariable, so they are set after the fixture is made and before its
/// screen opens. The fixture owns the host, and each test disposes it.
/// </summary>
public sealed class KeysOverviewTests
{
    /// <summary>
    /// The component can be found while the panel is closed too, which is why tests may ask it for
    /// IsOpen after closing.
    /// </summary>
    private static KeysOverview Overview(HeadlessHost host) => host.Runtime.FindObjectOfType<KeysOverview>()!;

    /// <summary>
    /// Cuts the length of "KeyName_" off the front without checking that it is there, so
    /// "KeyName_Tab" becomes "Tab".
    /// </summary>
    private static List<string> KeyNames(HeadlessHost host) => Overview(host).ShownRows.Select(r => r.Keys["KeyName_".Length..]).ToList();

    /// <summary>
    /// The order is part of the expectation, and Cases cuts this array by position: the first six
    /// run from Arrows to S. A key added or moved among them shifts where "C" and "Pages" are
    /// expected.
    /// </summary>
    private static readonly string[] BoardKeys = ["Arrows", "Digits", "Enter", "Delete", "UndoRedo", "S", "M", "Tab", "Escape", "Overview", "FullScreen"];

    public enum Screen { HomePage, FirstRun, Square, FourColourSquare, Cube, FourColourCube, Figure, DialogOnBoard }

    /// <summary>
    /// Each row gives a screen, its keys in the order shown, and a text key that at least one row
    /// must use. The last tells a figure from a square, whose key lists are the same. For the
    /// four-colour cube, "Pages" goes in after Arrows and "C" between S and M.
    /// </summary>
    public static TheoryData<Screen, string[], string> Cases => new()
    {
        { Screen.HomePage, ["Tab", "Arrows", "EnterSpace", "Escape", "Overview", "FullScreen"], "KeyDoes_PageArrows" },
        { Screen.FirstRun, ["Tab", "Arrows", "EnterSpace", "Escape", "Overview", "FullScreen"], "KeyDoes_PageArrows" },
        { Screen.Square, BoardKeys, "KeyDoes_BoardArrows" },
        { Screen.FourColourSquare, [.. BoardKeys[..6], "C", .. BoardKeys[6..]], "KeyDoes_BoardArrows" },
        { Screen.Cube, [BoardKeys[0], "Pages", .. BoardKeys[1..]], "KeyDoes_BoardArrows" },
        { Screen.FourColourCube, [BoardKeys[0], "Pages", .. BoardKeys[1..6], "C", .. BoardKeys[6..]], "KeyDoes_BoardArrows" },
        { Screen.Figure, BoardKeys, "KeyDoes_FigureArrows" },
        { Screen.DialogOnBoard, ["Enter", "Escape", "Tab", "Overview", "FullScreen"], "KeyDoes_DialogEnter" },
    };

    // Opens the screen for a player whose language is Spanish; the returned object is disposed by the test.
    private static (IDisposable Fixture, HeadlessHost Host) Open(Screen screen)
    {
        void Spanish()
        {
            ConstantVariable.getSelectedPlayer = "Ann";
            // The language is set as the enum's number, and the F1 test uses the same number to
            // pick the expected text out of GameTexts.All.
            ConstantVariable.GetLanguage = (int)language.Spanish;
        }
        switch (screen)
        {
            case Screen.HomePage or Screen.FirstRun:
                var home = new HomeScenesFixture();
                ConstantVariable.PlayerNameList = ["Ann"];
                Spanish();
                ConstantVariable.FirstTimeGame = 1;
                // Both pages get the same preparation; the scene name alone decides which one
                // opens.
                home.Start(screen == Screen.HomePage ? HomeScreen.SceneName : FirstTimeScreen.SceneName);
                return (home, home.Host);
            case Screen.Cube or Screen.FourColourCube:
                var cube = new MagicCubesScreenFixture();
                Spanish();
                // Game 0 is the four-colour one, for cubes here and for squares below, and it is
                // expected to list the extra C key.
                cube.Open(screen == Screen.Cube ? 4 : 0);
                return (cube, cube.Host);
            case Screen.Figure:
                var figure = new FigureScreenFixture();
                Spanish();
                figure.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
                return (figure, figure.Host);
            // Takes the plain square, the four-colour square and the dialog case, which starts
            // from the same game 3 as the plain square.
            default:
                var squares = new MagicSquaresScreenFixture();
                Spanish();
                squares.Open(screen == Screen.FourColourSquare ? 0 : 3);
                if (screen == Screen.DialogOnBoard)
                {
                    // A board with a move to lose: leaving asks first.
                    squares.PlaceAPiece();
                    squares.ClickKey("Leave");
                }
                return (squares, squares.Host);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void F1_shows_the_keys_of_the_screen_in_view_in_the_players_language_inside_the_window(Screen screen, string[] keys, string firstThatSays)
    {
        var (fixture, host) = Open(screen);
        // Open returns different kinds of fixture as a plain IDisposable; holding it here keeps
        // the host alive until the checks are done.
        using var _ = fixture;

        host.Press(Key.F1);

        Assert.True(Overview(host).IsOpen);
        Assert.Equal(keys, KeyNames(host));
        Assert.Contains(Overview(host).ShownRows, r => r.Does == firstThatSays);
        var panel = host.Runtime.Find(KeysOverview.PanelName)!.Find("Panel")!;
        var r = host.Runtime.Ui.ScreenRectOf(panel);
        // The whole rectangle must lie inside the window, so a longer list of keys or longer texts
        // that push an edge out fail here.
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, $"the panel stands at {r}");
        // The Spanish word is spelled out, so this check does not lean on the text table that the
        // last one reads from.
        Assert.Equal("Teclas", panel.Find("Title")!.GetComponent<UiText>()!.Text);
        var rows = panel.Find(KeysOverview.RowsName)!;
        // KeyNames reads the component's own list; this counts the rows really built on the panel.
        Assert.Equal(keys.Length, rows.ChildCount);
        Assert.Equal(GameTexts.All(Overview(host).ShownRows[0].Does)[(int)language.Spanish], rows.GetChild(0).Find("Does")!.GetComponent<UiText>()!.Text);
    }

    public enum Opener { F1, QuestionMark, QuestionKey }

    public enum Closer { Escape, F1, CloseKey, Cross }

    /// <summary>
    /// Four pairs out of the twelve possible, enough to use each opener and each closer at least
    /// once.
    /// </summary>
    [Theory]
    [InlineData(Opener.F1, Closer.Escape)]
    [InlineData(Opener.QuestionMark, Closer.F1)]
    [InlineData(Opener.QuestionKey, Closer.CloseKey)]
    [InlineData(Opener.F1, Closer.Cross)]
    public void The_panel_opens_and_closes_by_keyboard_and_by_pointer_and_the_board_waits_meanwhile(Opener opener, Closer closer)
    {
        using var squares = new MagicSquaresScreenFixture().Open(3);
        var host = squares.Host;
        var keyboard = host.Runtime.FindObjectOfType<BoardKeyboard>()!;
        Assert.Equal("0-0", keyboard.Cursor?.Key);

        switch (opener)
        {
            case Opener.F1: host.Press(Key.F1); break;
            // The question mark arrives as typed text, not as a key press, and the frame after it
            // lets the game act on it.
            case Opener.QuestionMark: host.Type("?"); host.Frame(); break;
            case Opener.QuestionKey: host.ClickOn(KeysOverview.OpenKeyName); host.Frame(); break;
        }
        Assert.True(Overview(host).IsOpen);
        // On a board that listens, Right would move the cursor to 0-1 and the 5 would put a piece
        // down. The cursor and the piece count below show that neither got through.
        host.Press(Key.Right);
        host.Type("5");
        host.Frame();
        Assert.Equal("0-0", keyboard.Cursor?.Key);
        Assert.Equal(0, squares.Mode.LiveBoard!.PieceCount);

        switch (closer)
        {
            case Closer.Escape: host.Press(Key.Escape); break;
            case Closer.F1: host.Press(Key.F1); break;
            case Closer.CloseKey: host.ClickOn(KeysOverview.CloseKeyName); host.Frame(); break;
            case Closer.Cross: host.ClickOn(host.Runtime.Find(KeysOverview.PanelName)!.FindDeep("CloseBtn")!); host.Frame(); break;
        }
        Assert.False(Overview(host).IsOpen);
        Assert.Null(host.Runtime.Find(KeysOverview.PanelName));
        // If this flag stayed set after closing, the game would go on believing that a dialog is
        // open.
        Assert.False(ConstantVariable.popUpOpen);
        host.Press(Key.Right);
        // One step from 0-0 to 0-1 shows that the board takes keys again and that the Right
        // pressed under the panel was dropped, not saved up; otherwise the cursor would be further
        // along.
        Assert.Equal("0-1", keyboard.Cursor?.Key);
    }

    [Fact]
    public void Escape_closes_the_panel_over_a_dialog_and_leaves_the_dialog_standing()
    {
        using var squares = new MagicSquaresScreenFixture().Open(3);
        squares.PlaceAPiece();
        squares.ClickKey("Leave");
        Assert.NotNull(squares.Dialog);

        squares.Host.Press(Key.F1);
        // Two layers could take this Escape, and only the upper one, the panel, may.
        squares.Host.Press(Key.Escape);

        Assert.False(Overview(squares.Host).IsOpen);
        Assert.NotNull(squares.Dialog);
        // The dialog still stands, so closing the panel must not clear the flag that the dialog
        // relies on.
        Assert.True(ConstantVariable.popUpOpen);
        // With the panel gone, the next Escape reaches the dialog and closes it.
        squares.Host.Press(Key.Escape);
        Assert.Null(squares.Dialog);
    }

    [Fact]
    public void A_question_mark_typed_into_the_games_name_is_part_of_the_name()
    {
        using var squares = new MagicSquaresScreenFixture().Open(3);

        // The same character opens the overview when the board has the keyboard; while a text
        // field is being typed into, it must go to the field alone.
        squares.TypeName("Why?");

        Assert.False(Overview(squares.Host).IsOpen);
        Assert.Equal("Why?", squares.Parts.Controls.GameNameInputField!.Text);
    }
}
