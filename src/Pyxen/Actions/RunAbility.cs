/*
 * Resolves the ability named in the answer, reports the selection finished, then pays the cost if
 * runCost is set and runs the ability with the answer's targets queued as its context target.
 */
namespace Pyxen.Actions;

/// <summary>Runs the ability that the player chose, on the targets that came with the answer.</summary>
public sealed class RunAbility(Match match, bool runCost) : Action(match)
{
    public AbilityDefinition? SelectedAbility { get; set; }

    protected override IEnumerable<Action> execute()
    {
        var answer = context.GetTarget<EntityIDTargetResponses>();
        // An entity found here replaces a preset SelectedAbility, even with null if it is no
        // ability; an unknown id leaves the preset.
        if (Match.FindEntity(answer.entityID) is { } named)
            SelectedAbility = named as AbilityDefinition;
        yield return new SelectionFinished().SendTo(context, Match);

        var ability = SelectedAbility ?? throw new InvalidOperationException("No ability was selected");
        if (runCost)
            yield return ability.Cost(Match, context);
        var targets = new TargetResponseQueue(answer.targetResponses);
        yield return ability.Action(Match, context.WithTarget(targets)).AsAction(Match);
    }
}
