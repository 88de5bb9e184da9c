// Where the files that ship with the game are read from: the fonts, texts, pictures and licences.
// They sit beside the program, except in a macOS app bundle, where the program runs from Contents/MacOS and
// its files are kept in Contents/Resources, the folder code signing seals as the bundle's resources.
namespace MagicPuzzles.Engine.Store;

public static class ShippedFiles
{
    /// <summary>A folder every copy of the game ships; its presence tells a bundle's resources from a stray folder.</summary>
    public const string MarkerFolder = "texts";

    /// <summary>The folder of the shipped files for this process.</summary>
    public static string Folder { get; } = Locate(AppContext.BaseDirectory, Directory.Exists);

    /// <summary>
    /// The shipped files' folder for a program in <paramref name="programFolder"/>: Contents/Resources when the
    /// program is a bundle's Contents/MacOS and the resources hold the game's files, else the program's own folder.
    /// </summary>
    /// <param name="folderExists">Tells whether a folder exists, as Directory.Exists does.</param>
    public static string Locate(string programFolder, Func<string, bool> folderExists)
    {
        var program = Path.TrimEndingDirectorySeparator(programFolder);
        var contents = Path.GetDirectoryName(program);
        if (contents is not null
            && Path.GetFileName(program) == "MacOS"
            && Path.GetFileName(contents) == "Contents")
        {
            var resources = Path.Combine(contents, "Resources");
            if (folderExists(Path.Combine(resources, MarkerFolder)))
                return resources;
        }
        return programFolder;
    }
}
