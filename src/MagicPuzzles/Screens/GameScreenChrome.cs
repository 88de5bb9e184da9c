using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The interface every game screen shares, whatever its board: the name, clock, pause key and move counter
/// along the top, the command keys down the left, the inventory panel on the right with its page keys and
/// colour chooser, the drop sign, the pause shade over the board area and the holder of a dragged piece's copy.
/// The grid screen and the figure screen lay their boards out around it and wire its keys to their moves.
/// </summary>
public abstract class GameScreenChrome
{
    public SceneObject Canvas { get; private set; } = null!;
    public CommanAction Commands { get; private set; } = null!;
    public GuiHandler Controls { get; private set; } = null!;
    public GameTimer Clock { get; private set; } = null!;
    /// <summary>The label of the move counter ("current/highest").</summary>
    public UiText MoveCounter { get; private set; } = null!;
    /// <summary>The inventory panel "Inventory"; its scroll view and the panel "InventoryContent" the pieces stand in follow.</summary>
    public SceneObject Inventory { get; private set; } = null!;
    public UiScrollView InventoryScroll { get; private set; } = null!;
    public UiRect InventoryContent { get; private set; } = null!;
    public UiButton PageLeft { get; private set; } = null!;
    public UiButton PageRight { get; private set; } = null!;
    /// <summary>Shows which pieces the panel's page shows ("46–90 / 144").</summary>
    public UiText PagePosition { get; private set; } = null!;
    /// <summary>The colour chooser: one child per palette colour, each with a child "SelectedImg".</summary>
    public SceneObject ObjectColorPanel { get; private set; } = null!;
    /// <summary>Shows whether a drop would land in a cell.</summary>
    public UiImage OverlapDetactor { get; private set; } = null!;
    /// <summary>Holds the preview copy of a dragged piece; it follows the pointer over the screen.</summary>
    public SceneObject SelectedObjParent { get; private set; } = null!;
    public UiText Title { get; private set; } = null!;
    public Dictionary<string, UiButton> Keys { get; private set; } = null!;

    /// <summary>The note in the inventory panel of a finished game from the archive: it can be looked at, not changed.</summary>
    public const string ReadOnlyNoteName = "ReadOnlyNote";

    /// <summary>
    /// How much wider, in reference pixels, the keys down the left side are for each whole step of the text size
    /// above 100 %, so that their captions grow with it; the board's area gives up that much.
    /// </summary>
    public const float SideGrowth = 280;

    /// <summary>Makes an element of the left side as much wider as the side keys, growing to the right from where it stands.</summary>
    public static void GrowWithSide(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GetRequiredComponent<UiRect>();
        rect.TextGrowth = new Vector2(SideGrowth, 0);
        rect.TextShift = new Vector2(SideGrowth / 2, 0);
    }

