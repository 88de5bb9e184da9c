using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// A winning board drawn for a game whose outcome has no result panel (the free pictures): the result screens'
/// frame with the board as coloured cells carrying their numbers, a square as one grid and a cube as its layers
/// side by side. It only shows; the close key (or Escape) hides it.
/// </summary>
public sealed class SolutionGridView : Component
{
    public const string TemplateName = "SolutionGrid";
    private const float Room = 540f;

    public UiText Title { get; set; } = null!;
    public UiText Message { get; set; } = null!;
    public SceneObject Cells { get; set; } = null!;

    /// <summary>Makes the view under the screen's canvas, empty.</summary>
    public static SolutionGridView Open(GameRuntime runtime)
    {
        var ui = new UiFactory(runtime);
        var canvas = runtime.Find(ConstantVariable.CanvasName);
        var (_, panel, title, message) = ResultSquareTemplate.Frame<SolutionGridView>(ui, canvas, TemplateName, 860, out var view, v => v.Close);
        (view.Title, view.Message) = (title, message);
        view.Cells = ui.Element(panel, "Cells", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(Room + 240, Room));
        return view;
    }

    /// <summary>Draws the board (cells keyed r-c, or r-c-l on a cube), the numbers only where the game's pieces show theirs, and shows the view.</summary>
    public void Show(BoardState board, string title, string message, bool showsNumbers)
    {
        ArgumentNullException.ThrowIfNull(board);
        Title.Text = title;
        Message.Text = message;
        foreach (var child in Cells.Children.ToList()) Runtime.Destroy(child);
        var keys = board.Pieces.Select(p => p.Key.Split('-').Select(int.Parse).ToArray()).ToList();
        var n = keys.Max(k => k[0]) + 1;
        var layers = keys[0].Length == 3 ? keys.Max(k => k[2]) + 1 : 1;
        // The layers stand side by side with a cell's gap between them, the whole fitting the panel's room.
        var pitch = MathF.Min(Room / n, (Room + 240) / (layers * (n + 1) - 1));
        var ui = new UiFactory(Runtime);
        foreach (var (key, piece) in board.Pieces)
        {
            var at = key.Split('-').Select(int.Parse).ToArray();
            var layer = at.Length == 3 ? at[2] : 0;
            var column = layer * (n + 1) + at[1];
            var x = (column - (layers * (n + 1) - 1) / 2f + 0.5f) * pitch;
            var y = (n / 2f - at[0] - 0.5f) * pitch;
            var cell = ResultSquareTemplate.Cell(ui, Cells, key, pitch - 2);
            cell.GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2(x, y);
            cell.Find("Text")!.GetRequiredComponent<UiText>().FontSize = pitch * 0.4f;
            ResultSquare.ShowPiece(cell, piece.Value, piece.Colour);
            if (!showsNumbers) cell.Find("Text")!.SetActive(false);
        }
        Object.SetActive(true);
        Object.SetAsLastSibling();
        ConstantVariable.popUpOpen = true;
    }

    public void Close()
    {
        ConstantVariable.popUpOpen = false;
        Object.SetActive(false);
    }
}
