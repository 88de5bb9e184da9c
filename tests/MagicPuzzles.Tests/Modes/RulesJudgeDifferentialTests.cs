// The rules core against the game screens: for every game, its winning board, that board with two pieces
// swapped, with one cell left empty and, where colours must not touch, with two pieces of a colour brought side
// by side, are reopened on the game's real screen and tested with its own test key, and put back and judged by
// the rules alone. Both must rebuild the same board and give the same outcome and message.
using MagicPuzzles.Board;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class RulesJudgeDifferentialTests
{
    public enum Damage { None, TwoSwapped, OneEmpty, ColoursSideBySide }

    public static TheoryData<AllGames, int, Damage> Cases()
    {
        var data = new TheoryData<AllGames, int, Damage>();
        foreach (var category in GameCatalogue.Categories)
            for (var game = 0; game < GameCatalogue.GameCount(category.Game); game++)
            {
                data.Add(category.Game, game, Damage.None);
                data.Add(category.Game, game, Damage.TwoSwapped);
                data.Add(category.Game, game, Damage.OneEmpty);
                if (KeepsColoursApart(category.Game, game)) data.Add(category.Game, game, Damage.ColoursSideBySide);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rules_alone_rebuild_and_judge_a_saved_board_exactly_as_the_game_screen_does(AllGames category, int game, Damage damage)
    {
        var text = Damaged(GameSolutions.BoardText(category, game)!, damage);

        var rulesBoard = GameJudge.EmptyBoard(category, game)!;
        SavedBoardRestore.TryRestore(rulesBoard, GamePieces.Of(category, game, default)!, text, new List<string>(), out _);
        var judgement = GameJudge.Judge(category, game, rulesBoard)!.Value;
        var (screenBoard, screenSolved, screenMessage) = OnScreen(category, game, text);

        Assert.Equal(screenBoard, rulesBoard.ToBoardText());
        Assert.Equal((screenSolved, screenMessage), (judgement.Solved, GameScreenMessages.Get(judgement.MessageName)[(int)language.English]));
        // A swap may keep a picture finished or break a line; the other damages each have one outcome.
        BoardOutcome? expected = damage switch
        {
            Damage.None => BoardOutcome.Solved,
            Damage.OneEmpty => BoardOutcome.NotAllPlaced,
            Damage.ColoursSideBySide => BoardOutcome.ColoursTouching,
            _ => null,
        };
        if (expected is not null) Assert.Equal(expected, judgement.Outcome);
    }

    private static bool KeepsColoursApart(AllGames category, int game) => category switch
    {
        AllGames.MagicSquares => MagicSquareTable.Games.Rows[game].ColorTouching,
        AllGames.MagicCubes => MagicCubeTable.Games.Rows[game].ColorTouching,
        AllGames.Freemium => FreemiumTable.Games.Rows[game].ColorTouching,
        _ => false,
    };

    // The winning board with its damage done, as a board text.
    private static string Damaged(string winning, Damage damage)
    {
        Assert.True(SavedBoardText.TryRead(winning, out var entries, out var problem), problem);
        var cells = entries.ToList();
        void Swap(int a, int b) => (cells[a], cells[b]) = (KeyValuePair.Create(cells[a].Key, cells[b].Value), KeyValuePair.Create(cells[b].Key, cells[a].Value));
        switch (damage)
        {
            case Damage.TwoSwapped:
                Swap(0, 1);
                break;
            case Damage.OneEmpty:
                cells.RemoveAt(cells.Count / 2);
                break;
            case Damage.ColoursSideBySide:
                // The first cell takes a piece of its neighbour's colour from further on: one colour, side by side.
                var neighbourKey = cells.Exists(c => c.Key == "0-0-1") ? "0-0-1" : "0-1";
                var neighbour = cells.FindIndex(c => c.Key == neighbourKey);
                var other = cells.FindIndex(2, c => c.Value.color.SameAs(cells[neighbour].Value.color) && c.Key != cells[neighbour].Key);
                Swap(0, other);
                break;
        }
        return BoardText.Write(cells);
    }

    // The game's own screen reopens the board as a resumed game; its board and its test key's answer, in English.
    private static (string Board, bool Solved, string Message) OnScreen(AllGames category, int game, string text)
    {
        using var screen = category switch
        {
            AllGames.MagicGeomatrics => new GameScreenHarness(HarnessScreen.MagicGeometrics, HarnessResultPanel.Real),
            _ => new GameScreenHarness(result: HarnessResultPanel.Real, build: category switch
            {
                AllGames.MagicSquares => MagicSquaresScreen.Build,
                AllGames.MagicCubes => MagicCubesScreen.Build,
                AllGames.FranklinSquares => FranklinSquaresScreen.Build,
                _ => FreemiumScreen.Build,
            }),
        };
        GameScreenHarness.Choose(category, game, text, ConstantVariable.ResumeMode, "Differential");
        screen.Open();
        var storage = category == AllGames.MagicGeomatrics
            ? screen.Runtime.FindObjectOfType<PuzzleDragController>()!.Storage
            : screen.Runtime.FindObjectOfType<LayoutGenerator>()!.Storage;
        (bool, string)? answer = null;
        screen.Runtime.FindObjectsOfType<IGameMode>(includeInactive: true).Single().CheckResult((solved, message) => answer = (solved, message));
        Assert.NotNull(answer);
        return (BoardSnapshot.Of(storage).ToBoardText(), answer.Value.Item1, answer.Value.Item2);
    }
}
