/*
 * Puts one question that offers several abilities, each with the targets it has when the question
 * is asked. TargetPicker runs pickTargets, waits for the answer under its counter, then hands that
 * to ParseResponse and runs the picked-for action on the result.
 */
namespace Pyxen.Pickers;

/// <summary>Lets a player choose one of several abilities together with its targets.</summary>
public sealed class SelectedAbility(
    IEnumerable<AbilityDefinition> abilities,
    Match match,
    bool forced,
    EntityID? sourceEntity = null
) : TargetPicker<EntityIDTargetResponses>(match)
{
    private readonly List<AbilityDefinition> fromAbilities = [.. abilities];
    private readonly Dictionary<string, object> parameters = [];

    public SelectedAbility WithParam(string key, object value)
    {
        parameters[key] = value;
        return this;
    }

    /// <summary>
    /// Yields one target at most; another kind of answer, or one without a selection, yields none
    /// and leaves Succeeded false.
    /// </summary>
    public override IEnumerable<EntityIDTargetResponses> ParseResponse(object? response) =>
        response is SelectionWithTargets { selection: { } selection } ? [selection] : [];

    protected override IEnumerable<Action> pickTargets()
    {
        // ToDictionary throws on a repeated key, so no two abilities may share a source entity.
        var question = new SelectionWithTargetsRequired
        {
            Counter = TakeCounter(),
            TargetMap = fromAbilities.ToDictionary(
                ability => ability.GetSourceEntityID(),
                ability => ability.Targets(Match, context).ToArray()
            ),
            SourceID = sourceEntity ?? context.Source.EntityID,
            TargetType = Kind,
            Prompt = Prompt,
            Forced = forced,
            SelectionParams = parameters,
            Attributes = attributes?.AsReadOnly,
        };
        yield return question.SendTo(context, Match);
    }
}
