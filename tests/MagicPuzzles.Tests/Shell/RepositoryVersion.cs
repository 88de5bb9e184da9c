// The version number as the repository keeps it, read from the <Version> of Directory.Build.props, so that tests
// compare what the game says with the one place the number lives.
using System.Text.RegularExpressions;

namespace MagicPuzzles.Tests.Shell;

internal static partial class RepositoryVersion
{
    public static string Read()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("Directory.Build.props is not above " + AppContext.BaseDirectory);
        var match = VersionElement().Match(File.ReadAllText(Path.Combine(dir.FullName, "Directory.Build.props")));
        return match.Success ? match.Groups[1].Value : throw new InvalidOperationException("Directory.Build.props has no <Version>");
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
