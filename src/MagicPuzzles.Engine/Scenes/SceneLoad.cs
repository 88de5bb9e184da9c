namespace MagicPuzzles.Engine.Scenes;

/// <summary>A scene switch in progress. The old scene runs on until the new one replaces it at a frame boundary.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool background)
    {
        SceneName = sceneName;
        Background = background;
    }

    public string SceneName { get; }
    public bool Background { get; }
    /// <summary>0 when asked for, 0.9 once the new scene is built, 1 when it has replaced the old one.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
