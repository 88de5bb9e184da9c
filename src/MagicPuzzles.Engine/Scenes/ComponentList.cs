using System.Collections;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// A read-only view of an object's components. A foreach over it walks the list itself, with no enumerator made
/// on the heap: the runtime and the renderer walk every component of the scene every frame.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> items;

    internal ComponentList(List<Component> items) => this.items = items;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public List<Component>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
