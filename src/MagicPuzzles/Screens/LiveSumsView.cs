using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The live line sums of a game screen: beside every line of the board (on a cube, of the layer in view) a small
/// tag with the line's sum so far and its target, neutral while the line has empty cells, green with a tick
/// when it is full and right, red with a cross when it is full and wrong. A line's tag stands where the line
/// would go on one cell past its end, so rows are summed on the right, columns below and the diagonals in the
/// bottom corners, as on the result screen; a figure places its own tags. The tags are read from the board in
/// every frame, so every move, undo and redo shows at once; they only help the eye, the test still decides.
/// Shown while the player's choice is on and the game has sums.
/// </summary>
public sealed class LiveSumsView : Component
{
    public const string TagPrefix = "LiveSum_";

    /// <summary>The board the sums are read from and placed beside.</summary>
    public Func<IKeyedBoard?> Board { get; set; } = () => null;

    /// <summary>The lines of the game; found on the screen's game mode when left out.</summary>
    public Func<LiveLineSet?>? Lines { get; set; }

    /// <summary>
    /// Where a line's tag stands on the screen, in pixels, and the pitch of the cells there, for a board that places
    /// its tags itself (a figure puts them where its result screen puts the sums; their places tell the lines apart,
    /// so they carry no arrows); null for a line that cannot be seen. Left out, a tag stands one cell past its line.
    /// </summary>
    public Func<BoardLine, (Vector2 At, float Pitch)?>? TagPlace { get; set; }

    /// <summary>
    /// Lines that are no row of the board and cannot stand one cell past their end (a Franklin board's colour
    /// totals): where each one's tag stands, the pitch there, and the colour its tag's edge wears; null for the
    /// board's own lines, which are placed as above.
    /// </summary>
    public Func<BoardLine, (Vector2 At, float Pitch, Color Edge)?>? PlaceApart { get; set; }

    /// <summary>The layer in view (the keyboard cursor's), for a board of layers.</summary>
    public Func<int> Layer { get; set; } = () => 0;

    /// <summary>The key that shows and hides the sums: shown only in a game that has sums.</summary>
    public SceneObject? Key { get; set; }

    /// <summary>Says whether the board should keep a cell's room around it for the tags.</summary>
    public Action<bool>? RoomNeeded { get; set; }

    // Interface state: one tag per line name, made when first shown and kept for the visit.
    private readonly Dictionary<string, (SceneObject Tag, UiImage Back, UiText Text)> tags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> cellIndex = new(StringComparer.Ordinal);
    // Whether a piece of the game carries 0, so that an empty cell is told by its piece, not by its number.
    private bool zeroPiece;
    private bool? roomAsked;

    /// <summary>Whether the sums are on screen now: the player's choice is on, the game has lines and no dialog or result screen is open.</summary>
    public bool Showing { get; private set; }

    /// <summary>The lines as they stand now, for whoever reads the screen (the tests, the log).</summary>
    public IReadOnlyList<LiveLine> Shown => shown;

    private IReadOnlyList<LiveLine> shown = [];

    // Kept between frames, so that reading the board in every frame of a drag makes nothing new: the numbers on
    // the cells, the lines measured, the lines of the layer in view and the tags placed.
    private int[] values = [];
    private bool[] taken = [];
    private readonly List<LiveLine> measured = new();
    private readonly List<BoardLine> inLayer = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    // A cache of the screen: each tag's words as last made, made again only when its line or its look changes.
    private readonly Dictionary<string, (LiveLine Line, bool TwoLines, string Direction, string Words)> tagWords = new(StringComparer.Ordinal);

    private LiveLineSet? CurrentLines => Lines is { } lines ? lines() : Runtime.FindObjectOfType<ILiveLines>()?.LiveLines;

    private bool CurrentHasLines => Lines is { } lines ? lines() is not null : Runtime.FindObjectOfType<ILiveLines>()?.HasLiveLines ?? false;

    protected override void Update(float deltaTime) => Refresh();

