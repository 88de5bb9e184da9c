using System.Collections;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// A read-only view of a list an object keeps (its components, its children). A foreach over it walks the list
/// itself, with no enumerator made on the heap: the runtime and the renderer walk every component of the scene
/// every frame, and the boards look their cells up among a root's children in every drag frame.
/// </summary>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ReadOnlyListView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
