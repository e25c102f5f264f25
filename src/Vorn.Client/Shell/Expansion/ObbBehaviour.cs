namespace Vorn.Client.Shell.Expansion;

/// <summary>The first screen: it makes sure that this version's expansion file is in place before the game starts.</summary>
public abstract class ObbBehaviour : SceneComponent
{
    public required IExpansionStorage storage { get; init; }

    protected IObbConfiguration config => this.GetComponentOrThrow<IObbConfiguration>();

    protected virtual IEnumerator start()
    {
        yield break;
    }

    protected abstract void downloadObb(string remoteUrl, string localPath);

    protected virtual void obbDownloaded() => Director.Load(config.AndroidStartupScene);

    /// <returns>False when the device offers no folder for the file.</returns>
    protected bool getObbPaths(out string remoteUrl, out string localPath)
    {
        var folder = Obb.InitObbPath(storage);
        var build = config.ClientVersion[(config.ClientVersion.LastIndexOf('.') + 1)..];
        var name = $"main.{build}.{App.Identifier}.obb";
        (remoteUrl, localPath) = ($"{config.ObbAssetUrl}obb/{name}", $"{folder}/{name}");
        return folder is not null;
    }

    protected IEnumerator remount()
    {
        Debug.Log("Force OBB remount");
        yield return storage.Remount();
    }

    /// <summary>The device offers no folder for the file.</summary>
    protected abstract void storageUnavailable();

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return start();
        if (!getObbPaths(out var remoteUrl, out var localPath))
        {
            storageUnavailable();
            yield break;
        }
        Obb.DeleteOldObb(localPath);
        if (!config.ObbDownloaded || !File.Exists(localPath))
        {
            config.ObbDownloaded = false;
            downloadObb(remoteUrl, localPath);
        }
        else
            obbDownloaded();
    }
}
