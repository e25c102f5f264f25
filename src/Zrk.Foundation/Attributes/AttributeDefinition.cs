/*
 * Pairs an attribute's integer key with its value type and creates attributes of that type. Typed
 * callers use the generic Factory, while code that holds only the interface passes plain objects,
 * which are cast and sent to the same method.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>An attribute's key and value type.</summary>
public interface IAttributeDefinition : IEquatable<IAttributeDefinition>
{
    int Key { get; }
    Type ValueType { get; }

    IMutableAttribute Factory();
    IMutableAttribute Factory(object? value, object? originalValue, object? modValue);
}

/// <summary>The typed handle of one attribute. <typeparamref name="V"/> is a class or a nullable value type.</summary>
public sealed class AttributeDefinition<V>(int key) : IAttributeDefinition
{
    public int Key { get; } = key;
    public Type ValueType => typeof(V);

    public MutableAttribute<V> Factory(V? value = default, V? originalValue = default, V? modValue = default) =>
        new(Key, value, originalValue, modValue);

    public bool Equals(IAttributeDefinition? other) => other?.Key == Key && other.ValueType == ValueType;

    public override bool Equals(object? obj) => Equals(obj as IAttributeDefinition);

    /// <summary>
    /// Equal definitions share a key, so the key alone is a valid hash even though equality also
    /// compares the value type.
    /// </summary>
    public override int GetHashCode() => Key;

    IMutableAttribute IAttributeDefinition.Factory() => Factory();

    /// <summary>
    /// Null passes these casts because V is a class or a nullable type; an object of another type
    /// throws.
    /// </summary>
    IMutableAttribute IAttributeDefinition.Factory(object? value, object? originalValue, object? modValue) =>
        Factory((V?)value, (V?)originalValue, (V?)modValue);
}
