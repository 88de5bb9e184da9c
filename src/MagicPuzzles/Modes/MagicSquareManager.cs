using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;
using MagicPuzzles.Verify;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the magic squares screen: it shapes the board for the chosen game before anything else of
/// the screen starts, binds the command keys, shows the game's information page, tests the board (gather,
/// colour check, the game's rule) and opens the one result panel of the visit, and runs the leave and save
/// keys through the leave-the-game dialog into the player's resume collection or archive.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public sealed class MagicSquareManager : Component, IGameMode
{
    public const string ResultTemplate = "ResultSquare";

    // The game table: edge, the no-touching rule, the four-colour set, the target shown, and the rule check.
    private readonly record struct GameRow(int Edge, bool ColorTouching, bool FourSet, int Sum, Func<int[,], bool> Rule);

    private static readonly GameRow[] Games =
    [
        new(8, false, true, 68, GetResultManager.isMagicSquareLimiVal),
        new(8, false, true, 68, GetResultManager.isMagicSquareLimiValWith2X2),
        new(8, true, true, 68, GetResultManager.isMagicSquareLimiVal),
        new(4, false, false, 34, GetResultManager.isMagicSquare2DTotalVal),
        new(5, false, false, 65, GetResultManager.isMagicSquare2DTotalVal),
        new(6, false, false, 111, GetResultManager.isMagicSquare2DTotalVal),
        new(7, false, false, 175, GetResultManager.isMagicSquare2DTotalVal),
        new(8, false, false, 260, GetResultManager.isMagicSquare2DTotalVal),
        new(9, false, false, 369, GetResultManager.isMagicSquare2DTotalVal),
        new(10, false, false, 505, GetResultManager.isMagicSquare2DTotalVal),
        new(11, false, false, 671, GetResultManager.isMagicSquare2DTotalVal),
        new(12, false, false, 870, GetResultManager.isMagicSquare2DTotalVal),
    ];

    /// <summary>The magic squares mode of the open screen.</summary>
    public static MagicSquareManager? instance;

    /// <summary>What the player chose: the game, copied from the global state when the screen is created.</summary>
    public MagiSquaresGames magiSquaresGames { get; private set; }

    /// <summary>The target sum of the game, for the result panel; the rule checks work out their own.</summary>
    public int sums { get; private set; }

    public CommanAction? commanAction { get; private set; }
    public GuiHandler? guiHandler { get; private set; }
    public LayoutGenerator? layoutGenerator { get; private set; }

    /// <summary>The information panel of the screen; its first child holds one page per game. Set by the layout.</summary>
    public SceneObject? Information_Popup { get; set; }

    /// <summary>None until the first test, then the panel that test made, shown again by every later test of the visit.</summary>
    public SceneObject? resultPanel { get; private set; }

    /// <summary>
    /// Runs once the global state holds this game's board, before any other object of the screen is created:
    /// the screen fits its board area to the configured size here.
    /// </summary>
    public Action? Configured { get; set; }

    /// <summary>The edge length, no-touching rule and four-colour set of a game, or none for a value outside the table.</summary>
    public static (int Edge, bool ColorTouching, bool FourSet, int Sum)? RowOf(int game) =>
        IsKnown(game) ? (Games[game].Edge, Games[game].ColorTouching, Games[game].FourSet, Games[game].Sum) : null;

    private static bool IsKnown(int game) => game >= 0 && game < Games.Length;

    private bool KnownGame => IsKnown((int)magiSquaresGames);

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        layoutGenerator = Runtime.FindObjectOfType<LayoutGenerator>(includeInactive: true);
        SetDataOfGame();
        Configured?.Invoke();
    }

    protected override void Start()
    {
        SetAction();
        guiHandler = Runtime.FindObjectOfType<GuiHandler>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shapes the board of the chosen game in the global state: a square of the game's edge, with its colour rules.</summary>
    public void SetDataOfGame()
    {
        magiSquaresGames = (MagiSquaresGames)ConstantVariable.GameType;
        ConstantVariable.layoutType = LayoutType.Square;
        ConstantVariable.colorTouching = false;
        ConstantVariable._4Set = false;
        if (!KnownGame) return;
        var row = Games[(int)magiSquaresGames];
        ConstantVariable.layout = (Layout)row.Edge;
        ConstantVariable.colorTouching = row.ColorTouching;
        ConstantVariable._4Set = row.FourSet;
        sums = row.Sum;
    }

    /// <summary>Binds the screen's command keys to this mode. The information key of the command object stays unbound: the screen calls <see cref="Information"/> itself.</summary>
    public void SetAction()
    {
        commanAction = Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
        if (commanAction is null) return;
        commanAction.Test_Action = ClickToTest;
        commanAction.Reset_Action = GameReset;
        commanAction.Exit_Action = GameExit;
        commanAction.Save_Action = GameSave;
        commanAction.Minus_Action = Undo;
        commanAction.Plus_Action = Redo;
        commanAction.Rotation_Action = RotationReset;
    }

    // ---- information --------------------------------------------------------------------------

    /// <summary>Shows the information panel with the page of the chosen game; the panel's own key closes it.</summary>
    public void Information()
    {
        if (Information_Popup is null) return;
        Information_Popup.SetActive(true);
        // While the page is read the board stays still, as under any dialog; the panel's close key clears it.
        ConstantVariable.popUpOpen = true;
        if (!KnownGame || Information_Popup.ChildCount == 0) return;
        var pages = Information_Popup.GetChild(0);
        for (var i = 0; i < pages.ChildCount; i++)
            pages.GetChild(i).SetActive(i == (int)magiSquaresGames);
    }

    // ---- the test -----------------------------------------------------------------------------

    public void ClickToTest() => CheckResult(ShowResult);

    /// <summary>Tests the board as it stands and reports whether it is solved, with the message the player reads.</summary>
    public void CheckResult(Action<bool, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        // A game outside the table has no rule: nothing is reported, so no panel or dialog opens.
        if (!KnownGame) return;
        var rule = Games[(int)magiSquaresGames].Rule;
        GenerateArray((int)ConstantVariable.layout, (complete, message, matrix) =>
        {
            if (!complete)
            {
                callBack(false, message);
                return;
            }
            SendToTest(rule(matrix), message, callBack);
        });
    }

    /// <summary>
    /// Reads a size×size board row by row into a value matrix (and a colour matrix for the no-touching rule).
    /// The first empty cell ends the reading; with every cell read the colours are checked when the game asks.
    /// </summary>
    public void GenerateArray(int size, Action<bool, string, int[,]> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var values = new int[size, size];
        var colours = new Color[size, size];
        var storage = layoutGenerator?.Storage;
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var piece = storage is not null && storage.TryGetValue(LayoutGenerator.Key(r, c), out var occupant)
                    ? occupant.GetComponent<CubeController>()
                    : null;
                if (piece is null)
                {
                    callBack(false, Messages?.AllObjAreNotPlaced ?? "", values);
                    return;
                }
                values[r, c] = piece.value;
                colours[r, c] = piece.color;
            }
        }
        if (ConstantVariable.colorTouching && !GetResultManager.CheckColors2D(colours))
        {
            callBack(false, Messages?.ColoursTouchingError ?? "", values);
            return;
        }
        callBack(true, Messages?.SquareIsSolve ?? "", values);
    }

    /// <summary>Turns the rule check's answer into the test outcome.</summary>
    public void SendToTest(bool check, string msg, Action<bool, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (check) callBack(true, msg);
        else callBack(false, Messages?.CubeIsNotComleted ?? "");
    }

    // One panel per visit: made by the first test, filled afresh and shown again by every later one.
    private void ShowResult(bool result, string message)
    {
        if (!Runtime.Templates.Contains(ResultTemplate))
        {
            // Without its result screen the game still tells the player the outcome, in a plain dialog.
            var heading = result ? Messages?.CompletedString : Messages?.NotCompletedString;
            ConstantVariable.OpenPopUp(heading ?? "", message, GameTexts.Get("OK"), "", false);
            return;
        }
        if (resultPanel is null || resultPanel.IsDestroyed)
            resultPanel = ConstantVariable.OpenResultPopUp(ResultTemplate, layoutGenerator?.Storage, "", "", sums);
        var title = result ? Messages?.CompletedString : Messages?.NotCompletedString;
        var panel = resultPanel.GetComponent<ISquareResultPanel>();
        if (panel is null)
            Runtime.Log.Error($"the result panel \"{ResultTemplate}\" cannot show a board");
        else
            panel.SetData(layoutGenerator?.Storage ?? new OrderedDictionary<string, SceneObject>(), title ?? "", message, sums);
        ConstantVariable.popUpOpen = true;
    }

    // ---- moves --------------------------------------------------------------------------------

    public void GameReset() => CubeDragController.Instance?.ClickOnReset();

    public void Undo() => CubeDragController.Instance?.ClickOnUndo();

    public void Redo() => CubeDragController.Instance?.ClickOnRedo();

    public void RotationReset() => CubeDragController.Instance?.ClickOnRotationReset();

    // ---- leaving and saving -------------------------------------------------------------------

    /// <summary>The leave key: a solved board is offered for the archive, an unsolved one for the resume collection.</summary>
    public void GameExit() => CheckResult(OfferToLeave);

    /// <summary>The save key does what the leave key does: the dialog also offers to save and keep playing.</summary>
    public void GameSave() => GameExit();

    private void OfferToLeave(bool result, string message)
    {
        var home = commanAction is { } c ? c.LoadHomeScene : (Action)(() => ConstantVariable.LoadScene("Home"));
        if (result)
            ConstantVariable.OpenPopUpResult(Messages?.CompletedString ?? "", Messages?.ArchivedMsgString ?? "",
                () => SaveToArchived(true), home, null);
        else
            ConstantVariable.OpenPopUpResult(Messages?.NotCompletedString ?? "", Messages?.ResumeMsgString ?? "",
                () => SaveToResume(true), home, () => SaveToResume(false));
    }

    public void SaveToArchived(bool sceneLoad) => SaveGame("Archived", sceneLoad);

    public void SaveToResume(bool sceneLoad) => SaveGame("Resume", sceneLoad);

    /// <summary>
    /// Saves the board under the name in the name field, into the resume collection ("Resume") or the archive
    /// (anything else; archiving takes away a resume entry of the same name), writes the player's record and,
    /// when asked, goes home. Without a name nothing is saved and the player stays, whatever was asked.
    /// </summary>
    public void SaveGame(string type, bool sceneLoad)
    {
        var name = guiHandler?.GameNameInputField?.Text ?? "";
        if (name == "")
        {
            ConstantVariable.OpenPopUp(Messages?.ErrorString ?? "", Messages?.EnterGameNameString ?? "", "", "", true);
            return;
        }
        if (commanAction is null)
        {
            Runtime.Log.Error("saving without the screen's command object: nothing is saved");
            return;
        }
        var record = ConstantVariable.GetGameData;
        if (type == "Resume")
        {
            commanAction.saveGames(record.ResumeGameDataL.MagicSquares, null, name, (resume, _) =>
            {
                record.ResumeGameDataL.MagicSquares = resume;
                ConstantVariable.GetGameData = record;
            });
        }
        else
        {
            commanAction.saveGames(record.ArchiveGameData.MagicSquares, record.ResumeGameDataL.MagicSquares, name, (archive, resume) =>
            {
                record.ArchiveGameData.MagicSquares = archive;
                if (resume is not null) record.ResumeGameDataL.MagicSquares = resume;
                ConstantVariable.GetGameData = record;
            });
        }
        if (sceneLoad) commanAction.LoadHomeScene();
    }

    private CommanAction? Messages => commanAction ?? Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
}
#pragma warning restore IDE1006
