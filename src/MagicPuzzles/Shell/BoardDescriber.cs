// Describes a game's board for people who write board texts by hand (teachers preparing a saved game, our own
// tests): lists the game's slot keys in the board's own order and the pieces its inventory offers, each with the
// piece text a board text holds for it. It reads the game's rules only, and opens no screen.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;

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
