// The About page of the home screen: the game's version, where this copy keeps the player's files (the data folder
// and the preference file of the running game, or the one --home folder), a key that opens each folder in the file
// manager, and the licences of what ships inside, each readable in full in the page's licence viewer. The page
// fills itself whenever it is shown.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public sealed class AboutHandler : Component
{
    public UiText? VersionText { get; set; }
    /// <summary>The caption over the data folder: saved games, or saved games and settings when both share one folder.</summary>
    public UiText? DataCaption { get; set; }
    public UiText? DataFolderText { get; set; }
    public UiButton? OpenDataFolderKey { get; set; }
    /// <summary>The preference file's caption, path and key together, hidden when the file lives in the data folder.</summary>
    public SceneObject? PreferenceBlock { get; set; }
    public UiText? PreferenceFileText { get; set; }
    public UiButton? OpenPreferenceFolderKey { get; set; }
    /// <summary>Why a folder could not be opened; empty otherwise.</summary>
    public UiText? ProblemText { get; set; }

    /// <summary>The keys of the licences, in the order of <see cref="Licences"/>.</summary>
    public IReadOnlyList<UiButton> LicenceKeys { get; set; } = Array.Empty<UiButton>();
    public IReadOnlyList<ShippedLicence> Licences { get; set; } = Array.Empty<ShippedLicence>();
    /// <summary>What the licence viewer covers while it is open.</summary>
    public IReadOnlyList<SceneObject> Panels { get; set; } = Array.Empty<SceneObject>();
    public SceneObject? Viewer { get; set; }
    public UiText? ViewerTitle { get; set; }
    public UiGridLayout? ViewerLines { get; set; }
    public UiScrollView? ViewerScroll { get; set; }
    public UiButton? ViewerBackKey { get; set; }

    /// <summary>The longest line the licence viewer shows; a longer paragraph is broken between words.</summary>
    public const int ViewerLineLength = 110;

    // Interface state: the file manager started last, watched until it has ended.
    private FolderOpener? opener;

    /// <summary>The folder of the players' saved games in the running game.</summary>
    public static string DataFolder => ConstantVariable.Services.Data.Root;

    /// <summary>The preference file of the running game.</summary>
    public static string PreferenceFile => ConstantVariable.Services.Preferences.FilePath;

    /// <summary>The folder that holds the preference file.</summary>
    public static string PreferenceFolder => Path.GetDirectoryName(Path.GetFullPath(PreferenceFile)) ?? PreferenceFile;

    /// <summary>Whether the preference file lives in the data folder (with --home, and on macOS).</summary>
    public static bool OneFolder => string.Equals(Path.TrimEndingDirectorySeparator(PreferenceFolder), DataFolder, StringComparison.Ordinal);

    protected override void Awake()
    {
        OpenDataFolderKey?.AddListener(() => ClickToOpen(DataFolder));
        OpenPreferenceFolderKey?.AddListener(() => ClickToOpen(PreferenceFolder));
        for (var i = 0; i < LicenceKeys.Count; i++)
        {
            var licence = i;
            LicenceKeys[i].AddListener(() => ClickToReadLicence(licence));
        }
        ViewerBackKey?.AddListener(ClickToCloseLicence);
    }

    protected override void OnEnable() => SetData();

    protected override void Update(float deltaTime)
    {
        if (opener?.TakeLateProblem() is { } problem) ShowProblem(problem);
    }

    /// <summary>Shows the version and the folders of the running game, with the licence viewer closed.</summary>
    public void SetData()
    {
        var languageNumber = ConstantVariable.LanguageIndex;
        if (VersionText is not null)
        {
            VersionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, GameTexts.Get("AboutVersion"), GameVersion.Number);
            VersionText.Language = LanguageHandler.HintFor(languageNumber);
        }
        if (DataCaption is not null)
        {
            DataCaption.Text = GameTexts.Get(OneFolder ? "AboutOneFolder" : "AboutSavedGames");
            DataCaption.Language = LanguageHandler.HintFor(languageNumber);
        }
        if (DataFolderText is not null) DataFolderText.Text = DataFolder;
        if (PreferenceFileText is not null) PreferenceFileText.Text = PreferenceFile;
        PreferenceBlock?.SetActive(!OneFolder);
        ShowProblem(null);
        ClickToCloseLicence();
    }

    /// <summary>Opens a folder in the player's file manager; what goes wrong is shown on the page, nothing else changes.</summary>
    public void ClickToOpen(string folder)
    {
        opener ??= new FolderOpener(AppPaths.CurrentPlatform(), Runtime.Platform.Programs);
        Runtime.Log.Info($"about: open folder {LogText.Quote(folder)}");
        ShowProblem(opener.Open(folder));
    }

    /// <summary>Shows the full text of one licence in the viewer, from its first line.</summary>
    public void ClickToReadLicence(int index)
    {
        if (index < 0 || index >= Licences.Count || Viewer is null || ViewerLines is null) return;
        var licence = Licences[index];
        var content = ViewerLines.Object;
        foreach (var old in content.Children.ToList()) Runtime.Destroy(old);
        foreach (var line in WrapLines(licence.ReadLines(ShippedFiles.Folder), ViewerLineLength))
        {
            var label = Runtime.CreateObject("LicenceLine", content);
            label.AddComponent<UiRect>();
            var text = label.AddComponent<UiText>();
            text.Text = line;
            text.FontSize = 16;
            text.Color = Screens.Theme.Ink;
            text.Alignment = TextAlign.Left;
            text.Wrap = false;
            text.ShrinkToFit = true;
        }
        var rect = content.GetRequiredComponent<UiRect>();
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, ViewerLines.PreferredHeight);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (ViewerTitle is not null)
        {
            var language = ConstantVariable.LanguageIndex;
            ViewerTitle.Text = $"{licence.ShownPart(language)}: {licence.ShownLicence(language)}";
            ViewerTitle.Language = LanguageHandler.HintFor(language);
        }
        foreach (var panel in Panels) panel.SetActive(false);
        Viewer.SetActive(true);
        Runtime.Log.Info($"about: licence {LogText.Quote(licence.Part)}, {content.Children.Count} lines");
    }

    /// <summary>
    /// The lines of a text as the viewer shows them: each line as it is when it fits <paramref name="width"/>
    /// characters, else broken between words (a word longer than the width keeps a line of its own).
    /// </summary>
    public static IEnumerable<string> WrapLines(IEnumerable<string> lines, int width)
    {
        foreach (var line in lines)
        {
            if (line.Length <= width)
            {
                yield return line;
                continue;
            }
            var current = new System.Text.StringBuilder();
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (current.Length > 0 && current.Length + 1 + word.Length > width)
                {
                    yield return current.ToString();
                    current.Clear();
                }
                if (current.Length > 0) current.Append(' ');
                current.Append(word);
            }
            if (current.Length > 0) yield return current.ToString();
        }
    }

    public void ClickToCloseLicence()
    {
        Viewer?.SetActive(false);
        foreach (var panel in Panels) panel.SetActive(true);
        Runtime.Log.Info("about: licence closed");
    }

    private void ShowProblem(string? problem)
    {
        if (ProblemText is null) return;
        ProblemText.Text = problem is null ? "" : $"{GameTexts.Get("AboutOpenFailed")} {problem}";
        ProblemText.Language = LanguageHandler.HintFor(ConstantVariable.LanguageIndex);
        if (problem is not null) Runtime.Log.Warn($"about: {problem}");
    }
}
