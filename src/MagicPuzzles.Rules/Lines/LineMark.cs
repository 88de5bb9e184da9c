namespace MagicPuzzles.Rules;

/// <summary>
/// How a line of the board stands: still open while any of its cells is empty, right once it is full and gives
/// its target, wrong once it is full and does not. The live sums and the result screens show it by colour and by
/// shape, so that it reads without telling red from green.
/// </summary>
public enum LineMark
{
    Open,
    Right,
    Wrong,
}
