using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// A unit cube with a number on each of its six faces, each label upright and readable from outside.
/// The face labels are the children "Face1" to "Face6".
/// </summary>
public static class NumberedCube
{
    // Where each face label sits and how it is turned so that it faces outwards (a label faces -Z unturned).
    private static readonly (Vector3 Position, Vector3 Euler)[] Faces =
    {
        (new Vector3(0, 0, -0.502f), Vector3.Zero),
        (new Vector3(0.502f, 0, 0), new Vector3(0, -90, 0)),
        (new Vector3(0, 0.502f, 0), new Vector3(90, 0, 0)),
        (new Vector3(-0.502f, 0, 0), new Vector3(0, 90, 0)),
        (new Vector3(0, -0.502f, 0), new Vector3(-90, 0, 0)),
        (new Vector3(0, 0, 0.502f), new Vector3(0, 180, 0)),
    };

    public static SceneObject Create(GameRuntime rt, SceneObject? parent, string name, Color color)
    {
        var cube = rt.CreateObject(name, parent);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cube;
        renderer.Material = new Material(name + "Material", color);
        cube.AddComponent<BoxCollider>();
        for (var i = 0; i < Faces.Length; i++)
        {
            var face = rt.CreateObject($"Face{i + 1}", cube);
            face.LocalPosition = Faces[i].Position;
            face.LocalRotation = SceneObject.Euler(Faces[i].Euler);
            var label = face.AddComponent<TextLabel3D>();
            label.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.Height = 0.62f;
        }
        return cube;
    }
}
