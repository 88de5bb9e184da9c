// Checks the rules that decide where saved games and preferences live, with the environment,
// the platform and its special folders all faked, so no real user folder is looked at.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

/// <summary>
/// Feeds AppPaths made-up inputs and compares the locations it settles on. The location table holds
/// short templates, which Expand turns into paths for the running system, so the same rows work
/// with either folder separator. FakeEnvironment and FakeFolder stand in for the two lookups that
/// Resolve takes as delegates. Further tests cover the parsing of the home option, the real
/// environment behind FromEnvironment, and FindProblem on a temporary folder.
/// </summary>
public class AppPathsTests
{
    // A made-up absolute root for the fake home and special folders; nothing is created under it.
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "magic-puzzles-paths-never-created");

    /// <summary>"~" stands for the fake root and "@" for the current folder; "/" separates folders.</summary>
    private static string Expand(string template)
    {
        // Separators are replaced before the root is put in front, so just the template's own
        // slashes change. "~/portable" becomes the root, a separator and "portable".
        var path = template.Replace("/", Path.DirectorySeparatorChar.ToString());
        if (path.StartsWith('~'))
            return Root + path[1..];
        if (path.StartsWith('@'))
            return Path.GetFullPath(".") + path[1..];
        // Without a marker the text stays relative, which the rows with relative XDG folders and
        // the relative home option depend on.
        return path;
    }

    private static Func<string, string?> FakeEnvironment(string variables)
    {
        // Takes "NAME=value;NAME=value". The split limit of 2 keeps further equals signs in the
        // value, and "NAME=" gives a variable that is set but blank. An entry without an equals
        // sign or a repeated name throws, so a mistyped row fails at once.
        var table = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => Expand(pair[1]));
        // A name that is not in the table gives null, the same as an unset variable.
        return name => table.GetValueOrDefault(name);
    }

    /// <summary>
    /// Throws for any other special folder, so a location rule that starts to depend on a new one
    /// fails here by name.
    /// </summary>
    private static string FakeFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Expand("~/profile"),
        Environment.SpecialFolder.ApplicationData => Expand("~/Roaming"),
        Environment.SpecialFolder.LocalApplicationData => Expand("~/Local"),
        _ => throw new InvalidOperationException($"The location rules should not need {folder}."),
    };

    /// <summary>
    /// Columns: reason, home option, environment, platform, expected data folder, expected
    /// preference file. Variables that should lose are left set in the precedence rows, so a wrong
    /// order gives a visibly different path.
    /// </summary>
    public static TheoryData<string, string?, string, DesktopPlatform, string, string> LocationCases => new()
    {
        { "the home option beats the variable and the XDG folders",
          "~/portable", "MAGIC_PUZZLES_HOME=~/from-env;XDG_DATA_HOME=~/xdg-data;XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Xdg, "~/portable", "~/portable/preferences.txt" },
        { "the home variable beats the XDG folders",
          null, "MAGIC_PUZZLES_HOME=~/from-env;XDG_DATA_HOME=~/xdg-data;XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Xdg, "~/from-env", "~/from-env/preferences.txt" },
        { "a blank home variable is treated as unset",
          null, "MAGIC_PUZZLES_HOME=;XDG_DATA_HOME=~/xdg-data;XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Xdg, "~/xdg-data/magic-puzzles", "~/xdg-config/magic-puzzles/preferences.txt" },
        { "the XDG folders beat the defaults under home",
          null, "XDG_DATA_HOME=~/xdg-data;XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Xdg, "~/xdg-data/magic-puzzles", "~/xdg-config/magic-puzzles/preferences.txt" },
        { "without XDG folders the defaults under home apply",
          null, "HOME=~",
          DesktopPlatform.Xdg, "~/.local/share/magic-puzzles", "~/.config/magic-puzzles/preferences.txt" },
        { "each XDG folder is taken on its own",
          null, "XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Xdg, "~/.local/share/magic-puzzles", "~/xdg-config/magic-puzzles/preferences.txt" },
        { "relative XDG folders are invalid and ignored",
          null, "XDG_DATA_HOME=relative/data;XDG_CONFIG_HOME=./config;HOME=~",
          DesktopPlatform.Xdg, "~/.local/share/magic-puzzles", "~/.config/magic-puzzles/preferences.txt" },
        { "without HOME the user profile folder stands in",
          null, "",
          DesktopPlatform.Xdg, "~/profile/.local/share/magic-puzzles", "~/profile/.config/magic-puzzles/preferences.txt" },
        { "a relative home option is taken from the current folder",
          "portable", "HOME=~",
          DesktopPlatform.Xdg, "@/portable", "@/portable/preferences.txt" },
        { "Windows ignores XDG and uses its application folders",
          null, "XDG_DATA_HOME=~/xdg-data;XDG_CONFIG_HOME=~/xdg-config;HOME=~",
          DesktopPlatform.Windows, "~/Local/Magic Puzzles", "~/Roaming/Magic Puzzles/preferences.txt" },
        { "the home option holds on Windows too",
          "~/portable", "",
          DesktopPlatform.Windows, "~/portable", "~/portable/preferences.txt" },
        { "macOS keeps both under Application Support",
          null, "XDG_DATA_HOME=~/xdg-data;HOME=~",
          DesktopPlatform.MacOS, "~/Library/Application Support/Magic Puzzles", "~/Library/Application Support/Magic Puzzles/preferences.txt" },
    };

    [Theory]
    [MemberData(nameof(LocationCases))]
    public void Locations_follow_the_precedence_rules(
        string why, string? homeOption, string environment, DesktopPlatform platform, string data, string preferences)
    {
        // The option is expanded as the expected paths are, but null has to stay null, because it
        // means that no option was given.
        var paths = AppPaths.Resolve(
            homeOption is null ? null : Expand(homeOption), FakeEnvironment(environment), platform, FakeFolder);

        Assert.True(Expand(data) == paths.DataFolder, $"{why}: data folder was {paths.DataFolder}");
        Assert.True(Expand(preferences) == paths.PreferenceFile, $"{why}: preference file was {paths.PreferenceFile}");
    }

    /// <summary>
    /// Columns: arguments, the folder found, and what is left for the app. The remaining arguments
    /// must keep their order, as in the row where --home stands between --frames and --screenshot.
    /// </summary>
    public static TheoryData<string[], string?, string[]> OptionCases => new()
    {
        { ["--home", "saves", "describe-board"], "saves", ["describe-board"] },
        { ["--home=saves"], "saves", [] },
        { ["--frames", "5", "--home", "saves", "--screenshot", "shot.png"], "saves", ["--frames", "5", "--screenshot", "shot.png"] },
        // A later --home overrides an earlier one, so wrapper scripts can add their own.
        { ["--home=first", "--home", "second"], "second", [] },
        // Only the exact option counts; a longer word that starts the same is the app's business.
        { ["--homework", "x"], null, ["--homework", "x"] },
        { ["check-saved", "file.txt"], null, ["check-saved", "file.txt"] },
        { ["--home=with = sign"], "with = sign", [] },
    };

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void Home_option_is_found_and_stripped_in_both_spellings(string[] args, string? home, string[] rest)
    {
        Assert.Equal(home, AppPaths.FindHomeOption(args));
        Assert.Equal(rest, AppPaths.WithoutHomeOption(args));
    }

    /// <summary>
    /// In the last row --frames follows --home directly. It must be seen as the next option and not
    /// taken as a folder of that name.
    /// </summary>
    public static TheoryData<string[]> OptionsMissingAFolder => new()
    {
        { ["--home"] },
        { ["--frames", "3", "--home"] },
        { ["--home", "--frames", "3"] },
    };

    [Theory]
    [MemberData(nameof(OptionsMissingAFolder))]
    public void Home_option_without_a_folder_is_refused_rather_than_guessed(string[] args)
    {
        // Both methods are checked because they read the arguments separately. Assert.Throws wants
        // exactly ArgumentException, so a derived type would fail too.
        Assert.Throws<ArgumentException>(() => AppPaths.FindHomeOption(args));
        Assert.Throws<ArgumentException>(() => AppPaths.WithoutHomeOption(args));
    }

    [Fact]
    public void Empty_home_folder_is_refused_instead_of_writing_into_the_current_folder()
    {
        // "--home=" does name the option, but with an empty folder. Finding and resolving both run
        // inside the lambda, so the refusal may come from either step.
        Assert.Throws<ArgumentException>(() =>
            AppPaths.Resolve(AppPaths.FindHomeOption(["--home="]), _ => null, DesktopPlatform.Xdg, FakeFolder));
    }

    [Fact]
    public void Unknown_application_folder_gives_a_clear_error_instead_of_a_relative_path()
    {
        // An empty text is what .NET gives for a special folder it cannot find. Combined with the
        // game's folder name it would make a relative path, so an exception is expected, and its
        // message must point to --home as the way out.
        var error = Assert.Throws<InvalidOperationException>(() =>
            AppPaths.Resolve(null, _ => null, DesktopPlatform.Windows, _ => ""));
        Assert.Contains("--home", error.Message);
    }

    [Fact]
    public void From_environment_honours_the_home_argument_over_the_real_environment()
    {
        var folder = Path.Combine(Root, "portable");

        // Reads the real environment, yet the result does not depend on the machine, because the
        // argument outranks the variables. The --frames pair shows that unrelated options do no
        // harm.
        var paths = AppPaths.FromEnvironment(["--home", folder, "--frames", "1"]);

        Assert.Equal(folder, paths.DataFolder);
        Assert.Equal(Path.Combine(folder, AppPaths.PreferenceFileName), paths.PreferenceFile);
    }

    /// <summary>
    /// The data and config columns are paths inside the temporary folder, where "f" is a file and
    /// "data" a folder. The last column is a part of the expected message, or null when there
    /// should be no problem. Folders that do not exist yet count as fine.
    /// </summary>
    [Theory]
    [InlineData("home is a file", "f", "f", "is a file, not a folder")]
    [InlineData("home lies inside a file", "f/inner", "f/inner", "cannot be made")]
    [InlineData("the preference folder is a file", "data", "f", "is a file, not a folder")]
    [InlineData("nothing there yet", "new/data", "new/config", null)]
    [InlineData("both folders there", "data", "data", null)]
    public void A_file_where_a_folder_of_the_game_belongs_is_one_line_before_anything_is_written(string why, string data, string config, string? says)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("f"), "a file");
        Directory.CreateDirectory(folder.File("data"));
        // The preference file is placed inside the config folder, so a row with "f" there makes
        // that file the parent of the preference file.
        var paths = new AppPaths(folder.File(data), Path.Combine(folder.File(config), AppPaths.PreferenceFileName));

        var problem = paths.FindProblem();

        if (says is null)
        {
            Assert.True(problem is null, $"{why}: {problem}");
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(says, problem);
            // The message has to fit on one line, so a line break in it counts as a failure.
            Assert.DoesNotContain('\n', problem);
        }
        // Checked for the rows without a problem too: looking for one must leave the file in the
        // way as it was.
        Assert.Equal("a file", File.ReadAllText(folder.File("f")));
    }
}
