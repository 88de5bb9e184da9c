using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The finished picture of a free game on its own: the board's rods and the whole interface are put away and only
/// the pieces stand, still to be turned and looked at from every side but not moved, until the key that leads
/// back to the board. A saved picture reopens on its board, from which the test shows it again.
/// </summary>
public sealed class FinishedPicture : Component
{
    public const string BackKeyName = "BackToBoardKey";

    public LayoutGenerator Board { get; set; } = null!;
    public SceneObject Canvas { get; set; } = null!;
    public CommanAction Commands { get; set; } = null!;
    public UiButton BackKey { get; set; } = null!;

    /// <summary>Whether the picture is shown now.</summary>
    public bool IsShowing { get; private set; }

    private readonly List<SceneObject> putAway = [];
    private bool wasReadOnly, wasTurning;

    /// <summary>Lays out the back key on the screen's canvas and gives the screen its picture view.</summary>
    public static FinishedPicture Build(GridScreenParts parts, string backCaption)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var view = parts.Canvas.AddComponent<FinishedPicture>();
        view.Board = parts.Board;
        view.Canvas = parts.Canvas;
        view.Commands = parts.Commands;
        var ui = new UiFactory(parts.Canvas.Runtime);
        view.BackKey = ui.Button(parts.Canvas, BackKeyName, backCaption, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 52), primary: true, fontSize: 22);
        view.BackKey.Object.Find("Text")!.GetRequiredComponent<UiText>().Language = ModeTexts.HintFor(ModeTexts.CurrentLanguage);
        view.BackKey.AddListener(view.BackToBoard);
        view.BackKey.Object.SetActive(false);
        return view;
    }

    /// <summary>Puts the rods and the interface away; the board turns as ever, but its pieces stay where they are.</summary>
    public void Show()
    {
        if (IsShowing) return;
        IsShowing = true;
        // The archive's read-only board: nothing is picked up while the picture is looked at.
        wasReadOnly = Commands.archiveOrResume;
        Commands.archiveOrResume = true;
        // With its keys away, a drag over the screen turns the picture.
        wasTurning = ConstantVariable.allow_rotate;
        ConstantVariable.allow_rotate = true;
        putAway.Clear();
        foreach (var o in Board.Connectors.Concat(Canvas.Children))
        {
            if (o == BackKey.Object || !o.ActiveSelf) continue;
            o.SetActive(false);
            putAway.Add(o);
        }
        BackKey.Object.SetActive(true);
        ConstantVariable.popUpOpen = false;
    }

    /// <summary>The back key: the board, its rods and the interface return as they were.</summary>
    public void BackToBoard()
    {
        if (!IsShowing) return;
        IsShowing = false;
        foreach (var o in putAway.Where(o => !o.IsDestroyed)) o.SetActive(true);
        putAway.Clear();
        Commands.archiveOrResume = wasReadOnly;
        ConstantVariable.allow_rotate = wasTurning;
        BackKey.Object.SetActive(false);
    }
}
