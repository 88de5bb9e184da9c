// Until the first-run screens ask for a name, a fresh installation needs someone to be the current player, or
// the home screen would greet nobody and the saved games would have no file. Only a store with no player list
// at all gets this stand-in; a list that is there, even one that cannot be read, is never written over.
namespace MagicPuzzles.Shell;

public static class DefaultPlayer
{
    public const string Name = "Player";

    /// <summary>Makes "Player" (English, red pieces, cubes) the only and current player when there is no player list; true when it did.</summary>
    public static bool EnsureOne()
    {
        if (ConstantVariable.Services.Preferences.HasKey(ConstantVariable.PlayerNamesKey)) return false;
        ConstantVariable.PlayerNameList = [Name];
        ConstantVariable.getSelectedPlayer = Name;
        ConstantVariable.GetLanguage = (int)language.English;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[0];
        ConstantVariable.getShapes = 0;
        ConstantVariable.Services.Log.Info($"no player yet: \"{Name}\" is the current player");
        return true;
    }
}
