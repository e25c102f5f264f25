namespace Zrk.Client.Diagnostics;

/// <summary>Can keep a copy of a log file. The game's own log outlives the run, so quitting copies nothing.</summary>
public sealed class DuplicateLogFileOnQuit : SceneComponent, IApplicationQuitHandler
{
    public void HandleApplicationQuit() { }

    public void dupeFile(string oldPath, string newPath)
    {
        try
        {
            if (!ZRKFileIO.File.Exists(oldPath))
                return;
            Log.Info($"copying {oldPath} to {newPath}");
            ZRKFileIO.File.Copy(oldPath, newPath, overwrite: true);
        }
        catch (Exception error)
        {
            Log.Error($"{GetType().Name}.HandleApplicationQuit: {error.Message}");
        }
    }
}
