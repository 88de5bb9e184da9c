// What the frame loop gathers by walking the scene (the components to run, the colliders a pointer's ray is tested
// against) is kept between frames while the scene keeps its shape. Every change of shape made between two frames
// must show in the next one: an object added, hidden, shown, moved under a hidden parent, reordered or destroyed,
// a component added or destroyed. Components with nothing to do each frame are still started.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Checks that cached scene walks follow changes to the scene, and that showing and hiding objects
/// stays whole and allocates nothing. Build sets up a small world and runs it for a few frames, so
/// the walks have already been used before a test changes anything. Tests then make one change, run
/// the next frame, and read the effect from a shared log written by the components, or from a ray
/// cast. The tests on nested showing and on allocation use small components of their own that
/// record being enabled and disabled.
/// </summary>
public class KeptWalksTests
{
    /// <summary>
    /// Overrides nothing but Start, so it has no per-frame work that could bring it into the update
    /// list.
    /// </summary>
    private sealed class StartOnly(List<string> log) : Component
    {
        protected override void Start() => log.Add("start only");
    }

    private sealed record World(HeadlessHost Host, List<string> Log, SceneObject Board, SceneObject Hidden);

    private static World Build()
    {
        var log = new List<string>();
        SceneObject board = null!, hidden = null!;
        var host = TestWorld.StartEmpty(b =>
        {
            board = b.CreateRoot("Board");
            b.Runtime.CreateObject("A", board).AddComponent(new LifecycleProbe(log, "a"));
            b.Runtime.CreateObject("B", board).AddComponent(new LifecycleProbe(log, "b"));
            hidden = b.CreateRoot("Hidden");
            b.Runtime.CreateObject("H", hidden).AddComponent(new LifecycleProbe(log, "h"));
            hidden.SetActive(false);
        });
        // These frames get the starting out of the way and the walks gathered; clearing the log
        // then leaves only what happens after the change under test.
        host.Frames(3);
        log.Clear();
        return new World(host, log, board, hidden);
    }

