// The inventory of a grid game screen: makes every piece of the game in the scrolling panel when the screen
// starts, five to a row, pages the panel sideways, lets the player switch the piece colour before playing, and
// finds a piece again by number and colour for the move controller's undo, redo and saved-board restore.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

#pragma warning disable IDE1006, CA2211 // the member names are the ones the rest of the game relies on
public sealed class InventoryController : Component
{
    public const string MoveControllerName = "CubeDragController";
    public const string SelectedMarkName = "SelectedImg";
    public const string ColourCountsName = "ColourCounts";
    public const int PiecesPerRow = InventoryPager.PiecesPerRow;
    public const float FirstRowY = InventoryPager.FirstRowY;
    public const float RowStep = InventoryPager.RowStep;
    /// <summary>In front of the panel, toward the player: the pieces stand out of it.</summary>
    public const float PieceZ = -5f;
    /// <summary>The height the panel's content grows by per row.</summary>
    public const float ContentRowHeight = 55f;
    public const float PageSeconds = InventoryPager.PageSeconds;
    // ---- set by the screen layout ----------------------------------------------------------

    /// <summary>The piece templates of the palette colours, in the palette's order.</summary>
    public List<string> Objects { get; set; } = new(PieceTemplates.ColourTemplates);
    public string FranklinObject { get; set; } = PieceTemplates.FranklinTemplate;
    /// <summary>The panel's content, paged by the page keys and grown to hold the rows.</summary>
    public UiRect? _scrollContent { get; set; }
    /// <summary>The panel "InventoryContent" the pieces are made under.</summary>
    public SceneObject? CubeParent { get; set; }
    /// <summary>The colour chooser: one entry per palette colour, each with a mark "SelectedImg".</summary>
    public SceneObject? ObjectColorPanel { get; set; }
    /// <summary>Shows which pieces the panel shows now: "46–90 / 144".</summary>
    public UiText? PagePosition { get; set; }
    /// <summary>
    /// One label per palette colour, in the palette's order, on the panel's row "ColourCounts", shown only when the
    /// pieces carry no numbers: each says how many pieces of its colour the panel still holds.
    /// </summary>
    public IReadOnlyList<UiText> ColourCounts { get; set; } = [];
    /// <summary>x of the first column and the distance between columns, in the panel's units.</summary>
    public float _startvalxStatic { get; set; } = -125f;
    public float _startvalxAdd { get; set; } = 61.5f;

    // ---- what the player chose, and what the screen shows ----------------------------------

    /// <summary>Pieces made per colour pass.</summary>
    public int TotalNumber { get; private set; }
    /// <summary>The chosen piece colour (interface state: a colour change is not stored in the preferences).</summary>
    public int ObjectColorIndex { get; private set; }
    public CommanAction? commanAction { get; private set; }
    /// <summary>Every piece made and not destroyed, wherever it stands now, in the order they were made.</summary>
    public List<SceneObject> AllCubes { get; } = new();

    private int laidOut;

    // The open board's look, read when the pieces are made.
    private BoardLook look = BoardLook.MagicSquares;

    protected override void Start() => Build();

    /// <summary>Makes the game's pieces, once, when the screen starts.</summary>
    private void Build()
    {
        commanAction = Runtime.FindObjectOfType<CommanAction>();
        look = BoardLook.Of(Runtime);
        ObjectColorIndex = SavedColourIndex() ?? PlayersColourIndex(Runtime);
        ShowSelectedMark(ObjectColorIndex);
        // Pieces of one colour of the board's own (the Franklin pieces, which take their cell's colour) leave the
        // player no colour to choose.
        if (look.OffBoardColour is not null) ObjectColorPanel?.SetActive(false);
        ConstantVariable.left_cube_name.Clear();
        ConstantVariable.left_cube_position.Clear();
        laidOut = 0;
        var shape = PieceTemplates.PlayersShape();
        float height;
        if (ConstantVariable._4Set)
        {
            if (look.SaveKeyInsteadOfColours)
            {
                // The free pattern games are played with all four colours from the start: nothing to choose.
                var controls = commanAction?.guiHandler ?? Runtime.FindObjectOfType<GuiHandler>();
                controls?.Object_and_Color_button?.SetActive(false);
                controls?.Save_button?.SetActive(true);
            }
            TotalNumber = GamePieces.FourColourRun;
            var scale = PieceTemplates.InventoryScale(shape, cubesOnly: false);
            foreach (var piece in GamePieces.FourColourSet())
                MakePiece(Objects[PiecePalette.IndexOf(piece.Colour)], piece, scale);
            height = ContentRowHeight * (TotalNumber * ConstantVariable.ObjectColorList.Count / PiecesPerRow + 1);
        }
        else
        {
            TotalNumber = PiecesOnBoard();
            var (template, colour) = SingleRunPieces();
            var scale = PieceTemplates.InventoryScale(shape, cubesOnly: !look.AllowsOtherShapes);
            foreach (var piece in GamePieces.SingleRun(TotalNumber, colour)) MakePiece(template, piece, scale);
            var n = (int)ConstantVariable.layout;
            height = ContentRowHeight * (ConstantVariable.layoutType == LayoutType.Cube ? n * n * n / 5 : n * n / 4);
        }
        _scrollContent?.SetHeight(height);
        // Blank pieces cannot be counted by their numbers: the colour chips count them instead.
        Object.Find(ColourCountsName)?.SetActive(!look.ShowsNumbers);
        _ = RegisterLookup();
    }

