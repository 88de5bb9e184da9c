// Makes the copy of a piece that follows the pointer while the piece is dragged. The copy is only looked at:
// it has the piece's solids and face numbers, sharing their materials so that a colour change on the piece
// shows at once, but no collider (a ray never hits it) and no piece record (no lookup ever finds it).
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

internal static class PieceLook
{
    public static SceneObject Copy(SceneObject piece, SceneObject parent)
    {
        var copy = piece.Runtime.CreateObject(piece.Name, parent);
        CopyInto(piece, copy);
        return copy;
    }

    private static void CopyInto(SceneObject source, SceneObject copy)
    {
        if (source.GetComponent<MeshRenderer>() is { } renderer)
        {
            var r = copy.AddComponent<MeshRenderer>();
            r.Shape = renderer.Shape;
            r.MeshScale = renderer.MeshScale;
            r.SetMaterials(renderer.Materials.ToArray());
            r.Enabled = renderer.Enabled;
        }
        if (source.GetComponent<TextLabel3D>() is { } label)
        {
            var l = copy.AddComponent<TextLabel3D>();
            l.Text = label.Text;
            l.Height = label.Height;
            l.Color = label.Color;
            l.Bold = label.Bold;
            l.Enabled = label.Enabled;
        }
        // The copy shows the mark of the colour it takes while it hovers over a Franklin cell.
        if (source.GetComponent<ColourMarkView>() is { } marks) copy.AddComponent<ColourMarkView>().Soft = marks.Soft;
        foreach (var child in source.Children)
        {
            var c = source.Runtime.CreateObject(child.Name, copy);
            c.LocalPosition = child.LocalPosition;
            c.LocalRotation = child.LocalRotation;
            c.LocalScale = child.LocalScale;
            CopyInto(child, c);
            c.SetActive(child.ActiveSelf);
        }
    }
}
