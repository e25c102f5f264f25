namespace Pyxen.Actions;

/// <summary>Sets an attribute of the target and tells every client.</summary>
public sealed class ChangeAttribute<T>(AttributeDefinition<T> attribute, T? value, Match match) : Action(match)
{
    // Only a value that can change later has to be copied before it leaves the match.
    private static readonly bool MayChangeLater =
        !typeof(T).IsValueType && typeof(T) != typeof(string) && !typeof(T).IsAssignableTo(typeof(TypedID));

    protected override IEnumerable<Action> execute()
    {
        var entity = context.Target;
        entity.SetAttribute(attribute, value);
        var change = new AttributeModified { EntityID = entity.EntityID, Attribute = attribute.Factory(value) };
        if (value is not null && FlatCopy<T>.Copy is { } copy && Match.MessageActionFactory.MayDeliver(change))
        {
            // The value and the original each get their own copy, as a peer reading the message would.
            change.Attribute = attribute.Factory(copy(value), copy(value));
            yield return change.Send(Match);
            yield break;
        }
        yield return change.Send(Match, sanitize: MayChangeLater);
    }
}

/// <summary>Adds to a whole-number attribute of the target; one that was never set counts as 0.</summary>
public sealed class ModifyAttribute(AttributeDefinition<int?> attribute, int delta, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return new ChangeAttribute<int?>(
            attribute,
            context.Target.GetAttributeValue(attribute, 0) + delta,
            Match
        );
    }
}
