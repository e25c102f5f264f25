namespace Vorn.Client.Hud.Switches;

/// <summary>The parameters that <see cref="StrategicView"/> and the phone's controller set on the overview map's animator.</summary>
public static class OverviewCues
{
    public const string StrategicViewOn = "StrategicViewOn";

    /// <summary>The overview is laid out for a phone.</summary>
    public const string Phone = "Phone";
}
