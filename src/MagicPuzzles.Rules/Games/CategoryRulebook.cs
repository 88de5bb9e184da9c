// What the rules know of every game of one category, as three answers the catalogue hands on: the game's empty
// board (its cells in the board's order), the pieces it is played with, and the judge of its test. Each category's
// table file makes its own; the judge, the piece sets and the commands ask the catalogue, never a switch.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

/// <param name="EmptyBoard">The empty board of a game, or null for a number outside the category's table.</param>
/// <param name="Pieces">The pieces of a game dealt in the given palette colour where the game has one colour, or null.</param>
/// <param name="Judge">The test of a game on a board, or null for a number outside the table, which has no rule.</param>
public sealed record CategoryRulebook(
    Func<int, BoardState?> EmptyBoard,
    Func<int, Color, GamePieces?> Pieces,
    Func<int, BoardState, BoardJudgement?> Judge)
{
    /// <summary>A category of grid games: a square or cube board of the row's edge, the row's pieces, and the category's judge.</summary>
    public static CategoryRulebook OnGrid<TRow>(GameTable<TRow> table, Func<TRow, BoardState, BoardJudgement> judge)
        where TRow : class, IGridGameRow => new(
            game => table.RowOf(game) is { } row ? BoardState.Grid(row.Board, row.Edge) : null,
            (game, colour) => table.RowOf(game) is { } row ? GamePieces.OfGrid(row, colour) : null,
            (game, board) => table.RowOf(game) is { } row ? judge(row, board) : null);
}
