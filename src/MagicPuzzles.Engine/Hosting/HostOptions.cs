namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// The command-line options every host understands: where the players' files live (--home), and the
/// diagnostic run (--frames N --screenshot FILE) that draws a fixed number of frames, saves a picture and exits,
/// and the frame benchmark (--bench FILE [--bench-frames N] [--bench-capture FILE], --bench-opening).
/// Anything else is left for the game's own commands.
/// </summary>
public sealed class HostOptions
{
    public string? Home { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? LogPath { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>Whether --width or --height was given: then it wins over the size the window was kept at.</summary>
    public bool WidthGiven { get; private set; }
    public bool HeightGiven { get; private set; }
    /// <summary>Logs the screen rectangle of every control when a scene is ready (for the window tests).</summary>
    public bool DescribeControls { get; private set; }
    public string? StartScene { get; private set; }
    /// <summary>Runs the frame benchmark and writes its JSON here (--bench FILE).</summary>
    public string? BenchmarkPath { get; private set; }
    /// <summary>How many dragging frames the frame benchmark measures (--bench-frames N).</summary>
    public int BenchmarkFrames { get; private set; } = 600;
    /// <summary>Writes what the last measured frame drew here, for the bare program to draw again (--bench-capture FILE).</summary>
    public string? BenchmarkCapturePath { get; private set; }
    /// <summary>Tells when a game screen's board is first drawn, for the frame benchmark's opening of it (--bench-opening).</summary>
    public bool BenchmarkOpening { get; private set; }
    public IReadOnlyList<string> Rest { get; private set; } = Array.Empty<string>();

    /// <summary>Reads the options; a malformed value gives an <see cref="ArgumentException"/> with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? inline = null;
            var eq = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=') : -1;
            if (eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) throw new ArgumentException($"The option {a} needs a value.");
                return args[++i];
            }
            int Number(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, out var n) || n < min || n > max)
                    throw new ArgumentException($"The option {a} takes a whole number from {min} to {max}, not \"{v}\".");
                return n;
            }
            switch (a)
            {
                case "--home": o.Home = Value(); break;
                case "--frames": o.Frames = Number(1, 1_000_000); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--log": o.LogPath = Value(); break;
                case "--width": o.Width = Number(320, 16384); o.WidthGiven = true; break;
                case "--height": o.Height = Number(240, 16384); o.HeightGiven = true; break;
                case "--describe-controls": o.DescribeControls = true; break;
                case "--scene": o.StartScene = Value(); break;
                case "--bench": o.BenchmarkPath = Value(); break;
                case "--bench-frames": o.BenchmarkFrames = Number(1, 1_000_000); break;
                case "--bench-capture": o.BenchmarkCapturePath = Value(); break;
                case "--bench-opening": o.BenchmarkOpening = true; break;
                default: rest.Add(args[i]); break;
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null && o.BenchmarkPath is null) o.Frames = 30;
        o.Rest = rest;
        return o;
    }
}
