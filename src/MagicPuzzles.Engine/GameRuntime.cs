using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Tween;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Engine;

/// <summary>
/// Everything one run of the game shares: the active scene and the objects that survive switches, the scene and
/// template registries, the frame's time and input (supplied by the host, never read from a static clock or device),
/// the screen size, ray casts, the interface system, tweens, coroutines and the diagnostic log.
/// One frame (<see cref="Tick"/>): pending starts, interface input, updates, coroutines, tweens, then the scene
/// switch if one is due, so that a switch always lands on a frame boundary.
/// </summary>
public sealed class GameRuntime
{
    private readonly Scene persistent;
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    // The starts of one round, kept between frames.
    private readonly List<Component> startBatch = new();
    private readonly List<Component> updateBuffer = new();
    private int updateVersion = -1;
    private bool updateListStale;
    // What the last walk for each kind of component found, and at which shape of the scene.
    private readonly Dictionary<(Type Kind, bool IncludeInactive), (int Version, System.Collections.IList Found)> kindsFound = new();
    private readonly List<SceneObject> rootBuffer = new();
    private int buildDepth;

    public GameRuntime(IPlatformServices? platform = null, DiagnosticLog? log = null)
    {
        Platform = platform ?? new NullPlatformServices();
        Log = log ?? new DiagnosticLog();
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Coroutines = new CoroutineRunner();
        Tweens = new Tweener();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Sound = new SoundBoard(Platform.Sound);
        persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
    }

    public IPlatformServices Platform { get; }
    public DiagnosticLog Log { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public CoroutineRunner Coroutines { get; }
    public Tweener Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    /// <summary>The sounds the frame asks for; the one that says the most is played as the frame ends.</summary>
    public SoundBoard Sound { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>Input of the current frame, as the host gathered it.</summary>
    public InputState Input { get; private set; } = new();
    public FrameTime Time { get; } = new();
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Set by anything that changes what the screen shows; the window host redraws at full rate while it is set.</summary>
    public bool WantsRedraw { get; private set; } = true;

    /// <summary>The camera rays and screen conversions go through: the first active camera, scene before survivors.</summary>
    public Camera? MainCamera => FindObjectOfType<Camera>();

    // ---- objects ----------------------------------------------------------------------------

    /// <summary>Creates an object under a parent, or as a root of the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null) ActiveScene.AddRoot(o);
        else o.SetParent(parent);
        return o;
    }

    /// <summary>
    /// Builds a tree of objects and only then creates their components, in tree order: every Awake of the tree
    /// runs before any Start and sees the whole tree.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        T result;
        try { result = build(); }
        finally { buildDepth--; }
        if (buildDepth == 0) FlushPendingAwake();
        return result;
    }

    public void Build(Action build) => Build(() => { build(); return 0; });

