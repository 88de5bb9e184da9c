// The square result screen of a four-colour game: each piece's cell carries the mark of the piece's colour, and an
// empty cell (black) carries none, so the result reads for a player who cannot tell red from green.
using MagicPuzzles.Board;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Verify;

public sealed class ResultColourMarkTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true);

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Every_cell_of_a_four_colour_square_carries_its_pieces_mark_and_an_empty_one_none()
    {
        var solution = SolutionLibrary.Square("MagiSquares_8x8_68");
        var entries = new List<string>();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                // One cell left empty.
                if ((r, c) != (7, 7))
                    entries.Add($"\"{LayoutGenerator.Key(r, c)}\": {GameDataJson.PieceJson(new ObjectInfo(solution.Values[r, c], PiecePalette.Colours[solution.Colours![r, c]]))}");
        screen.Open(0, "{" + string.Join(",", entries) + "}");
        screen.ClickKey("Test");
        screen.Host.Frame();

        var panel = screen.Host.Runtime.FindObjectOfType<ResultSquare>() ?? throw new InvalidOperationException("no result screen");
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
            {
                var badge = panel.Cell(LayoutGenerator.Key(r, c))!.GetRequiredComponent<ColourMarkBadge>();
                Assert.Equal((r, c) == (7, 7) ? null : ColourMarks.PieceMarks[solution.Colours![r, c]], badge.Mark);
            }
    }
}
