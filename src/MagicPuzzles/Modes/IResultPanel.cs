namespace MagicPuzzles.Modes;

/// <summary>
/// What a game mode needs of its category's result panel: to be filled with the board state, the title and message
/// of the outcome and the target sum, and shown. The panel recomputes every line from the board itself; the
/// mode only says whether the board passed.
/// </summary>
public interface IResultPanel
{
    void SetData(BoardState dic, string _title, string _messgae, int _sum);
}
