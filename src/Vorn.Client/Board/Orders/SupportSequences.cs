/*
 * Shows support lost or stolen in a combat by comparing totals instead of reading amounts from the
 * commands. Across takes the totals, plays the sequence's children, takes the totals again and
 * hands both to the sequence's own show method. This relies on the children changing the combat
 * info of the shown playmat.
 */
namespace Vorn.Client.Board.Orders;

/// <summary>The support of both sides of a combat.</summary>
internal readonly record struct SupportTotals(int Attacking, int Defending)
{
    /// <summary>
    /// Read afresh at each call, so two reads around the steps can differ.
    /// </summary>
    public static SupportTotals Shown => Of(BoardQueries.ShownEntities.Playmat.ValueOf(VornAttributes.CombatInfo));

    /// <summary>Plays the steps that change the support, then shows the totals from before and after them.</summary>
    public static IEnumerator Across(Command steps, Action<SupportTotals, SupportTotals> show)
    {
        // Must be read before the first step runs, or the difference would come out as zero.
        var before = Shown;
        foreach (var step in steps)
            yield return step;
        show(before, Shown);
    }

    /// <summary>
    /// No combat counts as zero support on both sides.
    /// </summary>
    private static SupportTotals Of(CombatInfo? combat) =>
        combat is null
            ? default
            : new(combat.AttackingSupport.TotalSupportAmount(), combat.DefendingSupport.TotalSupportAmount());
}

/// <summary>One side of a combat loses support.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.RemoveSupport)]
public sealed class RemoveSupportSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence() => SupportTotals.Across(PlayChildren(), ShowLoss);

    private static void ShowLoss(SupportTotals before, SupportTotals after)
    {
        // A loss is before minus after: an attacker going from 5 to 3 has lost 2. Only one amount
        // is passed on, and the attacker's is taken if both sides changed.
        var (attackerLost, defenderLost) = (before.Attacking - after.Attacking, before.Defending - after.Defending);
        Finder
            .FindOrThrow<CombatPresentation>()
            .HandleSupportRemoved(
                attackerLost != 0,
                defenderLost != 0,
                attackerLost != 0 ? attackerLost : defenderLost
            );
    }
}

/// <summary>Support goes over from one side of a combat to the other.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.StealSupport)]
public sealed class StealSupportSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence() => SupportTotals.Across(PlayChildren(), ShowSteal);

    private static void ShowSteal(SupportTotals before, SupportTotals after)
    {
        // The defender's loss stands in when the attacker's total has not moved. An attacker going
        // from 4 to 6 gives 2 and -2; one going from 4 to 3 gives -1 and 1, so the sign tells who
        // gained.
        var attackerGain =
            after.Attacking != before.Attacking
                ? after.Attacking - before.Attacking
                : before.Defending - after.Defending;
        Finder.FindOrThrow<CombatPresentation>().HandleStealSupport(attackerGain, -attackerGain);
    }
}
