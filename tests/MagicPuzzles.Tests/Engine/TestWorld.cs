// Builds the small scenes the engine tests drive through the headless host: a camera looking along +Z from
// z = -20 and a canvas, plus whatever a test adds. Kept deliberately thin, so that each test still shows the
// objects it relies on.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

internal static class TestWorld
{
    public const string SceneName = "Test";
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Starts a host on a scene that holds only what <paramref name="build"/> makes.</summary>
    public static HeadlessHost StartEmpty(Action<SceneBuilder> build, float step = 1f / 60f)
    {
        var host = new HeadlessHost(step: step);
        host.Runtime.Scenes.Register(SceneName, build);
        host.Start(SceneName);
        return host;
    }

    /// <summary>Starts a host on a scene with a camera and a canvas; <paramref name="build"/> receives the canvas.</summary>
    public static HeadlessHost Start(Action<SceneBuilder, SceneObject> build, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width, height);
        host.Runtime.Scenes.Register(SceneName, b =>
        {
            var camera = b.CreateRoot("Camera");
            camera.AddComponent<Camera>();
            camera.LocalPosition = new Vector3(0, 0, -20);
            var canvas = b.CreateRoot("Canvas");
            canvas.AddComponent<UiCanvas>();
            build(b, canvas);
        });
        host.Start(SceneName);
        return host;
    }

    /// <summary>An interface element of a fixed size, its centre at <paramref name="position"/> from the parent's centre.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(Centre, position, size);
        return o;
    }

    /// <summary>An opaque panel: it catches the pointer.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = Element(parent, name, position, size);
        o.AddComponent<UiImage>();
        return o;
    }

    public static UiButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        var o = Panel(parent, name, position, size);
        var button = o.AddComponent<UiButton>();
        button.AddListener(onClick);
        return button;
    }
}
