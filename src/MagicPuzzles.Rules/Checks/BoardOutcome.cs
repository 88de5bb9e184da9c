// What the test key finds on a board, as the game modes tell it apart: solved, a cell still empty, two pieces of
// one colour side by side, a colour whose numbers miss their total, or a line that misses its target.
namespace MagicPuzzles.Rules;

public enum BoardOutcome
{
    Solved,
    NotAllPlaced,
    ColoursTouching,
    ColourSumsWrong,
    LinesWrong,
}
