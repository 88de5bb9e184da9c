// The saved-games checker, a teacher's tool: reopens every saved game of one player exactly as the resume and
// archive pages do, lets the game's own mode test the board, and prints one line per game and a count. It only
// reports: the player's file is read once and never kept aside or written, whatever state it is in.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Modes;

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

    /// <summary>
    /// Checks the saved games of <paramref name="player"/> (the current player when null) and writes one
    /// tab-separated line per game: collection ("resume" or "archive"), category key, game value, game name,
    /// outcome and the message in English; then "N solved, M not solved". Returns the exit code.
    /// </summary>
    public static int Run(AppPaths paths, string? player, Action<GameRuntime> registerScenes, TextWriter output, TextWriter error)
    {
        using var game = new WindowlessGame(paths.PreferenceFile, registerScenes);
        var prefs = ConstantVariable.Services.Preferences;
        // Damaged settings say nothing about who the players are, and must not pass for having none.
        var unreadable = prefs.LoadStatus == PreferenceLoadStatus.LeftInPlace
            ? prefs.LoadProblem
            : ConstantVariable.PlayerNamesProblem(prefs) is { } listProblem ? $"the player list cannot be read: {listProblem}" : null;
        var folder = new DataFolder(paths.DataFolder);
        if (unreadable is not null && player is null)
        {
            error.WriteLine($"The settings in {prefs.FilePath} cannot be read ({unreadable}), so the current player is unknown: name one with --player NAME.");
            return DataError;
        }
        var name = player ?? ConstantVariable.getSelectedPlayer;
        if (name.Length == 0)
        {
            error.WriteLine("There is no current player: name one with --player NAME.");
            return UsageError;
        }
        // With the player list unreadable, a player counts as known when their file is there.
        var players = unreadable is null ? ConstantVariable.PlayerNameList : [];
        var fileName = PlayerFileName.OwnEarlierFile(folder, name, players) ?? PlayerFileName.For(name, players);
        var known = unreadable is null
            ? player is null || players.Contains(player)
            : folder.Exists(fileName);
        if (!known)
        {
            error.WriteLine($"There is no player named {LogText.Quote(name)}" +
                (unreadable is null ? "." : $" with saved games in {folder.Root} (and the settings in {prefs.FilePath} cannot be read: {unreadable})."));
            return UsageError;
        }

        string text;
        try
        {
            text = folder.ReadText(fileName) ?? ConstantVariable.DefaultPlayerGameData;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"The saved games of \"{name}\" in {folder.PathOf(fileName)} cannot be read: {e.Message}");
            return DataError;
        }
        if (!GameDataJson.TryRead(text, out var record, out var problem))
        {
            error.WriteLine($"The saved games of \"{name}\" in {folder.PathOf(fileName)} cannot be read: {problem ?? "it does not hold saved games"}.");
            return DataError;
        }

        // The player is made current only in the copy of the settings, in English, so the modes' messages read
        // alike for every player; the record is handed over ready, so no screen goes to the file again.
        ConstantVariable.getSelectedPlayer = name;
        ConstantVariable.GetLanguage = (int)language.English;
        ConstantVariable._GameData = text;
        ConstantVariable._gameData = record;

        int solved = 0, notSolved = 0, untested = 0;
        foreach (var (collection, mode, games) in new[] { ("resume", ConstantVariable.ResumeMode, record.ResumeGameDataL), ("archive", ConstantVariable.ArchivedMode, record.ArchiveGameData) })
        {
            foreach (var category in GameCatalogue.Categories)
            {
                foreach (var saved in games.ListOf(category.Game).ToList())
                {
                    var (outcome, message) = Check(game, saved, mode);
                    if (outcome == Solved) solved++;
                    else if (outcome == NotSolved) notSolved++;
                    else untested++;
                    output.WriteLine(string.Join('\t', collection, saved.SceneName, saved.GameType.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        OneLine(saved.gameName), outcome, OneLine(message)));
                }
            }
        }
        output.WriteLine($"{solved} solved, {notSolved} not solved" + (untested > 0 ? $", {untested} not tested" : ""));
        return Ok;
    }

    private static (string Outcome, string Message) Check(WindowlessGame game, PlayerGameData saved, string archivedOrResume)
    {
        if (!game.Runtime.Scenes.IsRegistered(saved.SceneName)) return (NoTestYet, "");
        // A result panel of the game before may still have been open; the next screen starts with none.
        ConstantVariable.popUpOpen = false;
        if (!game.OpenScene(saved.SceneName, SavedGamesHandler.Reopen(saved, archivedOrResume))) return (NotReopened, "the board did not get ready");
        if (game.Runtime.FindObjectsOfType<IGameMode>(includeInactive: true).FirstOrDefault() is not { } mode) return (NoTestYet, "");

        (bool Flag, string Text)? result = null;
        mode.CheckResult((flag, text) => result = (flag, text));
        return result is { } r ? (r.Flag ? Solved : NotSolved, r.Text) : (NotReopened, "the game's test gave no answer");
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Replace('\t', ' ');
}
