// The services a run of the game opens on its folders: a second copy on the same folders is refused instead of
// writing over the first one's saves, what killed saves left behind is cleared and nothing else, a player list
// that cannot be read is kept aside instead of being replaced, and a setting that cannot be written is told of.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class GameServicesTests : IDisposable
{
    private readonly TemporaryFolder home = new();

    public void Dispose()
    {
        // Detaching comes first, so the static state no longer refers to services whose folder is
        // about to be deleted.
        ConstantVariable.Detach();
        home.Dispose();
    }

    /// <summary>
    /// Built anew on each read but from the same home, so two calls to Open in one test compete for
    /// the same folder.
    /// </summary>
    private AppPaths Paths => new(home.Path, home.File(AppPaths.PreferenceFileName));

    /// <summary>
    /// Needs attached services and a selected player. The record is read, extended and assigned
    /// back, so earlier entries stay and the new one goes to the end.
    /// </summary>
    private static void SaveGame(string name)
    {
        var record = ConstantVariable.GetGameData;
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData { gameName = name, gameData = "{}", SceneName = "Freemium" });
        ConstantVariable.GetGameData = record;
    }

    private string[] SavedNames(string player)
    {
        Assert.True(GameDataJson.TryRead(File.ReadAllText(home.File(PlayerFileName.For(player))), out var record, out var problem), problem);
        return record.ResumeGameDataL.Freemium.Select(e => e.gameName).ToArray();
    }

    [Fact]
    public void Two_game_services_on_one_folder_the_second_is_refused_so_no_save_of_the_first_is_lost()
    {
        var first = GameServices.Open(new HeadlessHost().Runtime, Paths);
        ConstantVariable.Attach(first);
        ConstantVariable.getSelectedPlayer = "Ann";
        SaveGame("A1");

        // The refused open stands between two saves: A2, written after it, shows that the first
        // services still work.
        var refused = Assert.Throws<FolderInUseException>(() => GameServices.Open(new HeadlessHost().Runtime, Paths));
        SaveGame("A2");
        Assert.Contains(home.Path, refused.Message);

        // Disposing the first services frees the folder; without it the next Open would be refused
        // like the one above.
        first.Dispose();
        using var second = GameServices.Open(new HeadlessHost().Runtime, Paths);
        ConstantVariable.Attach(second);
        SaveGame("B1");
        Assert.Equal(["A1", "A2", "B1"], SavedNames("Ann"));
    }

    [Fact]
    public void Opening_the_folders_removes_the_temporary_files_of_killed_saves_and_leaves_foreign_files_alone()
    {
        string[] stale = [".Ann_GameData.txt.0a1b2c3d.tmp", ".preferences.txt.deadbeef.tmp", ".a_b~6df7cee24c7627c8_GameData.txt.00000000.tmp",
            ".BestTimes.json.5e5e5e5e.tmp"];
        string[] foreign = [".notes.txt.0a1b2c3d.tmp", ".Ann_GameData.txt.tmp", "Ann_GameData.txt.0a1b2c3d.tmp", ".preferences.txt.0A1B2C3D.tmp",
            ".BestTimes.json.old.0a1b2c3d.tmp"];
        foreach (var name in stale.Concat(foreign)) File.WriteAllText(home.File(name), "leftover");

        using var services = GameServices.Open(new HeadlessHost().Runtime, Paths);

        Assert.Equal(foreign.Append(FolderLock.FileName).Order(StringComparer.Ordinal), home.Names());
    }

    [Fact]
    public void A_player_list_that_cannot_be_read_is_kept_aside_whole_and_the_player_told_before_a_stand_in_is_made()
    {
        var setup = PreferenceStore.Open(Paths.PreferenceFile);
        setup.SetString(ConstantVariable.PlayerNamesKey, "AwMC|Ann"); // says five characters, holds three
        setup.SetString(ConstantVariable.SelectedPlayerKey, "Ann");
        // Taken before Open, so the kept copy can be compared byte for byte with what the player
        // had.
        var bytes = File.ReadAllBytes(Paths.PreferenceFile);

        using var services = GameServices.Open(new HeadlessHost().Runtime, Paths);
        ConstantVariable.Attach(services);
        DefaultPlayer.EnsureOne();

        var kept = Assert.Single(Directory.GetFiles(home.Path, "preferences.unreadable-*.txt"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Equal(PreferenceLoadStatus.KeptAside, services.Preferences.LoadStatus);
        Assert.Contains(Path.GetFileName(kept), services.PreferenceNotice);
    }

    [Theory]
    [InlineData("Aw==|")] // an empty list that is there
    [InlineData("no list at all")]
    public void The_stand_in_player_is_made_only_when_there_is_no_player_list(string stored)
    {
        var prefs = PreferenceStore.Open(Paths.PreferenceFile);
        prefs.SetString(ConstantVariable.PlayerNamesKey, stored);
        ConstantVariable.Attach(new GameServices(new HeadlessHost().Runtime, prefs, new DataFolder(home.Path)));

        Assert.False(DefaultPlayer.EnsureOne());

        Assert.Equal(stored, prefs.GetString(ConstantVariable.PlayerNamesKey));
        // Removing the key is the only change between the two calls, so EnsureOne turns from false
        // to true because of the missing list alone.
        prefs.DeleteKey(ConstantVariable.PlayerNamesKey);
        Assert.True(DefaultPlayer.EnsureOne());
        Assert.Equal([DefaultPlayer.Name], ConstantVariable.PlayerNameList);
    }

    [Fact]
    public void A_setting_that_cannot_be_written_is_told_to_the_player_once()
    {
        // An ordinary file stands where the preference folder should be, so writing fails without
        // relying on access rights.
        File.WriteAllText(home.File("a file"), "");
        var prefs = PreferenceStore.Open(Path.Combine(home.File("a file"), AppPaths.PreferenceFileName));
        ConstantVariable.Attach(new GameServices(new HeadlessHost().Runtime, prefs, new DataFolder(home.Path)));

        ConstantVariable.FirstTimeGame = 1;
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = 2;

        // Three settings are assigned but only one notice may result; the values must still read
        // back during the run.
        Assert.Contains("settings could not be saved", Assert.Single(ConstantVariable.PlayerNotices));
        Assert.Equal((1, "Ann", 2), (ConstantVariable.FirstTimeGame, ConstantVariable.getSelectedPlayer, ConstantVariable.GetLanguage));
    }
}
