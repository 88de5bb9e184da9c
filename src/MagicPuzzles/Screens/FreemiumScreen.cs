using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The "Freemium" game screen: the free games mode on the grid game screen, with its eight information pages and
/// the view of a finished picture, which the dialog of a finished picture offers.
/// </summary>
public static class FreemiumScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.Freemium);

    public static GridScreenParts Build(SceneBuilder b)
    {
        var parts = CategoryScreen.BuildGrid<FreemiumManager>(b, FreemiumTexts.Texts, FreemiumTexts.Title);
        var picture = FinishedPicture.Build(parts, FreemiumTexts.Get("BackToBoard"));
        if (b.Runtime.FindObjectOfType<FreemiumManager>(includeInactive: true) is { } mode)
        {
            mode.ShowPicture = picture.Show;
            mode.PictureCaption = FreemiumTexts.Get("SeePicture");
        }
        return parts;
    }
}
