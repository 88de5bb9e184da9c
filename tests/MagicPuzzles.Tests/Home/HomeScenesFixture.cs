// A fresh game for the tests of the first-run and home screens: a headless host, the global state on services
// in a temporary home, the dialogs, and the two real scenes. Clicks go where a player would press.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

internal sealed class HomeScenesFixture : IDisposable
{
    private readonly TemporaryFolder home = new();
    private readonly Func<string, AppPaths>? placePaths;

    /// <param name="paths">Where the game keeps its files, from the temporary home; by default both in the home itself, as with --home.</param>
    public HomeScenesFixture(Func<string, AppPaths>? paths = null)
    {
        placePaths = paths;
        Host = new HeadlessHost();
        Attach();
    }

    public HeadlessHost Host { get; private set; }
    public string Home => home.Path;

    /// <summary>Starts the game afresh on the same folder, as a second start of the application does.</summary>
    public void Restart()
    {
        ConstantVariable.Detach();
        Host = new HeadlessHost();
        Attach();
    }

    private void Attach()
    {
        var paths = placePaths?.Invoke(Home) ?? new AppPaths(Home, System.IO.Path.Combine(Home, "preferences.txt"));
        ConstantVariable.Attach(new GameServices(Host.Runtime, PreferenceStore.Open(paths.PreferenceFile), new DataFolder(paths.DataFolder)));
        DialogTemplates.Register(Host.Runtime);
        Host.Runtime.Scenes.Register(FirstTimeScreen.SceneName, FirstTimeScreen.Build);
        Host.Runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
    }

    public string ActiveScene => Host.Runtime.Scenes.ActiveSceneName;

    public void Start(string scene)
    {
        Host.Start(scene);
        Host.Frames(2);
    }

    public SceneObject? Find(string name) => Host.Runtime.Find(name);

    public T Get<T>(string name) where T : class =>
        Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active \"{name}\" with a {typeof(T).Name}.");

    public string TextOf(string name) => Get<UiText>(name).Text;

    public string CaptionOf(string name) => Find(name)!.Find("Text")!.GetComponent<UiText>()!.Text;

    public void Click(string name)
    {
        Host.ClickOn(name);
        Host.Frames(2);
    }

    /// <summary>Opens a drop-down list with a click and clicks its entry, as a player does.</summary>
    public void Choose(string dropdownName, int entry)
    {
        var list = Get<UiDropdown>(dropdownName);
        Click(dropdownName);
        Assert.True(list.IsOpen, $"{dropdownName} did not open");
        var (min, max) = list.OptionRect(entry);
        var canvas = Host.Runtime.Ui.CanvasOf(list.Object)!;
        var centre = Vector3.Transform(new Vector3((min + max) / 2, 0), UiSystem.ToCanvasMatrix(list.Object));
        Host.Click(canvas.CanvasToScreen(new Vector2(centre.X, centre.Y)));
        Host.Frames(2);
    }

    /// <summary>Clicks into a text field and types.</summary>
    public void TypeInto(string fieldName, string text)
    {
        Click(fieldName);
        Host.Type(text);
        Host.Frames(1);
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }
}
