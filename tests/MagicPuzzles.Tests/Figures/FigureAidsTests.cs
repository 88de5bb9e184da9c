// The learning aids of every game screen on a figure: the side-3 hexagon played, tested (a best time kept) and
// archived with keys alone, the arrows walking the honeycomb by where its cells lie; a number typed again moving
// its piece as the figure's moves have it; the live sums of hexagons (one of signed numbers and a 0), a 30-cell
// figure and a circle marking an empty, a right and a wrong line and following undo; a hint on an empty figure
// placing a piece of a winning board (one of the hexagon's twelve turned and mirrored images) that undo takes
// back, and naming a differing piece by its number; and the solution view leaving the figure, the clock and the
// move counter as they were.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Figures;

public sealed class FigureAidsTests : IDisposable
{
    private readonly FigureScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private BoardKeyboard Keyboard => screen.Host.Runtime.FindObjectOfType<BoardKeyboard>() ?? throw new InvalidOperationException("no keyboard");
    private LiveSumsView Sums => screen.Host.Runtime.FindObjectOfType<LiveSumsView>() ?? throw new InvalidOperationException("no live sums");
    private LearningAids Aids => LearningAids.Of(screen.Host.Runtime) ?? throw new InvalidOperationException("no learning aids");

    private void Press(Key key) => screen.Host.Press(key);

    private void Chord(Key key, params Key[] modifiers) => screen.Host.Chord(key, modifiers);

    private int NumberOn(string key) => screen.At(key).GetComponent<CubeController>()?.value ?? 0;

    /// <summary>Types a piece's number on the cursor's slot; Enter where the number could still grow and so waits for it.</summary>
    private void TypeNumber(int value)
    {
        var key = Keyboard.Cursor!.Value.Key;
        screen.Host.Type(value.ToString(CultureInfo.InvariantCulture));
        screen.Host.Frame();
        if (NumberOn(key) != value) Press(Key.Enter);
        Assert.Equal(value, NumberOn(key));
    }

    /// <summary>Opens a new game, whose keys go to the figure, and names it by keys.</summary>
    private void OpenWithKeys(MagicGeometricsGames game, string name = "")
    {
        screen.Open(game);
        screen.Host.NameByKeys(name);
    }

    private LiveLine Line(string name) => Sums.Shown.Single(l => l.Name == name);

    [Fact]
    public void The_small_hexagon_is_filled_by_the_arrows_and_typed_numbers_tested_and_archived_with_keys_alone()
    {
        ConstantVariable.getLiveSums = true;
        OpenWithKeys(MagicGeometricsGames.MagicHexagons_1to19_38, "Hexagon by keys");
        var solution = GeometricSolutions.For(MagicGeometricsGames.MagicHexagons_1to19_38);
        var rows = screen.Figure.Groups;
        var keys = screen.Figure.Keys.ToList();
        Assert.Equal("0-0", Keyboard.Cursor?.Key);

        for (var r = 0; r < rows.Length; r++)
        {
            if (r > 0)
            {
                // Down reaches the next row, at one of the two cells below; Left walks along it to its first cell.
                Press(Key.Down);
                Assert.Equal(r, Keyboard.Cursor?.Row);
                for (var left = Keyboard.Cursor!.Value.Column; left > 0; left--) Press(Key.Left);
            }
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (c > 0) Press(Key.Right);
                Assert.Equal(PuzzleDragController.Key(r, c), Keyboard.Cursor?.Key);
                TypeNumber(solution[keys.IndexOf(PuzzleDragController.Key(r, c))]);
            }
        }
        Assert.Equal("19/19", screen.Counter);
        Assert.True(ConstantVariable.GameRunning, "the first key move did not start the clock");
        Assert.Equal(15, Sums.Shown.Count);
        Assert.All(Sums.Shown, line => Assert.Equal(LineMark.Right, line.Mark));

        // Enter on the idle figure tests it: every line of the result screen is green; Escape closes it.
        Press(Key.Enter);
        Assert.Equal(screen.Chrome.Commands.CompletedString, screen.Panel.title.Text);
        Assert.All(screen.Figure.Lines, line =>
            Assert.Equal(ConstantVariable.GreenColor, screen.Panel.Cell(line.Name)!.GetRequiredComponent<UiImage>().Color));
        // Solved without help: the time is the player's best of this game, shown on its key of the new-game page.
        Assert.NotNull(BestTimes.Open().Best(FigureScreenFixture.Player, AllGames.MagicGeomatrics, (int)MagicGeometricsGames.MagicHexagons_1to19_38));
        Press(Key.Escape);
        Assert.False(ConstantVariable.popUpOpen);

        // Tab walks the keys to the leave key; Enter presses it, and Enter again takes the dialog's archive key.
        screen.Host.ArchiveByKeys(Keyboard, screen.Chrome.Keys["Leave"], screen.Chrome.Commands.CompletedString);

