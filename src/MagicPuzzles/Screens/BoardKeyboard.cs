using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Playing a board from the keyboard. A cursor frame stands on one cell: the arrows move it along its rows and
/// columns (on a figure to the nearest cell that way), Page Up and Page Down to the layer before or after on a
/// cube. Typing a number picks that piece (on a four-colour board in the colour chosen for the keys, which C
/// changes) and puts it on the cursor's cell; the digits typed so far show beside the cursor (see <see cref="NumberEntry"/> for when Enter is needed). Delete,
/// or Backspace with nothing typed, sends the cell's piece home; Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo;
/// Enter with nothing typed tests the board; S shows or hides the line sums; M switches the sound off and on. Tab and Shift+Tab move a focus
/// ring through the screen's keys and its name field, and Enter or Space presses the key in focus; the field in
/// focus takes the keyboard until Tab goes on past it (or Enter or Escape hands the keys back to the board);
/// Escape drops the focus and the digits typed. Every move goes through the board's own moves, as a drag does.
/// The keys rest while a dialog is open or a field has the keyboard, and for the frame that closes either,
/// whose key was theirs.
/// </summary>
public sealed class BoardKeyboard : Component
{
    /// <summary>How long a refusal stays beside the cursor, in seconds.</summary>
    public const float MessageSeconds = 3f;

    public Func<IKeyedBoard?> Board { get; set; } = () => null;
    public CommanAction? Commands { get; set; }
    /// <summary>The frame around the cursor's cell.</summary>
    public UiImage? CursorFrame { get; set; }
    /// <summary>The bubble beside the cursor with the digits typed or a refusal, and its text.</summary>
    public UiImage? Bubble { get; set; }
    public UiText? BubbleText { get; set; }
    /// <summary>The colour the keys pick in, shown at the cursor frame's corner on a four-colour board.</summary>
    public UiImage? ColourDot { get; set; }
    /// <summary>The ring around the key in focus.</summary>
    public UiImage? FocusRing { get; set; }
    /// <summary>Names the layer in view on a board of layers.</summary>
    public UiText? LayerLabel { get; set; }
    /// <summary>The line sums key's action (S).</summary>
    public Action? ToggleSums { get; set; }

    // ---- interface state --------------------------------------------------------------------

    private int cursor;
    // The layer a reopened cube was saved with in view, until the board's cells are there to put the cursor on it.
    private int? layerToShow;
    private NumberEntry? entry;
    private string message = "";
    private float messageLeft;
    private bool restedLastFrame = true;
    // The field that had the keyboard in the last frame: a Tab that ends its edit goes on to the next key.
    private UiTextInput? typingLastFrame;

    /// <summary>The key or field in focus, or none while the keys play the board.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The cell under the cursor, or none while the board has no cells.</summary>
    public CursorCell? Cursor => Board()?.CursorCells is { Count: > 0 } cells ? cells[Math.Clamp(cursor, 0, cells.Count - 1)] : null;

    /// <summary>The layer in view: the cursor's.</summary>
    public int Layer => Cursor?.Layer ?? 0;

    /// <summary>What the bubble says: the digits typed so far, or the last refusal.</summary>
    public string BubbleWords { get; private set; } = "";

    // ---- the frame ------------------------------------------------------------------------

    protected override void Start()
    {
        if (ConstantVariable.archivedOrResume is ConstantVariable.ResumeMode or ConstantVariable.ArchivedMode
            && ConstantVariable.Chosen.Progress is { LayerInView: > 0 } saved)
            layerToShow = saved.LayerInView;
    }

