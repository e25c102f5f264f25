namespace Vorn.Client.Social.Alliances;

/// <summary>The parameters that the alliance actions set on the animator of the banner that asks the player.</summary>
public static class AllianceCues
{
    public const string On = "On";
}
