/*
 * Yields one boost each for swords, fortifications and strength, then the removal of the owner's
 * power tokens. Without a picked card it stops before the first boost, so nothing is gained or
 * paid.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>Adds the picked card's values to the played card, whose owner pays for it.</summary>
public sealed class KrartindAction(Match match, Entity entity) : Action(match)
{
    public const int Price = 2;

    protected override IEnumerable<Action> execute()
    {
        if (context.GetTargetEntity(Match) is not { } picked)
            yield break;

        // A picked card without this attribute counts as 0.
        yield return entity.Boost(VornAttributes.Swords, picked.GetAttributeValue(VornAttributes.Swords, 0));
        yield return entity.Boost(
            VornAttributes.Fortifications,
            picked.GetAttributeValue(VornAttributes.Fortifications, 0)
        );
        yield return entity.Boost(VornAttributes.Strength, picked.Strength());
        yield return new RemovePowerToken(Match, Price).On(entity.Owner());
    }
}
