namespace Vorn.Client.Board.Attributes;

/// <summary>Shows an object while an attribute meets a condition.</summary>
public abstract class AttributeConditionRenderer : AttributeSubscriber
{
    public SceneObject? visibilityObject { get; init; }

    /// <summary>Above 0 it only ever shows the object, and below 0 it only hides it.</summary>
    public int directional { get; init; }

    protected abstract bool attributeMatches(ReadOnlyAttribute candidate);

    protected override void dirtyUpdate()
    {
        var matches = attributeMatches(attribute);
        if (directional == 0 || matches == directional > 0)
            visibilityObject?.Active = matches;
    }
}

/// <summary>Shows an object while a flag is set, or while it is not.</summary>
public sealed class BoolAttributeConditionRenderer : AttributeConditionRenderer
{
    public bool hideWhenTrue { get; init; }

    protected override bool attributeMatches(ReadOnlyAttribute candidate) => candidate.Value is true != hideWhenTrue;
}

/// <summary>Shows an object while a number lies in a range, ends included.</summary>
public class IntAttributeConditionRenderer : AttributeConditionRenderer
{
    public int minValue { get; init; }
    public int maxValue { get; init; }

    protected override bool attributeMatches(ReadOnlyAttribute candidate) =>
        candidate.Value is int value && value >= minValue && value <= maxValue;
}

/// <summary>Also raises an event each time that the number is found in the range.</summary>
public sealed class IntAttributeConditionEvents : IntAttributeConditionRenderer
{
    public SceneEvent OnSatisfied { get; } = new();

    protected override bool attributeMatches(ReadOnlyAttribute candidate)
    {
        var matches = base.attributeMatches(candidate);
        if (matches)
            OnSatisfied.Invoke();
        return matches;
    }
}
