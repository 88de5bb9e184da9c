using System.Numerics;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// One node of the scene tree: a name, a kind tag, a layer, an active flag, ordered children and a
/// local placement (position, rotation, scale) from which the world placement is derived.
/// The order of children is meaningful (the boards and the move controllers rely on it), and a destroyed
/// object is gone at once: no lookup finds it afterwards.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    private Matrix4x4 cachedWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    /// <summary>The kind tag that tells what the pointer hit ("Place", "Cube", "Puzzle", "bottom").</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer number 0..31, matched against ray-cast layer masks.</summary>
    public int Layer { get; set; }
    public SceneObject? Parent { get; private set; }
    /// <summary>The children in their order (walked without allocating, like the components).</summary>
    public ReadOnlyListView<SceneObject> Children => new(children);
    public int ChildCount => children.Count;
    /// <summary>The object's components in the order they were added (walked without allocating: scenes walk them every frame).</summary>
    public ReadOnlyListView<Component> Components => new(components);
    public bool IsDestroyed { get; private set; }
    /// <summary>The scene this object belongs to (a root's own scene; children share their root's).</summary>
    public Scene? Scene => Root.OwnerScene;
    internal Scene? OwnerScene { get; set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public SceneObject GetChild(int index) => children[index];

    // ---- activation -------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        SceneStructure.Changed();
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Runtime.OnSubtreeActivated(this);
        else Runtime.OnSubtreeDeactivated(this);
    }

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>Position among the parent's children; setting it moves the object within its siblings.</summary>
    public int SiblingIndex
    {
        get => Parent is null ? (OwnerScene?.IndexOfRoot(this) ?? 0) : Parent.children.IndexOf(this);
        set
        {
            if (Parent is null) { OwnerScene?.MoveRoot(this, value); return; }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            SceneStructure.Changed();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves the object under another parent (or to the scene's roots when null). With
    /// <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlacement = false)
    {
        if (IsDestroyed || newParent == Parent) return;
        if (newParent is not null)
        {
            for (var p = newParent; p is not null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");
        }

        Matrix4x4 world = WorldMatrix;
        var wasActive = ActiveInHierarchy;
        var scene = Scene;

        if (Parent is not null) Parent.children.Remove(this);
        else scene?.RemoveRoot(this);

        Parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            OwnerScene = null;
        }
        else
        {
            (scene ?? Runtime.ActiveScene).AddRoot(this);
        }
        SceneStructure.Changed();

        if (keepWorldPlacement)
        {
            var parentWorld = newParent?.WorldMatrix ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out var inverseParent);
            var local = world * inverseParent;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                localScale = s;
                localRotation = Quaternion.Normalize(r);
                localPosition = t;
            }
            else
            {
                localPosition = local.Translation;
            }
        }
        MarkWorldDirty();

        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) Runtime.OnSubtreeActivated(this);
            else Runtime.OnSubtreeDeactivated(this);
        }
    }

    internal void AttachAsRoot(Scene scene) => OwnerScene = scene;

    // ---- placement --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local to parent: scale, then rotate, then translate (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                cachedWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return cachedWorld;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>The product of the scales up the tree (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Turns the object by Euler angles in degrees (in the order of <see cref="Euler"/>), about its own axes or, with <paramref name="worldSpace"/>, the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Euler(eulerDegrees);
        // Quaternion products apply the right operand first. A world turn goes after the parents' turns too,
        // not just after the local one, or a child of a turned board would spin about the board's axes.
        if (worldSpace) Rotation = Quaternion.Normalize(q * Rotation);
        else LocalRotation = Quaternion.Normalize(localRotation * q);
    }

    /// <summary>Turns the object about an axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        var world = Position;
        Position = point + Vector3.Transform(world - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    private void MarkWorldDirty()
    {
        Runtime.RequestRedraw();
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkWorldDirty();
    }

    // ---- components -------------------------------------------------------------------------

    /// <summary>Adds a component; it is created (Awake) at once unless a scene or template is being built.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        SceneStructure.Changed();
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants(includeInactive))
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        SceneStructure.Changed();
    }

    // ---- lookups ----------------------------------------------------------------------------

    /// <summary>
    /// A direct child by name, or a path of names separated by '/' ("Viewport/InventoryContent").
    /// Inactive children are found too.
    /// </summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first, in child order) with this name, inactive ones included.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        // Depth first, parents before children, in child order. Callers may reparent or destroy while iterating:
        // an object's children are taken when the walk has come past the object, and an object destroyed before
        // the walk reaches it is passed over. One stack for the whole walk (finding a collider under the pointer
        // walks every object of the scene, every frame of a drag).
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            if (o != this && o.IsDestroyed) continue;
            if (!includeInactive && !o.activeSelf) continue;
            yield return o;
            for (var i = o.children.Count - 1; i >= 0; i--) pending.Push(o.children[i]);
        }
    }

    internal void Visit(Action<SceneObject> action)
    {
        action(this);
        for (var i = 0; i < children.Count; i++) children[i].Visit(action);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SceneStructure.Changed();
        foreach (var c in children) c.MarkDestroyed();
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else OwnerScene?.RemoveRoot(this);
        Parent = null;
        SceneStructure.Changed();
    }

    public override string ToString() => $"{Name} [{Tag}]";
}
