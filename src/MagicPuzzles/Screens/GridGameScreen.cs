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
        var canvasObject = ui.Canvas();
        boardSpace.GetRequiredComponent<BoardFitter>().Canvas = canvasObject.GetRequiredComponent<UiCanvas>();
        canvasObject.GetRequiredComponent<UiCanvas>().PlaneDistance = 12f;
        var controls = canvasObject.AddComponent<GuiHandler>();
        var commands = canvasObject.AddComponent<CommanAction>();

        var top = ui.Element(canvasObject, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(1240, 64));
        var topImage = top.AddComponent<UiImage>();
        topImage.Color = Theme.Panel.WithAlpha(0.1f);
        topImage.CornerRadius = 16;
        // Only a backdrop: a spread board may reach under it and stays playable there.
        topImage.RaycastTarget = false;
        var title = ui.Label(top, "Title", "", new Vector2(0f, 0.5f), new Vector2(230, 0), new Vector2(420, 44), 26, Theme.Title, TextAlign.Left, bold: true);
        title.ShrinkToFit = true;
        title.Wrap = false;
        var name = ui.TextInput(top, "GameNameInputField", GameTexts.All("NameThisGame")[0], new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(340, 46), 22);
        name.CharacterLimit = 60;
        name.Object.AddComponent<TranslatedPlaceholder>().Key = "NameThisGame";

        var clockDot = ui.Element(top, "TimerLabel", new Vector2(1f, 0.5f), new Vector2(-368, 0), new Vector2(18, 18)).AddComponent<UiImage>();
        clockDot.Color = new Color(1, 0, 0, 1);
        clockDot.CornerRadius = 9;
        var clockText = ui.Label(top, "Clock", "00:00:00", new Vector2(1f, 0.5f), new Vector2(-290, 0), new Vector2(130, 40), 26, Theme.Title, bold: true);
        var clock = clockText.Object.AddComponent<GameTimer>();
        var pause = ui.Button(top, "PauseKey", GameTexts.All("Pause")[0], new Vector2(1f, 0.5f), new Vector2(-180, 0), new Vector2(90, 40), primary: false, fontSize: 18);
        Translate(pause, "Pause");
        var movesCaption = ui.Label(top, "MovesCaption", GameTexts.All("Moves")[0], new Vector2(1f, 0.5f), new Vector2(-90, 11), new Vector2(100, 20), 15, Theme.Title.WithAlpha(0.7f));
        movesCaption.Object.AddComponent<LanguageHandler>().From("Moves");
        var counter = ui.Label(top, "MoveCounter", "0/0", new Vector2(1f, 0.5f), new Vector2(-90, -9), new Vector2(100, 28), 22, Theme.Title, bold: true);

        // Command keys down the left side.
        var keys = new Dictionary<string, UiButton>();
        var column = ui.Element(canvasObject, "Keys", new Vector2(0f, 0.5f), new Vector2(84, -10), new Vector2(140, 560));
        float y = 250;
        UiButton Key(string keyName, string textKey, bool primary = false)
        {
            var k = ui.Button(column, keyName, GameTexts.All(textKey)[0], new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(140, 48), primary, 20);
            Translate(k, textKey);
            keys[textKey] = k;
            y -= 58;
            return k;
        }
        var test = Key("TestKey", "Test", primary: true);
        var reset = Key("ResetKey", "Reset");
        var rotationReset = Key("InitialRotateKey", "Straighten");
        var save = Key("SaveKey", "Save");
        var leave = Key("ExitKey", "Leave");
        var info = Key("InfoKey", "Info");
        y -= 10;
        var undo = IconKey(ui, column, "UndoKey", new Vector2(-38, y), UndoOff);
        var redo = IconKey(ui, column, "RedoKey", new Vector2(38, y), RedoOff);
        y -= 76;
        var rotation = IconKey(ui, column, "RotationKey", new Vector2(0, y), RotationOff);
        keys["Undo"] = undo;
        keys["Redo"] = redo;
        keys["Rotate"] = rotation;
        keys["Pause"] = pause;
        undo.Interactable = false;
        redo.Interactable = false;

        test.AddListener(commands.ClickToTest);
        reset.AddListener(commands.ClickToReset);
        HoverTip.Attach(ui, reset, canvasObject, "ResetTip");
        rotationReset.AddListener(commands.ClickToInitialRotate);
        save.AddListener(commands.ClickToSave);
        leave.AddListener(commands.ClickToExit);
        info.AddListener(commands.InfoAction);
        undo.AddListener(commands.ClickToMinus);
        redo.AddListener(commands.ClickToPlus);
        rotation.AddListener(commands.RotateOnOff);
        pause.AddListener(commands.ClickToPause);

        // The inventory on the right: colour chooser, the scrolling panel of pieces, the page keys.
        var inventory = ui.Panel(canvasObject, "Inventory", new Vector2(1f, 0.5f), new Vector2(-196, -24), new Vector2(360, 600), Theme.Panel, 20, 12).Object;
        var piecesTitle = ui.Label(inventory, "PiecesTitle", GameTexts.All("Pieces")[0], new Vector2(0.5f, 1f), new Vector2(-90, -30), new Vector2(160, 32), 22, Theme.Ink, TextAlign.Left, bold: true);
        piecesTitle.Object.AddComponent<LanguageHandler>().From("Pieces");
        var colorPanel = ui.Element(inventory, "ObjectColorPanel", new Vector2(0.5f, 1f), new Vector2(80, -30), new Vector2(170, 34));
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
        {
            var swatch = ui.Element(colorPanel, ColourWord(i), new Vector2(0.5f, 0.5f), new Vector2(-63 + 42 * i, 0), new Vector2(32, 32));
            var img = swatch.AddComponent<UiImage>();
            img.Color = ConstantVariable.ObjectColorList[i];
            img.CornerRadius = 16;
            swatch.AddComponent<UiButton>();
            var mark = ui.Element(swatch, "SelectedImg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)).AddComponent<UiImage>();
            mark.Color = Color.Clear;
            mark.OutlineColor = Theme.Ink;
            mark.OutlineWidth = 3;
            mark.CornerRadius = 20;
            mark.RaycastTarget = false;
            mark.Object.SetActive(false);
        }
        var scrollObject = ui.Element(inventory, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(330, 470));
        var viewport = ui.Stretch(scrollObject, "Viewport");
        var viewportImage = viewport.AddComponent<UiImage>();
        viewportImage.Color = Theme.Secondary.WithAlpha(0.55f);
        viewportImage.CornerRadius = 12;
        var content = ui.Element(viewport, "InventoryContent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(330, 470), new Vector2(0.5f, 1f)).GetRequiredComponent<UiRect>();
        var scroll = scrollObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = true;
        var pageLeft = ui.Button(inventory, "LeftButton", "‹", new Vector2(0.5f, 0f), new Vector2(-120, 34), new Vector2(70, 40), primary: false, fontSize: 28);
        var pageRight = ui.Button(inventory, "RightButton", "›", new Vector2(0.5f, 0f), new Vector2(120, 34), new Vector2(70, 40), primary: false, fontSize: 28);
        // Which pieces the page shows, in figures only, so that it reads the same in every language.
        var pagePosition = ui.Label(inventory, "PagePosition", "", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(160, 32), 18, Theme.Ink);

        // Below the board: the spread slider and the drop indicator.
        var spread = ui.Element(canvasObject, "Spread", new Vector2(0.5f, 0f), new Vector2(-120, 34), new Vector2(420, 40));
        var spreadLabel = ui.Label(spread, "SpreadCaption", GameTexts.All("Spread")[0], new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(100, 32), 20, Theme.Title.WithAlpha(0.8f), TextAlign.Right);
        spreadLabel.Object.AddComponent<LanguageHandler>().From("Spread");
        var slider = ui.Slider(spread, "ExplodeSlider", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(280, 34), 1f, SquareSpread, 1f);
        board._ExploidSlider = slider;
        // The drop sign rides beside the piece in hand, up and right of the pointer, while a piece is dragged.
        var detector = ui.Element(canvasObject, "OverlapDetactor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34)).AddComponent<UiImage>();
        detector.Picture = DetectorOff;
        detector.RaycastTarget = false;
        detector.Object.AddComponent<PointerFollower>().Offset = new Vector2(34, 34);
        detector.Object.SetActive(false);

        // While paused, the board area rests under a dim layer that says how to go on.
        var shade = ui.Stretch(canvasObject, "PauseShade", BoardAreaMargins.X, BoardAreaMargins.W, BoardAreaMargins.Z, BoardAreaMargins.Y);
        var dim = shade.AddComponent<UiImage>();
        dim.Color = Theme.Dim;
        dim.CornerRadius = 16;
        dim.RaycastTarget = false;
        var note = ui.Label(shade, "PausedNote", GameTexts.All("PausedNote")[0], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 90), 26, Theme.Title, bold: true);
        note.Object.AddComponent<LanguageHandler>().From("PausedNote");
        shade.SetActive(false);
        var pauseShade = canvasObject.AddComponent<PauseShade>();
        pauseShade.Shade = shade;
        pauseShade.Commands = commands;

        // The preview of a dragged piece follows the pointer over everything else.
        var selected = ui.Element(canvasObject, "SelectedObjParent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1, 1));
        selected.AddComponent<PointerFollower>();

        controls.GameNameInputField = name;
        controls.timerLabel = clockDot;
        controls.inventorySR = scroll;
        controls.undoBtn = undo;
        controls.redoBtn = redo;
        controls.undoBtnOn = UndoOn;
        controls.undoBtnOff = UndoOff;
        controls.redoBtnOn = RedoOn;
        controls.redoBtnOff = RedoOff;
        controls.RotationBtn = rotation;
        controls.RotationOn = RotationOn;
        controls.RotationOff = RotationOff;
        controls.Test = test;
        controls.pauseBtn = pause;
        controls.Object_and_Color_button = colorPanel;
        controls.Save_button = save.Object;

        // A save captures this screen's board.
        commands.OpenBoard = () => board.IsBuilt ? board.Storage : null;

        var parts = new GridScreenParts
        {
            Camera = camera,
            BoardSpace = boardSpace,
            Board = board,
            Controller = controller,
            Canvas = canvasObject,
            Commands = commands,
            Controls = controls,
            Clock = clock,
            MoveCounter = counter,
            Inventory = inventory,
            InventoryScroll = scroll,
            InventoryContent = content,
            PageLeft = pageLeft,
            PageRight = pageRight,
            PagePosition = pagePosition,
            ObjectColorPanel = colorPanel,
            ExplodeSlider = slider,
            OverlapDetactor = detector,
            SelectedObjParent = selected,
            Title = title,
            Keys = keys,
        };
        FitToLayout(parts);
        AddInventory(parts);
        AddMoves(parts);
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

    private static UiButton IconKey(UiFactory ui, SceneObject parent, string name, Vector2 position, string picture)
    {
        var o = ui.Element(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(64, 64));
        o.AddComponent<UiImage>().Picture = picture;
        return o.AddComponent<UiButton>();
    }

    private static void Translate(UiButton key, string textKey) =>
        key.Object.Find("Text")!.AddComponent<LanguageHandler>().From(textKey);
}
