// Renaming and deleting players. A player's name is the key of everything they own: their saved-games file, their
// best times and helped marks, and their settings in the preferences. Renaming moves all of it under the new name,
// and a file that cannot be moved leaves everything as it was. Deleting erases nothing: the saved-games file and the
// best times go into the folder "Deleted players" of the data folder, under dated names, and only the settings and
// the name itself are taken out. Since a look-alike player's file name depends on who came before them, the files
// of the other players follow too when the list changes.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public static class PlayerProfiles
{
    /// <summary>Where a deleted player's files are kept, inside the data folder.</summary>
    public const string DeletedPlayersFolder = "Deleted players";

    /// <summary>The preference prefixes of a player's own settings, each followed by the player's name.</summary>
    public static readonly IReadOnlyList<string> SettingPrefixes =
    [
        ConstantVariable.SelectedLangPrefix, ConstantVariable.ObjectColorPrefix, ConstantVariable.ThemeColorPrefix,
        ConstantVariable.ShapesPrefix, ConstantVariable.LiveSumsPrefix, ConstantVariable.KeptAtEndPrefix,
        ConstantVariable.LevelPrefix, ConstantVariable.SoundVolumePrefix, ConstantVariable.SoundMutedPrefix,
        ConstantVariable.TextSizePrefix,
    ];

    // Beside a player's data file name, for their best times while they are put aside ("Ann_Times.json"); shorter
    // than the data file's ending, so it is a safe name wherever that one is.
    private const string TimesEnding = "_Times.json";

    private static DataFolder Data => ConstantVariable.Services.Data;

    /// <summary>
    /// Gives the player the typed name (trimmed), with their saved games, best times and settings. Null when it is
    /// done (or the name is the same); otherwise the message for the player, and nothing has changed.
    /// </summary>
    public static string? Rename(string player, string typed)
    {
        ArgumentNullException.ThrowIfNull(player);
        var before = ConstantVariable.PlayerNameList;
        var index = before.IndexOf(player);
        if (index < 0) throw new ArgumentException($"\"{player}\" is not a player.", nameof(player));
        var check = PlayerNames.Check(typed, before, renaming: player);
        if (!check.Usable) return PlayerNames.Message(check);
        var name = check.Name;
        if (name == player) return null;

        var after = before.ToList();
        after[index] = name;
        var moved = new List<(string From, string To)>();
        if (MoveFiles(before.Select((p, i) => (p, after[i])), before, after, moved) is { } problem)
            return Failed(player, problem);
        if (!BestTimes.Open().RenamePlayer(player, name))
        {
            Undo(moved);
            return Failed(player, $"{BestTimes.FileName} could not be written");
        }
        foreach (var prefix in SettingPrefixes)
            ConstantVariable.Services.Preferences.MoveKey(prefix + player, prefix + name);
        ConstantVariable.PlayerNameList = after;
        if (ConstantVariable.getSelectedPlayer == player)
        {
            ConstantVariable.getSelectedPlayer = name;
            ForgetCachedFile();
        }
        ConstantVariable.Services.Log.Info($"players: {LogText.Quote(player)} is now {LogText.Quote(name)}");
        return null;
    }

    /// <summary>
    /// Takes the player out of the game, their files kept in <see cref="DeletedPlayersFolder"/>. Null when it is
    /// done; otherwise the message for the player, and nothing has changed. The current player stays as stored:
    /// the caller chooses who plays next.
    /// </summary>
    public static string? Delete(string player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var before = ConstantVariable.PlayerNameList;
        var index = before.IndexOf(player);
        if (index < 0) throw new ArgumentException($"\"{player}\" is not a player.", nameof(player));
        var after = before.Where((_, i) => i != index).ToList();
        var file = PlayerFileName.For(player, before);
        var why = $"the player {LogText.Quote(player)} was deleted";

        string? kept = null;
        try
        {
            if (Data.Exists(file)) kept = Data.MoveAside(file, DeletedPlayersFolder, "deleted", why);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Failed(player, error.Message);
        }
        var moved = new List<(string From, string To)>();
        if (MoveFiles(after.Select(p => (p, p)), before, after, moved) is { } problem)
        {
            if (kept is not null) PutBack(kept, file);
            return Failed(player, problem);
        }
        KeepBestTimesAside(player, file, why);
        foreach (var prefix in SettingPrefixes)
            ConstantVariable.Services.Preferences.DeleteKey(prefix + player);
        ConstantVariable.PlayerNameList = after;
        if (ConstantVariable.getSelectedPlayer == player) ForgetCachedFile();
        ConstantVariable.Services.Log.Info($"players: {LogText.Quote(player)} deleted{(kept is null ? "" : $", saved games kept as {kept}")}");
        return null;
    }

    // The player's best times go into a file of their own beside the kept saved games, then out of the shared
    // file. Where that cannot be done they stay in the shared file, where nothing reads them.
    private static void KeepBestTimesAside(string player, string dataFile, string why)
    {
        var times = BestTimes.Open();
        if (times.PartOf(player) is not { } part) return;
        var partFile = dataFile[..^PlayerFileName.Suffix.Length] + TimesEnding;
        try
        {
            Data.ReplaceText(partFile, part);
            Data.MoveAside(partFile, DeletedPlayersFolder, "deleted", why);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConstantVariable.Services.Log.Warn($"best times of {LogText.Quote(player)} stay in {BestTimes.FileName}: they could not be kept aside ({error.Message})");
            return;
        }
        times.RemovePlayer(player);
    }

    /// <summary>
    /// Moves every player's saved-games file whose name changes with the list; on the first failure, puts back what
    /// was moved and gives the reason.
    /// </summary>
    private static string? MoveFiles(IEnumerable<(string Before, string After)> players, List<string> before, List<string> after,
        List<(string From, string To)> moved)
    {
        foreach (var (was, now) in players)
        {
            var from = PlayerFileName.For(was, before);
            var to = PlayerFileName.For(now, after);
            if (from == to || !Data.Exists(from)) continue;
            try
            {
                Data.Rename(from, to);
                moved.Add((from, to));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Undo(moved);
                return $"{from} could not be renamed to {to}: {error.Message}";
            }
        }
        return null;
    }

    private static void Undo(List<(string From, string To)> moved)
    {
        for (var i = moved.Count - 1; i >= 0; i--)
        {
            try
            {
                Data.Rename(moved[i].To, moved[i].From);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                ConstantVariable.Services.Log.Error($"players: {moved[i].To} could not be given back its name {moved[i].From}: {error.Message}");
            }
        }
        moved.Clear();
    }

    private static void PutBack(string kept, string file)
    {
        try
        {
            Data.PutBack(kept, file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConstantVariable.Services.Log.Error($"players: {kept} could not be put back as {file}: {error.Message}");
        }
    }

    private static void ForgetCachedFile()
    {
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
    }

    private static string Failed(string player, string problem)
    {
        ConstantVariable.Services.Log.Error($"players: {LogText.Quote(player)} left as they were: {problem}");
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, GameTexts.Get("PlayerNotChanged"), player, problem);
    }
}
