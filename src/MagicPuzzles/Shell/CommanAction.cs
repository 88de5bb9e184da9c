using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Shell;

/// <summary>
/// The game screen's switchboard: every key of the screen calls it, and it forwards each command to the
/// action the scene's game mode bound, so it knows no game's rules. It also holds the screen's messages,
/// drives the clock indicator and rotation mode, and pre-fills the game's name (the saving of the board lives
/// in its own file). When created, before any screen of the scene starts, it finds the screen's controls and
/// picks the messages; the name field is filled when it starts.
/// </summary>
public sealed partial class CommanAction : Component
{
    private static readonly Color RunningColor = new(0f, 1f, 0f, 1f);
    private static readonly Color StandingColor = new(1f, 0f, 0f, 1f);
    private const float IndicatorSeconds = 1f;

    /// <summary>The game came from the archive: the board is read-only and the pause key does nothing. Set by the board screen.</summary>
    public bool archiveOrResume { get; set; }

    /// <summary>The screen's controls, found when the command object is created; none when the layout has no such record.</summary>
    public GuiHandler? guiHandler { get; private set; }

    // The game mode's handlers, bound when its screen starts; a key whose action is unbound does nothing.
    public Action? Test_Action { get; set; }
    public Action? Reset_Action { get; set; }
    public Action? Exit_Action { get; set; }
    public Action? Save_Action { get; set; }
    public Action? Minus_Action { get; set; }
    public Action? Plus_Action { get; set; }
    public Action? Rotation_Action { get; set; }
    public Action? Info_Action { get; set; }

    // ---- command keys -------------------------------------------------------------------------

    public void ClickToTest() => Test_Action?.Invoke();

    /// <summary>Makes the present board the new start of the move history.</summary>
    public void ClickToReset() => Reset_Action?.Invoke();

    public void ClickToExit() => Exit_Action?.Invoke();

    public void ClickToSave() => Save_Action?.Invoke();

    /// <summary>Undo.</summary>
    public void ClickToMinus() => Minus_Action?.Invoke();

    /// <summary>Redo.</summary>
    public void ClickToPlus() => Plus_Action?.Invoke();

    /// <summary>Turns a grid board back to its first orientation; figure boards leave it unbound.</summary>
    public void ClickToInitialRotate() => Rotation_Action?.Invoke();

    public void InfoAction() => Info_Action?.Invoke();

    // ---- clock and rotation mode --------------------------------------------------------------

    /// <summary>
    /// The pause key: stops or restarts the clock, except in a game kept in the archive, or one whose clock stopped
    /// at its solve, whose clock stays put.
    /// </summary>
    public void ClickToPause()
    {
        if (archiveOrResume || StoppedAtSolve) return;
        ConstantVariable.GameRunning = !ConstantVariable.GameRunning;
        IsPaused = !ConstantVariable.GameRunning;
        SetImage();
    }

    /// <summary>
    /// Starts the clock. The move controllers call it at every pick-up, so a pick-up also ends a pause; a clock
    /// that stopped at the solve waits for a move instead, since a piece taken up and put back changes nothing.
    /// </summary>
    public void SetTimerOnFirstTime()
    {
        if (StoppedAtSolve) return;
        ConstantVariable.GameRunning = true;
        IsPaused = false;
        SetImage();
    }

    /// <summary>
    /// A test found the board solved: the clock stops, and stands at the time the game was solved in (which a
    /// finished game keeps) until a move changes the board. A game kept in the archive is left alone.
    /// </summary>
    public void StopAtSolve()
    {
        if (archiveOrResume) return;
        StoppedAtSolve = true;
        ConstantVariable.GameRunning = false;
        IsPaused = false;
        SetImage();
    }

    /// <summary>A move, an undo or a redo changed the board: a clock stopped at the solve runs on.</summary>
    public void BoardChanged()
    {
        if (!StoppedAtSolve) return;
        StoppedAtSolve = false;
        SetTimerOnFirstTime();
    }

    /// <summary>Whether the clock stands because a test found the board solved and nothing has moved since.</summary>
    public bool StoppedAtSolve { get; private set; }

    /// <summary>
    /// Interface state: the player stopped the clock with the pause key (a clock that has not started yet is not
    /// paused). The pause key then reads "Resume", and the board rests under a dim layer.
    /// </summary>
    public bool IsPaused
    {
        get => paused;
        private set
        {
            if (paused == value) return;
            paused = value;
            if (guiHandler?.pauseBtn?.Object.Find("Text")?.GetComponent<LanguageHandler>() is { } label)
                label.From(paused ? "Resume" : "Pause").ChangeLanguage();
        }
    }

    private bool paused;

    /// <summary>Fades the clock indicator, from whatever colour it shows now, to green while the clock runs or red while it stands.</summary>
    public void SetImage()
    {
        var indicator = guiHandler?.timerLabel;
        if (indicator is null) return;
        Runtime.Tweens.Color(indicator, ConstantVariable.GameRunning ? RunningColor : StandingColor, IndicatorSeconds);
    }

    /// <summary>
    /// Switches rotation mode, in which a drag turns the grid board instead of moving pieces. The test key is
    /// usable only while rotation mode is off. Figure boards do not turn, so there the key does nothing.
    /// </summary>
    public void RotateOnOff()
    {
        if (ConstantVariable.currentGame == AllGames.MagicGeomatrics) return;
        var wasOn = ConstantVariable.allow_rotate;
        GuiHandler.ShowPicture(guiHandler?.RotationBtn, wasOn ? guiHandler?.RotationOff : guiHandler?.RotationOn);
        ConstantVariable.allow_rotate = !wasOn;
        if (guiHandler?.Test is { } test) test.Interactable = wasOn;
    }

    /// <summary>Leaves the game for the home screen (the clock stops with the switch).</summary>
    public void LoadHomeScene() => ConstantVariable.LoadScene(ConstantVariable.HomeScene);

    /// <summary>A trace line for whoever looks at the log: the game and the information panel of the screen.</summary>
    public void Information()
    {
        var panel = Runtime.Find("Information_Popup", includeInactive: true);
        Runtime.Log.Info($"information: game type {ConstantVariable.GameType}, panel {(panel is null ? "none" : $"\"{panel.Name}\"")}");
    }

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        guiHandler = Runtime.FindObjectOfType<GuiHandler>(includeInactive: true);
        setAllString();
    }

    protected override void Start()
    {
        if (guiHandler?.GameNameInputField is { } field) field.Text = ConstantVariable.gameName ?? "";
    }
}
