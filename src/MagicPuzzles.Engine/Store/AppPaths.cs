// Where the game keeps what outlives it: the data folder with the players' saved-game files,
// and the preference file. Everything the rules depend on (the --home option, environment variables,
// the platform and its special folders) is passed in, so tests never look at the real user folders.
namespace MagicPuzzles.Engine.Store;

/// <param name="DataFolder">Full path of the folder that holds the players' data files.</param>
/// <param name="PreferenceFile">Full path of the preference file (its folder may not exist yet).</param>
public sealed record AppPaths(string DataFolder, string PreferenceFile)
{
    public const string HomeOption = "--home";
    public const string HomeVariable = "MAGIC_PUZZLES_HOME";

    /// <summary>The preference file's name, both in a --home folder and in the configuration folder.</summary>
    public const string PreferenceFileName = "preferences.txt";

    /// <summary>Folder name under the XDG roots, spelled the way Unix folders usually are.</summary>
    public const string XdgFolderName = "magic-puzzles";

    /// <summary>Folder name under the Windows and macOS application folders, spelled for people.</summary>
    public const string PlatformFolderName = "Magic Puzzles";

    /// <summary>
    /// Applies the location rules: a --home folder (else MAGIC_PUZZLES_HOME) holds both the data files
    /// and the preference file; otherwise each goes to the platform's usual per-user folder.
    /// </summary>
    /// <param name="homeOption">The value given to --home, or null when the option was absent.</param>
    /// <param name="getEnv">Reads an environment variable; null when it is not set.</param>
    /// <param name="getFolder">Resolves a special folder the way Environment.GetFolderPath does ("" when unknown).</param>
    /// <exception cref="ArgumentException">--home was given an empty folder name.</exception>
    /// <exception cref="InvalidOperationException">No usable home or application folder could be found.</exception>
    public static AppPaths Resolve(
        string? homeOption,
        Func<string, string?> getEnv,
        DesktopPlatform platform,
        Func<Environment.SpecialFolder, string> getFolder)
    {
        if (homeOption is not null)
        {
            if (homeOption.Length == 0)
                // The message is read by the player at a command line: it carries no parameter name.
                throw new ArgumentException($"{HomeOption} was given an empty folder name: {HomeOption} DIR names the folder for the game's files.");
            return InOneFolder(homeOption);
        }

        // An empty variable counts as unset, as shells make it easy to leave one defined but blank.
        var homeVariable = getEnv(HomeVariable);
        if (!string.IsNullOrEmpty(homeVariable))
            return InOneFolder(homeVariable);

        switch (platform)
        {
            case DesktopPlatform.Windows:
                // Preferences roam with the Windows profile; saved games stay on the machine, as
                // other games' save folders do.
                return new AppPaths(
                    Path.Combine(RequireFolder(getFolder, Environment.SpecialFolder.LocalApplicationData), PlatformFolderName),
                    Path.Combine(RequireFolder(getFolder, Environment.SpecialFolder.ApplicationData), PlatformFolderName, PreferenceFileName));

            case DesktopPlatform.MacOS:
                var support = Path.Combine(UserHome(getEnv, getFolder), "Library", "Application Support", PlatformFolderName);
                return new AppPaths(support, Path.Combine(support, PreferenceFileName));

            default:
                var home = UserHome(getEnv, getFolder);
                var dataRoot = XdgRoot(getEnv("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
                var configRoot = XdgRoot(getEnv("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
                return new AppPaths(
                    Path.Combine(dataRoot, XdgFolderName),
                    Path.Combine(configRoot, XdgFolderName, PreferenceFileName));
        }
    }

    /// <summary>
    /// Why the game cannot keep its files at these places, in one line, or null when it can as far as can be told
    /// before writing: a file (not a folder) stands where the data folder or the preference file's folder belongs,
    /// as when --home names a file.
    /// </summary>
    public string? FindProblem()
    {
        foreach (var folder in new[] { DataFolder, Path.GetDirectoryName(PreferenceFile) })
        {
            // The nearest part of the path that exists must be a folder, or the folder can never be made.
            for (var part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
            {
                if (Directory.Exists(part)) break;
                if (File.Exists(part))
                    return part == folder
                        ? $"{part} is a file, not a folder: the game keeps its files in a folder (give {HomeOption} a folder)."
                        : $"{part} is a file, so the folder {folder} for the game's files cannot be made.";
            }
        }
        return null;
    }

    /// <summary>The locations for this process: --home from the arguments, then the real environment.</summary>
    public static AppPaths FromEnvironment(string[] args) =>
        Resolve(FindHomeOption(args), Environment.GetEnvironmentVariable, CurrentPlatform(),
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    public static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Xdg;

    /// <summary>
    /// The folder given with "--home DIR" or "--home=DIR", or null when the option is absent.
    /// When it is given more than once the last one counts, so a wrapper script can override an earlier one.
    /// </summary>
    /// <exception cref="ArgumentException">"--home" is the last argument or is followed by another option.</exception>
    public static string? FindHomeOption(IReadOnlyList<string> args) => SplitHomeOption(args).Home;

    /// <summary>The arguments with every --home option (and its folder) removed, for the app's own parser.</summary>
    /// <exception cref="ArgumentException">"--home" is the last argument or is followed by another option.</exception>
    public static string[] WithoutHomeOption(IReadOnlyList<string> args) => SplitHomeOption(args).Others;

    private static (string? Home, string[] Others) SplitHomeOption(IReadOnlyList<string> args)
    {
        string? home = null;
        var rest = new List<string>(args.Count);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == HomeOption)
            {
                // "--home --frames 10" is far more likely a forgotten folder than a folder named "--frames".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{HomeOption} needs a folder: {HomeOption} DIR or {HomeOption}=DIR.");
                home = args[++i];
            }
            else if (arg.StartsWith(HomeOption + "=", StringComparison.Ordinal))
            {
                home = arg[(HomeOption.Length + 1)..];
            }
            else
            {
                rest.Add(arg);
            }
        }
        return (home, rest.ToArray());
    }

    private static AppPaths InOneFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new AppPaths(full, Path.Combine(full, PreferenceFileName));
    }

    // The XDG rules say a relative value is invalid and must be ignored, not taken relative to
    // whatever folder the game happened to be started from.
    private static string? XdgRoot(string? value) =>
        !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;

    private static string UserHome(Func<string, string?> getEnv, Func<Environment.SpecialFolder, string> getFolder)
    {
        var home = getEnv("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
            return home;
        return RequireFolder(getFolder, Environment.SpecialFolder.UserProfile);
    }

    private static string RequireFolder(Func<Environment.SpecialFolder, string> getFolder, Environment.SpecialFolder folder)
    {
        var path = getFolder(folder);
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path))
            throw new InvalidOperationException(
                $"Cannot tell where to keep the game's files: the {folder} folder is unknown. Start the game with {HomeOption} DIR.");
        return path;
    }
}