    /// <summary>Lays the interface out and hands its parts to the screen's own parts record.</summary>
    /// <param name="boardArea">The board's free area as margins from the canvas edges (left, top, right, bottom): the pause shade covers it.</param>
    protected static void Build(GameScreenChrome parts, UiFactory ui, Vector4 boardArea)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(ui);
        var canvasObject = ui.Canvas();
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
        // At a larger text size a long title (a Franklin square's) takes two lines of the bar rather than shrinking
        // back to its first size; at 100 % it keeps to one.
        title.Wrap = ui.Runtime.Ui.TextScale > 1;
        title.Object.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, 36);
        var name = ui.TextInput(top, "GameNameInputField", GameTexts.All("NameThisGame")[0], new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(340, 46), 22);
        name.CharacterLimit = 60;
        name.Object.AddComponent<TranslatedPlaceholder>().Key = "NameThisGame";

        var clockDot = ui.Element(top, "TimerLabel", new Vector2(1f, 0.5f), new Vector2(-368, 0), new Vector2(18, 18)).AddComponent<UiImage>();
        clockDot.Color = new Color(1, 0, 0, 1);
        clockDot.CornerRadius = 9;
        var clockText = ui.Label(top, "Clock", "00:00:00", new Vector2(1f, 0.5f), new Vector2(-290, 0), new Vector2(130, 40), 26, Theme.Title, bold: true);
        // The clock, the moves and their caption keep to their places in the bar at any text size.
        FitOneLine(clockText);
        var clock = clockText.Object.AddComponent<GameTimer>();
        var pause = ui.Button(top, "PauseKey", GameTexts.All("Pause")[0], new Vector2(1f, 0.5f), new Vector2(-180, 0), new Vector2(90, 40), primary: false, fontSize: 18);
        Translate(pause, "Pause");
        var movesCaption = ui.Label(top, "MovesCaption", GameTexts.All("Moves")[0], new Vector2(1f, 0.5f), new Vector2(-90, 11), new Vector2(100, 24), 15, Theme.Title.WithAlpha(0.7f));
        movesCaption.Object.AddComponent<LanguageHandler>().From("Moves");
        var counter = ui.Label(top, "MoveCounter", "0/0", new Vector2(1f, 0.5f), new Vector2(-90, -9), new Vector2(100, 32), 22, Theme.Title, bold: true);
        FitOneLine(movesCaption);
        FitOneLine(counter);
        KeysOverview.Add(ui, canvasObject, top, new Vector2(1f, 0.5f), new Vector2(-22, 0), side: 32);

        // Command keys down the left side.
        var keys = new Dictionary<string, UiButton>();
        var column = ui.Element(canvasObject, "Keys", new Vector2(0f, 0.5f), new Vector2(84, -10), new Vector2(140, 560));
        GrowWithSide(column);
        // The column's captions are drawn at one size, the size its longest allows.
        var captions = new UiTextSizeGroup();
        float y = 250;
        UiButton Key(string keyName, string textKey, bool primary = false)
        {
            var k = ui.Button(column, keyName, GameTexts.All(textKey)[0], new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(140, 48), primary, 20);
            k.Object.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(SideGrowth, 0);
            Translate(k, textKey);
            // A long caption takes two lines rather than shrinking out of reading.
            var caption = k.Object.Find("Text")!.GetRequiredComponent<UiText>();
            caption.Wrap = true;
            captions.Add(caption);
            keys[textKey] = k;
            y -= 52;
            return k;
        }
        var test = Key("TestKey", "Test", primary: true);
        var reset = Key("ResetKey", "Reset");
        var rotationReset = Key("InitialRotateKey", "Straighten");
        var save = Key("SaveKey", "Save");
        var leave = Key("ExitKey", "Leave");
        var info = Key("InfoKey", "Info");
        // Undo, redo and the turning key share one row, which leaves the foot of the column to the learning aids.
        y -= 14;
        var undo = IconKey(ui, column, "UndoKey", new Vector2(-48, y), GridGameScreen.UndoOff);
        var redo = IconKey(ui, column, "RedoKey", new Vector2(0, y), GridGameScreen.RedoOff);
        var rotation = IconKey(ui, column, "RotationKey", new Vector2(48, y), GridGameScreen.RotationOff);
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
        // The turning key is a picture only, so it says in words what it does.
        HoverTip.Attach(ui, rotation, canvasObject, "RotateTip");
        pause.AddListener(commands.ClickToPause);

        // The inventory on the right: colour chooser, the scrolling panel of pieces, the page keys.
        var inventory = ui.Panel(canvasObject, "Inventory", new Vector2(1f, 0.5f), new Vector2(-196, -24), new Vector2(360, 600), Theme.Panel, 20, 12).Object;
        var piecesTitle = ui.Label(inventory, "PiecesTitle", GameTexts.All("Pieces")[0], new Vector2(0.5f, 1f), new Vector2(-90, -30), new Vector2(160, 40), 22, Theme.Ink, TextAlign.Left, bold: true);
        FitOneLine(piecesTitle);
        piecesTitle.Object.AddComponent<LanguageHandler>().From("Pieces");
        var colorPanel = ui.Element(inventory, "ObjectColorPanel", new Vector2(0.5f, 1f), new Vector2(80, -30), new Vector2(170, 34));
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
        {
            var swatch = ui.Element(colorPanel, GridGameScreen.ColourWord(i), new Vector2(0.5f, 0.5f), new Vector2(-63 + 42 * i, 0), new Vector2(32, 32));
            var img = swatch.AddComponent<UiImage>();
            img.Color = ConstantVariable.ObjectColorList[i];
            img.CornerRadius = 16;
            ColourMarkBadge.On(swatch, centred: true);
            swatch.AddComponent<UiButton>();
            var mark = ui.Element(swatch, "SelectedImg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)).AddComponent<UiImage>();
            mark.Color = Color.Clear;
            mark.OutlineColor = Theme.Ink;
            mark.OutlineWidth = 3;
            mark.CornerRadius = 20;
            mark.RaycastTarget = false;
            mark.Object.SetActive(false);
        }
        // As tall as its nine whole rows of pieces (InventoryPager's first row and step), so that none of the
        // next page's shows cut off under them.
        var scrollObject = ui.Element(inventory, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(0, -2.5f), new Vector2(330, 455));
        var viewport = ui.Stretch(scrollObject, "Viewport");
        var viewportImage = viewport.AddComponent<UiImage>();
        viewportImage.Color = Theme.Secondary.WithAlpha(0.55f);
        viewportImage.CornerRadius = 12;
        var content = ui.Element(viewport, "InventoryContent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(330, 455), new Vector2(0.5f, 1f)).GetRequiredComponent<UiRect>();
        var scroll = scrollObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = true;
        var pageLeft = ui.Button(inventory, "LeftButton", "‹", new Vector2(0.5f, 0f), new Vector2(-120, 34), new Vector2(70, 40), primary: false, fontSize: 28);
        var pageRight = ui.Button(inventory, "RightButton", "›", new Vector2(0.5f, 0f), new Vector2(120, 34), new Vector2(70, 40), primary: false, fontSize: 28);
        // Which pieces the page shows, in figures only, so that it reads the same in every language.
        var pagePosition = ui.Label(inventory, "PagePosition", "", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(160, 32), 18, Theme.Ink);
        FitOneLine(pagePosition);
        // A finished game from the archive says from the start that it is there to be looked at: the note stands
        // where the panel's title and colour chooser are, and its name stays as saved.
        if (ConstantVariable.archivedOrResume == ConstantVariable.ArchivedMode)
        {
            var readOnly = ui.Label(inventory, ReadOnlyNoteName, GameTexts.All("ReadOnlyGame")[0], new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(330, 36), 22, Theme.Ink, bold: true);
            readOnly.ShrinkToFit = true;
            readOnly.MinFontSize = 14;
            readOnly.Object.AddComponent<LanguageHandler>().From("ReadOnlyGame");
            piecesTitle.Object.SetActive(false);
            colorPanel.SetActive(false);
            name.Interactable = false;
        }

        // The drop indicator.
        // The drop sign rides beside the piece in hand, up and right of the pointer, while a piece is dragged.
        var detector = ui.Element(canvasObject, "OverlapDetactor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34)).AddComponent<UiImage>();
        detector.Picture = GridGameScreen.DetectorOff;
        detector.RaycastTarget = false;
        detector.Object.AddComponent<PointerFollower>().Offset = new Vector2(34, 34);
        detector.Object.SetActive(false);
        // Its three looks are loaded with the screen, not at the first drag.
        ui.Runtime.Ui.PreparePictures(GridGameScreen.DetectorOn, GridGameScreen.DetectorOff, GridGameScreen.DetectorBlocked);

        // While paused, the board area rests under a dim layer that says how to go on.
        var shade = ui.Stretch(canvasObject, "PauseShade", boardArea.X, boardArea.W, boardArea.Z, boardArea.Y);
        var shadeRect = shade.GetRequiredComponent<UiRect>();
        shadeRect.TextGrowth = new Vector2(-SideGrowth, 0);
        shadeRect.TextShift = new Vector2(SideGrowth / 2, 0);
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
        controls.undoBtnOn = GridGameScreen.UndoOn;
        controls.undoBtnOff = GridGameScreen.UndoOff;
        controls.redoBtnOn = GridGameScreen.RedoOn;
        controls.redoBtnOff = GridGameScreen.RedoOff;
        controls.RotationBtn = rotation;
        controls.RotationOn = GridGameScreen.RotationOn;
        controls.RotationOff = GridGameScreen.RotationOff;
        controls.Test = test;
        controls.pauseBtn = pause;
        controls.Object_and_Color_button = colorPanel;
        controls.Save_button = save.Object;


        parts.Canvas = canvasObject;
        parts.Commands = commands;
        parts.Controls = controls;
        parts.Clock = clock;
        parts.MoveCounter = counter;
        parts.Inventory = inventory;
        parts.InventoryScroll = scroll;
        parts.InventoryContent = content;
        parts.PageLeft = pageLeft;
        parts.PageRight = pageRight;
        parts.PagePosition = pagePosition;
        parts.ObjectColorPanel = colorPanel;
        parts.OverlapDetactor = detector;
        parts.SelectedObjParent = selected;
        parts.Title = title;
        parts.Keys = keys;
    }

    private static UiButton IconKey(UiFactory ui, SceneObject parent, string name, Vector2 position, string picture)
    {
        var o = ui.Element(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(44, 44));
        o.AddComponent<UiImage>().Picture = picture;
        return o.AddComponent<UiButton>();
    }

    private static void FitOneLine(UiText label) => (label.ShrinkToFit, label.Wrap) = (true, false);

    private static void Translate(UiButton key, string textKey) =>
        key.Object.Find("Text")!.AddComponent<LanguageHandler>().From(textKey);
}
