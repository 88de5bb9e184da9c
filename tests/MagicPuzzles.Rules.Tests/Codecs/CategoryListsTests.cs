// The saved-games lists reached through the category table: each category's list must be the very field of the
// collection that the players' files store under its name, so that a game saved in one category is never written
// into, read from or deleted out of another's list.
namespace MagicPuzzles.Rules.Tests;

public class CategoryListsTests
{
    public static TheoryData<AllGames> Categories() => new(Enum.GetValues<AllGames>());

    /// <summary>
    /// Looks the list up by reflection, so the expected field does not come from ListOf itself. A
    /// name that is no public field gives null and fails the test on the spot.
    /// </summary>
    private static List<PlayerGameData> Field(GameMode collection, string name) =>
        (List<PlayerGameData>)typeof(GameMode).GetField(name)!.GetValue(collection)!;

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_category_reads_and_replaces_the_field_its_file_key_names_and_no_other(AllGames category)
    {
        var collection = new GameMode();
        var row = GameCatalogue.Of(category);
        Assert.Same(Field(collection, row.ListName), collection.ListOf(category));

        // The other lists are remembered before the replacement, so a write that strays into one
        // of them shows as a changed reference afterwards.
        var others = GameCatalogue.Categories.Where(c => c != row).ToDictionary(c => c.ListName, c => Field(collection, c.ListName));
        var replacement = new List<PlayerGameData> { new() { gameName = "mine", currentGame = category } };
        collection.SetListOf(category, replacement);

        Assert.Same(replacement, Field(collection, row.ListName));
        Assert.Same(replacement, collection.ListOf(category));
        // Same compares references, so even an equal but different list in another field fails.
        Assert.All(others, other => Assert.Same(other.Value, Field(collection, other.Key)));
    }

    [Fact]
    public void The_file_keys_are_the_fields_of_a_collection_in_their_order()
    {
        // The comparison covers order as well as names, so a public field added to GameMode
        // without a catalogue row in the same place fails here.
        var fields = typeof(GameMode).GetFields().Select(f => f.Name);
        Assert.Equal(fields, GameCatalogue.Categories.Select(c => c.ListName));
    }

    [Fact]
    public void A_game_saved_in_each_category_comes_back_in_the_same_category()
    {
        var record = new GameData();
        // Each game is named after its category, so one that lands in the wrong list is recognised
        // by name, and Assert.Single catches a lost or doubled one.
        foreach (var category in Enum.GetValues<AllGames>())
            record.ResumeGameDataL.ListOf(category).Add(new PlayerGameData { gameName = category.ToString(), SceneName = GameCatalogue.KeyOf(category), currentGame = category });

        Assert.True(GameDataJson.TryRead(GameDataJson.Write(record), out var read, out var problem), problem);

        foreach (var category in Enum.GetValues<AllGames>())
            Assert.Equal(category.ToString(), Assert.Single(read.ResumeGameDataL.ListOf(category)).gameName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_value_that_names_no_category_has_no_list_and_no_solution(int value)
    {
        // The values lie just outside the categories 0..4. The list methods throw for them, while
        // BoardText answers null.
        var collection = new GameMode();
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.ListOf((AllGames)value));
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.SetListOf((AllGames)value, []));
        Assert.Null(GameSolutions.BoardText((AllGames)value, 0));
    }
}
