// The resume page of the home screen: the current player's unfinished games by category. A game reopened from
// here goes on where it was left, its clock counting on from the saved reading with the first move.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the members keep the names the home screen's layout uses
public sealed class ResumeGameHandler : SavedGamesHandler
{
    /// <summary>The page's title, one format per language with {0} for the player's name.</summary>
    public IReadOnlyList<string> ResumePageStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ResumeFreemiumGamesStr => NamesOf(FreemiumCategory.Entry);
    public IReadOnlyList<string> ResumeMagicSquaresStr => NamesOf(MagicSquaresCategory.Entry);
    public IReadOnlyList<string> ResumeMagicCubesStr => NamesOf(MagicCubesCategory.Entry);
    public IReadOnlyList<string> ResumeFranklinSquaresStr => NamesOf(FranklinSquaresCategory.Entry);
    public IReadOnlyList<string> ResumeMagicGeometricsStr => NamesOf(MagicGeometricsCategory.Entry);

    /// <summary>The name of the row template.</summary>
    public string ResumeGameDataPrefab { get; set; } = "";
    public SceneObject? ResumeCateDataScreen { get; set; }
    public SceneObject? ResumeCateDataContent { get; set; }
    public UiText? topNameResume { get; set; }

    protected override GameMode CollectionOf(GameData record) => record.ResumeGameDataL;
    protected override string ReopenedAs => ConstantVariable.ResumeMode;
    protected override IReadOnlyList<string> PageNames => ResumePageStr;
    protected override string RowTemplate => ResumeGameDataPrefab;
    protected override SceneObject? ListPanel => ResumeCateDataScreen;
    protected override SceneObject? ListContent => ResumeCateDataContent;
    protected override UiText? ListTitle => topNameResume;
}
#pragma warning restore IDE1006
