using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The flow every category's game screen follows, written once: the mode reads the chosen game when the screen is
/// created (before the board is built), binds the command keys when it starts, shows the game's information page,
/// runs the test (the mode's own gathering and rule) into the one result panel of the visit, forwards reset, undo,
/// redo and rotation reset to the board's move controller, and runs the leave and save keys through the
/// leave-the-game dialog into the category's resume or archive list. A mode supplies its category, its game table,
/// its judge (<see cref="Judge"/>, from the rules) and, where it differs, its board's look, result template and titles,
/// and the symmetries of its board that the learning aids turn its constructed solution by.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public abstract class GameModeFlow<TRow> : Component, IGameScreenMode, ILearningAidMode, ILiveLines where TRow : IGameRow
{
    /// <summary>The lines the live sums show; none unless the mode's games have sums.</summary>
    public virtual LiveLineSet? LiveLines => null;

    /// <inheritdoc cref="ILiveLines.HasLiveLines"/>
    public virtual bool HasLiveLines => LiveLines is not null;

    /// <summary>The category whose screen this mode rules; its key names the scene and its lists hold the saves.</summary>
    protected abstract AllGames Category { get; }

    /// <summary>The game table, indexed by the game's number.</summary>
    protected abstract IReadOnlyList<TRow> Games { get; }

    /// <summary>What the player chose: the game number, copied from the global state when the screen is created.</summary>
    protected int Game { get; private set; }

    /// <summary>The target sum of the chosen game, for the result panel; the rule checks work out their own.</summary>
    public int sums { get; protected set; }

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

    /// <summary>The result panel template of the category.</summary>
    public string ResultTemplate => GameCatalogue.Of(Category).ResultPanel;

    protected bool KnownGame => Game >= 0 && Game < Games.Count;

    /// <summary>The chosen game's row of the table; only read once <see cref="KnownGame"/> holds.</summary>
    protected TRow Row => Games[Game];

    /// <summary>
    /// The live board state of the screen's move core, the one every move changes; none until the board is built.
    /// </summary>
    public BoardState? LiveBoard => Runtime.FindObjectOfType<BoardHand>(includeInactive: true)?.Board;

    /// <summary>The board as data, as the test, the hints, the result panel and the solution view read it.</summary>
    protected BoardState Board => LiveBoard ?? new BoardState([]);

    /// <summary>Whether the screen has a rotation key (the flat figure boards have none).</summary>
    protected virtual bool HasRotation => true;

    // ---- learning aids ------------------------------------------------------------------------

    // A cache of what the game's solution and symmetries give, made at the first hint or view.
    private IReadOnlyList<WinningBoard>? winningBoards;

    AllGames ILearningAidMode.AidCategory => Category;
    int ILearningAidMode.AidGame => Game;
    BoardState ILearningAidMode.AidBoard => Board;
    bool ILearningAidMode.AidBoardSolved => KnownGame && Judge(Row, Board).Solved;
    int ILearningAidMode.TargetSum => ResultSum;
    bool ILearningAidMode.ShowsOutcomeOnResultPanel => KnownGame && UsesResultPanel && Runtime.Templates.Contains(ResultTemplate);

    /// <summary>
    /// The game's constructed solution and what the board's symmetries make of it, worked out once; of those, the
    /// ones that keep the board's given pieces where a level fixed some.
    /// </summary>
    public IReadOnlyList<WinningBoard> WinningBoards => LevelGivens.Keeping(winningBoards ??= KnownGame ? KnownWinningBoards.Of(Category, Game) : [], Board);

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        layoutGenerator = Runtime.FindObjectOfType<LayoutGenerator>(includeInactive: true);
        SetDataOfGame();
        Configured?.Invoke();
    }

    protected override void Start()
    {
        SetAction();
        guiHandler = Runtime.FindObjectOfType<GuiHandler>(includeInactive: true);
        // A reopened game's entry is its own: saving it again under that name needs no question.
        if (ConstantVariable.gameName is { Length: > 0 } opened)
        {
            if (ConstantVariable.archivedOrResume == ConstantVariable.ResumeMode) ownResumeNames.Add(opened);
            else if (ConstantVariable.archivedOrResume == ConstantVariable.ArchivedMode) ownArchiveNames.Add(opened);
        }
    }

    /// <summary>Shapes the board of the chosen game in the global state, from the game's row of the table.</summary>
    public void SetDataOfGame()
    {
        Game = ConstantVariable.GameType;
        ClearGameState();
        if (!KnownGame) return;
        Configure(Row);
        if (layoutGenerator is not null) layoutGenerator.Look = LookOf(Row);
    }

    /// <summary>How the board of a game looks and answers the hand; the category's own look unless the row asks for more.</summary>
    protected virtual BoardLook LookOf(TRow row) => BoardLook.For(Category);

    /// <summary>
    /// What the screen holds before the game's row is read, for a game outside the table too: the colour rules
    /// off, and the mode's own board kind.
    /// </summary>
    protected virtual void ClearGameState()
    {
        ConstantVariable.colorTouching = false;
        ConstantVariable._4Set = false;
    }

    /// <summary>Applies a known game's row: the board and its rules in the global state, and <see cref="sums"/>.</summary>
    protected abstract void Configure(TRow row);

    /// <summary>Binds the screen's command keys to this mode. The information key stays unbound: the screen calls <see cref="Information"/> itself.</summary>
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
        if (HasRotation) commanAction.Rotation_Action = RotationReset;
        commanAction.OpenProgress = CurrentProgress;
    }

    /// <summary>
    /// How far this game's play has come and what the player chose on the screen, for a save to keep: the move
    /// counter, the hints and a solution shown, the piece colour when it is not the player's own, the layer in view.
    /// </summary>
    public SavedProgress CurrentProgress()
    {
        var hand = Runtime.FindObjectOfType<BoardHand>(includeInactive: true);
        var aids = LearningAids.Of(Runtime);
        int? colour = Runtime.FindObjectOfType<InventoryController>(includeInactive: true) is { } inventory
            && inventory.ObjectColorIndex != InventoryController.PlayersColourIndex(Runtime) ? inventory.ObjectColorIndex : null;
        var layer = Runtime.FindObjectOfType<BoardKeyboard>(includeInactive: true)?.Layer ?? 0;
        return new SavedProgress(hand?.CurrentMove, hand?.totalplacedObject, aids?.HintsUsed ?? 0, aids?.SolutionSeen ?? false, colour, layer);
    }

    // ---- information --------------------------------------------------------------------------

    /// <summary>Shows the information panel with the page of the chosen game; the panel's own key closes it.</summary>
    public void Information()
    {
        if (Information_Popup is null) return;
        Information_Popup.SetActive(true);
        // While the page is read the board stays still, as under any dialog; the panel's close key clears it.
        ConstantVariable.popUpOpen = true;
        // Reading about the game is not playing it.
        GameTimer.instance?.HoldWhileShown(Information_Popup);
        if (!KnownGame || Information_Popup.ChildCount == 0) return;
        var pages = Information_Popup.GetChild(0);
        var page = Row.InformationPage;
        for (var i = 0; i < pages.ChildCount; i++)
            pages.GetChild(i).SetActive(i == page);
    }

    // ---- the test -----------------------------------------------------------------------------

    public void ClickToTest() => CheckResult(ShowResult);

    /// <summary>Tests the board as it stands and reports whether it is solved, with the message the player reads.</summary>
    public void CheckResult(Action<bool, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        // A game outside the table has no rule: nothing is reported, so no panel or dialog opens.
        if (!KnownGame) return;
        Test(Row, callBack);
    }

    /// <summary>The test of a known game: the board judged by the game's rules, reported once (solved, message).</summary>
    protected virtual void Test(TRow row, Action<bool, string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var judgement = Judge(row, Board);
        report(judgement.Solved, MessageOf(judgement));
    }

    /// <summary>The category's judge over a board for a game of the table.</summary>
    protected abstract BoardJudgement Judge(TRow row, BoardState board);

    /// <summary>The message that tells a judgement, in the language the screen opened in.</summary>
    protected string MessageOf(BoardJudgement judgement) => Messages?.Message(judgement.MessageName) ?? "";

    /// <summary>Turns the rule check's answer into the test outcome.</summary>
    public void SendToTest(bool check, string msg, Action<bool, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (check) callBack(true, msg);
        else callBack(false, Messages?.CubeIsNotComleted ?? "");
    }

    /// <summary>The heading of a failed test on the result panel and in the leave dialog.</summary>
    protected virtual string? FailedTitle => Messages?.NotCompletedString;

    /// <summary>The target the result panel shows.</summary>
    protected virtual int ResultSum => sums;

    /// <summary>Whether the chosen game shows its outcome on the result panel rather than in a plain dialog.</summary>
    protected virtual bool UsesResultPanel => true;

    /// <summary>Tells the outcome of a game without a result panel in a plain dialog with an OK key.</summary>
    protected virtual void ShowInDialog(bool result, string title, string message) =>
        ConstantVariable.OpenPopUp(title, message, GameTexts.Get("OK"), "", false);

    // One panel per visit: made by the first test, filled afresh and shown again by every later one.
    private void ShowResult(bool result, string message)
    {
        var title = (result ? Messages?.CompletedString : FailedTitle) ?? "";
        Runtime.Sound.Play(result ? SoundCue.TestPassed : SoundCue.TestFailed);
        // A solved board's time may be the player's best: the aids keep it, and say so on the result panel.
        var bestTimeNote = result ? LearningAids.Of(Runtime)?.Solved(commanAction?.archiveOrResume == true) : null;
        if (result) commanAction?.StopAtSolve();
        if (!UsesResultPanel || !Runtime.Templates.Contains(ResultTemplate))
        {
            // Without its result screen the game still tells the player the outcome, in a plain dialog.
            ShowInDialog(result, title, message);
            return;
        }
        var board = Board;
        if (resultPanel is null || resultPanel.IsDestroyed)
            resultPanel = ConstantVariable.OpenResultPopUp(ResultTemplate, board, "", "", ResultSum);
        if (resultPanel.GetComponent<IResultPanel>() is { } panel)
            panel.SetData(board, title, message, ResultSum);
        else
            Runtime.Log.Error($"the result panel \"{ResultTemplate}\" cannot show a board");
        LearningAids.ShowNote(resultPanel, bestTimeNote);
        ConstantVariable.popUpOpen = true;
    }

    // ---- moves --------------------------------------------------------------------------------

    public virtual void GameReset() => CubeDragController.Instance?.ClickOnReset();

    public virtual void Undo() => CubeDragController.Instance?.ClickOnUndo();

    public virtual void Redo() => CubeDragController.Instance?.ClickOnRedo();

    public void RotationReset()
    {
        if (HasRotation) CubeDragController.Instance?.ClickOnRotationReset();
    }

    // ---- leaving and saving -------------------------------------------------------------------

    /// <summary>
    /// The leave key: a solved board is offered for the archive, an unsolved one for the resume collection. An
    /// unsolved board with nothing to lose (untouched since it was opened or last saved) goes home without asking.
    /// </summary>
    public void GameExit()
    {
        // A lesson is not kept, solved or not: there is nothing to offer.
        if (ConstantVariable.Chosen.Lesson)
        {
            Runtime.Log.Info("leave: a lesson; home without asking");
            GoHome();
            return;
        }
        var untouched = !ReadOnly && OpenMoves is { IsReady: true } && !HasUnsavedMoves;
        CheckResult((result, message) =>
        {
            if (result || !untouched)
            {
                OfferToLeave(result, message);
                return;
            }
            Runtime.Log.Info("leave: nothing changed since the game was opened or saved; home without asking");
            GoHome();
        });
    }

    private void GoHome()
    {
        if (commanAction is { } c) c.LoadHomeScene();
        else ConstantVariable.LoadScene(ConstantVariable.HomeScene);
    }

    /// <summary>
    /// The save key opens the leave dialog, which also offers to save and keep playing. A finished game opened
    /// from the archive cannot be changed, so it is not saved again: the player is told so and stays.
    /// </summary>
    public void GameSave()
    {
        if (ReadOnly)
        {
            SaveNotice.Show(Runtime, GameTexts.Get("KeysReadOnly"));
            return;
        }
        CheckResult(OfferToLeave);
    }

    private bool ReadOnly => commanAction?.archiveOrResume == true;

    private void OfferToLeave(bool result, string message)
    {
        // Found solved here, the game is finished at this time, whenever the dialog is answered.
        if (result) commanAction?.StopAtSolve();
        var home = commanAction is { } c ? c.LoadHomeScene : (Action)(() => ConstantVariable.LoadScene(ConstantVariable.HomeScene));
        if (result)
            ConstantVariable.OpenPopUpResult(Messages?.CompletedString ?? "", Messages?.ArchivedMsgString ?? "",
                () => SaveToArchived(true), home, null);
        else
            ConstantVariable.OpenPopUpResult(Messages?.NotCompletedString ?? "", Messages?.ResumeMsgString ?? "",
                () => SaveToResume(true), home, () => SaveToResume(false));
    }

    public void SaveToArchived(bool sceneLoad) => SaveGame(ConstantVariable.ArchivedMode, sceneLoad);

    public void SaveToResume(bool sceneLoad) => SaveGame(ConstantVariable.ResumeMode, sceneLoad);

    // ---- closing the window -------------------------------------------------------------------

    private BoardMoves? OpenMoves => Runtime.FindObjectOfType<BoardHand>(includeInactive: true)?.Moves;

    /// <summary>
    /// Whether the board holds moves since it was opened or last saved, which closing the game would lose. A
    /// lesson is never kept, so it has none.
    /// </summary>
    public bool HasUnsavedMoves => !ConstantVariable.Chosen.Lesson && OpenMoves?.HasUnsavedMoves == true;

    /// <summary>
    /// The window is to close on a game with unsaved moves: the leave dialog, as the leave key opens it, except
    /// that its keys close the game instead of going home: save and close, close without saving, or stay (Cancel,
    /// or its close key). A save that does not happen (no name yet, a file that cannot be written) closes nothing.
    /// </summary>
    public void AskBeforeClosing()
    {
        var close = (Action)Runtime.Platform.Quit;
        CheckResult((result, _) =>
        {
            var dialog = result
                ? ConstantVariable.OpenPopUpResult(Messages?.CompletedString ?? "", Messages?.ArchivedMsgString ?? "",
                    () => SaveGame(ConstantVariable.ArchivedMode, close), close, null)
                : ConstantVariable.OpenPopUpResult(Messages?.NotCompletedString ?? "", Messages?.ResumeMsgString ?? "",
                    () => SaveGame(ConstantVariable.ResumeMode, close), close, null);
            // Staying is a key of its own here, beside the close key: the player came to close the game, not to play.
            var stay = dialog.ExitBtn;
            stay.Object.SetActive(true);
            stay.Object.Find("Text")?.GetComponent<LanguageHandler>()?.From("Cancel").ChangeLanguage();
            stay.RemoveAllListeners();
            stay.AddListener(dialog.CloseBtn.Click);
        });
    }

    /// <summary>
    /// The game is being ended without a chance to ask: a board with unsaved moves goes into the resume collection
    /// under its name, or under <paramref name="fallbackName"/> when it has none or when another saved game has
    /// that name already (never overwriting another game). Gives the name it was saved under, or null when
    /// nothing needed saving or the file could not be written.
    /// </summary>
    public string? SaveBeforeEnding(string fallbackName)
    {
        if (!HasUnsavedMoves || commanAction is null) return null;
        var typed = guiHandler?.GameNameInputField?.Text.Trim() ?? "";
        var list = ConstantVariable.GetGameData.ResumeGameDataL.ListOf(Category);
        var name = typed.Length > 0 && !NamesAnotherGame(list, typed, toResume: true) ? typed
            : list.Exists(entry => entry.gameName == fallbackName) ? FreeName(list, fallbackName) : fallbackName;
        if (guiHandler?.GameNameInputField is { } field) field.Text = name;
        return SaveUnder(ConstantVariable.ResumeMode, name, name, null, leaveUnwritten: false) ? name : null;
    }

    // Session state: the names under which this game has an entry of its own in the category's resume and archive
    // lists (the entry it was opened from, and those it was saved to on this visit). Another name already in a
    // list belongs to another game, which a save must not replace without asking.
    private readonly HashSet<string> ownResumeNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> ownArchiveNames = new(StringComparer.Ordinal);

    /// <summary>
    /// Saves the board under the name in the name field into the category's list of the resume collection
    /// ("Resume") or the archive (anything else; archiving takes away this game's own resume entry of that name),
    /// writes the player's record and, when asked, goes home; a short notice says where the game can be found
    /// again. A name that another game of the list holds is not taken over without asking: the player chooses to
    /// replace that game, to keep both (this one under the first free "name (2)", "name (3)", ...), or to cancel,
    /// which saves nothing and stays. Without a name (or with only spaces) nothing is saved and the player stays,
    /// whatever was asked.
    /// </summary>
    public void SaveGame(string type, bool sceneLoad)
    {
        var home = commanAction is { } c && sceneLoad ? c.LoadHomeScene : (Action?)null;
        SaveGame(type, home, leaveUnwritten: true);
    }

    /// <summary>
    /// Saves as above; <paramref name="then"/> runs once the game is saved and written (with
    /// <paramref name="leaveUnwritten"/>, also when the file could not be written: going home loses nothing, the
    /// record stays in memory); when the player is asked about a name in use, it runs after the answer, if they save.
    /// </summary>
    private void SaveGame(string type, Action? then, bool leaveUnwritten = false)
    {
        if (ConstantVariable.Chosen.Lesson)
        {
            Runtime.Log.Info($"save: a lesson is not kept ({type})");
            then?.Invoke();
            return;
        }
        var name = guiHandler?.GameNameInputField?.Text ?? "";
        if (string.IsNullOrWhiteSpace(name))
        {
            var ask = ConstantVariable.OpenPopUp(Messages?.ErrorString ?? "", Messages?.EnterGameNameString ?? "", GameTexts.Get("OK"), "", true);
            // However the message is closed, the keyboard is then in the name field, ready for the name.
            if (guiHandler?.GameNameInputField is { } field)
                foreach (var key in new[] { ask.ConfirmBtn, ask.CloseBtn }) key.AddListener(field.ActivateInputField);
            return;
        }
        if (commanAction is null)
        {
            Runtime.Log.Error("saving without the screen's command object: nothing is saved");
            return;
        }
        var toResume = type == ConstantVariable.ResumeMode;
        var record = ConstantVariable.GetGameData;
        var list = (toResume ? record.ResumeGameDataL : record.ArchiveGameData).ListOf(Category);
        if (!NamesAnotherGame(list, name, toResume))
        {
            SaveUnder(type, name, name, then, leaveUnwritten);
            return;
        }
        var free = FreeName(list, name);
        Runtime.Log.Info($"save: \"{name}\" names another game of the list; asking (a second one would be \"{free}\")");
        ConstantVariable.OpenChoicePopUp(GameTexts.Get("NameTakenTitle"),
            string.Format(CultureInfo.CurrentCulture, GameTexts.Get("NameTakenMessage"), name, free),
            GameTexts.Get("KeepBoth"), () =>
            {
                if (guiHandler?.GameNameInputField is { } field) field.Text = free;
                SaveUnder(type, free, name, then, leaveUnwritten);
            },
            GameTexts.Get("ReplaceGame"), () => SaveUnder(type, name, name, then, leaveUnwritten),
            GameTexts.Get("Cancel"));
    }

    /// <summary>Whether <paramref name="name"/> is held in the list by a game other than this one.</summary>
    private bool NamesAnotherGame(List<PlayerGameData> list, string name, bool toResume) =>
        list.Exists(entry => entry.gameName == name) && !(toResume ? ownResumeNames : ownArchiveNames).Contains(name);

    /// <summary>The name with the first number from 2 on, in brackets, that no entry of the list has.</summary>
    public static string FreeName(List<PlayerGameData> list, string name)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var n = 2; ; n++)
        {
            var candidate = string.Create(CultureInfo.InvariantCulture, $"{name} ({n})");
            if (!list.Exists(entry => entry.gameName == candidate)) return candidate;
        }
    }

    /// <summary>
    /// Saves under <paramref name="name"/>, the name the player typed (<paramref name="typed"/>) or the one found
    /// free for it. Archiving takes away this game's own resume entry, of either name. <paramref name="then"/> and
    /// <paramref name="leaveUnwritten"/> as for <see cref="SaveGame(string, Action?, bool)"/>; gives whether the game
    /// was saved and written.
    /// </summary>
    private bool SaveUnder(string type, string name, string typed, Action? then, bool leaveUnwritten)
    {
        var record = ConstantVariable.GetGameData;
        var resume = record.ResumeGameDataL;
        if (type == ConstantVariable.ResumeMode)
        {
            commanAction!.saveGames(resume.ListOf(Category), null, name, (saved, _) =>
            {
                resume.SetListOf(Category, saved);
                ConstantVariable.GetGameData = record;
            });
            ownResumeNames.Add(name);
        }
        else
        {
            var archive = record.ArchiveGameData;
            var ownResume = ownResumeNames.Contains(name) ? name : ownResumeNames.Contains(typed) ? typed : null;
            // The spare list of the save takes the entry of the same name away; one of the typed name goes here.
            commanAction!.saveGames(archive.ListOf(Category), ownResume == name ? resume.ListOf(Category) : null, name, (saved, resumed) =>
            {
                archive.SetListOf(Category, saved);
                if (resumed is not null) resume.SetListOf(Category, resumed);
                else if (ownResume is not null) RemoveFirstNamed(resume.ListOf(Category), ownResume);
                ConstantVariable.GetGameData = record;
            });
            ownArchiveNames.Add(name);
        }
        var written = ConstantVariable.LastSaveWritten;
        if (written)
        {
            if (OpenMoves is { } moves) moves.KeptBoardText = LiveBoard?.ToBoardText();
            LearningAids.Of(Runtime)?.Saved(name);
            SaveNotice.Show(Runtime, string.Format(CultureInfo.CurrentCulture,
                GameTexts.Get(type == ConstantVariable.ResumeMode ? "SavedToResume" : "SavedToArchive"), name));
        }
        if (written || leaveUnwritten) then?.Invoke();
        return written;
    }

    private static void RemoveFirstNamed(List<PlayerGameData> list, string name)
    {
        var at = list.FindIndex(entry => entry.gameName == name);
        if (at >= 0) list.RemoveAt(at);
    }

    /// <summary>The messages of the current language, from the screen's command object.</summary>
    protected CommanAction? Messages => commanAction ?? Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
}
#pragma warning restore IDE1006
