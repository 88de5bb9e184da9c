// The text key of a board cell: indices from 0 joined by "-", r-c on a square, r-c-l on a cube, g-s on a figure.
// Saved boards, winning boards and the board state all use it, so it is made in one place.
namespace MagicPuzzles.Rules;

public static class SlotKey
{
    public static string Of(int r, int c) => $"{r}-{c}";

    public static string Of(int r, int c, int l) => $"{r}-{c}-{l}";
}
