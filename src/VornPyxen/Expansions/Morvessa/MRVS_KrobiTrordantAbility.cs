/*
 * Shifts third-house support to the owner in two stages: each order is first provided again for
 * the owner's side, and the old entries leave the opponent's list later, inside the scene.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>Third houses that support the opponent support the owner instead.</summary>
public sealed class MRVS_KrobiTrordantAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private List<SupportInfo> OpposingSupport => IsAttacking ? Combat.DefendingSupport : Combat.AttackingSupport;

    protected override IEnumerable<Action> Script()
    {
        // FindAll builds a separate list, so the loop does not walk the live support list while
        // the combat changes.
        var turncoats = OpposingSupport.FindAll(IsFromAThirdHouse);
        foreach (var support in turncoats)
        {
            // Support from a location without an order is not provided again, yet Desert still
            // removes it from the opponent.
            if (Board.GetOrder(Match.Entities[support.location]) is not { } order)
                continue;

            yield return new ProvideSupport(
                Match,
                IsAttacking ? CombatInfo.Attack : CombatInfo.Defense,
                order,
                support.player
            );
            Combat.HasSupportOverrides = true;
        }

        if (Combat.HasSupportOverrides)
            yield return Combat.Publish(Match);
        yield return Match.Scene(VornSequenceNames.StealSupport, Desert());
    }

    /// <summary>
    /// The opponent's own support fails this test and so stays where it is.
    /// </summary>
    private bool IsFromAThirdHouse(SupportInfo support) => !support.player.Equals(Opponent.AccountID);

    private IEnumerable<Action> Desert()
    {
        OpposingSupport.RemoveAll(IsFromAThirdHouse);
        yield return Combat.Publish(Match);
    }
}
