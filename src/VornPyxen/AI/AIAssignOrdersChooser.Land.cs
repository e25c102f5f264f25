/*
 * Weighs an order token for a land area. GetOrderWeight comes in through GetLandOrderWeight, which
 * chooses by the token's first order type. Defense, support and raid go through BeforeStrength,
 * which calls back into the methods here once for each area and kind, and strength is added
 * afterwards. March and consolidation are worked out for each token, because strength or star
 * changes more than the last sum. The lists of threats, moves and victims are cached and hold only
 * while the board stands still.
 */
namespace VornPyxen.AI;

public sealed partial class AIAssignOrdersChooser
{
    private int GetLandOrderWeight(Entity area, Entity order) =>
        order.OrderTypes()[0] switch
        {
            OrderTypes.March => GetMarchLandWeight(area, order.Strength()),
            OrderTypes.Defense or OrderTypes.Support or OrderTypes.Raid => BeforeStrength(area, order.OrderTypes()[0])
                + order.Strength(),
            _ => GetConsolidateLandWeight(area, order.HasStar()) + order.Strength(),
        };

    /// <summary>
    /// The flat value counts once and the dynamic one for each victim: three victims give flat + 3
    /// * dynamic on top of the initial value.
    /// </summary>
    private int GetRaidLandWeight(Entity area)
    {
        var victims = RaidableFrom(area).Count;
        return GetRaidInitialValue() + If(victims > 0, Weights.Raid_Flat_Value + victims * Weights.Raid_Dynamic_Value);
    }

    private int GetDefenseLandWeight(Entity area)
    {
        var atStake = IsInDanger(area)
            ? Walls(area, Weights.Defense_Has_Stronghold, Weights.Defense_Has_Castle)
                + Weights.Defense_Crowns_Barrels_Scaler * (GetCrowns(area) + GetBarrels(area))
            : -Weights.Defense_No_Enemy_Armies;
        // The first bonus counts with or without danger. The siege bonus needs a threat, so it
        // can't join the deduction for an area without enemies.
        return atStake
            + If(OurUnits(area) >= 2 && getNeighbors(area).Any(IsFortified), Weights.Defense_BetterToMove)
            + If(IsFortified(area) && ThreatsTo(area).Exists(CanBesiegeBeforeWeMove), Weights.Defense_EnemySiege);
    }

    /// <summary>
    /// The ruler's value must be strictly lower than ours: 2 against 3 passes, 3 against 3 does
    /// not. Without a player for the ruling house the comparison is with null, which is false.
    /// </summary>
    private bool CanBesiegeBeforeWeMove(Entity from) =>
        playmat.PieceExists(VornTypes.SiegeEngine, from)
        && match.GetPlayerFromHouse(GetRulingHouse(from))?.ValueOf(VornAttributes.VornVodazoZpot)
            < player.ValueOf(VornAttributes.VornVodazoZpot);

    /// <summary>
    /// The pieces count only when a neighbour holds our march. Two footmen and a knight then add
    /// twice the base buff and one knight buff; a siege engine adds nothing.
    /// </summary>
    private int GetSupportLandWeight(Entity area)
    {
        if (!getNeighbors(area).Any(HoldsOurMarch))
            return GetSupportInitialValue();

        return GetSupportInitialValue()
            + area.Children.Sum(piece =>
                piece.VornType() switch
                {
                    VornTypes.Footman or VornTypes.Ship => Weights.Support_Base_Units_Buff,
                    VornTypes.Knight => Weights.Support_Knight_Buff,
                    _ => 0,
                }
            );
    }

    /// <summary>
    /// A single threat still earns the flat value; from two on, Never takes its place in the sum
    /// and the other terms are still added. The power weights apply at 0, 1 to 4, 11 to 19, and 20
    /// or more; from 5 to 10 power adds nothing.
    /// </summary>
    private int GetConsolidateLandWeight(Entity area, bool star) =>
        (ThreatsTo(area).Count > 1 ? Never : Weights.Consolidate_Flat_Value)
        + GetCrowns(area) * Weights.Consolidate_Crown_Scaler
        + ByPowerHeld(
            Weights.Consolidate_Low_Power,
            Weights.Consolidate_Mid_Power,
            Weights.Consolidate_High_Power,
            Weights.Consolidate_Super_High_Power
        )
        + If(
            star && Profile.Difficulty >= Medium,
            Walls(area, Weights.Consolidate_Star_Has_Stronghold, Weights.Consolidate_Star_Has_Castle)
        )
        + If(match.Telvarin && GetHouse() == FamilyHouses.Brevond, Weights.TelvarinBrevondBonus);

    private int GetMarchLandWeight(Entity area, int strength)
    {
        var units = OurUnits(area);
        var mustStay = IsInDanger(area) || PowerHeld < 2 || Profile.Personality == Personality.Defensive;
        // This comes before the siege engine's fixed 100, so a lone engine that must hold a walled
        // area stays too.
        if (units == 1 && IsFortified(area) && mustStay)
            return Never;
        if (playmat.PieceExists(VornTypes.SiegeEngine, area))
            return 100;

        return Prospects(area, strength)
            + If(units == 1, Weights.March_More_Than_One_Unit)
            + If(units >= 3 || AtSupplyLimit(), Weights.March_MoreThanThreeUnits)
            + If(!IsFortified(area), Weights.March_NoCastleOrStronghold)
            + WorthOfToken(area, strength);
    }

    /// <summary>What a march from here could gain.</summary>
    private int Prospects(Entity area, int orderStrength)
    {
        // The cached attack leaves the order out, so one figure serves every march token: 4
        // without the order is 3 with a -1 token. Each bonus below counts once, however many
        // walled places earn it.
        var (walled, withoutOrder) = WalledAround(area);
        if (walled.Count == 0)
            return If(
                MovesFrom(area).Exists(next => GetCrowns(next) + GetBarrels(next) > 0),
                Weights.March_GoingToGetCrownsOrBarrels
            );

        var attack = orderStrength + withoutOrder;
        return If(
                walled.Exists(next => GetRulingHouse(next) == FamilyHouses.None),
                Weights.March_Uncontrolled_Castle_Or_Stronghold
            )
            + If(
                walled.Exists(next => HasEnemyArmy(next) && CanWeWinFight(area, next, attack)),
                Weights.March_WeakerCastleOrStronghold
            )
            + If(walled.Exists(playmat.HasStronghold), Weights.March_Adjacent_Stronghold);
    }

    /// <summary>With danger in several places, the weak marches are spent first and the strong one is kept.</summary>
    private int WorthOfToken(Entity area, int strength)
    {
        // The token's own strength is its worth unless this area and another one on offer are both
        // in danger. Then -1 brings 10 and 0 brings 5, which puts the weaker token ahead.
        if (!IsInDanger(area) || !EntitiesOf(swtr.TargetMap.Keys).Any(other => other != area && IsInDanger(other)))
            return strength;
        return strength switch
        {
            -1 => 10,
            0 => 5,
            _ => 0,
        };
    }
}
