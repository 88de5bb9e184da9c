// The players' best times and the marks of helped games, in a file of their own beside the saved games
// ("BestTimes.json"), so the saved-games file keeps its format. A best time is the shortest clock reading at
// which a player solved a game (one of a category's numbered games) without a hint or a look at a solution; a
// helped mark names a saved game (category and name) that was played with help, so that reopening it does not
// count as unhelped. The file is replaced whole and atomically; one that cannot be read is kept aside and the
// players start without best times, and one that cannot even be kept aside is left alone for the run. What the
// game does not understand inside a readable file (a time written as text, a number out of range, keys of a later
// version) is written back as it was.
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public sealed class BestTimes
{
    public const string FileName = "BestTimes.json";

    private readonly DataFolder folder;
    private readonly Action<string> warn;
    private readonly Action<string> tell;
    // What the file holds, per player in name order: the times by "category\tgame" for Master and
    // "category\tgame\tlevel" for the other levels (numbers the game wrote, or
    // whatever the file held, kept as it was), the helped saves by "category\tname", and keys the game does not
    // know. A player whose entry is not an object keeps it as it was.
    private readonly SortedDictionary<string, PlayerEntry> players = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode?> otherEntries = new(StringComparer.Ordinal);
    // The file could not be read nor kept aside: whatever it holds stays as it is, so nothing is written.
    private bool leftInPlace;
    // Opened only to be read (by a report): the file is never kept aside nor written, whatever it holds.
    private bool readOnly;

    private sealed class PlayerEntry
    {
        public readonly SortedDictionary<string, JsonNode?> Best = new(StringComparer.Ordinal);
        public readonly SortedSet<string> Helped = new(StringComparer.Ordinal);
        public readonly List<KeyValuePair<string, JsonNode?>> OtherKeys = [];
    }

    private BestTimes(DataFolder folder, Action<string> warn, Action<string> tell)
    {
        this.folder = folder;
        this.warn = warn;
        this.tell = tell;
    }

    /// <summary>The store of the running game's data folder, read afresh.</summary>
    public static BestTimes Open() =>
        Open(ConstantVariable.Services.Data, ConstantVariable.Services.Log.Warn, ConstantVariable.TellPlayerOnce);

    /// <param name="tell">Receives a sentence for the player when the file cannot be used.</param>
    public static BestTimes Open(DataFolder folder, Action<string> warn, Action<string>? tell = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(warn);
        var store = new BestTimes(folder, warn, tell ?? (_ => { }));
        store.Load();
        return store;
    }

    /// <summary>
    /// The store of a data folder, only to be read: a file that cannot be read gives no best times and stays as it
    /// is, and nothing is ever written.
    /// </summary>
    public static BestTimes OpenReadOnly(DataFolder folder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(warn);
        var store = new BestTimes(folder, warn, _ => { }) { readOnly = true };
        store.Load();
        return store;
    }

    /// <summary>The player's best time of the game at that level in seconds, or null when they have not solved it unhelped.</summary>
    public double? Best(string player, AllGames category, int game, GameLevel level = GameLevel.Master) =>
        players.TryGetValue(player, out var entry) && entry.Best.TryGetValue(GameKey(category, game, level), out var stored) ? SecondsOf(stored) : null;

    /// <summary>
    /// Keeps the time of an unhelped solve when it beats the player's best of the game at that level (or is the
    /// first); true when it does and the file holds it.
    /// </summary>
    public bool Record(string player, AllGames category, int game, double seconds, GameLevel level = GameLevel.Master)
    {
        if (leftInPlace || !double.IsFinite(seconds) || seconds < 0) return false;
        if (Best(player, category, game, level) is { } earlier && earlier <= seconds) return false;
        var times = EntryOf(player).Best;
        var key = GameKey(category, game, level);
        var hadBefore = times.Remove(key, out var before);
        times[key] = JsonValue.Create(seconds);
        if (Write()) return true;
        // Not in the file, so not a best time: what was there before stands.
        if (hadBefore) times[key] = before;
        else times.Remove(key);
        return false;
    }

    /// <summary>Whether the player's saved game of that name was played with help.</summary>
    public bool IsHelped(string player, AllGames category, string gameName) =>
        players.TryGetValue(player, out var entry) && entry.Helped.Contains(SaveKey(category, gameName));

    /// <summary>Marks or clears the player's saved game of that name as played with help; writes only on a change.</summary>
    public void MarkHelped(string player, AllGames category, string gameName, bool wasHelped)
    {
        if (!wasHelped && !players.ContainsKey(player)) return;
        var names = EntryOf(player).Helped;
        var changed = wasHelped ? names.Add(SaveKey(category, gameName)) : names.Remove(SaveKey(category, gameName));
        if (changed) Write();
    }

    /// <summary>Whether the file holds anything of the player.</summary>
    public bool Has(string player) => players.ContainsKey(player) || otherEntries.ContainsKey(player);

    /// <summary>
    /// Puts the player's best times and helped marks under a new name, and writes the file; false, with nothing
    /// changed, when the file could not be written.
    /// </summary>
    public bool RenamePlayer(string player, string newName)
    {
        if (!Has(player) || player == newName) return true;
        var (moved, replaced) = (Take(player), Take(newName));
        Put(newName, moved);
        if (Write()) return true;
        Take(newName);
        Put(player, moved);
        Put(newName, replaced);
        return false;
    }

    /// <summary>
    /// The player's part of the file, in the file's own form, to keep when the player goes; null when there is none.
    /// </summary>
    public string? PartOf(string player) => Has(player) ? Text(p => p == player) : null;

    /// <summary>Takes the player's best times and helped marks out of the file; false, with nothing changed, when it could not be written.</summary>
    public bool RemovePlayer(string player)
    {
        if (!Has(player)) return true;
        var taken = Take(player);
        if (Write()) return true;
        Put(player, taken);
        return false;
    }

    // A player's entry as the file holds it: read by the game, or kept as it was.
    private (PlayerEntry? Read, JsonNode? Kept, bool Any) Take(string player)
    {
        var read = players.Remove(player, out var entry);
        var kept = otherEntries.Remove(player, out var node);
        return (read ? entry : null, kept ? node : null, read || kept);
    }

    private void Put(string player, (PlayerEntry? Read, JsonNode? Kept, bool Any) taken)
    {
        if (!taken.Any) return;
        if (taken.Read is { } entry) players[player] = entry;
        else otherEntries[player] = taken.Kept;
    }

    // Master's key is the one the file has always had, so the times of older files are Master's.
    private static string GameKey(AllGames category, int game, GameLevel level)
    {
        var key = GameCatalogue.KeyOf(category) + "\t" + game.ToString(CultureInfo.InvariantCulture);
        return level == GameLevel.Master ? key : key + "\t" + level;
    }

    private static string SaveKey(AllGames category, string name) => GameCatalogue.KeyOf(category) + "\t" + name;

    private PlayerEntry EntryOf(string player)
    {
        if (!players.TryGetValue(player, out var entry))
        {
            // A solve of a player whose entry the game could not read starts them an entry of its own.
            otherEntries.Remove(player);
            players[player] = entry = new PlayerEntry();
        }
        return entry;
    }

    /// <summary>A stored time as seconds: a number, or a number written as text; null for anything else.</summary>
    private static double? SecondsOf(JsonNode? stored)
    {
        if (stored is not JsonValue value) return null;
        double seconds;
        if (value.GetValueKind() == JsonValueKind.Number)
        {
            // Past the range of a double (1e400) is no time at all.
            if (!value.TryGetValue(out seconds)) return null;
        }
        else if (!value.TryGetValue(out string? text)
                 || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds))
            return null;
        return double.IsFinite(seconds) && seconds >= 0 ? seconds : null;
    }

    private void Load()
    {
        string? text;
        try
        {
            text = folder.ReadText(FileName);
        }
        catch (InvalidDataException e)
        {
            KeepAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(e.Message);
            return;
        }
        if (text is null) return;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject file) throw new JsonException("it does not hold an object");
            foreach (var (player, node) in file)
            {
                if (node is not JsonObject stored)
                {
                    otherEntries[player] = node?.DeepClone();
                    continue;
                }
                var entry = new PlayerEntry();
                foreach (var (key, value) in stored)
                {
                    if (key == "best")
                    {
                        if (value is not JsonObject times) throw new JsonException($"the best times of {LogText.Quote(player)} are not a table");
                        foreach (var (game, seconds) in times) entry.Best[game] = seconds?.DeepClone();
                    }
                    else if (key == "helped")
                    {
                        if (value is not JsonArray saves || !saves.All(save => save?.GetValueKind() == JsonValueKind.String))
                            throw new JsonException($"the helped games of {LogText.Quote(player)} are not a list of names");
                        foreach (var save in saves) entry.Helped.Add(save!.GetValue<string>());
                    }
                    else
                        entry.OtherKeys.Add(new(key, value?.DeepClone()));
                }
                players[player] = entry;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            players.Clear();
            otherEntries.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string problem)
    {
        if (readOnly)
        {
            LeaveInPlace(problem);
            return;
        }
        try
        {
            var kept = folder.KeepAside(FileName, problem, replacement: Text());
            warn($"best times: {FileName} cannot be read ({problem}); kept aside as {kept}, starting without best times");
            tell($"Your best times could not be read, so the file was put aside as \"{kept}\" in the game's data folder, " +
                 "and the best times start afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace($"{problem}; keeping it aside failed: {e.Message}");
        }
    }

    private void LeaveInPlace(string problem)
    {
        leftInPlace = true;
        warn($"best times: {FileName} cannot be read ({problem}); it is left as it is, and best times are skipped");
        tell($"Your best times in \"{FileName}\" could not be read. The file is left untouched, and best times are " +
             "neither shown nor kept until the game is started again.");
    }

    /// <summary>The file's text: players in name order, each with their times and helped saves in order.</summary>
    private string Text(Func<string, bool>? ofPlayer = null)
    {
        var file = new JsonObject();
        foreach (var player in players.Keys.Concat(otherEntries.Keys).Where(ofPlayer ?? (_ => true)).Order(StringComparer.Ordinal))
        {
            if (!players.TryGetValue(player, out var entry))
            {
                file[player] = otherEntries[player]?.DeepClone();
                continue;
            }
            var times = new JsonObject();
            foreach (var (key, seconds) in entry.Best) times[key] = seconds?.DeepClone();
            var saves = new JsonArray();
            // As text nodes: the generic Add of any value is the serialiser's, which a trimmed game does not carry.
            foreach (var save in entry.Helped) saves.Add((JsonNode)save);
            var stored = new JsonObject { ["best"] = times, ["helped"] = saves };
            foreach (var (key, value) in entry.OtherKeys) stored[key] = value?.DeepClone();
            file[player] = stored;
        }
        return file.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private bool Write()
    {
        if (leftInPlace || readOnly) return false;
        try
        {
            folder.ReplaceText(FileName, Text());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"best times: {FileName} could not be written ({e.Message}); the times stay as they were");
            return false;
        }
    }
}