    // ---- the lookup --------------------------------------------------------------------------

    /// <summary>
    /// The first piece with this number, wherever it stands; in the four-colour set also of this colour, since
    /// every number is there four times. Null when there is none.
    /// </summary>
    public SceneObject? FilterObject(int value, Color color)
    {
        foreach (var piece in AllCubes)
        {
            if (piece.IsDestroyed || piece.GetComponent<CubeController>() is not { } record) continue;
            if (record.value != value) continue;
            if (ConstantVariable._4Set && !record.color.SameAs(color)) continue;
            return piece;
        }
        return null;
    }

    // ---- paging --------------------------------------------------------------------------------

    private InventoryPager? pager;

    /// <summary>The panel's paging over its content and pieces.</summary>
    public InventoryPager Pager
    {
        get
        {
            pager ??= new InventoryPager(Runtime);
            // The layout may hand the panel over late; the pager always pages the present one.
            pager.Content = _scrollContent;
            pager.Pieces = CubeParent;
            return pager;
        }
    }

    /// <summary>Whole rows the viewport shows at once.</summary>
    public int PageRows => Pager.PageRows;

    /// <summary>‹: the page before, or the first.</summary>
    public void ClickOnLeftButton() => Pager.PageBack();

    /// <summary>›: the page after, but never past the page of the last piece.</summary>
    public void ClickOnRightButton() => Pager.PageOn();

    /// <summary>Glides the content to this scroll: how far its top has moved up past the viewport's.</summary>
    public void ScrollContent(float y) => Pager.ScrollContent(y);

    protected override void Update(float deltaTime)
    {
        Pager.ShowPosition(PagePosition);
        if (!look.ShowsNumbers) ShowColourCounts();
    }

    // What the colour counts show now (a cache of the screen).
    private readonly Dictionary<int, int> shownCounts = new();

    /// <summary>How many pieces of a palette colour the panel holds now.</summary>
    public int PiecesLeft(int colourIndex)
    {
        if (CubeParent is not { } pieces) return 0;
        var colour = ConstantVariable.ObjectColorList[colourIndex];
        var n = 0;
        for (var i = 0; i < pieces.ChildCount; i++)
            if (pieces.GetChild(i).GetComponent<CubeController>() is { } record && record.color.SameAs(colour)) n++;
        return n;
    }

