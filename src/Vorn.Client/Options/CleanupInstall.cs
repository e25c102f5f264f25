namespace Vorn.Client.Options;

/// <summary>Removes all that the game has stored on this machine, and quits. A step that fails does not stop the next.</summary>
public sealed class CleanupInstall : Command
{
    protected override IEnumerator execute()
    {
        var (saves, cache) = (App.PersistentFolder, App.CacheFolder);
        Stage.Platform.Preferences.DeleteAll();
        Stage.Platform.Preferences.Flush();
        Log.Guard(() => Director.FindAll<SqliteLocaleRepository>().ForEach(texts => texts.localeDB.CloseAndDelete()));
        Log.Guard(() => DeleteFolder(saves));
        Log.Guard(() => DeleteFolder(cache));
        if (Directory.Exists(saves))
            Log.Guard(() => Array.ForEach(Directory.GetFiles(saves, "*.json"), File.Delete));
        ExitApplicationControl.GlobalForceQuit();
        yield break;
    }

    private static void DeleteFolder(string folder)
    {
        Directory.Delete(folder, recursive: true);
        // A parent with nothing but folders in it may hold other programs' data.
        if (Directory.GetParent(folder) is { Exists: true } parent && !parent.EnumerateFileSystemInfos().Any())
            parent.Delete();
    }
}
