namespace VornPyxen.Combat;

/// <summary>Records the leader card that a side picked. The card stays in hand until the combat is over.</summary>
public sealed class SetCombatCard(Match match, CombatCardVariety cardVariety) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Answer.entityID is null)
            yield break;

        // The card is the first id of the answer; a later one was not what the player chose.
        if (Answer.Chosen is not [var first, ..] || Game.FindEntity(first) is not { } card)
        {
            Debug.LogError("We couldn't find our entity associated with the SetCombatCard Selection!");
            yield break;
        }

        if (cardVariety == CombatCardVariety.Attacking)
            Combat.AttackingCard = card.EntityID;
        else
            Combat.DefendingCard = card.EntityID;
        yield return Combat.Publish(Match);
    }
}
