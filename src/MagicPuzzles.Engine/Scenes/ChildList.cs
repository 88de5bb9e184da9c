using System.Collections;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// A read-only view of an object's children, in their order. Like <see cref="ComponentList"/>, a foreach over it
/// makes no enumerator on the heap: the boards look their cells up among a root's children in every drag frame.
/// </summary>
public readonly struct ChildList : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject> items;

    internal ChildList(List<SceneObject> items) => this.items = items;

    public int Count => items.Count;

    public SceneObject this[int index] => items[index];

    public List<SceneObject>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
