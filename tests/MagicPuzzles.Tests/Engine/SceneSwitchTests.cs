// Switching screens by name: a load lands on a frame boundary, a background load lets the old screen run on
// for a frame (the loading overlay animates meanwhile), and objects kept across scenes survive the switch.
// A mistyped scene name must fail loudly at the call, not later.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

public class SceneSwitchTests
{
    private readonly List<string> log = new();
    private readonly HeadlessHost host = new();

    public SceneSwitchTests()
    {
        host.Runtime.Scenes.Register("Home", b =>
        {
            b.CreateRoot("HomeMenu").AddComponent(new LifecycleProbe(log, "home"));
            var overlay = b.CreateRoot("LoadingOverlay");
            overlay.AddComponent(new LifecycleProbe(log, "overlay"));
            b.Runtime.CreateObject("Spinner", overlay);
            b.Runtime.KeepAcrossScenes(overlay);
        });
        host.Runtime.Scenes.Register("Squares", b => b.CreateRoot("SquaresBoard").AddComponent(new LifecycleProbe(log, "squares")));
    }

    /// <summary>
    /// Looked up anew at each use, so it works only while the home scene is loaded and its menu
    /// active.
    /// </summary>
    private LifecycleProbe Home => host.Runtime.Find("HomeMenu")!.GetRequiredComponent<LifecycleProbe>();

    [Fact]
    public void A_load_asked_for_during_an_update_switches_at_the_end_of_that_frame()
    {
        host.Start("Home");
        SceneLoad? load = null;
        Home.OnUpdate = p => load ??= p.Runtime.Scenes.Load("Squares");
        log.Clear();
        host.Frame();

        Assert.Equal("Squares", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(load!.IsDone);
        Assert.Null(host.Runtime.Find("HomeMenu", includeInactive: true));
        Assert.NotNull(host.Runtime.Find("SquaresBoard"));
        // The new scene starts as it is switched to, so that the frame drawing it first shows what its starts
        // build; it is first updated in the next frame.
        Assert.Equal(new[] { "update home", "update overlay", "disable home", "destroy home", "awake squares", "enable squares", "start squares" }, log);

        host.Frame();
        Assert.Equal(new[] { "update squares" }, log.Skip(7).Where(l => l.EndsWith("squares")));
    }

    [Fact]
    public void A_background_load_keeps_the_old_scene_running_for_another_frame_then_swaps()
    {
        host.Start("Home");
        var load = host.Runtime.Scenes.LoadInBackground("Squares");
        log.Clear();
        host.Frame();
        Assert.Equal("Home", host.Runtime.Scenes.ActiveSceneName);
        Assert.False(load.IsDone);
        Assert.NotNull(host.Runtime.Find("HomeMenu"));

        var completed = 0;
        // Subscribing after the first frame is still in time, because the load was just seen to be
        // unfinished.
        load.Completed += _ => completed++;
        host.WaitUntil(() => load.IsDone, maxFrames: 3, what: "the background load");
        Assert.Equal(1, completed);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Squares", host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(host.Runtime.Find("HomeMenu"));
        // The log was cleared after the load was requested, so both updates happened while it was
        // waiting. The joined log is shown if the check fails.
        Assert.True(log.Count(l => l == "update home") >= 2, string.Join(", ", log));
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_the_switch_keep_their_children_and_are_still_found()
    {
        host.Start("Home");
        var overlay = host.Runtime.Find("LoadingOverlay")!;
        host.Runtime.Scenes.Load("Squares");
        // Two frames take the overlay past the switch and into the new scene's running time.
        host.Frames(2);

        Assert.Same(overlay, host.Runtime.Find("LoadingOverlay"));
        Assert.False(overlay.IsDestroyed);
        Assert.NotNull(overlay.Find("Spinner"));
        Assert.Contains(overlay, host.Runtime.SurvivingRoots);
        Assert.DoesNotContain("destroy overlay", log);
        // The log is not cleared in this test, so a single awake since the start means the overlay
        // was carried over and not built again.
        Assert.Equal(1, log.Count(l => l == "awake overlay"));
        // The overlay's latest entry being an update shows that it still runs and was not left
        // disabled by the switch.
        Assert.Equal("update overlay", log.Last(l => l.EndsWith("overlay")));
    }

    public static TheoryData<string, Action<HeadlessHost>> UnknownNames => new()
    {
        { "Load", h => h.Runtime.Scenes.Load("Sqares") },
        { "LoadInBackground", h => h.Runtime.Scenes.LoadInBackground("Sqares") },
        { "first scene", h => h.Start("Sqares") },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void A_mistyped_scene_name_is_refused_at_once_with_the_name_in_the_message(string how, Action<HeadlessHost> load)
    {
        // In the row for the first scene the start itself is the call that must fail, so the host
        // has to be left unstarted.
        if (how != "first scene") host.Start("Home");
        var e = Assert.Throws<ArgumentException>(() => load(host));
        Assert.Contains("\"Sqares\"", e.Message);
        // A refused call must leave nothing waiting, and the frame that follows shows that the
        // active scene is unchanged. Where no scene was ever started, its name is still
        // "Untitled".
        Assert.Null(host.Runtime.Scenes.PendingLoad);
        host.Frame();
        Assert.Equal(how == "first scene" ? "Untitled" : "Home", host.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Asks for the next scene from Awake, that is while its own scene is still being built, which
    /// is the earliest moment a component can do so.
    /// </summary>
    private sealed class HandsOver(string next, bool background) : Component
    {
        protected override void Awake()
        {
            if (background) Runtime.Scenes.LoadInBackground(next);
            else Runtime.Scenes.Load(next);
        }
    }

    [Theory]
    [InlineData(false, "Home")]
    [InlineData(true, "Gate")]
    public void A_first_scene_that_hands_over_as_it_is_built_is_replaced_before_the_first_frame(bool background, string activeAtStart)
    {
        host.Runtime.Scenes.Register("Gate", b => b.CreateRoot("Gate").AddComponent(new HandsOver("Home", background)));

        host.Runtime.StartWith("Gate");

        // The next scene is built with the first (while the window opens), not in the first frame; a background
        // load keeps the first scene for its frame, as it does during play.
        Assert.Equal(activeAtStart, host.Runtime.Scenes.ActiveSceneName);
        // The direct load has already finished inside StartWith, so nothing is pending and home
        // has woken once. The background load is still pending and home has not been built.
        Assert.Equal(background, host.Runtime.Scenes.PendingLoad is not null);
        Assert.Equal(background ? 0 : 1, log.Count(l => l == "awake home"));
        host.Frames(3);
        Assert.Equal("Home", host.Runtime.Scenes.ActiveSceneName);
        // Counted again after the frames: both ways end in Home, and it must have been built
        // exactly once.
        Assert.Equal(1, log.Count(l => l == "awake home"));
    }
}
