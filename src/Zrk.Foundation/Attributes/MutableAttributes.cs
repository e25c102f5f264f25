namespace Zrk.Foundation.Attributes;

/// <summary>
/// A table of attributes. Asking for a defined key creates its empty attribute, and no key is ever removed, so whoever
/// holds an attribute keeps seeing its changes.
/// </summary>
public class MutableAttributes : IHasAttributes, ICloneable
{
    private readonly AttributeSlots data;

    public MutableAttributes() => data = new();

    /// <summary>An empty table with room for as many keys.</summary>
    internal MutableAttributes(int capacity) => data = new(capacity);

    /// <summary>Copies the values of every attribute whose key is defined.</summary>
    public MutableAttributes(IEnumerable<IAttribute?> attributes, int capacity = 0)
    {
        data = new(capacity);
        foreach (var attribute in attributes)
        {
            if (attribute is not null)
                Store(attribute);
        }
    }

    public MutableAttributes(MutableAttributes other)
        : this(other, other.Count) { }

    public int Count => data.Count;
    public ReadOnlyAttributes AsReadOnly => field ??= new(this);

    [return: NotNullIfNotNull(nameof(attributes))]
    public static implicit operator ReadOnlyAttributes?(MutableAttributes? attributes) => attributes?.AsReadOnly;

    /// <summary>A table of the given attribute objects themselves, not of copies.</summary>
    public static MutableAttributes Sharing(IEnumerable<IMutableAttribute> attributes)
    {
        var table = new MutableAttributes();
        foreach (var attribute in attributes)
        {
            if (table.HasAttribute(attribute.Name))
                throw new ArgumentException($"An attribute with the key {attribute.Name} has already been added.");
            table.data.GetOrAdd(attribute);
        }
        return table;
    }

    public bool HasAttribute(int key) => data.Find(key) is not null;

    public IAttribute GetAttribute(int key) => GetDefined(key) ?? (IAttribute)MissingAttributes.GetAttribute(key);

    /// <summary>
    /// Numbers, decimals, flags, texts, lists of texts and localizable texts are looked up by key, so a definition the
    /// registry lacks is a wrong cast; any other value type is created from the definition itself.
    /// </summary>
    public MutableAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition) =>
        IsRegistryTyped<T>() ? (MutableAttribute<T>)GetAttribute(definition.Key) : GetOrCreate(definition);

    /// <summary>The table's attribute for the definition, created from the definition itself when the table lacks it.</summary>
    internal MutableAttribute<T> GetOrCreate<T>(AttributeDefinition<T> definition) =>
        (MutableAttribute<T>)(data.Find(definition.Key) ?? data.GetOrAdd(definition.Factory()));

    /// <summary>The attribute's value, without creating the attribute.</summary>
    public T? ValueOf<T>(AttributeDefinition<T> definition) =>
        data.Find(definition.Key) is { } held ? ((MutableAttribute<T>)held).Value : default;

    /// <summary>Takes the attribute's values; an undefined key is passed over.</summary>
    public virtual void SetAttribute(IAttribute attribute)
    {
        ArgumentNullException.ThrowIfNull(attribute);
        Store(attribute);
    }

    /// <summary>Takes the attribute's values; an undefined key is an error.</summary>
    public void SetAttribute<T>(IAttribute<T> attribute)
    {
        ArgumentNullException.ThrowIfNull(attribute);
        ((IMutableAttribute)GetAttribute(attribute.Name)).Set(attribute);
    }

    public void ClearAttribute(IAttributeDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ClearAttribute(definition.Key);
    }

    public void ClearAttribute(int key) => data.Find(key)?.Clear();

    public virtual void Clear()
    {
        foreach (var attribute in data)
            attribute.Clear();
    }

    public void UpdateWith(IEnumerable<IAttribute?> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var attribute in other)
        {
            if (attribute is not null && AttributeDefinitions.Find(attribute.Name) is not null)
                SetAttribute(attribute);
        }
    }

    public void ReplaceWith(IEnumerable<IAttribute?> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this) || (other is ReadOnlyAttributes view && view.Shows(this)))
            return;
        Clear();
        UpdateWith(other);
    }

    public virtual MutableAttributes Clone() => new(this);

    public IEnumerator<IAttribute> GetEnumerator() => data.GetEnumerator();

    IAttribute<T> IHasAttributes.GetAttribute<T>(AttributeDefinition<T> definition) => GetAttribute(definition);

    object ICloneable.Clone() => Clone();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IMutableAttribute? GetDefined(int key) =>
        data.Find(key)
        ?? (AttributeDefinitions.Find(key) is { } definition ? data.GetOrAdd(definition.Factory()) : null);

    private static bool IsRegistryTyped<T>() =>
        typeof(T) == typeof(int?)
        || typeof(T) == typeof(float?)
        || typeof(T) == typeof(string)
        || typeof(T) == typeof(string[])
        || typeof(T) == typeof(LocalizableText)
        || typeof(T) == typeof(bool?);

    private void Store(IAttribute attribute) => GetDefined(attribute.Name)?.Set(attribute);
}
