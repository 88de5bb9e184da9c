// The given pieces of every game at every level: they stand where a known winning board has them, the rest of
// that board completes them to a board the game's test accepts, and a completion with two of the free pieces
// changed round is refused. Also the steps between the levels and that a level differs from one start to the next.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

public sealed class LevelGivensTests
{
    private static readonly GameLevel[] Levels = Enum.GetValues<GameLevel>();

    public static TheoryData<AllGames, int, GameLevel> EveryGameAtEveryLevel()
    {
        var data = new TheoryData<AllGames, int, GameLevel>();
        foreach (var category in GameCatalogue.Categories)
            foreach (int game in Enum.GetValues(category.Games))
                foreach (var level in Levels)
                    data.Add(category.Game, game, level);
        return data;
    }

    [Fact]
    public void The_table_holds_all_47_games_at_all_five_levels() =>
        Assert.Equal(47 * 5, EveryGameAtEveryLevel().Count);

    private static BoardPiece OnCell(GamePieces pieces, string key, SolutionPiece wanted) =>
        pieces.OnCell(pieces.Pieces[pieces.IndexOf(wanted.Value, wanted.Colour)], key);

    [Theory]
    [MemberData(nameof(EveryGameAtEveryLevel))]
    public void Givens_come_from_a_winning_board_that_completes_them_and_a_swap_is_refused(AllGames category, int game, GameLevel level)
    {
        var boards = KnownWinningBoards.Of(category, game);
        Assert.NotEmpty(boards);
        var givens = LevelGivens.Choose(boards, level, new Random(game * 31 + (int)level));
        var board = GameJudge.EmptyBoard(category, game)!;
        var pieces = GamePieces.Of(category, game, PiecePalette.Colours[0])!;
        if (level == GameLevel.Master)
        {
            Assert.Null(givens);
            return;
        }
        Assert.NotNull(givens);
        Assert.Contains(givens.Source, boards);
        Assert.Equal(LevelGivens.CountOf(level, board.CellCount), givens.Keys.Count);
        Assert.True(givens.TryPlaceOn(board, pieces));
        Assert.Equal(givens.Keys, board.GivenKeys);
        var colours = givens.Source.ColoursCount;
        foreach (var key in givens.Keys)
            Assert.True(givens.Source.Cells[key].Matches(board[key]!.Value.Value, board[key]!.Value.Colour, colours, givens.Source.NumbersCount), key);

        var free = board.Keys.Where(k => !board.IsGiven(k)).ToList();
        Assert.NotEmpty(free);
        foreach (var key in free) board.Place(key, OnCell(pieces, key, givens.Source.Cells[key]));
        Assert.True(GameJudge.Judge(category, game, board)!.Value.Solved, "the source board's completion is refused");

        // A picture is done once every cell holds a piece of its colours: there is no wrong completion to refuse.
        if (KnownWinningBoards.JudgedByColourAlone(category, game)) return;
        // Two free cells whose pieces differ, changed round. On a figure two cells that lie on the very same
        // lines may change places and still win, so the first pair the test refuses is looked for; with three
        // or more free cells there is always one.
        var refused = free.SelectMany(a => free.Select(b => (a, b))).Where(p => string.CompareOrdinal(p.a, p.b) < 0).FirstOrDefault(p =>
        {
            var swapped = board.Copy();
            swapped.Place(p.a, OnCell(pieces, p.a, givens.Source.Cells[p.b]));
            swapped.Place(p.b, OnCell(pieces, p.b, givens.Source.Cells[p.a]));
            return !GameJudge.Judge(category, game, swapped)!.Value.Solved;
        });
        if (category != AllGames.MagicGeomatrics || free.Count >= 3)
            Assert.True(refused.a is not null, "no two free pieces changed round are refused");
    }

    [Theory]
    [InlineData(16, 12, 8, 4, 2)]
    [InlineData(9, 7, 5, 2, 1)]
    [InlineData(64, 48, 32, 16, 6)]
    [InlineData(125, 94, 63, 31, 13)]
    public void Each_level_gives_fewer_cells_than_the_one_below_and_always_leaves_one(int cells, int starter, int easy, int medium, int hard)
    {
        Assert.Equal([starter, easy, medium, hard, 0],
            new[] { GameLevel.Starter, GameLevel.Easy, GameLevel.Medium, GameLevel.Hard, GameLevel.Master }.Select(l => LevelGivens.CountOf(l, cells)));
        Assert.Equal(1, LevelGivens.CountOf(GameLevel.Starter, 2));
    }

