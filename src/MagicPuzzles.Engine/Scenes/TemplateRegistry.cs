namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// Templates by name ("PopUpScreen", "ResultSquare", a piece template): factories that build a fresh object
/// tree each time. Instantiating builds the whole tree first and then creates its components, as a scene does.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameRuntime, SceneObject?, SceneObject>> factories = new(StringComparer.Ordinal);
    private readonly GameRuntime runtime;

    internal TemplateRegistry(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Registers a factory; it receives the parent the copy goes under (null for a scene root).</summary>
    public void Register(string name, Func<GameRuntime, SceneObject?, SceneObject> factory) => factories[name] = factory;

    public bool Contains(string name) => factories.ContainsKey(name);

    public SceneObject Instantiate(string name, SceneObject? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
            throw new ArgumentException($"No template is registered under the name \"{name}\".", nameof(name));
        return runtime.Build(() =>
        {
            var o = factory(runtime, parent);
            if (parent is not null && o.Parent != parent) o.SetParent(parent);
            return o;
        });
    }
}
