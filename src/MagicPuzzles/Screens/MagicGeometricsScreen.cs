using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The "Magic Geometrics" game screen: the geometrics mode, the shared game screen interface, and the chosen
/// game's figure lying flat in the board area on a soft card, with its line drawing, scaled to fill the area from
/// the 19 cells of the small hexagon to the 169 of the large one. The inventory holds the game's numbers as flat
/// tokens. The figure root "Level" has one child per game, of which only the chosen one is laid out and shown.
/// There is no rotation key and no colour chooser: a flat figure does not turn, and its pieces keep the player's colour.
/// The learning aids, the keyboard and the live line sums are those of every game screen.
/// </summary>
public static class MagicGeometricsScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicGeomatrics);

    /// <summary>The board area: the interface's, with the room the grid screens keep for their spread slider given to the figure.</summary>
    public static readonly Vector4 BoardAreaMargins = GridGameScreen.BoardAreaMargins with { W = 24 };

    public const string ControllerName = "PuzzleDragController";
    public const string FigureSpaceName = "FigureSpace";
    public const string CardName = "FigureCard";
    public const string DrawingName = "Drawing";

    // Figure units between the figure and its card's edge.
    private const float CardMargin = 0.45f;
    // The live sums' tags as shares of the figure's pitch: beside the figure, and on a diamond.
    private const float OutsideTag = 1.25f;
    private const float DiamondTag = 0.5f;

    private static readonly Color CellColour = Color.FromBytes(214, 224, 244);
    private static readonly Color StrokeColour = Color.FromBytes(120, 132, 168);
    private static readonly Color CardColour = Color.FromBytes(248, 246, 238);

    public static FigureScreenParts Build(SceneBuilder b)
    {
        var rt = b.Runtime;
        var ui = new UiFactory(rt);
        var mode = b.CreateRoot(nameof(GeomatricsManager)).AddComponent<GeomatricsManager>();

        var cameraObject = b.CreateRoot("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Background;
        camera.FieldOfView = GridGameScreen.CameraFieldOfView;
        cameraObject.LocalPosition = new Vector3(0, 0, -GridGameScreen.BoardDepth);
        cameraObject.LocalRotation = Rotations.LookRotation(Vector3.UnitZ);

        // Figure units, y down the screen as the figures are written, become world units, y up, in the figure space.
        var space = b.CreateRoot(FigureSpaceName);
        var level = rt.CreateObject(GeomatricsManager.LevelName, space);
        foreach (var game in Enum.GetValues<MagicGeometricsGames>()) rt.CreateObject("Figure" + (int)game, level);
        var lines = rt.CreateObject(GeomatricsManager.LinesName, space);
        rt.CreateObject("Lines0", lines);
        rt.CreateObject("Lines1", lines);
        var drawing = rt.CreateObject(DrawingName, space);
        var fitter = space.AddComponent<BoardFitter>();
        fitter.Margins = BoardAreaMargins;

        var controller = b.CreateRoot(ControllerName).AddComponent<PuzzleDragController>();
        var parts = new FigureScreenParts { Camera = camera, FigureSpace = space, Level = level, Controller = controller };
        parts.BuildInterface(ui, BoardAreaMargins);
        fitter.Canvas = parts.Canvas.GetRequiredComponent<UiCanvas>();
        HideTurningKeys(parts);
        parts.ObjectColorPanel.SetActive(false);
        parts.SelectedObjParent.Name = "CurrentSelectedObject";

        var inventory = parts.Inventory.AddComponent<FigureInventory>();
        inventory.Content = parts.InventoryContent;
        inventory.PagePosition = parts.PagePosition;
        parts.PageLeft.AddListener(inventory.ClickOnLeftButton);
        parts.PageRight.AddListener(inventory.ClickOnRightButton);
        (inventory.Pager.BackKey, inventory.Pager.OnKey) = (parts.PageLeft, parts.PageRight);

        parts.FigureInventory = inventory;
        controller.MainCamera = camera;
        controller.InventoryContent = parts.InventoryContent.Object;
        controller.PlacedObjectText = parts.MoveCounter;
        controller.OverlapDetactor = parts.OverlapDetactor;
        controller.DetactorOn = GridGameScreen.DetectorOn;
        controller.DetactorOff = GridGameScreen.DetectorOff;
        controller.DetactorBlocked = GridGameScreen.DetectorBlocked;
        controller.CurrentSelectedObject = parts.SelectedObjParent;
        parts.Commands.OpenBoard = () => controller.Board;

        // The learning aids and the keyboard with its live sums, as on every game screen; a figure's sums stand
        // where its result screen shows them, and the figure leaves them room while they show.
        GridGameScreen.AddLearningAids(parts.Canvas, parts.Keys);
        var sumPlaces = new Dictionary<string, SumTag>(StringComparer.Ordinal);
        var ringNames = new Dictionary<string, RingName>(StringComparer.Ordinal);
        (Vector3, Vector3) alone = default;
        SceneObject? card = null;
        GeometricFigure? shownFigure = null;
        var fittedFor = (Width: -1, Height: -1);
        // The sums' places depend on how large a readable tag is beside the figure's cells, which depends on the
        // figure's scale on the screen: fitted alone first, the figure then makes room for tags of that size, twice
        // over, the second time at the scale the first left it.
        void LeaveRoom(bool room)
        {
            fitter.Extent = alone;
            fitter.Fit();
            fittedFor = (rt.ScreenWidth, rt.ScreenHeight);
            if (room && shownFigure is { } figure && fitter.Canvas is { } canvas)
            {
                for (var round = 0; round < 2; round++)
                {
                    if (!controller.TryGetFigurePointOnScreen(Vector3.Zero, out _, out var pitchPixels) || pitchPixels <= 0) break;
                    var scale = canvas.ScaleFactor;
                    var tag = LiveSumsView.LookFor(pitchPixels * OutsideTag / scale, withTarget: true).Size * scale / pitchPixels * figure.Pitch;
                    var places = LineSumPlaces.Of(figure, tag);
                    foreach (var (line, at, inside) in places)
                        sumPlaces[line] = new SumTag(at, LineSumPlaces.IsDiamond(line) ? DiamondTag : inside ? 1f : OutsideTag, inside);
                    fitter.Extent = WithSums(alone, places, tag);
                    fitter.Fit();
                }
            }
            if (card is not null) Cover(card, fitter.Extent.Value);
        }
        var (_, sums, _) = GameScreenKeys.Add(ui, parts.Canvas, parts.Commands, () => controller, LeaveRoom);
        // A window of another size asks for tags of another size in figure units: the room is made again.
        sums.TagPlace = line =>
        {
            if (fittedFor != (rt.ScreenWidth, rt.ScreenHeight)) LeaveRoom(true);
            return sumPlaces.TryGetValue(line.Name, out var p)
                && controller.TryGetFigurePointOnScreen(new Vector3(p.At.X, -p.At.Y, 0), out var at, out var pitch)
                ? (at, pitch * p.Size) : null;
        };
        sums.LineName = line => ringNames.TryGetValue(line.Name, out var r)
            && controller.TryGetFigurePointOnScreen(new Vector3(r.At.X, -r.At.Y, 0), out var at, out _) ? (at, r.Name) : null;
        sums.Area = () => fitter.FreeArea();
        sums.AmongCells = line => sumPlaces.TryGetValue(line.Name, out var p) && p.Among;

        var language = ModeTexts.CurrentLanguage;
        mode.Configured = () =>
        {
            if (mode.Figure is not { } figure) return;
            var root = level.GetChild((int)figure.Game);
            LayOut(rt, root, figure);
            Draw(rt, figure.IsTriangles ? lines.GetChild((int)figure.Game - (int)MagicGeometricsGames.Diamonds_2D_25) : drawing, figure);
            var (min, max) = Bounds(figure);
            alone = (new Vector3(min - new Vector2(CardMargin), -0.2f), new Vector3(max + new Vector2(CardMargin), 0.2f));
            shownFigure = figure;
            controller.Pitch = figure.Pitch;
            sums.CellReach = Reach(figure);
            foreach (var (line, name, at) in LineSumPlaces.RingNames(figure)) ringNames[line] = new RingName(at, name);
            card = Card(rt, space);
            LeaveRoom(ConstantVariable.getLiveSums);
            inventory.Fill(figure);
            controller.InventoryScale = FigureInventory.ScaleFor(figure);
            parts.Title.Text = MagicGeometricsTexts.Title((int)figure.Game, language);
            parts.Title.Language = ModeTexts.HintFor(language);
            fitter.Fit();
        };
        if (MagicGeometricsTexts.Available)
        {
            mode.Information_Popup = CategoryScreen.BuildInformation(ui, parts.Canvas, MagicGeometricsTexts.Texts, MagicGeometricsTexts.PageTitle, language);
            var info = parts.Keys["Info"];
            info.RemoveAllListeners();
            info.AddListener(mode.Information);
        }

        return parts;
    }

    // Where a line's sum tag stands, in figure units, its size as a share of the pitch, and whether it stands among
    // the cells by design. A class: a dictionary of it by name shares the code compiled ahead of time, where one of
    // a value type would be compiled as the screen opens.
    private sealed record SumTag(Vector2 At, float Size, bool Among);

    // A ring's name and where it is written on the ring, in figure units.
    private sealed record RingName(Vector2 At, string Name);

    // How far the slots' outlines reach from their centres across and down, as shares of the figure's pitch.
    private static Vector2 Reach(GeometricFigure figure)
    {
        var reach = Vector2.Zero;
        foreach (var slot in figure.Slots) reach = Vector2.Max(reach, LineSumPlaces.Reach(slot));
        return reach / figure.Pitch;
    }

    // The figure's box grown to hold every line's sum, each a tag of the size given in figure units.
    private static (Vector3, Vector3) WithSums((Vector3 Min, Vector3 Max) box, List<(string Line, Vector2 At, bool Inside)> places, Vector2 tag)
    {
        var half = new Vector3(tag.X / 2, tag.Y / 2, 0) + new Vector3(0.15f, 0.15f, 0);
        var (min, max) = box;
        foreach (var (_, p, _) in places)
        {
            var at = new Vector3(p.X, -p.Y, 0);
            min = Vector3.Min(min, at - half);
            max = Vector3.Max(max, at + half);
        }
        return (min, max);
    }

    // A flat figure does not turn: its two turning keys go, and the keys below the straightening key close up.
    private static void HideTurningKeys(GameScreenChrome chrome)
    {
        var straighten = chrome.Keys["Straighten"].Object.GetRequiredComponent<UiRect>();
        var gap = straighten.AnchoredPosition.Y;
        straighten.Object.SetActive(false);
        chrome.Keys["Rotate"].Object.SetActive(false);
        var save = chrome.Keys["Save"].Object.GetRequiredComponent<UiRect>();
        var step = gap - save.AnchoredPosition.Y;
        foreach (var key in new[] { "Save", "Leave", "Info", "Undo", "Redo" })
        {
            var rect = chrome.Keys[key].Object.GetRequiredComponent<UiRect>();
            rect.AnchoredPosition += new Vector2(0, step);
        }
        // Without the turning key beside them, undo and redo stand together in the middle of their row.
        foreach (var (key, by) in new[] { ("Undo", 22f), ("Redo", 26f) })
            chrome.Keys[key].Object.GetRequiredComponent<UiRect>().AnchoredPosition += new Vector2(by, 0);
    }

    // The slots of the figure, group by group, each group an object of its own under the figure root.
    private static void LayOut(GameRuntime rt, SceneObject root, GeometricFigure figure)
    {
        var cell = new Material("FigureCell", CellColour);
        for (var g = 0; g < figure.Groups.Length; g++)
        {
            var group = rt.CreateObject("Group" + g, root);
            for (var s = 0; s < figure.Groups[g].Length; s++)
                FigurePieces.Slot(rt, group, $"Slot{g}-{s}", figure.Groups[g][s], cell);
        }
    }

    // The strokes of the figure's drawing, thin rods just behind the cells.
    private static void Draw(GameRuntime rt, SceneObject parent, GeometricFigure figure)
    {
        var ink = new Material("FigureStroke", StrokeColour) { Lit = false };
        foreach (var stroke in figure.Drawing)
        {
            var from = new Vector3(stroke.From.X, -stroke.From.Y, 0.1f);
            var to = new Vector3(stroke.To.X, -stroke.To.Y, 0.1f);
            var length = Vector3.Distance(from, to);
            if (length < 1e-4f) continue;
            var rod = rt.CreateObject("Stroke", parent);
            rod.LocalPosition = (from + to) / 2;
            rod.LocalRotation = Rotations.LookRotation(to - from);
            var renderer = rod.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Rod;
            renderer.MeshScale = new Vector3(0.05f, 0.05f, length);
            renderer.Material = ink;
        }
    }

    // A soft card under the figure, sized by Cover.
    private static SceneObject Card(GameRuntime rt, SceneObject space)
    {
        var card = rt.CreateObject(CardName, space);
        var renderer = card.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Quad;
        renderer.Material = new Material("FigureCard", CardColour) { Lit = false };
        return card;
    }

    // The card covers the box: the figure with its margin, and the live sums while they show.
    private static void Cover(SceneObject card, (Vector3 Min, Vector3 Max) box)
    {
        var (min, max) = box;
        card.LocalPosition = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, 0.4f);
        card.GetRequiredComponent<MeshRenderer>().MeshScale = new Vector3(max.X - min.X, max.Y - min.Y, 1);
    }

    /// <summary>The box around every slot and stroke of the figure, in the figure space (y up).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(GeometricFigure figure)
    {
        // A plain walk: the screen is built while the player waits for it.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        void Add(Vector2 p)
        {
            var flipped = new Vector2(p.X, -p.Y);
            min = Vector2.Min(min, flipped);
            max = Vector2.Max(max, flipped);
        }
        foreach (var s in figure.Slots)
        {
            Add(s.Centre - new Vector2(s.Radius));
            Add(s.Centre + new Vector2(s.Radius));
        }
        foreach (var d in figure.Drawing)
        {
            Add(d.From);
            Add(d.To);
        }
        return (min, max);
    }
}

/// <summary>The named parts of the figure game screen, for the tests and the window's described controls.</summary>
public sealed class FigureScreenParts : GameScreenChrome
{
    public required Camera Camera { get; init; }
    /// <summary>Holds the figures, their drawings and the card; the fitter scales it into the board area.</summary>
    public required SceneObject FigureSpace { get; init; }
    /// <summary>"Level": one figure root per game.</summary>
    public required SceneObject Level { get; init; }
    public required PuzzleDragController Controller { get; init; }
    /// <summary>The inventory's behaviour: the figure's tokens and the panel's paging.</summary>
    public FigureInventory FigureInventory { get; set; } = null!;

    public void BuildInterface(UiFactory ui, Vector4 boardArea) => Build(this, ui, boardArea);
}
