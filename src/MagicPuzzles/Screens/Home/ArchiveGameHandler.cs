// The archive page of the home screen: the current player's finished games by category. A game reopened from
// here is only looked at: no piece moves and the clock stands at the reading it was saved with.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the members keep the names the home screen's layout uses
public sealed class ArchiveGameHandler : SavedGamesHandler
{
    /// <summary>The page's title, one format per language with {0} for the player's name.</summary>
    public IReadOnlyList<string> ArchivedPageStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedFreemiumGamesStr => NamesOf(FreemiumCategory.Entry);
    public IReadOnlyList<string> ArchivedMagicSquaresStr => NamesOf(MagicSquaresCategory.Entry);
    public IReadOnlyList<string> ArchivedMagicCubesStr => NamesOf(MagicCubesCategory.Entry);
    public IReadOnlyList<string> ArchivedFranklinSquaresStr => NamesOf(FranklinSquaresCategory.Entry);
    public IReadOnlyList<string> ArchivedMagicGeometricsStr => NamesOf(MagicGeometricsCategory.Entry);

    /// <summary>The name of the row template.</summary>
    public string ArchivedGameDataPrefab { get; set; } = "";
    public SceneObject? ArchiveCateDataScreen { get; set; }
    public SceneObject? ArchiveCateDataContent { get; set; }
    public UiText? topNameArchive { get; set; }

    protected override GameMode CollectionOf(GameData record) => record.ArchiveGameData;
    protected override string ReopenedAs => ConstantVariable.ArchivedMode;
    protected override IReadOnlyList<string> PageNames => ArchivedPageStr;
    protected override string RowTemplate => ArchivedGameDataPrefab;
    protected override SceneObject? ListPanel => ArchiveCateDataScreen;
    protected override SceneObject? ListContent => ArchiveCateDataContent;
    protected override UiText? ListTitle => topNameArchive;
}
#pragma warning restore IDE1006
