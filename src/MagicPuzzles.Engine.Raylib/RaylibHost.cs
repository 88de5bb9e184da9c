using System.Diagnostics;
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Text;
using MagicPuzzles.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The game in a real window. The frame loop: read input, run one frame of the game with the measured duration
/// of the last frame (clamped by the runtime when a frame is late), then draw. When several presses and releases
/// came since the last frame, the game runs once for each, in order, the later runs taking no time, so that a tap
/// between two frames still counts. The picture is drawn into an
/// off-screen frame only when something changed. A screen at rest waits for input without running at all, and
/// is woken for what changes with time alone (the clock's next second, a tip's delay, the caret's blink) when
/// that is due, so an untouched puzzle costs next to nothing. On X11 the wait is raylib's event waiting, woken by
/// <see cref="X11Wake"/>; elsewhere input is read at a low rate instead.
/// </summary>
public sealed class RaylibHost : IPlatformServices
{
    public const string WindowTitle = "Magic Puzzles";
    private const int ActiveFps = 60;
    private const int IdleFps = 15;
    private const int IdlePollsPerSecond = 30;
    // OpenGL's names for the framebuffer copy.
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The exit code of a run whose window could not be made: the graphics offer less than OpenGL 3.3.</summary>
    public const int NoOpenGLExitCode = 71;

    /// <summary>What the player is told when the window could not be made.</summary>
    public const string NoOpenGLMessage = "Magic Puzzles needs OpenGL 3.3, and this computer's graphics do not offer it (an up-to-date graphics driver may).";

    private readonly HostOptions options;
    private readonly Action<string> tellPlayer;
    private bool quitRequested;

    /// <param name="tellPlayer">Shows the player the one line of a run that cannot start (standard error by default).</param>
    public RaylibHost(HostOptions options, DiagnosticLog log, Action<string>? tellPlayer = null)
    {
        this.options = options;
        this.tellPlayer = tellPlayer ?? Console.Error.WriteLine;
        Log = log;
        window = new RaylibWindow(log);
        if (options.BenchmarkPath is not null) Benchmark = new FrameBenchmark(options.BenchmarkFrames);
    }

    /// <summary>The frame benchmark of this run (--bench), for the game to say which piece to drag; null otherwise.</summary>
    public FrameBenchmark? Benchmark { get; }

    /// <summary>The game's runtime, made on the set-up thread as <see cref="Run"/> opens the window.</summary>
    public GameRuntime Runtime => runtime ?? throw new InvalidOperationException("The game's runtime is made once the window starts opening.");

    private GameRuntime? runtime;
    public DiagnosticLog Log { get; }
    public DevicePlatform Platform => DevicePlatform.Other;
    public bool QuitRequested => quitRequested;

    public void RequestOnScreenKeyboard() { }

    public void Quit() => quitRequested = true;

    // Set from a signal handler's thread, taken by the frame loop.
    private int endRequested;

    // Requests to bring the window to the front, from the raise channel's threads, taken by the frame loop; the one
    // being tried, and until when.
    private readonly System.Collections.Concurrent.ConcurrentQueue<TaskCompletionSource<bool>> raiseRequests = new();
    private TaskCompletionSource<bool>? raising;
    private double raiseGivenUpAt;
    private const double RaiseSeconds = 1.0;

    /// <summary>
    /// Brings the window to the front (restored if it was minimised) as soon as the frame loop comes round, and
    /// tells whether it then has the focus; safe to call from any thread.
    /// </summary>
    public Task<bool> RaiseWindow()
    {
        var request = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        raiseRequests.Enqueue(request);
        waker?.WakeIn(0);
        return request.Task;
    }

    private void RaiseIfAsked(double now)
    {
        if (raising is null && raiseRequests.TryDequeue(out var request))
        {
            if (IsWindowMinimized()) RestoreWindow();
            SetWindowFocused();
            raising = request;
            raiseGivenUpAt = now + RaiseSeconds;
        }
        if (raising is null) return;
        // The focus comes with a later event, if the window manager lets it come at all.
        if (IsWindowFocused() || now >= raiseGivenUpAt)
        {
            raising.TrySetResult(IsWindowFocused());
            raising = null;
        }
        else
        {
            Runtime.RequestFrameIn(0.05f);
        }
    }

