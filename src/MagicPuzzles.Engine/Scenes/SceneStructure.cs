namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// A count of the changes to the shape of the scene trees: objects added, moved, reordered, shown or hidden,
/// destroyed, components added or removed. What is gathered by walking a tree (the components run every frame,
/// the colliders a pointer's ray is tested against) can be kept while the count stands, rather than walked again
/// in every frame of a drag.
/// </summary>
internal static class SceneStructure
{
    private static int version;

    public static int Version => Volatile.Read(ref version);

    public static void Changed() => Interlocked.Increment(ref version);
}
