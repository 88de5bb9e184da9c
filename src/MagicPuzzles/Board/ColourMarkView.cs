// Keeps the colour mark of a piece or a Franklin slot in step with the colour the object shows: a small glyph in
// the top right corner of every broad face (the given pin holds the top left one; a round face has it on top),
// inked to read on the colour.
// The mark follows the colour the player sees, not the piece record, so a Franklin piece hovering over a cell
// shows the cell's mark at once, and a piece off a Franklin board shows none.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

public sealed class ColourMarkView : Component
{
    public const string Name = "ColourMark";

    // How far a slot's mark is mixed toward the slot's own colour: the plan's patterns stay light under the numbers.
    private const float SlotSoftness = 0.45f;

    // Interface cache: the colour the mark was last drawn for.
    private Color? drawnFor;

    /// <summary>The mark shown now, none on a colour that has no mark.</summary>
    public Rules.ColourMark? Mark { get; private set; }

    /// <summary>Mixes the mark toward the object's colour, for the slots of a plan: a pattern, not a second number.</summary>
    public bool Soft { get; set; }

    /// <summary>
    /// Puts a mark label on each broad face of a piece (the faces as wide as the widest) and the view that keeps
    /// them. The labels stand on the same planes as the numbers.
    /// </summary>
    /// <remarks>
    /// A cube's square faces have corners clear of the number; the round and many-sided faces have none inside
    /// their rim, so there the mark stands above the number, in the middle (<paramref name="aboveNumber"/>).
    /// </remarks>
    public static ColourMarkView OnPiece(SceneObject piece, bool aboveNumber = false)
    {
        var faces = piece.Children.Where(f => f.GetComponent<PieceFaceLabel>() is not null).ToList();
        var widest = faces.Max(f => f.GetComponent<PieceFaceLabel>()!.RoomWidth);
        foreach (var face in faces)
        {
            var room = face.GetComponent<PieceFaceLabel>()!;
            if (room.RoomWidth < widest * 0.9f) continue;
            // On the face's own plane, beside its number: the face's label is read from −Z already.
            var at = aboveNumber ? new Vector3(0, room.RoomHeight * 0.39f, 0) : new Vector3(room.RoomWidth * 0.35f, room.RoomHeight * 0.36f, 0);
            AddLabel(face, at, MathF.Min(room.RoomWidth, room.RoomHeight) * (aboveNumber ? 0.32f : 0.4f));
        }
        return piece.AddComponent<ColourMarkView>();
    }

    /// <summary>Puts one mark on the front of a slot, <paramref name="front"/> its half depth, <paramref name="side"/> its width.</summary>
    public static ColourMarkView OnSlot(SceneObject slot, float side, float front)
    {
        // The front faces the player along −Z; a label read from −Z needs no turn. The board's root mirrors y (row 0
        // at the top) and a slot does not mirror it back as a piece does, so the label does, and its top is at −y.
        AddLabel(slot, new Vector3(side * 0.3f, -side * 0.3f, -front - 0.02f), side * 0.3f).LocalScale = new Vector3(1, -1, 1);
        var view = slot.AddComponent<ColourMarkView>();
        view.Soft = true;
        return view;
    }

    private static SceneObject AddLabel(SceneObject on, Vector3 at, float height)
    {
        var o = on.Runtime.CreateObject(Name, on);
        o.LocalPosition = at;
        var label = o.AddComponent<TextLabel3D>();
        label.Height = height;
        label.Bold = false;
        return o;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update(float deltaTime) => Refresh();

    /// <summary>The mark's labels: one on each broad face of a piece, one on a slot.</summary>
    public IEnumerable<TextLabel3D> Labels =>
        Object.SelfAndDescendants().Where(o => o.Name == Name).Select(o => o.GetComponent<TextLabel3D>()).OfType<TextLabel3D>();

    /// <summary>Redraws the mark when the object's colour changed since it was last drawn.</summary>
    public void Refresh()
    {
        var colour = PieceColours.Of(Object);
        if (colour is null || (drawnFor is { } drawn && drawn.SameAs(colour.Value))) return;
        drawnFor = colour;
        Mark = MarkFor(colour.Value, BoardLook.Of(Runtime), pieceColours: Shell.ConstantVariable.Chosen.FourSets);
        var text = Mark is { } mark ? Rules.ColourMarks.Glyph(mark) : "";
        var ink = InkOn(colour.Value);
        if (Soft) ink = Color.Lerp(ink, colour.Value, SlotSoftness) with { A = 1f };
        foreach (var label in Labels)
        {
            label.Text = text;
            label.Color = ink;
        }
    }

    /// <summary>
    /// The mark of a colour as the game shows it: a piece colour (the rules' or the softer look of a piece), else
    /// a colour of the open board's plan; none for any other colour (an empty slot, a piece off a Franklin board) and
    /// without <paramref name="pieceColours"/> none for the piece colours, on a board where every piece has the
    /// player's one colour and the colour tells nothing.
    /// </summary>
    public static Rules.ColourMark? MarkFor(Color colour, BoardLook look, bool pieceColours = true)
    {
        if (pieceColours)
        {
            for (var i = 0; i < PieceTemplates.Looks.Count; i++)
                if (PieceTemplates.Looks[i].SameAs(colour)) return Rules.ColourMarks.PieceMarks[i];
            if (Rules.ColourMarks.OfPieceColour(colour) is { } mark) return mark;
        }
        return Rules.ColourMarks.OfPlanColour(look.IndexOf(colour));
    }

    /// <summary>Black on a light colour, white on a dark one: the inks the numbers take on the same colours.</summary>
    public static Color InkOn(Color colour)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var luminance = 0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);
        return luminance > 0.3f ? Color.Black : Color.White;
    }
}
