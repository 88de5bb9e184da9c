using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the free games screen, on the shared game-mode flow: six pictures to fill (three on an 8×8
/// square and three on a 4×4×4 cube, with the four-colour set; two keep colours apart, four show no numbers) and
/// the two small magic games, the 3×3 square of 15 and the 3×3×3 cube of 42. A picture is finished once every cell
/// holds a piece and is told in a plain dialog; the magic games are judged by their sums on the result panel.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public sealed class FreemiumManager : GameModeFlow<FreemiumRow>
{
    private static IReadOnlyList<FreemiumRow> Table => FreemiumTable.Games.Rows;

    /// <summary>The free games mode of the open screen.</summary>
    public static FreemiumManager? instance => ConstantVariable.OnScreen<FreemiumManager>();

    /// <summary>What the player chose: the game, copied from the global state when the screen is created.</summary>
    public FreemiumGames freemiumGames => (FreemiumGames)Game;

    /// <summary>The pieces show no numbers: the colour-only pictures.</summary>
    public bool blank { get; private set; }

    /// <summary>Shows the finished picture without the board's frame; set by the screen, with the caption of its key.</summary>
    public Action? ShowPicture { get; set; }
    public string PictureCaption { get; set; } = "";

    protected override AllGames Category => AllGames.Freemium;
    protected override IReadOnlyList<FreemiumRow> Games => Table;

    /// <summary>The board kind, edge, rules and target of a game, or none for a value outside the table.</summary>
    public static FreemiumRow? RowOf(int game) => FreemiumTable.Games.RowOf(game);

    protected override void ClearGameState()
    {
        base.ClearGameState();
        blank = false;
    }

    protected override void Configure(FreemiumRow row)
    {
        ConstantVariable.layoutType = row.Board;
        ConstantVariable.layout = (Layout)row.Edge;
        ConstantVariable.colorTouching = row.ColorTouching;
        ConstantVariable._4Set = row.FourSet;
        blank = row.Blank;
        if (row.Magic) sums = row.Sum;
        // A picture's page is there for the asking; the screen opens on the board.
        if (!row.Magic) Information_Popup?.SetActive(false);
    }

    protected override BoardLook LookOf(FreemiumRow row) => BoardLook.For(AllGames.Freemium, row.Blank);

    protected override bool UsesResultPanel => KnownGame && Row.Magic;

    private LiveLineSet? liveLines;

    /// <summary>Only the two magic games have sums: the 3×3 square's lines, the 3×3×3 cube's rows and columns of each layer.</summary>
    public override LiveLineSet? LiveLines => liveLines ??= KnownGame && Row.Magic
        ? Row.Board == LayoutType.Cube ? LiveLineSet.CubeLayers(Row.Edge, Row.Sum, diagonals: false) : LiveLineSet.Square(Row.Edge, Row.Sum, diagonals: true)
        : null;

    public override bool HasLiveLines => KnownGame && Row.Magic;

    /// <summary>How many touching pieces a picture's dialog names before it stops.</summary>
    public const int TouchingNamed = 4;

    // A finished picture is worth a look of its own: the dialog offers it beside its OK key. A picture whose
    // colours touch says where, since the dialog has no board to mark.
    protected override void ShowInDialog(bool result, string title, string message)
    {
        if (result && KnownGame && !Row.Magic && ShowPicture is { } show)
            ConstantVariable.OpenPopUp(title, message, PictureCaption, GameTexts.Get("OK"), false, show);
        else
            base.ShowInDialog(result, title, !result && KnownGame && message == Messages?.ColoursTouchingError ? message + " " + TouchingPlaces() : message);
    }

    private string TouchingPlaces()
    {
        var touching = TouchingColours.Of(Board, Row.Edge, Row.Board == LayoutType.Cube);
        var named = string.Join("; ", touching.Take(TouchingNamed).Select(LearningAids.CellName)) + (touching.Count > TouchingNamed ? "; …" : "");
        return string.Format(CultureInfo.CurrentCulture, GameTexts.Get("TouchingAt"), named);
    }

    /// <summary>
    /// Reads a size-edged square (or, with <paramref name="is3D"/>, cube) board and reports whether it is full
    /// and past the colour stage, the message, and the sum check of the board kind: the 3×3 square's rows,
    /// columns and diagonals, or the cube's 27 axis lines. The first empty cell ends the reading.
    /// </summary>
    public void GenerateArray(int size, bool is3D, Action<bool, string, bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var board = Board;
        BoardOutcome outcome;
        bool check;
        if (is3D)
        {
            outcome = GameJudge.GatherCube(board, size, ConstantVariable.colorTouching, out var values);
            check = outcome == BoardOutcome.Solved && GetResultManager.isMagicCubeTotalVal(values);
        }
        else
        {
            outcome = GameJudge.GatherSquare(board, size, ConstantVariable.colorTouching, out var values);
            check = outcome == BoardOutcome.Solved && GetResultManager.isMagicSquare2DTotalVal(values);
        }
        if (outcome == BoardOutcome.NotAllPlaced) callBack(false, Messages?.AllObjAreNotPlaced ?? "", false);
        else if (outcome == BoardOutcome.ColoursTouching) callBack(false, Messages?.ColoursTouchingError ?? "", false);
        else callBack(true, "", check);
    }

    protected override BoardJudgement Judge(FreemiumRow row, BoardState board) => GameJudge.Freemium(row, board);
}
#pragma warning restore IDE1006
