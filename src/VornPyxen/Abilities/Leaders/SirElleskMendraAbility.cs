namespace VornPyxen.Abilities.Leaders;

/// <summary>After a won attack the march order follows the army, and can be resolved again this round.</summary>
public sealed class SirElleskMendraAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (!IsAttacking || !HasWon || !Board.FriendlyWarPieceExists(FamilyHouses.Mendra, Battlefield))
            yield break;

        var start = Combat.GetAttackingFromLocationEntity(Match)!;
        if (Board.GetOrder(start) is not { } march)
            yield break;

        if (march.IsActive())
            yield return march.Change(VornAttributes.IsActive, false);
        if (start.IsActive())
            yield return start.Change(VornAttributes.IsActive, false);
        yield return march.MoveInto(Battlefield);
    }
}
