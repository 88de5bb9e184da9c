using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>The references of a dialog made from "PopUpScreen" or "SavePopUpScreen": its texts, its five buttons and the inner panel that is scaled.</summary>
public sealed class PopUpScreenHandler : Component
{
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    public UiButton CloseBtn { get; set; } = null!;
    public UiButton ConfirmBtn { get; set; } = null!;
    public UiButton CanceBtn { get; set; } = null!;
    public UiButton SaveandContinuePlaying { get; set; } = null!;
    public UiButton ExitBtn { get; set; } = null!;
    public SceneObject PopUp { get; set; } = null!;

    public IEnumerable<UiButton> Buttons => new[] { CloseBtn, ConfirmBtn, CanceBtn, SaveandContinuePlaying, ExitBtn };
}
