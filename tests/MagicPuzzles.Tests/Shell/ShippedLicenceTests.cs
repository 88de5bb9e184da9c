// The list of what ships inside the game, read from a game folder: a damaged or missing list is refused naming
// its file (the About page then says so instead of failing the home screen), and a licence whose text is missing
// reads as one line that says which file is gone.
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class ShippedLicenceTests : IDisposable
{
    private readonly TemporaryFolder game = new();

    public void Dispose() => game.Dispose();

    private void WriteList(string? text)
    {
        Directory.CreateDirectory(Path.Combine(game.Path, "licences"));
        if (text is not null) File.WriteAllText(Path.Combine(game.Path, "licences", "licences.json"), text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"licences\": [ {\"part\": \"raylib\"")]
    [InlineData("{\"licence\": []}")]
    [InlineData("{\"licences\": [ {\"part\": \"raylib\", \"file\": \"licences/raylib.txt\"} ]}")]
    public void A_list_that_is_missing_or_damaged_is_refused_naming_its_file(string? text)
    {
        WriteList(text);

        var error = Assert.Throws<InvalidDataException>(() => ShippedLicence.Read(game.Path));

        Assert.Contains(Path.Combine(game.Path, "licences", "licences.json"), error.Message);
    }

    [Fact]
    public void A_licence_whose_text_is_missing_reads_as_one_line_naming_the_file()
    {
        WriteList("{\"licences\": [ {\"part\": \"raylib\", \"licence\": \"zlib License\", \"file\": \"licences/raylib.txt\"} ]}");

        var licence = Assert.Single(ShippedLicence.Read(game.Path));
        var lines = licence.ReadLines(game.Path);

        Assert.Equal(new ShippedLicence("raylib", "zlib License", "licences/raylib.txt"), licence);
        var line = Assert.Single(lines);
        Assert.Contains("zlib License", line);
        Assert.Contains(Path.Combine(game.Path, "licences", "raylib.txt"), line);
    }
}
