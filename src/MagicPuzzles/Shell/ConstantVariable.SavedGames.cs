// The current player's data file and the saved-games record in it, as the global state offers them: the
// file's path, its text (mirrored in _GameData) and the parsed record (cached in _gameData), both written
// whole and at once. Loading distrusts the file: one that cannot be read is kept aside untouched, the player
// starts with no saved games, and a notice waits for the dialog layer to tell the player where the file went.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the accessors keep the names the rest of the game uses
public static partial class ConstantVariable
{
    /// <summary>
    /// The built-in default record (the resource the game calls "PlayerGameData"): a record with both
    /// collections and all ten lists empty. A player's file starts as this text.
    /// </summary>
    public static readonly string DefaultPlayerGameData = GameDataJson.Write(new GameData());

    /// <summary>
    /// Plain English sentences for the player about their files (one was unreadable and kept aside, one could
    /// not be written), queued in the order they happened; the dialog layer shows each once and removes it.
    /// </summary>
    public static List<string> PlayerNotices => State.PlayerNotices;

    // Files that could not be read for a reason other than their content (permissions, a lock, a folder in
    // their place). Their content may well be fine, so they are neither moved nor written over this session.
    private static HashSet<string> filesLeftInPlace => State.FilesLeftInPlace;

    /// <summary>The current player's data file in the data folder ("Ann_GameData.txt" for Ann; see <see cref="PlayerFileName"/>).</summary>
    public static string playerGameDataPath => Services.Data.PathOf(PlayerFileNameNow);

    private static string PlayerFileNameNow => PlayerFileName.For(getSelectedPlayer, PlayerNameList);

    /// <summary>
    /// The text of the current player's data file, read once and then mirrored in <see cref="_GameData"/>.
    /// A missing file is created with the default record. Setting it replaces the mirror and the whole file.
    /// </summary>
    public static string TextGameData
    {
        get
        {
            if (_GameData.Length != 0) return _GameData;
            AdoptEarlierFile(PlayerFileNameNow);
            _GameData = ReadPlayerFile(PlayerFileNameNow);
            return _GameData;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var fileName = PlayerFileNameNow;
            // A file not yet read this session has not been checked; it must not be lost to the first write.
            if (_GameData.Length == 0)
            {
                AdoptEarlierFile(fileName);
                CheckBeforeReplacing(fileName);
            }
            _GameData = value;
            WritePlayerFile(fileName, value);
        }
    }

    /// <summary>
    /// The current player's saved games, parsed from <see cref="TextGameData"/> on the first read and then the
    /// same object for every caller, who changes it in place. Setting it caches the record and writes the
    /// whole file.
    /// </summary>
    public static GameData GetGameData
    {
        get
        {
            if (_gameData is not null) return _gameData;
            var mends = new List<string>();
            if (!GameDataJson.TryRead(TextGameData, out var record, out var problem, mends))
                record = StartAfresh(PlayerFileNameNow, problem ?? "it does not hold saved games");
            else if (mends.Count > 0)
                KeepMendedAside(PlayerFileNameNow, record, mends);
            _gameData = record;
            return record;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _gameData = value;
            TextGameData = GameDataJson.Write(value);
        }
    }

    /// <summary>
    /// Adds a notice for the player unless the same one is already waiting; it is shown under the heading of the
    /// text <paramref name="titleKey"/> (by default, that a file needs the player's attention).
    /// </summary>
    public static void AddPlayerNotice(string notice, string titleKey = FileProblemTitle)
    {
        if (PlayerNotices.Contains(notice)) return;
        PlayerNotices.Add(notice);
        if (titleKey != FileProblemTitle) State.NoticeTitles[notice] = titleKey;
    }

    /// <summary>The text key of the heading a waiting notice is shown under.</summary>
    public static string NoticeTitleOf(string notice) => State.NoticeTitles.GetValueOrDefault(notice, FileProblemTitle);

    /// <summary>The heading of the notices about the player's files.</summary>
    public const string FileProblemTitle = "FileProblem";