    /// <summary>Reads the board and places every tag; hidden tags stay made.</summary>
    public void Refresh()
    {
        var board = Board();
        // With the sums off the key only needs to know whether the game has lines; they are made when first shown.
        var set = board is not null && ConstantVariable.getLiveSums ? CurrentLines : null;
        var hasLines = board is not null && (ConstantVariable.getLiveSums ? set is not null : CurrentHasLines);
        if (Key is not null && Key.ActiveSelf != hasLines) Key.SetActive(hasLines);
        var cells = board?.CursorCells;
        var wanted = set is not null && cells is { Count: > 0 };
        // The board keeps its room while a dialog stands over it, so that it does not jump behind the dialog.
        AskRoom(wanted);
        // A result screen shows the test's own sums: the live ones never stand in for them, not even behind it.
        Showing = wanted && !ConstantVariable.popUpOpen;
        if (!Showing)
        {
            shown = Array.Empty<LiveLine>();
            foreach (var (tag, _, _) in tags.Values) if (tag.ActiveSelf) tag.SetActive(false);
            return;
        }

        if (cellIndex.Count != cells!.Count)
        {
            cellIndex.Clear();
            for (var i = 0; i < cells.Count; i++) cellIndex[cells[i].Key] = i;
            zeroPiece = board!.LowestNumber <= 0;
        }
        if (values.Length != cells.Count) values = new int[cells.Count];
        if (taken.Length != (zeroPiece ? cells.Count : 0)) taken = new bool[zeroPiece ? cells.Count : 0];
        var state = board!.Board;
        for (var i = 0; i < cells.Count; i++)
        {
            var piece = state?[cells[i].Key];
            values[i] = piece?.Value ?? 0;
            if (zeroPiece) taken[i] = piece is not null;
        }
        var layer = Math.Clamp(Layer(), 0, set!.Layers - 1);
        set.Measure(layer, values, taken, measured);
        shown = measured;

        var canvas = Runtime.Ui.CanvasOf(Object);
        seen.Clear();
        set.InLayer(layer, inLayer);
        for (var k = 0; k < inLayer.Count; k++)
        {
            var line = inLayer[k];
            var live = shown[k];
            if (canvas is null) continue;
            Vector2 at;
            float pitch;
            Color? edge = null;
            if (PlaceApart?.Invoke(line) is var (apartAt, apartPitch, apartEdge))
                (at, pitch, edge) = (apartAt, apartPitch, apartEdge);
            else if (TagPlace is { } place)
            {
                if (place(line) is not var (placed, placedPitch)) continue;
                (at, pitch) = (placed, placedPitch);
            }
            else if (!TryPlace(board!, cells, line, out at, out pitch)) continue;
            seen.Add(line.Name);
            Show(live, canvas.ScreenToCanvas(at), pitch / canvas.ScaleFactor, edge);
        }
        foreach (var (name, (tag, _, _)) in tags)
            if (!seen.Contains(name) && tag.ActiveSelf) tag.SetActive(false);
    }

    private void AskRoom(bool showing)
    {
        if (roomAsked == showing) return;
        roomAsked = showing;
        RoomNeeded?.Invoke(showing);
    }

    // One cell past the line's end, along the line: where its next cell would stand on the screen.
    private static bool TryPlace(IKeyedBoard board, IReadOnlyList<CursorCell> cells, BoardLine line, out Vector2 at, out float pitch)
    {
        at = default;
        pitch = 0;
        var n = line.Cells.Length;
        if (n < 2 || line.Cells[^1] >= cells.Count || line.Cells[^2] >= cells.Count) return false;
        if (!board.TryGetCellOnScreen(cells[line.Cells[^1]].Key, out var last, out var side)
            || !board.TryGetCellOnScreen(cells[line.Cells[^2]].Key, out var before, out _)) return false;
        var step = last - before;
        at = last + step;
        // The cell's own pitch, not the step: a diagonal's step is longer, and a spread board's steps are too.
        pitch = side;
        return true;
    }

