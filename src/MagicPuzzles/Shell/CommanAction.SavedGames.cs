// The saving half of the game screen's command object: it captures the open board's state as board text (and how
// far the play had come, as the game mode tells it), files the game under its name in one of the player's lists
// (replacing a same-named entry in its place) and hands the lists back to the game mode, which writes the record.
// Keys, messages and the clock indicator live beside it.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the save's names are the ones the game modes call
public sealed partial class CommanAction : Component
{
    private const string FigurePiecePrefix = "Puzzle";
    private const string EmptySlotTag = "Place";

    /// <summary>
    /// Working table of a save, interface-only state: slot key to the piece's JSON, in board order. Made
    /// empty at the start of every save.
    /// </summary>
    public OrderedDictionary<string, string> StorageLocal = new();

    /// <summary>
    /// Hands the save the live board state of the open board screen, the one its move controller keeps. The
    /// board screens set it when they build the board; while it is unset (or gives nothing) a save captures an
    /// empty board and says so in the log.
    /// </summary>
    public Func<BoardState?>? OpenBoard;

    /// <summary>
    /// Hands the save how far the open game's play has come and what the player chose on its screen (the game
    /// mode sets it when it binds the keys); while it is unset a save keeps nothing of it, as a plain game.
    /// </summary>
    public Func<SavedProgress?>? OpenProgress;

    /// <summary>
    /// Saves the open board under <paramref name="gName"/> into <paramref name="playerGameDatas"/>: the first
    /// entry of that name (compared exactly) gets the new board, game, clock reading and what
    /// <see cref="OpenProgress"/> gives, and keeps its place;
    /// otherwise a new entry is added at the end. Then the first entry of that name is taken out of
    /// <paramref name="resumeGameDatas"/> when given (archiving a game ends its resume entry), and both lists
    /// go to <paramref name="callBack"/>, which puts them back into the record and writes it.
    /// </summary>
    public void saveGames(
        List<PlayerGameData> playerGameDatas,
        List<PlayerGameData>? resumeGameDatas,
        string gName,
        Action<List<PlayerGameData>, List<PlayerGameData>?> callBack)
    {
        ArgumentNullException.ThrowIfNull(playerGameDatas);
        ArgumentNullException.ThrowIfNull(gName);
        ArgumentNullException.ThrowIfNull(callBack);

        StorageLocal = new OrderedDictionary<string, string>();
        CaptureOpenBoard();
        var boardText = MyDictionaryToJson(StorageLocal);
        var reading = ClockReading();
        var progress = OpenProgress?.Invoke() ?? NothingOfProgress;
        // Given pieces are on the board but were never moves: the plain count of a save is of the others.
        var givens = Runtime.FindObjectOfType<BoardHand>(includeInactive: true)?.Board?.GivenKeys.ToList() ?? [];
        var moved = StorageLocal.Count - givens.Count;

        var existing = playerGameDatas.Find(entry => entry.gameName == gName);
        if (existing is not null)
        {
            existing.gameData = boardText;
            existing.GameType = ConstantVariable.GameType;
            existing.timer = reading;
            progress.WriteInto(existing, moved);
            WriteLevel(existing, givens);
        }
        else
        {
            var entry = new PlayerGameData
            {
                gameName = gName,
                gameData = boardText,
                SceneName = Runtime.ActiveScene.Name,
                GameType = ConstantVariable.GameType,
                timer = reading,
                currentGame = ConstantVariable.currentGame,
            };
            progress.WriteInto(entry, moved);
            WriteLevel(entry, givens);
            playerGameDatas.Add(entry);
        }

        if (resumeGameDatas is not null)
        {
            var index = resumeGameDatas.FindIndex(entry => entry.gameName == gName);
            if (index >= 0) resumeGameDatas.RemoveAt(index);
        }

        callBack(playerGameDatas, resumeGameDatas);
    }

    // The level and its given cells, kept only for a game below Master so that its entry reads as before.
    private static void WriteLevel(PlayerGameData entry, List<string> givens)
    {
        var level = ConstantVariable.Chosen.Level;
        entry.level = level == GameLevel.Master ? null : (int)level;
        entry.givens = givens.Count > 0 ? givens : null;
    }

    /// <summary>Captures a grid board: every entry whose occupant carries a piece record, in the board's order.</summary>
    public void SetDictionary(OrderedDictionary<string, SceneObject> Storage)
    {
        ArgumentNullException.ThrowIfNull(Storage);
        foreach (var (key, occupant) in Storage)
        {
            var piece = occupant?.GetComponent<CubeController>();
            if (piece is null) continue;
            StorageLocal[key] = GameDataJson.PieceJson(new ObjectInfo(piece.value, piece.color));
        }
    }

    /// <summary>
    /// Captures a figure board: every entry that holds a piece, in the board's order, with the number its
    /// name carries after "Puzzle" and no colour. An empty entry (nothing, or an empty slot) is passed over;
    /// a piece whose name carries no number is left out of the saved board and reported in the log, since a
    /// save must never fail on the player.
    /// </summary>
    public void SetDictionaryForGeo(OrderedDictionary<string, SceneObject> Storage)
    {
        ArgumentNullException.ThrowIfNull(Storage);
        foreach (var (key, occupant) in Storage)
        {
            if (occupant is null || occupant.Tag == EmptySlotTag) continue;
            var name = occupant.Name ?? "";
            if (name.Length <= FigurePiecePrefix.Length
                || !int.TryParse(name.AsSpan(FigurePiecePrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                SaveLog.Warn($"figure slot {key}: the piece \"{name}\" carries no number after \"{FigurePiecePrefix}\"; it is left out of the saved board");
                continue;
            }
            StorageLocal[key] = GameDataJson.PieceJson(new ObjectInfo(value, default));
        }
    }

    /// <summary>
    /// Captures a board state: every cell that holds a piece, in the board's order, with the piece's number and
    /// the colour the state gives it (a figure's pieces carry none), as the two captures of the board
    /// dictionary above read a grid and a figure.
    /// </summary>
    public void SetBoard(BoardState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var (key, piece) in board.Pieces) StorageLocal[key] = GameDataJson.PieceJson(piece.ToObjectInfo());
    }

    /// <summary>
    /// The board text of a captured board: "{", then "\"key\": piece" for every entry in order, joined by
    /// ",", then "}". A board without pieces gives "{}".
    /// </summary>
    public string MyDictionaryToJson(OrderedDictionary<string, string> dict) => BoardText.Write(dict);

    /// <summary>The save key's own trace; the saving itself is the game mode's.</summary>
    public void SaveAction() => SaveLog.Info("Save key pressed");

    private static readonly SavedProgress NothingOfProgress = new(null, null, 0, false, null, 0);

    private void CaptureOpenBoard()
    {
        if (OpenBoard?.Invoke() is not { } board)
        {
            SaveLog.Error("saving with no board dictionary handed over by the board screen: the board is saved empty");
            return;
        }
        SetBoard(board);
    }

    // The clock of this screen; a clock left over from an earlier screen would give that game's time.
    private static float ClockReading() =>
        GameTimer.instance is { IsDestroyed: false } clock ? clock.sTime : ConstantVariable.startTime;

    private DiagnosticLog SaveLog => IsAttached ? Runtime.Log : ConstantVariable.Services.Log;
}
#pragma warning restore IDE1006
