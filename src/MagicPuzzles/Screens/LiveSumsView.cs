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
/// when it is full and right, red with a cross when it is full and wrong. A line's tag stands on the line's own
/// direction past its last cell, as far out as it takes to stand clear of every cell (on a cube, of every layer),
/// so rows are summed on the right, columns below and the diagonals in the bottom corners, as on the result
/// screen; a figure places its own tags, and names on the board the lines their places do not tell apart (a
/// circle's rings). No tag is drawn below a readable size, over a cell, over another tag or out of the board's
/// area: where they do not all fit, none shows and the board keeps only its frame. A tag or a cell under the
/// pointer rings the cells of its lines. The tags are read from the board in every frame, so every move, undo
/// and redo shows at once; they only help the eye, the test still decides. Shown while the player's choice is on
/// and the game has sums.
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
    private readonly Dictionary<string, (LiveLine Line, bool SumAlone, string Direction, string Words)> tagWords = new(StringComparer.Ordinal);

    /// <summary>The smallest font a sum is drawn with, in reference pixels: below it a sum cannot be read.</summary>
    public const float SmallestFont = 12f;

    public const string CellRingPrefix = "LiveSumCell_";

    // How many steps past its line's end a tag may go to stand clear of the cells.
    private const int MaxSteps = 12;

    /// <summary>
    /// How far a cell's body reaches from its centre across and down, as shares of the pitch: the room a tag keeps
    /// clear of. Half a pitch each way for the cubes of a grid; a figure gives its slots' own.
    /// </summary>
    public Vector2 CellReach { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// For lines that their tags' places alone do not tell apart (the rings of a circle, whose sums stand in a
    /// column): where a short name is written on the line itself, in screen pixels, and the name, which also heads
    /// the line's tag; null for a line that needs none.
    /// </summary>
    public Func<BoardLine, (Vector2 At, string Name)?>? LineName { get; set; }

    public const string NamePrefix = "LiveSumName_";

    /// <summary>The free area the board is fitted into, top left and bottom right in screen pixels: no tag reaches past it (under a panel).</summary>
    public Func<(Vector2 TopLeft, Vector2 BottomRight)>? Area { get; set; }

    /// <summary>Lines whose tags stand among the cells by design (a small hexagon's middle, a diamond's seam), for a board that places its own tags.</summary>
    public Func<BoardLine, bool>? AmongCells { get; set; }

    /// <summary>Whether every tag of the lines in view found room clear of the cells and of each other, at a size that can be read; without it none shows.</summary>
    public bool HasRoom { get; private set; }

    /// <summary>The lines lit now: the one whose sum is under the pointer, or those through the cell under it.</summary>
    public IReadOnlyCollection<string> Highlighted => highlighted;

    /// <summary>The keys of the cells ringed now: the cells of the lines lit.</summary>
    public IReadOnlyCollection<string> HighlightedCells => highlightedCells;

    private readonly List<(int Line, Vector2 At, TagLook Look)> placed = new();
    private readonly List<(Vector2 Centre, Vector2 Reach)> bodies = new();
    private readonly List<int> bodyCell = new();
    private readonly HashSet<string> highlighted = new(StringComparer.Ordinal);
    private readonly HashSet<string> highlightedCells = new(StringComparer.Ordinal);
    // The edge colour of each tag placed apart (a colour total), by line.
    private readonly Dictionary<string, Color> edges = new(StringComparer.Ordinal);
    private readonly List<SceneObject> rings = new();
    private (Crowding, int, int) crowdedBefore;
    private readonly Dictionary<string, SceneObject> names = new(StringComparer.Ordinal);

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
            HasRoom = false;
            highlighted.Clear();
            highlightedCells.Clear();
            foreach (var (tag, _, _) in tags.Values) if (tag.ActiveSelf) tag.SetActive(false);
            foreach (var ring in rings) if (ring.ActiveSelf) ring.SetActive(false);
            foreach (var label in names.Values) if (label.ActiveSelf) label.SetActive(false);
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
        placed.Clear();
        edges.Clear();
        var crowded = canvas is null ? (Why: Crowding.NoCanvas, Line: -1, Other: -1) : PlaceTags(board!, cells, canvas);
        HasRoom = crowded.Why == Crowding.None;
        // The log says when the sums give way to the board's frame alone, and why, once each time.
        if (crowded != crowdedBefore && !HasRoom) Runtime.Log.Info($"live sums: no room ({Describe(crowded)})");
        crowdedBefore = crowded;
        if (!HasRoom) placed.Clear();
        FindPointed(canvas);
        foreach (var (k, at, look) in placed)
        {
            seen.Add(inLayer[k].Name);
            var named = canvas is null ? null : LineName?.Invoke(inLayer[k]);
            Show(shown[k], at, look, named?.Name ?? "");
            if (named is var (nameAt, name)) ShowName(inLayer[k].Name, canvas!.ScreenToCanvas(nameAt), name);
        }
        RingCells(canvas, cells);
        foreach (var (name, (tag, _, _)) in tags)
            if (!seen.Contains(name) && tag.ActiveSelf) tag.SetActive(false);
        foreach (var (name, label) in names)
            if (!seen.Contains(name) && label.ActiveSelf) label.SetActive(false);
    }

    // A line's name written on the line: a small round label, read at the smallest size a sum is.
    private void ShowName(string line, Vector2 at, string name)
    {
        if (!names.TryGetValue(line, out var label))
        {
            var ui = new UiFactory(Runtime);
            label = ui.Element(Object, NamePrefix + line, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SmallestFont * 1.6f));
            var disc = label.AddComponent<UiImage>();
            disc.CornerRadius = SmallestFont * 0.8f;
            disc.Color = Theme.Panel.WithAlpha(0.9f);
            disc.OutlineColor = Theme.Ink.WithAlpha(0.5f);
            disc.OutlineWidth = 1;
            disc.RaycastTarget = false;
            var text = ui.Stretch(label, "Text").AddComponent<UiText>();
            text.Color = Theme.Ink;
            text.Bold = true;
            text.FontSize = SmallestFont;
            text.Wrap = false;
            // Part of the board's drawing, sized with its cells.
            text.FollowsTextScale = false;
            names[line] = label;
        }
        if (!label.ActiveSelf) label.SetActive(true);
        var rect = label.GetRequiredComponent<UiRect>();
        if (Vector2.DistanceSquared(rect.AnchoredPosition, at) > 0.25f) rect.AnchoredPosition = at;
        var words = label.Find("Text")!.GetRequiredComponent<UiText>();
        if (words.Text != name) words.Text = name;
    }

    private enum Crowding { None, NoCanvas, EndOn, OverACell, OutOfArea, OverASum }

    private string Describe((Crowding Why, int Line, int Other) c) => c.Why switch
    {
        Crowding.EndOn => $"{inLayer[c.Line].Name} is seen end on",
        Crowding.OverACell => $"{inLayer[c.Line].Name}'s sum would cover a cell",
        Crowding.OutOfArea => $"{inLayer[c.Line].Name}'s sum would leave the board's area",
        Crowding.OverASum => $"the sums of {inLayer[c.Line].Name} and {inLayer[c.Other].Name} would overlap",
        _ => "no canvas",
    };

    // Finds every tag's place and look, in canvas units; says why when a tag has no room clear of the cells and of
    // the other tags at a size that can be read (then no tag shows and the board keeps only its frame), without
    // making anything new in a frame.
    private (Crowding Why, int Line, int Other) PlaceTags(IKeyedBoard board, IReadOnlyList<CursorCell> cells, UiCanvas canvas)
    {
        var scale = canvas.ScaleFactor;
        bodies.Clear();
        bodyCell.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            if (!board.TryGetCellOnScreen(cells[i].Key, out var centre, out var side)) continue;
            bodies.Add((canvas.ScreenToCanvas(centre), CellReach * (side / scale)));
            bodyCell.Add(i);
        }
        var (areaMin, areaMax) = (new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        if (Area?.Invoke() is var (topLeft, bottomRight))
        {
            var (a, b) = (canvas.ScreenToCanvas(topLeft), canvas.ScreenToCanvas(bottomRight));
            (areaMin, areaMax) = (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        for (var k = 0; k < inLayer.Count; k++)
        {
            var line = inLayer[k];
            Vector2 at;
            TagLook look;
            var among = false;
            if (PlaceApart?.Invoke(line) is var (apartAt, apartPitch, apartEdge))
            {
                at = canvas.ScreenToCanvas(apartAt);
                look = LookFor(apartPitch / scale);
                edges[line.Name] = apartEdge;
            }
            else if (TagPlace is { } place)
            {
                if (place(line) is not var (placedAt, placedPitch)) continue;
                at = canvas.ScreenToCanvas(placedAt);
                look = LookFor(placedPitch / scale, withTarget: true);
                among = AmongCells?.Invoke(line) ?? false;
            }
            else
            {
                if (!TryPlace(board, cells, line, out var last, out var step, out var pitch)) continue;
                look = LookFor(pitch / scale);
                // Past the line's last cell along the line, as far as it takes to stand clear of every cell (of
                // every layer, on a cube seen from an angle): a tag never covers a piece.
                var from = canvas.ScreenToCanvas(last);
                var along = canvas.ScreenToCanvas(last + step) - from;
                if (along.Length() < 1f) return (Crowding.EndOn, k, -1);
                at = from + along;
                for (var tries = 0; CoversACell(at, look.Size) && tries < MaxSteps; tries++) at += along;
            }
            if (!among && CoversACell(at, look.Size)) return (Crowding.OverACell, k, -1);
            if (Vector2.Min(at - look.Size / 2, areaMin) != areaMin || Vector2.Max(at + look.Size / 2, areaMax) != areaMax)
                return (Crowding.OutOfArea, k, -1);
            foreach (var (other, otherAt, otherLook) in placed)
                if (Overlap(at, look.Size, otherAt, otherLook.Size)) return (Crowding.OverASum, k, other);
            placed.Add((k, at, look));
        }
        return (Crowding.None, -1, -1);
    }

    private bool CoversACell(Vector2 at, Vector2 size)
    {
        foreach (var (centre, reach) in bodies)
            if (MathF.Abs(at.X - centre.X) < size.X / 2 + reach.X - Touch && MathF.Abs(at.Y - centre.Y) < size.Y / 2 + reach.Y - Touch) return true;
        return false;
    }

    // The line whose tag is under the pointer, or else the lines through the cell under it.
    private void FindPointed(UiCanvas? canvas)
    {
        highlighted.Clear();
        if (canvas is null || placed.Count == 0 || !Runtime.Input.PointerInside) return;
        var pointer = canvas.ScreenToCanvas(Runtime.Input.PointerPosition);
        foreach (var (k, at, look) in placed)
        {
            if (!Overlap(pointer, Vector2.Zero, at, look.Size)) continue;
            highlighted.Add(inLayer[k].Name);
            return;
        }
        for (var b = 0; b < bodies.Count; b++)
        {
            var (centre, reach) = bodies[b];
            if (!Overlap(pointer, Vector2.Zero, centre, reach * 2)) continue;
            foreach (var line in inLayer)
                if (line.Cells.Contains(bodyCell[b])) highlighted.Add(line.Name);
            return;
        }
    }

    // A ring around every cell of the lines lit, as the keyboard's frame rings its cell.
    private void RingCells(UiCanvas? canvas, IReadOnlyList<CursorCell> cells)
    {
        highlightedCells.Clear();
        var used = 0;
        if (canvas is not null)
        {
            foreach (var line in inLayer)
            {
                if (!highlighted.Contains(line.Name)) continue;
                foreach (var cell in line.Cells)
                {
                    var b = bodyCell.IndexOf(cell);
                    if (b < 0 || !highlightedCells.Add(cells[cell].Key)) continue;
                    var ring = RingOf(used++);
                    var rect = ring.GetRequiredComponent<UiRect>();
                    var size = bodies[b].Reach * 1.9f;
                    if (Vector2.DistanceSquared(rect.AnchoredPosition, bodies[b].Centre) > 0.25f) rect.AnchoredPosition = bodies[b].Centre;
                    if (rect.SizeDelta != size) rect.SizeDelta = size;
                    if (!ring.ActiveSelf) ring.SetActive(true);
                }
            }
        }
        for (var i = used; i < rings.Count; i++) if (rings[i].ActiveSelf) rings[i].SetActive(false);
    }

    private SceneObject RingOf(int i)
    {
        if (i < rings.Count) return rings[i];
        var ui = new UiFactory(Runtime);
        var ring = ui.Element(Object, CellRingPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var image = ring.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.OutlineColor = Theme.Gold;
        image.OutlineWidth = 3;
        image.CornerRadius = 10;
        image.RaycastTarget = false;
        rings.Add(ring);
        return ring;
    }

    // Boxes that only touch, to within a canvas unit, do not overlap.
    private const float Touch = 1f;

    private static bool Overlap(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        MathF.Abs(a.X - b.X) < (aSize.X + bSize.X) / 2 - Touch && MathF.Abs(a.Y - b.Y) < (aSize.Y + bSize.Y) / 2 - Touch;

    private void AskRoom(bool showing)
    {
        if (roomAsked == showing) return;
        roomAsked = showing;
        RoomNeeded?.Invoke(showing);
    }

    // The line's last cell on the screen and the step from the cell before it to it: where its next cell would stand.
    private static bool TryPlace(IKeyedBoard board, IReadOnlyList<CursorCell> cells, BoardLine line, out Vector2 last, out Vector2 step, out float pitch)
    {
        last = step = default;
        pitch = 0;
        var n = line.Cells.Length;
        if (n < 2 || line.Cells[^1] >= cells.Count || line.Cells[^2] >= cells.Count) return false;
        if (!board.TryGetCellOnScreen(cells[line.Cells[^1]].Key, out last, out var side)
            || !board.TryGetCellOnScreen(cells[line.Cells[^2]].Key, out var before, out _)) return false;
        step = last - before;
        // The cell's own pitch, not the step: a diagonal's step is longer, and a spread board's steps are too.
        pitch = side;
        return true;
    }

    /// <summary>A tag's size in canvas units, whether it shows the sum without the target, and its font size.</summary>
    public readonly record struct TagLook(Vector2 Size, bool SumAlone, float FontSize);

    /// <summary>
    /// The look of a tag beside cells of this pitch (canvas units), always one line: sum and target while they fit
    /// in the pitch; on the larger boards the sum alone. Never smaller than <see cref="SmallestFont"/>. A board that
    /// leaves its tags room along their lines (a figure) keeps the target (<paramref name="withTarget"/>).
    /// </summary>
    public static TagLook LookFor(float pitch, bool withTarget = false)
    {
        // Sum and target while they fit in a cell's pitch; on the larger boards the sum alone (every line has the
        // game's one target), on one line still, so that no tag reaches over its neighbour or the board.
        var height = Math.Clamp(pitch * 0.3f, 24f, 26f);
        var sumAlone = !withTarget && height * 3.4f > pitch * 0.96f;
        var size = sumAlone ? new Vector2(MathF.Max(pitch * 0.96f, SmallestFont * 3.4f), height) : new Vector2(height * 3.4f, height);
        // One size for every tag of the board, whether it carries a mark or not (a narrow tag's a little smaller, to
        // hold "999 ✓"), and never too small to read.
        var fontSize = MathF.Max(SmallestFont, sumAlone ? MathF.Min(height * 0.62f, size.X / 2.9f) : height * 0.62f);
        return new TagLook(size, sumAlone, fontSize);
    }

    private void Show(LiveLine line, Vector2 position, TagLook look, string name)
    {
        var (tag, back, text) = TagOf(line.Name);
        if (!tag.ActiveSelf) tag.SetActive(true);
        var rect = tag.GetRequiredComponent<UiRect>();
        if (Vector2.DistanceSquared(rect.AnchoredPosition, position) > 0.25f) rect.AnchoredPosition = position;
        if (rect.SizeDelta != look.Size) rect.SizeDelta = look.Size;
        var words = WordsOf(line, look.SumAlone, name);
        if (text.Text != words) text.Text = words;
        if (MathF.Abs(text.FontSize - look.FontSize) > 0.1f) text.FontSize = look.FontSize;
        var colour = LineMarkLook.Colour(line.Mark, Theme.Panel.WithAlpha(0.85f));
        if (!back.Color.SameAs(colour)) back.Color = colour;
        // A colour total wears its colour at the edge; a line lit under the pointer, gold.
        var edge = edges.TryGetValue(line.Name, out var own) ? own : (Color?)null;
        var outline = highlighted.Contains(line.Name) ? Theme.Gold : edge ?? Color.Clear;
        if (!back.OutlineColor.SameAs(outline)) back.OutlineColor = outline;
        var width = edge is null ? back.OutlineWidth : 3f;
        if (back.OutlineWidth != width) back.OutlineWidth = width;
        ShowColourChip(tag, edge);
    }

    public const string ColourChipName = "ColourChip";

    // A colour total's tag also carries a dot of its colour with the colour's mark, at its outer end: the edge alone
    // tells the totals apart by hue only.
    private static void ShowColourChip(SceneObject tag, Color? colour)
    {
        var chip = tag.Find(ColourChipName);
        if (colour is not { } wanted)
        {
            if (chip is { ActiveSelf: true }) chip.SetActive(false);
            return;
        }
        if (chip is null)
        {
            chip = new UiFactory(tag.Runtime).Element(tag, ColourChipName, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(20, 20));
            var dot = chip.AddComponent<UiImage>();
            dot.CornerRadius = 10;
            dot.OutlineColor = Theme.Ink;
            dot.OutlineWidth = 1.5f;
            dot.RaycastTarget = false;
            ColourMarkBadge.On(chip, centred: true);
        }
        if (!chip.ActiveSelf) chip.SetActive(true);
        var image = chip.GetRequiredComponent<UiImage>();
        if (!image.Color.SameAs(wanted)) image.Color = wanted;
    }

    /// <summary>
    /// "27/34" while open; "34/34 ✓" when right; "31/34 ✗" when wrong; with <paramref name="sumAlone"/> the target
    /// is left out ("27", "34 ✓"). A diagonal's tag begins with the way it runs (↘ from the top left, ↙ from the
    /// top right), since it stands at a corner beside a column's; without <paramref name="directions"/> none does.
    /// A line named on the board (a ring, "2") is headed by its name: "2 · 27/136".
    /// </summary>
    public static string Format(LiveLine line, bool sumAlone = false, bool directions = true, string name = "")
    {
        var direction = name.Length > 0 ? name + " · " : Direction(line, directions);
        var sum = direction + line.Sum.ToString(CultureInfo.InvariantCulture);
        var rest = sumAlone ? "" : "/" + line.Target.ToString(CultureInfo.InvariantCulture);
        var shape = LineMarkLook.Shape(line.Mark);
        if (shape.Length > 0) rest += " " + shape;
        return sum + rest;
    }

    private static string Direction(LiveLine line, bool directions) =>
        !directions ? ""
        : line.Name.EndsWith("Dia_1", StringComparison.Ordinal) ? GameTexts.Get("MainDiagonalMark")
        : line.Name.EndsWith("Dia_2", StringComparison.Ordinal) ? GameTexts.Get("AntiDiagonalMark") : "";

    private string WordsOf(LiveLine line, bool sumAlone, string name)
    {
        var directions = TagPlace is null;
        var direction = name.Length > 0 ? name : Direction(line, directions);
        if (tagWords.TryGetValue(line.Name, out var kept) && kept.Line == line && kept.SumAlone == sumAlone && kept.Direction == direction) return kept.Words;
        var words = Format(line, sumAlone, directions, name);
        tagWords[line.Name] = (line, sumAlone, direction, words);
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
        text.MinFontSize = SmallestFont;
        back.OutlineWidth = 3;
        made = (tag, back, text);
        tags[name] = made;
        return made;
    }
}
