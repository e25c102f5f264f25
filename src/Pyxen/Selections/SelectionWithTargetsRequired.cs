/*
 * Puts a question in two steps: choose a key of TargetMap, then respond to the choices listed
 * under that key. Admits checks an answer in that order and leaves the judgement of each response
 * to the matching TargetInformation. RandomAnswer builds a reply for computer players from the
 * same map.
 */
namespace Pyxen.Selections;

/// <summary>Asks for one key of a map, and for targets among those offered through that key.</summary>
public class SelectionWithTargetsRequired : SelectionMessage, ISelectionParams
{
    [JsonName("targetMap")]
    public Dictionary<EntityID, TargetInformation[]> TargetMap = [];

    [JsonName("optimalPlayMap")]
    public Tuple<EntityID, TargetPreference>[]? TargetPreferences;

    [JsonName("forced")]
    public bool Forced;

    [JsonName("targetType")]
    public string? TargetType;

    /// <summary>With a single key, the client skips the step of choosing it.</summary>
    [JsonName("ignoreFirst")]
    public bool IgnoreFirst;

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams;

    [JsonName("sourceID")]
    public EntityID? SourceID;

    public Dictionary<string, object>? Params => SelectionParams;

    public override bool Admits(object answer, Match match)
    {
        if (answer is not SelectionWithTargets { selection: var selection })
            return false;
        // No selection means "done" and is admitted whatever the map offers.
        if (selection is null)
            return true;
        if (selection is not { entityID: { } key, targetResponses: { } responses })
            return false;
        if (!TargetMap.TryGetValue(key, out var choices))
            return false;

        // Response and choice are paired by position, so the order of the array under a key
        // matters. Fewer responses than choices pass, because only the responses are walked. Extra
        // ones pass only as empty entity lists: with two choices, a third response that names an
        // entity is refused.
        return responses
            .Index()
            .All(response =>
                response.Index < choices.Length
                    ? choices[response.Index].Admits(response.Item, named => match.OfferedAs(this, named))
                    : response.Item is EntityListTargetResponse { EntityList: [] }
            );
    }

    public override object RandomAnswer(SubtractiveRandom random)
    {
        // An empty map has no key to draw, so the answer is "done".
        if (TargetMap.Count == 0)
            return Outgoing.SelectionWithTargets(this, null, null);

        var (key, choices) = TargetMap.ElementAt(random.Next(TargetMap.Count));
        // Only the first choice under the key gets a response; Admits lets the later ones go
        // unanswered.
        TargetResponse response = choices switch
        {
            [] => new EntityListTargetResponse(),
            [CustomChoiceTargetInformation custom, ..] => new IntTargetResponse(random.Next(custom.Choices.Length)),
            _ => new EntityListTargetResponse(((EntityListTargetInformation)choices[0]).DrawTargets(random)),
        };
        return Outgoing.SelectionWithTargets(this, key, [response]);
    }

    public override string ToString() =>
        $"[SelectionWithTargetsRequired] Counter {Counter}, Kind {TargetType}, SourceID {SourceID}), TargetMap "
        + string.Join(
            "\n",
            TargetMap.Select(entry => $"{entry.Key}: {string.Join<TargetInformation>(", ", entry.Value)}")
        );
}