    /// <summary>
    /// Clears the log first and keeps only the update lines, so starts and enables caused by a
    /// change do not disturb the comparison. Their order is the order in which the components ran.
    /// </summary>
    private static List<string> UpdatesOfNextFrame(World w)
    {
        w.Log.Clear();
        w.Host.Frame();
        return w.Log.Where(l => l.StartsWith("update ", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Each row pairs a change with the updates expected afterwards, in tree order. A component c
    /// added to the first object therefore runs between a and b, while one on a new last child runs
    /// after b.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", "update a, update b" },
        { "a new object with a component", "update a, update b, update c" },
        { "a component added to an existing object", "update a, update c, update b" },
        { "an object hidden", "update b" },
        { "an object hidden and shown again", "update a, update b" },
        { "a hidden object shown", "update a, update b, update h" },
        { "an object moved under a hidden parent", "update b" },
        { "an object made the last of its siblings", "update b, update a" },
        { "an object destroyed", "update b" },
        { "a component destroyed", "update b" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_scenes_shape_between_frames_shows_in_the_next_frames_updates(string change, string expected)
    {
        var w = Build();
        // Confirms the starting point and makes sure the unchanged list has been used right before
        // the change.
        Assert.Equal("update a, update b", string.Join(", ", UpdatesOfNextFrame(w)));
        var a = w.Board.GetChild(0);
        var rt = w.Host.Runtime;
        switch (change)
        {
            case "a new object with a component": rt.CreateObject("C", w.Board).AddComponent(new LifecycleProbe(w.Log, "c")); break;
            case "a component added to an existing object": a.AddComponent(new LifecycleProbe(w.Log, "c")); break;
            case "an object hidden": a.SetActive(false); break;
            // The frame in the middle lets the hidden state take effect, so the second change
            // starts from a list without a.
            case "an object hidden and shown again": a.SetActive(false); w.Host.Frame(); a.SetActive(true); break;
            case "a hidden object shown": w.Hidden.SetActive(true); break;
            case "an object moved under a hidden parent": a.SetParent(w.Hidden); break;
            case "an object made the last of its siblings": a.SetAsLastSibling(); break;
            case "an object destroyed": rt.Destroy(a); break;
            // Only the component goes; its object stays in the tree, unlike in the case above.
            case "a component destroyed": rt.Destroy(a.GetComponent<LifecycleProbe>()!); break;
        }
        Assert.Equal(expected, string.Join(", ", UpdatesOfNextFrame(w)));
        // And it holds in the frames after (the kept list is the changed one, not a one-frame walk).
        Assert.Equal(expected, string.Join(", ", UpdatesOfNextFrame(w)));
    }

    [Fact]
    public void A_component_with_nothing_to_do_each_frame_is_started_once_when_added_during_play()
    {
        var w = Build();
        // Added after the world has been running, so the start cannot come from the initial scene.
        // Three frames show both that it happens and that it is not repeated.
        w.Board.GetChild(1).AddComponent(new StartOnly(w.Log));
        w.Host.Frames(3);
        Assert.Equal(1, w.Log.Count(l => l == "start only"));
    }

    /// <summary>
    /// Counts in plain fields instead of writing to a log, because a growing list or a joined
    /// string would itself allocate and spoil the measurement.
    /// </summary>
    private sealed class Counting : Component
    {
        public int Shown, Hidden;
        protected override void OnEnable() => Shown++;
        protected override void OnDisable() => Hidden++;
    }

    /// <summary>
    /// Logs itself before showing the other object, so the nested entries come after its own. With
    /// Other left null it only logs.
    /// </summary>
    private sealed class ShowsAnother(List<string> log, string id) : Component
    {
        public SceneObject? Other { get; set; }

        protected override void OnEnable()
        {
            log.Add("enable " + id);
            Other?.SetActive(true);
        }

        protected override void OnDisable() => log.Add("disable " + id);
    }

    [Fact]
    public void A_component_that_shows_another_subtree_when_shown_leaves_both_walks_whole()
    {
        var log = new List<string>();
        SceneObject first = null!, second = null!;
        var host = TestWorld.StartEmpty(b =>
        {
            first = b.CreateRoot("First");
            var opener = b.Runtime.CreateObject("Opener", first);
            var after = b.Runtime.CreateObject("After", first);
            second = b.CreateRoot("Second");
            b.Runtime.CreateObject("Inner", second).AddComponent(new ShowsAnother(log, "inner"));
            // Opener comes before After among First's children, so Second is shown while siblings
            // of Opener still wait to be enabled.
            opener.AddComponent(new ShowsAnother(log, "opener")).Other = second;
            after.AddComponent(new ShowsAnother(log, "after"));
            b.Runtime.CreateObject("Last", after).AddComponent(new ShowsAnother(log, "last"));
            // Both roots are hidden while building, so the enabling under test happens in one call
            // later on.
            first.SetActive(false);
            second.SetActive(false);
        });
        host.Frame();
        log.Clear();

        first.SetActive(true);
        // The inner walk runs in the middle of the outer one, which then goes on where it was.
        Assert.Equal("enable opener, enable inner, enable after, enable last", string.Join(", ", log));
        log.Clear();
        first.SetActive(false);
        // Hiding First does not touch Second, which is a separate root and stays shown, so no line
        // for inner appears.
        Assert.Equal("disable opener, disable after, disable last", string.Join(", ", log));
    }

    [Fact]
    public void Showing_and_hiding_a_subtree_again_and_again_makes_nothing_new()
    {
        var w = Build();
        var sign = w.Host.Runtime.CreateObject("Sign", w.Board);
        var ring = w.Host.Runtime.CreateObject("Ring", sign).AddComponent(new Counting());
        w.Host.Runtime.CreateObject("Tick", ring.Object).AddComponent(new Counting());
        w.Host.Frame();
        // One round before measuring, so that anything created only on first use is not counted.
        sign.SetActive(false);
        sign.SetActive(true);
        // Counts allocations of the current thread only, so tests running in parallel on other
        // threads do not affect it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            sign.SetActive(false);
            sign.SetActive(true);
        }
        // Taken before the assertions, which may allocate themselves.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shown once when added, once in the trial round and 50 times in the loop makes 52; hidden
        // once and then 50 times makes 51.
        Assert.Equal((52, 51), (ring.Shown, ring.Hidden));
        Assert.Equal(0, made);
    }

    public static TheoryData<string, bool> ColliderChanges => new()
    {
        { "a collider added", true },
        { "a collider added on a hidden object, then shown", true },
        { "a collider added, then its object hidden", false },
        { "a collider added, then destroyed", false },
        { "a collider added, then its object destroyed", false },
    };

    [Theory]
    [MemberData(nameof(ColliderChanges))]
    public void A_collider_changed_after_a_ray_cast_is_seen_by_the_next_one(string change, bool hit)
    {
        var w = Build();
        var ray = new Ray(new Vector3(0, 0, -20), Vector3.UnitZ);
        var physics = w.Host.Runtime.Physics;
        // Casting before the collider exists makes the empty result the one a stale walk would
        // repeat.
        Assert.False(physics.Raycast(ray, out _));
        var onHidden = change == "a collider added on a hidden object, then shown";
        var target = w.Host.Runtime.CreateObject("Target", onHidden ? w.Hidden : w.Board);
        var box = target.AddComponent<BoxCollider>();
        w.Host.Frame();
        // The collider must be hit by now unless it sits under the hidden root. This second cast
        // also uses the walk again just before the next change.
        Assert.Equal(!onHidden, physics.Raycast(ray, out var first));
        if (!onHidden) Assert.Same(target, first.Object);
        // The plain "a collider added" has no branch, because its change was already made above;
        // it only has to be hit again.
        switch (change)
        {
            case "a collider added on a hidden object, then shown": w.Hidden.SetActive(true); break;
            case "a collider added, then its object hidden": target.SetActive(false); break;
            case "a collider added, then destroyed": w.Host.Runtime.Destroy(box); break;
            case "a collider added, then its object destroyed": w.Host.Runtime.Destroy(target); break;
        }
        // The change is made between two frames, so one frame runs before the last cast.
        w.Host.Frame();
        Assert.Equal(hit, physics.Raycast(ray, out _));
    }
}
