// The classroom report: how every player of one or more data folders is doing, as one HTML page (a table per
// player and a summary over all of them) or, for a file ending in ".csv", as one CSV table of the same rows. It
// only reads: the players' files and the best times are read once and never kept aside or written, and the only
// file written is the one named; without one the page goes to standard output. A player whose saved games cannot
// be read is named in the report with the reason and skipped. Players of the same name in different folders stay
// apart: every row carries its folder.
using System.Globalization;
using System.Net;
using System.Text;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Shell;

public static class ProgressReport
{
    public const int Ok = 0;
    public const int UsageError = SavedGamesChecker.UsageError;
    /// <summary>The report was written, but a player or a folder in it could not be read.</summary>
    public const int DataError = SavedGamesChecker.DataError;

    /// <summary>One player of one folder: their progress, or why their saved games could not be read.</summary>
    public sealed record PlayerReport(string Folder, string Player, PlayerProgress? Progress, string? Problem);

    private static readonly string[] Columns = ["folder", "player", "category", "game", "solved", "level", "best time", "helped", "in progress", "problem"];

    /// <summary>Reads every player of every folder and writes the report to <paramref name="outFile"/>, or to <paramref name="output"/> when null.</summary>
    public static int Run(IReadOnlyList<AppPaths> homes, string? outFile, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(homes);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (outFile is not null && RefusedTarget(homes, outFile) is { } refusal)
        {
            error.WriteLine(refusal);
            return UsageError;
        }
        var players = homes.SelectMany(Read).ToList();
        var csv = outFile is not null && outFile.EndsWith(".csv", StringComparison.OrdinalIgnoreCase);
        var text = csv ? Csv(players) : Html(players);
        if (outFile is null) output.Write(text);
        else
        {
            try
            {
                AtomicFile.WriteAllText(Path.GetFullPath(outFile), text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"The report cannot be written to {outFile}: {e.Message}");
                return DataError;
            }
        }
        foreach (var skipped in players.Where(p => p.Problem is not null))
            error.WriteLine($"{skipped.Folder}: {(skipped.Player.Length > 0 ? LogText.Quote(skipped.Player) + " " : "")}skipped: {skipped.Problem}");
        return players.Any(p => p.Problem is not null) ? DataError : Ok;
    }

