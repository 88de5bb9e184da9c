// Saving under a name another game of the same list already holds: the player is asked whether to replace that
// game, keep both (this one under the name with " (2)", " (3)", ... added) or cancel, instead of losing the other
// game without a word. The game's own entry (the one it was opened from, or saved to earlier on this visit) is
// updated without a question, and archiving a game takes away only its own resume entry.
using MagicPuzzles.Engine;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Plays real Magic Squares games through the screen fixture and checks what saving or archiving
/// does when the chosen name is already in the list. A typical test seeds the player's file with a
/// game of type 11, opens a game of another type, types the same name, saves or leaves, answers the
/// question and reads the file back from disk. The seeding comes before the screen is opened, and
/// the question has to be answered before the file or the scene is checked for the outcome.
/// </summary>
public sealed class SaveNameConflictTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own fixture and temporary home, and no seeded entry leaks into the next.
    /// </summary>
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Answer { Replace, KeepBoth, Cancel }

    /// <summary>A 12×12 game of another day, unfinished, in the player's file under <paramref name="name"/>.</summary>
    private static PlayerGameData OtherGame(string name) => new()
    {
        gameName = name,
        gameData = "{\"0-0\": " + GameDataJson.PieceJson(new ObjectInfo(1, Color.Red)) + "}",
        SceneName = "Magic Squares",
        GameType = 11,
        timer = 600f,
        currentGame = AllGames.MagicSquares,
    };

    /// <summary>
    /// Assigning the changed record back is the step that stores it; the tests then compare against
    /// the file on disk, not this object.
    /// </summary>
    private static void SeedFile(Action<GameData> fill)
    {
        var record = ConstantVariable.GetGameData;
        fill(record);
        ConstantVariable.GetGameData = record;
    }

    /// <summary>
    /// Parses the file itself, so an assertion sees what was really written and not a record held
    /// in memory.
    /// </summary>
    private static GameData ReadFile()
    {
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem), problem);
        return record!;
    }

    /// <summary>
    /// Keeps list order and adds the game type, which tells two games of one name apart: "Twin:11"
    /// is the seeded game, "Twin:4" the one just played.
    /// </summary>
    private static string Names(List<PlayerGameData> list) => string.Join(" | ", list.Select(e => $"{e.gameName}:{e.GameType}"));

    private void SaveAndKeepPlaying()
    {
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
    }

    /// <summary>The question about a taken name, as the player sees it: its title, and the keys it shows.</summary>
    private PopUpScreenHandler Question()
    {
        // The save and leave dialogs use the same dialog type, so the title is what proves that
        // this one is the name question.
        var dialog = screen.Dialog;
        Assert.NotNull(dialog);
        Assert.Equal(GameTexts.Get("NameTakenTitle"), dialog.title.Text);
        return dialog;
    }

    /// <summary>
    /// The question reuses the general dialog's buttons: the one that saves and continues elsewhere
    /// means replace here, and the confirm button means keep both.
    /// </summary>
    private void Give(PopUpScreenHandler question, Answer answer) => screen.Click((answer switch
    {
        Answer.Replace => question.SaveandContinuePlaying,
        Answer.KeepBoth => question.ConfirmBtn,
        _ => question.CanceBtn,
    }).Object);

    private string NameField => screen.Parts.Controls.GameNameInputField!.Text;

    public static TheoryData<Answer, string, string> Answers() => new()
    {
        // the answer, the resume list after it, the name the screen goes on with
        { Answer.Replace, "Twin:4", "Twin" },
        { Answer.KeepBoth, "Twin:11 | Twin (2):4", "Twin (2)" },
        { Answer.Cancel, "Twin:11", "Twin" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Saving_a_new_game_under_a_name_in_use_asks_and_does_what_the_player_answers(Answer answer, string list, string nameAfter)
    {
        SeedFile(r => r.ResumeGameDataL.MagicSquares.Add(OtherGame("Twin")));
        // Taken after seeding, so the later comparison shows that nothing is written while the
        // question is still open.
        var before = File.ReadAllBytes(ConstantVariable.playerGameDataPath);
        screen.Open(4);
        screen.TypeName("Twin");
        screen.Place(new int[,] { { 7 } }, null);

        SaveAndKeepPlaying();
        var question = Question();
        Assert.Contains("Twin (2)", question.message.Text, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(ConstantVariable.playerGameDataPath));
        Give(question, answer);

        Assert.Equal(list, Names(ReadFile().ResumeGameDataL.MagicSquares));
        Assert.Equal(nameAfter, NameField);
        Assert.Null(screen.Dialog);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        // After a cancel the name still belongs to the seeded game, so the silent second save
        // below doesn't apply.
        if (answer == Answer.Cancel) return;

        // The name it was saved under is this game's now: saving again updates it, and asks nothing.
        screen.Place(new int[,] { { 0, 0 }, { 0, 9 } }, null, (r, c) => r == 0 || c == 0);
        // The skip rule leaves out row 0 and column 0, so only the 9 at cell 1-1 was added;
        // finding that key in the entry proves the second save reached it.
        SaveAndKeepPlaying();
        Assert.Null(screen.Dialog);
        var entries = ReadFile().ResumeGameDataL.MagicSquares;
        Assert.Equal(list, Names(entries));
        Assert.Contains("\"1-1\"", entries.Single(e => e.gameName == nameAfter).gameData, StringComparison.Ordinal);
    }

    [Fact]
    public void Keeping_both_takes_the_first_free_number()
    {
        // With both "Twin" and "Twin (2)" taken, the next number tried is 3.
        SeedFile(r => r.ResumeGameDataL.MagicSquares.AddRange([OtherGame("Twin"), OtherGame("Twin (2)")]));
        screen.Open(4);
        screen.TypeName("Twin");

        SaveAndKeepPlaying();
        Give(Question(), Answer.KeepBoth);

        Assert.Equal("Twin:11 | Twin (2):11 | Twin (3):4", Names(ReadFile().ResumeGameDataL.MagicSquares));
    }

    [Fact]
    public void A_reopened_game_saved_under_its_own_name_is_updated_in_its_place_without_a_question()
    {
        // The middle entry carries the name the fixture gives a reopened game. All three have type
        // 11, so it is the unchanged order and the new "1-1" piece that show an update in place.
        SeedFile(r => r.ResumeGameDataL.MagicSquares.AddRange([OtherGame("First"), OtherGame("Resumed game"), OtherGame("Last")]));
        screen.Open(11, resumedBoard: "{}");
        screen.Place(new int[,] { { 0, 0 }, { 0, 9 } }, null, (r, c) => r == 0 || c == 0);

        SaveAndKeepPlaying();

        Assert.Null(screen.Dialog);
        var entries = ReadFile().ResumeGameDataL.MagicSquares;
        Assert.Equal("First:11 | Resumed game:11 | Last:11", Names(entries));
        Assert.Contains("\"1-1\"", entries[1].gameData, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_solved_games_archived_under_one_name_are_both_kept_when_the_player_says_so()
    {
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34");
        foreach (var visit in new[] { 1, 2 })
        {
            screen.Open(3);
            screen.TypeName("Twin");
            screen.Place(solution.Values, null);
            screen.ClickKey("Leave");
            screen.Click(screen.Dialog!.ConfirmBtn.Object);
            if (visit == 2)
            {
                // Asked first; the game goes home once the answer is given.
                Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
                Give(Question(), Answer.KeepBoth);
            }
            // The second visit must not open its game before the first has finished going home.
            screen.Host.WaitUntil(() => screen.ActiveScene == "Home", what: "the home screen");
        }

        Assert.Equal("Twin:3 | Twin (2):3", Names(ReadFile().ArchiveGameData.MagicSquares));
    }

    [Fact]
    public void Cancelling_the_question_after_leave_saves_nothing_and_stays_in_the_game()
    {
        SeedFile(r => r.ResumeGameDataL.MagicSquares.Add(OtherGame("Twin")));
        var before = File.ReadAllBytes(ConstantVariable.playerGameDataPath);
        screen.Open(4);
        screen.TypeName("Twin");
        // Leaving offers to save only when there is a move to lose.
        screen.PlaceAPiece();

        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.ConfirmBtn.Object);
        Give(Question(), Answer.Cancel);
        // Gives a wrongly started scene change time to show before the scene is checked.
        screen.Host.Frames(30);

        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        Assert.Equal(before, File.ReadAllBytes(ConstantVariable.playerGameDataPath));
    }

    [Fact]
    public void Archiving_a_game_leaves_another_games_resume_entry_of_that_name_alone()
    {
        SeedFile(r => r.ResumeGameDataL.MagicSquares.Add(OtherGame("Twin")));
        screen.Open(3);
        screen.TypeName("Twin");
        screen.Place(SolutionLibrary.Square("MagiSquares_4x4_34").Values, null);

        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.ConfirmBtn.Object);

        // No question is expected here: the name is taken in the resume list, while the game goes
        // to the archive list.
        var record = ReadFile();
        Assert.Equal("Twin:3", Names(record.ArchiveGameData.MagicSquares));
        Assert.Equal("Twin:11", Names(record.ResumeGameDataL.MagicSquares));
    }

    [Fact]
    public void Archiving_a_game_under_a_kept_both_name_still_takes_its_own_resume_entry_away()
    {
        SeedFile(r => r.ArchiveGameData.MagicSquares.Add(OtherGame("Twin")));
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34");
        screen.Open(3);
        screen.TypeName("Twin");
        // Leaves out the last row, so an unfinished game of 12 pieces is saved to the resume list.
        // The seeded "Twin" is in the archive, so nothing is asked yet.
        screen.Place(solution.Values, null, (r, _) => r == 3);
        SaveAndKeepPlaying();
        Assert.Null(screen.Dialog);

        // Fills in only row 3, which completes the solution so that leaving archives the game.
        screen.Place(solution.Values, null, (r, _) => r != 3);
        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.ConfirmBtn.Object);
        Give(Question(), Answer.KeepBoth);

        var record = ReadFile();
        Assert.Equal("Twin:11 | Twin (2):3", Names(record.ArchiveGameData.MagicSquares));
        // The game is archived as "Twin (2)" but its resume entry was called "Twin", so a removal
        // that looked for the new name would leave that entry behind.
        Assert.Empty(record.ResumeGameDataL.MagicSquares);
    }
}
