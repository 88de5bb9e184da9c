// The piece colours offered on the settings page carry their marks, so that a player who cannot tell red from
// green chooses the colour they mean; the theme colours, which no rule compares, carry none.
using MagicPuzzles.Rules;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

public sealed class SettingsColourMarkTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_piece_colour_choice_carries_its_mark_and_the_theme_colours_none()
    {
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("SettingsKey");

        var page = game.Host.Runtime.FindObjectOfType<SettingHandler>(includeInactive: true)!;
        var marks = page.ObjectColorPanel!.Children.Select(c => c.GetRequiredComponent<ColourMarkBadge>().Mark).ToList();
        Assert.Equal(ColourMarks.PieceMarks.Cast<ColourMark?>(), marks);
        Assert.All(page.ThemeColorPanel!.Children, c => Assert.Null(c.GetComponent<ColourMarkBadge>()));
    }
}
