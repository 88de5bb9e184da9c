using System.Globalization;
using MagicPuzzles.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Gives the window the game's icon in every size shipped beside the program ("icon/*-SIZE.png"), so that the title
/// bar, the task bar and the window switcher each take the size they draw best. On macOS a window has no icon of
/// its own (the bundle's shows), so nothing is set there. A missing or unreadable picture is left out with a log line.
/// </summary>
internal static class WindowIcons
{
    public static void Set(DiagnosticLog log) => Set(Path.Combine(AppContext.BaseDirectory, "icon"), log);

    public static unsafe void Set(string folder, DiagnosticLog log)
    {
        if (OperatingSystem.IsMacOS()) return;
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        var images = new List<Image>();
        foreach (var file in files.OrderBy(SizeOf))
        {
            var image = LoadImage(file);
            if (image.Width == 0 || image.Height == 0)
            {
                log.Warn($"window icon: {Path.GetFileName(file)} cannot be read");
                continue;
            }
            // The window toolkit takes 8-bit RGBA pictures only.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            log.Warn($"window icon: no pictures in {folder}");
            return;
        }
        var array = images.ToArray();
        fixed (Image* first = array) SetWindowIcons(first, array.Length);
        foreach (var image in array) UnloadImage(image);
        log.Info($"window icon: {string.Join(", ", array.Select(i => i.Width.ToString(CultureInfo.InvariantCulture)))}");
    }

    // "magic-puzzles-48.png" is 48; names without a size go last.
    private static int SizeOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var dash = name.LastIndexOf('-');
        return dash >= 0 && int.TryParse(name.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var size) ? size : int.MaxValue;
    }
}
