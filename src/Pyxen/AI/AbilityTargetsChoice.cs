/*
 * Turns a ranked candidate into an answer to a question that offers targets. The base class finds
 * the offer and sends, while each subclass stores its own kind of pick and builds the message in
 * Answer. A pick is set directly, by DefaultTarget, or by an UpdateChoice that also takes a
 * target; SendResponse then writes whatever is stored.
 */
namespace Pyxen.AI;

/// <summary>A candidate answer, on behalf of an ability, to a question with targets.</summary>
public abstract class AbilityTargetsChoice(AbilityDefinition ability, AIChoiceContext context, int rank)
    : AIChoice(context, rank)
{
    public AbilityDefinition ability { get; } = ability;

    public SelectionWithTargetsRequired selection { get; } = (SelectionWithTargetsRequired)context.selection;

    /// <summary>Default targets are not meant to repeat with the game's seed.</summary>
    protected SubtractiveRandom Random => context.match.ClockRandom;

    /// <summary>The first choice offered through the ability, or else through the question's first key.</summary>
    protected TargetInformation? FirstOffer =>
        (selection.TargetMap.GetValueOrDefault(ability.EntityID) ?? selection.TargetMap.First().Value).FirstOrDefault();

    /// <summary>
    /// Raises the rank alone; the stored pick stays as it was.
    /// </summary>
    public void UpdateChoice(int newRank) => Raise(newRank);

    /// <summary>
    /// Implementations replace the stored pick and leave the rank untouched.
    /// </summary>
    public abstract void DefaultTarget();

    /// <summary>Writes the answer, unless the question has been answered or withdrawn meanwhile.</summary>
    public override void SendResponse()
    {
        if (context.match.HasPendingResponse(selection.Counter))
            context.match.Write(Answer(), null);
    }

    public override string ToString() =>
        $"{ability.Parent?.Parent?.Name}.{ability.Name} => {colorNumber(rank)} {(notes == "" ? "" : $"({notes})")}";

    protected abstract SelectionWithTargets Answer();
}

/// <summary>Picks entities.</summary>
public sealed class AIChoiceSelectionWithTargets(AbilityDefinition ability, AIChoiceContext context, int rank)
    : AbilityTargetsChoice(ability, context, rank)
{
    private List<EntityID>? response;

    /// <summary>
    /// The first entity on offer, chosen or not; FirstResponse gives the first one chosen.
    /// </summary>
    public EntityID? FirstTarget() => GetTargetInfo()?.ValidTargets.FirstOrDefault();

    public EntityID? FirstResponse() => response?.FirstOrDefault();

    /// <summary>
    /// The cast throws if the first offer is of another kind; no offer gives null.
    /// </summary>
    public EntityListTargetInformation? GetTargetInfo() => (EntityListTargetInformation?)FirstOffer;

    public void UpdateChoice(int newRank, EntityID target)
    {
        // The first target is stored even when its rank is too low. From rank 5 with no response,
        // (3, a) stores a and leaves the rank at 5, (4, b) is then ignored, and (6, c) replaces a.
        if (Raise(newRank) || response is null)
            SetTarget(target);
    }

    public void SetTarget(EntityID target) => SetTargets([target]);

    /// <summary>
    /// Null becomes an empty list, not a null response. Answer then sends a response without
    /// entities, and UpdateChoice needs a higher rank to replace it.
    /// </summary>
    public void SetTargets(IEnumerable<EntityID>? targets) => response = [.. targets ?? []];

    /// <summary>
    /// Extends the current pick without comparing ranks, unlike UpdateChoice.
    /// </summary>
    public void AddTarget(EntityID target) => (response ??= []).Add(target);

    /// <summary>
    /// Without an offer nothing is drawn, and the pick becomes an empty list.
    /// </summary>
    public override void DefaultTarget() => SetTargets(GetTargetInfo()?.DrawTargets(Random));

    public override string ToString() => $"{base.ToString()} {FirstTarget()}";

    protected override SelectionWithTargets Answer() =>
        Outgoing.SelectionWithTargets(
            selection,
            ability.EntityID,
            response is null ? null : [new EntityListTargetResponse(response)]
        );
}

/// <summary>Picks a labelled option.</summary>
public sealed class AIChoiceSelectionWithTargetsCustomChoice(
    AbilityDefinition ability,
    AIChoiceContext context,
    int rank
) : AbilityTargetsChoice(ability, context, rank)
{
    private IntTargetResponse? response;

    public CustomChoiceTargetInformation? GetTargetInfo() => (CustomChoiceTargetInformation?)FirstOffer;

    public void UpdateChoice(int newRank, int index)
    {
        // Null marks that no option was picked yet, since index 0 is a valid pick. The first index
        // is therefore taken whatever its rank.
        if (Raise(newRank) || response is null)
            SetTarget(index);
    }

    public void SetTarget(int index) => response = new IntTargetResponse(index);

    /// <summary>
    /// Falls back to index 0 when there is no offer to draw from.
    /// </summary>
    public override void DefaultTarget() =>
        SetTarget(GetTargetInfo() is { } offer ? Random.Next(offer.Choices.Length) : 0);

    protected override SelectionWithTargets Answer() =>
        Outgoing.SelectionWithTargets(selection, ability.EntityID, response is null ? null : [response]);
}

/// <summary>Picks a key of the question, and one entity offered through it.</summary>
public sealed class AIChoiceSelectionWithTargetsAndSubtargets(
    AbilityDefinition ability,
    AIChoiceContext context,
    int rank
) : AbilityTargetsChoice(ability, context, rank)
{
    public EntityID? targetID { get; private set; }

    public EntityID? subtargetID { get; private set; }

    public Dictionary<EntityID, TargetInformation[]> GetTargetInfo() => selection.TargetMap;

    public void UpdateChoice(int newRank, EntityID target, EntityID subtarget)
    {
        // A null key counts as no pick, so the next pair is accepted even without a higher rank.
        if (Raise(newRank) || targetID is null)
            SetTarget(target, subtarget);
    }

    public void SetTarget(EntityID? target, EntityID? subtarget) => (targetID, subtargetID) = (target, subtarget);

    public override void DefaultTarget()
    {
        if (selection.TargetMap.Count == 0)
            SetTarget(null, null);

        // Only the entity is random; the key is the first in the map's order with something to
        // pick. If A offers nothing and B offers x and y, the result is B with x or y.
        foreach (var (key, offers) in selection.TargetMap)
        {
            var offer = offers.Cast<EntityListTargetInformation>().FirstOrDefault(o => o.ValidTargets.Length > 0);
            if (offer is null)
                continue;
            SetTarget(key, offer.ValidTargets[Random.Next(offer.ValidTargets.Length)]);
            return;
        }
    }

    public override string ToString() =>
        base.ToString()
        + (targetID is null ? "" : $" target: {context.match.FindEntity(targetID)}")
        + (subtargetID is null ? "" : $" subTarget: {context.match.FindEntity(subtargetID)}");

    /// <summary>
    /// Names the chosen key as the answering entity, where the sibling classes name the ability. A
    /// missing subtarget is sent as an empty list.
    /// </summary>
    protected override SelectionWithTargets Answer() =>
        Outgoing.SelectionWithTargets(
            selection,
            targetID,
            [new EntityListTargetResponse(subtargetID is null ? [] : [subtargetID])]
        );
}
