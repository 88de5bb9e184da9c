// How much of a game's board is given at its start: Master is the bare board, the game as it always was; the
// levels below it open with more and more pieces already fixed in place, taken from a winning board.
namespace MagicPuzzles.Rules;

public enum GameLevel
{
    Master = 0,
    Hard = 1,
    Medium = 2,
    Easy = 3,
    Starter = 4,
}