    private void ShowColourCounts()
    {
        for (var i = 0; i < ColourCounts.Count && i < ConstantVariable.ObjectColorList.Count; i++)
        {
            var left = PiecesLeft(i);
            if (shownCounts.TryGetValue(i, out var shown) && shown == left && ColourCounts[i].Text.Length > 0) continue;
            shownCounts[i] = left;
            ColourCounts[i].Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // ---- the colour chooser ------------------------------------------------------------------

    /// <summary>
    /// The chooser's command: the pieces still in the panel are made again in the chosen palette colour. Pieces
    /// standing on the board keep theirs, and their numbers are not made a second time. On a four-colour board,
    /// whose panel holds every colour's set, it chooses the colour typed numbers are taken in instead.
    /// </summary>
    public void onGameColorobjectchange(int value)
    {
        if (value == ObjectColorIndex) return;
        // The four-colour games need every colour's set: a single run in one colour could never be solved.
        if (ConstantVariable._4Set)
        {
            ChooseColourForKeys(value);
            return;
        }
        if (value < 0 || value >= Objects.Count || value >= ConstantVariable.ObjectColorList.Count) return;
        ShowSelectedMark(value);
        ObjectColorIndex = value;

        if (CubeParent is not null)
        {
            foreach (var child in CubeParent.Children.ToArray())
            {
                if (child.GetComponent<CubeController>() is null) continue;
                AllCubes.Remove(child);
                Runtime.Destroy(child);
            }
        }
        ConstantVariable.left_cube_name.Clear();
        ConstantVariable.left_cube_position.Clear();
        laidOut = 0;

        TotalNumber = PiecesOnBoard();
        var rows = (TotalNumber + PiecesPerRow - 1) / PiecesPerRow;
        var (template, colour) = SingleRunPieces();
        var scale = PieceTemplates.InventoryScale(PieceTemplates.PlayersShape(), cubesOnly: !look.AllowsOtherShapes);
        foreach (var piece in GamePieces.SingleRun(TotalNumber, colour))
        {
            if (PieceAway(piece.Value) is { } away)
            {
                // Its place in the panel is kept, so that it closes up in order when it comes home.
                var record = away.GetRequiredComponent<CubeController>();
                ConstantVariable.left_cube_name.Add(record.Name);
                ConstantVariable.left_cube_position.Add(LayoutPosition(laidOut++));
                continue;
            }
            MakePiece(template, piece, scale);
        }
        _scrollContent?.SetHeight(ContentRowHeight * rows - ContentRowHeight);
        RegisterLookup()?.fillemptyspaces();
    }

    /// <summary>
    /// On a four-colour board, where every colour is in the panel, the colour a typed number is taken in (the
    /// chooser's swatches and the keyboard's C key): the chooser's mark moves to it and no piece is made again.
    /// </summary>
    public void ChooseColourForKeys(int value)
    {
        if (!ConstantVariable._4Set || value < 0 || value >= ConstantVariable.ObjectColorList.Count) return;
        ObjectColorIndex = value;
        ShowSelectedMark(value);
    }

    // ---- making pieces -----------------------------------------------------------------------

    /// <summary>Where the k-th piece of the panel stands: five to a row, in the panel's space.</summary>
    public Vector3 LayoutPosition(int k) =>
        new(_startvalxStatic + _startvalxAdd * (k % PiecesPerRow), FirstRowY - RowStep * (k / PiecesPerRow), PieceZ);

    private void MakePiece(string template, BoardPiece made, float scale)
    {
        var piece = Runtime.Templates.Instantiate(template, CubeParent);
        piece.LocalScale = new Vector3(scale);
        var position = LayoutPosition(laidOut++);
        piece.LocalPosition = position;
        var record = piece.GetRequiredComponent<CubeController>();
        record.SetData(made.Value, made.Colour, look.ShowsNumbers);
        if (look.PiecesTakeCellColour) ConstantVariable.SetFranklineObjClr(piece, 0);
        // Only 6 and 9 need telling apart when the piece is turned; a blank piece has nothing to tell.
        piece.Find(PieceTemplates.UnderlineName)?.SetActive(record.FaceText is "6" or "9");
        ConstantVariable.left_cube_name.Add(piece.Name);
        ConstantVariable.left_cube_position.Add(position);
        AllCubes.Add(piece);
    }

    /// <summary>A piece of this number that stands outside the panel (on the board, or in the player's hand).</summary>
    private SceneObject? PieceAway(int value)
    {
        foreach (var piece in AllCubes)
            if (!piece.IsDestroyed && piece.Parent != CubeParent && piece.GetComponent<CubeController>()?.value == value) return piece;
        return null;
    }

    private static int PiecesOnBoard()
    {
        var n = (int)ConstantVariable.layout;
        return ConstantVariable.layoutType == LayoutType.Cube ? n * n * n : n * n;
    }

    private (string Template, Color Colour) SingleRunPieces()
    {
        if (look.OffBoardColour is { } own) return (FranklinObject, own);
        return (Objects[ObjectColorIndex], ConstantVariable.ObjectColorList[ObjectColorIndex]);
    }

    /// <summary>
    /// The palette index of the player's object colour. A player who has none yet (the colour reads as
    /// (0, 0, 0, 0)) or whose stored colour is not in the palette plays with the first colour, red.
    /// </summary>
    public static int PlayersColourIndex(GameRuntime runtime)
    {
        var wanted = ConstantVariable.getObjectColor;
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
            if (ConstantVariable.ObjectColorList[i].SameAs(wanted)) return i;
        runtime.Log.Info($"inventory: the player's object colour {wanted} is not a piece colour; the pieces are red");
        return 0;
    }

    /// <summary>The colour a reopened game was saved with, when it was not the player's own; none for a new game.</summary>
    private int? SavedColourIndex() =>
        ConstantVariable.archivedOrResume is ConstantVariable.ResumeMode or ConstantVariable.ArchivedMode
        && ConstantVariable.Chosen.Progress?.ChosenColour is { } saved && saved >= 0 && saved < ConstantVariable.ObjectColorList.Count
        && saved < Objects.Count
            ? saved : null;

    private void ShowSelectedMark(int index)
    {
        if (ObjectColorPanel is null) return;
        for (var i = 0; i < ObjectColorPanel.ChildCount; i++)
            ObjectColorPanel.GetChild(i).Find(SelectedMarkName)?.SetActive(i == index);
    }

    private CubeDragController? RegisterLookup()
    {
        var controller = Runtime.Find(MoveControllerName)?.GetComponent<CubeDragController>();
        if (controller is null)
        {
            Runtime.Log.Warn($"inventory: no move controller on \"{MoveControllerName}\"; pieces cannot be looked up");
            return null;
        }
        controller.FilterEvent = FilterObject;
        return controller;
    }
}
#pragma warning restore IDE1006, CA2211