    [Fact]
    public void The_same_level_differs_from_one_start_to_the_next()
    {
        var boards = KnownWinningBoards.Of(AllGames.MagicSquares, 3);
        var starts = Enumerable.Range(0, 20).Select(seed => LevelGivens.Choose(boards, GameLevel.Easy, new Random(seed))!)
            .Select(g => string.Join(",", g.Keys.Select(k => $"{k}={g.Source.Cells[k].Value}"))).Distinct().Count();
        Assert.True(starts > 10, $"only {starts} different starts in 20");
    }

    [Fact]
    public void A_piece_the_game_does_not_have_leaves_the_board_untouched()
    {
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal)
        {
            ["0-0"] = new(1, Color.Red),
            ["0-1"] = new(99, Color.Red),
        };
        var givens = new LevelGivens(new WinningBoard(cells), ["0-0", "0-1"]);
        var board = BoardState.Square(3);
        Assert.False(givens.TryPlaceOn(board, GamePieces.OfGrid(MagicSquareTable.Games.RowOf(0)!, Color.Red)));
        Assert.Equal(0, board.PieceCount);
        Assert.False(board.HasGivens);
    }

    [Theory]
    [InlineData(AllGames.MagicSquares, 3)]
    [InlineData(AllGames.MagicCubes, 0)]
    [InlineData(AllGames.MagicGeomatrics, 0)]
    public void A_hint_and_the_solution_keep_the_givens_even_beside_a_wrong_piece(AllGames category, int game)
    {
        var boards = KnownWinningBoards.Of(category, game);
        var board = GameJudge.EmptyBoard(category, game)!;
        var pieces = GamePieces.Of(category, game, PiecePalette.Colours[0])!;
        var givens = LevelGivens.Choose(boards, GameLevel.Hard, new Random(7))!;
        Assert.True(givens.TryPlaceOn(board, pieces));
        var keeping = LevelGivens.Keeping(boards, board);
        Assert.Contains(givens.Source, keeping);
        Assert.All(keeping, winning => Assert.All(givens.Keys, key => Assert.Equal(givens.Source.Cells[key].Value, winning.Cells[key].Value)));

        // A free cell given the piece of another free cell: the hint names that cell, never a given one.
        var free = board.Keys.Where(k => !board.IsGiven(k)).ToList();
        var wrong = givens.Source.Cells[free[1]];
        board.Place(free[0], OnCell(pieces, free[0], wrong));
        var placed = board.Pieces.ToDictionary(p => p.Key, p => (p.Piece.Value, p.Piece.Colour));
        var hint = HintFinder.Find(LevelGivens.Keeping(boards, board), placed, _ => true);
        if (hint is Hint.Differ differ) Assert.DoesNotContain(differ.Keys, board.IsGiven);
        else Assert.False(board.IsGiven(Assert.IsType<Hint.Place>(hint).Key));
        var shown = HintFinder.Nearest(LevelGivens.Keeping(boards, board), placed)!;
        Assert.All(givens.Keys, key => Assert.Equal(givens.Source.Cells[key].Value, shown.Cells[key].Value));
    }

    [Theory]
    [InlineData(AllGames.MagicSquares, 3)]
    [InlineData(AllGames.MagicSquares, 5)]
    [InlineData(AllGames.MagicCubes, 0)]
    public void A_completion_other_than_the_source_board_wins_too(AllGames category, int game)
    {
        var boards = KnownWinningBoards.Of(category, game);
        var pieces = GamePieces.Of(category, game, PiecePalette.Colours[0])!;
        // Givens where the source and another winning board agree: the other completes them as well as the source.
        var source = boards[0];
        var other = boards.Skip(1).First(b => source.Cells.Keys.Any(k => b.Cells[k] == source.Cells[k]));
        var board = GameJudge.EmptyBoard(category, game)!;
        var givens = new LevelGivens(source, [.. source.Cells.Keys.Where(k => other.Cells[k] == source.Cells[k])]);
        Assert.True(givens.TryPlaceOn(board, pieces));
        var free = board.Keys.Where(k => !board.IsGiven(k)).ToList();
        Assert.Contains(free, k => other.Cells[k].Value != source.Cells[k].Value);
        foreach (var key in free) board.Place(key, OnCell(pieces, key, other.Cells[key]));
        Assert.True(GameJudge.Judge(category, game, board)!.Value.Solved);
    }
}
