// Walks the category catalogue, since the pages, the lists and the options trust it blindly: each entry must
// match its row of the rules' table, open the scene its key names, register its result panel, start from its
// option, and have a table row, a title, an information page and a name for every game in all six languages.
using System.Globalization;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Each theory case carries only a category's key and looks the entry up again, so a failure is
/// reported under that key. A category added to GameCategories.All is covered with no change here.
/// </summary>
public sealed class GameCategoriesTests
{
    /// <summary>
    /// The enum's numbers also serve as indexes into the lists of texts below, so they must run
    /// from 0 without gaps.
    /// </summary>
    private static readonly int[] Languages = Enum.GetValues<language>().Select(l => (int)l).ToArray();

    public static TheoryData<string> Keys() => new(GameCategories.All.Select(c => c.Key));

    /// <summary>
    /// Turns an unknown key into an exception that names it, instead of a null that would fail
    /// later with less to go on.
    /// </summary>
    private static GameCategory Entry(string key) => GameCategories.ByKey(key) ?? throw new ArgumentException($"no entry \"{key}\"");

    [Fact]
    public void There_is_one_entry_per_category_in_the_order_of_the_rules_table()
    {
        Assert.Equal(GameCatalogue.Categories, GameCategories.All.Select(c => c.Rules));
        // Enum.GetValues returns the members by numeric value, so a new member of AllGames needs
        // its entry at the matching position, not just somewhere in the list.
        Assert.Equal(Enum.GetValues<AllGames>(), GameCategories.All.Select(c => c.Game));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_key_names_a_registered_scene_and_the_result_panel_template_exists(string key)
    {
        var entry = Entry(key);
        var host = new HeadlessHost();
        // A new host is filled by hand and no scene is loaded, so the checks below are about
        // registration alone.
        GameScenes.RegisterAll(host.Runtime);

        Assert.True(host.Runtime.Scenes.IsRegistered(entry.Key));
        Assert.Contains(entry.Key, GameScenes.Names);
        Assert.True(host.Runtime.Templates.Contains(entry.Rules.ResultPanel), $"no template \"{entry.Rules.ResultPanel}\"");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_start_option_opens_the_category_and_names_its_range_when_refused(string key)
    {
        var entry = Entry(key);
        var (option, kind) = entry.StartOption;
        var count = GameCatalogue.GameCount(entry.Game);

        // Game numbers start at 0, so count - 1 is the last one accepted and count the first
        // refused. With 12 games, 11 opens the scene and 12 is answered with "from 0 to 11, not
        // "12"".
        var (options, error) = GameStartOptions.Parse([option, (count - 1).ToString(CultureInfo.InvariantCulture)]);
        Assert.Null(error);
        Assert.Equal(entry.Key, options!.Scene);

        var (_, refusal) = GameStartOptions.Parse([option, count.ToString(CultureInfo.InvariantCulture)]);
        Assert.Equal($"{option} takes a {kind} game from 0 to {count - 1}, not \"{count}\".", refusal);
    }

    /// <summary>
    /// The option alone picks the category, since the number after it only picks the game. Two
    /// entries with the same option could not be told apart.
    /// </summary>
    [Fact]
    public void No_two_categories_share_a_start_option()
    {
        var options = GameCategories.All.Select(c => c.StartOption.Option).ToList();
        Assert.Equal(options.Count, options.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_game_has_a_table_row_a_title_an_information_page_and_a_name_in_all_six_languages(string key)
    {
        var entry = Entry(key);
        // Gaps are collected rather than asserted one by one, so a single run lists everything a
        // category lacks.
        var missing = new List<string>();
        foreach (var game in entry.Games)
        {
            var name = GameCatalogue.GameName(entry.Game, game)!;
            if (entry.Rules.Row(game) is not { } row)
            {
                missing.Add($"{name}: no table row");
                // The remaining checks read the row, so a game without one is noted once and
                // passed over.
                continue;
            }
            if (row.InformationPage < 0 || row.InformationPage >= entry.Texts.PageCount)
                missing.Add($"{name}: information page {row.InformationPage} of {entry.Texts.PageCount}");
            foreach (var language in Languages)
            {
                if (string.IsNullOrWhiteSpace(entry.Title(game, language))) missing.Add($"{name}: no title in language {language}");
                if (string.IsNullOrWhiteSpace(GameTexts.All(name)[language])) missing.Add($"{name}: no name in language {language}");
                // A page number past the end was already noted above, so Page is not asked for it.
                if (row.InformationPage < entry.Texts.PageCount && string.IsNullOrWhiteSpace(entry.Texts.Page(row.InformationPage, language)))
                    missing.Add($"{name}: an empty information page in language {language}");
            }
        }
        // The number just after the last game must have no row, which catches a table that runs on
        // longer than the game count.
        Assert.Null(entry.Rules.Row(GameCatalogue.GameCount(entry.Game)));
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_category_is_named_on_its_keys_and_list_titles_in_all_six_languages(string key)
    {
        var entry = Entry(key);
        var titles = new[] { "CategoryTitleFormat_", "ResumeTitleFormat_", "ArchivedTitleFormat_" }.Select(prefix => prefix + entry.CompactKey);
        // The category's own name joins only this check for count and blanks. It is not in titles,
        // so the check for "{0}" below does not ask it for a place for the player's name.
        foreach (var text in titles.Prepend(entry.NameText))
        {
            var names = GameTexts.All(text);
            Assert.Equal(Languages.Length, names.Count);
            Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name), $"\"{text}\" has an empty name"));
        }
        // A list's title names the player in each language's own words, so every wording has a place for the name.
        foreach (var text in titles)
            Assert.All(GameTexts.All(text), format => Assert.Contains("{0}", format));
    }
}
