/*
 * Keeps the three influence tracks as lists of houses in board attributes and derives them from a
 * spot number that each player holds per track. ReorderTracks sorts the players by spot, stores
 * the resulting list and then moves the matching token to the player the match names as holder.
 * The lists are not live: a changed spot shows in them only after the next reorder. At set-up the
 * places are also written back to the players, so that both sides agree.
 */
namespace VornPyxen.Board;

public sealed partial class VornPlaymat
{
    public List<FamilyHouses> VornThroneTrack() => GetAttributeValue(VornAttributes.VornThroneTrack, []);

    public List<FamilyHouses> FiefdomTrack() => GetAttributeValue(VornAttributes.FiefdomTrack, []);

    public List<FamilyHouses> HighCourtTrack() => GetAttributeValue(VornAttributes.HighCourtTrack, []);

    /// <summary>
    /// Gives a zero-based place, or -1 when the house is not on the track, as on a board whose
    /// tracks are not yet laid out.
    /// </summary>
    public int GetVornThroneIndex(FamilyHouses house) => VornThroneTrack().IndexOf(house);

    public int GetFiefdomIndex(FamilyHouses house) => FiefdomTrack().IndexOf(house);

    public int GetHighCourtIndex(FamilyHouses house) => HighCourtTrack().IndexOf(house);

    /// <summary>The houses by their place on a track. Only at set-up do vassals go to the back.</summary>
    public List<FamilyHouses> GetOrderForAttr(AttributeDefinition<int?> definition, bool firstReorder = false) =>
        [
            .. localMatch
                .TurnOrderedPlayers.OrderBy(player => firstReorder && player.IsVassal())
                .ThenBy(player => player.GetAttributeValue(definition, 0))
                .Select(player => player.ourHouse),
        ];

    public void UpdatePlayerInfluenceOrder(
        AttributeDefinition<List<FamilyHouses>> trackOrder,
        AttributeDefinition<int?> trackSpot
    )
    {
        // Replaces each spot by the list index, which removes ties and gaps: sorted spots 2, 2, 5
        // become 0, 1, 2. The list must be stored first, since a house missing from it gets -1.
        foreach (var player in localMatch.TurnOrderedPlayers)
            player.Has(trackSpot, GetAttributeValue(trackOrder, []).IndexOf(player.ourHouse));
    }

    /// <summary>Lays out the three tracks and hands out their tokens, without telling the clients.</summary>
    public void ReorderTracks(bool firstReorder)
    {
        // The holder is passed as a method, not as a player, so that it is looked up only after
        // the new track is stored.
        Reorder(
            VornAttributes.VornThroneTrack,
            VornAttributes.VornVodazoZpot,
            VornThroneToken,
            localMatch.GetVornThronePlayer
        );
        Reorder(VornAttributes.FiefdomTrack, VornAttributes.FiefdomSpot, SwordToken, localMatch.GetTolmericSwordPlayer);
        Reorder(VornAttributes.HighCourtTrack, VornAttributes.HighCourtSpot, FalconToken, localMatch.GetFalconPlayer);

        void Reorder(
            AttributeDefinition<List<FamilyHouses>> track,
            AttributeDefinition<int?> spot,
            Entity token,
            Func<VornPlayer> holder
        )
        {
            // The sort is stable, so players tied on a spot keep their turn order.
            Has(track, GetOrderForAttr(spot, firstReorder));
            token.MoveTo(holder());
            if (firstReorder)
                UpdatePlayerInfluenceOrder(track, spot);
        }
    }
}
