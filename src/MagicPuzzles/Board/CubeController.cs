// The piece record every grid piece carries: its number, the colour the rules see, and its own name. The
// board dictionary tells a piece from an empty slot by this component, and saved boards are made from it.
// It also holds what the move controller leaves on a piece: the way home and the slot-restore actions.
using System.Globalization;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

#pragma warning disable IDE1006 // the field names are the ones the rest of the game relies on
public sealed class CubeController : Component
{
    /// <summary>The number on the piece.</summary>
    public int value;

    /// <summary>The piece's colour as the rules see it.</summary>
    public Color color;

    /// <summary>A level fixed the piece on its cell before play (game state, mirrored from the board): it cannot be moved.</summary>
    public bool Given { get; set; }

    /// <summary>The piece's own name (a colour word and the value, "red7"), which it bears while in the inventory.</summary>
    public string Name = "";

    /// <summary>Sends the piece home to the inventory; made by the move controller when the piece is first picked up.</summary>
    public Action? PutBackCube;

    /// <summary>Slot-restore actions, newest last: one while the piece stands in a cell, none otherwise.</summary>
    public List<Action> CubeGenerateEvent = new();

    /// <summary>
    /// Gives the piece its number and colour: every face shows the number (or nothing when the open board's look
    /// hides numbers), and the piece takes its own name from the colour word its object's name begins with.
    /// </summary>
    public void SetData(int value, Color color) => SetData(value, color, BoardLook.Of(Runtime).ShowsNumbers);

    /// <summary>As <see cref="SetData(int, Color)"/>, with the faces blank unless <paramref name="showsNumber"/>.</summary>
    public void SetData(int value, Color color, bool showsNumber)
    {
        this.value = value;
        this.color = color;
        var shown = showsNumber ? value.ToString(CultureInfo.InvariantCulture) : "";
        foreach (var child in Object.Children)
        {
            if (child.Name == PieceTemplates.UnderlineName) continue;
            if (child.GetComponent<TextLabel3D>() is not { } label) continue;
            label.Text = shown;
            child.GetComponent<PieceFaceLabel>()?.Fit();
        }
        Name = GetStartName(Object.Name) + value.ToString(CultureInfo.InvariantCulture);
        SetName();
    }

    /// <summary>The colour word a piece's name begins with; anything that is not red, green or blue counts as yellow.</summary>
    public static string GetStartName(string objname)
    {
        if (objname.StartsWith("red", StringComparison.Ordinal)) return "red";
        if (objname.StartsWith("green", StringComparison.Ordinal)) return "green";
        if (objname.StartsWith("blue", StringComparison.Ordinal)) return "blue";
        return "yellow";
    }

    /// <summary>Gives the object the piece's own name again (when it leaves the board).</summary>
    public void SetName() => Object.Name = Name;

    /// <summary>The text on the piece's first face, "" when it shows none.</summary>
    public string FaceText
    {
        get
        {
            foreach (var child in Object.Children)
                if (child.Name != PieceTemplates.UnderlineName && child.GetComponent<TextLabel3D>() is { } label) return label.Text;
            return "";
        }
    }
}
#pragma warning restore IDE1006
