using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The keyboard and the live line sums of the grid game screen: the shared parts of <see cref="GameScreenKeys"/>
/// over the grid's move controller, with the board leaving a cell's room around it while the sums show. On a
/// Franklin board each colour's total stands before the row of the same number, edged in its colour.
/// </summary>
public static partial class GridGameScreen
{
    static partial void AddKeyboard(GridScreenParts parts)
    {
        var controller = parts.Controller.GetRequiredComponent<CubeDragController>();
        var fitter = parts.BoardSpace.GetComponent<BoardFitter>();
        // A cube seen from the front shows its deeper layers beside the front one: its sums, which stand clear of
        // every layer's pieces, get two cells' room.
        var (_, sums, _) = GameScreenKeys.Add(new UiFactory(parts.Canvas.Runtime), parts.Canvas, parts.Commands, () => controller,
            room => { if (fitter is not null) fitter.RoomAround = room ? (ConstantVariable.layoutType == LayoutType.Cube ? 2f : 1f) : 0f; });
        if (fitter is not null) sums.Area = () => fitter.FreeArea();
        sums.PlaceApart = line => ColourTotalPlace(controller, line);
    }

    // One cell before the first cell of row i, for colour i.
    private static (Vector2 At, float Pitch, Color Edge)? ColourTotalPlace(CubeDragController board, BoardLine line)
    {
        if (FranklinManager.ColourOfLine(line.Name) is not { } colour || FranklinManager.instance is not { } mode || colour >= mode.CubeColors.Count) return null;
        if (!board.TryGetCellOnScreen(LayoutGenerator.Key(colour, 0), out var first, out var side)
            || !board.TryGetCellOnScreen(LayoutGenerator.Key(colour, 1), out var second, out _)) return null;
        return (first - (second - first), side, mode.CubeColors[colour]);
    }
}
