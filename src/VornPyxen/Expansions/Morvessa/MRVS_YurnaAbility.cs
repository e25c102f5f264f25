/*
 * Moves the first matching card in the owner's discard pile to the hand, and does nothing if there
 * is none.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>Fevine comes back from the discard pile.</summary>
public sealed class MRVS_YurnaAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (Owner.Discard.Children.FirstOrDefault(card => card.IsMadeFrom(MRVSFevineTuldura.archID)) is { } fevine)
            yield return fevine.MoveInto(Owner.Hand);
    }
}
