namespace Vorn.Client.Options;

/// <summary>The parameter that <see cref="VornSettingsMenu"/> sets on the settings screen's animator.</summary>
public static class SettingsMenuCues
{
    /// <summary>The page shown, by its number.</summary>
    public const string Page = "SettingsMenu";
}
