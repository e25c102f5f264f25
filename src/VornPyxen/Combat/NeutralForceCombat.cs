/*
 * Decides whether a march into a neutral force's area succeeds. It gives up at once if even the
 * possible support falls short; otherwise it adds the attacker's own support, asks other houses
 * only while strength is lacking, and sets Succeeded from the final comparison. On failure the
 * marching units return to the starting region, and on each path the combat display is dismissed
 * last.
 */
namespace VornPyxen.Combat;

/// <summary>An attack on a neutral force: no cards and no losses, only strength enough or not. Ties go to the attacker.</summary>
public sealed class NeutralForceCombat(MarchInfo marchInfo, Match match) : VornAction(match)
{
    private VornPlayer Attacker => Combat.AttackerPlayer(Match);

    private VornMapNode Zone => Combat.GetCombatZoneEntity(Match)!;

    private int Resistance => Board.GetNeutralForce(Zone)!.Strength();

    private bool IsStrongEnough => Combat.AttackerScore(Match) >= Resistance;

    protected override IEnumerable<Action> execute()
    {
        var alone = Combat.InitialAttackingStrength;
        // With resistance 6 and 3 alone, a possible 2 more makes 5 and fails at once, while a
        // possible 3 makes 6 and goes on.
        var needsSupport = alone < Resistance;

        // A hopeless attack still counts as made, which spends its order.
        if (needsSupport && alone + Attacker.GetPotentialSupportForLocation(Zone, CombatInfo.Attack) < Resistance)
        {
            yield return Failure();
            yield return Game.Show(new CombatDismissEffect());
            yield break;
        }

        yield return Game.Perform(AddMySupport());
        if (needsSupport && !IsStrongEnough)
            yield return Game.Perform(QueryOpponentsForSupport());

        // When no support was needed, the unaided strength is compared and shown, although the
        // attacker's own support has been added by then.
        var strength = needsSupport ? Combat.AttackerScore(Match) : alone;
        Succeeded = strength >= Resistance;
        if (!Succeeded)
            yield return Failure();

        yield return Game.Show(
            new NeutralForceCombatResolutionEffect
            {
                attackerWins = Succeeded,
                attackerScore = strength,
                defenderScore = Resistance,
            }
        );
        yield return Game.Show(new CombatDismissEffect());
    }

    private IEnumerable<Action> AddMySupport()
    {
        // The attacker's own orders support it without a question.
        foreach (var order in Board.SupportsAround(Zone).Where(order => order.House() == Attacker.House()))
            yield return new ProvideSupport(Match, CombatInfo.Attack, order, Combat.Attacker);
        yield return Game.Show(new CombatPostSupportEffect { EligibleSupporters = [Combat.Attacker] });
    }

    private IEnumerable<Action> QueryOpponentsForSupport()
    {
        var orders = Board.SupportsAround(Zone).Where(order => order.House() != Attacker.House()).InThroneOrder(Board);
        // TakeWhile tests again before each order, so the asking stops as soon as the support
        // given so far is enough.
        foreach (var order in orders.TakeWhile(_ => !IsStrongEnough))
        {
            yield return Game.Buttons(
                    Text(QuestionPrompts.NeutralForceSupport),
                    QuestionKinds.CustomChoicePick,
                    order,
                    new ButtonOption(
                        "supportAttacker",
                        new ProvideSupport(Match, CombatInfo.Attack, order, order.Owner().AccountID)
                    ),
                    new ButtonOption("declineSupport", Game.Nothing())
                )
                .AskedOf(order.Owner(), QuestionPrompts.OpponentSupport);
        }
        yield return Game.Show(
            new CombatPostSupportEffect { EligibleSupporters = Combat.AttackingSupport.SupportPlayers() }
        );
    }

    /// <summary>
    /// Moves back only units already in the contested area; those elsewhere stay where they are.
    /// </summary>
    private Action Failure() =>
        Game.Perform(
            marchInfo
                .entities.Where(unit => unit.Parent == Zone)
                .Select(unit => unit.MoveInto(marchInfo.startingRegion))
        );
}
