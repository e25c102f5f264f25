namespace VornPyxen.Phases.Influence;

/// <summary>Each player holds its own place on a track, 0 being the first. The board's lists are rebuilt from these.</summary>
public static class InfluenceTracks
{
    public static AttributeDefinition<int?> PlaceAttribute(this Tracks track) =>
        track switch
        {
            Tracks.VornThrone => VornAttributes.VornVodazoZpot,
            Tracks.HighCourt => VornAttributes.HighCourtSpot,
            _ => VornAttributes.FiefdomSpot,
        };

    public static int PlaceOn(this VornPlayer player, Tracks track) => player.ValueOf(track.PlaceAttribute()) ?? 0;

    public static int Bid(this VornPlayer player) => player.ValueOf(VornAttributes.BidAmount) ?? 0;
}
