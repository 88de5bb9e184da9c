// A category's game table as the rules hold it: one row per game, indexed by the game's number in the category's
// enumeration. Each category's own file fills one; the screens, the commands and the learning aids read it.
namespace MagicPuzzles.Rules;

public sealed class GameTable<TRow>(IReadOnlyList<TRow> rows) where TRow : class, IGameRow
{
    public IReadOnlyList<TRow> Rows { get; } = rows;

    public int Count => Rows.Count;

    /// <summary>The row of a game, or null for a number outside the table.</summary>
    public TRow? RowOf(int game) => game >= 0 && game < Rows.Count ? Rows[game] : null;
}
