/*
 * Loads textures on first request and keeps them until Dispose; both steps need the GL context, so
 * the host creates this after InitWindow and disposes it before CloseWindow.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>Pictures by file name from the game's pictures folder, loaded once. A missing picture draws nothing and is logged once.</summary>
internal sealed class Pictures : IDisposable
{
    /// <summary>
    /// A null value marks a refused name, so asking again returns at the lookup without touching
    /// the disk.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly Hosting.DiagnosticLog log;

    public Pictures(string folder, Hosting.DiagnosticLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    public Texture2D? Get(string name)
    {
        if (loaded.TryGetValue(name, out var t)) return t;
        var path = Path.Combine(folder, name);
        // Two dots in a row refuse even "a..b.png".
        if (name.Contains("..", StringComparison.Ordinal) || !File.Exists(path))
        {
            log.Warn($"picture \"{name}\" is not among the game's pictures");
            loaded[name] = null;
            return null;
        }
        var texture = LoadTexture(path);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        // Handles given out by Get die here; clearing makes a second Dispose unload nothing.
        foreach (var t in loaded.Values)
            if (t is { } tex) UnloadTexture(tex);
        loaded.Clear();
    }
}
