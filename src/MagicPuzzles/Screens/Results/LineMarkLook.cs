using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// What a line's mark looks like wherever a sum is shown: green with a tick when right, red with a cross when
/// wrong, and no colour of its own while open. The shape goes with the colour, never instead of it.
/// </summary>
public static class LineMarkLook
{
    public const string RightShape = "✓";
    public const string WrongShape = "✗";

    /// <summary>The mark of a full line: right exactly when it gives its target.</summary>
    public static LineMark OfFull(int sum, int target) => sum == target ? LineMark.Right : LineMark.Wrong;

    public static string Shape(LineMark mark) => mark switch
    {
        LineMark.Right => RightShape,
        LineMark.Wrong => WrongShape,
        _ => "",
    };

    /// <summary>The colour of a marked line; <paramref name="open"/> for a line that still has empty cells.</summary>
    public static Color Colour(LineMark mark, Color open) => mark switch
    {
        LineMark.Right => ConstantVariable.GreenColor,
        LineMark.Wrong => ConstantVariable.RedColor,
        _ => open,
    };
}
