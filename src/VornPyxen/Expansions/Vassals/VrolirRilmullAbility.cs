/*
 * Does nothing unless the owner defends; otherwise it announces the ability and sets each matching
 * footman to fight at 0. The test asks whether a footman's owner is a vassal, not which side it
 * fights on.
 */
namespace VornPyxen.Expansions.Vassals;

/// <summary>In defence, only the footmen of vassals count in this combat.</summary>
public sealed class VrolirRilmullAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (!IsDefending)
            yield break;

        yield return Announce();
        foreach (
            var footman in PiecesIn(
                [.. SupportingAreas, Battlefield],
                VornTypes.Footman,
                footman => !footman.Owner().IsVassal()
            )
        )
            yield return footman.FightAt(0);
    }
}
