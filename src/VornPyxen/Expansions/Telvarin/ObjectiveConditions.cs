/*
 * Decides whether a house meets an objective. The base class looks up the player of the house and
 * hands it to IsMetBy, whose answer becomes that of CanBePaid. Nothing is stored between checks,
 * so each one reflects the board and pools at that moment. Rankings go through Leads or
 * ControlsTheMost, which demand a strict lead over every other player, while the rest compare with
 * an amount, an area or a token holder.
 */
namespace VornPyxen.Expansions.Telvarin;

/// <summary>No knight is left in reserve.</summary>
public sealed class AllKnightsOut(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Reads the reserve and not the board, so an empty pool is all that is needed.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => player.KnightPool.Children.Count == 0;
}

/// <summary>At least so many areas with a crown.</summary>
public sealed class AreasControlledWithPower(FamilyHouses house, int amount, Match match)
    : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Each area counts once, however high its power: powers of 3, 1 and 0 make two areas.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) =>
        player.GetControlledNodes().Count(area => area.Power() > 0) >= amount;
}

/// <summary>At least so many castles and strongholds.</summary>
public sealed class ControlledCastlesOrStrongholds(FamilyHouses house, int amount, Match match)
    : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) =>
        player.GetControlledNodes().Count(Board.HasCastleOrStronghold) >= amount;
}

/// <summary>Another house's home area.</summary>
public sealed class ControlOpposingHomeArea(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// The test against None has to stay. Without it, an ordinary area would differ from the
    /// player's house and pass as an opposing home.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) =>
        player
            .GetControlledNodes()
            .Any(area => area.HomeArea() != FamilyHouses.None && area.HomeArea() != player.House());
}

/// <summary>The dominance token of a track.</summary>
public sealed class ControlToken(FamilyHouses house, Tracks track, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Each track has its own holder lookup. A track without a case here can never be met, so a new
    /// one needs its own line.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) =>
        track switch
        {
            Tracks.VornThrone => player == Game.GetVornThronePlayer(),
            Tracks.HighCourt => player == Game.GetFalconPlayer(),
            Tracks.Fiefdom => player == Game.GetTolmericSwordPlayer(),
            _ => false,
        };
}

/// <summary>Exactly so many leader cards in hand.</summary>
public sealed class HouseCardCount(FamilyHouses house, int amount, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Equality is meant: with an amount of 1, neither an empty hand nor two cards will do.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => player.Hand.Children.Count == amount;
}

/// <summary>Control of one area.</summary>
public sealed class LocationCostAction(FamilyHouses house, VornNodeIndex nodeIndex, Match match)
    : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) =>
        player.GetControlledNodes().Any(area => area.Index() == nodeIndex);
}

/// <summary>Fewer points than every other house.</summary>
public sealed class LowestScoreCheck(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Leads looks for the highest value, so the sign is turned. Scores of 3, 5 and 7 become -3, -5
    /// and -7, and the house with 3 leads; with 3, 3 and 7 nobody does.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => Leads(player, rival => -rival.Score());
}

/// <summary>The most castles.</summary>
public sealed class MostCastlesCheck(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) => ControlsTheMost(player, Board.HasCastle);
}

/// <summary>The most land areas.</summary>
public sealed class MostLandAreas(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) =>
        ControlsTheMost(player, area => area.VornType() == VornTypes.Land);
}

/// <summary>The most ports.</summary>
public sealed class MostPortsCheck(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Ports come from their own lookup, which is why this calls Leads directly instead of
    /// ControlsTheMost.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => Leads(player, rival => rival.GetControlledPorts().Count());
}

/// <summary>The most available power.</summary>
public sealed class MostPowerTokens(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Counts tokens in the pool only; those on the map belong to MostPowerTokensOut.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => Leads(player, rival => rival.PowerPool.Children.Count);
}

/// <summary>The most power tokens on the board.</summary>
public sealed class MostPowerTokensOut(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Goes exactly two levels down, from the map to its areas to their pieces, so a token nested
    /// deeper is not counted. Ownership comes from the token's house, not from who controls the
    /// area.
    /// </summary>
    public static int GetPowerTokensInPlay(FamilyHouses house, VornPlaymat board) =>
        board
            .Map.Children.SelectMany(area => area.Children)
            .Count(piece => piece.VornType() == VornTypes.Power && piece.House() == house);

    /// <summary>
    /// Each rival is measured by its own house, not by the one the condition was built for.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) =>
        Leads(player, rival => GetPowerTokensInPlay(rival.House(), Board));
}

/// <summary>The most sea areas.</summary>
public sealed class MostSeaAreas(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) =>
        ControlsTheMost(player, area => area.VornType() == VornTypes.Sea);
}

/// <summary>The most ships on the board.</summary>
public sealed class MostShipsOut(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Ships in the pool are negated, so 1 left (-1) beats 3 left (-3). This matches the most ships
    /// on the board as long as the houses have fleets of equal size.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => Leads(player, rival => -rival.ShipPool.Children.Count);
}

/// <summary>The most strongholds.</summary>
public sealed class MostStrongholdsCheck(FamilyHouses house, Match match) : ObjectiveCondition(house, match)
{
    protected override bool IsMetBy(VornPlayer player) => ControlsTheMost(player, Board.HasStronghold);
}

/// <summary>At least so much supply.</summary>
public sealed class SupplyLevelCheck(FamilyHouses house, int amount, Match match) : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Reaching the amount is enough; no comparison with other houses is made.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) => player.Supply() >= amount;
}

/// <summary>Exactly so many units in one area.</summary>
public sealed class UnitsAtLocation(FamilyHouses house, int amount, VornNodeIndex index, Match match)
    : ObjectiveCondition(house, match)
{
    /// <summary>
    /// Both too few and too many units fail: an amount of 3 rejects 2 and 4. The index must belong
    /// to a node on the map, since the lookup result is used without a null check.
    /// </summary>
    protected override bool IsMetBy(VornPlayer player) =>
        Board.FriendlyWarPieces(player.House(), Board.GetMapNodeWithIndex(index)!).Count() == amount;
}
