// The keyboard on the boards beyond the plain square: a cube's layers, walked with Page Up and Page Down, with the
// live sums of the layer in view; a four-colour board, where a typed number is taken in the colour chosen with C
// or a colour dot; and the large hexagons, whose numbers start above 1 or below 0.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class KeyboardBoardsTests
{
    private static BoardKeyboard KeyboardOf(MagicPuzzles.Engine.Hosting.HeadlessHost host) =>
        host.Runtime.FindObjectOfType<BoardKeyboard>() ?? throw new InvalidOperationException("no keyboard");

    private static void Press(MagicPuzzles.Engine.Hosting.HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Frame();
    }

    private static void Type(MagicPuzzles.Engine.Hosting.HeadlessHost host, string text)
    {
        host.Type(text);
        host.Frame();
    }

    [Fact]
    public void Page_down_goes_to_the_next_layer_of_a_cube_and_its_lines_are_the_ones_summed()
    {
        using var cube = new MagicCubesScreenFixture();
        ConstantVariable.getLiveSums = true;
        cube.Open(4);
        var host = cube.Host;
        Press(host, Key.Escape);
        var keyboard = KeyboardOf(host);
        var sums = host.Runtime.FindObjectOfType<LiveSumsView>()!;

        Press(host, Key.PageUp);
        Assert.Equal("0-0-0", keyboard.Cursor?.Key);
        Press(host, Key.PageDown);
        Press(host, Key.Down);
        Assert.Equal("1-0-1", keyboard.Cursor?.Key);
        Assert.Equal(1, keyboard.Layer);
        Assert.True(sums.Showing);
        Assert.Equal(8, sums.Shown.Count);
        Assert.All(sums.Shown, l => Assert.StartsWith("Layer_1_", l.Name, StringComparison.Ordinal));

        // 64 is the cube's highest number: it cannot grow, so it is placed at once.
        Type(host, "64");
        Assert.Equal(64, cube.Board.Storage["1-0-1"].GetComponent<CubeController>()?.value);
        Assert.Equal(64, sums.Shown.Single(l => l.Name == "Layer_1_1_Row").Sum);
        Assert.Equal(LineMark.Open, sums.Shown.Single(l => l.Name == "Layer_1_1_Row").Mark);
        Press(host, Key.PageDown);
        Assert.All(sums.Shown, l => Assert.Equal(0, l.Sum));
    }

    [Fact]
    public void A_franklin_piece_placed_by_keys_takes_its_cells_colour_and_gives_it_back_when_sent_home()
    {
        using var franklin = new MagicSquaresScreenFixture(build: FranklinSquaresScreen.Build);
        franklin.Open(0, category: AllGames.FranklinSquares);
        var host = franklin.Host;
        Press(host, Key.Escape);
        Press(host, Key.Right);
        var cellColour = FranklinPlans.ColourAt(0, 0, 1);

        Type(host, "9");
        // Held from before the delete, because afterwards the cell's entry no longer leads to this
        // piece and its colour could not be checked.
        var piece = franklin.Board.Storage["0-1"].GetComponent<CubeController>()!;
        Assert.Equal(9, piece.value);
        Assert.True(piece.color.SameAs(cellColour));

        Press(host, Key.Delete);
        Assert.True(piece.color.SameAs(FranklinPlans.DefaultColor));
        Assert.True(PieceColours.Of(franklin.Board.Storage["0-1"])!.Value.SameAs(cellColour));
        // Placing and sending home are two recorded moves.
        Assert.Equal("2/2", franklin.Parts.MoveCounter.Text);
    }

    [Fact]
    public void On_a_four_colour_board_a_number_is_taken_in_the_colour_chosen_and_c_changes_it()
    {
        using var squares = new MagicSquaresScreenFixture();
        squares.Open(0);
        var host = squares.Host;
        Press(host, Key.Escape);
        var inventory = squares.Inventory;
        // Read, not assumed: the next colour is one further, wrapping after the fourth, so 3 leads
        // to 0.
        var first = inventory.ObjectColorIndex;

        Type(host, "5");
        Press(host, Key.Right);
        Type(host, "c");
        Type(host, "5");

        var a = squares.Board.Storage["0-0"].GetComponent<CubeController>()!;
        var b = squares.Board.Storage["0-1"].GetComponent<CubeController>()!;
        // Both fives stand only because their colours differ; the same piece typed twice would
        // have moved and left 0-0 empty.
        Assert.Equal((5, 5), (a.value, b.value));
        Assert.True(a.color.SameAs(ConstantVariable.ObjectColorList[first]));
        Assert.True(b.color.SameAs(ConstantVariable.ObjectColorList[(first + 1) % 4]));
        Assert.Equal((first + 1) % 4, inventory.ObjectColorIndex);

        // The chooser's mark shows the keys' colour, and no piece was made again.
        Assert.True(squares.Parts.ObjectColorPanel.GetChild((first + 1) % 4).Find(InventoryController.SelectedMarkName)!.ActiveSelf);
        Assert.False(squares.Parts.ObjectColorPanel.GetChild(first).Find(InventoryController.SelectedMarkName)!.ActiveSelf);
        Assert.Equal(64, inventory.AllCubes.Count);
    }

    // The colour dots over the panel choose the colour typed numbers take, as C does, by the pointer or by the keys.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_four_colour_board_a_colour_dot_chooses_the_colour_a_typed_number_takes(bool byKeys)
    {
        using var squares = new MagicSquaresScreenFixture();
        squares.Open(0);
        var host = squares.Host;
        var inventory = squares.Inventory;
        var chosen = (inventory.ObjectColorIndex + 2) % 4;
        var dot = squares.Parts.ObjectColorPanel.GetChild(chosen);

        if (byKeys)
        {
            var keyboard = KeyboardOf(host);
            var key = dot.GetRequiredComponent<UiButton>();
            for (var i = 0; i < 60 && keyboard.Focused != key; i++) Press(host, Key.Tab);
            Assert.Same(key, keyboard.Focused);
            Press(host, Key.Space);
            Press(host, Key.Escape);
        }
        else
        {
            squares.Click(dot);
        }

        Assert.Equal(chosen, inventory.ObjectColorIndex);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == chosen),
            Enumerable.Range(0, 4).Select(i => squares.Parts.ObjectColorPanel.GetChild(i).Find(InventoryController.SelectedMarkName)!.ActiveSelf));
        Type(host, "5");
        var placed = squares.Board.Storage["0-0"].GetComponent<CubeController>()!;
        Assert.Equal(5, placed.value);
        Assert.True(placed.color.SameAs(ConstantVariable.ObjectColorList[chosen]));
        Assert.True(host.Runtime.Find(GameScreenKeys.ColourName)!.GetRequiredComponent<UiImage>().Color.SameAs(ConstantVariable.ObjectColorList[chosen]));
        // Every colour's set stays in the panel.
        Assert.Equal(64, inventory.AllCubes.Count);
    }

    // Numbers typed on the large hexagons, whose lowest pieces are above 1 or below 0: digits that begin a piece wait
    // for more, a piece that cannot grow is placed at once, Enter takes one that could, and a number that is no piece is refused.
    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_3to39_111, "25", 25)]
    [InlineData(MagicGeometricsGames.MagicHexagons_3to39_111, "3⏎", 3)]
    [InlineData(MagicGeometricsGames.MagicHexagons_6to66_224, "10", 10)]
    [InlineData(MagicGeometricsGames.MagicHexagons_6to66_224, "59", 59)]
    [InlineData(MagicGeometricsGames.MagicHexagons_21to111, "21", 21)]
    [InlineData(MagicGeometricsGames.MagicHexagons_21to111, "105", 105)]
    [InlineData(MagicGeometricsGames.MagicHexagons_21to111, "11⏎", null)]
    [InlineData(MagicGeometricsGames.MagicHexagons_0to83_0, "-84", -84)]
    [InlineData(MagicGeometricsGames.MagicHexagons_0to83_0, "-8⏎", -8)]
    [InlineData(MagicGeometricsGames.MagicHexagons_0to83_0, "0", 0)]
    public void On_the_large_hexagons_a_number_typed_is_the_piece_placed(MagicGeometricsGames game, string keys, int? placed)
    {
        using var figure = new FigureScreenFixture(realResultScreen: false);
        figure.Open(game);
        var host = figure.Host;
        Press(host, Key.Escape);
        var cell = KeyboardOf(host).Cursor!.Value.Key;

        foreach (var key in keys)
        {
            if (key == '⏎') Press(host, Key.Enter);
            else Type(host, key.ToString());
        }

        Assert.Equal(placed, figure.At(cell).GetComponent<CubeController>()?.value);
        Assert.Equal(placed is null ? "0/0" : "1/1", figure.Counter);
        // A refused Enter is no test of the board.
        Assert.False(ConstantVariable.popUpOpen);
        if (placed is null) Assert.Contains(keys.TrimEnd('⏎'), KeyboardOf(host).BubbleWords, StringComparison.Ordinal);
    }

    [Fact]
    public void Beside_the_cursor_digits_that_are_a_piece_ask_for_enter_and_digits_that_only_begin_one_ask_for_more()
    {
        using var figure = new FigureScreenFixture(realResultScreen: false);
        figure.Open(MagicGeometricsGames.MagicHexagons_3to39_111);
        var host = figure.Host;
        var keyboard = KeyboardOf(host);

        Type(host, "3");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, GameTexts.Get("KeysTyped"), "3"), keyboard.BubbleWords);
        Press(host, Key.Backspace);
        Type(host, "2");
        Assert.Equal("2…", keyboard.BubbleWords);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void Only_a_free_game_with_sums_offers_the_line_sums_and_on_a_board_of_nine_every_digit_places_at_once(int game, bool magic)
    {
        using var free = new FreemiumScreenFixture();
        // On in both cases, so hidden sums can only come from the game itself.
        ConstantVariable.getLiveSums = true;
        free.Open(game);
        var host = free.Host;
        Press(host, Key.Escape);

        // The pattern is false for a missing key and for a hidden one alike.
        Assert.Equal(magic, host.Runtime.Find(GameScreenKeys.SumsKeyName) is { ActiveInHierarchy: true });
        Assert.Equal(magic, host.Runtime.FindObjectOfType<LiveSumsView>()!.Showing);
        Type(host, "1");
        // No Enter follows: with nine pieces, 1 cannot grow into 10 or more. The game without sums
        // takes no digit, so its cell gives null.
        Assert.Equal(magic ? 1 : null, free.Board.Storage["0-0"].GetComponent<CubeController>()?.value);
    }

    // With the sums off the screen only asks the mode whether its game has lines: the key still tells a game with
    // sums from one without, and turning the sums on then shows them.
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void With_the_sums_off_only_a_free_game_with_sums_offers_the_sums_key(int game, bool magic)
    {
        using var free = new FreemiumScreenFixture();
        ConstantVariable.getLiveSums = false;
        free.Open(game);
        var host = free.Host;
        Press(host, Key.Escape);
        var sums = host.Runtime.FindObjectOfType<LiveSumsView>()!;

        Assert.Equal(magic, host.Runtime.Find(GameScreenKeys.SumsKeyName) is { ActiveInHierarchy: true });
        Assert.False(sums.Showing);
        ConstantVariable.getLiveSums = true;
        host.Frame();
        Assert.Equal(magic, sums.Showing);
        Assert.Equal(magic, host.Runtime.Find(GameScreenKeys.SumsKeyName) is { ActiveInHierarchy: true });
    }
}

