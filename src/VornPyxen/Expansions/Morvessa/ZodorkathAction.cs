namespace VornPyxen.Expansions.Morvessa;

/// <summary>Returns the picked card to the hand of the played card's owner, who pays its strength.</summary>
public sealed class ZodorkathAction(Match match, Entity entity) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (context.GetTargetEntity(Match) is not { } picked)
            yield break;

        var owner = entity.Owner();
        yield return picked == entity ? picked.StayInHand() : picked.MoveInto(owner.Hand);
        yield return new RemovePowerToken(Match, picked.Strength()).On(owner);
    }
}
