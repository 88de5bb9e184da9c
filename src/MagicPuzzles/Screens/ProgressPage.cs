// The layout of the home screen's Progress page: a key for each category along the top, the chosen category's
// total ("Magic squares: 7 of 12 solved") under them, and a row for each of its games: the game's name, and how
// far it has come (solved and at which level, the best time, help used, saves waiting to be resumed). The next
// game to try stands out.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

public static class ProgressPage
{
    public const string Name = "ProgressPage";
    public const string TotalName = "ProgressTotal";
    private const float Width = 1240;
    private const float RowHeight = 33;
    private const float FontSize = 17;
    // The smallest the names and states shrink to, so that they stay readable in a small window.
    private const float MinFontSize = 12;

    /// <summary>The key that shows a category's games ("MagicSquaresProgressKey").</summary>
    public static string CategoryKeyName(AllGames category) => GameCategories.Of(category).CompactKey + "ProgressKey";

    /// <summary>The name of the row at this place in the list, from 0.</summary>
    public static string RowName(int index) => "ProgressRow" + index;

    /// <summary>Builds the page, hidden, under the interface root.</summary>
    public static SceneObject Build(UiFactory ui, SceneObject canvas)
    {
        var top = new Vector2(0.5f, 1f);
        var root = ui.Element(canvas, Name, new Vector2(0.5f, 0.5f), HomeScreen.PagePosition, new Vector2(Width, 540));
        root.SetActive(false);
        var handler = root.AddComponent<ProgressHandler>();
        var panel = ui.Panel(root, "ProgressPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 540), radius: 14, shadow: 6).Object;

        var categories = GameCategories.All;
        const float keyWidth = 228, keySpacing = 12;
        var left = -(categories.Count * keyWidth + (categories.Count - 1) * keySpacing) / 2 + keyWidth / 2;
        handler.CategoryKeys = categories.Select((category, i) =>
        {
            var key = UiFactory.Translated(ui.Button(panel, CategoryKeyName(category.Game), "", top, new Vector2(left + i * (keyWidth + keySpacing), -30),
                new Vector2(keyWidth, 44), primary: false, fontSize: 18), category.NameText);
            key.AddListener(() => handler.Choose(category.Game));
            return (category.Game, key);
        }).ToList();
        // The category keys show their names at one size.
        new UiTextSizeGroup().Add([.. handler.CategoryKeys.Select(k => k.Key.Object.Find("Text")!.GetRequiredComponent<UiText>())]);

        var total = ui.Label(panel, TotalName, "", top, new Vector2(0, -76), new Vector2(Width - 40, 32), 21, Theme.Ink, bold: true);
        total.ShrinkToFit = true;
        handler.Total = total;

        var rows = new List<ProgressHandler.Row>();
        var most = categories.Max(c => c.Games.Count());
        for (var i = 0; i < most; i++)
        {
            var row = ui.Panel(panel, RowName(i), top, new Vector2(0, -112 - RowHeight * i), new Vector2(Width - 40, RowHeight - 3), Theme.Field, radius: 8, shadow: 0);
            var title = ui.Label(row.Object, "ProgressGame", "", new Vector2(0f, 0.5f), new Vector2(16 + 280, 0), new Vector2(560, RowHeight - 3), FontSize, Theme.Ink, TextAlign.Left, bold: true);
            (title.ShrinkToFit, title.MinFontSize) = (true, MinFontSize);
            var state = ui.Label(row.Object, "ProgressState", "", new Vector2(1f, 0.5f), new Vector2(-16 - 310, 0), new Vector2(620, RowHeight - 3), FontSize, Theme.MutedInk, TextAlign.Right);
            (state.ShrinkToFit, state.MinFontSize) = (true, MinFontSize);
            rows.Add(new ProgressHandler.Row(row, title, state));
        }
        handler.Rows = rows;
        return root;
    }
}
