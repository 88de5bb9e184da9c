using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultFreemium": a dimmed screen with a panel holding the title, the message, the close key, the
/// axis keys of the 3×3×3 cube, the prepared 3×3 square with its sums around it, and the cube's three slices side
/// by side with their row and column sums. The cells, slices and axis keys are the cube result screen's own, at
/// the same places, so that a note under the message stands clear of the keys as it does there.
/// </summary>
public static class ResultFreemiumTemplate
{
    public const string Name = "ResultFreemium";
    private const float Pitch = 84f;

    public static void Register(GameRuntime runtime) =>
        runtime.Templates.Register(Name, (rt, parent) => Build(rt, parent));

    private static SceneObject Build(GameRuntime rt, SceneObject? parent)
    {
        var ui = new UiFactory(rt);
        var language = ModeTexts.CurrentLanguage;
        var (root, panel, title, message) = ResultSquareTemplate.Frame<ResultFreemium>(ui, parent, Name, 1240, out var result, r => r.ClickToClose, 700);
        result.AxisName = ResultCubeTemplate.AxisNames(language);
        result.popUp = panel;
        (result.title, result.message) = (title, message);
        foreach (var label in new[] { title, message }) label.Language = ModeTexts.HintFor(language);

        ResultCubeTemplate.AxisKeys(ui, panel, ResultFreemium.AxisKeysName, result.ClickTo_Axis, language);
        ResultCubeTemplate.SliceLayout(ui, panel, ResultFreemium.CubeContentName, 3, perRow: 3, language, sumSuffix: "", diagonals: false);
        SquareLayout(ui, panel);
        return root;
    }

    // The 3×3 square in display columns −1 (the anti-diagonal's sum) to 3 (the row sums) and rows 0 to 3 (the column sums).
    private static void SquareLayout(UiFactory ui, SceneObject panel)
    {
        const int n = 3;
        var content = ui.Element(panel, ResultFreemium.SquareContentName, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2((n + 2) * Pitch, (n + 1) * Pitch));
        void Place(string name, int row, int column, bool sum)
        {
            var cell = ResultSquareTemplate.Cell(ui, content, name, Pitch * 0.92f);
            cell.GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2((column - 1) * Pitch, (1.5f - row) * Pitch);
            var text = cell.Find("Text")!.GetRequiredComponent<UiText>();
            text.FontSize = Pitch * 0.42f;
            if (sum) text.Color = new Color(0, 0, 0, 1);
        }
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                Place($"{r}-{c}", r, c, sum: false);
        for (var i = 0; i < n; i++)
        {
            Place($"{i}_Row", i, n, sum: true);
            Place($"{i}_Col", n, i, sum: true);
        }
        Place("Dia_1", n, n, sum: true);
        Place("Dia_2", n, -1, sum: true);
    }
}