    // Whether the player has been told this run that a setting could not be written (once is enough).
    private static bool preferenceWriteTold { get => State.PreferenceWriteTold; set => State.PreferenceWriteTold = value; }

    /// <summary>
    /// A player whose name looks like an earlier player's ("ann" after "Ann") kept a plain file before the two were
    /// told apart. Where the system told them apart too, that file is theirs alone and moves to their own name.
    /// </summary>
    private static void AdoptEarlierFile(string fileName)
    {
        if (filesLeftInPlace.Contains(fileName)) return;
        if (PlayerFileName.OwnEarlierFile(Services.Data, getSelectedPlayer, PlayerNameList) is not { } earlier) return;
        try
        {
            Services.Data.Rename(earlier, fileName);
            Services.Log.Info($"saved games of {LogText.Quote(getSelectedPlayer)} moved from {earlier} to {fileName}, apart from a look-alike name");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(fileName, $"its earlier file {earlier} could not be moved to it: {error.Message}");
        }
    }

    private static string ReadPlayerFile(string fileName)
    {
        if (filesLeftInPlace.Contains(fileName)) return DefaultPlayerGameData;
        string? text;
        try
        {
            text = Services.Data.ReadText(fileName);
        }
        catch (InvalidDataException error)
        {
            if (!KeepAside(fileName, error.Message, gamesKept: false)) return DefaultPlayerGameData;
            text = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(fileName, error.Message);
            return DefaultPlayerGameData;
        }

        if (text is null)
        {
            text = DefaultPlayerGameData;
            WritePlayerFile(fileName, text);
        }
        return text;
    }

    /// <summary>The file's text did not parse: keep the file aside and start the player with an empty record.</summary>
    private static GameData StartAfresh(string fileName, string problem)
    {
        if (filesLeftInPlace.Contains(fileName) || !Services.Data.Exists(fileName))
            Services.Log.Warn($"saved games of {LogText.Quote(getSelectedPlayer)} could not be read ({problem}); starting with none");
        else if (KeepAside(fileName, problem, gamesKept: false))
            WritePlayerFile(fileName, DefaultPlayerGameData);
        _GameData = DefaultPlayerGameData;
        return new GameData();
    }

    /// <summary>
    /// The file's text was read only with repairs (parts of the wrong kind, a key twice, no key the game knows):
    /// the next write would drop whatever was not understood, so the file is kept aside as it is first, and the
    /// player goes on with the games that could be read, written back at once in the game's own form.
    /// </summary>
    private static void KeepMendedAside(string fileName, GameData record, List<string> mends)
    {
        var warnings = new RepeatedWarnings(Services.Log);
        foreach (var mend in mends)
            warnings.Warn($"saved games of {LogText.Quote(getSelectedPlayer)} were mended while reading: {LogText.OneLine(mend)}");
        warnings.Finish($"saved games of {LogText.Quote(getSelectedPlayer)}");
        if (filesLeftInPlace.Contains(fileName) || !Services.Data.Exists(fileName)) return;
        if (!KeepAside(fileName, $"it needed mending ({mends.Count} {(mends.Count == 1 ? "mend" : "mends")})", gamesKept: true)) return;
        _GameData = GameDataJson.Write(record);
        WritePlayerFile(fileName, _GameData);
    }

