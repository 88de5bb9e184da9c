// One part of someone else's work that ships inside the game (the fonts, raylib, the text stack, the .NET runtime),
// the licence it comes under, and the file in the game's folder that holds that licence's full text. The list is
// data, in licences/licences.json beside the game, so the About page and the packages read the same list.
using System.Text.Json;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

/// <param name="Part">What ships: "raylib", "Noto fonts".</param>
/// <param name="Licence">The licence's name: "zlib License".</param>
/// <param name="File">The licence's full text, relative to the game's folder: "licences/raylib.txt".</param>
/// <param name="PartText">Where the part's name is plain words rather than a name ("Inside .NET"): the key of its six translations.</param>
/// <param name="LicenceText">Likewise for a description that is no licence's name ("Third-party notices").</param>
public sealed record ShippedLicence(string Part, string Licence, string File, string? PartText = null, string? LicenceText = null)
{
    /// <summary>The list, relative to the game's folder.</summary>
    public const string ListFile = "licences/licences.json";

    private static readonly Lazy<IReadOnlyList<ShippedLicence>> Shipped = new(() => Read(ShippedFiles.Folder));

    /// <summary>Everything that ships inside this copy of the game, in the list's order.</summary>
    public static IReadOnlyList<ShippedLicence> All => Shipped.Value;

    /// <summary>The part as the About page shows it in a language: its translation where it has one.</summary>
    public string ShownPart(int language) => PartText is null ? Part : GameTexts.All(PartText)[language];

    /// <summary>The licence as the About page shows it in a language; a licence's own name stays as it is.</summary>
    public string ShownLicence(int language) => LicenceText is null ? Licence : GameTexts.All(LicenceText)[language];

    /// <summary>Where the full text is in a game folder.</summary>
    public string PathIn(string gameFolder) => Path.Combine(gameFolder, File.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The full text's lines, or, when the file cannot be read, one line saying so.</summary>
    public IReadOnlyList<string> ReadLines(string gameFolder)
    {
        var path = PathIn(gameFolder);
        try
        {
            return System.IO.File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"The text of the {Licence} is missing from the game's folder ({path}): {e.Message}"];
        }
    }

    /// <summary>Reads the list of a game folder; a list that is missing or damaged is a broken installation and says which file.</summary>
    /// <exception cref="InvalidDataException">The list cannot be read.</exception>
    public static IReadOnlyList<ShippedLicence> Read(string gameFolder)
    {
        var path = Path.Combine(gameFolder, ListFile);
        try
        {
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path));
            return document.RootElement.GetProperty("licences").EnumerateArray()
                .Select(e => new ShippedLicence(e.GetProperty("part").GetString()!, e.GetProperty("licence").GetString()!, e.GetProperty("file").GetString()!,
                    Optional(e, "partText"), Optional(e, "licenceText")))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException($"The list of licences {path} cannot be read: {e.Message}", e);
        }
    }

    private static string? Optional(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) ? value.GetString() : null;
}
