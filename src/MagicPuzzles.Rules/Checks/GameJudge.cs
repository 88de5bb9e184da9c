// The test key of every category over a board state: the board's cells for a game, and one judge per category
// that reads the board in the order the rule book wants it, checks the colours where the game asks, runs the
// game's rule and names the message the game screen gives for what it found.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static class GameJudge
{
    // The names of the game-screen messages the tests give.
    public const string AllObjAreNotPlaced = nameof(AllObjAreNotPlaced);
    public const string ColoursTouchingError = nameof(ColoursTouchingError);
    public const string SquareIsSolve = nameof(SquareIsSolve);
    public const string PictureIsDone = nameof(PictureIsDone);
    public const string SquareNotComleted = nameof(SquareNotComleted);
    public const string CubeIsSolve = nameof(CubeIsSolve);
    public const string CubeIsNotComleted = nameof(CubeIsNotComleted);
    public const string HexagonsIsCompleted = nameof(HexagonsIsCompleted);
    public const string HexagonsIsNotCompleted = nameof(HexagonsIsNotCompleted);
    public const string CirclesIsCompleted = nameof(CirclesIsCompleted);
    public const string CirclesIsNotCompleted = nameof(CirclesIsNotCompleted);

    /// <summary>The empty board of a game, its cells in the board's order; none for a game outside its category's table.</summary>
    public static BoardState? EmptyBoard(AllGames category, int game) =>
        GameCatalogue.IsCategory(category) ? GameCatalogue.Of(category).Rulebook.EmptyBoard(game) : null;

    /// <summary>The test of a game on a board; none for a game outside its category's table, which has no rule.</summary>
    public static BoardJudgement? Judge(AllGames category, int game, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return GameCatalogue.IsCategory(category) ? GameCatalogue.Of(category).Rulebook.Judge(game, board) : null;
    }

    /// <summary>A magic square: every cell, then the colours where they must not touch, then the game's rule.</summary>
    public static BoardJudgement MagicSquare(GridGameRow<int[,]> row, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(row);
        var outcome = GatherSquare(board, row.Edge, row.ColorTouching, out var values);
        if (outcome == BoardOutcome.Solved && !row.Rule(values)) outcome = BoardOutcome.LinesWrong;
        return MagicGridJudgement(outcome, SquareIsSolve);
    }

    /// <summary>A magic cube: every cell, layers innermost, then the colours where they must not touch, then the game's rule.</summary>
    public static BoardJudgement MagicCube(GridGameRow<int[,,]> row, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(row);
        var outcome = GatherCube(board, row.Edge, row.ColorTouching, out var values);
        if (outcome == BoardOutcome.Solved && !row.Rule(values)) outcome = BoardOutcome.LinesWrong;
        return MagicGridJudgement(outcome, CubeIsSolve);
    }

    /// <summary>
    /// A free game: every cell, then the colours where they must not touch; a picture is then done, the 3×3 square
    /// and the 3×3×3 cube must still give their sums.
    /// </summary>
    public static BoardJudgement Freemium(FreemiumRow row, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(row);
        var cube = row.Board == LayoutType.Cube;
        BoardOutcome outcome;
        if (cube)
        {
            outcome = GatherCube(board, row.Edge, row.ColorTouching, out var values);
            if (outcome == BoardOutcome.Solved && row.Magic && !GetResultManager.isMagicCubeTotalVal(values)) outcome = BoardOutcome.LinesWrong;
        }
        else
        {
            outcome = GatherSquare(board, row.Edge, row.ColorTouching, out var values);
            if (outcome == BoardOutcome.Solved && row.Magic && !GetResultManager.isMagicSquare2DTotalVal(values)) outcome = BoardOutcome.LinesWrong;
        }
        return new BoardJudgement(outcome, outcome switch
        {
            BoardOutcome.Solved => !row.Magic ? PictureIsDone : cube ? CubeIsSolve : SquareIsSolve,
            BoardOutcome.NotAllPlaced => AllObjAreNotPlaced,
            BoardOutcome.ColoursTouching => ColoursTouchingError,
            _ => cube ? CubeIsNotComleted : SquareNotComleted,
        });
    }

    /// <summary>
    /// A Franklin square: every cell, then the numbers on each plan colour (the colours the pieces took from their
    /// cells; <paramref name="planColours"/>, the plans' own list unless given), then the game's lines. Whatever
    /// stops it, the square is told as not completed.
    /// </summary>
    public static BoardJudgement Franklin(GridGameRow<int[,]> row, BoardState board, IReadOnlyList<Color>? planColours = null)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(board);
        var values = new int[row.Edge, row.Edge];
        var outcome = board.TryReadSquare(values, new Color[row.Edge, row.Edge]) ? BoardOutcome.Solved : BoardOutcome.NotAllPlaced;
        if (outcome == BoardOutcome.Solved && !ColourSumsHold(board, planColours ?? FranklinPlans.CubeColors)) outcome = BoardOutcome.ColourSumsWrong;
        if (outcome == BoardOutcome.Solved && !row.Rule(values)) outcome = BoardOutcome.LinesWrong;
        return new BoardJudgement(outcome, outcome == BoardOutcome.Solved ? SquareIsSolve : SquareNotComleted);
    }

    /// <summary>The numbers on each of the colours, in the colours' order, give their Franklin total; false at the first that misses.</summary>
    public static bool ColourSumsHold(BoardState board, IReadOnlyList<Color> colours)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(colours);
        return colours.All(colour => GetResultManager.isColorSumsForFranklin([.. board.Pieces.Where(p => p.Piece.Colour.SameAs(colour)).Select(p => p.Piece.Value)]));
    }

    /// <summary>
    /// A figure: the game's rule over the figure's elements in board order; an empty slot is never won, and a figure
    /// with empty slots is told so, as a grid board is.
    /// </summary>
    public static BoardJudgement Geometrics(FigureGameRow row, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(board);
        var won = GeometricsRules.Judge(row.Game, board.Elements(), out var complete);
        var outcome = won ? BoardOutcome.Solved : complete ? BoardOutcome.LinesWrong : BoardOutcome.NotAllPlaced;
        return new BoardJudgement(outcome, outcome == BoardOutcome.NotAllPlaced ? AllObjAreNotPlaced : row.IsCircle
            ? won ? CirclesIsCompleted : CirclesIsNotCompleted
            : won ? HexagonsIsCompleted : HexagonsIsNotCompleted);
    }

    /// <summary>
    /// A magic square's or cube's outcome with its message: <paramref name="solved"/> when solved, and a line that
    /// misses is told as a cube not completed on either board.
    /// </summary>
    public static BoardJudgement MagicGridJudgement(BoardOutcome outcome, string solved) => new(outcome, outcome switch
    {
        BoardOutcome.Solved => solved,
        BoardOutcome.NotAllPlaced => AllObjAreNotPlaced,
        BoardOutcome.ColoursTouching => ColoursTouchingError,
        _ => CubeIsNotComleted,
    });

    /// <summary>
    /// Reads a square board into <paramref name="values"/>, cell r-c into [r, c]: NotAllPlaced at the first empty
    /// cell, ColoursTouching when <paramref name="coloursApart"/> asks for it and two pieces of a colour touch,
    /// else Solved (for the rule still to look at).
    /// </summary>
    public static BoardOutcome GatherSquare(BoardState board, int edge, bool coloursApart, out int[,] values)
    {
        ArgumentNullException.ThrowIfNull(board);
        values = new int[edge, edge];
        var colours = new Color[edge, edge];
        if (!board.TryReadSquare(values, colours)) return BoardOutcome.NotAllPlaced;
        return coloursApart && !GetResultManager.CheckColors2D(colours) ? BoardOutcome.ColoursTouching : BoardOutcome.Solved;
    }

    /// <summary>The same over a cube board, cell r-c-l into [r, c, l].</summary>
    public static BoardOutcome GatherCube(BoardState board, int edge, bool coloursApart, out int[,,] values)
    {
        ArgumentNullException.ThrowIfNull(board);
        values = new int[edge, edge, edge];
        var colours = new Color[edge, edge, edge];
        if (!board.TryReadCube(values, colours)) return BoardOutcome.NotAllPlaced;
        return coloursApart && !GetResultManager.CheckColors3D(colours) ? BoardOutcome.ColoursTouching : BoardOutcome.Solved;
    }
}
