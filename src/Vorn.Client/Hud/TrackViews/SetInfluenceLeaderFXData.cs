/*
 * Each time it is enabled, reads the chosen track's order of houses, finds the first one not held
 * by a vassal, writes that player's name into the track's text and passes the player's composition
 * to the provider on its object.
 */
namespace Vorn.Client.Hud.TrackViews;

/// <summary>Fills in the announcement of who leads an influence track. Vassals never do.</summary>
public sealed class SetInfluenceLeaderFXData : SceneComponent
{
    public const string VornThroneDescription = "match.influence.vornthrone";
    public const string FiefdomDescription = "match.influence.fiefdoms";
    public const string HighCourtDescription = "match.influence.highcourt";

    public required Tracks track { get; init; }
    public required IText descriptionText { get; init; }

    protected override void OnEnabled()
    {
        var (houses, key) = track switch
        {
            Tracks.VornThrone => (VornAttributes.VornThroneTrack, VornThroneDescription),
            Tracks.HighCourt => (VornAttributes.HighCourtTrack, HighCourtDescription),
            Tracks.Fiefdom => (VornAttributes.FiefdomTrack, FiefdomDescription),
            _ => throw new InvalidOperationException($"{track} is no influence track."),
        };
        // List order is rank: if a vassal's house stands first and a player's second, the second
        // is announced. First throws if no house qualifies.
        var leader = OnShow
            .Board.ValueOf(houses)!
            .Select(OnShow.Entities.GetPlayerByHouse)
            .First(player => !player.IsVassalSeat)!;
        descriptionText.Text = L.LT(key, OutsideText.Show(leader.DisplayName()));
        Require<SubscriptionProvider>().Data = leader.Composition;
    }
}