    protected override void Update(float deltaTime)
    {
        var board = Board();
        if (layerToShow is { } layer && board?.CursorCells is { Count: > 0 })
        {
            ShowLayer(layer);
            layerToShow = null;
        }
        var typing = Runtime.Ui.FocusedInput;
        var resting = board is null || ConstantVariable.popUpOpen || typing is not null;
        var skip = resting || restedLastFrame;
        restedLastFrame = resting;
        if (messageLeft > 0 && (messageLeft -= deltaTime) <= 0) message = "";
        // A press of the pointer takes the focus off the keys: the player is using the mouse again.
        if (Runtime.Input.GetButtonDown(PointerButton.Left)) Focused = null;
        if (typingLastFrame is { } field && typing is null && !ConstantVariable.popUpOpen) AfterEdit(field, Runtime.Input);
        typingLastFrame = typing;
        if (!skip) HandleKeys(board!, Runtime.Input);
        ShowState(board);
    }

    private void HandleKeys(IKeyedBoard board, InputState input)
    {
        if (input.ControlHeld)
        {
            if (input.GetKeyDown(Key.Z)) UndoOrRedo(board, redo: input.ShiftHeld);
            else if (input.GetKeyDown(Key.Y)) UndoOrRedo(board, redo: true);
            return;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            MoveFocus(input.ShiftHeld ? -1 : 1);
            return;
        }
        if (Focused is not null)
        {
            if (input.GetKeyDown(Key.Escape)) Focused = null;
            else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) PressFocused();
            // Any key for the board hands the keyboard back to it.
            else if (BoardKeyPressed(input)) Focused = null;
            if (Focused is not null) return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            entry?.Clear();
            Say("");
        }
        if (input.GetKeyDown(Key.Left)) Step(board, 0, -1);
        if (input.GetKeyDown(Key.Right)) Step(board, 0, 1);
        if (input.GetKeyDown(Key.Up)) Step(board, -1, 0);
        if (input.GetKeyDown(Key.Down)) Step(board, 1, 0);
        if (input.GetKeyDown(Key.PageUp)) StepLayer(board, -1);
        if (input.GetKeyDown(Key.PageDown)) StepLayer(board, 1);

        foreach (var c in input.TypedText) TypeCharacter(board, c);

