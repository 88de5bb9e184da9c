// One font file the game ships, opened both for shaping (HarfBuzz) and for drawing (Skia).
// Both views are kept for the life of the font library: opening a font is the slow part of text,
// and every label of every frame goes through these. They share one mapping of the file, of which
// only the pages read are in memory: HarfBuzz's own file reader copied the whole file onto the heap
// (the seven fonts: 5 MB, for glyphs of which a screen uses a handful).
using HarfBuzzSharp;
using SkiaSharp;

namespace MagicPuzzles.Engine.Text;

/// <summary>A shipped font face; owned and disposed by its <see cref="FontLibrary"/>.</summary>
public sealed class ShippedFont : IDisposable
{
    private readonly SKData _file;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _shapingFont;
    private readonly SKTypeface _typeface;
    private bool _disposed;

    internal ShippedFont(string path, bool isBold)
    {
        FileName = System.IO.Path.GetFileName(path);
        IsBold = isBold;

        _file = SKData.Create(path)
            ?? throw new InvalidDataException($"The font file '{FileName}' could not be read.");
        _typeface = SKTypeface.FromData(_file);
        if (_typeface is null)
        {
            _file.Dispose();
            throw new InvalidDataException($"The font file '{FileName}' could not be read as a font.");
        }
        // HarfBuzz reads the mapping in place; the mapping outlives it (it is let go last).
        _blob = new Blob(_file.Data, (int)_file.Size, MemoryMode.ReadOnly, null);
        _face = new Face(_blob, 0);
        if (_face.GlyphCount == 0)
        {
            _face.Dispose();
            _blob.Dispose();
            _typeface.Dispose();
            _file.Dispose();
            throw new InvalidDataException($"The font file '{FileName}' holds no glyphs.");
        }

        UnitsPerEm = _face.UnitsPerEm;
        _shapingFont = new HarfBuzzSharp.Font(_face);
        _shapingFont.SetFunctionsOpenType();
        // Shaping at one unit per font unit keeps the shaper size-independent: positions are
        // scaled to pixels afterwards, so one shaping font serves every text size.
        _shapingFont.SetScale(UnitsPerEm, UnitsPerEm);
        FamilyName = _typeface.FamilyName;
    }

    /// <summary>The file it was loaded from, without folder, e.g. "NotoSansDevanagari-Regular-subset.ttf".</summary>
    public string FileName { get; }

    /// <summary>Family name from the font itself, e.g. "Noto Sans CJK JP".</summary>
    public string FamilyName { get; }

    /// <summary>A real bold face; regular faces are emboldened when bold text is asked for.</summary>
    public bool IsBold { get; }

    public int UnitsPerEm { get; }

    internal SKTypeface Typeface => _typeface;

    internal HarfBuzzSharp.Font ShapingFont => _shapingFont;

    /// <summary>Whether the font maps this Unicode code point to a glyph.</summary>
    public bool HasCharacter(int codePoint)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _shapingFont.TryGetNominalGlyph(codePoint, out _);
    }

    public override string ToString() => FileName;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shapingFont.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _typeface.Dispose();
        _file.Dispose();
    }
}
