// The pin that tells a given piece from the others: a light ring around a dark dot in the top left corner of every
// broad face that shows a number, so that it reads on every piece colour, on every solid and on the flat figure tokens.
// It is only looked at: no collider, and the piece's own colour and number stay as they are.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Board;

internal static class GivenMark
{
    public const string Name = "GivenMark";

    private static readonly Color Ring = new(0.97f, 0.97f, 0.94f, 1f);
    private static readonly Color Dot = new(0.1f, 0.1f, 0.14f, 1f);

    /// <summary>Pins the piece; a piece pinned already keeps its one mark.</summary>
    public static void Show(SceneObject piece)
    {
        if (piece.Find(Name) is not null) return;
        var mark = piece.Runtime.CreateObject(Name, piece);
        if (piece.GetComponent<Collider2D>() is { } token)
        {
            // A figure token faces the player along −Z, its number on its front.
            var front = piece.Find(FigurePieces.NumberName)?.LocalPosition.Z ?? -FigurePieces.TokenDepth;
            var r = token.Radius;
            Pin(mark, new Vector3(-r * 0.55f, r * 0.55f, front), Quaternion.Identity, r * 0.42f);
            return;
        }
        // The narrow sides of a prism or a disc have no corner to hold a pin: only the faces as wide as the widest.
        var widest = piece.Children.Select(f => f.GetComponent<PieceFaceLabel>()?.RoomWidth ?? 0).DefaultIfEmpty(0).Max();
        foreach (var face in piece.Children)
        {
            if (face.GetComponent<PieceFaceLabel>() is not { } room || room.RoomWidth < widest * 0.9f) continue;
            var corner = new Vector3(-room.RoomWidth * 0.27f, room.RoomHeight * 0.3f, 0);
            Pin(mark, face.LocalPosition + Vector3.Transform(corner, face.LocalRotation), face.LocalRotation,
                MathF.Min(room.RoomWidth, room.RoomHeight) * 0.26f);
        }
    }

    // A label's turn reads it from its local −Z side: that is outward, and the pin stands a hair out along it.
    private static void Pin(SceneObject mark, Vector3 at, Quaternion turn, float size)
    {
        var outward = Vector3.Transform(-Vector3.UnitZ, turn);
        Disc(mark, at + outward * 0.005f, turn, size, Ring);
        Disc(mark, at + outward * 0.012f, turn, size * 0.55f, Dot);
    }

    private static void Disc(SceneObject mark, Vector3 at, Quaternion turn, float across, Color colour)
    {
        var disc = mark.Runtime.CreateObject("Pin", mark);
        disc.LocalPosition = at;
        disc.LocalRotation = turn;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cylinder;
        renderer.MeshScale = new Vector3(across, across, 0.01f);
        renderer.Material = new Material(Name, colour);
    }
}
