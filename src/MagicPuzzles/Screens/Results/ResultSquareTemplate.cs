using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultSquare": a dimmed screen with a panel holding the title, the message, the close key and
/// the two layouts of the square result screen, the prepared 8×8 quadrant layout with every named cell and the
/// grid generated for the other sizes. The 8×8 layout puts the half-line sums beside and below the board,
/// the quadrant diagonals and the centre blocks underneath.
/// </summary>
public static class ResultSquareTemplate
{
    public const string Name = "ResultSquare";
    private const float Pitch = 40f;
    private const float CellSize = 36f;

    public static void Register(GameRuntime runtime) =>
        runtime.Templates.Register(Name, (rt, parent) => Build(rt, parent));

    private static SceneObject Build(GameRuntime rt, SceneObject? parent)
    {
        var ui = new UiFactory(rt);
        var (root, panel, title, message) = Frame<ResultSquare>(ui, parent, Name, 860, out var result, r => r.ClickToClose);
        (result.title, result.message) = (title, message);

        var layerData = ui.Element(panel, "LayerData", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(560, 560));
        result.LayerData = layerData;
        result.obPrefab = (p, name) => Cell(ui, p, name);

        var prepared = ui.Stretch(layerData, "Prepared");
        PrepareQuadrantLayout(ui, prepared, out var centreBlocks);
        result._2x2SqureAnswer = centreBlocks;

        var grid = ui.Element(layerData, "Grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 560));
        grid.AddComponent<UiGridLayout>();
        return root;
    }

    /// <summary>
    /// The frame of a result screen: a dimmed screen carrying the panel component, a panel of the width given
    /// with the title, the message and the close key, which Escape and Enter press too.
    /// </summary>
    internal static (SceneObject Root, SceneObject Panel, UiText Title, UiText Message) Frame<T>(UiFactory ui, SceneObject? parent, string name,
        float width, out T result, Func<T, Action> close, float height = 690) where T : Component, new()
    {
        var root = ui.Stretch(parent ?? ui.Canvas(), name);
        root.AddComponent<UiImage>().Color = Theme.Dim;
        result = root.AddComponent<T>();
        var panel = ui.Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), radius: 22, shadow: 22).Object;
        var title = ui.Label(panel, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(width - 120, 40), 28, Theme.Ink, bold: true);
        title.ShrinkToFit = true;
        var message = ui.Label(panel, "Message", "", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(width - 120, 30), 20, Theme.MutedInk);
        message.ShrinkToFit = true;
        var closeKey = ui.Button(panel, "CloseBtn", "×", new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(44, 44), primary: false, fontSize: 30);
        closeKey.AddListener(close(result));
        var keys = root.AddComponent<DialogKeys>();
        keys.CancelKey = keys.DefaultKey = () => closeKey;
        return (root, panel, title, message);
    }

    /// <summary>One result cell: a square tile with a child "Text"; a diagonal's sum carries the mark of its direction.</summary>
    internal static SceneObject Cell(UiFactory ui, SceneObject parent, string name, float side = CellSize)
    {
        var o = ui.Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        // Square tiles: the cells stand edge to edge, so rounded corners would let the panel show through as dots.
        var image = o.AddComponent<UiImage>();
        image.Color = new Color(0, 0, 0, 1);
        var text = ui.Stretch(o, "Text", 2, 0, 2, 0).AddComponent<UiText>();
        text.FontSize = 15;
        text.Bold = true;
        text.Wrap = false;
        text.ShrinkToFit = true;
        // Drawn as part of the board in the result, sized with its cells: grown, it would run into the marks.
        text.FollowsTextScale = false;
        // A diagonal's sum says which way its diagonal runs: ↘ from the top left, ↙ from the top right.
        if (name.Contains("Dia_1", StringComparison.Ordinal)) Mark(ui, o, "MainDiagonalMark");
        else if (name.Contains("Dia_2", StringComparison.Ordinal)) Mark(ui, o, "AntiDiagonalMark");
        return o;
    }

    public const string MarkName = "DiagonalMark";

    private static void Mark(UiFactory ui, SceneObject cell, string textKey)
    {
        var mark = ui.Element(cell, MarkName, new Vector2(0f, 1f), Vector2.Zero, new Vector2(16, 16), new Vector2(0f, 1f));
        var text = mark.AddComponent<UiText>();
        text.Text = GameTexts.Get(textKey);
        text.FontSize = 13;
        text.Bold = true;
        text.Color = new Color(0, 0, 0, 0.75f);
        text.Alignment = TextAlign.Left;
        text.Wrap = false;
        text.FollowsTextScale = false;
        mark.AddComponent<CornerMark>();
    }

    /// <summary>Columns −1 to 10 and rows 0 to 12, centred: the board in columns 0–7 and rows 0–7.</summary>
    private static Vector2 At(int row, float column) => new((column - 4.5f) * Pitch, (6f - row) * Pitch);

    private static SceneObject Place(UiFactory ui, SceneObject layer, string name, int row, float column)
    {
        var cell = Cell(ui, layer, name);
        cell.GetRequiredComponent<UiRect>().AnchoredPosition = At(row, column);
        return cell;
    }

    private static void PrepareQuadrantLayout(UiFactory ui, SceneObject layer, out SceneObject centreBlocks)
    {
        const int n = 8, h = 4;
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                Place(ui, layer, $"{r}-{c}", r, c);
        for (var r = 0; r < n; r++)
        {
            Place(ui, layer, $"Sqr_{(r < h ? 1 : 3)}_{r}_Row", r, 8.2f);
            Place(ui, layer, $"Sqr_{(r < h ? 2 : 4)}_{r}_Row", r, 9.2f);
            Place(ui, layer, $"{r}_Row", r, 10.4f);
        }
        for (var c = 0; c < n; c++)
        {
            Place(ui, layer, $"Sqr_{(c < h ? 1 : 2)}_{c}_Col", 8, c);
            Place(ui, layer, $"Sqr_{(c < h ? 3 : 4)}_{c}_Col", 9, c);
            Place(ui, layer, $"{c}_Col", 10, c);
        }
        Place(ui, layer, "Dia_1", 10, 10.4f);
        Place(ui, layer, "Dia_2", 10, -1.2f);
        // The quadrants' diagonals, each pair under its quadrant.
        Place(ui, layer, "Sqr_1_Dia_1", 11, 0);
        Place(ui, layer, "Sqr_1_Dia_2", 11, 1);
        Place(ui, layer, "Sqr_2_Dia_1", 11, 4);
        Place(ui, layer, "Sqr_2_Dia_2", 11, 5);
        Place(ui, layer, "Sqr_3_Dia_1", 12, 0);
        Place(ui, layer, "Sqr_3_Dia_2", 12, 1);
        Place(ui, layer, "Sqr_4_Dia_1", 12, 4);
        Place(ui, layer, "Sqr_4_Dia_2", 12, 5);
        // The centre blocks in the same arrangement as the quadrants: top-left, top-right, bottom-left, bottom-right.
        centreBlocks = ui.Stretch(layer, "_2x2SqureAnswer");
        Place(ui, centreBlocks, "Centre_1", 11, 8.2f);
        Place(ui, centreBlocks, "Centre_2", 11, 9.2f);
        Place(ui, centreBlocks, "Centre_3", 12, 8.2f);
        Place(ui, centreBlocks, "Centre_4", 12, 9.2f);
    }
}
