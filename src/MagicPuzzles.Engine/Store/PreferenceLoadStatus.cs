// What happened when the preference file was opened, so the game can tell the player once
// when earlier settings could not be used.
namespace MagicPuzzles.Engine.Store;

public enum PreferenceLoadStatus
{
    /// <summary>The file was read; every entry in it is in the store.</summary>
    Loaded,

    /// <summary>There was no file yet (a first start); the store is empty and the first change creates it.</summary>
    NoFile,

    /// <summary>
    /// The file was damaged: it was kept beside itself (see PreferenceStore.KeptAsidePath) and replaced
    /// by an empty store, and changes go to that fresh file.
    /// </summary>
    KeptAside,

    /// <summary>
    /// The file could not be read or moved (a folder in its place, a read error): the store starts
    /// empty and nothing is written this session, so whatever is there stays as it was.
    /// </summary>
    LeftInPlace,
}
