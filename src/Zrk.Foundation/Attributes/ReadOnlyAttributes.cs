namespace Zrk.Foundation.Attributes;

/// <summary>A live, read-only view of an attribute table.</summary>
public sealed class ReadOnlyAttributes(MutableAttributes source) : IHasAttributes
{
    public ReadOnlyAttributes()
        : this(new MutableAttributes()) { }

    /// <summary>A view of a new table that holds copies of the given attributes.</summary>
    public ReadOnlyAttributes(IEnumerable<IAttribute?> attributes, int capacity = 0)
        : this(new MutableAttributes(attributes, capacity)) { }

    public bool HasAttribute(int key) => source.HasAttribute(key);

    public ReadOnlyAttribute GetAttribute(int key) => source.GetAttribute(key).AsReadOnly;

    public ReadOnlyAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition) =>
        source.GetAttribute(definition).AsReadOnly;

    /// <summary>The attribute's value, without creating the attribute.</summary>
    public T? ValueOf<T>(AttributeDefinition<T> definition) => source.ValueOf(definition);

    public IEnumerator<ReadOnlyAttribute> GetEnumerator() =>
        source.Select(attribute => attribute.AsReadOnly).GetEnumerator();

    internal bool Shows(MutableAttributes table) => ReferenceEquals(source, table);

    IAttribute IHasAttributes.GetAttribute(int key) => GetAttribute(key);

    IAttribute<T> IHasAttributes.GetAttribute<T>(AttributeDefinition<T> definition) => GetAttribute(definition);

    IEnumerator<IAttribute> IEnumerable<IAttribute>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