    private void Show(LiveLine line, Vector2 position, float pitch, Color? edge)
    {
        var (tag, back, text) = TagOf(line.Name);
        if (edge is { } e && !back.OutlineColor.SameAs(e))
        {
            back.OutlineColor = e;
            back.OutlineWidth = 3f;
        }
        if (!tag.ActiveSelf) tag.SetActive(true);
        // One line of text while it fits in a cell's pitch; on the larger boards the target goes under the sum,
        // so that no tag reaches over its neighbour or the board.
        var height = Math.Clamp(pitch * 0.3f, 16f, 26f);
        var twoLines = height * 3.4f > pitch * 0.96f;
        var size = twoLines ? new Vector2(pitch * 0.96f, MathF.Min(pitch * 0.9f, height * 2f)) : new Vector2(height * 3.4f, height);
        var rect = tag.GetRequiredComponent<UiRect>();
        if (Vector2.DistanceSquared(rect.AnchoredPosition, position) > 0.25f) rect.AnchoredPosition = position;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var words = WordsOf(line, twoLines);
        if (text.Text != words) text.Text = words;
        if (text.Wrap != twoLines) text.Wrap = twoLines;
        // One size for every tag of the board, whether it carries a mark or not; only a two-line tag shrinks.
        var fontSize = twoLines ? height * 0.75f : height * 0.62f;
        if (MathF.Abs(text.FontSize - fontSize) > 0.1f) text.FontSize = fontSize;
        var colour = LineMarkLook.Colour(line.Mark, Theme.Panel.WithAlpha(0.85f));
        if (!back.Color.SameAs(colour)) back.Color = colour;
    }

    /// <summary>
    /// "27/34" while open; "34/34 ✓" when right; "31/34 ✗" when wrong; a diagonal's tag begins with the way it
    /// runs (↘ from the top left, ↙ from the top right), since it stands at a corner beside a column's; without
    /// <paramref name="directions"/> none does.
    /// </summary>
    public static string Format(LiveLine line, bool twoLines = false, bool directions = true)
    {
        var direction = Direction(line, directions);
        var sum = direction + line.Sum.ToString(CultureInfo.InvariantCulture);
        var rest = "/" + line.Target.ToString(CultureInfo.InvariantCulture);
        var shape = LineMarkLook.Shape(line.Mark);
        if (shape.Length > 0) rest += " " + shape;
        return sum + (twoLines ? "\n" : "") + rest;
    }

    private static string Direction(LiveLine line, bool directions) =>
        !directions ? ""
        : line.Name.EndsWith("Dia_1", StringComparison.Ordinal) ? GameTexts.Get("MainDiagonalMark")
        : line.Name.EndsWith("Dia_2", StringComparison.Ordinal) ? GameTexts.Get("AntiDiagonalMark") : "";

    private string WordsOf(LiveLine line, bool twoLines)
    {
        var directions = TagPlace is null;
        var direction = Direction(line, directions);
        if (tagWords.TryGetValue(line.Name, out var kept) && kept.Line == line && kept.TwoLines == twoLines && kept.Direction == direction) return kept.Words;
        var words = Format(line, twoLines, directions);
        tagWords[line.Name] = (line, twoLines, direction, words);
        return words;
    }

    private (SceneObject, UiImage, UiText) TagOf(string name)
    {
        if (tags.TryGetValue(name, out var made)) return made;
        var ui = new UiFactory(Runtime);
        var tag = ui.Element(Object, TagPrefix + name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 26));
        var back = tag.AddComponent<UiImage>();
        back.CornerRadius = 8;
        back.RaycastTarget = false;
        var text = ui.Stretch(tag, "Text", 4, 0, 4, 0).AddComponent<UiText>();
        text.Color = Theme.Ink;
        text.Bold = true;
        text.FontSize = 17;
        text.Wrap = false;
        text.ShrinkToFit = true;
        made = (tag, back, text);
        tags[name] = made;
        return made;
    }
}
