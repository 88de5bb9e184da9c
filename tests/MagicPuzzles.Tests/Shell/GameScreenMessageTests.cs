// The messages of the game screen: six real translations of each, picked in the language of the player when
// the screen opened, and in English while the player has chosen none. A list that falls back to a copy of
// another language, or a player without a language, must show up here rather than on a child's screen.
using System.Reflection;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class GameScreenMessageTests : IDisposable
{
    private static readonly string[] MessageNames =
    [
        "CubeIsNotComleted", "CubeIsSolve", "SquareNotComleted", "SquareIsSolve", "PictureIsDone", "ColoursTouchingError",
        "AllObjAreNotPlaced", "HexagonsIsCompleted", "HexagonsIsNotCompleted", "CirclesIsCompleted",
        "CirclesIsNotCompleted", "CompletedString", "ArchivedMsgString", "NotCompletedString", "ResumeMsgString",
        "ErrorString", "EnterGameNameString",
    ];

    private readonly GameScreenHarness screen = new();

    public void Dispose() => screen.Dispose();

    public static TheoryData<string> Messages() => new(MessageNames);

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_has_six_translations_none_empty_and_none_a_copy_of_another(string message)
    {
        screen.Open();
        var list = Translations(screen.Command, message);

        Assert.Equal(Enum.GetValues<language>().Length, list.Count);
        Assert.All(list, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        Assert.Equal(list.Count, list.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(-1, language.English)] // a player who has not chosen yet
    [InlineData(0, language.English)]
    [InlineData(1, language.Chinese)]
    [InlineData(2, language.Spanish)]
    [InlineData(3, language.Hindi)]
    [InlineData(4, language.Japanese)]
    [InlineData(5, language.Afrikaans)]
    [InlineData(9, language.English)] // a stored number no list has
    public void The_messages_are_in_the_players_language_and_in_English_while_none_is_chosen(int stored, language shown)
    {
        ConstantVariable.getSelectedPlayer = "Ana";
        if (stored >= 0) ConstantVariable.GetLanguage = stored;
        screen.Open();

        foreach (var message in MessageNames)
            Assert.Equal(Translations(screen.Command, message)[(int)shown], Message(screen.Command, message));
    }

    [Fact]
    public void A_screen_keeps_the_language_it_opened_in_and_the_next_screen_takes_the_new_one()
    {
        ConstantVariable.getSelectedPlayer = "Ana";
        ConstantVariable.GetLanguage = (int)language.Spanish;
        screen.Open();

        ConstantVariable.GetLanguage = (int)language.Japanese;
        screen.Host.Frames(3);
        foreach (var message in MessageNames)
            Assert.Equal(Translations(screen.Command, message)[(int)language.Spanish], Message(screen.Command, message));

        screen.Host.Runtime.Scenes.Load(GameScreenHarness.SceneName);
        screen.Host.Frame();
        foreach (var message in MessageNames)
            Assert.Equal(Translations(screen.Command, message)[(int)language.Japanese], Message(screen.Command, message));
    }

    private static string Message(CommanAction command, string name) =>
        (string)Member(name).GetValue(command)!;

    private static IReadOnlyList<string> Translations(CommanAction command, string name) =>
        (IReadOnlyList<string>)Member(name + "_List").GetValue(command)!;

    private static PropertyInfo Member(string name) =>
        typeof(CommanAction).GetProperty(name) ?? throw new InvalidOperationException($"CommanAction has no {name}");
}
