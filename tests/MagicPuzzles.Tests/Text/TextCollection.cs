// Puts every test class that uses the shared rasterizer into one collection, so they share the
// loaded fonts and never use the (single-threaded) rasterizer from two tests at once.
namespace MagicPuzzles.Tests.Text;

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<TextFixture>
{
    public const string Name = "Text rendering";
}
