using MagicPuzzles.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The texts of the 3D labels (the numbers on the pieces' faces) side by side in one texture, so that every label of
/// a frame is drawn from the same picture in one go. Texts are placed in rows as they first appear, with a clear
/// border against their neighbours' smoothing. When the texture is full the texts that do not fit are left to the
/// caller for the frame, and the atlas starts afresh at the next frame. It holds one byte per pixel, the glyphs'
/// coverage, which the labels' shader (<see cref="LabelShader"/>) takes as alpha: half the memory of white with alpha.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    public const int Size = 2048;
    private const int Border = 2;

    private readonly record struct Key(string Text, bool Bold, TextLanguageHint Hint);

    /// <summary>Where a text stands in the atlas: its texture coordinates and its size in pixels.</summary>
    public readonly record struct Region(float U0, float V0, float U1, float V1, int Width, int Height);

    private readonly Dictionary<Key, Region> regions = new();
    private readonly TextRasterizer rasterizer;
    private readonly float pixelSize;
    private readonly ShelfPacker packer = new(Size);
    private bool disposed;

    public unsafe LabelAtlas(TextRasterizer rasterizer, float pixelSize)
    {
        this.rasterizer = rasterizer;
        this.pixelSize = pixelSize;
        // Made without a picture to fill it: only the places written below are ever read, each with its border.
        var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedGrayscale, 1);
        Texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>Called before a frame's labels: an atlas that filled up in the last frame is emptied.</summary>
    public void BeginFrame()
    {
        if (!packer.IsFull) return;
        regions.Clear();
        packer.Clear();
    }

    /// <summary>The text's place in the atlas, rasterised and added if new; false when it does not fit this frame.</summary>
    public unsafe bool TryGet(string text, bool bold, TextLanguageHint hint, out Region region)
    {
        var key = new Key(text, bold, hint);
        if (regions.TryGetValue(key, out region)) return true;
        if (packer.IsFull) return false;
        var bitmap = rasterizer.Rasterize(text, pixelSize, new TextLayoutOptions(0, Text.TextAlign.Center, bold, hint));
        // The text with a clear border all round, written as one block.
        int w = bitmap.Width + 2 * Border, h = bitmap.Height + 2 * Border;
        if (!packer.TryPlace(w, h, out var x, out var y)) return false;
        var pixels = new byte[w * h];
        for (var row = 0; row < bitmap.Height; row++)
            bitmap.Alpha.AsSpan(row * bitmap.Width, bitmap.Width).CopyTo(pixels.AsSpan((row + Border) * w + Border));
        fixed (byte* p = pixels)
            UpdateTextureRec(Texture, new Rectangle(x, y, w, h), p);
        int left = x + Border, top = y + Border;
        region = new Region(left / (float)Size, top / (float)Size, (left + bitmap.Width) / (float)Size, (top + bitmap.Height) / (float)Size, bitmap.Width, bitmap.Height);
        regions[key] = region;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadTexture(Texture);
    }
}
