// The message a second copy of the game shows when the first cannot be brought to the front: in the language of
// the player who last played on these files, English where none is known, and the preference file left as it was.
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class AlreadyOpenMessageTests : IDisposable
{
    private readonly TemporaryFolder home = new();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData("Ann", 3, 3)]
    [InlineData("Ann", 1, 1)]
    // Another player's language, or a number outside the six, is not the current player's.
    [InlineData("Bo", 3, 0)]
    [InlineData("Ann", 9, 0)]
    [InlineData(null, 0, 0)]
    public void The_message_is_in_the_current_players_language(string? selected, int annsLanguage, int shown)
    {
        var paths = new AppPaths(home.Path, home.File(AppPaths.PreferenceFileName));
        if (selected is not null)
        {
            var store = PreferenceStore.Open(paths.PreferenceFile);
            store.SetString(ConstantVariable.SelectedPlayerKey, selected);
            store.SetInt(ConstantVariable.SelectedLangPrefix + "Ann", annsLanguage);
        }
        var before = File.Exists(paths.PreferenceFile) ? File.ReadAllBytes(paths.PreferenceFile) : null;

        var (message, ok, language) = AlreadyOpenMessage.For(paths);

        Assert.Equal(shown, language);
        Assert.Equal(GameTexts.All("AlreadyOpen")[shown], message);
        Assert.Equal(GameTexts.All("OK")[shown], ok);
        Assert.Equal(before, File.Exists(paths.PreferenceFile) ? File.ReadAllBytes(paths.PreferenceFile) : null);
    }
}
