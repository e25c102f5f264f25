namespace VornPyxen.Abilities.Leaders;

/// <summary>An enemy footman in the embattled area is destroyed at once.</summary>
public sealed class GussimMendraAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (PiecesIn([Battlefield], VornTypes.Footman, footman => footman.House() != Owner.House()) is [var victim, ..])
            yield return new CombatDiscardPiece(Owner, Match, skullsKill: false).On(victim);
    }
}
