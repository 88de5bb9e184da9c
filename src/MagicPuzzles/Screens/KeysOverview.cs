using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The keys of the screen in view, in a small panel over it: F1 or ? (or the screen's small "?" key) opens it,
/// Escape, F1, its close key or its × close it. What it lists depends on what is in view when it opens: a dialog's
/// keys while one is open, else a game screen's board keys (the layers' keys on a cube, the colour key on a board
/// of four coloured sets, the figures' arrows on a figure), else the keys that walk a page. While it shows, the
/// board and the dialogs under it take no keys. A field being typed in keeps F1 and ? for itself.
/// </summary>
public sealed class KeysOverview : Component
{
    public const string PanelName = "KeysOverview";
    public const string OpenKeyName = "KeysOverviewKey";
    public const string CloseKeyName = "KeysOverviewClose";
    public const string RowsName = "Rows";

    private const float Width = 980;
    private const float RowHeight = 34;

    /// <summary>One line of the panel: the text keys of the keys' names and of what they do.</summary>
    public readonly record struct KeyRow(string Keys, string Does);

    private static readonly KeyRow Overview = new("KeyName_Overview", "KeyDoes_Overview");
    private static readonly KeyRow FullScreen = new("KeyName_FullScreen", "KeyDoes_FullScreen");
    private static readonly KeyRow Tab = new("KeyName_Tab", "KeyDoes_Tab");

    // Interface state: the panel while it shows, and whether a dialog was open before it.
    private SceneObject? shown;
    private bool dialogWasOpen;

    /// <summary>The rows the panel shows now; empty while it is closed.</summary>
    public IReadOnlyList<KeyRow> ShownRows { get; private set; } = [];

    public bool IsOpen => shown is { IsDestroyed: false };

    /// <summary>Puts the overview on a screen's interface root, with its "?" key at the given place.</summary>
    public static KeysOverview Add(UiFactory ui, SceneObject canvas, SceneObject keyParent, Vector2 anchor, Vector2 position, float side = 44)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var overview = canvas.AddComponent<KeysOverview>();
        var key = ui.Button(keyParent, OpenKeyName, "?", anchor, position, new Vector2(side, side), primary: false, fontSize: side * 0.5f);
        key.WalkedByKeys = false;
        key.AddListener(overview.Open);
        return overview;
    }

    protected override void Update(float deltaTime)
    {
        var input = Runtime.Input;
        if (IsOpen)
        {
            if (input.GetKeyDown(Key.F1)) Close();
            return;
        }
        if (shown is not null) Forget();
        if (Runtime.Ui.FocusedInput is not null) return;
        if (input.GetKeyDown(Key.F1) || input.TypedText.Contains('?')) Open();
    }

    /// <summary>The keys of what is in view now.</summary>
    public IReadOnlyList<KeyRow> RowsInView()
    {
        if (Runtime.FindObjectsOfType<DialogKeys>().Any(d => d.IsActiveAndEnabled))
            return [new("KeyName_Enter", "KeyDoes_DialogEnter"), new("KeyName_Escape", "KeyDoes_DialogEscape"), Tab, Overview, FullScreen];
        if (Runtime.FindObjectOfType<BoardKeyboard>()?.Board() is { } board)
        {
            var figure = board is PuzzleDragController;
            var layers = board.CursorCells.Any(c => c.Layer > 0);
            var rows = new List<KeyRow> { new("KeyName_Arrows", figure ? "KeyDoes_FigureArrows" : "KeyDoes_BoardArrows") };
            if (layers) rows.Add(new("KeyName_Pages", "KeyDoes_Pages"));
            rows.Add(new("KeyName_Digits", "KeyDoes_Digits"));
            rows.Add(new("KeyName_Enter", "KeyDoes_BoardEnter"));
            rows.Add(new("KeyName_Delete", "KeyDoes_Delete"));
            rows.Add(new("KeyName_UndoRedo", "KeyDoes_UndoRedo"));
            rows.Add(new("KeyName_S", "KeyDoes_Sums"));
            if (ConstantVariable._4Set && !figure) rows.Add(new("KeyName_C", "KeyDoes_Colour"));
            rows.Add(new("KeyName_M", "KeyDoes_Mute"));
            rows.Add(Tab);
            rows.Add(new("KeyName_Escape", "KeyDoes_BoardEscape"));
            rows.Add(Overview);
            rows.Add(FullScreen);
            return rows;
        }
        return [Tab, new("KeyName_Arrows", "KeyDoes_PageArrows"), new("KeyName_EnterSpace", "KeyDoes_PageEnter"),
            new("KeyName_Escape", "KeyDoes_PageEscape"), Overview, FullScreen];
    }

    public void Open()
    {
        if (IsOpen) return;
        ShownRows = RowsInView();
        dialogWasOpen = ConstantVariable.popUpOpen;
        ConstantVariable.popUpOpen = true;
        shown = Build(new UiFactory(Runtime), Object, ShownRows, Close);
        Runtime.Log.Info($"keys overview: open, {ShownRows.Count} keys");
    }

    public void Close()
    {
        if (!IsOpen) return;
        Runtime.Destroy(shown!);
        Forget();
        Runtime.Log.Info("keys overview: closed");
    }

    private void Forget()
    {
        shown = null;
        ShownRows = [];
        ConstantVariable.popUpOpen = dialogWasOpen;
    }

    // The dimmed screen, and over it the panel: the title, one line per key, the close key at the bottom.
    private static SceneObject Build(UiFactory ui, SceneObject canvas, IReadOnlyList<KeyRow> rows, Action close)
    {
        var root = ui.Blocker(canvas, PanelName).Object;
        // In front of the dialogs, which stand at -500.
        root.LocalPosition = new Vector3(root.LocalPosition.X, root.LocalPosition.Y, -600);
        var height = 96 + rows.Count * RowHeight + 86;
        var panel = ui.Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height), radius: 22, shadow: 22).Object;
        UiFactory.Translated(ui.Label(panel, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(Width - 140, 48), 30, Theme.Ink, bold: true), "KeysOverviewTitle");
        var cross = ui.Button(panel, "CloseBtn", "×", new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(44, 44), primary: false, fontSize: 30);
        cross.AddListener(close);

        var list = ui.Element(panel, RowsName, new Vector2(0.5f, 1f), new Vector2(0, -96 - rows.Count * RowHeight / 2), new Vector2(Width - 60, rows.Count * RowHeight));
        for (var i = 0; i < rows.Count; i++)
        {
            var y = -RowHeight * (i + 0.5f);
            var line = ui.Element(list, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Width - 60, RowHeight));
            var keys = UiFactory.Translated(ui.Label(line, "Keys", "", new Vector2(0f, 0.5f), new Vector2(135, 0), new Vector2(250, RowHeight - 4), 18, Theme.Ink, TextAlign.Left, bold: true), rows[i].Keys);
            keys.ShrinkToFit = true;
            keys.Wrap = false;
            var does = UiFactory.Translated(ui.Label(line, "Does", "", new Vector2(0f, 0.5f), new Vector2(590, 0), new Vector2(620, RowHeight - 2), 17, Theme.MutedInk, TextAlign.Left), rows[i].Does);
            does.ShrinkToFit = true;
        }

        var closeKey = UiFactory.Translated(ui.Button(panel, CloseKeyName, "", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(220, 52)), "Close");
        closeKey.AddListener(close);
        var keysOfDialog = root.AddComponent<DialogKeys>();
        keysOfDialog.CancelKey = () => closeKey;
        keysOfDialog.DefaultKey = () => closeKey;
        return root;
    }
}
