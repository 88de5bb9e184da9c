namespace MagicPuzzles.Engine.Scenes;

/// <summary>Handed to a scene's build function: creates the scene's root objects. Awake runs after the build returns.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(GameRuntime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }

    public SceneObject CreateRoot(string name) => Runtime.CreateObject(name, null);
}
