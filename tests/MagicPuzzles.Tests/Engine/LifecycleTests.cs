// The order of a component's callbacks as the game's screens rely on it: every Awake of a scene before any
// Start, and Start before the first Update. Objects made or destroyed in the middle of a frame must be handled
// safely, and hidden objects stay asleep until they are first shown.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Builds small scenes through TestWorld.StartEmpty, hangs LifecycleProbe components on their
/// objects and compares the shared log with the callbacks expected. StartEmpty has already run one
/// frame when it returns, so a test can find "update" lines without calling Frame, and n further
/// frames give n + 1 updates. Objects are made inside the building callback, where waking is held
/// back, or during play, where it happens at once. Tests that care only about what follows a change
/// clear the log just before making it.
/// </summary>
public class LifecycleTests
{
    private static int At(List<string> log, string line)
    {
        var i = log.IndexOf(line);
        // IndexOf gives -1 for a missing line, which would pass as "earlier" in the comparisons
        // below, so absence fails here and shows the whole log.
        Assert.True(i >= 0, $"\"{line}\" never happened; log: {string.Join(", ", log)}");
        return i;
    }

    [Fact]
    public void Every_awake_of_a_scene_runs_before_any_start_and_each_start_before_its_first_update()
    {
        var log = new List<string>();
        var ids = new[] { "board", "slot", "piece", "hud" };
        // The probes sit on a chain three objects deep and on a second root, so the order is
        // checked down a tree as well as across roots.
        var host = TestWorld.StartEmpty(b =>
        {
            var board = b.CreateRoot("Board");
            board.AddComponent(new LifecycleProbe(log, "board"));
            var slot = b.Runtime.CreateObject("Slot", board);
            slot.AddComponent(new LifecycleProbe(log, "slot"));
            b.Runtime.CreateObject("Piece", slot).AddComponent(new LifecycleProbe(log, "piece"));
            b.CreateRoot("Hud").AddComponent(new LifecycleProbe(log, "hud"));
        });
        host.Frame();

        // The latest awake is held against the earliest start, so a single object woken late fails
        // the test, whichever one it is.
        var lastAwake = ids.Max(id => At(log, "awake " + id));
        var firstStart = ids.Min(id => At(log, "start " + id));
        Assert.True(lastAwake < firstStart, string.Join(", ", log));
        foreach (var id in ids)
        {
            Assert.True(At(log, "awake " + id) < At(log, "enable " + id));
            Assert.True(At(log, "start " + id) < At(log, "update " + id));
            // One update comes from the frame StartEmpty ran and one from the explicit Frame
            // above.
            Assert.Equal(2, log.Count(l => l == "update " + id));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_on_a_hidden_object_sleeps_until_first_shown_and_is_awoken_only_once(bool hiddenThroughParent)
    {
        var log = new List<string>();
        SceneObject shown = null!;
        var host = TestWorld.StartEmpty(b =>
        {
            var dialog = b.CreateRoot("Dialog");
            var field = b.Runtime.CreateObject("Field", dialog);
            field.AddComponent(new LifecycleProbe(log, "field"));
            // When hidden through its parent, Field keeps its own active flag and only Dialog is
            // switched off; the probe on Field must sleep in both cases.
            shown = hiddenThroughParent ? dialog : field;
            // The probe was attached while its object was still active, yet the log must stay
            // empty: inside the building callback, waking waits for the finished scene, so hiding
            // here is still in time.
            shown.SetActive(false);
        });
        host.Frames(3);
        Assert.Empty(log);

        shown.SetActive(true);
        // Showing the object wakes and enables the probe inside SetActive, with no frame run;
        // Start waits for the next frame.
        Assert.Equal(new[] { "awake field", "enable field" }, log);
        host.Frame();
        Assert.Equal(new[] { "awake field", "enable field", "start field", "update field" }, log);

        log.Clear();
        shown.SetActive(false);
        host.Frame();
        shown.SetActive(true);
        host.Frame();
        // Neither awake nor start comes a second time, and the frame spent hidden adds no update;
        // the only update is from the frame after showing.
        Assert.Equal(new[] { "disable field", "enable field", "update field" }, log);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_live_descendants_once_and_a_disabled_component_stays_quiet()
    {
        var log = new List<string>();
        SceneObject panel = null!;
        var host = TestWorld.StartEmpty(b =>
        {
            panel = b.CreateRoot("Panel");
            panel.AddComponent(new LifecycleProbe(log, "panel"));
            var row = b.Runtime.CreateObject("Row", panel);
            row.AddComponent(new LifecycleProbe(log, "row"));
            // The object is active but the component is switched off: it is awoken, because Awake
            // depends on the object, but not enabled or updated.
            row.AddComponent(new LifecycleProbe(log, "switchedOff")).Enabled = false;
            var hidden = b.Runtime.CreateObject("Hidden", panel);
            hidden.AddComponent(new LifecycleProbe(log, "hidden"));
            hidden.SetActive(false);
        });
        Assert.Contains("awake switchedOff", log);
        Assert.DoesNotContain("enable switchedOff", log);
        // The leading space makes the suffix match any callback of the probe called "hidden",
        // whichever it is.
        Assert.DoesNotContain(log, l => l.EndsWith(" hidden"));

        log.Clear();
        panel.SetActive(false);
        // The second call changes nothing, so it must not send OnDisable again.
        panel.SetActive(false);
        // The parent comes before its child. "switchedOff" is missing because it was never
        // enabled, and "hidden" because it never woke.
        Assert.Equal(new[] { "disable panel", "disable row" }, log);

        log.Clear();
        panel.SetActive(true);
        // Hidden keeps its own inactive flag, so showing Panel brings back only what was live
        // before.
        Assert.Equal(new[] { "enable panel", "enable row" }, log);
        host.Frame();
        Assert.DoesNotContain("update switchedOff", log);
        Assert.DoesNotContain(log, l => l.EndsWith(" hidden"));
    }

    /// <summary>
    /// The two ways to make an object in play: built directly, where AddComponent wakes the probe,
    /// or through a registered template, which wakes the tree after building it.
    /// </summary>
    public enum SpawnWay { AddComponent, Template }

    [Theory]
    [InlineData(SpawnWay.AddComponent)]
    [InlineData(SpawnWay.Template)]
    public void An_object_made_during_an_update_is_awoken_at_once_and_started_before_its_first_update(SpawnWay way)
    {
        var log = new List<string>();
        var spawned = false;
        var host = TestWorld.StartEmpty(b =>
        {
            b.Runtime.Templates.Register("Piece", (rt, parent) =>
            {
                var piece = rt.CreateObject("Piece", parent);
                piece.AddComponent(new LifecycleProbe(log, "piece"));
                rt.CreateObject("Label", piece).AddComponent(new LifecycleProbe(log, "label"));
                return piece;
            });
            var spawner = b.CreateRoot("Spawner").AddComponent(new LifecycleProbe(log, "spawner"));
            spawner.OnUpdate = p =>
            {
                if (spawned) return;
                // Set before the object is made, so that one piece at most is spawned however many
                // frames run.
                spawned = true;
                if (way == SpawnWay.Template) p.Runtime.Templates.Instantiate("Piece", p.Object);
                else p.Runtime.CreateObject("Piece", p.Object).AddComponent(new LifecycleProbe(log, "piece"));
            };
        });

        // The spawner has already updated in StartEmpty's frame, so what follows its line was
        // logged inside or after that Update.
        var spawnedAt = log.IndexOf("update spawner");
        var made = way == SpawnWay.Template ? new[] { "piece", "label" } : new[] { "piece" };
        // Awoken inside the spawner's Update, before anything else happened in that frame.
        var expectedNow = made.Select(id => "awake " + id).Concat(made.Select(id => "enable " + id));
        // For the template this is awake piece, awake label, enable piece, enable label: the whole
        // tree wakes before any of it is enabled. Equality also shows that no start or update
        // follows within the spawning frame.
        Assert.Equal(expectedNow, log.Skip(spawnedAt + 1));

        host.Frame();
        foreach (var id in made)
        {
            Assert.True(At(log, "start " + id) < At(log, "update " + id));
            Assert.Equal(1, log.Count(l => l == "update " + id));
        }
    }

    /// <summary>Looks in its Awake for a part of its tree that is made after it.</summary>
    private sealed class LabelFinder : Component
    {
        /// <summary>
        /// Stays false if Awake ran before Face and Label were made.
        /// </summary>
        public bool SawLabel { get; private set; }
        protected override void Awake() => SawLabel = Object.Find("Face/Label") is not null;
    }

    [Fact]
    public void A_template_wakes_its_components_only_once_its_whole_tree_exists()
    {
        var host = TestWorld.StartEmpty(b => b.CreateRoot("Inventory"));
        host.Runtime.Templates.Register("Piece", (rt, parent) =>
        {
            var piece = rt.CreateObject("Piece", parent);
            // Attached before Face and Label exist. In play AddComponent would wake it on the
            // spot, so Instantiate must hold waking back until this builder returns.
            piece.AddComponent<LabelFinder>();
            rt.CreateObject("Label", rt.CreateObject("Face", piece));
            return piece;
        });
        var inventory = host.Runtime.Find("Inventory")!;

        var made = host.Runtime.Templates.Instantiate("Piece", inventory);

        Assert.Same(inventory, made.Parent);
        Assert.True(made.GetRequiredComponent<LabelFinder>().SawLabel);
        // The name is misspelt on purpose: an unregistered template throws and quotes the name
        // asked for.
        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Templates.Instantiate("Peice", inventory));
        Assert.Contains("\"Peice\"", e.Message);
        // The one child is from the first call; the failed call left nothing behind.
        Assert.Single(inventory.Children);
    }

    [Fact]
    public void Destroy_disables_and_destroys_the_whole_subtree_at_once_and_spares_components_that_never_woke()
    {
        var log = new List<string>();
        SceneObject dialog = null!;
        var host = TestWorld.StartEmpty(b =>
        {
            dialog = b.CreateRoot("Dialog");
            dialog.AddComponent(new LifecycleProbe(log, "dialog"));
            b.Runtime.CreateObject("Ok", dialog).AddComponent(new LifecycleProbe(log, "ok"));
            var hidden = b.Runtime.CreateObject("Details", dialog);
            hidden.AddComponent(new LifecycleProbe(log, "details"));
            hidden.SetActive(false);
        });
        var ok = host.Runtime.Find("Ok")!;

        log.Clear();
        host.Runtime.Destroy(dialog);
        // Each object is disabled and destroyed before its child's turn. Details was hidden from
        // the start, so it logs nothing, not even a destroy.
        Assert.Equal(new[] { "disable dialog", "destroy dialog", "disable ok", "destroy ok" }, log);
        Assert.True(ok.IsDestroyed);
        // Inactive objects are included so that null means gone rather than merely hidden.
        Assert.Null(host.Runtime.Find("Ok", includeInactive: true));
        Assert.Null(host.Runtime.Find("Details", includeInactive: true));

        host.Frames(2);
        // The four lines are those of Destroy itself; later frames must add none.
        Assert.Equal(4, log.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_destroyed_by_another_update_in_the_same_frame_never_updates_again(bool killerUpdatesFirst)
    {
        var log = new List<string>();
        var host = TestWorld.StartEmpty(b =>
        {
            LifecycleProbe Make(string id) => b.CreateRoot(id).AddComponent(new LifecycleProbe(log, id));
            var killer = killerUpdatesFirst ? Make("killer") : null;
            var victim = Make("victim");
            // A second component on the same object, because destroying the object has to stop all
            // of its components, not just the first.
            var second = victim.Object.AddComponent(new LifecycleProbe(log, "victim2"));
            killer ??= Make("killer");
            killer.OnUpdate = k =>
            {
                // The killer goes on updating every frame, so the check keeps it from destroying
                // the victim again.
                if (!victim.IsDestroyed) k.Runtime.Destroy(victim.Object);
            };
        });
        host.Frames(3);

        var destroyedAt = At(log, "destroy victim2");
        // The prefix covers both "victim" and "victim2".
        Assert.DoesNotContain(log.Skip(destroyedAt), l => l.StartsWith("update victim"));
        Assert.Equal(4, log.Count(l => l == "update killer"));
    }

    [Fact]
    public void An_object_destroyed_in_the_frame_it_was_made_is_never_started_or_updated()
    {
        var log = new List<string>();
        var host = TestWorld.StartEmpty(b =>
        {
            var maker = b.CreateRoot("Maker").AddComponent(new LifecycleProbe(log, "maker"));
            maker.OnUpdate = m =>
            {
                // Once the spark is destroyed Find no longer sees it, so the logged destroy line
                // is what stops a second one being made in later frames.
                if (m.Runtime.Find("Spark") is not null || log.Contains("destroy spark")) return;
                var spark = m.Runtime.CreateObject("Spark");
                spark.AddComponent(new LifecycleProbe(log, "spark"));
                m.Runtime.Destroy(spark);
            };
        });
        host.Frames(3);
        // The spark was woken inside AddComponent, but its Start was still pending when it was
        // destroyed and must be dropped.
        Assert.Equal(new[] { "awake spark", "enable spark", "disable spark", "destroy spark" }, log.Where(l => l.EndsWith(" spark")));
        Assert.False(host.Runtime.IsAnimating);
    }

    [Fact]
    public void Objects_added_during_the_update_loop_are_started_before_they_update_and_nothing_is_skipped()
    {
        var log = new List<string>();
        var made = 0;
        var host = TestWorld.StartEmpty(b =>
        {
            var grower = b.CreateRoot("Grower").AddComponent(new LifecycleProbe(log, "grower"));
            grower.OnUpdate = g =>
            {
                // Three updates make r0, c0, r2, c2, r4 and c4; the two frames left over give the
                // last pair time to start and update.
                if (made >= 6) return;
                // One new root and one new child of the updating object each frame.
                g.Runtime.CreateObject("Root" + made).AddComponent(new LifecycleProbe(log, "r" + made));
                g.Runtime.CreateObject("Child" + made, g.Object).AddComponent(new LifecycleProbe(log, "c" + made));
                made += 2;
            };
        });
        host.Frames(4);

        Assert.Equal(6, made);
        // The six made objects and the grower itself.
        Assert.Equal(7, host.Runtime.FindObjectsOfType<LifecycleProbe>().Count);
        for (var i = 0; i < made; i += 2)
            foreach (var id in new[] { "r" + i, "c" + i })
            {
                Assert.True(At(log, "awake " + id) < At(log, "start " + id));
                Assert.True(At(log, "start " + id) < At(log, "update " + id));
            }
    }
}
