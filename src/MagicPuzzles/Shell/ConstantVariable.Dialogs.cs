using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Shell;

/// <summary>
/// The dialogs of the global state: the plain dialog, the leave-the-game dialog, the opener of result panels,
/// re-translation of every text on screen, and the choice of a readable label colour on a coloured piece.
/// Every button that removes a dialog clears <see cref="popUpOpen"/>, a single flag rather than a count.
/// </summary>
#pragma warning disable IDE1006
public static partial class ConstantVariable
{
    private const float ChoiceDialogWidth = 800f;

    private const float ThreeKeyWidth = 180;

    /// <param name="stayTitle">The caption of a third key that only closes the dialog, as the close key does; none when "".</param>
    public static PopUpScreenHandler OpenPopUp(string title, string messgae, string confirmTitle, string cancelTitle,
        bool closeBtn, Action? confirmAction = null, Action? cancelAction = null, string stayTitle = "")
    {
        var (dialog, handler) = MakeDialog(PlainDialogTemplate, title, messgae);

        BindCaptioned(handler.ConfirmBtn, confirmTitle, confirmAction, dialog);
        BindCaptioned(handler.CanceBtn, cancelTitle, cancelAction, dialog);
        BindCaptioned(handler.ExitBtn, stayTitle, null, dialog);
        // Three keys share the row that two fill otherwise.
        if (stayTitle != "")
            foreach (var key in new[] { handler.ConfirmBtn, handler.CanceBtn, handler.ExitBtn })
                key.Object.GetRequiredComponent<UiRect>().SetWidth(ThreeKeyWidth);
        handler.CloseBtn.Object.SetActive(closeBtn);
        if (closeBtn) Bind(handler.CloseBtn, null, dialog);
        return handler;
    }

    /// <summary>
    /// A plain dialog with three answers: <paramref name="firstTitle"/> on the first key (the one Enter takes),
    /// <paramref name="secondTitle"/> beside it, and <paramref name="cancelTitle"/>, which does nothing and is
    /// what Escape takes.
    /// </summary>
    public static PopUpScreenHandler OpenChoicePopUp(string title, string messgae, string firstTitle, Action firstAction,
        string secondTitle, Action secondAction, string cancelTitle)
    {
        var handler = OpenPopUp(title, messgae, firstTitle, cancelTitle, false, firstAction);
        // The plain dialog's spare key of the template carries the second answer; three keys need the width
        // the leave dialog has.
        BindCaptioned(handler.SaveandContinuePlaying, secondTitle, secondAction, handler.Object);
        handler.PopUp.GetComponent<UiRect>()?.SetWidth(ChoiceDialogWidth);
        handler.PopUp.Find("Buttons")?.GetComponent<UiRect>()?.SetWidth(ChoiceDialogWidth - 40);
        return handler;
    }

    public static PopUpScreenHandler OpenPopUpResult(string title, string messgae, Action? confirmAction = null,
        Action? cancelAction = null, Action? saveAndResume = null)
    {
        var (dialog, handler) = MakeDialog(LeaveDialogTemplate, title, messgae);
        Bind(handler.ConfirmBtn, confirmAction, dialog);
        Bind(handler.CanceBtn, cancelAction, dialog);
        Bind(handler.ExitBtn, cancelAction, dialog);
        Bind(handler.CloseBtn, null, dialog);
        if (saveAndResume is not null) Bind(handler.SaveandContinuePlaying, saveAndResume, dialog);

        if (saveAndResume is not null)
        {
            handler.SaveandContinuePlaying.Object.SetActive(true);
            handler.ExitBtn.Object.SetActive(false);
        }
        else if (archivedOrResume == ArchivedMode)
        {
            // A finished game opened from the archive has nothing to save: home it goes, the dialog only says why.
            LoadScene(HomeScene);
            handler.SaveandContinuePlaying.Object.SetActive(false);
            handler.CanceBtn.Object.SetActive(false);
            handler.ConfirmBtn.Object.SetActive(false);
        }
        else
        {
            handler.SaveandContinuePlaying.Object.SetActive(false);
            handler.ExitBtn.Object.SetActive(false);
        }
        return handler;
    }

