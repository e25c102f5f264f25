namespace Zrk.Client.Device;

/// <summary>One text for each installation. Once stored it never changes, whatever the platform reports later.</summary>
public static class DeviceUniqueIdentifier
{
    private const string PREF_KEY = "DeviceID";

    public static string ID => Engine.State<Identity>().Text;

    private sealed class Identity
    {
        public string Text { get; } = ZRKPlayerPrefs.GetString(PREF_KEY) is { Length: > 0 } stored ? stored : Create();

        private static string Create()
        {
            var id =
                App.Platform is PlatformKind.Android or PlatformKind.Console || CoreUtils.RunningInWine()
                    ? Guid.NewGuid().ToString()
                    : App.DeviceId;
            ZRKPlayerPrefs.SetString(PREF_KEY, id);
            ZRKPlayerPrefs.Save();
            return id;
        }
    }
}

/// <summary>The framework's view of the device.</summary>
public static class ZRKSystemInfo
{
    public static string deviceUniqueIdentifier => DeviceUniqueIdentifier.ID;
}
