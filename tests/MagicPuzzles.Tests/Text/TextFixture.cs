// The shipped fonts and one rasterizer, opened once for all text tests: loading the CJK subsets is
// the slow part, and the tests need the very files the game ships, copied beside the test assembly.
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Fonts = FontLibrary.LoadShipped(ShippedFiles.Folder);
        Rasterizer = new TextRasterizer(Fonts);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Not thread-safe: the text tests share one collection and so run one at a time.</summary>
    public TextRasterizer Rasterizer { get; }

    public void Dispose()
    {
        Rasterizer.Dispose();
        Fonts.Dispose();
    }
}