        screen.Host.WaitUntil(() => screen.Host.Runtime.Find(GameScreenHarness.HomeMarker) is not null, what: "the home screen");
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        var archived = Assert.Single(record!.ArchiveGameData.MagicGeomatrics);
        Assert.Equal("Hexagon by keys", archived.gameName);
        Assert.True(SavedBoardText.TryRead(archived.gameData, out var pieces, out _));
        Assert.Equal(keys.Zip(solution, (k, v) => (k, v)), pieces.Select(p => (p.Key, p.Value.value)));
    }

    [Fact]
    public void A_number_typed_again_moves_its_piece_as_a_move_that_undo_takes_back_to_its_first_slot_and_delete_is_a_move_too()
    {
        OpenWithKeys(MagicGeometricsGames.MagicHexagons_1to19_38);
        TypeNumber(5);
        Press(Key.Right);
        TypeNumber(5);
        Assert.Equal((0, 5), (NumberOn("0-0"), NumberOn("0-1")));
        Assert.Equal("2/2", screen.Counter);

        // Undone, the piece stands on the slot it was typed on first; redone, on the second again.
        Chord(Key.Z, Key.LeftControl);
        Assert.Equal((5, 0), (NumberOn("0-0"), NumberOn("0-1")));
        Assert.False(screen.InPanel(screen.Piece(5)));
        Chord(Key.Y, Key.LeftControl);
        Assert.Equal((0, 5), (NumberOn("0-0"), NumberOn("0-1")));

        Press(Key.Delete);
        Assert.True(screen.InPanel(screen.Piece(5)));
        Assert.Equal("3/3", screen.Counter);
        Chord(Key.Z, Key.LeftControl);
        Assert.Equal(5, NumberOn("0-1"));
    }

    public static TheoryData<MagicGeometricsGames, string, string, string> LinesOfEachKind() => new()
    {
        // game, a line filled right, a line filled wrong, a line left empty (no cell shared among the three)
        { MagicGeometricsGames.MagicHexagons_1to19_38, "0_Row", "4_Row", "2_Row" },
        { MagicGeometricsGames.MagicHexagons_1to30_93, "0_Row", "8_Row", "4_Row" },
        { MagicGeometricsGames.MagicCircles_1to33_136, "4_Row", "7_Row", "5_Row" },
        // The numbers −84 to 84, typed with their signs; the middle row is right with the 0 piece on its centre.
        { MagicGeometricsGames.MagicHexagons_0to83_0, "7_Row", "0_Row", "14_Row" },
    };

    [Theory]
    [MemberData(nameof(LinesOfEachKind))]
    public void The_live_sums_of_a_figure_mark_empty_right_and_wrong_lines_and_follow_undo(
        MagicGeometricsGames game, string rightLine, string wrongLine, string emptyLine)
    {
        ConstantVariable.getLiveSums = true;
        OpenWithKeys(game);
        var figure = screen.Figure;
        var solution = GeometricSolutions.For(game);
        BoardLine LineNamed(string name) => figure.Lines.Single(l => l.Name == name);
        var (right, wrong, empty) = (LineNamed(rightLine), LineNamed(wrongLine), LineNamed(emptyLine));
        Assert.True(Sums.Showing);
        Assert.Equal(figure.Lines.Count, Sums.Shown.Count);
        Assert.All(Sums.Shown, l => Assert.Equal(LineMark.Open, l.Mark));

        void PlaceOn(int element, int value)
        {
            Keyboard.MoveTo(figure.KeyOf(element));
            TypeNumber(value);
        }
        foreach (var cell in right.Cells) PlaceOn(cell, solution[cell]);
        // The wrong line has its own solution numbers but for its last cell, which takes the empty line's first.
        foreach (var cell in wrong.Cells[..^1]) PlaceOn(cell, solution[cell]);
        PlaceOn(wrong.Cells[^1], solution[empty.Cells[0]]);

        Assert.Equal(new LiveLine(rightLine, right.Target, right.Target, LineMark.Right), Line(rightLine));
        Assert.Equal(LineMark.Wrong, Line(wrongLine).Mark);
        Assert.NotEqual(wrong.Target, Line(wrongLine).Sum);
        Assert.Equal(new LiveLine(emptyLine, 0, empty.Target, LineMark.Open), Line(emptyLine));
        var tag = screen.Host.Runtime.Find(LiveSumsView.TagPrefix + wrongLine)!;
        Assert.True(tag.ActiveInHierarchy);
        Assert.EndsWith(LineMarkLook.WrongShape, tag.Find("Text")!.GetRequiredComponent<UiText>().Text);

        // Undo takes the wrong line's last piece away: it is open again, with the sum of what is left; redo puts it back.
        Chord(Key.Z, Key.LeftControl);
        Assert.Equal(LineMark.Open, Line(wrongLine).Mark);
        Assert.Equal(wrong.Cells[..^1].Sum(c => solution[c]), Line(wrongLine).Sum);
        Assert.Equal(LineMark.Right, Line(rightLine).Mark);
        Chord(Key.Y, Key.LeftControl);
        Assert.Equal(LineMark.Wrong, Line(wrongLine).Mark);
    }

    [Fact]
    public void A_hint_on_an_empty_hexagon_places_a_piece_of_a_winning_board_and_undo_takes_it_back()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var mode = (ILearningAidMode)screen.Mode;
        // The kept solution and its images under the hexagon's six turns, each also mirrored, all different.
        Assert.Equal(12, mode.WinningBoards.Count);
        Assert.All(mode.WinningBoards, board =>
            Assert.True(GeometricsRules.Judge(screen.Figure.Game, [.. screen.Figure.Keys.Select(k => (int?)board.Cells[k].Value)], out _)));

        screen.Host.ClickOn(screen.Chrome.Canvas.Find(GridGameScreen.HintKeyName)!);

        var placed = screen.Controller.Storage.Where(c => c.Value.Tag == FigurePieces.PieceTag).ToList();
        var (key, piece) = Assert.Single(placed);
        Assert.Contains(mode.WinningBoards, b => b.Cells[key].Value == piece.GetRequiredComponent<CubeController>().value);
        Assert.Equal("1/1", screen.Counter);
        Assert.Equal(1, Aids.HintsUsed);

        screen.ClickKey("Undo");
        Assert.DoesNotContain(screen.Controller.Storage.Values, o => o.Tag == FigurePieces.PieceTag);
        Assert.True(screen.InPanel(piece));
        Assert.Equal("0/1", screen.Counter);
    }

    [Fact]
    public void After_a_piece_no_winning_hexagon_has_the_hint_names_it_by_its_number_places_nothing_and_does_not_count()
    {
        OpenWithKeys(MagicGeometricsGames.MagicHexagons_1to19_38);
        // Every magic hexagon of 1 to 19 has 5 in the middle.
        Keyboard.MoveTo("2-2");
        TypeNumber(7);

        screen.Host.ClickOn(screen.Chrome.Canvas.Find(GridGameScreen.HintKeyName)!);

        Assert.Equal(string.Format(CultureInfo.CurrentCulture, GameTexts.Get("HintDiffers"), "7"), screen.Dialog!.message.Text);
        Assert.Single(screen.Controller.Storage.Values, o => o.Tag == FigurePieces.PieceTag);
        Assert.Equal(0, Aids.HintsUsed);
        Assert.False(Aids.Helped);
    }

    [Fact]
    public void The_solution_view_shows_a_winning_circle_and_leaves_the_figure_the_clock_and_the_moves_as_they_were()
    {
        screen.Open(MagicGeometricsGames.MagicCircles_1to33_136);
        screen.Host.ClickOn(screen.Chrome.Canvas.Find(GridGameScreen.HintKeyName)!);
        screen.ClickKey("Pause");
        var clock = screen.Chrome.Clock;
        (string, string, float, string, int) Snapshot() =>
            (screen.Controller.Board!.ToBoardText(), clock.timerText!.Text, clock.sTime, screen.Counter, screen.Controller.History.UndoActions.Count);
        var before = Snapshot();

        screen.Host.ClickOn(screen.Chrome.Canvas.Find(GridGameScreen.SolutionKeyName)!);
        screen.Host.Frames(3);
        var view = Aids.SolutionView!;
        Assert.True(view.ActiveInHierarchy);
        var result = view.GetRequiredComponent<ResultGeometrics>();
        Assert.Equal(GameTexts.Get("SolutionTitle"), result.title.Text);
        // The nearest winning board is the one the hint followed: its numbers, every line of it green.
        var shown = HintFinder.Nearest(((ILearningAidMode)screen.Mode).WinningBoards,
            screen.Controller.Storage.Where(c => c.Value.Tag == FigurePieces.PieceTag)
                .ToDictionary(c => c.Key, c => (c.Value.GetRequiredComponent<CubeController>().value, c.Value.GetRequiredComponent<CubeController>().color)))!;
        for (var k = 0; k < screen.Figure.Slots.Length; k++)
            Assert.Equal(shown.Cells[screen.Figure.KeyOf(k)].Value.ToString(CultureInfo.InvariantCulture),
                result.Cell(k.ToString(CultureInfo.InvariantCulture))!.GetRequiredComponent<UiText>().Text);
        Assert.All(screen.Figure.Lines, line =>
            Assert.Equal(ConstantVariable.GreenColor, result.Cell(line.Name)!.GetRequiredComponent<UiImage>().Color));

        // Nothing on the figure moves while the view is open: a drag from the inventory places nothing.
        var anyPiece = screen.Chrome.InventoryContent.Object.Children.First();
        screen.Host.Drag(screen.Host.ScreenPointOf(anyPiece), screen.Host.ScreenPointOf(screen.Slot(20)), steps: 4);
        screen.Host.ClickOn(view.FindDeep("CloseBtn")!);
        screen.Host.Frames(2);

        Assert.Equal(before, Snapshot());
        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(Aids.Helped);
    }
}
