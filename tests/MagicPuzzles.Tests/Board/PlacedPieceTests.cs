using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Pieces of every shape, dragged from the real inventory onto the real board: they land in the cell and their
/// numbers still read the right way round (a mirrored label is the sign of a scale flipped against the board's root);
/// and on a full board every piece, seen through the camera, stays inside its own cell.
/// </summary>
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

    public static TheoryData<int, LayoutType, int> BoardsAndShapes()
    {
        var data = new TheoryData<int, LayoutType, int>();
        foreach (var n in new[] { 3, 4, 8, 12 })
            foreach (var shape in new[] { -1, 1, 2, 3 })
                data.Add(n, LayoutType.Square, shape);
        data.Add(3, LayoutType.Cube, 0);
        data.Add(5, LayoutType.Cube, 3); // a cube board keeps cubes whatever the player chose
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardsAndShapes))]
    public void On_a_full_board_every_piece_stays_inside_its_own_cell(int n, LayoutType type, int shape)
    {
        // The whole board, reopened from its text: one piece on every cell.
        var cells = type == LayoutType.Cube ? n * n * n : n * n;
        var keys = type == LayoutType.Cube
            ? Enumerable.Range(0, cells).Select(i => LayoutGenerator.Key(i / (n * n), i / n % n, i % n))
            : Enumerable.Range(0, cells).Select(i => LayoutGenerator.Key(i / n, i % n));
        ConstantVariable.archivedOrResume = "Resume";
        ConstantVariable.continueGameData = "{" + string.Join(",", keys.Select((k, i) =>
            $"\"{k}\":{{\"value\":{(i + 1).ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1,\"g\":0,\"b\":0,\"a\":1}}}}")) + "}";
        screen.WithPlayer(0, shape).Open(n, type);
        screen.Host.WaitUntil(() => screen.MoveController.IsReady, what: "the board to be restored");
        screen.Host.Frame();
        var camera = screen.Host.Runtime.MainCamera!;
        var slots = screen.Parts.Board.Object.Children.Where(c => c.Tag == "Place").ToList();
        Assert.Empty(slots);

        var outside = new List<string>();
        foreach (var (key, piece) in screen.Parts.Board.Storage)
        {
            Assert.NotNull(piece.GetComponent<CubeController>());
            // The cell's own room: its centre plus and minus the slot's half width, flat on a square, a box on a cube.
            var slot = LayoutGenerator.SlotScale * (type == LayoutType.Square ? BoardTemplates.SquareSlotMesh.X : BoardTemplates.SlotMeshSize) / 2;
            var room = Bounds(camera, piece.Parent!, piece.LocalPosition, new Vector3(slot, slot, type == LayoutType.Cube ? slot : 0));
            var body = Bounds(camera, piece, Vector3.Zero, piece.GetRequiredComponent<BoxCollider>().Size / 2);
            var widen = (room.Max - room.Min) * 0.04f; // the near face of a deep piece looks a little larger
            if (Vector2.Min(body.Min, room.Min - widen) != room.Min - widen || Vector2.Max(body.Max, room.Max + widen) != room.Max + widen)
                outside.Add($"{key}: piece {body.Min:0}-{body.Max:0}, cell {room.Min:0}-{room.Max:0}");
        }
        Assert.True(outside.Count == 0, $"{outside.Count} pieces stick out of their cells: {string.Join("; ", outside.Take(6))}");
    }

    /// <summary>The screen rectangle around a box given by its centre and half size in an object's local space.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Camera camera, SceneObject space, Vector3 centre, Vector3 half)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var s = camera.WorldToScreenPoint(space.TransformPoint(corner));
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }
}