    /// <summary>
    /// Asks the game to end as soon as the frame loop comes round (the game keeps what it must on its own
    /// thread first); safe to call from any thread, and it wakes a loop that waits for input.
    /// </summary>
    public void RequestEnd()
    {
        Interlocked.Exchange(ref endRequested, 1);
        waker?.WakeIn(0);
    }

    public IProgramLauncher Programs { get; } = new ProcessLauncher();

    private readonly RaylibWindow window;
    public Window.IGameWindow Window => window;

    public ISoundOutput Sound => sound ??= new RaylibSound(Log);

    private RaylibSound? sound;

    /// <summary>Null when a window can be opened here, else why not, in one line.</summary>
    public static string? DisplayProblem() => DisplayCheck.Problem();

    /// <summary>
    /// Opens the window, runs the first scene until the window is closed or the game quits, and returns the exit
    /// code. <paramref name="setUp"/> runs on another thread while the window opens (the window keeps the main
    /// thread waiting meanwhile); the first frame waits for it.
    /// </summary>
    public int Run(string firstScene, Action? setUp = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            tellPlayer(problem);
            return 2;
        }
        // A window that cannot be made leaves raylib half set up, and its next call crashes the process; the
        // graphics are asked first, before anything of the game is set up.
        if (!DisplayCheck.OffersOpenGL())
        {
            tellPlayer(NoOpenGLMessage);
            return NoOpenGLExitCode;
        }

