namespace Pyxen.Events;

/// <summary>A condition on a context.</summary>
public abstract class PropertiesPhrase
{
    public abstract bool Evaluate(Context context);
}

/// <summary>Holds when the target's attribute has the expected value.</summary>
public sealed class HasAttribute<T>(AttributeDefinition<T> attribute, T? expectedValue) : PropertiesPhrase
{
    public override bool Evaluate(Context context) =>
        EqualityComparer<T>.Default.Equals(context.Target.ValueOf(attribute), expectedValue);
}
