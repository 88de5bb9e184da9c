namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// Scenes by name: each is built by a registered function. A load at once replaces the scene at the end of
/// the current frame; a background load builds the new scene one frame later while the old one keeps running,
/// then swaps at a frame boundary, starting the new scene at once so that its first frame draws what its starts
/// build. Objects marked to survive (the loading overlay) move to the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<SceneBuilder>> builders = new(StringComparer.Ordinal);
    private readonly GameRuntime runtime;
    private SceneLoad? pending;
    private int pendingFramesLeft;

    internal SceneManager(GameRuntime runtime) => this.runtime = runtime;

    public void Register(string name, Action<SceneBuilder> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public string ActiveSceneName => runtime.ActiveScene.Name;

    public SceneLoad? PendingLoad => pending;

    /// <summary>Switches scene at the end of this frame.</summary>
    public SceneLoad Load(string name) => Request(name, background: false);

    /// <summary>Switches scene in the background: the old scene keeps running for at least one more frame.</summary>
    public SceneLoad LoadInBackground(string name) => Request(name, background: true);

    private SceneLoad Request(string name, bool background)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        pending = new SceneLoad(name, background);
        pendingFramesLeft = background ? 1 : 0;
        runtime.Log.Info($"scene: loading \"{name}\"{(background ? " in the background" : "")}");
        return pending;
    }

    /// <summary>Called by the runtime between frames.</summary>
    internal void ApplyPending()
    {
        if (pending is null) return;
        if (pendingFramesLeft > 0)
        {
            pendingFramesLeft--;
            pending.Progress = 0.5f;
            return;
        }
        var load = pending;
        pending = null;
        runtime.ReplaceScene(load.SceneName, builders[load.SceneName]);
        runtime.StartSwitchedScene();
        load.Progress = 0.9f;
        load.Complete();
    }

    /// <summary>Builds a scene at once, as the first scene of a run.</summary>
    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        runtime.ReplaceScene(name, build);
    }
}
