// Every kind of move on every kind of board, taken back and made again with the screen's keys: a placement from
// the panel, a move from one cell to another and a piece sent home, on the square, the cube and a figure. Undo
// must give back exactly the board before the move (the piece where it stood, not merely off the board), and redo
// exactly the board after it, however often the two alternate.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Board;

public sealed class UndoRedoMoveKindsTests
{
    public enum BoardKind { Square, Cube, Figure }

    public enum MoveKind { Placement, BetweenCells, SentHome }

    /// <summary>A board played with the pointer: what stands where, and the hand and keys that change it.</summary>
    private interface IPlayedBoard : IDisposable
    {
        /// <summary>Three cells apart from each other on the board, all within reach of the pointer.</summary>
        (string First, string Second, string Third) Cells { get; }
        /// <summary>The occupied cells in the board's order with the piece's value, and the pieces in the panel: "0-0=2 | 1 3".</summary>
        string Shown { get; }
        string Counter { get; }
        void FromPanel(int value, string cell);
        void BetweenCells(string from, string to);
        void SendHome(string cell);
        void Undo();
        void Redo();
    }

    private sealed class Grid : IPlayedBoard
    {
        private readonly GridBoardScreen screen;

        public Grid(LayoutType type)
        {
            screen = new GridBoardScreen(type == LayoutType.Cube ? 3 : 4, type);
            ConstantVariable.layoutType = type;
            screen.Open(GridBoardScreen.Reds(type == LayoutType.Cube ? 27 : 16));
            Cells = type == LayoutType.Cube ? ("0-0-0", "2-2-0", "1-1-0") : ("0-0", "2-3", "1-1");
        }

        public (string First, string Second, string Third) Cells { get; }

        public string Shown
        {
            get
            {
                screen.AssertConsistent();
                var board = string.Join(" ", screen.Board.Storage
                    .Where(e => e.Value.GetComponent<CubeController>() is not null)
                    .Select(e => $"{e.Key}={e.Value.GetComponent<CubeController>()!.value}"));
                var panel = screen.Inventory.Children.Select(c => c.GetComponent<CubeController>()).OfType<CubeController>().Select(r => r.value);
                return $"{board} | {InPlay(panel)}";
            }
        }

        public string Counter => screen.Counter;
        public void FromPanel(int value, string cell) => screen.Drag($"red{value}", cell);
        public void BetweenCells(string from, string to) => screen.DragCell(from, to);
        public void SendHome(string cell) => screen.DragCellOff(cell);
        public void Undo() => screen.Undo();
        public void Redo() => screen.Redo();
        public void Dispose() => screen.Dispose();
    }

    private sealed class Figure : IPlayedBoard
    {
        private readonly FigureScreenFixture screen = new(realResultScreen: false);

        public Figure() => screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);

        public (string First, string Second, string Third) Cells => ("0-0", "4-2", "1-1");

        public string Shown
        {
            get
            {
                var board = string.Join(" ", screen.Controller.Storage
                    .Where(e => e.Value.Tag != FigurePieces.SlotTag)
                    .Select(e => $"{e.Key}={ValueOf(e.Value)}"));
                var panel = screen.Chrome.InventoryContent.Object.Children.Where(c => c.Tag == FigurePieces.PieceTag).Select(ValueOf);
                return $"{board} | {InPlay(panel)}";
            }
        }

        public string Counter => screen.Counter;
        public void FromPanel(int value, string cell) => screen.DragTo(screen.Piece(value), screen.Slot(cell));
        public void BetweenCells(string from, string to) => screen.DragTo(screen.At(from), screen.Slot(to));
        public void SendHome(string cell) => screen.DragTo(screen.At(cell), FigureScreenFixture.Beside);
        public void Undo() => screen.ClickKey("Undo");
        public void Redo() => screen.ClickKey("Redo");
        public void Dispose() => screen.Dispose();
    }

    private static int ValueOf(SceneObject figurePiece) => int.Parse(figurePiece.Name[FigurePieces.PiecePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Which of the pieces this test moves stand in the panel.</summary>
    private static string InPlay(IEnumerable<int> inPanel) => string.Join(" ", inPanel.Where(v => v is 1 or 2 or 5).Order());

    public static TheoryData<BoardKind, MoveKind> Table()
    {
        var table = new TheoryData<BoardKind, MoveKind>();
        foreach (var board in Enum.GetValues<BoardKind>())
            foreach (var move in Enum.GetValues<MoveKind>())
                table.Add(board, move);
        return table;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Undo_gives_back_the_board_before_the_move_and_redo_the_board_after_it(BoardKind kind, MoveKind move)
    {
        using IPlayedBoard board = kind == BoardKind.Figure ? new Figure() : new Grid(kind == BoardKind.Cube ? LayoutType.Cube : LayoutType.Square);
        var (first, second, third) = board.Cells;
        // Two pieces stand already, so that a piece sent home by mistake or put on the wrong cell shows.
        board.FromPanel(2, first);
        board.FromPanel(5, second);
        var before = board.Shown;
        switch (move)
        {
            case MoveKind.Placement:
                board.FromPanel(1, third);
                break;
            case MoveKind.BetweenCells:
                board.BetweenCells(first, third);
                break;
            case MoveKind.SentHome:
                board.SendHome(first);
                break;
        }
        var after = board.Shown;
        Assert.NotEqual(before, after);
        Assert.Equal("3/3", board.Counter);

        var seen = new List<string>();
        for (var round = 0; round < 2; round++)
        {
            board.Undo();
            seen.Add($"{board.Shown} @{board.Counter}");
            board.Redo();
            seen.Add($"{board.Shown} @{board.Counter}");
        }
        Assert.Equal([$"{before} @2/3", $"{after} @3/3", $"{before} @2/3", $"{after} @3/3"], seen);
    }
}
