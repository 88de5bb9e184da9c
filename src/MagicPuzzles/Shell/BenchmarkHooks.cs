// What the frame benchmark needs to know of the game: which piece on the board to drag (one the pointer can
// really reach on the screen, near the middle of the board), whether the board took the press as a drag, and
// what to open before the memory reading (the game's result panel, through the test key a player would press).
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Shell;

public static class BenchmarkHooks
{
    public static void Install(FrameBenchmark benchmark)
    {
        ArgumentNullException.ThrowIfNull(benchmark);
        benchmark.FindDragStart = DragStart;
        benchmark.DraggedPiece = _ => CubeDragController.Instance is { IsDestroyed: false, DragObject: { } piece } ? piece.Name : null;
        benchmark.AfterDrag = runtime => runtime.FindObjectOfType<CommanAction>(includeInactive: true)?.ClickToTest();
    }

    /// <summary>
    /// The screen point of a placed piece that a press there would pick up, looking outwards from the middle of the
    /// board; null while the board is not ready, while a dialog is open, or when no piece is placed.
    /// </summary>
    public static Vector2? DragStart(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (CubeDragController.Instance is not { IsDestroyed: false, IsReady: true } || ConstantVariable.popUpOpen) return null;
        if (runtime.FindObjectOfType<LayoutGenerator>() is not { IsBuilt: true } board || runtime.MainCamera is not { } camera) return null;
        var occupants = board.Storage.Values.ToList();
        for (var step = 0; step < occupants.Count; step++)
        {
            // middle, middle + 1, middle − 1, middle + 2, …
            var offset = (step + 1) / 2 * (step % 2 == 1 ? 1 : -1);
            var index = (occupants.Count / 2 + offset + occupants.Count) % occupants.Count;
            var piece = occupants[index];
            if (piece.Tag != CubeDragController.PieceTag) continue;
            var p = camera.WorldToScreenPoint(piece.Position);
            if (p.Z <= 0) continue;
            var point = new Vector2(p.X, p.Y);
            if (runtime.Physics.Raycast(camera.ScreenPointToRay(point), out var hit) && hit.Object == piece) return point;
        }
        return null;
    }
}
