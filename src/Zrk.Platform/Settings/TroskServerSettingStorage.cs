namespace Zrk.Platform.Settings;

/// <summary>The account-settings store under the name it once had.</summary>
public sealed class TroskServerSettingStorage : Storage.TroskServerSettingStorage
{
    protected override void start()
    {
        base.start();
        Log.Warning("This class was moved from tollam-core to core. Please switch to using the new core version.");
    }
}
