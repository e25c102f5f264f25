/*
 * Gives components with attributes one way to be read: a derived class supplies Attributes, and
 * the lookups and the enumeration go through it. The conversions let a component stand where its
 * attributes or its composition are expected, and turn null into null.
 */
namespace Zrk.Client.Data;

/// <summary>A component that shows a table of attributes.</summary>
public abstract class AttributeDataComponent : DataComponent, IHasAttributes, IVersionedModel
{
    public abstract ReadOnlyAttributes Attributes { get; }

    /// <summary>Changes of attributes do not move it: each has a version of its own.</summary>
    public virtual ulong Version => 1;

    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator ReadOnlyAttributes?(AttributeDataComponent? component) => component?.Attributes;

    /// <summary>
    /// Throws for a component that is not yet attached, because Composition does.
    /// </summary>
    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator DataComposition?(AttributeDataComponent? component) => component?.Composition;

    public ReadOnlyAttribute GetAttribute(int key) => Attributes.GetAttribute(key);

    public ReadOnlyAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition) =>
        Attributes.GetAttribute(definition);

    public T? ValueOf<T>(AttributeDefinition<T> definition) => Attributes.ValueOf(definition);

    public IEnumerator<IAttribute> GetEnumerator() => Attributes.GetEnumerator();

    /// <summary>
    /// The public methods return other types than the interface declares, which C# does not accept
    /// as implementations, so explicit ones forward to them.
    /// </summary>
    IAttribute IHasAttributes.GetAttribute(int key) => GetAttribute(key);

    IAttribute<T> IHasAttributes.GetAttribute<T>(AttributeDefinition<T> definition) => GetAttribute(definition);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
