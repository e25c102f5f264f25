/*
 * Builds the paths of saved games under the persistent folder, with a fixed name for the skirmish.
 */
using VornPyxen.Saves;

namespace Vorn.Client.Shell;

/// <summary>Where games are saved.</summary>
public static class VornPaths
{
    public static string SkirmishSavePath => GetGamePath(SavedGame.SkirmishName);

    public static string GetGamePath(string scenarioID) => SavedGame.PathOf(App.PersistentFolder, scenarioID);
}
