// The lesson on a magic squares screen: the panel says the rule of the next placement, the cell it goes to is
// tinted while the rule is new, and a number dropped anywhere else goes back with the rule told again. The
// lesson reads the board itself each frame, so undo and sending pieces home lead it back without a count.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

public sealed class LessonCoach : Component
{
    /// <summary>The tint of the cell the next number goes to.</summary>
    public static readonly Color MarkColour = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>The lesson played; none until <see cref="Begin"/>.</summary>
    public Lesson? Lesson { get; private set; }

    /// <summary>The panel's text: the rule of the next placement. Set by the layout.</summary>
    public UiText? Panel { get; set; }

    /// <summary>The cell tinted for the next number, or none while the player carries on alone.</summary>
    public string? MarkedKey { get; private set; }

    /// <summary>How many drops the lesson took back.</summary>
    public int Refusals { get; private set; }

    private SceneObject? markedSlot;
    private Color markedSlotColour;
    private int seenVersion = -1;

    private static CubeDragController? Hand => CubeDragController.Instance;

    /// <summary>The coach of the open screen, if a lesson is played there.</summary>
    public static LessonCoach? Of(GameRuntime runtime) => runtime?.FindObjectOfType<LessonCoach>();

    /// <summary>Starts the lesson of order <paramref name="n"/> on the screen's board.</summary>
    public void Begin(int n)
    {
        Lesson = new Lesson(n);
        if (Hand is { } hand) hand.Moves.RefusesPlacement = Refuses;
        seenVersion = -1;
        Show();
    }

    // On a screen opened for a lesson, the lesson of the board the mode has set.
    protected override void Start()
    {
        if (Lesson is null && ConstantVariable.Chosen.Lesson) Begin((int)ConstantVariable.layout);
    }

    /// <summary>The sentence of a rule in the player's language.</summary>
    public static string RuleText(LessonRule rule) => GameTexts.Get("LessonRule" + rule);

    protected override void Update(float deltaTime)
    {
        if (Hand?.Moves.Board is { } board && board.Version != seenVersion) Show();
    }

    private bool Refuses(int value, string key)
    {
        if (Lesson is not { } lesson || Hand?.Moves.Board is not { } board || lesson.Next(board) is not { } next) return false;
        if (lesson.Accepts(board, value, key)) return false;
        Refusals++;
        Runtime.Log.Info($"lesson: {value} on {key} taken back, {next.Value} goes on {SlotKey.Of(next.Row, next.Column)} ({next.Rule})");
        ConstantVariable.OpenPopUp(GameTexts.Get("LessonNotThere"), RuleText(next.Rule) + "\n" + Asked(next.Value, lesson.IsMarked(board)),
            GameTexts.Get("OK"), "", false);
        return true;
    }

    private static string Asked(int value, bool marked) =>
        string.Format(CultureInfo.CurrentCulture, GameTexts.Get(marked ? "LessonPutHere" : "LessonOnYourOwn"), value);

    // The panel and the mark for the board as it stands.
    private void Show()
    {
        if (Lesson is not { } lesson || Hand?.Moves.Board is not { } board) return;
        seenVersion = board.Version;
        var next = lesson.Next(board);
        var marked = lesson.IsMarked(board);
        // The step each board leads to, for whoever reads the log to play the lesson (the window tests).
        Runtime.Log.Info(next is { } n ? $"lesson: next {n.Value} on {SlotKey.Of(n.Row, n.Column)}{(marked ? ", marked" : "")}" : "lesson: every number placed");
        if (Panel is not null)
            Panel.Text = next is { } step ? RuleText(step.Rule) + "\n" + Asked(step.Value, marked) : GameTexts.Get("LessonDone");
        Mark(next is { } s && marked ? SlotKey.Of(s.Row, s.Column) : null);
    }

    private void Mark(string? key)
    {
        if (key == MarkedKey && markedSlot is not null) return;
        if (markedSlot?.GetComponent<MeshRenderer>() is { } old) old.Material.SetColor(Material.ColorProperty, markedSlotColour);
        markedSlot = null;
        MarkedKey = key;
        if (key is null || Hand is not IBoardCells cells || cells.EmptySlot(key) is not { } slot
            || slot.GetComponent<MeshRenderer>() is not { } renderer) return;
        markedSlot = slot;
        markedSlotColour = renderer.Material.Color;
        // Slots may share one material: the tint goes on a copy, so that no other cell changes with it.
        renderer.Material = renderer.Material.Clone();
        renderer.Material.SetColor(Material.ColorProperty, MarkColour);
    }
}
