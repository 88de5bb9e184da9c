// The layout of the home screen's About page: on the left the game's name and version and where the player's files
// live, each folder with a key that opens it in the file manager; on the right what ships inside the game with its
// licence and a key to read each licence in full; and the licence viewer, which covers both while it is open.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public static class AboutPage
{
    public const string Name = "AboutPage";
    public const string OpenDataFolderKeyName = "OpenDataFolderKey";
    public const string OpenPreferenceFolderKeyName = "OpenPreferenceFolderKey";
    public const string ViewerName = "LicenceViewer";
    public const string ViewerLinesName = "LicenceLines";
    public const string ViewerBackKeyName = "LicenceBackKey";
    private const float LineHeight = 22;

    /// <summary>The key that shows the full text of the licence at this place in the list.</summary>
    public static string LicenceKeyName(int index) => "LicenceKey" + index;

    /// <summary>Builds the page, hidden, under the interface root.</summary>
    public static SceneObject Build(UiFactory ui, SceneObject canvas)
    {
        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);
        var root = ui.Element(canvas, Name, new Vector2(0.5f, 0.5f), HomeScreen.PagePosition, new Vector2(1240, 540));
        root.SetActive(false);
        var handler = root.AddComponent<AboutHandler>();

        // ---- the game and the player's files --------------------------------------------------------------
        var game = ui.Panel(root, "AboutGamePanel", new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(560, 540)).Object;
        var gameName = ui.Label(game, "AboutName", "Magic Puzzles", top, new Vector2(0, -44), new Vector2(500, 52), 34, Theme.Ink, bold: true);
        (gameName.ShrinkToFit, gameName.Wrap) = (true, false);
        handler.VersionText = ui.Label(game, "AboutVersion", "", top, new Vector2(0, -86), new Vector2(500, 30), 20, Theme.MutedInk);
        (handler.VersionText.ShrinkToFit, handler.VersionText.Wrap) = (true, false);
        var tagline = UiFactory.Translated(ui.Label(game, "AboutTagline", "", top, new Vector2(0, -124), new Vector2(500, 40), 18, Theme.Ink), "AboutTagline");
        tagline.ShrinkToFit = true;
        Heading(ui, game, "AboutFilesTitle", -178, 510);

        handler.DataCaption = Caption(ui, game, "AboutDataCaption", -212);
        handler.DataFolderText = PathText(ui, game, "AboutDataFolder", -246);
        handler.OpenDataFolderKey = OpenKey(ui, game, OpenDataFolderKeyName, -292);

        var preferences = ui.Stretch(game, "AboutPreferenceBlock");
        handler.PreferenceBlock = preferences;
        UiFactory.Translated(Caption(ui, preferences, "AboutPreferenceCaption", -340), "AboutSettingsFile");
        handler.PreferenceFileText = PathText(ui, preferences, "AboutPreferenceFile", -374);
        handler.OpenPreferenceFolderKey = OpenKey(ui, preferences, OpenPreferenceFolderKeyName, -420);

        var problem = ui.Label(game, "AboutOpenProblem", "", top, new Vector2(0, -484), new Vector2(510, 56), 16, Theme.Error, TextAlign.Left);
        problem.ShrinkToFit = true;
        handler.ProblemText = problem;

        // ---- what ships inside ------------------------------------------------------------------------------
        const int listHeight = 540;
        var licences = ui.Panel(root, "AboutLicencesPanel", new Vector2(1f, 0.5f), new Vector2(-330, 0), new Vector2(660, listHeight)).Object;
        Heading(ui, licences, "AboutShipsInside", -40, 610);
        try
        {
            handler.Licences = ShippedLicence.All;
        }
        catch (InvalidDataException e)
        {
            // A damaged installation still shows its home screen; the page says what is missing.
            var missing = ui.Label(licences, "LicenceListProblem", e.Message, top, new Vector2(0, -140), new Vector2(600, 120), 17, Theme.Error, TextAlign.Left);
            missing.ShrinkToFit = true;
        }
        var keys = new List<UiButton>();
        // The rows close up a little when the list grows, so that the last one still stands inside the panel.
        var spacing = Math.Min(50, (listHeight - 64 - 16) / Math.Max(1, handler.Licences.Count));
        var rowHeight = Math.Min(44, spacing - 6);
        for (var i = 0; i < handler.Licences.Count; i++)
        {
            var licence = handler.Licences[i];
            var y = -86 - spacing * i;
            var rowImage = ui.Panel(licences, "LicenceRow" + i, top, new Vector2(0, y), new Vector2(610, rowHeight), Theme.Field, radius: 12, shadow: 0);
            rowImage.OutlineColor = Theme.PanelEdge;
            rowImage.OutlineWidth = 2;
            var row = rowImage.Object;
            var part = ui.Label(row, "LicencePart", licence.Part, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(230, 38), 18, Theme.Ink, TextAlign.Left, bold: true);
            part.ShrinkToFit = true;
            if (licence.PartText is { } partText) UiFactory.Translated(part, partText);
            var name = ui.Label(row, "LicenceName", licence.Licence, new Vector2(0f, 0.5f), new Vector2(360, 0), new Vector2(220, 38), 16, Theme.MutedInk, TextAlign.Left);
            name.ShrinkToFit = true;
            if (licence.LicenceText is { } licenceText) UiFactory.Translated(name, licenceText);
            keys.Add(UiFactory.Translated(ui.Button(row, LicenceKeyName(i), "", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(100, 34), primary: false, fontSize: 17), "AboutReadLicence"));
        }
        handler.LicenceKeys = keys;
        handler.Panels = [game, licences];

        // ---- the licence viewer -----------------------------------------------------------------------------
        var viewer = ui.Panel(root, ViewerName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 540)).Object;
        handler.Viewer = viewer;
        handler.ViewerTitle = ui.Label(viewer, "LicenceViewerTitle", "", topLeft, new Vector2(470, -38), new Vector2(900, 44), 24, Theme.Ink, TextAlign.Left, bold: true);
        handler.ViewerTitle.ShrinkToFit = true;
        var back = UiFactory.Translated(ui.Button(viewer, ViewerBackKeyName, "", new Vector2(1f, 1f), new Vector2(-100, -38), new Vector2(160, 46), primary: false, fontSize: 20), "Back");
        handler.ViewerBackKey = back;
        // Escape closes the licence; while it is open the keys stay on it, not on the page's keys hidden under it.
        viewer.AddComponent<DialogKeys>().CancelKey = () => back;
        var scrollObject = ui.Stretch(viewer, "LicenceScroll", 30, 20, 30, 76);
        var content = ui.Element(scrollObject, ViewerLinesName, topLeft, Vector2.Zero, new Vector2(1180, 440), new Vector2(0f, 1f));
        // A backing in the panel's own colour, so that the wheel and a drag anywhere over the text scroll it.
        content.AddComponent<UiImage>().Color = Theme.Panel;
        var lines = content.AddComponent<UiGridLayout>();
        lines.CellSize = new Vector2(1180, LineHeight);
        handler.ViewerLines = lines;
        var scroll = scrollObject.AddComponent<UiScrollView>();
        scroll.Content = content.GetRequiredComponent<UiRect>();
        scroll.WheelStep = LineHeight * 3;
        handler.ViewerScroll = scroll;
        viewer.SetActive(false);
        return root;
    }

    private static void Heading(UiFactory ui, SceneObject panel, string textKey, float y, float width) =>
        UiFactory.Translated(ui.Label(panel, textKey, "", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(width, 32), 22, Theme.Ink, TextAlign.Left, bold: true), textKey).ShrinkToFit = true;

    private static UiText Caption(UiFactory ui, SceneObject panel, string name, float y)
    {
        var caption = ui.Label(panel, name, "", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(510, 28), 18, Theme.MutedInk, TextAlign.Left);
        caption.ShrinkToFit = true;
        return caption;
    }

    // A folder's path can be long: it wraps onto a second line, then shrinks, rather than running off the panel.
    private static UiText PathText(UiFactory ui, SceneObject panel, string name, float y)
    {
        var path = ui.Label(panel, name, "", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(510, 40), 16, Theme.Ink, TextAlign.Left);
        path.ShrinkToFit = true;
        path.MinFontSize = 11;
        return path;
    }

    private static UiButton OpenKey(UiFactory ui, SceneObject panel, string name, float y) =>
        UiFactory.Translated(ui.Button(panel, name, "", new Vector2(0f, 1f), new Vector2(140, y), new Vector2(230, 42), fontSize: 18), "AboutOpenFolder");
}
