// A stand-in for the inventory on the grid game screen: numbered pieces in the panel "InventoryContent", five
// to a row at the inventory's home positions (names and positions in the global lists the compaction reads),
// and the lookup of a piece by value, and by colour too under the four-colour set.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Fill creates the pieces under the panel, enters each name and home position at the same index of
/// two global lists, and gives the drag controller its piece lookup. HomePosition and NameOf supply
/// the layout and the names, and tests can call them for expected values.
/// </summary>
internal static class TestInventory
{
    public const float PieceSize = 4.5f;

    /// <summary>
    /// Index 7 is column 2 of row 1, which gives x = -125 + 123 = -2 and y = -30 - 50 = -80.
    /// </summary>
    public static Vector3 HomePosition(int index) => new(-125 + 61.5f * (index % 5), -30 - 50 * (index / 5), -5);

    public static string NameOf(int value, Color color)
    {
        // A colour missing from the list gives -1, which is raised to 0, so the piece is named
        // after the first colour.
        var index = ConstantVariable.ObjectColorList.ToList().IndexOf(color);
        return GridGameScreen.ColourWord(Math.Max(0, index)) + value.ToString(CultureInfo.InvariantCulture);
    }

    public static List<SceneObject> Fill(GameRuntime rt, SceneObject content, CubeDragController controller, IEnumerable<(int Value, Color Color)> pieces)
    {
        // The lists are static and would otherwise keep the entries of an earlier fill.
        ConstantVariable.left_cube_name.Clear();
        ConstantVariable.left_cube_position.Clear();
        var all = new List<SceneObject>();
        foreach (var (value, color) in pieces)
        {
            var name = NameOf(value, color);
            var piece = rt.CreateObject(name, content);
            piece.Tag = CubeDragController.PieceTag;
            piece.LocalPosition = HomePosition(all.Count);
            piece.LocalScale = new Vector3(10);
            var body = piece.AddComponent<MeshRenderer>();
            body.MeshScale = new Vector3(PieceSize);
            body.Material = new Material(name, color);
            piece.AddComponent<BoxCollider>().Size = new Vector3(PieceSize);
            var record = piece.AddComponent<CubeController>();
            record.value = value;
            record.color = color;
            record.Name = name;

            var face = rt.CreateObject("Face1", piece);
            // Just in front of the body, at -2.26 where its front face lies at -2.25, so the
            // number is not buried in it.
            face.LocalPosition = new Vector3(0, 0, -PieceSize / 2 - 0.01f);
            face.AddComponent<TextLabel3D>().Text = value.ToString(CultureInfo.InvariantCulture);
            var underline = rt.CreateObject("Underline", piece);
            rt.CreateObject("Mark", underline).AddComponent<TextLabel3D>().Text = "_";
            // Every piece has the underline object, but it is active only for 6 and 9, which look
            // alike upside down.
            underline.SetActive(value is 6 or 9);

            ConstantVariable.left_cube_name.Add(name);
            ConstantVariable.left_cube_position.Add(piece.LocalPosition);
            all.Add(piece);
        }
        // Searches the list of created pieces, not the panel's children, so a piece is found
        // wherever it has gone. Without the four-colour set the first piece with the number is
        // returned and the colour ignored; no match gives null.
        controller.FilterEvent = (value, color) => all.FirstOrDefault(p =>
        {
            var r = p.GetComponent<CubeController>()!;
            return r.value == value && (!ConstantVariable._4Set || r.color.SameAs(color));
        });
        return all;
    }
}
