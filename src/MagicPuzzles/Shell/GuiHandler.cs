using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

/// <summary>
/// The controls of a game screen that the command object, the move history and the board screens switch:
/// the name field, the clock indicator, the inventory's scroll view, the undo, redo, rotation and test keys
/// with their looks, and the two panels of the free pattern games. The screen layout assigns them; any of
/// them may be left out, and whoever uses one then simply has nothing to switch.
/// </summary>
public sealed class GuiHandler : Component
{
    /// <summary>The game's name: pre-filled when the screen starts, read by the save.</summary>
    public UiTextInput? GameNameInputField { get; set; }

    /// <summary>Clock indicator: green while the clock runs, red while it stands.</summary>
    public UiImage? timerLabel { get; set; }

    /// <summary>The inventory panel; the move controllers hold its scrolling while a piece is dragged.</summary>
    public UiScrollView? inventorySR { get; set; }

    public UiButton? undoBtn { get; set; }
    public UiButton? redoBtn { get; set; }

    // The looks are picture names: switching a key on or off gives its image one of them.
    public string? undoBtnOn { get; set; }
    public string? undoBtnOff { get; set; }
    public string? redoBtnOn { get; set; }
    public string? redoBtnOff { get; set; }

    /// <summary>The rotation mode key.</summary>
    public UiButton? RotationBtn { get; set; }
    public string? RotationOn { get; set; }
    public string? RotationOff { get; set; }

    /// <summary>The pause key; it reads "Resume" while the player has the clock paused.</summary>
    public UiButton? pauseBtn { get; set; }

    /// <summary>The test key; it cannot be pressed while rotation mode is on.</summary>
    public UiButton? Test { get; set; }

    // In free pattern games the board hides the colour choice and shows the save panel once play begins.
    public SceneObject? Save_button { get; set; }
    public SceneObject? Object_and_Color_button { get; set; }

    /// <summary>Switches a key on (usable, on look) or off (not usable, off look), whichever controls exist.</summary>
    public static void SwitchKey(UiButton? key, bool on, string? onPicture, string? offPicture)
    {
        if (key is null) return;
        key.Interactable = on;
        ShowPicture(key, on ? onPicture : offPicture);
    }

    /// <summary>Gives a key's image a picture; a key without an image, or a look left unassigned, stays as it is.</summary>
    public static void ShowPicture(UiButton? key, string? picture)
    {
        if (picture is null) return;
        var image = key?.GetComponent<UiImage>();
        if (image is not null) image.Picture = picture;
    }
}
