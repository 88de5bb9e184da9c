// The archive page of the home screen: the current player's finished games by category. A game reopened from
// here is only looked at: no piece moves and the clock stands at the reading it was saved with.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the members keep the names the home screen's layout uses
public sealed class ArchiveGameHandler : SavedGamesHandler
{
    /// <summary>The page's name, one text per language, shown after the player's name in the page title.</summary>
    public IReadOnlyList<string> ArchivedPageStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedFreemiumGamesStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedMagicSquaresStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedMagicCubesStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedFranklinSquaresStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> ArchivedMagicGeometricsStr { get; set; } = Array.Empty<string>();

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

    protected override IReadOnlyList<string> CategoryNames(AllGames category) => category switch
    {
        AllGames.Freemium => ArchivedFreemiumGamesStr,
        AllGames.MagicSquares => ArchivedMagicSquaresStr,
        AllGames.MagicCubes => ArchivedMagicCubesStr,
        AllGames.FranklinSquares => ArchivedFranklinSquaresStr,
        _ => ArchivedMagicGeometricsStr,
    };
}
#pragma warning restore IDE1006