    /// <summary>Why the report must not be written there (a file of a data folder, or its settings), or null when it may.</summary>
    public static string? RefusedTarget(IReadOnlyList<AppPaths> homes, string outFile)
    {
        ArgumentNullException.ThrowIfNull(homes);
        string target;
        try
        {
            target = Path.GetFullPath(outFile);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The report cannot be written to \"{outFile}\": {e.Message}";
        }
        if (Directory.Exists(target)) return $"\"{outFile}\" is a folder: name the report's file with --out FILE.";
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        foreach (var home in homes)
        {
            var data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(home.DataFolder));
            if (string.Equals(target, Path.GetFullPath(home.PreferenceFile), comparison)
                || target.StartsWith(data + Path.DirectorySeparatorChar, comparison))
                return $"The report is not written into the game's data folder {data}: its files are the players' own. Name a file elsewhere.";
        }
        return null;
    }

    /// <summary>Every player of one folder, in the order of its player list.</summary>
    public static IEnumerable<PlayerReport> Read(AppPaths home)
    {
        ArgumentNullException.ThrowIfNull(home);
        var folderLabel = home.DataFolder;
        var prefs = PreferenceStore.OpenReadOnly(home.PreferenceFile);
        var listProblem = prefs.LoadStatus == PreferenceLoadStatus.LeftInPlace ? prefs.LoadProblem : ConstantVariable.PlayerNamesProblem(prefs);
        if (listProblem is not null)
        {
            yield return new PlayerReport(folderLabel, "", null, $"the player list cannot be read: {listProblem}");
            yield break;
        }
        var warnings = new List<string>();
        var times = BestTimes.OpenReadOnly(new DataFolder(home.DataFolder), warnings.Add);
        if (warnings.Count > 0) yield return new PlayerReport(folderLabel, "", null, string.Join("; ", warnings) + " (the report shows no best times of this folder)");
        foreach (var player in PreferenceCodec.DecodeTextList(prefs.GetString(ConstantVariable.PlayerNamesKey, "")))
        {
            var reason = new StringWriter();
            var (record, _, _) = SavedGamesChecker.ReadPlayersGames(home, player, reason);
            yield return record is null
                ? new PlayerReport(folderLabel, player, null, reason.ToString().Trim())
                : new PlayerReport(folderLabel, player, PlayerProgress.Of(record, times, player), null);
        }
    }

    private static string GameTitle(GameProgress game) =>
        GameCategories.Of(game.Category).Title(game.Game, (int)language.English) is { Length: > 0 } title ? title : game.GameName;

    private static string Yes(bool value) => value ? "yes" : "no";

    /// <summary>A clock reading as the game shows it: minutes and seconds, to a tenth.</summary>
    public static string Time(double? seconds) => seconds is not { } s ? "" :
        string.Create(CultureInfo.InvariantCulture, $"{(int)(s / 60)}:{s % 60:00.0}");

    private static string[] Cells(GameProgress game) =>
    [
        GameCatalogue.KeyOf(game.Category), GameTitle(game), Yes(game.Solved), game.Level?.ToString() ?? "", Time(game.BestSeconds),
        Yes(game.Helped), game.InProgress.ToString(CultureInfo.InvariantCulture),
    ];

    public static string Csv(IEnumerable<PlayerReport> players)
    {
        var text = new StringBuilder();
        void Row(IEnumerable<string> fields) => text.Append(string.Join(",", fields.Select(CsvField))).Append("\r\n");
        Row(Columns);
        foreach (var player in players)
        {
            if (player.Progress is null)
            {
                Row([player.Folder, player.Player, "", "", "", "", "", "", "", player.Problem ?? ""]);
                continue;
            }
            foreach (var game in player.Progress.Categories.SelectMany(c => c.Games))
                Row([player.Folder, player.Player, .. Cells(game), ""]);
        }
        return text.ToString();
    }

    /// <summary>
    /// A CSV field, quoted when it holds a comma, a quote or a line break; a field a spreadsheet would take for a
    /// formula (a name starting with "=", "+", "-" or "@") is kept as text by a leading apostrophe.
    /// </summary>
    public static string CsvField(string field)
    {
        if (field.Length > 0 && field[0] is '=' or '+' or '-' or '@' or '\t' or '\r') field = "'" + field;
        return field.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : field;
    }

    public static string Html(IReadOnlyList<PlayerReport> players)
    {
        static string E(string text) => WebUtility.HtmlEncode(text);
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>Magic Puzzles: progress report</title>\n")
            .Append("<style>body{font-family:sans-serif}table{border-collapse:collapse;margin-bottom:1.5em}")
            .Append("th,td{border:1px solid #999;padding:2px 6px;text-align:left}.problem{color:#a00}</style>\n</head>\n<body>\n")
            .Append("<h1>Magic Puzzles: progress report</h1>\n<h2>Summary</h2>\n<table>\n<tr><th>Folder</th><th>Player</th>");
        foreach (var category in GameCatalogue.Categories) page.Append("<th>").Append(E(category.Key)).Append("</th>");
        page.Append("<th>Solved</th><th>Helped</th><th>In progress</th><th>Next game</th></tr>\n");
        foreach (var player in players)
        {
            page.Append("<tr><td>").Append(E(player.Folder)).Append("</td><td>").Append(E(player.Player)).Append("</td>");
            if (player.Progress is not { } progress)
            {
                page.Append("<td class=\"problem\" colspan=\"").Append(GameCatalogue.Categories.Count + 4).Append("\">skipped: ")
                    .Append(E(player.Problem ?? "")).Append("</td></tr>\n");
                continue;
            }
            foreach (var category in progress.Categories)
                page.Append("<td>").Append(category.SolvedCount).Append(" of ").Append(category.Games.Count).Append("</td>");
            var games = progress.Categories.SelectMany(c => c.Games).ToList();
            page.Append("<td>").Append(games.Count(g => g.Solved)).Append(" of ").Append(games.Count).Append("</td><td>")
                .Append(games.Count(g => g.Helped)).Append("</td><td>").Append(games.Sum(g => g.InProgress)).Append("</td><td>")
                .Append(progress.Next is { } next ? E(GameCatalogue.KeyOf(next.Category) + ": " + GameTitle(next)) : "every game solved")
                .Append("</td></tr>\n");
        }
        page.Append("</table>\n");
        foreach (var player in players.Where(p => p.Progress is not null))
        {
            page.Append("<h2>").Append(E(player.Player)).Append(" <small>(").Append(E(player.Folder)).Append(")</small></h2>\n<table>\n<tr>");
            foreach (var column in Columns[2..^1]) page.Append("<th>").Append(E(column)).Append("</th>");
            page.Append("</tr>\n");
            foreach (var game in player.Progress!.Categories.SelectMany(c => c.Games))
            {
                page.Append("<tr>");
                foreach (var cell in Cells(game)) page.Append("<td>").Append(E(cell)).Append("</td>");
                page.Append("</tr>\n");
            }
            page.Append("</table>\n");
        }
        return page.Append("</body>\n</html>\n").ToString();
    }
}
