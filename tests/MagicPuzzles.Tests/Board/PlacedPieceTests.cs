using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Pieces of every shape, dragged from the real inventory onto the real board: they land in the cell and their
/// numbers still read the right way round (a mirrored label is the sign of a scale flipped against the board's root).
/// </summary>
[Collection("GlobalState")]
public sealed class PlacedPieceTests : IDisposable
{
    private readonly GridScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_placed_piece_of_any_shape_shows_its_numbers_upright_and_unmirrored(int shape)
    {
        screen.WithPlayer(0, shape).Open(4);
        var host = screen.Host;
        host.WaitUntil(() => screen.MoveController.IsReady, what: "the board to take moves");
        var piece = screen.PanelPieces.First(p => p.GetComponent<CubeController>()!.value == 7);
        var cell = screen.Parts.Board.Storage["1-2"];
        host.Drag(host.ScreenPointOf(piece), host.ScreenPointOf(cell), steps: 8);

        Assert.Same(piece, screen.Parts.Board.Storage["1-2"]);
        var labels = piece.GetComponentsInChildren<TextLabel3D>().Where(l => l.Object.Parent == piece && l.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var m = label.Object.WorldMatrix;
            Assert.True(m.GetDeterminant() > 0, $"the label on {label.Object.Name} reads mirrored (shape {shape})");
        }
        // The face towards the camera has its text's up pointing up the screen.
        var front = labels.OrderBy(l => Vector3.Dot(Vector3.TransformNormal(-Vector3.UnitZ, l.Object.WorldMatrix), Vector3.UnitZ)).First();
        Assert.True(Vector3.TransformNormal(Vector3.UnitY, front.Object.WorldMatrix).Y > 0, $"the front number stands upside down (shape {shape})");
    }
}