    /// <summary>
    /// A saved game whose board opened only with repairs (pieces left out, a text that breaks off) would be saved
    /// next as the board now stands, losing what was left out for good. Before that, the player's file is kept
    /// aside as it is and written back at once, so the game goes on as before; the player is told. Once per game
    /// and player in a run: after that the file already holds the save the player chose to make. The game is the
    /// open one (<see cref="gameName"/>).
    /// </summary>
    public static void KeepAsideBeforeRepairedSave(string problem)
    {
        // A board built for a test or a tool, with no player and no files, has nothing to keep.
        if (!IsAttached) return;
        var gameName = ConstantVariable.gameName;
        var fileName = PlayerFileNameNow;
        if (!State.RepairedBoardsKept.Add(fileName + "\n" + gameName)) return;
        // The record is read now if it was not yet, so that the file written back holds every game.
        _ = GetGameData;
        if (filesLeftInPlace.Contains(fileName) || !Services.Data.Exists(fileName)) return;
        var shown = LogText.Quote(ShownName.Of(gameName));
        if (!KeepAside(fileName, $"the saved game {shown} {problem}", notice: keptAs =>
                $"Part of the board of your saved game “{ShownName.Of(gameName)}” could not be read; the pieces that could be read " +
                $"are on the board. Your saved games as they were are kept as \"{keptAs}\" in the game's data folder."))
            return;
        // The text the record was read from, which every change since has kept up to date.
        WritePlayerFile(fileName, _GameData);
    }

    private static void CheckBeforeReplacing(string fileName)
    {
        if (filesLeftInPlace.Contains(fileName)) return;
        string? text;
        try
        {
            text = Services.Data.ReadText(fileName);
        }
        catch (InvalidDataException error)
        {
            KeepAside(fileName, error.Message, gamesKept: false);
            return;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(fileName, error.Message);
            return;
        }
        if (text is null) return;
        var mends = new List<string>();
        if (!GameDataJson.TryRead(text, out _, out var problem, mends))
            KeepAside(fileName, problem ?? "it does not hold saved games", gamesKept: false);
        else if (mends.Count > 0)
            KeepAside(fileName, $"it needed mending: {mends[0]}", gamesKept: false);
    }

    /// <summary>
    /// Moves a file that could not be read whole out of the way under a dated name and tells the player; false
    /// when it could not be moved. <paramref name="gamesKept"/>: the games that could be read go on being used.
    /// </summary>
    private static bool KeepAside(string fileName, string problem, bool gamesKept) =>
        KeepAside(fileName, problem, keptAs => gamesKept
            ? $"Part of your saved games could not be read. The games that could be read are kept, and the file as it was " +
              $"was put aside as \"{keptAs}\" in the game's data folder."
            : $"Your saved games could not be read, so the file was put aside as \"{keptAs}\" in the game's data folder, " +
              "and you start with no saved games.");

    /// <summary>The same, with the player told <paramref name="notice"/> of the kept file's name.</summary>
    private static bool KeepAside(string fileName, string problem, Func<string, string> notice)
    {
        try
        {
            var keptAs = Services.Data.KeepAside(fileName, problem);
            Services.Log.Warn($"saved-games file {fileName} could not be read whole ({problem}); kept aside as {keptAs}");
            AddPlayerNotice(notice(keptAs));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(fileName, $"{problem}; moving it aside failed: {error.Message}");
            return false;
        }
    }

    private static void LeaveInPlace(string fileName, string problem)
    {
        filesLeftInPlace.Add(fileName);
        Services.Log.Error($"saved-games file {fileName} could not be read ({problem}); it is left as it is and not written this session");
        AddPlayerNotice(
            $"Your saved games in \"{fileName}\" could not be read. The file is left untouched, " +
            "and games you save now are kept only until the game is closed.");
    }

    /// <summary>Whether the last write of the player's record reached the file (a save says so only then).</summary>
    public static bool LastSaveWritten { get => State.LastSaveWritten; private set => State.LastSaveWritten = value; }

    private static void WritePlayerFile(string fileName, string text)
    {
        LastSaveWritten = false;
        if (filesLeftInPlace.Contains(fileName))
        {
            Services.Log.Warn($"saved-games file {fileName} not written: it could not be read this session and is left as it is");
            return;
        }
        try
        {
            Services.Data.ReplaceText(fileName, text);
            LastSaveWritten = true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Every write is of the whole record, so the next one that succeeds brings the file up to date.
            Services.Log.Error($"saved-games file {fileName} could not be written: {error.Message}");
            AddPlayerNotice(
                $"Your saved games could not be written to \"{fileName}\" ({error.Message}). " +
                "They are kept while the game runs and written with the next change.");
        }
    }
}
#pragma warning restore IDE1006
