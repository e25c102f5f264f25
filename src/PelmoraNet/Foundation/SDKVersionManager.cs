namespace PelmoraNet.Foundation;

/// <summary>The version of the online services, as analytics and the account panel tell it.</summary>
public static class SDKVersionManager
{
    public static string Version => "5.0.0";
}
