/*
 * Builds one scene on the headless host and checks both the order of component callbacks and the
 * routing of clicks. Starting the scene runs the builder, which makes two recorders that write
 * their callbacks into one shared static log, and a button whose listener counts clicks. The test
 * reads the log first, then the button's screen rectangle, then clicks inside and outside it.
 */
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

// A first end-to-end pass through the headless host: a scene with a camera, a canvas and a button.
public class SmokeTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so both recorders write into one list and their relative order shows; it also
        /// outlives a test, hence the Clear before the scene starts.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add("awake " + Id);
        protected override void Start() => Log.Add("start " + Id);
        /// <summary>
        /// The cap stops updates from filling the log once it holds 20 entries; the test reads only
        /// the first six.
        /// </summary>
        protected override void Update(float dt) { if (Log.Count < 20) Log.Add("update " + Id); }
    }

    [Fact]
    public void A_button_click_runs_its_action_and_every_awake_precedes_every_start()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        var clicks = 0;
        host.Runtime.Scenes.Register("S", b =>
        {
            var cam = b.CreateRoot("Camera");
            cam.AddComponent<Camera>();
            cam.LocalPosition = new Vector3(0, 0, -20);
            var canvasObj = b.CreateRoot("Canvas");
            canvasObj.AddComponent<UiCanvas>();
            var btn = b.Runtime.CreateObject("Button", canvasObj);
            btn.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 60));
            btn.AddComponent<UiImage>();
            btn.AddComponent<UiButton>().AddListener(() => clicks++);
            // Id is assigned after AddComponent returns, yet "awake 1" is expected, so Awake must
            // wait until the builder has set it.
            var r1 = b.CreateRoot("R1"); r1.AddComponent<Recorder>().Id = "1";
            var r2 = b.CreateRoot("R2"); r2.AddComponent<Recorder>().Id = "2";
        });
        host.Start("S");
        Assert.Equal(new[] { "awake 1", "awake 2", "start 1", "start 2", "update 1", "update 2" }, Recorder.Log.Take(6));
        var button = host.Runtime.Find("Button")!;
        var rect = host.Runtime.Ui.ScreenRectOf(button);
        // The rectangle is left, top, width and height: the centre is 100 right of the screen's
        // middle (640, 360), and half the size comes off each axis.
        Assert.Equal(new ScreenRect(640 + 100 - 100, 360 - 30, 200, 60), rect);
        host.ClickOn(button);
        Assert.Equal(1, clicks);
        host.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }
}