        if (input.GetKeyDown(Key.Enter)) Enter(board);
        if (input.GetKeyDown(Key.Delete))
        {
            entry?.Clear();
            SendHome(board);
        }
        else if (input.GetKeyDown(Key.Backspace) && entry?.Erase() != true)
        {
            SendHome(board);
        }
    }

    private static bool BoardKeyPressed(InputState input) =>
        input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
        || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)
        || input.TypedText.Any(c => char.IsAsciiDigit(c) || c is '-' or 's' or 'S' or 'c' or 'C' or 'm' or 'M');

    // ---- typing a number ----------------------------------------------------------------------

    private void TypeCharacter(IKeyedBoard board, char c)
    {
        if (char.IsAsciiDigit(c) || c == '-')
        {
            entry ??= new NumberEntry(board.HighestNumber, board.LowestNumber);
            var step = entry.Type(c);
            if (step.State == NumberEntryState.Chosen) Place(board, step.Value);
            else if (step.State == NumberEntryState.Refused) Say(Format("KeysNoPiece", step.Digits));
            else Say("");
            return;
        }
        switch (char.ToUpperInvariant(c))
        {
            case 'S':
                ToggleSums?.Invoke();
                break;
            case 'C':
                NextColour();
                break;
            case 'M':
                ConstantVariable.ToggleSoundMuted();
                break;
        }
    }

    private void Enter(IKeyedBoard board)
    {
        switch (entry?.Confirm())
        {
            case { State: NumberEntryState.Chosen } chosen:
                Place(board, chosen.Value);
                return;
            // Digits that only began a number of the game: no piece, and no test of the board either.
            case { State: NumberEntryState.Refused } refused:
                Say(Format("KeysNoPiece", refused.Digits));
                return;
        }
        // An idle board: Enter is the test key.
        if (board.HoldsPiece || Commands is null) return;
        if (Commands.guiHandler?.Test is { Interactable: false }) return;
        Commands.ClickToTest();
    }

    private void Place(IKeyedBoard board, int value)
    {
        if (Cursor is not { } cell) return;
        if (!board.TakesMoves)
        {
            if (Commands?.archiveOrResume == true) Say(GameTexts.Get("KeysReadOnly"));
            return;
        }
        if (board.PieceNumbered(value) is not { } piece)
        {
            Say(Format("KeysNoPiece", value.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (board.PieceOn(cell.Key) is { } there)
        {
            if (there != piece) Say(Format("KeysCellTaken", board.NumberOn(cell.Key).ToString(CultureInfo.InvariantCulture)));
            return;
        }
        Say("");
        board.PlaceByKeys(piece, cell.Key);
        Runtime.Log.Info($"keys: {value} on {cell.Key}");
    }

    private void SendHome(IKeyedBoard board)
    {
        if (Cursor is not { } cell) return;
        if (!board.TakesMoves)
        {
            if (Commands?.archiveOrResume == true) Say(GameTexts.Get("KeysReadOnly"));
            return;
        }
        if (board.PieceOn(cell.Key) is null)
        {
            Say(GameTexts.Get("KeysEmptyCell"));
            return;
        }
        Say("");
        board.SendHomeByKeys(cell.Key);
        Runtime.Log.Info($"keys: {cell.Key} sent home");
    }

    private void UndoOrRedo(IKeyedBoard board, bool redo)
    {
        if (Commands is null || board.HoldsPiece || ConstantVariable.popUpOpen) return;
        if (redo) Commands.ClickToPlus();
        else Commands.ClickToMinus();
    }

    // On a four-colour board the keys pick in the colour chosen in the inventory; C goes on to the next one.
    private void NextColour()
    {
        if (!ConstantVariable._4Set || Runtime.FindObjectOfType<InventoryController>() is not { } inventory) return;
        inventory.ChooseColourForKeys((inventory.ObjectColorIndex + 1) % ConstantVariable.ObjectColorList.Count);
    }

    private void Say(string words)
    {
        message = words;
        messageLeft = words.Length == 0 ? 0 : MessageSeconds;
    }

    private static string Format(string key, string value) => string.Format(CultureInfo.CurrentCulture, GameTexts.Get(key), value);

    // ---- the cursor ---------------------------------------------------------------------------

    /// <summary>Puts the cursor on the cell with this key, if the board has one.</summary>
    public void MoveTo(string key)
    {
        if (Board()?.CursorCells is not { } cells) return;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].Key == key) cursor = i;
    }

    // Along the row to the next cell in that direction; to the nearest row above or below, at the nearest column.
    private void Step(IKeyedBoard board, int rows, int columns)
    {
        if (Cursor is { Centre: { } from })
        {
            StepInPlane(board.CursorCells, from, new Vector2(columns, rows));
            return;
        }
        MoveToNearest(board, (at, c) =>
            c.Layer != at.Layer ? null
            : columns != 0 ? (c.Row == at.Row && Math.Sign(c.Column - at.Column) == columns ? (Math.Abs(c.Column - at.Column), 0) : null)
            : Math.Sign(c.Row - at.Row) == rows ? (Math.Abs(c.Row - at.Row), Math.Abs(c.Column - at.Column)) : null);
    }

    // On a figure: to the nearest cell that lies that way from the cursor's centre, counting a cell's distance off
    // to the side once more, so that a row is walked along and the next row is reached before one further on;
    // cells within 60° of the way come before the others, and on a tie the first in board order.
    private void StepInPlane(IReadOnlyList<CursorCell> cells, Vector2 from, Vector2 direction)
    {
        var best = -1;
        var bestScore = (1, float.MaxValue);
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Centre is not { } centre) continue;
            var offset = centre - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1e-3f) continue;
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = (aside <= ahead * MathF.Sqrt(3) + 1e-3f ? 0 : 1, offset.Length() + aside);
            if (score.Item1 < bestScore.Item1 || (score.Item1 == bestScore.Item1 && score.Item2 < bestScore.Item2 - 1e-4f)) (best, bestScore) = (i, score);
        }
        if (best >= 0) cursor = best;
    }

    /// <summary>Puts the cursor on the first cell of a layer; a layer the board lacks leaves it where it is.</summary>
    public void ShowLayer(int layer)
    {
        if (Board()?.CursorCells is not { } cells) return;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Layer != layer) continue;
            cursor = i;
            return;
        }
    }

    // To the nearest layer before or after, at the cell nearest the cursor's row and column.
    private void StepLayer(IKeyedBoard board, int layers) => MoveToNearest(board, (at, c) =>
        Math.Sign(c.Layer - at.Layer) == layers ? (Math.Abs(c.Layer - at.Layer), Math.Abs(c.Row - at.Row) + Math.Abs(c.Column - at.Column)) : null);

    /// <summary>Puts the cursor on the cell of the lowest score; a cell scored none is out of reach, and with none in reach the cursor stays.</summary>
    private void MoveToNearest(IKeyedBoard board, Func<CursorCell, CursorCell, (int, int)?> score)
    {
        if (Cursor is not { } at) return;
        var cells = board.CursorCells;
        var best = -1;
        var bestScore = (int.MaxValue, int.MaxValue);
        for (var i = 0; i < cells.Count; i++)
            if (score(at, cells[i]) is { } s && s.CompareTo(bestScore) < 0) (best, bestScore) = (i, s);
        if (best >= 0) cursor = best;
    }

    // ---- the focus ----------------------------------------------------------------------------

    /// <summary>The screen's keys and text fields in the order they are laid out: those that can be used now, outside any dialog.</summary>
    public List<UiSelectable> FocusableKeys()
    {
        var keys = new List<UiSelectable>();
        if (Runtime.Ui.CanvasOf(Object) is not { } canvas) return keys;
        foreach (var o in canvas.Object.SelfAndDescendants())
        {
            UiSelectable? key = o.GetComponent<UiButton>();
            key ??= o.GetComponent<UiTextInput>();
            if (key is null || !key.Enabled || !key.Interactable || !key.WalkedByKeys || !o.ActiveInHierarchy) continue;
            if (o.GetComponentInParent<DialogKeys>() is not null) continue;
            keys.Add(key);
        }
        return keys;
    }

    private void MoveFocus(int by)
    {
        var keys = FocusableKeys();
        if (keys.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused is null ? -1 : keys.IndexOf(Focused);
        at = at < 0 ? (by > 0 ? 0 : keys.Count - 1) : (at + by + keys.Count) % keys.Count;
        Focused = keys[at];
        Runtime.Log.Info($"keys: focus on {Focused.Object.Name}");
        // A field in focus takes the keyboard at once: what is typed next is its text.
        if (Focused is UiTextInput field) field.ActivateInputField();
    }

    private void PressFocused()
    {
        if (Focused is not { Interactable: true } key || !key.Object.ActiveInHierarchy) return;
        if (key is UiTextInput field)
        {
            field.ActivateInputField();
            return;
        }
        Runtime.Log.Info($"keys: pressed \"{key.Object.Name}\"");
        ((UiButton)key).Click();
    }

    // The field's edit ended in this frame by its own keys: Tab goes on from it to the next key or field (Shift+Tab
    // back), anything else (Enter, Escape, a press elsewhere) hands the keys back to the board.
    private void AfterEdit(UiTextInput field, InputState input)
    {
        Focused = null;
        if (!input.GetKeyDown(Key.Tab) || !FocusableKeys().Contains(field)) return;
        Focused = field;
        MoveFocus(input.ShiftHeld ? -1 : 1);
    }

    // ---- what the player sees -----------------------------------------------------------------

    private void ShowState(IKeyedBoard? board)
    {
        var canvas = Runtime.Ui.CanvasOf(Object);
        var cell = Cursor;
        var onScreen = false;
        Vector2 centre = default;
        float side = 0;
        if (board is not null && canvas is not null && cell is { } c && board.TryGetCellOnScreen(c.Key, out var screenCentre, out var screenSide))
        {
            onScreen = true;
            centre = canvas.ScreenToCanvas(screenCentre);
            // Most of the pitch: the frame stays clear of the neighbouring cells.
            side = screenSide * 0.9f / canvas.ScaleFactor;
        }
        var shown = onScreen && !ConstantVariable.popUpOpen;
        Place(CursorFrame?.Object, shown, centre, new Vector2(side));

        // Digits that only begin a number of the game ask for more, not for Enter.
        BubbleWords = entry?.Typed is not { Length: > 0 } typed ? message : entry.TypedIsNumber ? Format("KeysTyped", typed) : typed + "…";
        var bubbleShown = shown && BubbleWords.Length > 0;
        var bubbleSize = new Vector2(MathF.Max(60, 14 + 10.5f * BubbleWords.Length), 34);
        Place(Bubble?.Object, bubbleShown, centre + new Vector2(0, side / 2 + 24), bubbleSize);
        if (BubbleText is not null && BubbleText.Text != BubbleWords) BubbleText.Text = BubbleWords;
        ShowColourDot(shown, centre + new Vector2(-side / 2, side / 2));

        var layers = board is null ? 1 : LayerCount(board.CursorCells);
        if (LayerLabel is not null)
        {
            var words = layers > 1 && cell is { } l ? LayerWords(l.Layer + 1, layers) : "";
            if (LayerLabel.Text != words) LayerLabel.Text = words;
            if (LayerLabel.Object.ActiveSelf != (words.Length > 0)) LayerLabel.Object.SetActive(words.Length > 0);
        }

        if (Focused is { } key && (!key.Object.ActiveInHierarchy || !key.Interactable)) Focused = null;
        if (FocusRing is not null && canvas is not null)
        {
            if (Focused is { } focused && !ConstantVariable.popUpOpen)
            {
                var rect = Runtime.Ui.ScreenRectOf(focused.Object);
                var size = new Vector2(rect.Width, rect.Height) / canvas.ScaleFactor + new Vector2(10);
                Place(FocusRing.Object, true, canvas.ScreenToCanvas(rect.Center), size);
            }
            else
            {
                Place(FocusRing.Object, false, default, default);
            }
        }
    }

    private static int LayerCount(IReadOnlyList<CursorCell> cells)
    {
        var highest = 0;
        for (var i = 0; i < cells.Count; i++) highest = Math.Max(highest, cells[i].Layer);
        return highest + 1;
    }

    // A cache of the screen: the layer's name as last shown, made again only when the layer or the language changes.
    private (string Pattern, int Layer, int Layers, string Words) layerWords = ("", 0, 0, "");

    private string LayerWords(int layer, int layers)
    {
        var pattern = GameTexts.Get("KeysLayer");
        if (layerWords.Pattern != pattern || layerWords.Layer != layer || layerWords.Layers != layers)
            layerWords = (pattern, layer, layers, string.Format(CultureInfo.CurrentCulture, pattern, layer, layers));
        return layerWords.Words;
    }

    private void ShowColourDot(bool cursorShown, Vector2 corner)
    {
        if (ColourDot is null) return;
        var inventory = ConstantVariable._4Set ? Runtime.FindObjectOfType<InventoryController>() : null;
        Place(ColourDot.Object, cursorShown && inventory is not null, corner, ColourDot.Object.GetRequiredComponent<UiRect>().SizeDelta);
        if (inventory is null) return;
        var index = inventory.ObjectColorIndex;
        var colour = ConstantVariable.ObjectColorList[Math.Clamp(index, 0, ConstantVariable.ObjectColorList.Count - 1)];
        if (!ColourDot.Color.SameAs(colour)) ColourDot.Color = colour;
    }

    private static void Place(SceneObject? o, bool shown, Vector2 position, Vector2 size)
    {
        if (o is null) return;
        if (o.ActiveSelf != shown) o.SetActive(shown);
        if (!shown) return;
        var rect = o.GetRequiredComponent<UiRect>();
        if (Vector2.DistanceSquared(rect.AnchoredPosition, position) > 0.25f) rect.AnchoredPosition = position;
        if (Vector2.DistanceSquared(rect.SizeDelta, size) > 0.25f) rect.SizeDelta = size;
    }
}
