namespace VornPyxen.Combat;

/// <summary>Notes, for the preview of a combat, what the defender's own supports would add.</summary>
public sealed class AddInitialDefendingSupport(Match match, CombatInfo combatInfo) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        foreach (var order in Board.SupportsAround(combatInfo.GetCombatZoneEntity(Match)!))
        {
            var (area, owner) = (order.Parent!.EntityID, order.Owner().AccountID);
            if (owner.Equals(combatInfo.Defender))
                combatInfo.InitialDefendingSupport.Add(
                    new(area, combatInfo.GetSupportAmount(area, Match, CombatInfo.Defense), owner)
                );
        }
        yield break;
    }
}
