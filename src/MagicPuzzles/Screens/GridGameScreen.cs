using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The layout of every grid game screen (squares and cubes): the board in the middle, the command keys on the
/// left, the name, clock and move counter along the top, the inventory of pieces on the right and the spread
/// slider below the board. The board's size follows the edge length in the global state, so every board from
/// 3×3 to 12×12 and every cube fits the same area; a cube is seen from above and to the side so that its
/// layers read. The inventory and the move controllers add their behaviour to the parts laid out here.
/// </summary>
public static partial class GridGameScreen
{
    /// <summary>World units from the camera to the board's plane.</summary>
    public const float BoardDepth = 40f;
    /// <summary>The camera's vertical angle of view, in degrees.</summary>
    public const float CameraFieldOfView = 20f;
    /// <summary>How tall the board area is, in world units at the board's plane.</summary>
    private const float BoardHeight = 26f;
    /// <summary>The free area for the board, as margins from the canvas edges: left, top, right, bottom.</summary>
    public static readonly Vector4 BoardAreaMargins = new(174, 86, 396, 64);
    public const string InfoPopup = "Information_Popup";
    // How far the spread slider pulls a board apart: a cube needs room to see into its layers.
    private const float SquareSpread = 1.6f;
    // At 3 every cell of a cube of up to four layers shows beside the nearer ones from the cube's camera.
    private const float CubeSpread = 3f;

    // Pictures of the keys' looks.
    public const string UndoOn = "undo-on.png";
    public const string UndoOff = "undo-off.png";
    public const string RedoOn = "redo-on.png";
    public const string RedoOff = "redo-off.png";
    public const string RotationOn = "rotation-on.png";
    public const string RotationOff = "rotation-off.png";
    public const string DetectorOn = "detector-on.png";
    public const string DetectorOff = "detector-off.png";
    public const string DetectorBlocked = "detector-blocked.png";

    // The board's behaviour is added once the layout stands, each part from its own file.
    static partial void AddInventory(GridScreenParts parts);
    static partial void AddMoves(GridScreenParts parts);
    static partial void AddLearningAids(GridScreenParts parts);
    static partial void AddKeyboard(GridScreenParts parts);

    /// <summary>
    /// Lays out the screen. The board takes <paramref name="look"/>, or, when the screen is given none, the look
    /// of the category open in the global state.
    /// </summary>
    public static GridScreenParts Build(SceneBuilder b, BoardLook? look = null)
    {
        var rt = b.Runtime;
        var ui = new UiFactory(rt);
        BoardTemplates.Register(rt);

        // ---- the 3D board -------------------------------------------------------------------
        var cameraObject = b.CreateRoot("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Background;
        // A long lens: pieces off the screen's centre show little of their sides, so that each stays inside its
        // cell on the board and each number in the panel reads square on.
        camera.FieldOfView = CameraFieldOfView;
        // The board stands left of the screen's centre, clear of the inventory on the right; the fitter keeps it
        // in the free area when the window changes.
        var boardCentre = new Vector3(-5.2f, -1.2f, 0);

        var boardSpace = b.CreateRoot("BoardSpace");
        boardSpace.LocalPosition = boardCentre;
        var controller = b.CreateRoot("CubeDragController");
        controller.LocalPosition = boardCentre;
        var level = rt.CreateObject("Level", boardSpace);
        // The fitter keeps the board in the screen's free area; FitToLayout tells it the board's size.
        boardSpace.AddComponent<BoardFitter>().Margins = BoardAreaMargins;
        // Row 0 at the top: the board's y runs downwards, as the large boards' own scale has it.
        level.LocalScale = new Vector3(1, -1, 1);
        var board = level.AddComponent<LayoutGenerator>();
        board.Look = look ?? BoardLook.For(ConstantVariable.currentGame);
        boardSpace.GetRequiredComponent<BoardFitter>().Board = board;

        // ---- the interface ------------------------------------------------------------------
        var parts = new GridScreenParts { Camera = camera, BoardSpace = boardSpace, Board = board, Controller = controller };
        parts.BuildInterface(ui, BoardAreaMargins, canvasObject =>
        {
            // Below the board: the spread slider.
            var spread = ui.Element(canvasObject, "Spread", new Vector2(0.5f, 0f), new Vector2(-120, 34), new Vector2(420, 40));
            var spreadLabel = ui.Label(spread, "SpreadCaption", GameTexts.All("Spread")[0], new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(120, 36), 20, Theme.Title.WithAlpha(0.8f), TextAlign.Right);
            (spreadLabel.ShrinkToFit, spreadLabel.Wrap) = (true, false);
            spreadLabel.Object.AddComponent<LanguageHandler>().From("Spread");
            return ui.Slider(spread, "ExplodeSlider", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(280, 34), 1f, SquareSpread, 1f);
        });
        boardSpace.GetRequiredComponent<BoardFitter>().Canvas = parts.Canvas.GetRequiredComponent<UiCanvas>();
        board._ExploidSlider = parts.ExplodeSlider;

        FitToLayout(parts);
        AddInventory(parts);
        AddMoves(parts);
        AddLearningAids(parts);
        AddKeyboard(parts);
        return parts;
    }

    /// <summary>
    /// Fits the camera, the board's size, the spread slider's reach and the default title to the board kind
    /// and edge length in the global state. A game mode configures the board only once the screen is laid
    /// out, so its screen calls this again once the mode has set the board, before anything starts.
    /// </summary>
    public static void FitToLayout(GridScreenParts parts)
    {
        var n = Math.Max(3, (int)ConstantVariable.layout);
        var cube = ConstantVariable.layoutType == LayoutType.Cube;
        // The camera looks at the world's origin, the screen's centre; a cube is seen from above and to the right.
        var eye = cube ? Vector3.Normalize(new Vector3(0.22f, 0.5f, -1f)) * (BoardDepth * 1.2f) : new Vector3(0, 0, -BoardDepth);
        parts.Camera.Object.LocalPosition = eye;
        parts.Camera.Object.LocalRotation = Rotations.LookRotation(-eye);
        // Board units: four per cell. A square fills the board area; a cube, seen at an angle, a little less.
        // Large boards scale their own root; the board space makes up for it so that every size fills the area.
        var span = LayoutGenerator.CellSpacing * n * LayoutGenerator.RootScaleFor(n);
        var unit = BoardHeight / span * (cube ? 0.62f : 1f);
        parts.BoardSpace.LocalScale = new Vector3(unit);
        if (parts.BoardSpace.GetComponent<BoardFitter>() is { } fitter)
        {
            fitter.Span = span;
            // A cube's box, seen at an angle, has empty corners on screen: the fit leaves it no room to spare.
            fitter.Fill = 1f;
            fitter.Fit();
        }
        parts.ExplodeSlider.MaxValue = cube ? CubeSpread : SquareSpread;
        parts.Title.Text = DefaultTitle(n, cube);
    }

    public static string DefaultTitle(int n, bool cube) => cube ? $"{n}×{n}×{n}" : $"{n}×{n}";

    /// <summary>The colour word of a palette index, the way piece and chooser names begin.</summary>
    public static string ColourWord(int index) => index switch { 0 => "red", 1 => "green", 2 => "blue", _ => "yellow" };
}
