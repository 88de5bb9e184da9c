using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultCube": a dimmed screen with a wide panel holding the title, the message, the close key, the
/// two groups of axis keys and the two slice layouts, one for a 4×4×4 board (four slices side by side) and one for
/// a 5×5×5 board (three slices above two), every slice a square of numbered cells with its sums around it.
/// </summary>
public static class ResultCubeTemplate
{
    public const string Name = "ResultCube";
    public static readonly string[] AxisKeyNames = ["XAxisBtn", "YAxisBtn", "ZAxisBtn"];
    private static readonly string[] AxisTextKeys = ["XAxis", "YAxis", "ZAxis"];

    private static readonly Vector2 PanelSize = new(1240, 700);
    private static readonly Vector2 SliceArea = new(1200, 500);

    public static void Register(GameRuntime runtime) =>
        runtime.Templates.Register(Name, (rt, parent) => Build(rt, parent));

    private static SceneObject Build(GameRuntime rt, SceneObject? parent)
    {
        var ui = new UiFactory(rt);
        var language = ModeTexts.CurrentLanguage;
        var hint = ModeTexts.HintFor(language);
        var (root, panel, title, message) = ResultSquareTemplate.Frame<ResultCube>(ui, parent, Name, PanelSize.X, out var result, r => r.ClickToClose, PanelSize.Y);
        result.AxisName = AxisNames(language);
        result.PopUp = panel;
        (result.title, result.message) = (title, message);
        foreach (var label in new[] { result.title, result.message }) label.Language = hint;

        result._4_AxisBtn = AxisKeys(ui, panel, "_4_AxisBtn", result.ClickTo_Axis, language);
        result._5_AxisBtn = AxisKeys(ui, panel, "_5_AxisBtn", result.ClickTo_Axis, language);
        SliceLayout(ui, panel, "4_LayerContent", 4, perRow: 4, language);
        SliceLayout(ui, panel, "5_LayerContent", 5, perRow: 3, language);
        return root;
    }

    /// <summary>The axes' names in a language, as the keys and the slices' heading show them.</summary>
    internal static Func<int, string> AxisNames(int language) => axis => MagicCubesTexts.All(AxisTextKeys[axis])[language];

    /// <summary>
    /// The three axis keys X, Y and Z in a row near the panel's top, below the title, the message and the note that
    /// may follow it (a new best time), each calling <paramref name="onAxis"/> with its axis.
    /// </summary>
    internal static SceneObject AxisKeys(UiFactory ui, SceneObject panel, string name, Action<int> onAxis, int language)
    {
        var group = ui.Element(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(600, 44));
        for (var axis = 0; axis < 3; axis++)
        {
            var chosen = axis;
            var key = ui.Button(group, AxisKeyNames[axis], MagicCubesTexts.All(AxisTextKeys[axis])[language],
                new Vector2(0.5f, 0.5f), new Vector2((axis - 1) * 190, 0), new Vector2(170, 42), primary: true, fontSize: 22);
            key.Object.Find("Text")!.GetRequiredComponent<UiText>().Language = ModeTexts.HintFor(language);
            key.AddListener(() => onAxis(chosen));
        }
        return group;
    }

    // One slice layout: the axis title on top, the hint while no axis is chosen, and under "LayerData" the N slice
    // panels in rows of perRow, each with a caption beside it under "Captions". A slice spans display columns −1
    // (the anti-diagonal's sum) to N (the row sums) and display rows 0 to N (the column sums). The sum cells are
    // named i_Row and i_Col followed by sumSuffix; without diagonals the two diagonal cells are left out.
    internal static SceneObject SliceLayout(UiFactory ui, SceneObject panel, string name, int n, int perRow, int language,
        string sumSuffix = "_1", bool diagonals = true)
    {
        var content = ui.Element(panel, name, new Vector2(0.5f, 0.5f), new Vector2(0, -78), new Vector2(SliceArea.X, SliceArea.Y + 34));
        var heading = ui.Label(content, ResultCube.AxisTitleName, "", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(400, 32), 22, Theme.Ink, bold: true);
        heading.ShrinkToFit = true;
        heading.Language = ModeTexts.HintFor(language);
        var data = ui.Element(content, ResultCube.LayerDataName, new Vector2(0.5f, 0f), new Vector2(0, SliceArea.Y / 2), SliceArea);
        var captions = ui.Element(content, "Captions", new Vector2(0.5f, 0f), new Vector2(0, SliceArea.Y / 2), SliceArea);
        const float gap = 0.7f;
        var rows = (n + perRow - 1) / perRow;
        var pitch = MathF.Min(SliceArea.X / (perRow * (n + 2) + (perRow - 1) * gap), SliceArea.Y / (rows * (n + 1) + (rows - 1) * gap));
        var slice = new Vector2((n + 2) * pitch, (n + 1) * pitch);
        for (var s = 0; s < n; s++)
        {
            int row = s / perRow, inRow = Math.Min(perRow, n - row * perRow);
            var x = (s % perRow - (inRow - 1) / 2f) * (slice.X + gap * pitch);
            var y = ((rows - 1) / 2f - row) * (slice.Y + gap * pitch);
            var panelOfSlice = ui.Element(data, s.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(x, y), slice);
            SliceCells(ui, panelOfSlice, n, pitch, sumSuffix, diagonals);
            var caption = ui.Label(captions, "Caption" + s.ToString(CultureInfo.InvariantCulture), (s + 1).ToString(CultureInfo.InvariantCulture),
                new Vector2(0.5f, 0.5f), new Vector2(x - slice.X / 2 + pitch / 2, y + slice.Y / 2 - pitch / 2), new Vector2(pitch, pitch), pitch * 0.45f, Theme.MutedInk, bold: true);
            caption.Wrap = false;
        }
        content.SetActive(false);
        return content;
    }

    private static void SliceCells(UiFactory ui, SceneObject slice, int n, float pitch, string sumSuffix, bool diagonals)
    {
        var side = pitch * 0.92f;
        void Place(string name, int row, int column)
        {
            var cell = ResultSquareTemplate.Cell(ui, slice, name, side);
            cell.GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2((column + 1.5f) * pitch - (n + 2) * pitch / 2, (n + 1) * pitch / 2 - (row + 0.5f) * pitch);
            var text = cell.Find("Text")!.GetRequiredComponent<UiText>();
            text.FontSize = pitch * 0.42f;
            if (row == n || column == n || column < 0) text.Color = new Color(0, 0, 0, 1);
        }
        for (var k = 0; k < n * n; k++) Place(k.ToString(CultureInfo.InvariantCulture), k / n, k % n);
        for (var i = 0; i < n; i++)
        {
            Place($"{i}_Row{sumSuffix}", i, n);
            Place($"{i}_Col{sumSuffix}", n, i);
        }
        if (!diagonals) return;
        Place("Dia_1" + sumSuffix, n, n);
        Place("Dia_2" + sumSuffix, n, -1);
    }
}
