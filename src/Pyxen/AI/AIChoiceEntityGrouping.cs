/*
 * Holds the group of entities that an ability would answer the question with, and writes it into
 * the match.
 */
namespace Pyxen.AI;

/// <summary>A candidate group of entities.</summary>
public sealed class AIChoiceEntityGrouping(AbilityDefinition ability, AIChoiceContext context, int rank)
    : AIChoice(context, rank)
{
    private EntityID[] response = [];

    public AbilityDefinition ability { get; } = ability;

    /// <summary>
    /// Copies the ids at once, so later changes to the source collection do not reach the answer.
    /// </summary>
    public void SetTarget(IEnumerable<EntityID> ids) => response = [.. ids];

    public override void SendResponse() =>
        context.match.Write(Outgoing.Choose(context.selection, ability.EntityID, response), null);

    public override string ToString() =>
        $"{ability.Parent?.Parent?.Name}.{ability.Name} => {colorNumber(rank)} {notes}";
}
