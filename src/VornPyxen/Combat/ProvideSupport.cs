/*
 * Adds one support to the attacker's or the defender's list in the combat record, publishes the
 * record, then logs the order against the opposing side.
 */
namespace VornPyxen.Combat;

/// <summary>Declares one support order for one side of the combat.</summary>
public sealed class ProvideSupport(Match match, int supportProvidedTo, Entity supportToken, AccountID supportingPlayer)
    : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var area = supportToken.Parent!.EntityID;
        // A value other than CombatInfo.Attack counts as the defending side.
        var (supports, supported, opponent) =
            supportProvidedTo == CombatInfo.Attack
                ? (Combat.AttackingSupport, (AccountID?)Combat.Attacker, Combat.Defender)
                : (Combat.DefendingSupport, Combat.Defender, Combat.Attacker);

        // The strength is worked out now and stored, so later totals sum this number without
        // looking at the area again.
        supports.Add(new(area, Combat.GetSupportAmount(area, Match, supportProvidedTo), supportingPlayer));
        yield return Combat.Publish(Match);
        yield return Game.Perform(
            Game.gameLogManager.SupportMessage(
                supportToken.Owner().House(),
                HouseOf(supported),
                HouseOf(opponent),
                Combat.GetCombatZoneEntity(Match)!
            )
        );
    }

    /// <summary>
    /// A null side has no account to look up, so it is logged as the neutral force.
    /// </summary>
    private FamilyHouses HouseOf(AccountID? side) =>
        side is null ? FamilyHouses.NeutralForce : Game.GetPlayerEntity(side).House();
}
