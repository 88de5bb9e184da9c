using MagicPuzzles.Board;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The keyboard and the live line sums of the grid game screen: the shared parts of <see cref="GameScreenKeys"/>
/// over the grid's move controller, with the board leaving a cell's room around it while the sums show.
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
    }
}