        // Opening the window keeps the main thread waiting for a good part of the start-up, so everything else is
        // done meanwhile on a thread of its own, started first so that the main thread goes straight to the window.
        var setup = new TaskCompletionSource<(FontLibrary, TextRasterizer, TextTextures)>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                setup.SetResult(SetUp(firstScene, setUp));
            }
            catch (Exception error)
            {
                setup.SetException(error);
            }
        }) { IsBackground = true, Name = "set-up" }.Start();
        NativeHeap.KeepFreedBlocks();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the game has said where it goes (the place and size it had last time), so it does not jump.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, WindowTitle);
        if (!IsWindowReady())
        {
            tellPlayer(NoOpenGLMessage);
            return NoOpenGLExitCode;
        }
        WindowIcons.Set(Log);
        SetWindowMinSize(800, 480);
        SetExitKey(KeyboardKey.Null);
        // A benchmark run measures what a frame costs, so it does not wait for the next sixtieth of a second.
        SetTargetFPS(Benchmark is null ? ActiveFps : 0);

        // Everything that holds GPU objects is released before the window (and its GL context) goes.
        var (fonts, rasterizer, textures) = setup.Task.GetAwaiter().GetResult();
        using var fontsInUse = fonts;
        using var rasterizerInUse = rasterizer;
        var pictures = new Pictures(Path.Combine(ShippedFiles.Folder, "pictures"), Log);
        var renderer = new SceneRenderer(textures, pictures);
        // The last picture drawn at rest, to show again; a run that saves a screenshot draws every frame here. It is
        // made when a picture is first kept and let go while frames go straight into the window, so that a game in
        // play does not hold a second window's worth of pictures (colour and depth: 7 MB at 1280×720).
        RenderTexture2D? kept = null;
        var frameKept = false;

        using var input = new RaylibInput(Log);
        var clock = Stopwatch.StartNew();
        if (IsWindowReady()) window.Open(0);
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var announced = "";
        var idle = false;
        var unpaced = false;
        var lastActivity = 0.0;
        var lastPresent = 0.0;

        var exitCode = 0;
        while (!quitRequested)
        {
            // A request to close the window (its close button, Alt+F4, the window manager) is the game's to
            // answer, as is an end from outside (the session ends); a window that is gone ends the loop.
            if (!IsWindowReady()) break;
            if (WindowShouldClose()) Runtime.RequestClose();
            if (Interlocked.Exchange(ref endRequested, 0) == 1)
            {
                Log.Info("ending: asked from outside");
                Runtime.End();
            }
            if (quitRequested) break;
            var frameStart = clock.Elapsed.TotalSeconds;
            var now = frameStart;
            var dt = (float)(now - last);
            last = now;
            window.Update(now);

            var width = GetScreenWidth();
            var height = GetScreenHeight();
            if (kept is { } old && (width != old.Texture.Width || height != old.Texture.Height))
            {
                UnloadRenderTexture(old);
                kept = null;
                frameKept = false;
                Runtime.RequestRedraw();
            }

            // Every press and release since the last frame is a run of the game of its own, in order, before the
            // frame is drawn; the runs after the first take no time.
            var states = input.Read();
            Benchmark?.Prepare(Runtime, states[0]);
            var active = false;
            var describe = false;
            for (var i = 0; i < states.Count; i++)
            {
                Runtime.Tick(frames == 0 || i > 0 ? 0f : dt, states[i], width, height);
                active |= states[i].HasActivity;
                describe |= states[i].GetKeyDown(Input.Key.F9);
            }
            RaiseIfAsked(now);
            // A window just moved or switched is read back once it has settled, even if nothing else happens by then.
            if (window.SettlesIn(now) is { } settling) Runtime.RequestFrameIn((float)settling);
            var tickEnd = clock.Elapsed.TotalSeconds;
            // The caret blinks twice a second while the player is busy and then stays lit, so that a screen left
            // alone with a focused field is not redrawn at all.
            if (active) lastActivity = now;
            var caret = Runtime.Ui.FocusedInput is not null && (now - lastActivity > 5 || (long)(now * 2) % 2 == 0);
            if (caret != renderer.CaretVisible)
            {
                renderer.CaretVisible = caret;
                if (Runtime.Ui.FocusedInput?.Label?.Object is { } field) Runtime.RequestRedraw(field);
                else Runtime.RequestRedraw();
            }

            // A screen asked for is not kept waiting for the next sixtieth of a second: the frames until it is
            // switched to go at once.
            var switching = Runtime.Scenes.PendingLoad is not null;
            if (switching != unpaced && Benchmark is null)
            {
                unpaced = switching;
                SetTargetFPS(switching ? 0 : idle ? IdleFps : ActiveFps);
            }

            if (Benchmark is { IsCaptureFrame: true } && options.BenchmarkCapturePath is not null) renderer.Recording = new FrameRecording();
            var redrawn = Runtime.WantsRedraw;
            var renderStart = clock.Elapsed.TotalSeconds;
            var renderEnd = renderStart;
            // At rest nothing changes on screen: the window keeps its picture and the loop waits for input or for
            // the next change that time alone brings. A wake more than a second after the frame was last shown shows
            // it again, which covers a damaged window (its repair is an event too).
            if (idle && !redrawn && frameKept && now - lastPresent < 1.0 && options.Frames is null && Benchmark is null && !input.ClickOwed)
            {
                // The audio device's thread would run through the rest: it goes once the last sound is long over.
                if (sound?.LetGoWhenQuiet() is { } quietIn) Runtime.RequestFrameIn((float)quietIn + 0.05f);
                Rest(NextCaretChange(now, lastActivity));
            }
            else if (!idle && options.ScreenshotPath is null && !redrawn && now - lastPresent < 1.0)
            {
                // Busy (a key held down, say) with nothing new to show: the window keeps its picture.
                PollInputEvents();
                Thread.Sleep(1000 / ActiveFps);
            }
            else if (!idle && options.ScreenshotPath is null)
            {
                // While the player is busy every frame is new: straight into the window.
                BeginDrawing();
                renderer.Render(Runtime);
                renderEnd = clock.Elapsed.TotalSeconds;
                EndDrawing();
                Runtime.ClearRedraw();
                frameKept = false;
                if (kept is { } unused)
                {
                    UnloadRenderTexture(unused);
                    kept = null;
                }
                lastPresent = now;
            }
            else
            {
                // At rest the picture is also kept off-screen, so showing it again costs a copy, not a new drawing
                // (a full board drawn by a software renderer costs several times more than the copy).
                var frame = kept ??= LoadRenderTexture(width, height);
                if (redrawn || !frameKept)
                {
                    // A new text on a screen at rest (the clock's second, the caret) is drawn again only where it
                    // shows; the rest of the kept picture stands.
                    ScreenRect? area = null;
                    if (frameKept && Runtime.PartialRedraw is { } changed && changed.All(e => !e.IsDestroyed && e.ActiveInHierarchy))
                        area = changed.Select(e => renderer.AreaOf(Runtime, e)).Aggregate((a, b) => a.Union(b));
                    BeginTextureMode(frame);
                    renderer.Render(Runtime, area);
                    EndTextureMode();
                    Runtime.ClearRedraw();
                    frameKept = true;
                }
                renderEnd = clock.Elapsed.TotalSeconds;
                BeginDrawing();
                // The frame is copied as it is, alpha and all, without drawing it: a copy costs a software renderer
                // far less than a textured quad over the whole window.
                Rlgl.DrawRenderBatchActive();
                Rlgl.BindFramebuffer(ReadFramebuffer, frame.Id);
                Rlgl.BindFramebuffer(DrawFramebuffer, 0);
                NativeRlgl.BlitFramebuffer(0, 0, frame.Texture.Width, frame.Texture.Height, 0, 0, frame.Texture.Width, frame.Texture.Height, ColorBufferBit);
                Rlgl.BindFramebuffer(ReadFramebuffer, 0);
                EndDrawing();
                lastPresent = now;
            }
            frames++;
            if (frames == 1) DisplayCheck.Release();
            if (renderer.Recording is { } recording)
            {
                renderer.Recording = null;
                recording.Write(Path.GetFullPath(options.BenchmarkCapturePath!), width, height);
            }
            if (Benchmark is { } bench)
            {
                var drawn = renderer.Drawn;
                bench.Record(new FrameBenchmark.FrameCost(clock.Elapsed.TotalSeconds - frameStart, tickEnd - frameStart, renderEnd - renderStart),
                    redrawn, drawn.Meshes, drawn.Labels, drawn.Texts, drawn.Images);
                if (bench.IsDone)
                {
                    exitCode = FinishBenchmark(bench, options.BenchmarkPath!);
                    if (options.ScreenshotPath is { } shot && kept is { } picture) SaveScreenshot(picture, shot);
                    break;
                }
            }

            var busy = Runtime.WantsRedraw || Runtime.IsAnimating || active || Runtime.Ui.PressedControl is not null || input.ClickOwed;
            if (busy == idle && Benchmark is null)
            {
                idle = !busy;
                if (!unpaced) SetTargetFPS(idle ? IdleFps : ActiveFps);
            }

            if (Runtime.ActiveScene.Name != announced && Runtime.Scenes.PendingLoad is null)
            {
                announced = Runtime.ActiveScene.Name;
                Log.Info($"ready: {announced} {width}x{height}");
                if (options.DescribeControls) DescribeControls();
            }

            // F9 describes the screen again, for window tests that need to know where things stand now.
            if (options.DescribeControls && describe) DescribeControls();

            if (options.Frames is { } limit && frames >= limit)
            {
                if (options.ScreenshotPath is { } path && kept is { } picture) SaveScreenshot(picture, path);
                break;
            }
        }

        raising?.TrySetResult(false);
        while (raiseRequests.TryDequeue(out var unanswered)) unanswered.TrySetResult(false);
        DisplayCheck.Release();
        waker?.Dispose();
        waker = null;
        if (kept is { } remaining) UnloadRenderTexture(remaining);
        sound?.Dispose();
        renderer.Dispose();
        textures.Dispose();
        pictures.Dispose();
        CloseWindow();
        Log.Info("window closed");
        return exitCode;
    }

    /// <summary>
    /// Waits at rest until input comes or the game's next timed change is due (<see cref="GameRuntime.NextFrameIn"/>,
    /// or the caret's, <paramref name="caretIn"/>). Without a waker, input is read at a low rate meanwhile.
    /// </summary>
    private void Rest(double? caretIn)
    {
        // The second connection to the display is opened when the game first comes to rest, not before its first frame.
        if (!wakerTried)
        {
            wakerTried = true;
            waker = X11Wake.TryOpen();
            Log.Info(waker is null ? "rest: input read at a low rate" : "rest: waiting for input");
        }
        double? due = Runtime.NextFrameIn;
        if (caretIn is { } c && (due is null || c < due)) due = c;
        if (waker is null)
        {
            PollInputEvents();
            Thread.Sleep((int)Math.Clamp((due ?? 1.0) * 1000, 1, 1000 / IdlePollsPerSecond));
            return;
        }
        if (due is { } d) waker.WakeIn(d);
        else waker.Cancel();
        EnableEventWaiting();
        PollInputEvents();
        DisableEventWaiting();
        waker.Cancel();
    }

    private X11Wake? waker;
    private bool wakerTried;

    /// <summary>
    /// Seconds until the focused field's caret changes (it blinks on the half seconds for five seconds after the
    /// player's last action, then stays lit), or null when there is no caret or it stays as it is.
    /// </summary>
    private double? NextCaretChange(double now, double lastActivity)
    {
        if (Runtime.Ui.FocusedInput is null || now - lastActivity > 5) return null;
        var halfSecond = (Math.Floor(now * 2) + 1) / 2 - now;
        return Math.Min(halfSecond, lastActivity + 5 - now) + 0.005;
    }

    /// <summary>Writes the benchmark's JSON and its one-line summary; 1 when the run failed.</summary>
    private int FinishBenchmark(FrameBenchmark bench, string path)
    {
        using var self = Process.GetCurrentProcess();
        var scene = Runtime.ActiveScene.Name;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, bench.ToJson(scene, self.PeakWorkingSet64, self.WorkingSet64, GC.GetTotalMemory(false)));
        Console.WriteLine(bench.Summary(scene, self.PeakWorkingSet64));
        if (bench.Failure is not null) Log.Error("frame benchmark: " + bench.Failure);
        return bench.Failure is null ? 0 : 1;
    }

    /// <summary>
    /// The game's runtime, the fonts and the first screen, made while the window opens: the fonts are read and the
    /// text shaper run once on one core while the game sets itself up on another; then the first screen is built
    /// and updated once, at the size the window opens at, so that the main thread's first frame only draws (a
    /// benchmark run keeps its own first update). Building a screen needs the text measurer, not the window.
    /// </summary>
    private (FontLibrary, TextRasterizer, TextTextures) SetUp(string firstScene, Action? setUp)
    {
        var text = Task.Run(PrepareText);
        runtime = new GameRuntime(this, Log);
        setUp?.Invoke();
        RaylibInput.Prepare();
        var (fonts, rasterizer) = text.GetAwaiter().GetResult();
        var measurer = new TextTextures(rasterizer);
        runtime.Ui.TextMeasurer = measurer;
        runtime.StartWith(firstScene);
        if (Benchmark is null)
        {
            runtime.Tick(0f, new Input.InputState { PointerPosition = new(-1, -1) }, options.Width, options.Height);
            SceneRenderer.PrepareTexts(runtime, measurer);
        }
        return (fonts, rasterizer, measurer);
    }

    private static (FontLibrary, TextRasterizer) PrepareText()
    {
        var fonts = FontLibrary.LoadShipped(ShippedFiles.Folder);
        var rasterizer = new TextRasterizer(fonts);
        foreach (var bold in new[] { false, true })
            rasterizer.Rasterize("Magic Puzzles 0123456789", 24, new TextLayoutOptions(0, Text.TextAlign.Left, bold, TextLanguageHint.Default));
        return (fonts, rasterizer);
    }

    private void SaveScreenshot(RenderTexture2D frame, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = LoadImageFromTexture(frame.Texture);
        ImageFlipVertical(ref image);
        // Opaque, as the window shows it.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        ExportImage(image, full);
        UnloadImage(image);
        Log.Info($"screenshot: {full}");
    }

    /// <summary>
    /// Logs where every control of the scene stands ("control: NAME X Y W H"), every other picture or panel
    /// ("element: NAME X Y W H") and where every object that can be hit is seen ("object: NAME TAG X Y", its
    /// centre on the screen), so a window test knows where to click and where to look.
    /// </summary>
    private void DescribeControls()
    {
        var camera = Runtime.MainCamera;
        foreach (var root in Runtime.AllRoots)
            foreach (var o in root.SelfAndDescendants(includeInactive: false))
            {
                if (o.GetComponent<UiSelectable>() is not null || o.GetComponent<UiMask>() is not null)
                {
                    var r = Runtime.Ui.ScreenRectOf(o);
                    Log.Info($"control: {o.Name} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");
                }
                else if (o.GetComponent<UiImage>() is { Enabled: true })
                {
                    var r = Runtime.Ui.ScreenRectOf(o);
                    Log.Info($"element: {o.Name} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");
                }
                else if (camera is not null && (o.GetComponent<Space.BoxCollider>() is { IsActiveAndEnabled: true } || o.GetComponent<Space.Collider2D>() is { IsActiveAndEnabled: true }))
                {
                    var p = camera.WorldToScreenPoint(o.Position);
                    if (p.Z <= 0 || Runtime.Ui.IsClippedAway(o, new System.Numerics.Vector2(p.X, p.Y))) continue;
                    Log.Info($"object: {o.Name} {o.Tag} {p.X:0} {p.Y:0}");
                }
            }
        Log.Info("described");
    }
}
