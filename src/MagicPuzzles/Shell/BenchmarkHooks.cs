// What the frame benchmark needs to know of the game: which piece on the board to drag (one the pointer can
// really reach on the screen, near the middle of the board), whether the board took the press as a drag, and
// what to open before the memory reading (the game's result panel, through the test key a player would press);
// and, for the opening of a game screen, when the first frame that shows its board has been drawn.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Shell;

public static class BenchmarkHooks
{
    public static void Install(FrameBenchmark benchmark)
    {
        ArgumentNullException.ThrowIfNull(benchmark);
        benchmark.FindDragStart = DragStart;
        benchmark.DraggedPiece = _ => CubeDragController.Instance is { IsDestroyed: false, DragObject: { } piece } ? piece.Name
            : PuzzleDragController.instance is { IsDestroyed: false, CurrentPuzzle: { } figurePiece } ? figurePiece.Name : null;
        benchmark.AfterDrag = runtime => runtime.FindObjectOfType<CommanAction>(includeInactive: true)?.ClickToTest();
    }

    /// <summary>The line <see cref="WatchOpenings"/> logs, followed by the screen's name.</summary>
    public const string BoardShownLine = "bench: board shown in ";

    /// <summary>
    /// For the frame benchmark's opening of a game screen (--bench-opening): logs <see cref="BoardShownLine"/> and
    /// the screen's name at the start of the frame after the first one that drew the board of a screen switched to,
    /// that is as soon as that frame has been handed to the window.
    /// </summary>
    public static void WatchOpenings(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var o = runtime.CreateObject(nameof(OpeningWatch));
        runtime.KeepAcrossScenes(o);
        o.AddComponent<OpeningWatch>();
    }

    /// <summary>Whether the screen's board stands: a grid board built, or a figure's screen made.</summary>
    public static bool BoardStands(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.FindObjectOfType<LayoutGenerator>() is { IsBuilt: true }
            || PuzzleDragController.instance is { IsDestroyed: false } figure && figure.Runtime == runtime;
    }

    private sealed class OpeningWatch : Component
    {
        // The screen whose board stood when the last frame was drawn, the screen told since the last switch, and the
        // switch watched.
        private string? drawn, told;
        private SceneLoad? switching;

        protected override void Update(float deltaTime)
        {
            var scene = Runtime.ActiveScene.Name;
            if (drawn == scene && told != scene)
            {
                told = scene;
                Runtime.Log.Info(BoardShownLine + scene);
            }
            // Nothing changes between the updates and the drawing but the switch to a new screen, at the very end of
            // the frame: a figure's screen stands as soon as it is switched to, a grid board is built as its first frame begins.
            drawn = BoardStands(Runtime) ? scene : null;
            if (Runtime.Scenes.PendingLoad is { } load && load != switching)
            {
                switching = load;
                load.Completed += done =>
                {
                    told = null;
                    drawn = BoardStands(Runtime) ? done.SceneName : null;
                };
            }
        }
    }

    /// <summary>
    /// The screen point of a placed piece that a press there would pick up, looking outwards from the middle of the
    /// board; null while the board is not ready, while a dialog is open, or when no piece is placed.
    /// </summary>
    public static Vector2? DragStart(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (ConstantVariable.popUpOpen || runtime.MainCamera is not { } camera) return null;
        if (PuzzleDragController.instance is { IsDestroyed: false } figure)
            return figure.IsReady ? MiddleOut(figure.Storage.Values.ToList(), PuzzleDragController.PieceTag, camera,
                (point, piece) => runtime.Physics.OverlapRayAll(camera.ScreenPointToRay(point)) is [var top, ..] && top.Object == piece) : null;
        if (CubeDragController.Instance is not { IsDestroyed: false, IsReady: true }) return null;
        if (runtime.FindObjectOfType<LayoutGenerator>() is not { IsBuilt: true } board) return null;
        return MiddleOut(board.Storage.Values.ToList(), CubeDragController.PieceTag, camera,
            (point, piece) => runtime.Physics.Raycast(camera.ScreenPointToRay(point), out var hit) && hit.Object == piece);
    }

    // The first piece of the board, looking outwards from its middle, that a press on its centre would take up.
    private static Vector2? MiddleOut(List<MagicPuzzles.Engine.Scenes.SceneObject> occupants, string pieceTag, MagicPuzzles.Engine.Space.Camera camera,
        Func<Vector2, MagicPuzzles.Engine.Scenes.SceneObject, bool> reaches)
    {
        for (var step = 0; step < occupants.Count; step++)
        {
            // middle, middle + 1, middle − 1, middle + 2, …
            var offset = (step + 1) / 2 * (step % 2 == 1 ? 1 : -1);
            var index = (occupants.Count / 2 + offset + occupants.Count) % occupants.Count;
            var piece = occupants[index];
            if (piece.Tag != pieceTag) continue;
            var p = camera.WorldToScreenPoint(piece.Position);
            if (p.Z <= 0) continue;
            var point = new Vector2(p.X, p.Y);
            if (reaches(point, piece)) return point;
        }
        return null;
    }
}