    private void FlushPendingAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch) if (!c.IsDestroyed && c.Object.ActiveInHierarchy) Awaken(c);
            foreach (var c in batch) if (!c.IsDestroyed && c.IsActiveAndEnabled) Enable(c);
        }
    }

    /// <summary>Keeps a root object alive across scene switches (the loading overlay).</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        var root = o.Root;
        root.DetachFromParent();
        persistent.AddRoot(root);
    }

    public IReadOnlyList<SceneObject> SurvivingRoots => persistent.Roots;

    /// <summary>Removes an object and its subtree at once; later lookups never find it.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var all = o.SelfAndDescendants().ToList();
        foreach (var obj in all)
            foreach (var c in obj.Components.ToArray())
                Retire(c, obj.ActiveInHierarchy);
        o.DetachFromParent();
        o.MarkDestroyed();
        RequestRedraw();
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        Retire(c, c.Object.ActiveInHierarchy);
        c.Object.RemoveComponent(c);
    }

    private void Retire(Component c, bool wasActive)
    {
        if (c.IsDestroyed) return;
        if (wasActive && c.Enabled && c.EnabledCalled) { c.EnabledCalled = false; c.RunOnDisable(); }
        c.IsDestroyed = true;
        SceneStructure.Changed();
        if (c.Awoken) c.RunOnDestroy();
        pendingStart.Remove(c);
        pendingAwake.Remove(c);
    }

    /// <summary>All roots the game can see: the active scene's, then the survivors'.</summary>
    public IEnumerable<SceneObject> AllRoots => ActiveScene.Roots.Concat(persistent.Roots).ToArray();

    /// <summary>The same roots as <see cref="AllRoots"/>, into a list the caller keeps (cleared first), for walks in every frame.</summary>
    public void CollectRoots(List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(ActiveScene.Roots);
        into.AddRange(persistent.Roots);
    }

    /// <summary>The first object with this name anywhere (active only unless asked).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in AllRoots)
            foreach (var o in root.SelfAndDescendants(includeInactive))
                if (o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots)
            foreach (var o in root.SelfAndDescendants(false))
                if (o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in AllRoots)
            foreach (var o in root.SelfAndDescendants(false))
                if (o.Tag == tag) list.Add(o);
        return list;
    }

    // The two finds below run several times in every frame of a drag (the camera, the colliders under the
    // pointer), so they walk the tree by index, allocating nothing, in the order SelfAndDescendants gives.

    /// <summary>The single live component of a type: on an active object, enabled or not.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FirstIn<T>(ActiveScene.Roots, includeInactive) ?? FirstIn<T>(persistent.Roots, includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Like <see cref="FindObjectsOfType{T}"/>, into a list the caller keeps (cleared first).</summary>
    public void CollectObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var key = (typeof(T), includeInactive);
        var version = SceneStructure.Version;
        kindsFound.TryGetValue(key, out var kept);
        if (kept.Found is List<T> found && kept.Version == version)
        {
            into.AddRange(found);
            return;
        }
        var roots = ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectIn(roots[i], into, includeInactive, isRoot: true);
        roots = persistent.Roots;
        for (var i = 0; i < roots.Count; i++) CollectIn(roots[i], into, includeInactive, isRoot: true);
        var copy = kept.Found as List<T> ?? new List<T>();
        copy.Clear();
        copy.AddRange(into);
        kindsFound[key] = (version, copy);
    }

    private static T? FirstIn<T>(IReadOnlyList<SceneObject> roots, bool includeInactive) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
            if (FirstIn<T>(roots[i], includeInactive, isRoot: true) is { } found) return found;
        return null;
    }

    private static T? FirstIn<T>(SceneObject o, bool includeInactive, bool isRoot) where T : class
    {
        if ((!isRoot && o.IsDestroyed) || (!includeInactive && !o.ActiveSelf)) return null;
        if (o.GetComponent<T>() is { } c) return c;
        for (var i = 0; i < o.ChildCount; i++)
            if (FirstIn<T>(o.GetChild(i), includeInactive, isRoot: false) is { } found) return found;
        return null;
    }

    private static void CollectIn<T>(SceneObject o, List<T> into, bool includeInactive, bool isRoot) where T : class
    {
        if ((!isRoot && o.IsDestroyed) || (!includeInactive && !o.ActiveSelf)) return;
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
            if (components[k] is T t && !components[k].IsDestroyed) into.Add(t);
        for (var i = 0; i < o.ChildCount; i++) CollectIn(o.GetChild(i), into, includeInactive, isRoot: false);
    }

    // ---- lifecycle hooks called by objects and components ------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0) { pendingAwake.Add(c); return; }
        if (!c.Object.ActiveInHierarchy) return; // created when the object is first activated
        Awaken(c);
        if (c.IsActiveAndEnabled) Enable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else if (c.EnabledCalled) { c.EnabledCalled = false; c.RunOnDisable(); }
    }

    internal void OnSubtreeActivated(SceneObject o)
    {
        if (buildDepth > 0) return; // the build's flush handles it
        WalkSubtree(o, activating: true);
        RequestRedraw();
    }

    internal void OnSubtreeDeactivated(SceneObject o)
    {
        WalkSubtree(o, activating: false);
        RequestRedraw();
    }

    // The walk of a subtree shown or hidden (a drag shows its drop sign) keeps its stack and its copies of the
    // components between walks. A callback may show or hide another subtree: that walk works above this one's
    // part of both and gives it back before this one goes on.
    private readonly Stack<SceneObject> walkStack = new();
    private readonly List<Component> walkComponents = new();

    /// <summary>
    /// Depth first, parents before children, in child order: every component of the subtree shown (only its
    /// active objects) is awoken and enabled, or every one of the subtree hidden is disabled. Components are copied
    /// before their callbacks run, since a callback may add or remove components; an object's children are taken
    /// after its own components, and an object destroyed before the walk reaches it is passed over.
    /// </summary>
    private void WalkSubtree(SceneObject root, bool activating)
    {
        var stackBase = walkStack.Count;
        var listBase = walkComponents.Count;
        try
        {
            walkStack.Push(root);
            while (walkStack.Count > stackBase)
            {
                var o = walkStack.Pop();
                if (o != root && o.IsDestroyed) continue;
                if (activating && !o.ActiveSelf) continue;
                var first = walkComponents.Count;
                var components = o.Components;
                for (var i = 0; i < components.Count; i++) walkComponents.Add(components[i]);
                var end = walkComponents.Count;
                for (var i = first; i < end; i++)
                {
                    var c = walkComponents[i];
                    if (activating)
                    {
                        if (c.IsDestroyed) continue;
                        if (!c.Awoken) Awaken(c);
                        if (c.IsActiveAndEnabled) Enable(c);
                    }
                    else if (c.EnabledCalled && !c.IsDestroyed)
                    {
                        c.EnabledCalled = false;
                        c.RunOnDisable();
                    }
                }
                walkComponents.RemoveRange(first, end - first);
                for (var i = o.ChildCount - 1; i >= 0; i--) walkStack.Push(o.GetChild(i));
            }
        }
        finally
        {
            while (walkStack.Count > stackBase) walkStack.Pop();
            if (walkComponents.Count > listBase) walkComponents.RemoveRange(listBase, walkComponents.Count - listBase);
        }
    }

    private void Awaken(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        c.RunAwake();
        if (!c.IsDestroyed && !c.Started) pendingStart.Add(c);
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        c.RunOnEnable();
    }

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Opens the first scene of a run at once.</summary>
    public void StartWith(string sceneName)
    {
        Scenes.LoadNow(sceneName);
        // A first scene that hands over to another as it is built (the first-run screen, once there are players)
        // is replaced at once too: the next scene is then built while the window opens, not in the first frame.
        if (Scenes.PendingLoad is { Background: false }) Scenes.ApplyPending();
    }

    /// <summary>Runs when a scene is about to be built in place of the old one, once the old one is gone.</summary>
    public event Action<string>? SceneReplacing;

    internal void ReplaceScene(string name, Action<SceneBuilder> build)
    {
        foreach (var root in ActiveScene.Roots.ToArray()) Destroy(root);
        SceneReplacing?.Invoke(name);
        ActiveScene.IsLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        SceneStructure.Changed();
        Build(() => build(new SceneBuilder(this, scene)));
        scene.IsLoaded = true;
        RequestRedraw();
        Log.Info($"scene: \"{name}\" is active");
    }

    // ---- closing ----------------------------------------------------------------------------

    /// <summary>
    /// The game's answer to a request to close the window (its close button, Alt+F4, the window manager): true
    /// when the game keeps the window open to ask the player first (a game with unsaved moves), false to let it
    /// close. Without an answer the window closes.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    /// <summary>
    /// What the game keeps when it is ended without a chance to ask (the session ends, the system shuts down):
    /// run once, on the game's own thread, just before the run ends.
    /// </summary>
    public Action? Ending { get; set; }

    /// <summary>Someone asked to close the window: the game may ask the player first, else it quits after this frame.</summary>
    public void RequestClose()
    {
        if (CloseRequested?.Invoke() != true) Platform.Quit();
        RequestRedraw();
    }

    /// <summary>The run is being ended from outside: the game keeps what it must, then quits after this frame.</summary>
    public void End()
    {
        try
        {
            Ending?.Invoke();
        }
        finally
        {
            Platform.Quit();
        }
    }

    // ---- the frame --------------------------------------------------------------------------

    public void RequestRedraw()
    {
        WantsRedraw = true;
        wholeRedraw = true;
    }

    /// <summary>
    /// Asks for a new frame for a change that shows only inside this interface element's rectangle (a new text in
    /// it, a blinking caret): a window host that keeps its last picture may draw just that part again.
    /// </summary>
    public void RequestRedraw(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        WantsRedraw = true;
        if (!wholeRedraw) changedElements.Add(element);
    }

    /// <summary>The elements whose change is all there is to draw again, or null when the whole screen must be.</summary>
    public IReadOnlyList<SceneObject>? PartialRedraw => WantsRedraw && !wholeRedraw ? changedElements : null;

    /// <summary>Called by the window host after it has drawn a frame.</summary>
    public void ClearRedraw()
    {
        WantsRedraw = false;
        wholeRedraw = false;
        changedElements.Clear();
    }

    private readonly List<SceneObject> changedElements = new();
    private bool wholeRedraw = true;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> even if nothing else happens by then: what changes with
    /// time alone at rest (the clock's next second, a tip that shows after a pause) asks for its moment, so that a
    /// window host that waits for input while the screen is still wakes for it. The shortest request of a frame holds.
    /// </summary>
    public void RequestFrameIn(float seconds)
    {
        if (!float.IsFinite(seconds)) return;
        seconds = MathF.Max(0f, seconds);
        if (NextFrameIn is not { } asked || seconds < asked) NextFrameIn = seconds;
    }

    /// <summary>The shortest wait asked for by this frame (<see cref="RequestFrameIn"/>), or null when none was.</summary>
    public float? NextFrameIn { get; private set; }

    /// <summary>The longest step a frame takes unless the last frame asked to be woken later than that.</summary>
    public const float MaxFrameStep = 0.1f;

    /// <summary>Whether anything runs on its own: an animation, a routine, a pending switch or start.</summary>
    public bool IsAnimating => Tweens.Count > 0 || Coroutines.Count > 0 || Scenes.PendingLoad is not null || pendingStart.Count > 0;

    /// <summary>
    /// Sees each frame's input before the interface and the scene do, for keys that belong to the whole game
    /// (full screen), which it may take out of the frame (<see cref="InputState.TakeKeyDown"/>).
    /// </summary>
    public event Action<InputState>? InputReceived;

    /// <summary>
    /// Runs one frame. <paramref name="deltaTime"/> is the duration of the last frame in seconds; a late frame is
    /// not split into steps, but clamped to a tenth of a second so that a stall never jumps the clock or a tween far.
    /// A wait the last frame asked for (<see cref="RequestFrameIn"/>) is no stall: that much passes in full.
    /// </summary>
    public void Tick(float deltaTime, InputState input, int screenWidth, int screenHeight)
    {
        deltaTime = Math.Clamp(deltaTime, 0f, MaxFrameStep + (NextFrameIn ?? 0f));
        NextFrameIn = null;
        Input = input;
        if (screenWidth != ScreenWidth || screenHeight != ScreenHeight) RequestRedraw();
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Time.Advance(deltaTime);
        if (input.HasActivity) RequestRedraw();
        InputReceived?.Invoke(input);

        RunPendingStarts();
        Ui.Layout();
        Ui.ProcessInput(input);

        // The components to run are gathered again only when the scene's shape changed or some started (those
        // with nothing to do each frame are then left out).
        if (updateVersion != SceneStructure.Version || updateListStale)
        {
            updateVersion = SceneStructure.Version;
            updateListStale = false;
            updateBuffer.Clear();
            CollectRoots(rootBuffer);
            foreach (var root in rootBuffer) CollectUpdatable(root);
        }
        foreach (var c in updateBuffer)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (!c.Started)
            {
                c.Started = true;
                updateListStale = true;
                pendingStart.Remove(c);
                c.RunStart();
                if (!c.IsActiveAndEnabled) continue;
            }
            c.RunUpdate(deltaTime);
        }

        Coroutines.Tick(deltaTime);
        Tweens.Tick(deltaTime);
        if (IsAnimating) RequestRedraw();
        Scenes.ApplyPending();
        Ui.Layout();
        Sound.EndFrame();
    }

    private void CollectUpdatable(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A component that has nothing to do each frame is still started in its first frame.
            var c = components[i];
            if (c.HasUpdate || !c.Started) updateBuffer.Add(c);
        }
        for (var i = 0; i < o.ChildCount; i++) CollectUpdatable(o.GetChild(i));
    }

    /// <summary>
    /// Starts a scene just switched to, at the end of the frame that switched, so that the frame that first draws it
    /// already shows what its starts build (a grid board, the inventory's pieces); its first updates come with the next frame.
    /// </summary>
    internal void StartSwitchedScene() => RunPendingStarts();

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            // Kept between frames: a start may make objects whose starts come in the next round.
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            updateListStale = true;
            foreach (var c in startBatch)
            {
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.RunStart();
            }
        }
        startBatch.Clear();
    }
}
