using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// A fresh game for one test: a headless host, the global state attached to services in a temporary home,
/// the game's templates, and a plain screen "Play" with a camera and an interface root "Canvas".
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Host = new HeadlessHost();
        var prefs = PreferenceStore.Open(Path.Combine(Home, "preferences.txt"));
        ConstantVariable.Attach(new GameServices(Host.Runtime, prefs, new DataFolder(Home)));
        DialogTemplates.Register(Host.Runtime);
        foreach (var name in new[] { "Play", "Home" })
            Host.Runtime.Scenes.Register(name, b => BuildPlain(b));
    }

    public HeadlessHost Host { get; }
    private readonly TemporaryFolder home = new();

    public string Home => home.Path;

    public static SceneObject BuildPlain(SceneBuilder b)
    {
        var cam = b.CreateRoot("Main Camera");
        cam.AddComponent<Camera>();
        cam.LocalPosition = new Vector3(0, 0, -10);
        return new UiFactory(b.Runtime).Canvas();
    }

    public GameFixture Start(string scene = "Play")
    {
        Host.Start(scene);
        return this;
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }
}
