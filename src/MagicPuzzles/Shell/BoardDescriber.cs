// Describes a game's board for people who write board texts by hand (teachers preparing a saved game, our own
// tests): lists the game's slot keys in the board's own order and the pieces its inventory offers, each with the
// piece text a board text holds for it, and, for a saved game, its level and given cells. It reads the game's rules
// (and the player's saved games) only, and opens no screen.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public static class BoardDescriber
{
    public const int Ok = 0;
    /// <summary>The category or the game does not exist.</summary>
    public const int UsageError = GameCatalogue.UsageError;
    /// <summary>The game exists, but the rules hold no board or pieces for it yet.</summary>
    public const int NotAvailable = 69;

    private static readonly string[] PaletteNames = ["red", "green", "blue", "yellow"];

    /// <summary>
    /// Writes "slot KEY" lines in board order (on a board painted in a colour plan "slot KEY INDEX", INDEX the
    /// place of the cell's colour in the plan's colour list), then "piece VALUE COLOUR PIECE-JSON" lines in inventory
    /// order (tab-separated; COLOUR is a palette name or "r,g,b,a"). Returns the exit code.
    /// </summary>
    public static int Run(string categoryKey, string game, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!GameCatalogue.TryReadGame(categoryKey, game, error, out var category, out var gameType)) return UsageError;
        // Described as for a new player, so that single-colour pieces read the same on every machine: red.
        if (GameJudge.EmptyBoard(category.Game, gameType) is not { } board
            || GamePieces.Of(category.Game, gameType, default) is not { } pieces)
        {
            error.WriteLine($"The board of \"{category.Key}\" game {gameType} cannot be described yet.");
            return NotAvailable;
        }
        foreach (var key in board.Keys)
            output.WriteLine(PlanIndex(category.Game, gameType, key) is { } index ? $"slot\t{key}\t{index}" : $"slot\t{key}");
        foreach (var piece in pieces.Pieces)
        {
            var json = GameDataJson.PieceJson(piece.ToObjectInfo());
            output.WriteLine(string.Join('\t', "piece", piece.Value.ToString(CultureInfo.InvariantCulture), ColourName(piece.Colour), json));
        }
        return Ok;
    }

    /// <summary>
    /// The same, then for the saved game named <paramref name="savedName"/> of that game (the resume collection's
    /// first, else the archive's) among the saved games of <paramref name="player"/> (the current player when
    /// null): a "level NAME" line and a "given KEY VALUE PIECE-JSON" line for each given cell, in the board's order.
    /// </summary>
    public static int Run(AppPaths paths, string? player, string categoryKey, string game, string savedName, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!GameCatalogue.TryReadGame(categoryKey, game, error, out var category, out var gameType)) return UsageError;
        var (record, _, code) = SavedGamesChecker.ReadPlayersGames(paths, player, error);
        if (record is null) return code;
        var saved = new[] { record.ResumeGameDataL, record.ArchiveGameData }.SelectMany(c => c.ListOf(category.Game))
            .FirstOrDefault(g => g.gameName == savedName && g.GameType == gameType);
        if (saved is null)
        {
            error.WriteLine($"There is no saved \"{category.Key}\" game {gameType} named {LogText.Quote(savedName)}.");
            return UsageError;
        }
        var described = Run(categoryKey, game, output, error);
        if (described != Ok) return described;
        output.WriteLine($"level\t{SavedGamesChecker.LevelOf(saved)?.ToString() ?? saved.level?.ToString(CultureInfo.InvariantCulture)}");
        SavedBoardText.TryRead(saved.gameData, out var pieces, out _);
        var onBoard = (pieces ?? []).GroupBy(p => p.Key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Value, StringComparer.Ordinal);
        foreach (var key in saved.givens ?? [])
        {
            if (onBoard.TryGetValue(key, out var piece))
                output.WriteLine(string.Join('\t', "given", key, piece.value.ToString(CultureInfo.InvariantCulture), GameDataJson.PieceJson(piece)));
            else output.WriteLine($"given\t{key}");
        }
        return Ok;
    }

    /// <summary>
    /// The board text of the open board with every cell filled: the inventory's pieces in their order laid on the
    /// cells in the board's order (a full board for trying things out; not a solution). Null without a board.
    /// </summary>
    public static string? FullBoardText(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var keys = runtime.FindObjectOfType<CubeDragController>(includeInactive: true)?.Board?.Keys;
        var inventory = runtime.FindObjectOfType<InventoryController>(includeInactive: true);
        if (keys is null || inventory is null) return null;
        var pieces = inventory.AllCubes.Select(p => p.GetComponent<CubeController>()).OfType<CubeController>();
        var full = new BoardState(keys);
        foreach (var (key, piece) in keys.Zip(pieces)) full.Place(key, new BoardPiece(piece.value, piece.color));
        return full.ToBoardText();
    }

    // The place in the plan's colour list of the colour a Franklin board's plan paints cell r-c in; none elsewhere.
    private static int? PlanIndex(AllGames category, int game, string key)
    {
        if (category != AllGames.FranklinSquares) return null;
        var parts = key.Split('-');
        var colour = FranklinPlans.ColourAt(game, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        for (var i = 0; i < FranklinPlans.CubeColors.Count; i++)
            if (FranklinPlans.CubeColors[i].SameAs(colour)) return i;
        return null;
    }

    private static string ColourName(Color colour)
    {
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
            if (ConstantVariable.ObjectColorList[i].SameAs(colour)) return PaletteNames[i];
        return string.Join(',', new[] { colour.R, colour.G, colour.B, colour.A }.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
    }
}
