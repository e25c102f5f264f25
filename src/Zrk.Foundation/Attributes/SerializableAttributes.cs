/*
 * Builds a table of attribute copies from a sequence, and converts to and from the mutable and
 * read-only tables by copying again, so that neither side sees the other's later changes. Input
 * goes through set, which looks the key up in AttributeDefinitions and has the definition's
 * factory make the copy. The look-ups go straight to the slots and create nothing for a key that
 * is not held.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>Copies of attributes that cross a boundary, in a message or a record. Undefined keys are dropped.</summary>
public sealed class SerializableAttributes : IEnumerable<IAttribute>, ICloneable
{
    private const int UsualCount = 8;

    private readonly AttributeSlots data;

    public SerializableAttributes() => data = new();

    public SerializableAttributes(IEnumerable<IAttribute?> attributes, int capacity = 0)
    {
        data = new(capacity);
        foreach (var attribute in attributes)
            set(attribute);
    }

    /// <summary>A snapshot, taken when it is first asked for.</summary>
    public ReadOnlyAttributes AsReadOnly => field ??= new(this, UsualCount);

    [return: NotNullIfNotNull(nameof(attributes))]
    public static implicit operator ReadOnlyAttributes?(SerializableAttributes? attributes) => attributes?.AsReadOnly;

    [return: NotNullIfNotNull(nameof(attributes))]
    public static implicit operator MutableAttributes?(SerializableAttributes? attributes) =>
        attributes is null ? null : new(attributes, UsualCount);

    [return: NotNullIfNotNull(nameof(attributes))]
    public static implicit operator SerializableAttributes?(MutableAttributes? attributes) =>
        attributes is null ? null : new(attributes, UsualCount);

    [return: NotNullIfNotNull(nameof(attributes))]
    public static implicit operator SerializableAttributes?(ReadOnlyAttributes? attributes) =>
        attributes is null ? null : new(attributes, UsualCount);

    public bool TryGetAttribute<T>(
        AttributeDefinition<T> definition,
        [NotNullWhen(true)] out ReadOnlyAttribute<T>? attribute
    )
    {
        attribute = ((MutableAttribute<T>?)data.Find(definition.Key))?.AsReadOnly;
        return attribute is not null;
    }

    /// <summary>
    /// False means that the key is not held; a key held with a null value still gives true.
    /// </summary>
    public bool TryGetValue<T>(AttributeDefinition<T> definition, out T? value)
    {
        var held = TryGetAttribute(definition, out var attribute);
        value = held ? attribute!.Value : default;
        return held;
    }

    /// <summary>
    /// Gives the default both for a key that is not held and for one held without a value; the
    /// overload with the out parameter tells them apart.
    /// </summary>
    public T? TryGetValue<T>(AttributeDefinition<T> definition) =>
        TryGetValue(definition, out var value) ? value : default;

    public SerializableAttributes Clone() => new(this, data.Count);

    public IEnumerator<ReadOnlyAttribute> GetEnumerator() =>
        data.Select(attribute => attribute.AsReadOnly).GetEnumerator();

    /// <summary>
    /// Gives the held attributes themselves, where the public enumerator gives their read-only
    /// views.
    /// </summary>
    IEnumerator<IAttribute> IEnumerable<IAttribute>.GetEnumerator() => data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    object ICloneable.Clone() => Clone();

    /// <summary>
    /// A repeated key overwrites the copy already held, so the last one wins: key 5 with value 1,
    /// then key 5 with value 2, leaves 2. Null entries are passed over.
    /// </summary>
    private void set(IAttribute? attribute)
    {
        if (attribute is null || AttributeDefinitions.Find(attribute.Name) is not { } definition)
            return;
        if (data.Find(attribute.Name) is { } held)
            held.Set(attribute);
        else
            data.GetOrAdd(definition.Factory(attribute.Value, attribute.OriginalValue, attribute.ModValue));
    }
}
