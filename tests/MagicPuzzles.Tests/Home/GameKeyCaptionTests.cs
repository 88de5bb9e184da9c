// The readable game names on the keys of the new-game page, measured with the shipped fonts in a small window:
// the longest name of every category, in every language, must stay readable on its key (wrapped onto two
// lines rather than shrunk away) and still fit inside the key.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Engine;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Home;

public sealed class GameKeyCaptionTests : IDisposable, IClassFixture<TextFixture>
{
    /// <summary>The smallest text a player can read on a key, in pixels of the 1280×720 reference screen.</summary>
    private const float ReadableSize = 14f;

    private readonly TemporaryFolder home = new();
    private readonly HeadlessHost host = new(800, 600);
    private readonly ITextMeasurer measurer;

    public GameKeyCaptionTests(TextFixture fonts)
    {
        measurer = new ShippedFontMeasurer(fonts.Rasterizer);
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(home.File("preferences.txt")), new DataFolder(home.Path)));
        DialogTemplates.Register(host.Runtime);
        host.Runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        host.Runtime.Ui.TextMeasurer = measurer;
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
    }

    public static TheoryData<language> Languages() => new(Enum.GetValues<language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_game_name_stays_readable_and_inside_its_key_in_an_800_by_600_window(language lang)
    {
        ConstantVariable.GetLanguage = (int)lang;
        host.Start(HomeScreen.SceneName);
        var scale = host.Runtime.Ui.CanvasOf(host.Runtime.Find("NewGamesPage")!)!.ScaleFactor;
        Assert.Equal(0.625f, scale, 3);

        var smallest = (Size: float.MaxValue, Name: "");
        foreach (var category in GameCatalogue.Categories)
        {
            host.ClickOn(HomeScreen.CategoryButtonName(category.Key));
            foreach (var game in Enum.GetValues(category.Games).Cast<int>())
            {
                var caption = host.Runtime.Find(HomeScreen.GameButtonName(category.Game, game))!.Find("Text")!.GetComponent<UiText>()!;
                Assert.Equal(GameTexts.All(HomeScreen.GameButtonName(category.Game, game))[(int)lang], caption.Text);
                var box = host.Runtime.Ui.ScreenRectOf(caption.Object);
                var language = host.Runtime.Ui.LanguageOf(caption);
                var pixels = caption.FittedPixelSize(new Vector2(box.Width, box.Height), scale, measurer, language);
                var drawn = measurer.Measure(caption.Text, pixels, caption.Wrap ? box.Width : 0, caption.Bold, language);
                Assert.True(drawn.X <= box.Width + 1 && drawn.Y <= box.Height + 1,
                    $"\"{caption.Text}\" at {pixels / scale:0.0} px takes {drawn.X:0}×{drawn.Y:0} px on a key of {box.Width:0}×{box.Height:0}");
                if (pixels / scale < smallest.Size) smallest = (pixels / scale, caption.Text);
            }
        }
        Assert.True(smallest.Size >= ReadableSize - 0.01f, $"\"{smallest.Name}\" is drawn at {smallest.Size:0.0} px of the reference screen");
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }
}
