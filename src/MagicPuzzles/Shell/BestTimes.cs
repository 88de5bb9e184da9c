// The players' best times and the marks of helped games, in a file of their own beside the saved games
// ("BestTimes.json"), so the saved-games file keeps its format. A best time is the shortest clock reading at
// which a player solved a game (one of a category's numbered games) without a hint or a look at a solution; a
// helped mark names a saved game (category and name) that was played with help, so that reopening it does not
// count as unhelped. The file is replaced whole and atomically; one that cannot be read is kept aside and the
// players start without best times.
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
    // What the file holds: per player, the best seconds by "category\tgame", and the helped saves by "category\tname".
    private readonly Dictionary<string, Dictionary<string, double>> best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> helped = new(StringComparer.Ordinal);

    private BestTimes(DataFolder folder, Action<string> warn)
    {
        this.folder = folder;
        this.warn = warn;
    }

    /// <summary>The store of the running game's data folder, read afresh.</summary>
    public static BestTimes Open() => Open(ConstantVariable.Services.Data, ConstantVariable.Services.Log.Warn);

    public static BestTimes Open(DataFolder folder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var store = new BestTimes(folder, warn);
        store.Load();
        return store;
    }

    /// <summary>The player's best time of the game in seconds, or null when they have not solved it unhelped.</summary>
    public double? Best(string player, AllGames category, int game) =>
        best.TryGetValue(player, out var times) && times.TryGetValue(GameKey(category, game), out var s) ? s : null;

    /// <summary>
    /// Keeps the time of an unhelped solve when it beats the player's best (or is the first); true when it does,
    /// and the file is then written.
    /// </summary>
    public bool Record(string player, AllGames category, int game, double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) return false;
        if (Best(player, category, game) is { } earlier && earlier <= seconds) return false;
        if (!best.TryGetValue(player, out var times)) best[player] = times = new(StringComparer.Ordinal);
        times[GameKey(category, game)] = seconds;
        Write();
        return true;
    }

    /// <summary>Whether the player's saved game of that name was played with help.</summary>
    public bool IsHelped(string player, AllGames category, string gameName) =>
        helped.TryGetValue(player, out var names) && names.Contains(SaveKey(category, gameName));

    /// <summary>Marks or clears the player's saved game of that name as played with help; writes only on a change.</summary>
    public void MarkHelped(string player, AllGames category, string gameName, bool wasHelped)
    {
        if (!helped.TryGetValue(player, out var names)) helped[player] = names = new(StringComparer.Ordinal);
        var changed = wasHelped ? names.Add(SaveKey(category, gameName)) : names.Remove(SaveKey(category, gameName));
        if (changed) Write();
    }

    /// <summary>Whether the file holds anything of the player.</summary>
    public bool Has(string player) => best.ContainsKey(player) || helped.ContainsKey(player);

    /// <summary>
    /// Puts the player's best times and helped marks under a new name, and writes the file; false, with nothing
    /// changed, when the file could not be written.
    /// </summary>
    public bool RenamePlayer(string player, string newName)
    {
        if (!Has(player) || player == newName) return true;
        var (times, marks) = (best.GetValueOrDefault(player), helped.GetValueOrDefault(player));
        var (oldTimes, oldMarks) = (best.GetValueOrDefault(newName), helped.GetValueOrDefault(newName));
        Put(newName, times, marks);
        Put(player, null, null);
        if (Write()) return true;
        Put(player, times, marks);
        Put(newName, oldTimes, oldMarks);
        return false;
    }

    /// <summary>
    /// The player's part of the file, in the file's own form, to keep when the player goes; null when there is none.
    /// </summary>
    public string? PartOf(string player) => Has(player) ? Json(p => p == player) : null;

    /// <summary>Takes the player's best times and helped marks out of the file; false, with nothing changed, when it could not be written.</summary>
    public bool RemovePlayer(string player)
    {
        if (!Has(player)) return true;
        var (times, marks) = (best.GetValueOrDefault(player), helped.GetValueOrDefault(player));
        Put(player, null, null);
        if (Write()) return true;
        Put(player, times, marks);
        return false;
    }

    private void Put(string player, Dictionary<string, double>? times, HashSet<string>? marks)
    {
        if (times is null) best.Remove(player); else best[player] = times;
        if (marks is null) helped.Remove(player); else helped[player] = marks;
    }

    private static string GameKey(AllGames category, int game) =>
        GameCatalogue.KeyOf(category) + "\t" + game.ToString(CultureInfo.InvariantCulture);

    private static string SaveKey(AllGames category, string name) => GameCatalogue.KeyOf(category) + "\t" + name;

    private void Load()
    {
        string? text;
        try
        {
            text = folder.ReadText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            warn($"best times: {FileName} cannot be read ({e.Message}); starting without best times");
            return;
        }
        if (text is null) return;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject players) throw new JsonException("it does not hold an object");
            foreach (var (player, entry) in players)
            {
                if (entry?["best"] is JsonObject times)
                    foreach (var (key, seconds) in times)
                        if (seconds?.GetValueKind() == JsonValueKind.Number && seconds.GetValue<double>() is var s && double.IsFinite(s) && s >= 0)
                            (best.TryGetValue(player, out var t) ? t : best[player] = new(StringComparer.Ordinal))[key] = s;
                if (entry?["helped"] is JsonArray saves)
                    foreach (var save in saves)
                        if (save?.GetValueKind() == JsonValueKind.String)
                            (helped.TryGetValue(player, out var h) ? h : helped[player] = new(StringComparer.Ordinal)).Add(save.GetValue<string>());
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            best.Clear();
            helped.Clear();
            var kept = folder.KeepAside(FileName, e.Message);
            warn($"best times: {FileName} cannot be read ({e.Message}); kept aside as {kept}, starting without best times");
        }
    }

    private bool Write()
    {
        try
        {
            folder.ReplaceText(FileName, Json(_ => true));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"best times: {FileName} could not be written ({e.Message}); the times stay as they were");
            return false;
        }
    }

    private string Json(Func<string, bool> ofPlayer)
    {
        var players = new JsonObject();
        foreach (var player in best.Keys.Union(helped.Keys).Where(ofPlayer).Order(StringComparer.Ordinal))
        {
            var times = new JsonObject();
            if (best.TryGetValue(player, out var t))
                foreach (var (key, seconds) in t.OrderBy(p => p.Key, StringComparer.Ordinal)) times[key] = seconds;
            var saves = new JsonArray();
            if (helped.TryGetValue(player, out var h))
                foreach (var save in h.Order(StringComparer.Ordinal)) saves.Add(save);
            players[player] = new JsonObject { ["best"] = times, ["helped"] = saves };
        }
        return players.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