    /// <summary>Makes a result panel from its template under "Canvas"; the caller fills it and keeps it for later tests.</summary>
    public static SceneObject OpenResultPopUp(string popUpStr, BoardState? dic, string title, string messgae, int sum)
    {
        popUpOpen = true;
        return PlaceUnderCanvas(popUpStr);
    }

    /// <summary>Shows every translated text of the open scene in the current language.</summary>
    public static void ChangeLangInAllText()
    {
        foreach (var handler in Services.Runtime.FindObjectsOfType<LanguageHandler>())
            if (handler.IsActiveAndEnabled) handler.ChangeLanguage();
    }

    /// <summary>Black on the light piece colours (green, yellow), white on the others and on any colour outside the palette.</summary>
    public static void SetWhiteColor(UiText txt, Color clr)
    {
        var index = IndexOfColor(clr);
        txt.Color = index is 1 or 3 ? Color.Black : Color.White;
    }

    /// <summary>Colours the numbers of a Franklin piece for the colour it shows: black on green and yellow, else white.</summary>
    public static void SetFranklineObjClr(SceneObject GO, int colorInd)
    {
        var c = colorInd is 1 or 3 ? new Color(0, 0, 0, 1) : new Color(1, 1, 1, 1);
        // By index: a piece in hand is inked again in every frame it passes over a cell, and enumerating the
        // children through their interface would allocate each time.
        for (var i = 0; i < GO.ChildCount; i++)
        {
            var child = GO.GetChild(i);
            if (child.Name == "Underline")
            {
                for (var j = 0; j < child.ChildCount; j++)
                    if (child.GetChild(j).GetComponent<TextLabel3D>() is { } t) t.Color = c;
            }
            else if (child.GetComponent<TextLabel3D>() is { } label)
            {
                label.Color = c;
            }
        }
    }

    private static int IndexOfColor(Color clr)
    {
        for (var i = 0; i < ObjectColorList.Count; i++)
            if (ObjectColorList[i].SameAs(clr)) return i;
        return -1;
    }

    private static (SceneObject Dialog, PopUpScreenHandler Handler) MakeDialog(string template, string title, string messgae)
    {
        var dialog = PlaceUnderCanvas(template);
        var handler = dialog.GetRequiredComponent<PopUpScreenHandler>();
        handler.title.Text = title;
        handler.message.Text = messgae;
        handler.PopUp.GetRequiredComponent<ScaleUI>().SetPopUp();
        popUpOpen = true;
        Services.Log.Info($"dialog: {title} | {messgae}");
        return (dialog, handler);
    }

    private static SceneObject PlaceUnderCanvas(string template)
    {
        var o = Services.Runtime.Templates.Instantiate(template, FindCanvas());
        if (o.GetComponent<UiRect>() is { } r) r.AnchoredPosition = Vector2.Zero;
        o.LocalPosition = new Vector3(o.LocalPosition.X, o.LocalPosition.Y, -500);
        return o;
    }

    private static void BindCaptioned(UiButton button, string caption, Action? action, SceneObject dialog)
    {
        if (caption == "")
        {
            button.Object.SetActive(false);
            return;
        }
        button.Object.SetActive(true);
        if (button.Object.Find("Text")?.GetComponent<UiText>() is { } text)
        {
            text.Text = caption;
            // The caller's caption replaces the template's translated one.
            if (text.GetComponent<LanguageHandler>() is { } lh) Services.Runtime.Destroy(lh);
        }
        Bind(button, action, dialog);
    }

    /// <summary>
    /// A press runs the action (when there is one), then removes the dialog; the flag stays set only while another
    /// dialog stands, such as the one the action opened.
    /// </summary>
    private static void Bind(UiButton button, Action? action, SceneObject dialog)
    {
        button.RemoveAllListeners();
        button.AddListener(() =>
        {
            action?.Invoke();
            if (!dialog.IsDestroyed) Services.Runtime.Destroy(dialog);
            popUpOpen = AnyDialogOpen();
        });
    }

    private static bool AnyDialogOpen()
    {
        foreach (var handler in Services.Runtime.FindObjectsOfType<PopUpScreenHandler>())
            if (!handler.IsDestroyed && handler.Object.ActiveInHierarchy) return true;
        return false;
    }
}
#pragma warning restore IDE1006
