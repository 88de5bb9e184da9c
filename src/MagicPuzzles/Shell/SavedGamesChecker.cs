// The saved-games checker, a teacher's tool: puts every saved game of one player back onto its board exactly as
// the resume and archive pages would, lets the game's rules test it, and prints one line per game and a count.
// It opens no screen: a game is a saved record, a board state and the rule book. It only reports: the player's
// file is read once and never kept aside or written, whatever state it is in.
using System.Globalization;
using System.Text;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public static class SavedGamesChecker
{
    public const int Ok = 0;
    /// <summary>No player to check, or the command was given wrongly.</summary>
    public const int UsageError = 64;
    /// <summary>The player's file could not be read as saved games.</summary>
    public const int DataError = 65;

    public const string Solved = "solved";
    public const string NotSolved = "not solved";
    public const string NoTestYet = "no test yet";
    public const string NotReopened = "not reopened";
    /// <summary>A saved game that cannot be reopened as it stands (a game number its category lacks); the message says why.</summary>
    public const string Damaged = "damaged";

    // How many characters of lines are gathered before they are written.
    private const int OutputChunk = 16 * 1024;

    /// <summary>How one saved game is tested: its outcome ("solved", "not solved", "no test yet"...) and message.</summary>
    public delegate (string Outcome, string Message) SavedGameTest(PlayerGameData saved, Color playersColour);

    /// <summary>
    /// Checks the saved games of <paramref name="player"/> (the current player when null) and writes one
    /// tab-separated line per game: collection ("resume" or "archive"), category key, game value, game name,
    /// outcome and the message in English (and "level NAME" for a game below Master); then "N solved, M not
    /// solved", with how many were not tested or are damaged when any are. Returns the exit code.
    /// </summary>
    public static int Run(AppPaths paths, string? player, TextWriter output, TextWriter error) =>
        Run(paths, player, new SavedGameTester().Check, output, error);

    /// <summary>The same, with each game tested by <paramref name="test"/>.</summary>
    public static int Run(AppPaths paths, string? player, SavedGameTest test, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(test);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var (record, colour, code) = ReadPlayersGames(paths, player, error);
        if (record is null) return code;
        int solved = 0, notSolved = 0, untested = 0, damaged = 0;
        // The lines go out a few thousand characters at a time: a console writes every line it is given at once.
        var lines = new StringBuilder();
        foreach (var (collection, games) in new[] { ("resume", record.ResumeGameDataL), ("archive", record.ArchiveGameData) })
        {
            foreach (var category in GameCatalogue.Categories)
            {
                foreach (var saved in games.ListOf(category.Game))
                {
                    var (outcome, message) = GameCatalogue.DamageOf(saved) is { } damage ? (Damaged, $"cannot be reopened: {damage}") : test(saved, colour);
                    if (outcome == Damaged) damaged++;
                    else if (outcome == Solved) solved++;
                    else if (outcome == NotSolved) notSolved++;
                    else untested++;
                    lines.Append(collection).Append('\t').Append(saved.SceneName).Append('\t').Append(saved.GameType.ToString(CultureInfo.InvariantCulture))
                        .Append('\t').Append(OneLine(saved.gameName)).Append('\t').Append(outcome).Append('\t').Append(OneLine(message));
                    // A seventh column only for a game below Master, so that the report of any other reads as before.
                    if (LevelOf(saved) is { } level and not GameLevel.Master) lines.Append("\tlevel ").Append(level);
                    lines.Append(output.NewLine);
                    if (lines.Length >= OutputChunk)
                    {
                        output.Write(lines);
                        lines.Clear();
                    }
                }
            }
        }
        lines.Append($"{solved} solved, {notSolved} not solved" + (untested > 0 ? $", {untested} not tested" : "") + (damaged > 0 ? $", {damaged} damaged" : ""))
            .Append(output.NewLine);
        output.Write(lines);
        return Ok;
    }

    /// <summary>
    /// The saved games of <paramref name="player"/> (the current player when null) and the player's piece colour;
    /// none, with one line on <paramref name="error"/> and the exit code, when the player or the file cannot be read.
    /// </summary>
    public static (GameData? Record, Color Colour, int Code) ReadPlayersGames(AppPaths paths, string? player, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(error);
        var prefs = PreferenceStore.OpenReadOnly(paths.PreferenceFile);
        // Damaged settings say nothing about who the players are, and must not pass for having none.
        var unreadable = prefs.LoadStatus == PreferenceLoadStatus.LeftInPlace
            ? prefs.LoadProblem
            : ConstantVariable.PlayerNamesProblem(prefs) is { } listProblem ? $"the player list cannot be read: {listProblem}" : null;
        var folder = new DataFolder(paths.DataFolder);
        if (unreadable is not null && player is null)
        {
            error.WriteLine($"The settings in {prefs.FilePath} cannot be read ({unreadable}), so the current player is unknown: name one with --player NAME.");
            return (null, default, DataError);
        }
        var name = player ?? prefs.GetString(ConstantVariable.SelectedPlayerKey, "");
        if (name.Length == 0)
        {
            error.WriteLine("There is no current player: name one with --player NAME.");
            return (null, default, UsageError);
        }
        // A player named on the command line counts as known when the list holds them or their file is there: the
        // file is what is checked, and settings missing or unreadable say nothing against it.
        var players = unreadable is null ? PreferenceCodec.DecodeTextList(prefs.GetString(ConstantVariable.PlayerNamesKey, "")) : [];
        var fileName = PlayerFileName.OwnEarlierFile(folder, name, players) ?? PlayerFileName.For(name, players);
        var known = player is null || players.Contains(player) || folder.Exists(fileName);
        if (!known)
        {
            error.WriteLine($"There is no player named {LogText.Quote(name)}" +
                (unreadable is null ? "." : $" with saved games in {folder.Root} (and the settings in {prefs.FilePath} cannot be read: {unreadable})."));
            return (null, default, UsageError);
        }

        string text;
        try
        {
            text = folder.ReadText(fileName) ?? ConstantVariable.DefaultPlayerGameData;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"The saved games of \"{name}\" in {folder.PathOf(fileName)} cannot be read: {e.Message}");
            return (null, default, DataError);
        }
        if (!GameDataJson.TryRead(text, out var record, out var problem))
        {
            error.WriteLine($"The saved games of \"{name}\" in {folder.PathOf(fileName)} cannot be read: {problem ?? "it does not hold saved games"}.");
            return (null, default, DataError);
        }

        // Single-coloured pieces come in the player's own colour, as on the player's screen.
        return (record, PreferenceCodec.DecodeColor(prefs.GetString(ConstantVariable.ObjectColorPrefix + name, ""), out _), Ok);
    }

    /// <summary>
    /// The game's own test of a saved game, in English: the game of the saved scene, its pieces in the player's
    /// colour, the saved board put back as the game screen puts it back, and the category's rules.
    /// </summary>
    public static (string Outcome, string Message) Check(PlayerGameData saved, Color playersColour) =>
        new SavedGameTester().Check(saved, playersColour);

    /// <summary>
    /// The game's test over one saved game after another. A game's empty board and pieces are made once and the
    /// board is emptied for each next saved game of it: a file holds many games of a few kinds, and making a
    /// 12×12 board and its pieces costs more than putting a saved one back.
    /// </summary>
    private sealed class SavedGameTester
    {
        // A cache for the run: each game's board and pieces, or none for a game outside its category's table.
        private readonly Dictionary<(AllGames, int, Color), (BoardState Board, GamePieces Pieces)?> games = [];
        // What the restore says it left out, which the report does not show: one list, emptied for each game.
        private readonly List<string> warnings = [];

        public (string Outcome, string Message) Check(PlayerGameData saved, Color playersColour)
        {
            ArgumentNullException.ThrowIfNull(saved);
            if (GameCatalogue.ByKey(saved.SceneName) is not { } category) return (NoTestYet, "");
            var game = (category.Game, saved.GameType, playersColour);
            if (!games.TryGetValue(game, out var kept))
                games[game] = kept = GameJudge.EmptyBoard(category.Game, saved.GameType) is { } empty
                    && GamePieces.Of(category.Game, saved.GameType, playersColour) is { } gamePieces
                        ? (empty, gamePieces)
                        : null;
            if (kept is not var (board, pieces)) return (NotReopened, "the game's test gave no answer");
            board.ClearAll();
            warnings.Clear();
            SavedBoardRestore.TryRestore(board, pieces, saved, warnings, out _);
            var judgement = GameJudge.Judge(category.Game, saved.GameType, board)!.Value;
            return (judgement.Solved ? Solved : NotSolved, GameScreenMessages.Get(judgement.MessageName)[(int)language.English]);
        }
    }

    /// <summary>The level a saved game was played at: Master for one saved without a level; none for a level this version does not know.</summary>
    public static GameLevel? LevelOf(PlayerGameData saved) =>
        saved.level is not { } level ? GameLevel.Master : Enum.IsDefined((GameLevel)level) ? (GameLevel)level : null;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Replace('\t', ' ');
}
