
namespace MagicPuzzles.Shell;

/// <summary>
/// The seventeen messages the game modes show on the game screen, each with its six translations. The
/// translations are game data (assets/texts/game-screen-messages.json); the message itself is picked once,
/// when the command object is created, so a game screen keeps the language it opened in.
/// </summary>
public sealed partial class CommanAction
{
    // Test results of the square and cube boards.
    public string CubeIsNotComleted { get; private set; } = "";
    public string CubeIsSolve { get; private set; } = "";
    public string SquareNotComleted { get; private set; } = "";
    public string SquareIsSolve { get; private set; } = "";
    /// <summary>A free game's picture is finished: every cell holds a piece (and, where asked, no colours touch).</summary>
    public string PictureIsDone { get; private set; } = "";
    public string ColoursTouchingError { get; private set; } = "";
    public string AllObjAreNotPlaced { get; private set; } = "";

    // Test results of the hexagon and diamond figures, and of the circle figures.
    public string HexagonsIsCompleted { get; private set; } = "";
    public string HexagonsIsNotCompleted { get; private set; } = "";
    public string CirclesIsCompleted { get; private set; } = "";
    public string CirclesIsNotCompleted { get; private set; } = "";

    // Title and message of the leave-the-game dialog: a solved board goes to the archive, an unsolved one to the resume list.
    public string CompletedString { get; private set; } = "";
    public string ArchivedMsgString { get; private set; } = "";
    public string NotCompletedString { get; private set; } = "";
    public string ResumeMsgString { get; private set; } = "";

    // Title and message of the dialog that asks for a game name before a save.
    public string ErrorString { get; private set; } = "";
    public string EnterGameNameString { get; private set; } = "";

    // The translations, one per language in the order of the language numbers.
    public IReadOnlyList<string> CubeIsNotComleted_List { get; } = GameScreenMessages.Get(nameof(CubeIsNotComleted));
    public IReadOnlyList<string> CubeIsSolve_List { get; } = GameScreenMessages.Get(nameof(CubeIsSolve));
    public IReadOnlyList<string> SquareNotComleted_List { get; } = GameScreenMessages.Get(nameof(SquareNotComleted));
    public IReadOnlyList<string> SquareIsSolve_List { get; } = GameScreenMessages.Get(nameof(SquareIsSolve));
    public IReadOnlyList<string> PictureIsDone_List { get; } = GameScreenMessages.Get(nameof(PictureIsDone));
    public IReadOnlyList<string> ColoursTouchingError_List { get; } = GameScreenMessages.Get(nameof(ColoursTouchingError));
    public IReadOnlyList<string> AllObjAreNotPlaced_List { get; } = GameScreenMessages.Get(nameof(AllObjAreNotPlaced));
    public IReadOnlyList<string> HexagonsIsCompleted_List { get; } = GameScreenMessages.Get(nameof(HexagonsIsCompleted));
    public IReadOnlyList<string> HexagonsIsNotCompleted_List { get; } = GameScreenMessages.Get(nameof(HexagonsIsNotCompleted));
    public IReadOnlyList<string> CirclesIsCompleted_List { get; } = GameScreenMessages.Get(nameof(CirclesIsCompleted));
    public IReadOnlyList<string> CirclesIsNotCompleted_List { get; } = GameScreenMessages.Get(nameof(CirclesIsNotCompleted));
    public IReadOnlyList<string> CompletedString_List { get; } = GameScreenMessages.Get(nameof(CompletedString));
    public IReadOnlyList<string> ArchivedMsgString_List { get; } = GameScreenMessages.Get(nameof(ArchivedMsgString));
    public IReadOnlyList<string> NotCompletedString_List { get; } = GameScreenMessages.Get(nameof(NotCompletedString));
    public IReadOnlyList<string> ResumeMsgString_List { get; } = GameScreenMessages.Get(nameof(ResumeMsgString));
    public IReadOnlyList<string> ErrorString_List { get; } = GameScreenMessages.Get(nameof(ErrorString));
    public IReadOnlyList<string> EnterGameNameString_List { get; } = GameScreenMessages.Get(nameof(EnterGameNameString));

    /// <summary>The picked message of this name (one of the names above); empty for a name it does not hold.</summary>
    public string Message(string name) => name switch
    {
        nameof(CubeIsNotComleted) => CubeIsNotComleted,
        nameof(CubeIsSolve) => CubeIsSolve,
        nameof(SquareNotComleted) => SquareNotComleted,
        nameof(SquareIsSolve) => SquareIsSolve,
        nameof(PictureIsDone) => PictureIsDone,
        nameof(ColoursTouchingError) => ColoursTouchingError,
        nameof(AllObjAreNotPlaced) => AllObjAreNotPlaced,
        nameof(HexagonsIsCompleted) => HexagonsIsCompleted,
        nameof(HexagonsIsNotCompleted) => HexagonsIsNotCompleted,
        nameof(CirclesIsCompleted) => CirclesIsCompleted,
        nameof(CirclesIsNotCompleted) => CirclesIsNotCompleted,
        _ => "",
    };

    /// <summary>
    /// Picks every message in the current player's language, or in English while the player has chosen none
    /// (the lists have no entry for "no language").
    /// </summary>
    public void setAllString()
    {
        var index = ConstantVariable.LanguageIndex;
        CubeIsNotComleted = CubeIsNotComleted_List[index];
        CubeIsSolve = CubeIsSolve_List[index];
        SquareNotComleted = SquareNotComleted_List[index];
        SquareIsSolve = SquareIsSolve_List[index];
        PictureIsDone = PictureIsDone_List[index];
        ColoursTouchingError = ColoursTouchingError_List[index];
        AllObjAreNotPlaced = AllObjAreNotPlaced_List[index];
        HexagonsIsCompleted = HexagonsIsCompleted_List[index];
        HexagonsIsNotCompleted = HexagonsIsNotCompleted_List[index];
        CirclesIsCompleted = CirclesIsCompleted_List[index];
        CirclesIsNotCompleted = CirclesIsNotCompleted_List[index];
        CompletedString = CompletedString_List[index];
        ArchivedMsgString = ArchivedMsgString_List[index];
        NotCompletedString = NotCompletedString_List[index];
        ResumeMsgString = ResumeMsgString_List[index];
        ErrorString = ErrorString_List[index];
        EnterGameNameString = EnterGameNameString_List[index];
    }
}
