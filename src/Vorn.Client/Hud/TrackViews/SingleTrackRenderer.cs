/*
 * Watches the players' positions on one track and, when these or the local player change, sorts
 * the players and binds them to the places in that order. Rearrange then reapplies the collapsed
 * state, which decides the places that show and the one that is highlighted.
 */
namespace Vorn.Client.Hud.TrackViews;

/// <summary>One influence track: a provider for each place, bound to the player who stands there.</summary>
public sealed class SingleTrackRenderer : BaseEntity
{
    private List<EntityComponent> allPlayers = [];
    private EntityComponent? localPlayer;
    /// <summary>
    /// Null at first, so the first pass with players always arranges them, even if their versions
    /// add up to 0.
    /// </summary>
    private ulong? cachedVersion;
    private bool currentCollapsedState;

    public enum TrackType
    {
        VornThrone = 0,
        Fiefdom = 1,
        HighCourt = 2,
    }

    public required Animator trackAnimator { get; init; }
    public required TrackType trackType { get; init; }
    public required SubscriptionProvider[] providers { get; init; }
    public required SubscriptionProvider localPlayerProvider { get; init; }

    private (AttributeDefinition<int?> Position, string LeadParameter) Track =>
        trackType switch
        {
            TrackType.VornThrone => (VornAttributes.VornVodazoZpot, InfluenceCues.VornThroneTopTrack),
            TrackType.Fiefdom => (VornAttributes.FiefdomSpot, InfluenceCues.FiefdomTopTrack),
            _ => (VornAttributes.HighCourtSpot, InfluenceCues.HighCourtTopTrack),
        };

    /// <summary>Collapsed, only the local player's place shows.</summary>
    public void SetCollapsedState(bool collapsed)
    {
        // Remembered because Rearrange must apply it again after players have moved between
        // places.
        currentCollapsedState = collapsed;
        foreach (var place in providers)
        {
            var isLocal = localPlayer is not null && place.Entity == localPlayer;
            // Expanded, a place with no player bound to it stays hidden, as when three play on a
            // track with six places.
            place.SceneObject.Active = collapsed ? isLocal : place.Data is not null;
            place.Get<Animator>()?.SetBool(InfluenceCues.LocalPlayerHighlighted, isLocal);
        }
    }

    protected override void init(VornMatchData matchData) => allPlayers = [.. matchData.AnimationEntities.AllPlayers()];

    // Late, so that the places show what this frame's presentations have left on the track.
    protected override void OnLateFrame()
    {
        var version = 0ul;
        // The sum serves as one stamp for all players: versions 2, 0 and 1 give 3, and one more
        // change gives 4.
        foreach (var player in allPlayers)
            version += player.VersionOf(Track.Position);
        // The check for an empty list also protects Rearrange, which reads the first player.
        if (allPlayers is [] || (version, localPlayerProvider.Entity) == (cachedVersion, localPlayer))
            return;
        (cachedVersion, localPlayer) = (version, localPlayerProvider.Entity);
        Rearrange();
    }

    private void Rearrange()
    {
        // A player without a position counts as 0 and sorts ahead of positions 1 and up; ties keep
        // their previous order.
        allPlayers = [.. allPlayers.OrderBy(player => player.ValueOf(Track.Position) ?? 0)];
        trackAnimator.SetBool(Track.LeadParameter, allPlayers[0] == localPlayer);
        foreach (var (place, player) in providers.Zip(allPlayers))
            place.Data = player.Composition;
        SetCollapsedState(currentCollapsedState);
    }
}
