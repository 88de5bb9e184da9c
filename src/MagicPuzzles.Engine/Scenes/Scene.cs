namespace MagicPuzzles.Engine.Scenes;

/// <summary>A named scene: its ordered root objects. Built by a registered function and replaced whole on a switch.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsLoaded { get; internal set; }

    internal void AddRoot(SceneObject o)
    {
        roots.Add(o);
        o.AttachAsRoot(this);
        SceneStructure.Changed();
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        SceneStructure.Changed();
    }

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        SceneStructure.Changed();
    }

    /// <summary>A root by name, or a '/'-separated path starting at a root.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != first) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
