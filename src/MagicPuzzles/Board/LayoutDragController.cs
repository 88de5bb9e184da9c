using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// Turns the grid board while rotation mode is on: a drag across the screen with the mouse, or with one finger
/// on a touch device, turns the board root it sits on about the world's axes, and the turn accumulates until
/// the rotation reset. It stays still while a piece is dragged or a dialog is open, and works on archived
/// boards too, since looking at a board is not changing it.
/// </summary>
#pragma warning disable IDE1006, CA2211 // the members keep the names the rest of the game relies on
public sealed class LayoutDragController : Component
{
    /// <summary>The turner of the open screen.</summary>
    public static LayoutDragController? Instance => ConstantVariable.OnScreen<LayoutDragController>();

    /// <summary>Degrees of turn per unit of pointer movement.</summary>
    public float rotationRate { get; set; } = 0.5f;

    /// <summary>Interface state: a turning drag is in progress.</summary>
    public bool AllowTORotate { get; private set; }

    /// <summary>The screen's command object, found when the turner is created.</summary>
    public CommanAction? commanAction { get; private set; }

    protected override void Awake()
    {
        commanAction = Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
    }

    /// <summary>Android and iPhone take the touch paths of the view controls; every other device the mouse.</summary>
    public static bool IsTouchDevice(IPlatformServices platform) =>
        platform.Platform is DevicePlatform.Android or DevicePlatform.IPhone;

    protected override void Update(float deltaTime)
    {
        if (CubeDragController.IsDragging(Runtime) || ConstantVariable.popUpOpen) return;
        var input = Runtime.Input;
        if (IsTouchDevice(Runtime.Platform))
        {
            if (input.TouchCount != 1 || !ConstantVariable.allow_rotate) return;
            AllowTORotate = true;
            var touch = input.GetTouch(0);
            if (touch.Phase != TouchPhase.Moved) return;
            // Screen pixels run downwards; a finger moving up tilts the board up, as the mouse does.
            TouchMoved(touch.DeltaPosition.X, -touch.DeltaPosition.Y);
            return;
        }

        if (!ConstantVariable.allow_rotate) return;
        // Dragging the slider or holding a key is that control's business, not a turn.
        if (input.GetButton(PointerButton.Left) && Runtime.Ui.PressedControl is null)
        {
            AllowTORotate = true;
            TouchMoved(10f * input.GetAxis("Mouse X"), 10f * input.GetAxis("Mouse Y"));
        }
        if (input.GetButtonUp(PointerButton.Left)) AllowTORotate = false;
    }

    /// <summary>Turns the board by a pointer movement: up and down tilt it about the horizontal axis, sideways spins it.</summary>
    public void TouchMoved(float dx, float dy)
    {
        if (!AllowTORotate) return;
        Object.Rotate(new System.Numerics.Vector3(dy * rotationRate, -dx * rotationRate, 0f), worldSpace: true);
    }
}
#pragma warning restore IDE1006, CA2211
