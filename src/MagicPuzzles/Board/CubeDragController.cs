using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

/// <summary>
/// The grid board's move controller: picks pieces from the inventory or the board, drags them over the board
/// and drops them into cells, sends them home, records every move for undo and redo, and restores saved boards.
/// </summary>
#pragma warning disable IDE1006, CA2211
public sealed class CubeDragController : Component
{
    /// <summary>The controller of the open screen.</summary>
    public static CubeDragController? Instance;

    /// <summary>The inventory's lookup of a piece by value and colour, registered by the inventory.</summary>
    public FilterObject? FilterEvent { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
#pragma warning restore IDE1006, CA2211
