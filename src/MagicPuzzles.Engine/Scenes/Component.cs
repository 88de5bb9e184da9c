using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MagicPuzzles.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: <see cref="Awake"/> when the component is
/// created (for a scene or template being built: after the whole tree exists, every Awake before any Start),
/// <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before its first
/// <see cref="Update"/>, <see cref="Update"/> every frame while active and enabled, <see cref="OnDisable"/>
/// and finally <see cref="OnDestroy"/>. Awake waits until the object is first active.
/// </summary>
// The non-public methods of every kind of component stay in a trimmed build: the constructor looks for an Update override.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException("The component is not attached.");
    public GameRuntime Runtime => Object.Runtime;
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Whether this kind of component does something every frame (overrides <see cref="Update"/>): most do not
    /// (renderers, colliders, labels), and the frame loop leaves those out once they have started.
    /// </summary>
    internal bool HasUpdate { get; }

    protected Component() => HasUpdate = UpdatingKinds.Of(GetType());

    // A class of its own: the component's annotation would otherwise keep this annotated check for reflection too.
    private static class UpdatingKinds
    {
        private static readonly ConcurrentDictionary<Type, bool> Known = new();

        public static bool Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type kind)
        {
            if (!Known.TryGetValue(kind, out var updates))
                Known[kind] = updates = kind.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic, [typeof(float)])?.DeclaringType != typeof(Component);
            return updates;
        }
    }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || IsDestroyed) return;
            Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Active and enabled: the component takes part in updates and input.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy;

    public bool IsAttached => owner is not null;

    /// <summary>Tells the window host that what this component shows has changed.</summary>
    protected void RequestRedraw() => owner?.Runtime.RequestRedraw();

    /// <summary>Tells the window host that what this component shows has changed only inside its own object's rectangle.</summary>
    protected void RequestRedrawWithin()
    {
        if (owner is not null) owner.Runtime.RequestRedraw(owner);
    }

    internal void Attach(SceneObject o)
    {
        if (owner is not null) throw new InvalidOperationException("A component belongs to one object only.");
        owner = o;
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update(float deltaTime) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The runtime calls the callbacks through these, so that overrides stay protected in every assembly.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate(float deltaTime) => Update(deltaTime);
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>Runs an iterator over frames: yield null to wait a frame, or a <see cref="WaitForSeconds"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine) => Runtime.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
