// The learning aids played through the screen's keys: the solution view leaves the player's board, move counter
// and undo and redo exactly as they were and holds the clock while it is open, in every category; a hint on an empty board places a piece of
// a winning board as a move that undo takes back, and after a piece that no known winning board has it names that
// piece and places nothing; an unhelped solve beats an earlier best time, a helped one does not, and a helped
// save is marked beside the best times.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class LearningAidsTests : IDisposable
{
    private MagicSquaresScreenFixture screen = new(realResultScreen: true);

    public void Dispose() => screen.Dispose();

    private ILearningAidMode Mode => screen.Host.Runtime.FindObjectOfType<ILearningAidMode>()!;
    private LearningAids Aids => LearningAids.Of(screen.Host.Runtime)!;
    private CubeDragController Controller => CubeDragController.Instance!;

    private void Press(string keyName) => screen.Host.ClickOn(screen.Host.Runtime.Find(keyName)!);

    // Everything the solution view must leave alone, as the player and the save would see it.
    private (string Board, string Clock, float Seconds, bool Running, int Move, string Counter, Action[] Undo, Action[] Redo) Snapshot() =>
        (Controller.Board!.ToBoardText(), screen.Parts.Clock.timerText!.Text, screen.Parts.Clock.sTime, ConstantVariable.GameRunning,
            Controller.CurrentMove, screen.Parts.MoveCounter.Text, Controller.History.UndoActions.ToArray(), Controller.History.RedoActions.ToArray());

    private static IEnumerable<string> TextsUnder(SceneObject root) =>
        root.SelfAndDescendants().Select(o => o.GetComponent<UiText>()).OfType<UiText>().Select(t => t.Text);

    public static TheoryData<string, int, bool> GamesOfEveryCategory() => new()
    {
        { "Magic Squares", 3, true },   // 4×4
        { "Magic Squares", 2, true },   // 8×8, four colours kept apart
        { "Magic Squares", 5, false },  // 6×6, the clock left running
        { "Magic Cubes", 4, true },
        { "Franklin Squares", 0, true },
        { "Freemium", 7, true },        // the cube of 42
        { "Freemium", 0, true },        // a picture, told in a dialog
    };

    private void OpenCategory(string category, int game)
    {
        var all = GameCatalogue.ByKey(category)!.Game;
        if (all != AllGames.MagicSquares)
        {
            screen.Dispose();
            screen = new MagicSquaresScreenFixture(realResultScreen: true, build: all switch
            {
                AllGames.MagicCubes => MagicCubesScreen.Build,
                AllGames.FranklinSquares => b => FranklinSquaresScreen.Build(b),
                _ => b => FreemiumScreen.Build(b),
            });
            ResultFranklinTemplate.Register(screen.Host.Runtime);
        }
        screen.Open(game, category: all);
    }

    [Theory]
    [MemberData(nameof(GamesOfEveryCategory))]
    public void Showing_a_solution_leaves_the_board_the_clock_and_the_moves_as_they_were(string category, int game, bool pause)
    {
        OpenCategory(category, game);
        var solution = Mode.WinningBoards[0];
        // Two pieces of the solution placed, the second taken back: there is something to undo and to redo.
        Press(GridGameScreen.HintKeyName);
        Press(GridGameScreen.HintKeyName);
        screen.ClickKey("Undo");
        if (pause) screen.ClickKey("Pause");
        var before = Snapshot();

        Press(GridGameScreen.SolutionKeyName);
        screen.Host.Frames(3);
        var view = Aids.SolutionView ?? screen.Host.Runtime.FindObjectOfType<PopUpScreenHandler>()!.Object;
        Assert.True(view.ActiveInHierarchy);
        var shown = TextsUnder(view).ToHashSet();
        Assert.Contains(GameTexts.Get("SolutionTitle"), shown);
        if (Aids.SolutionView is not null)
            Assert.All(solution.Cells.Values, piece => Assert.Contains(piece.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), shown));
        // The board takes no input while the view is open: a drag from the inventory places nothing.
        var anyPiece = screen.Inventory.AllCubes.First(p => p.Parent == screen.Parts.InventoryContent.Object);
        screen.Host.Drag(screen.Host.ScreenPointOf(anyPiece), screen.Host.ScreenPointOf(screen.Board.Storage.Values.Last()), steps: 4);
        screen.Host.ClickOn(view.FindDeep("CloseBtn") ?? view.FindDeep("ConfirmBtn") ?? throw new InvalidOperationException("the view has no close key"));
        screen.Host.Frames(2);
        var after = Snapshot();
        // The view holds the clock while it is open: paused, it reads the same; running, it went on only for the
        // two frames after the view closed.
        Assert.Equal((before.Board, before.Running, before.Move, before.Counter), (after.Board, after.Running, after.Move, after.Counter));
        if (pause) Assert.Equal((before.Clock, before.Seconds), (after.Clock, after.Seconds));
        else Assert.InRange(after.Seconds, before.Seconds, before.Seconds + 0.1f);
        Assert.Equal(before.Undo, after.Undo);
        Assert.Equal(before.Redo, after.Redo);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(Aids.Helped);
    }

    [Fact]
    public void A_hint_on_an_empty_board_places_a_piece_of_a_winning_board_and_undo_takes_it_back()
    {
        screen.Open(3);

        Press(GridGameScreen.HintKeyName);

        var placed = screen.Board.Storage.Where(c => c.Value.GetComponent<CubeController>() is not null).ToList();
        var (key, piece) = Assert.Single(placed);
        var record = piece.GetRequiredComponent<CubeController>();
        Assert.Contains(Mode.WinningBoards, b => b.Cells[key].Value == record.value);
        Assert.Equal(1, Controller.CurrentMove);
        Assert.Equal("1 hint", screen.Parts.Canvas.Find(GridGameScreen.HintCounterName)!.GetRequiredComponent<UiText>().Text);

        screen.ClickKey("Undo");

        Assert.DoesNotContain(screen.Board.Storage.Values, o => o.GetComponent<CubeController>() is not null);
        Assert.Same(screen.Parts.InventoryContent.Object, piece.Parent);
        Assert.Equal(0, Controller.CurrentMove);

        screen.ClickKey("Redo");
        Assert.Same(piece, screen.Board.Storage[key]);
    }

    [Fact]
    public void Hints_follow_the_pieces_the_player_placed_and_a_whole_board_of_hints_wins()
    {
        screen.Open(3);
        // A piece of a turned solution, not of the first one: the hints must follow it.
        var turned = Mode.WinningBoards.First(b => b.Cells["0-0"].Value != Mode.WinningBoards[0].Cells["0-0"].Value);
        var values = new int[4, 4];
        foreach (var (key, p) in turned.Cells) values[key[0] - '0', key[2] - '0'] = p.Value;
        screen.Place(values, null, skip: (r, c) => (r, c) != (0, 0));

        for (var i = 0; i < 15; i++) Press(GridGameScreen.HintKeyName);

        var board = screen.Board.Storage.ToDictionary(c => c.Key, c => c.Value.GetComponent<CubeController>()?.value);
        Assert.Contains(Mode.WinningBoards, b => b.Cells.All(c => board[c.Key] == c.Value.Value));
        Assert.Equal(values[0, 0], board["0-0"]);
        Assert.Equal("15 hints", screen.Parts.Canvas.Find(GridGameScreen.HintCounterName)!.GetRequiredComponent<UiText>().Text);
        screen.ClickKey("Test");
        Assert.Equal(GameTexts.Get("SolvedWithHelp"), screen.Mode.resultPanel!.FindDeep(LearningAids.NoteName)!.GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void After_a_piece_that_no_known_winning_board_has_the_hint_names_it_places_nothing_and_does_not_count()
    {
        screen.Open(3);
        // A number on a cell where none of the turned, mirrored and complemented solutions has it.
        var (row, column, value) = (from r in Enumerable.Range(0, 4) from c in Enumerable.Range(0, 4) from v in Enumerable.Range(1, 16)
                                    where Mode.WinningBoards.All(b => b.Cells[LayoutGenerator.Key(r, c)].Value != v)
                                    select (r, c, v)).First();
        var values = new int[4, 4];
        values[row, column] = value;
        screen.Place(values, null, skip: (r, c) => (r, c) != (row, column));

        Press(GridGameScreen.HintKeyName);

        Assert.Equal(1, Controller.CurrentMove);
        var dialog = screen.Dialog ?? throw new InvalidOperationException("the hint opened no dialog");
        Assert.Contains($"{value} on row {row + 1}, column {column + 1}", dialog.message.Text);
        // Told what is wrong but given nothing: the game is not helped and its time may still be a best.
        Assert.Equal(0, Aids.HintsUsed);
        Assert.False(Aids.Helped);
        Assert.Equal("", screen.Parts.Canvas.Find(GridGameScreen.HintCounterName)!.GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void A_hint_on_a_board_with_nothing_left_to_add_does_not_count()
    {
        screen.Open(3, resumedBoard: MagicSquareSolutions.BoardText(3));

        Press(GridGameScreen.HintKeyName);

        Assert.Equal(GameTexts.Get("HintNothing"), screen.Dialog?.message.Text);
        Assert.False(Aids.Helped);
        Assert.Equal("", screen.Parts.Canvas.Find(GridGameScreen.HintCounterName)!.GetRequiredComponent<UiText>().Text);
    }

    // A picture is judged by its colours: the numbers of one colour may stand in any order. The saved picture is the
    // game's own finished board with the pieces of two cells of one colour swapped and some cells left empty.
    [Theory]
    [InlineData(2, "0-0", "0-1", new[] { "7-7" })]            // the 8×8 picture, colours free to touch
    [InlineData(1, "0-0", "2-2", new[] { "7-6", "7-7" })]     // the 8×8 picture that keeps colours apart
    [InlineData(5, "0-0-0", "0-1-1", new[] { "3-3-3" })]      // the 4×4×4 picture
    public void On_a_picture_a_hint_judges_by_colour_and_places_the_colour_a_cell_needs(int game, string first, string second, string[] empty)
    {
        var solution = WinningBoard.FromText(GameSolutions.BoardText(AllGames.Freemium, game))!;
        Assert.Equal(solution.Cells[first].Colour, solution.Cells[second].Colour);
        Assert.NotEqual(solution.Cells[first].Value, solution.Cells[second].Value);
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal);
        foreach (var (key, piece) in solution.Cells)
            if (!empty.Contains(key)) cells[key] = key == first ? solution.Cells[second] : key == second ? solution.Cells[first] : piece;
        screen.Dispose();
        screen = new MagicSquaresScreenFixture(realResultScreen: true, build: b => FreemiumScreen.Build(b));
        screen.Open(game, resumedBoard: new WinningBoard(cells).ToText(), category: AllGames.Freemium);

        foreach (var _ in empty)
        {
            Press(GridGameScreen.HintKeyName);
            Assert.Null(screen.Dialog);
        }

        foreach (var key in empty)
        {
            var placed = screen.Board.Storage[key].GetComponent<CubeController>() ?? throw new InvalidOperationException($"the hints left {key} empty");
            Assert.True(placed.color.SameAs(solution.Cells[key].Colour), $"{key} took a piece of another colour");
        }
        Assert.Equal(empty.Length, Aids.HintsUsed);
        screen.ClickKey("Test");
        Assert.Equal(screen.Commands.PictureIsDone, screen.Dialog?.message.Text);

        // The picture is finished: a further hint has nothing to add and calls nothing wrong.
        screen.Host.ClickOn(screen.Dialog!.CanceBtn.Object);
        Assert.Null(screen.Dialog);
        Press(GridGameScreen.HintKeyName);
        Assert.Equal(GameTexts.Get("HintNothing"), screen.Dialog?.message.Text);
        Assert.Equal(empty.Length, Aids.HintsUsed);
    }

    [Theory]
    [InlineData(false, 1000.0, true)]   // unhelped, beats the earlier best
    [InlineData(true, 1000.0, false)]   // helped by a hint: the earlier best stays
    [InlineData(false, 0.5, false)]     // unhelped, slower than the earlier best
    public void An_unhelped_solve_that_beats_the_best_time_keeps_it_and_a_helped_one_does_not(bool hint, double earlier, bool newBest)
    {
        screen.Open(3);
        BestTimes.Open().Record(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3, earlier);
        var solution = MagicSquareSolutions.For(MagiSquaresGames.MagiSquares_4x4_34)!.Value.Values;
        if (hint) Press(GridGameScreen.HintKeyName);
        var hinted = screen.Board.Storage.Where(c => c.Value.GetComponent<CubeController>() is not null).Select(c => c.Key).ToHashSet();
        screen.Place(solution, null, skip: (r, c) => hinted.Contains(LayoutGenerator.Key(r, c)));

        screen.ClickKey("Test");

        var best = BestTimes.Open().Best(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3)!.Value;
        var note = screen.Mode.resultPanel!.FindDeep(LearningAids.NoteName)?.GetRequiredComponent<UiText>().Text ?? "";
        if (newBest)
        {
            // The clock read at the test, a few frames before now.
            Assert.InRange(best, 1.0, screen.Parts.Clock.sTime);
            Assert.Equal($"New best time: {GameTimer.Format((float)best)}!", note);
        }
        else
        {
            Assert.Equal(earlier, best);
            Assert.Equal(hint ? GameTexts.Get("SolvedWithHelp") : "", note);
        }
    }

    // The result panel's line names the level a game was played at, except Master, the game as it always was; the
    // time is that level's best and no other's.
    [Theory]
    [InlineData(GameLevel.Master, language.English, "New best time: {0}!")]
    [InlineData(GameLevel.Easy, language.English, "New best time on Easy: {0}!")]
    [InlineData(GameLevel.Starter, language.Spanish, "¡Nuevo mejor tiempo en Inicial: {0}!")]
    [InlineData(GameLevel.Hard, language.Japanese, "「むずかしい」でベストタイム更新：{0}！")]
    public void A_new_best_time_is_kept_for_the_level_played_and_the_result_line_names_it(GameLevel level, language lang, string line)
    {
        screen.Open(3);
        ConstantVariable.Chosen = ConstantVariable.Chosen with { Level = level };
        ConstantVariable.GetLanguage = (int)lang;
        screen.Place(MagicSquareSolutions.For(MagiSquaresGames.MagiSquares_4x4_34)!.Value.Values, null);

        screen.ClickKey("Test");

        var times = BestTimes.Open();
        var best = times.Best(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3, level)!.Value;
        Assert.Equal(string.Format(line, GameTimer.Format((float)best)), screen.Mode.resultPanel!.FindDeep(LearningAids.NoteName)!.GetRequiredComponent<UiText>().Text);
        Assert.Equal([level], Enum.GetValues<GameLevel>().Where(l => times.Best(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3, l) is not null));
    }

    [Fact]
    public void A_board_reopened_already_solved_and_tested_before_the_clock_ran_sets_no_best_time()
    {
        screen.Open(3, resumedBoard: MagicSquareSolutions.BoardText(3));

        screen.ClickKey("Test");

        Assert.Equal(0f, screen.Parts.Clock.sTime);
        Assert.Null(BestTimes.Open().Best(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3));
        Assert.Null(screen.Mode.resultPanel!.FindDeep(LearningAids.NoteName));
    }

    [Fact]
    public void A_reopened_save_that_was_played_with_help_stays_helped()
    {
        BestTimes.Open().MarkHelped(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, "Resumed game", wasHelped: true);
        var solution = MagicSquareSolutions.For(MagiSquaresGames.MagiSquares_4x4_34)!.Value.Values;
        screen.Open(3, resumedBoard: "{\"0-0\": {\"value\":16,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}");
        Assert.True(Aids.Helped);

        screen.Place(solution, null, skip: (r, c) => (r, c) == (0, 0));
        screen.ClickKey("Test");

        Assert.Null(BestTimes.Open().Best(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, 3));
        Assert.Equal(GameTexts.Get("SolvedWithHelp"), screen.Mode.resultPanel!.FindDeep(LearningAids.NoteName)!.GetRequiredComponent<UiText>().Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_is_marked_helped_beside_the_best_times_and_the_saved_games_file_keeps_its_form(bool hint)
    {
        screen.Open(3);
        if (hint) Press(GridGameScreen.HintKeyName);
        else screen.Place(new int[4, 4] { { 16, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } }, null, skip: (r, c) => (r, c) != (0, 0));
        screen.TypeName("Morning");

        screen.Mode.SaveToResume(false);

        Assert.Equal(hint, BestTimes.Open().IsHelped(MagicSquaresScreenFixture.Player, AllGames.MagicSquares, "Morning"));
        var saved = Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares);
        Assert.Equal("Morning", saved.gameName);
        var file = ConstantVariable.Services.Data.ReadText(PlayerFileName.For(MagicSquaresScreenFixture.Player))!;
        Assert.DoesNotContain("elped", file, StringComparison.Ordinal);
    }
}
