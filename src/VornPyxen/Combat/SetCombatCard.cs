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

        // Read once: with no record on the board, each reading is a new record of no combat.
        var combat = Combat;
        if (cardVariety == CombatCardVariety.Attacking)
            combat.AttackingCard = card.EntityID;
        else
            combat.DefendingCard = card.EntityID;
        yield return combat.Publish(Match);
    }
}
