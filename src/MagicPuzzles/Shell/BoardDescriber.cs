// Describes a game's board for people who write board texts by hand (teachers preparing a saved game, our own
// tests): opens the game as a new game without a window and lists its slot keys in the board's own order and
// the pieces its inventory offers, each with the piece text a board text holds for it.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Shell;

public static class BoardDescriber
{
    public const int Ok = 0;
    /// <summary>The category or the game does not exist.</summary>
    public const int UsageError = GameCatalogue.UsageError;
    /// <summary>The game exists, but its screen is not part of this build yet.</summary>
    public const int NotAvailable = 69;

    private static readonly string[] PaletteNames = ["red", "green", "blue", "yellow"];

    /// <summary>
    /// Writes "slot KEY" lines in board-dictionary order (on a board painted in a colour plan "slot KEY INDEX", INDEX
    /// the place of the cell's colour in the plan's colour list), then "piece VALUE COLOUR PIECE-JSON" lines in inventory
    /// order (tab-separated; COLOUR is a palette name or "r,g,b,a"). Returns the exit code.
    /// </summary>
    public static int Run(string categoryKey, string game, Action<GameRuntime> registerScenes, TextWriter output, TextWriter error)
    {
        if (!GameCatalogue.TryReadGame(categoryKey, game, error, out var category, out var gameType)) return UsageError;

        using var windowless = new WindowlessGame(null, registerScenes);
        if (!windowless.Runtime.Scenes.IsRegistered(category.Key))
        {
            error.WriteLine($"The games of \"{category.Key}\" are not part of this build yet.");
            return NotAvailable;
        }
        // A player of its own in the scratch settings, so that single-colour pieces read the same on every machine.
        DefaultPlayer.EnsureOne();
        ConstantVariable.currentGame = category.Game;
        ConstantVariable.startTime = 0f;
        ConstantVariable.GameType = gameType;
        ConstantVariable.archivedOrResume = "";
        ConstantVariable.gameName = "";
        if (!windowless.OpenScene(category.Key))
        {
            error.WriteLine($"The board of \"{category.Key}\" game {gameType} did not get ready.");
            return NotAvailable;
        }
        if (windowless.Runtime.FindObjectOfType<PuzzleDragController>(includeInactive: true) is { } figure)
        {
            DescribeFigure(figure, output);
            return Ok;
        }
        var board = windowless.Runtime.FindObjectOfType<LayoutGenerator>(includeInactive: true);
        var inventory = windowless.Runtime.FindObjectOfType<InventoryController>(includeInactive: true);
        if (board is null || inventory is null)
        {
            error.WriteLine($"The board of \"{category.Key}\" game {gameType} cannot be described yet.");
            return NotAvailable;
        }

        foreach (var key in board.Storage.Keys)
            output.WriteLine(PlanIndex(board.Look, key) is { } index ? $"slot\t{key}\t{index}" : $"slot\t{key}");
        foreach (var piece in inventory.AllCubes)
        {
            if (piece.GetComponent<CubeController>() is not { } record) continue;
            var json = GameDataJson.PieceJson(new ObjectInfo(record.value, record.color));
            output.WriteLine(string.Join('\t', "piece", record.value.ToString(CultureInfo.InvariantCulture), ColourName(record.color), json));
        }
        return Ok;
    }

    // A figure: its slot keys in the figure board's order, its pieces in the panel's order, each without a colour.
    private static void DescribeFigure(PuzzleDragController figure, TextWriter output)
    {
        foreach (var key in figure.Storage.Keys) output.WriteLine($"slot\t{key}");
        if (figure.InventoryContent is not { } inventory) return;
        foreach (var piece in inventory.Children)
        {
            if (piece.GetComponent<CubeController>() is not { } record) continue;
            var json = GameDataJson.PieceJson(new ObjectInfo(record.value, default));
            output.WriteLine(string.Join('\t', "piece", record.value.ToString(CultureInfo.InvariantCulture), ColourName(default), json));
        }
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

    // The place in the plan's colour list of the colour a square board's plan paints cell r-c in; none without a plan.
    private static int? PlanIndex(BoardLook look, string key)
    {
        var parts = key.Split('-');
        if (look.SlotColour is null || parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var r)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var c)
            || look.SlotColourAt(r, c) is not { } colour) return null;
        var index = look.IndexOf(colour);
        return index < 0 ? null : index;
    }

    private static string ColourName(Color colour)
    {
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
            if (ConstantVariable.ObjectColorList[i].SameAs(colour)) return PaletteNames[i];
        return string.Join(',', new[] { colour.R, colour.G, colour.B, colour.A }.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
    }
}
