namespace Vorn.Client.Hud.TrackViews;

/// <summary>
/// The parameters that <see cref="PowerTracksRenderer"/> and each <see cref="SingleTrackRenderer"/> set on the
/// animator of the influence panel, and that a place's animator on a track reads.
/// </summary>
public static class InfluenceCues
{
    /// <summary>How many houses play, which is how many places each track shows.</summary>
    public const string Players = "Players";

    public const string Expanded = "Expanded";
    public const string VornThroneTrackOff = "VornThroneTrackOff";
    public const string FiefdomsTrackOff = "FiefdomsTrackOff";
    public const string HighCourtTrackOff = "HighCourtTrackOff";

    /// <summary>On while the local player leads the track.</summary>
    public const string VornThroneTopTrack = "VornThrone_TopTrack";

    public const string FiefdomTopTrack = "Fiefdom_TopTrack";
    public const string HighCourtTopTrack = "HighCourt_TopTrack";

    /// <summary>On a place's own animator: the local player stands there.</summary>
    public const string LocalPlayerHighlighted = "LocalPlayerHighlighted";
}
