namespace VornPyxen.Expansions.Telvarin;

/// <summary>Scores an objective card if it is complete, and fails if it is not.</summary>
/// <param name="directTarget">The card is the context's target; otherwise the target is an answer that names it.</param>
public sealed class RunScoringActionOnObjective(Match match, bool directTarget) : Action(match)
{
    public Entity? GetSecondSelectionTarget() => context.GetTargetEntity(Match);

    protected override IEnumerable<Action> execute()
    {
        if ((directTarget ? context.Target : GetSecondSelectionTarget()) is not { } card)
            yield break;

        var ability = card.ScoringAbility();
        Succeeded = ability?.IsComplete(context) == true;
        if (!Succeeded)
            yield break;

        yield return Match
            .Scene(VornSequenceNames.ScoringObjective, Score(card, ability!))
            .With(VornAttributes.ScoredCard, card.EntityID);
    }

    private IEnumerable<Action> Score(Entity card, VornObjectiveAbilityDefinition ability)
    {
        yield return Match.Perform(ability.Run(Match, context));
        if (card.IsPrivateObjective())
            yield return card.MoveInto(ability.GetPlayer()!.ScoredObjectives!);
    }
}
