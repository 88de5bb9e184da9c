// The lock that keeps two copies of the game off one set of files: a second holder is refused with a line the
// player can act on, letting go frees the folders, and a folder that cannot hold a lock file does not stop the game.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

public sealed class FolderLockTests : IDisposable
{
    private readonly TemporaryFolder home = new();

    public void Dispose() => home.Dispose();

    private AppPaths InHome(string? preferenceFolder = null) =>
        new(home.File("data"), Path.Combine(preferenceFolder ?? home.File("data"), AppPaths.PreferenceFileName));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_holder_of_either_folder_is_refused_until_the_first_lets_go(bool preferencesApart)
    {
        var paths = InHome(preferencesApart ? home.File("config") : null);
        var first = FolderLock.Acquire(paths);

        var refused = Assert.Throws<FolderInUseException>(() => FolderLock.Acquire(paths));
        // Either folder alone is enough to refuse: the same preference file with other data is still shared.
        var sharedPreferences = new AppPaths(home.File("elsewhere"), paths.PreferenceFile);
        Assert.Throws<FolderInUseException>(() => FolderLock.Acquire(sharedPreferences));

        Assert.Contains(home.File("data"), refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Empty(first.Unlocked);
        first.Dispose();
        using var second = FolderLock.Acquire(paths);
        Assert.Empty(second.Unlocked);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_does_not_stop_the_game()
    {
        File.WriteAllText(home.File("a file"), "");
        var paths = new AppPaths(home.File("a file"), Path.Combine(home.File("a file"), AppPaths.PreferenceFileName));

        using var held = FolderLock.Acquire(paths);

        Assert.Contains(home.File("a file"), Assert.Single(held.Unlocked));
    }
}
